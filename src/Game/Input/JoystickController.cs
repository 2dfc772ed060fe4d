using Engine.Injection;
using Engine.UI;
using Game.Managers.Ads;
using R3;

namespace Game.Input;

/// <summary>
/// Hides and lets go of the on-screen joystick while a full-screen interface or an advertisement
/// covers the game, so the vehicle never keeps steering under it.
/// </summary>
public sealed class JoystickController : IInitializable, IDisposable
{
    private readonly Joystick _joystick;
    private readonly IScreenSource _uiNavigator;
    private readonly IAdsManager _adsManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private bool _isLocked;

    public JoystickController(Joystick joystick, IScreenSource uiNavigator, IAdsManager adsManager)
    {
        _joystick = joystick;
        _uiNavigator = uiNavigator;
        _adsManager = adsManager;
    }

    /// <summary>Screens that take the joystick away; every other screen leaves it usable.</summary>
    public static bool IsLockingScreen(EScreen screen) =>
        screen is EScreen.Upgrade or EScreen.Shop or EScreen.RateUs or EScreen.NoInternet;

    public void Initialize()
    {
        _uiNavigator.Screen.Subscribe(this, static (screen, self) =>
        {
            self._isLocked = IsLockingScreen(screen);
            self.SetJoystickActive(!self._isLocked);
        }).AddTo(_lifetimeDisposables);
        _adsManager.IsPlaying.Subscribe(this, static (playing, self) =>
            self.SetJoystickActive(!playing && !self._isLocked)).AddTo(_lifetimeDisposables);
    }

    private void SetJoystickActive(bool active)
    {
        if (_joystick.IsDestroyed) return;
        if (!active) _joystick.Release(); // a finger held now must not leave it pushed
        _joystick.SetVisible(active);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
