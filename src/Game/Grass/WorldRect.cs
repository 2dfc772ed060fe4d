using System.Numerics;

namespace Game.Grass;

/// <summary>A floating-point rectangle on the ground plane: world x along X, world z along Y.</summary>
public readonly struct WorldRect : IEquatable<WorldRect>
{
    public WorldRect(Vector2 min, Vector2 max) { Min = min; Max = max; }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Size => Max - Min;

    /// <summary>The smallest rectangle holding two squares of side <paramref name="side"/> centred on <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static WorldRect AroundSquares(Vector2 a, Vector2 b, float side)
    {
        var half = new Vector2(side * 0.5f);
        return new WorldRect(Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
    }

    public bool Equals(WorldRect other) => Min == other.Min && Max == other.Max;
    public override bool Equals(object? obj) => obj is WorldRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(WorldRect a, WorldRect b) => a.Equals(b);
    public static bool operator !=(WorldRect a, WorldRect b) => !a.Equals(b);
    public override string ToString() => $"({Min} .. {Max})";
}
