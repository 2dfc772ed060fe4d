using Engine.Core;
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.Hero;
using R3;

namespace Game.Buildings.Garage;

/// <summary>
/// The garage: driving into its zone parks the vehicle inside and the player walks on as the farmer; the next
/// entry (the farmer's) drives again. A travel always brings the player back into the vehicle.
/// </summary>
/// <remarks>
/// The body the next entry switches to follows whichever body is in use, so getting back into the vehicle
/// elsewhere (the driver zone) leaves the garage ready to park it again. A locked garage parks nothing.
/// The farmer steps out at the spot beside the door, never inside the zone (which would switch straight back),
/// and the vehicle leaving the garage crosses the zone once without being parked again.
/// </remarks>
public sealed class GarageBuilding : BuildingBase
{
    private readonly VehicleParking _vehicleParking;
    private readonly Transform _farmerSpot;
    [Inject] private VersionConfig _versionConfig = null!;
    [Inject] private IHeroFacade _hero = null!;
    [Inject] private IFarmerFacade _farmer = null!;
    [Inject] private IGameController _gameController = null!;
    private EAvatar _inside;
    private readonly CompositeDisposable _disposables = new();
    private readonly Action _onParked;
    private bool _leaving;

    public GarageBuilding(BuildingParts parts, VehicleParking vehicleParking, Transform farmerSpot) : base(EBuilding.Garage, parts)
    {
        _vehicleParking = vehicleParking;
        _farmerSpot = farmerSpot;
        _onParked = OnParked;
    }

    /// <summary>The body the next entry switches to.</summary>
    public EAvatar Inside => _inside;

    protected override void Start()
    {
        if (!_versionConfig.WithFarmerSystem)
        {
            GameObject.SetActive(false);
            return;
        }
        StartCommon();
        _inside = EAvatar.Farmer;
        OnHeroInteract.Subscribe(this, static (inside, self) => self.OnZone(inside)).AddTo(_disposables);
        _gameController.OnTravel.Subscribe(this, static (_, self) =>
        {
            self.Switch(EAvatar.Driver);
            self._leaving = false;
        }).AddTo(_disposables);
        _gameController.AcitveAvatar.Subscribe(this, static (avatar, self) =>
        {
            if (avatar == EAvatar.Driver) self._inside = EAvatar.Farmer;
            else if (avatar == EAvatar.Farmer) self._inside = EAvatar.Driver;
        }).AddTo(_disposables);
    }

    private void OnZone(bool inside)
    {
        if (!inside) return;
        // The vehicle driving out of the garage after the farmer got back in.
        if (_leaving && _gameController.AcitveAvatar.Value == EAvatar.Driver)
        {
            _leaving = false;
            return;
        }
        Switch(_inside);
    }

    private void Switch(EAvatar to)
    {
        if (to == EAvatar.Farmer)
        {
            if (IsLocked) return;
            _vehicleParking.ParkVehicle(_onParked);
            _gameController.AcitveAvatar.Value = EAvatar.Farmer;
            _inside = EAvatar.Driver;
        }
        else if (to == EAvatar.Driver)
        {
            _hero.SetHeroDrivingState(true);
            _farmer.SetActive(false);
            _gameController.AcitveAvatar.Value = EAvatar.Driver;
            _inside = EAvatar.Farmer;
            _leaving = true;
        }
    }

    private void OnParked()
    {
        // A travel or the driver zone may have put the player back in the vehicle meanwhile.
        if (_gameController.AcitveAvatar.Value != EAvatar.Farmer) return;
        _hero.SetHeroDrivingState(false);
        _farmer.SetActive(true, _farmerSpot.Position, _farmerSpot.Rotation);
    }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }
}
