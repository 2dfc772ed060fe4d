using R3;

namespace Game.Buildings;

/// <summary>Whether the vehicle is in a zone of the home base.</summary>
public interface IBuildingsZone
{
    ReadOnlyReactiveProperty<bool> IsHeroInside { get; }
}
