using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Game.Configs;
using Game.Core;
using Game.Input;
using Game.Installers;
using Game.Managers;
using Game.Profiles;
using Game.Scenes;
using R3;

namespace Mowland;

/// <summary>
/// The composition of one run: engine, project container, scene builders; runs frames headless or in a window.
/// </summary>
public sealed class GameHost : IDisposable, IInputSource
{
    private readonly GameOptions _options;
    private readonly Stopwatch _sinceStart;
    private readonly List<Key> _releaseNextFrame = new();
    private readonly InputScript? _script;
    private readonly InputRecorder? _recorder;
    private IInputSource? _device;
    private readonly Log _logFile;
    private readonly Game.Props.SimulatedHaptics _haptics;
    private int _frame;
    private readonly IGameProfileManager _profiles;

    public GameHost(GameOptions options, Stopwatch sinceStart)
    {
        _options = options;
        _sinceStart = sinceStart;
        if (options.Soak) Soak = new SoakRecorder();
        DataFolder = new DataFolder(options.DataDir ?? DataFolder.DefaultPath("mowland"));
        _logFile = new Log(DataFolder.Combine("mowland.log"));
        Log = _logFile;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => { Report.Exceptions++; Log.Error("Unhandled in a subscription: " + e); });

        // A run meant to be repeated lasts the same frames and draws the same random numbers every time: each scene
        // builds within its first frame, and the one random source starts from a fixed seed.
        Engine = new EngineHost(Log, new EngineHostOptions
        {
            Repeatable = options.Repeatable, SetReactiveDefaults = true, ReferenceResolution = GameScreen.CreateReferenceResolution(),
        });
        if (options.Headless || options.Autoplay || options.InputFile != null || options.RecordFile != null) Rand.InitState(1);

        if (options.InputFile != null) _script = InputScript.Load(options.InputFile);
        if (options.RecordFile != null) _recorder = new InputRecorder();

        GameData = options.GameDataDir ?? Path.Combine(AppContext.BaseDirectory, "data");
        Templates = new TemplateRegistry();
        Assets = new AssetRegistry();
        GameAssets.Register(Templates, Assets, GameData);
        RootConfig = new ConfigLoader(Assets).Load(GameData);
        Game.Hero.MowerModel.RegisterTemplates(Templates, RootConfig.Skins, RootConfig.Upgrades, new Game.Hero.SawBladeMeshes());

        _haptics = new Game.Props.SimulatedHaptics(DataFolder.Combine("haptics.jsonl"), rumble: null, Log); // raylib drives no rumble motors
        var projectScene = World.CreateScene("Project");
        World.Activate(projectScene);
        AdNetwork = new Game.Managers.Ads.SimulatedAdNetwork(Time, Log, new Game.Managers.Ads.SimulatedAdSettings { NoFill = options.NoFill, DevKeys = options.Dev }, Input);
        var adOverlay = Game.Managers.Ads.SimulatedAdOverlay.Build(projectScene, AdNetwork);
        Analytics = new Game.Analytics.SimulatedAnalytics(DataFolder.Combine(Game.Analytics.SimulatedAnalytics.FileName), Log);
        var settings = new SettingsStore(DataFolder.Combine("settings.json"), Log);
        // A test scene shows one piece alone: the consent popup is the game's start, not part of that look.
        if (options.TestScene != null) settings.SetInt(Game.PublisherSdk.Vantrock.GDPR_KEY, 1);
        Project = Engine.CreateProject(b =>
        {
            b.BindInstance(DataFolder);
            b.BindInstance(Templates);
            b.BindInstance(Assets);
            b.BindInstance(new ProjectRoot(projectScene));
            b.BindInstance(new Game.Dev.DevOptions(options.Dev, options.Autoplay));
            b.BindInstance(Totals);
            b.BindInstance<Game.Props.IHaptics>(_haptics);
            // Runs without a window never start a browser: the privacy page is only logged there.
            if (!options.Headless) b.BindInstance<Game.UI.Screens.Settings.ISystemBrowser>(new Game.UI.Screens.Settings.ShellBrowser(Log));
            b.BindInstance<ISettingsStore>(settings);
            var reachability = new NetReachability(!options.Offline);
            b.BindInstance<INetReachability>(reachability);
            b.BindInstance(reachability);
            b.BindInstance<IRemoteConfigSource>(new FileRemoteConfigSource(DataFolder.Combine("remote-config.json"), options.Remote, Log, reachability));
            b.BindInstance(AdNetwork, asInterfaces: true);
            b.BindInstance<Game.UI.ITapPrompt>(adOverlay);
            b.BindInstance(Analytics, asInterfaces: true);
            new ProjectInstaller().InstallBindings(b);
            new ConfigsInstaller(RootConfig).InstallBindings(b);
        });
        RegisterScenes();
        Project.Initialize();
        _profiles = Project.Resolve<IGameProfileManager>();
        if (options.Dev) Project.Resolve<IInputManager>().DevCheats.Enable();

