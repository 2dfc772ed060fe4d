using R3;

namespace Game.Buildings;

/// <summary>The area around all the buildings of the home base.</summary>
public interface IBuildingsZone
{
    /// <summary>True while the vehicle is inside the area of the buildings.</summary>
    ReadOnlyReactiveProperty<bool> IsHeroInside { get; }
}
