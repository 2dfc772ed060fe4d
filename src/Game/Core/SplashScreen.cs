using System.Collections;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Game.Configs;
using R3;

namespace Game.Core;

/// <summary>
/// The first picture, from the first frame until the first island is in: the game's name over a bar that fills as
/// the interface, the home base and then the island load. When the cover lifts it fades away with it and its
/// scene goes.
/// </summary>
public sealed class SplashScreen : Component
{
    private float _fadeTime = 0.4f;
    /// <summary>Seconds the splash takes to fade away once lifted (the cover's own fade).</summary>
    public float FadeTime { get => _fadeTime; init => _fadeTime = value; }
    private float _interfaceShare = 0.15f;
    /// <summary>Share of the bar filled once the interface is built.</summary>
    public float InterfaceShare { get => _interfaceShare; init => _interfaceShare = value; }
    private float _homeShare = 0.3f;
    /// <summary>Share of the bar filled once the home base is built; the island's load fills the rest.</summary>
    public float HomeShare { get => _homeShare; init => _homeShare = value; }

    private readonly CanvasGroup _group;
    private readonly Image _fill;
    [Inject] private IScenesManager _scenesManager = null!;
    [Inject] private ScenesConfig _scenesConfig = null!;

    private bool _interfaceIn, _homeIn, _islandSeen, _islandIn, _lifted;
    private float _fadeLeft;
    private IDisposable? _islandLoaded;

    public SplashScreen(CanvasGroup group, Image fill)
    {
        _group = group;
        _fill = fill;
    }

    /// <summary>The bar's fill, 0…1: never goes back, full once the first island is in.</summary>
    public float Progress => _fill.FillAmount;
    /// <summary>True once the cover lifted and the splash is fading away (or gone).</summary>
    public bool IsLifted => _lifted;

    protected override void Start()
    {
        _fill.FillAmount = 0f;
        _group.Alpha = 1f;
        World!.SceneStarted += OnSceneStarted;
        _islandLoaded = _scenesManager.OnIslandLoaded.Subscribe(this, static (_, self) => self._islandSeen = true);
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return null; // the first frame shows the splash with an empty bar before the interface is built
        _scenesManager.LoadMain();
    }

    private void OnSceneStarted(Scene scene)
    {
        if (scene.Name == _scenesConfig.Main.m_SceneName) _interfaceIn = true;
        else if (scene.Name == _scenesConfig.Platform.m_SceneName) _homeIn = true;
    }

    protected override void Update()
    {
        if (!_islandIn) UpdateProgress();
        if (!_lifted) return;
        _fadeLeft -= World!.Time.UnscaledDeltaTime;
        _group.Alpha = _fadeTime > 0f ? _fadeLeft / _fadeTime : 0f;
        if (_fadeLeft > 0f) return;
        _group.GameObject.SetActive(false);
        Enabled = false;
        _scenesManager.UnloadSplash();
    }

    private void UpdateProgress()
    {
        float target = 0f;
        if (_interfaceIn) target = _interfaceShare;
        // The island's load is reported from the home base's first frame on; before that the value is left from nothing.
        if (_homeIn) target = _homeShare + (1f - _homeShare) * _scenesManager.SceneLoadProgress.CurrentValue;
        if (_islandSeen) { target = 1f; _islandIn = true; }
        if (target > _fill.FillAmount) _fill.FillAmount = target;
    }

    /// <summary>Starts the fade away; the scene is unloaded when it ends.</summary>
    public void Lift()
    {
        if (_lifted) return;
        UpdateProgress();
        _lifted = true;
        _fadeLeft = _fadeTime;
    }

    protected override void OnDestroy()
    {
        _islandLoaded?.Dispose();
        if (World is { } w) w.SceneStarted -= OnSceneStarted;
    }
}
