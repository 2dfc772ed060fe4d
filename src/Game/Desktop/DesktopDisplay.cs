using R3;

namespace Game.Desktop;

/// <summary>
/// What the game asks of the window, and what the window is: borderless full screen or not, vertical sync, quitting.
/// The window's runner applies a change at its next frame and writes back what the player changed there (F11);
/// without a window nothing applies, and a quit still ends the run.
/// </summary>
public sealed class DesktopDisplay : IDisposable
{
    private readonly ReactiveProperty<bool> _fullScreen = new(false);
    private readonly ReactiveProperty<bool> _vSync = new(false);

    /// <summary>Borderless full screen (true) or a window.</summary>
    public ReadOnlyReactiveProperty<bool> FullScreen => _fullScreen;
    /// <summary>Each frame waits for the display's refresh.</summary>
    public ReadOnlyReactiveProperty<bool> VSync => _vSync;
    /// <summary>Set once the player chose to quit: the runner ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void SetFullScreen(bool on) => _fullScreen.Value = on;
    public void SetVSync(bool on) => _vSync.Value = on;
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        _fullScreen.Dispose();
        _vSync.Dispose();
    }
}
