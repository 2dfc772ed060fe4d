using Engine.Injection;
using Engine.UI;
using Game.Managers.Ads;
using Game.UI;
using R3;

namespace Game.Input;

/// <summary>
/// Hides and lets go of the on-screen joystick while a full-screen interface, a popup or an advertisement
/// covers the game, so the vehicle never keeps steering under it (the keys and the stick steer through it too).
/// </summary>
public sealed class JoystickController : IInitializable, IDisposable
{
    private readonly Joystick _joystick;
    private readonly IScreenSource _uiNavigator;
    private readonly IAdsManager _adsManager;
    private readonly ModalPopups? _popups;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private bool _isLocked, _isPlaying, _isPopupUp;

    public JoystickController(Joystick joystick, IScreenSource uiNavigator, IAdsManager adsManager, ModalPopups? popups = null)
    {
        _joystick = joystick;
        _uiNavigator = uiNavigator;
        _adsManager = adsManager;
        _popups = popups;
    }

    /// <summary>Screens that take the joystick away; every other screen leaves it usable.</summary>
    public static bool IsLockingScreen(EScreen screen) =>
        screen is EScreen.Upgrade or EScreen.Shop or EScreen.RateUs or EScreen.NoInternet;

    public void Initialize()
    {
        _uiNavigator.Screen.Subscribe(this, static (screen, self) =>
        {
            self._isLocked = IsLockingScreen(screen);
            self.Refresh();
        }).AddTo(_lifetimeDisposables);
        _adsManager.IsPlaying.Subscribe(this, static (playing, self) =>
        {
            self._isPlaying = playing;
            self.Refresh();
        }).AddTo(_lifetimeDisposables);
        _popups?.IsOpen.Subscribe(this, static (up, self) =>
        {
            self._isPopupUp = up;
            self.Refresh();
        }).AddTo(_lifetimeDisposables);
    }

    private void Refresh()
    {
        bool active = !_isLocked && !_isPlaying && !_isPopupUp;
        if (_joystick.IsDestroyed) return;
        if (!active) _joystick.Release(); // a finger held now must not leave it pushed
        _joystick.SetVisible(active);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
