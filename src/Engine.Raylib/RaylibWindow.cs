using Engine.Logging;
using Engine.Runtime;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backend.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Mowland";
    /// <summary>Client size in pixels; 0 picks a 16:9 landscape size of about 80 % of the monitor.</summary>
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>Where the window's top left goes on the desktop; null centres it on its monitor. A place off every monitor is ignored.</summary>
    public (int X, int Y)? Position { get; init; }
    public bool Resizable { get; init; } = true;
    public bool Msaa { get; init; }
    /// <summary>Create the window hidden (screenshots in tools).</summary>
    public bool Hidden { get; init; }
    /// <summary>The window's icon: square RGBA pixels, rows from the top; null keeps the system's.</summary>
    public byte[]? Icon { get; init; }
    public int IconSize { get; init; }
}

/// <summary>The game's window and its GL context. Every raylib call happens on the thread that opened it.</summary>
public sealed class RaylibWindow : IDisposable
{
    public const string NoDisplayMessage = "no display — run under xvfb-run or with --headless";

    private readonly GameTime _time;
    private int _appliedFps = -1;
    private bool _open;

    private RaylibWindow(GameTime time) { _time = time; }

    /// <summary>True when a window can be opened (raylib crashes the process instead of failing otherwise).</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Opens the window, or logs <see cref="NoDisplayMessage"/> and returns null when there is no display.</summary>
    public static RaylibWindow? TryOpen(WindowOptions options, GameTime time, ILog log)
    {
        if (!HasDisplay()) { log.Error(NoDisplayMessage); return null; }
        RaylibLog.Attach(log);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        int w = options.Width > 0 ? options.Width : 1280, h = options.Height > 0 ? options.Height : 720;
        RL.InitWindow(w, h, options.Title);
        if (!RL.IsWindowReady()) { log.Error("cannot open a window (no usable OpenGL 3.3 context)"); return null; }
        Place(options);
        if (options.Icon != null) SetIcon(options.Icon, options.IconSize);
        RL.SetWindowMinSize(180, 320);
        RL.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        var window = new RaylibWindow(time) { _open = true };
        window.SyncTargetFrameRate();
        log.Info($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}");
        return window;
    }

    private static unsafe void SetIcon(byte[] rgba, int size)
    {
        if (size <= 0 || rgba.Length != size * size * 4) return;
        // The window system copies the pixels: they need to stay put only for the call.
        fixed (byte* p = rgba)
            RL.SetWindowIcon(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Writes square RGBA pixels as a PNG (no window needed); false when the file cannot be written.</summary>
    public static unsafe bool WritePng(byte[] rgba, int size, string path)
    {
        if (rgba.Length != size * size * 4) throw new ArgumentException("not size×size RGBA pixels", nameof(rgba));
        fixed (byte* p = rgba)
            return RL.ExportImage(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, path);
    }

    // The size on the monitor, then the asked place when it lies on the monitor, else the monitor's middle.
    private static void Place(WindowOptions options)
    {
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var (w, h) = SizeOnMonitor(options.Width, options.Height, mw, mh);
        if (w != RL.GetScreenWidth() || h != RL.GetScreenHeight()) RL.SetWindowSize(w, h);
        var origin = RL.GetMonitorPosition(monitor);
        int x = (int)origin.X + (mw - w) / 2, y = (int)origin.Y + (mh - h) / 2;
        if (options.Position is { } p && p.X >= origin.X - w / 2 && p.X <= origin.X + mw - w / 2 && p.Y >= origin.Y && p.Y <= origin.Y + mh - 40)
            (x, y) = p;
        RL.SetWindowPosition(x, y);
    }

    /// <summary>
    /// The window's size on a <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/> monitor: the asked
    /// size whenever it fits the monitor; one larger keeps its shape at 90 % of the monitor (room for panels and the
    /// title bar); none asked (0), <see cref="DefaultSize"/>.
    /// </summary>
    public static (int width, int height) SizeOnMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (width <= 0 || height <= 0) return DefaultSize(monitorWidth, monitorHeight);
        if (width <= monitorWidth && height <= monitorHeight) return (width, height);
        float k = MathF.Min(monitorWidth * 0.9f / width, monitorHeight * 0.9f / height);
        return ((int)(width * k), (int)(height * k));
    }

    /// <summary>A 16:9 window of about 80 % of a <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/> monitor.</summary>
    public static (int width, int height) DefaultSize(int monitorWidth, int monitorHeight)
    {
        int w = (int)(monitorWidth * 0.8f), h = w * 9 / 16;
        if (h > monitorHeight * 0.8f)
        {
            h = (int)(monitorHeight * 0.8f);
            w = h * 16 / 9;
        }
        return (w, h);
    }

    public bool ShouldClose => RL.WindowShouldClose();

    /// <summary>The window's own keys, once a frame: F11 switches between the window and borderless fullscreen.</summary>
    public void HandleDesktopKeys()
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
    }
    /// <summary>Seconds the last frame took, as measured by the window's pacing.</summary>
    public float FrameTime => RL.GetFrameTime();
    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();
    /// <summary>The window's top left on the desktop.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = RL.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }
    /// <summary>True while the window covers its monitor without a border (F11).</summary>
    public bool IsBorderless => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and borderless full screen; nothing when it is already so.</summary>
    public void SetBorderless(bool on)
    {
        if (on != IsBorderless) RL.ToggleBorderlessWindowed();
    }

    /// <summary>Waits for the display's refresh before showing each frame, or not.</summary>
    public void SetVSync(bool on)
    {
        if (on) RL.SetWindowState(ConfigFlags.VSyncHint);
        else RL.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Paces the window to <see cref="GameTime.PacedFrameRate"/> (call when it may have changed; 0: uncapped).</summary>
    public void SyncTargetFrameRate()
    {
        int fps = _time.PacedFrameRate;
        if (_appliedFps == fps) return;
        _appliedFps = fps;
        RL.SetTargetFPS(fps);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        RL.CloseWindow();
    }
}
