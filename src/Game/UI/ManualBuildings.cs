using R3;

namespace Game.UI;

/// <summary>
/// Building visits made by a button rather than by driving: the HUD's shortcuts, the developer keys and the
/// test scenes "enter" a building here, and the screens open as if the vehicle had driven into its zone.
/// The zones' own visits (<see cref="Game.Buildings.Buildings"/>) pass through as they come.
/// </summary>
public sealed class ManualBuildings : IBuildingScreens, IDisposable
{
    private readonly ReactiveProperty<EBuilding> _active = new(EBuilding.None);
    private readonly ReactiveProperty<EBuilding> _closed = new(EBuilding.None);
    private readonly CompositeDisposable _zones = new();
    private EBuilding _zoneBuilding;

    public ManualBuildings(Game.Buildings.Buildings? zones = null)
    {
        if (zones == null) return;
        zones.Active.Subscribe(this, static (b, self) => self.OnZoneActive(b)).AddTo(_zones);
        zones.Closed.Subscribe(this, static (b, self) => self._closed.Value = b).AddTo(_zones);
    }

    // Stepping out of a zone closes that zone's building only, not one visited by a button meanwhile.
    private void OnZoneActive(EBuilding building)
    {
        if (building == EBuilding.None)
        {
            if (_active.Value == _zoneBuilding) _active.Value = EBuilding.None;
        }
        else
        {
            _active.Value = EBuilding.None;
            _active.Value = building;
        }
        _zoneBuilding = building;
    }

    public ReadOnlyReactiveProperty<EBuilding> Active => _active;
    public ReadOnlyReactiveProperty<EBuilding> Closed => _closed;

    /// <summary>Leaves the building visited now (if any), then enters <paramref name="building"/>.</summary>
    public void Visit(EBuilding building)
    {
        Leave();
        _active.Value = building;
    }

    /// <summary>Leaves the building visited now, as driving out of its zone does.</summary>
    public void Leave()
    {
        var was = _active.Value;
        if (was == EBuilding.None) return;
        _closed.Value = EBuilding.None;
        _closed.Value = was;
        _active.Value = EBuilding.None;
    }

    public void Dispose()
    {
        _zones.Dispose();
        _active.Dispose();
        _closed.Dispose();
    }
}
