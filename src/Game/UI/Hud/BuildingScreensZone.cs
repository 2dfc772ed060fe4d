using Game.Buildings;
using R3;

namespace Game.UI.Hud;

/// <summary>
/// Stands in for the home base's zone until the buildings report it: the vehicle counts as inside while it is
/// in a building's zone.
/// </summary>
public sealed class BuildingScreensZone : IBuildingsZone, IDisposable
{
    private readonly ReactiveProperty<bool> _isHeroInside = new(false);
    private readonly IDisposable _subscription;

    public BuildingScreensZone(IBuildingScreens buildings) =>
        _subscription = buildings.Active.Subscribe(this, static (b, s) => s._isHeroInside.Value = b != EBuilding.None);

    public ReadOnlyReactiveProperty<bool> IsHeroInside => _isHeroInside;

    public void Dispose()
    {
        _subscription.Dispose();
        _isHeroInside.Dispose();
    }
}
