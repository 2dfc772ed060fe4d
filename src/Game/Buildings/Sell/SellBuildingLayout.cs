using System.Numerics;

namespace Game.Buildings.Sell;

/// <summary>
/// Where the selling building stands on the home base: along the deck's left edge, its open front and
/// boiler facing the middle of the deck, its zone on the deck in front of the boiler, so the view from
/// behind the vehicle sees the pieces go in. Sizes are in the building's own frame (z out of its front).
/// </summary>
public static class SellBuildingLayout
{
    /// <summary>Centre of the building's foot on the deck.</summary>
    public static readonly Vector3 Position = new(-6.2f, 0f, -5.5f);
    /// <summary>The front faces +x.</summary>
    public static readonly Quaternion Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
    /// <summary>The shed's half width (x) and half depth (z).</summary>
    public static readonly Vector2 BodyHalfSize = new(2f, 0.8f);
    /// <summary>The boiler's centre on the floor, in front of the shed.</summary>
    public static readonly Vector3 BoilerLocal = new(0f, 0f, 1.15f);
    /// <summary>Where thrown pieces land: the boiler's mouth.</summary>
    public static readonly Vector3 BoilerMouthLocal = new(0f, 1.9f, 1.15f);
    /// <summary>Centre of the zone on the ground and its half width and depth.</summary>
    public static readonly Vector3 ZoneLocal = new(0f, 0f, 2.75f);
    public static readonly Vector2 ZoneHalfSize = new(1.7f, 1.1f);

    public static Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>World x–z of the zone's centre.</summary>
    public static Vector2 ZoneCenter
    {
        get { var p = ToWorld(ZoneLocal); return new Vector2(p.X, p.Z); }
    }
}
