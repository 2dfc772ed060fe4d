using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using R3;

namespace Game.Desktop;

/// <summary>
/// The desktop's own settings, kept in the settings store and applied at once: borderless full screen or a window,
/// the frame-rate cap (30, 60, 120 or none), vertical sync and the graphics quality. A value the store holds that
/// is none of these is put right with one log line. A frame rate or quality given on the command line holds for its
/// run until the player picks another here.
/// </summary>
public sealed class DesktopSettings : IInitializable, IDisposable
{
    public const string DisplayKey = "DisplayMode", FrameCapKey = "FrameCap", VSyncKey = "VSync";
    public const string WindowMode = "window", FullScreenMode = "fullscreen";
    /// <summary>The caps the player picks from, in the order a press walks them (0: none).</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };
    public const int DefaultFrameCap = 60;
    /// <summary>The qualities the player picks from, in the order a press walks them.</summary>
    public static readonly GraphicsQuality[] Qualities = { GraphicsQuality.Low, GraphicsQuality.Medium, GraphicsQuality.High };

    private readonly ISettingsStore _store;
    private readonly DesktopDisplay _display;
    private readonly GameTime _time;
    private readonly RenderRegistry _render;
    private readonly ILog _log;
    private readonly ReactiveProperty<int> _frameCap = new(DefaultFrameCap);
    private IDisposable? _fullScreenWatch;

    public DesktopSettings(ISettingsStore store, DesktopDisplay display, GameTime time, World world, ILog log)
    {
        _store = store; _display = display; _time = time; _render = world.Render; _log = log;
    }

    public DesktopDisplay Display => _display;
    /// <summary>Frames a second the game is paced to (0: as fast as it draws).</summary>
    public ReadOnlyReactiveProperty<int> FrameCap => _frameCap;
    public ReadOnlyReactiveProperty<GraphicsQuality> Quality => _render.Quality;

    public void Initialize()
    {
        string mode = _store.GetString(DisplayKey, WindowMode);
        if (mode != WindowMode && mode != FullScreenMode)
        {
            _log.Warning($"settings: display mode '{mode}' is neither {WindowMode} nor {FullScreenMode}; opening a window");
            mode = WindowMode;
            _store.SetString(DisplayKey, mode);
        }
        _display.SetFullScreen(mode == FullScreenMode);
        int cap = _store.GetInt(FrameCapKey, DefaultFrameCap);
        if (Array.IndexOf(FrameCaps, cap) < 0)
        {
            _log.Warning($"settings: frame-rate cap {cap} is none of {string.Join(", ", FrameCaps)}; capping at {DefaultFrameCap}");
            cap = DefaultFrameCap;
            _store.SetInt(FrameCapKey, cap);
        }
        ApplyFrameCap(cap);
        _display.SetVSync(_store.GetInt(VSyncKey, 0) == 1);
        // F11 in the window changes the mode too: keep what the player left.
        _fullScreenWatch = _display.FullScreen.Subscribe(this, static (on, s) => s._store.SetString(DisplayKey, on ? FullScreenMode : WindowMode));
    }

    /// <summary>Window → full screen → window.</summary>
    public void ToggleFullScreen() => _display.SetFullScreen(!_display.FullScreen.CurrentValue);

    /// <summary>The next cap of <see cref="FrameCaps"/>, kept.</summary>
    public void NextFrameCap()
    {
        int i = Array.IndexOf(FrameCaps, _frameCap.Value);
        int cap = FrameCaps[(i + 1) % FrameCaps.Length];
        _store.SetInt(FrameCapKey, cap);
        ApplyFrameCap(cap);
        _time.FrameRateOverride = null; // the player's pick from now on, over the command line's
    }

    public void SetVSync(bool on)
    {
        _store.SetInt(VSyncKey, on ? 1 : 0);
        _display.SetVSync(on);
    }

    /// <summary>Low → medium → high → low, kept, drawn at once.</summary>
    public void NextQuality()
    {
        int i = Array.IndexOf(Qualities, _render.Quality.Value);
        var next = Qualities[(i + 1) % Qualities.Length];
        GraphicsSetting.Store(_store, next);
        _render.Quality.Value = next;
    }

    public void Quit() => _display.Quit();

    private void ApplyFrameCap(int cap)
    {
        _frameCap.Value = cap;
        _time.TargetFrameRate = cap;
    }

    public void Dispose()
    {
        _fullScreenWatch?.Dispose();
        _frameCap.Dispose();
    }
}
