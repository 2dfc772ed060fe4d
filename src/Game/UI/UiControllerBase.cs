using Engine.Runtime;
using R3;

namespace Game.UI;

/// <summary>
/// The base of the screen controllers: opens its screen through the navigator and closes it again, and keeps
/// a just-closed screen from opening again for <see cref="ReopenDelay"/> seconds (a zone the vehicle still
/// touches would otherwise reopen it at once). Which screen a building's zone opens is the navigator's call
/// alone (the locked rule included); a controller whose screen a building opens follows the navigator with
/// <see cref="FollowNavigator"/> and fills its screen in <see cref="OnShown"/>.
/// </summary>
public abstract class UiControllerBase
{
    public const float ReopenDelay = 0.25f;

    protected readonly IUiNavigator _navigator;
    private readonly GameTime _time;
    private bool _isOpenDelay;
    private double _openDelayEnd;
    private bool _isShown;

    protected UiControllerBase(IUiNavigator navigator, GameTime time)
    {
        _navigator = navigator;
        _time = time;
    }

    /// <summary>True for a moment after a close; while true <see cref="OpenHandler"/> does nothing.</summary>
    public bool IsOpenDelay
    {
        // The one-shot guard is a deadline read when asked: nothing has to tick it, and it outlives the controller.
        get => _isOpenDelay && _time.Time < _openDelayEnd;
        set => _isOpenDelay = value;
    }

    public abstract IUiScreen Screen { get; }

    /// <summary>Whether the navigator shows this controller's screen now.</summary>
    protected bool IsShown => _isShown;

    /// <summary>Hears the navigator: <see cref="OnShown"/> when it starts showing this screen, <see cref="OnHidden"/> when it stops.</summary>
    protected IDisposable FollowNavigator() =>
        _navigator.Screen.Subscribe(this, static (screen, self) => self.OnNavigatorScreen(screen));

    private void OnNavigatorScreen(EScreen screen)
    {
        bool shown = screen != EScreen.None && screen == Screen.Screen;
        if (shown == _isShown) return;
        _isShown = shown;
        if (shown) OnShown();
        else OnHidden();
    }

    /// <summary>The navigator has just shown this screen: fill it.</summary>
    protected virtual void OnShown() { }

    /// <summary>The navigator shows another screen, or none.</summary>
    protected virtual void OnHidden() { }

    public virtual void OpenHandler()
    {
        if (IsOpenDelay) return;
        _navigator.Open(Screen.Screen);
    }

    public virtual void CloseHandler()
    {
        _isOpenDelay = true;
        _openDelayEnd = _time.Time + ReopenDelay;
        var current = _navigator.Screen.CurrentValue;
        // Closing a screen that is not the one shown leaves the shown one where it is.
        _navigator.Open(current == Screen.Screen ? EScreen.None : current);
    }
}
