using System.Numerics;

namespace Game.Buildings.Sell;

/// <summary>
/// The selling building's own measures, in its frame (z out of its open front, where the boiler stands, so the
/// view from behind the vehicle sees the pieces go in). Where it stands and its zone come from the home base's
/// layout file.
/// </summary>
public static class SellBuildingLayout
{
    /// <summary>The shed's half width (x) and half depth (z).</summary>
    public static readonly Vector2 BodyHalfSize = new(2f, 0.8f);
    /// <summary>The boiler's centre on the floor, in front of the shed.</summary>
    public static readonly Vector3 BoilerLocal = new(0f, 0f, 1.15f);
    /// <summary>Where thrown pieces land: the boiler's mouth.</summary>
    public static readonly Vector3 BoilerMouthLocal = new(0f, 1.9f, 1.15f);
}