        var scenes = Project.Resolve<IScenesManager>();
        scenes.OnIslandLoaded.Subscribe((this, scenes), static (_, s) => s.Item1.OnIslandLoaded(s.scenes.LastIslandLoadMs));
        if (options.TestScene is { } test) LoadTestScene(test);
        else Scenes.Load(RootConfig.Scenes.Splash.m_SceneName);
    }

    public ILog Log { get; }
    public DataFolder DataFolder { get; }
    /// <summary>The engine part of the run: world, loop and stages.</summary>
    public EngineHost Engine { get; }
    public GameTime Time => Engine.Time;
    public World World => Engine.World;
    public SceneManager Scenes => Engine.Scenes;
    public GameLoop Loop => Engine.Loop;
    public InputState Input => Engine.Input;
    public AudioMixer Audio => Engine.Audio;
    public TemplateRegistry Templates { get; }
    public AssetRegistry Assets { get; }
    public RootConfig RootConfig { get; }
    public DiContainer Project { get; }
    public InjectionSystem Injection => Engine.Injection;
    public string GameData { get; }
    public RunReport Report { get; } = new();
    public Game.Dev.PlayTotals Totals { get; } = new();
    public Game.Managers.Ads.SimulatedAdNetwork AdNetwork { get; }
    public Game.Analytics.SimulatedAnalytics Analytics { get; }
    public int FrameIndex => _frame;
    /// <summary>The island the profile is on.</summary>
    public int IslandNumber => _profiles.GameProfile.LevelNumber.Value;
    /// <summary>The garbage the game makes once play is steady.</summary>
    public SteadyBudget Budget { get; } = new();
    /// <summary>Per-minute samples of a soak run; null in other runs.</summary>
    public SoakRecorder? Soak { get; }
    /// <summary>Exceptions so far: caught by the frame or the world, or written to the log as errors.</summary>
    public int ExceptionsSoFar => Math.Max(Report.Exceptions + World.ExceptionCount, _logFile.ErrorCount);

    private void RegisterScenes()
    {
        var sc = RootConfig.Scenes;
        Scenes.Register(sc.Splash.m_SceneName, new SplashSceneBuilder());
        Scenes.Register(sc.Main.m_SceneName, new MainSceneBuilder(new global::Engine.UI.UiFactory(global::Engine.UI.UiTheme.Load(GameData, Log), new global::Engine.UI.UiSprites()), sc.Islands.Count, RootConfig.Version.SettingsVerstion));
        Scenes.Register(sc.Platform.m_SceneName, new PlatformSceneBuilder(sc.Main.m_SceneName, RootConfig));
        for (int i = 0; i < sc.Islands.Count; i++) RegisterIsland(sc.Islands[i].m_SceneName, i + 1);
        if (sc.UseOverride && !Scenes.HasBuilder(sc.IslandOverride.m_SceneName)) RegisterIsland(sc.IslandOverride.m_SceneName, 1);
    }

    /// <summary>The stage, then the test scene under it; named apart from the game's scenes so no scene flow follows.</summary>
    private void LoadTestScene(TestScene test)
    {
        string name = "Test." + test.Name;
        Scenes.Register(TestStageBuilder.SceneName, new TestStageBuilder());
        Scenes.Register(name, test.Create(RootConfig, TestStageBuilder.SceneName));
        Scenes.Load(TestStageBuilder.SceneName);
        Scenes.Load(name);
    }

    private void RegisterIsland(string scene, int index)
    {
        int level = IslandSceneNames.LevelOf(scene);
        var file = Game.Levels.LevelTool.IslandPath(GameData, level > 0 ? level : index);
        Scenes.Register(scene, new IslandSceneBuilder(RootConfig.Scenes.Platform.m_SceneName, file, RootConfig.GrassTypes, RootConfig.Grass.LODs.Count));
    }

    private void OnIslandLoaded(double loadMs)
    {
        if (Report.StartupMs < 0) Report.StartupMs = _sinceStart.Elapsed.TotalMilliseconds;
        Report.IslandLoadMs.Add(loadMs);
    }

    /// <summary>Runs one frame: input (device source, then the script), simulation.</summary>
    public void Frame(float dt, IInputSource? device)
    {
        _device = device;
        Budget.BeginFrame(Report.IslandLoadMs.Count);
        try { Engine.Frame(dt, this); }
        catch (Exception e) { Report.Exceptions++; Log.Error("Frame failed: " + e); }
        Budget.EndFrame(Report.IslandLoadMs.Count, _frame);
        Report.AddFrame(Loop.LastSimMs);
        Soak?.AddFrame(Loop.LastSimMs, ExceptionsSoFar, IslandNumber);
        _frame++;
    }

    void IInputSource.Poll(InputState input)
    {
        // A replay or the bot owns the input: the device would release held keys and zero the stick every frame.
        if (_script == null && !_options.Autoplay) _device?.Poll(input);
        _script?.Apply(_frame, input, _releaseNextFrame);
        _recorder?.Capture(_frame, input);
    }

    /// <summary>Fills the report's totals at the end of the run.</summary>
    public RunReport Finish(int gen0Before)
    {
        Report.Frames = _frame;
        Report.Exceptions = ExceptionsSoFar;
        int forced = Soak?.ForcedCollections ?? 0;
        Report.GcGen0 = GC.CollectionCount(0) - gen0Before - forced;
        Report.Extra["gcGen0Steady"] = Budget.Gen0;
        Report.Extra["gcGen0Loading"] = Budget.Gen0Loading;
        Report.Extra["allocatedBytesPerFrameSteady"] = Math.Round(Budget.BytesPerFrame, 1);
        Report.Extra["steady"] = new JsonObject
        {
            ["frames"] = Budget.Frames, ["allocatingFrames"] = Budget.AllocatingFrames,
            ["maxFrameBytes"] = Budget.MaxFrameBytes, ["maxFrame"] = Budget.MaxFrameIndex, ["firstCollectionFrame"] = Budget.FirstCollectionFrame,
        };
        if (Soak != null)
        {
            Report.Extra["soak"] = Soak.ToJson();
            Report.Extra["soakMemoryDrift"] = Math.Round(Soak.MemoryDrift(), 4);
            Report.Extra["soakMemoryGrowth"] = Math.Round(Soak.MemoryGrowth(), 4);
        }
        var p = Project.Resolve<IGameProfileManager>().GameProfile;
        var stars = new JsonArray();
        foreach (var s in p.IslandsProgress) stars.Add(s.Value);
        var upgrades = new JsonObject();
        foreach (var (k, v) in p.Upgrades) upgrades[k.ToString()] = v.Value;
        Report.Profile = new JsonObject
        {
            ["levelNumber"] = p.LevelNumber.Value,
            ["maxLevelReached"] = p.MaxLevelReached.Value,
            ["softCurrency"] = p.SoftCurrency.Value,
            ["hardCurrency"] = p.HardCurrency.Value,
            ["islandsProgress"] = stars,
            ["upgrades"] = upgrades,
            ["tutorial"] = new JsonObject
            {
                ["isMoved"] = p.Tutorial.IsMoved, ["isFirstMowed"] = p.Tutorial.IsFirstMowed, ["toUploadCount"] = p.Tutorial.ToUploadCount,
                ["idBoughtFirstUpgrade"] = p.Tutorial.IdBoughtFirstUpgrade, ["isFirstTravelComplete"] = p.Tutorial.IsFirstTravelComplete,
            },
        };
        Report.Extra["totals"] = new JsonObject
        {
            ["texelsMowed"] = Totals.TexelsMowed, ["travels"] = Totals.Travels, ["boostsApplied"] = Totals.BoostsApplied, ["upgradesBought"] = Totals.UpgradesBought,
            ["trolleyRuns"] = Totals.TrolleyRuns,
            ["ads"] = new JsonObject { ["rewarded"] = AdNetwork.RewardedShown, ["interstitial"] = AdNetwork.InterstitialsShown },
            ["analyticsEvents"] = Analytics.SentCount,
            ["haySpawned"] = Totals.Hay.Spawned, ["hayCollected"] = Totals.Hay.Collected, ["haySold"] = Totals.Hay.Sold,
            ["coinsEarned"] = Totals.Hay.CoinsEarned, ["coinsSpent"] = Totals.CoinsSpent, ["coinsGained"] = Totals.CoinsGained, ["hayValueSold"] = Math.Round(Totals.Hay.ValueSold, 3),
            ["sales"] = new JsonObject { ["building"] = Totals.BuildingSales, ["trolley"] = Totals.TrolleySales },
            ["sounds"] = SoundsPlayed(),
        };
        Report.Extra["audio"] = Audio.UsedDevice;
        Report.Extra["remoteConfigReady"] = Project.Resolve<IRemoteConfigManager>().IsRemoteConfigsReady.CurrentValue;
        if (_recorder != null && _options.RecordFile != null) _recorder.Save(_options.RecordFile);
        return Report;
    }

    /// <summary>Plays asked for per sound, in the bank's order, leaving out the sounds never played.</summary>
    private JsonObject SoundsPlayed()
    {
        var sounds = new JsonObject();
        foreach (var clip in Project.Resolve<Game.Audio.SoundBank>().All)
        {
            int n = Audio.PlaysOf(clip);
            if (n > 0) sounds[clip.Name] = n;
        }
        return sounds;
    }

    public void Dispose()
    {
        Engine.Dispose();
        _haptics.Dispose();
        AdNetwork.Dispose();
        Analytics.Dispose();
        _logFile.Dispose();
    }
}
