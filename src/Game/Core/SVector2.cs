/*
 * Carries two floats in a serializable struct and converts implicitly both ways to the
 * System.Numerics vector used for calculation.
 */
using System.Numerics;

namespace Game.Core;

/// <summary>A storable float 2D vector.</summary>
[Serializable]
public struct SVector2 : IEquatable<SVector2>
{
    public float x;
    public float y;

    public SVector2(float x, float y) { this.x = x; this.y = y; }

    public static implicit operator Vector2(SVector2 v) => new(v.x, v.y);
    public static implicit operator SVector2(Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Compares exactly, without tolerance, so 0.1f + 0.2f may differ from a stored 0.3f, and NaN
    /// never matches.
    /// </summary>
    public bool Equals(SVector2 other) => x == other.x && y == other.y;
    public override bool Equals(object? obj) => obj is SVector2 v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(x, y);
}
