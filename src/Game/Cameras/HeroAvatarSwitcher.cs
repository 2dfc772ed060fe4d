/*
 * Turns the flags of two zones into a swap of the active body. Start subscribes to both; each
 * change re-reads the pair, and a switch method places the new body where the old one stood, then
 * publishes the avatar that CameraController follows.
 */
using Engine.Core;
using Engine.Injection;
using Game.Buildings;
using Game.Core;
using Game.Hero;
using R3;

namespace Game.Cameras;

/// <summary>
/// Puts the player in the vehicle or on foot at the home base: stepping into the driver zone alone
/// boards the vehicle, into the farmer zone alone gets out; being in both at once changes nothing.
/// </summary>
public sealed class HeroAvatarSwitcher : Component
{
    private readonly Zone _driverZone;
    private readonly Zone _farmerZone;

    [Inject] private IHeroFacade _hero = null!;
    [Inject] private IFarmerFacade _farmer = null!;
    [Inject] private IGameController _gameController = null!;

    private readonly CompositeDisposable _disposables = new();

    public HeroAvatarSwitcher(Zone driverZone, Zone farmerZone)
    {
        _driverZone = driverZone;
        _farmerZone = farmerZone;
    }

    protected override void Start()
    {
        // Subscribing delivers the current value at once, so a zone already occupied takes effect
        // here.
        _driverZone.IsHeroInside.Subscribe(this, static (_, self) => self.OnZonesChanged()).AddTo(_disposables);
        _farmerZone.IsHeroInside.Subscribe(this, static (_, self) => self.OnZonesChanged()).AddTo(_disposables);
    }

    private void OnZonesChanged()
    {
        // Going from the driver zone into the overlap gives true/true and keeps the avatar;
        // leaving the driver zone then gives false/true and switches to the farmer.
        bool driver = _driverZone.IsHeroInside.CurrentValue, farmer = _farmerZone.IsHeroInside.CurrentValue;
        if (driver && !farmer) SwitchToDriver();
        else if (farmer && !driver) SwitchToFarmer();
    }

    private void SwitchToDriver()
    {
        var avatar = _gameController.AcitveAvatar;
        // Without this return, re-entering the zone while driving would move the vehicle to the
        // farmer's last spot.
        if (avatar.Value == EAvatar.Driver) return;
        var farmer = _farmer.Transform;
        _farmer.SetActive(false);
        _hero.SetActive(true, farmer.Position, farmer.Rotation);
        _hero.SetHeroDrivingState(true);
        avatar.Value = EAvatar.Driver;
    }

    private void SwitchToFarmer()
    {
        var avatar = _gameController.AcitveAvatar;
        if (avatar.Value == EAvatar.Farmer) return;
        _hero.SetHeroDrivingState(false);
        _hero.SetActive(false);
        var hero = _hero.Transform;
        _farmer.SetActive(true, hero.Position, hero.Rotation);
        // Set last because subscribers run during this assignment and must find the bodies already
        // swapped.
        avatar.Value = EAvatar.Farmer;
    }

    protected override void OnDestroy() => _disposables.Dispose();
}
