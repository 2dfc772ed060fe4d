using System.Numerics;

namespace Game.Buildings.Sell;

/// <summary>
/// Where the selling building stands on the home base: on the left lot at the back of the deck, its open
/// front and boiler facing the island, its zone on the deck in front of it.
/// </summary>
public static class SellBuildingLayout
{
    /// <summary>Centre of the building's foot on the deck.</summary>
    public static readonly Vector3 Position = new(-4.5f, 0f, -6.7f);
    /// <summary>The building's solid body: x–z half extents round <see cref="Position"/>.</summary>
    public static readonly Vector2 BodyHalfSize = new(2f, 0.8f);
    /// <summary>Centre of the zone on the ground and its x–z half extents.</summary>
    public static readonly Vector3 ZoneCenter = new(-4.5f, 0f, -4.6f);
    public static readonly Vector2 ZoneHalfSize = new(1.7f, 1.1f);
    /// <summary>Where thrown pieces land: the boiler's mouth.</summary>
    public static readonly Vector3 BoilerMouth = new(-4.5f, 1.9f, -5.75f);
}
