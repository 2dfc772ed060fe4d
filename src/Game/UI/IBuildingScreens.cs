using R3;

namespace Game.UI;

/// <summary>The building whose zone the vehicle is in, as the screens follow it.</summary>
public interface IBuildingScreens
{
    /// <summary>The building whose zone the vehicle is in (<see cref="EBuilding.None"/> outside every zone).</summary>
    ReadOnlyReactiveProperty<EBuilding> Active { get; }
    /// <summary>The building whose zone the vehicle has just left.</summary>
    ReadOnlyReactiveProperty<EBuilding> Closed { get; }
}
