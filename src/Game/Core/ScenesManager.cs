using System.Collections;
using System.Diagnostics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Game.Configs;
using Game.Profiles;
using R3;

namespace Game.Core;

/// <summary>The game's scene stack: splash, main, platform and one island at a time, all loaded additively.</summary>
public sealed class ScenesManager : IScenesManager, IInitializable, IDisposable
{
    private readonly IGameProfileManager _gameProfileManager;
    private readonly ScenesConfig _scenesConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly SceneManager _scenes;
    private readonly World _world;
    private readonly ILog _log;
    private readonly Subject<Unit> _onIslandLoaded = new();
    private readonly Subject<Unit> _onPlatformLoaded = new();
    private readonly ReactiveProperty<float> _sceneLoadProgress = new(0f);
    private SceneOperation? _islandLoad;
    private long _islandLoadStarted;

    public ScenesManager(IGameProfileManager gameProfileManager, ScenesConfig scenesConfig, SceneManager scenes, World world, ILog log)
    {
        _gameProfileManager = gameProfileManager;
        _scenesConfig = scenesConfig;
        _scenes = scenes;
        _world = world;
        _log = log;
    }

    public Observable<Unit> OnIslandLoaded => _onIslandLoaded;
    public Observable<Unit> OnPlatformLoaded => _onPlatformLoaded;
    public ReadOnlyReactiveProperty<float> SceneLoadProgress => _sceneLoadProgress;

    public void Initialize()
    {
        _world.SceneStarted += OnSceneStarted;
        _onIslandLoaded.Subscribe(this, static (_, self) =>
        {
            var scene = self._scenes.GetLoadedScene(self.CurrentIslandScene());
            if (scene != null) self._scenes.SetActiveScene(scene);
        }).AddTo(_lifetimeDisposables);
    }

    // The flow moves on at each scene's first frame: the interface brings up the home base, and the home
    // base starts the island load and tells the game it is there. The splash stays over it all until the cover lifts.
    private void OnSceneStarted(Scene scene)
    {
        if (scene.Name == _scenesConfig.Main.m_SceneName) LoadPlatform();
        else if (scene.Name == _scenesConfig.Platform.m_SceneName)
        {
            LoadIsland();
            NotifyPlatformLoaded();
        }
    }

    public void LoadMain() => _scenes.Load(_scenesConfig.Main.m_SceneName);
    public void LoadPlatform() => _scenes.Load(_scenesConfig.Platform.m_SceneName);

    public void UnloadSplash()
    {
        var name = _scenesConfig.Splash.m_SceneName;
        var scene = _scenes.GetLoadedScene(name);
        if (scene == null) return;
        // The splash fades away first and asks again when it is done.
        if (scene.Find<SplashScreen>() is { IsLifted: false } splash) splash.Lift();
        else _scenes.UnloadAsync(name);
    }

    public void LoadIsland()
    {
        var name = CurrentIslandScene();
        if (_scenes.IsLoaded(name)) return;
        // A load of this very scene already under way must not be started twice; one being unloaded no longer counts.
        if (_islandLoad is { IsDone: false, IsCancelled: false } && _islandLoad.SceneName == name) return;
        _islandLoadStarted = Stopwatch.GetTimestamp();
        _world.Routines.Start(LoadIslandRoutine(name), null);
    }

    private IEnumerator LoadIslandRoutine(string name)
    {
        _sceneLoadProgress.Value = 0f;
        var op = _scenes.LoadAsync(name);
        _islandLoad = op;
        while (!op.IsDone)
        {
            // A cancelled load (a restart or reset while it built) no longer owns the progress bar.
            if (op.IsCancelled) yield break;
            _sceneLoadProgress.Value = op.Progress;
            yield return null;
        }
        if (op.IsCancelled) yield break;
        if (op.Error != null) _log.Error($"Loading island scene '{name}' failed: {op.Error.Message}");
        else _sceneLoadProgress.Value = 1f;
    }

    public void UnloadIsland() => _scenes.UnloadAsync(CurrentIslandScene());
    public void UnloadPlatform() => _scenes.UnloadAsync(_scenesConfig.Platform.m_SceneName);

    public double LastIslandLoadMs { get; private set; }

    public void NotifyIslandLoaded()
    {
        LastIslandLoadMs = Stopwatch.GetElapsedTime(_islandLoadStarted).TotalMilliseconds;
        _onIslandLoaded.OnNext(Unit.Default);
        // The veil still covers the new island: the island left behind and the load's own garbage go now, in one
        // full collection, instead of as a stutter some minutes into play.
        GC.Collect();
    }
    public void NotifyPlatformLoaded() => _onPlatformLoaded.OnNext(Unit.Default);

    private string CurrentIslandScene() => IslandSceneName(_gameProfileManager.GameProfile.LevelNumber.Value);

    public string IslandSceneName(int levelNumber)
    {
        if (_scenesConfig.UseOverride) return _scenesConfig.IslandOverride.m_SceneName;
        var list = _scenesConfig.Islands;
        if (list.Count == 0) throw new InvalidOperationException("ScenesConfig.Islands is empty: at least one island scene is needed.");
        int i = (levelNumber - 1) % list.Count;
        if (i < 0) i += list.Count;
        return list[i].m_SceneName;
    }

    public void Dispose()
    {
        _world.SceneStarted -= OnSceneStarted;
        _lifetimeDisposables.Dispose();
        _onIslandLoaded.Dispose();
        _onPlatformLoaded.Dispose();
        _sceneLoadProgress.Dispose();
    }
}
