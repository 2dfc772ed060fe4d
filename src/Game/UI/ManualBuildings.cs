using R3;

namespace Game.UI;

/// <summary>
/// Building visits made by a button rather than by driving: the HUD's shortcuts, the developer keys and the
/// test scenes "enter" a building here, and the screens open as if the vehicle had driven into its zone.
/// </summary>
public sealed class ManualBuildings : IBuildingScreens, IDisposable
{
    private readonly ReactiveProperty<EBuilding> _active = new(EBuilding.None);
    private readonly ReactiveProperty<EBuilding> _closed = new(EBuilding.None);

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
        _active.Dispose();
        _closed.Dispose();
    }
}
