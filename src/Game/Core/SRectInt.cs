/*
 * Keeps a rectangle as two storable vectors and converts implicitly to and from the engine's
 * RectInt, so stored values can be passed straight to rectangle maths. Equality and hashing
 * delegate to SVector2Int.
 */
using Engine.Mathematics;

namespace Game.Core;

/// <summary>A storable integer rectangle: minimum corner and size.</summary>
[Serializable]
public struct SRectInt : IEquatable<SRectInt>
{
    public SVector2Int min;
    /// <summary>
    /// An extent, not the far corner: min (2, 3) with size (4, 5) reaches to (6, 8).
    /// </summary>
    public SVector2Int size;

    public SRectInt(SVector2Int min, SVector2Int size) { this.min = min; this.size = size; }

    public static implicit operator RectInt(SRectInt r) => new(r.min.x, r.min.y, r.size.x, r.size.y);
    public static implicit operator SRectInt(RectInt r) => new(new SVector2Int(r.x, r.y), new SVector2Int(r.width, r.height));

    public bool Equals(SRectInt other) => min.Equals(other.min) && size.Equals(other.size);
    public override bool Equals(object? obj) => obj is SRectInt r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(min, size);
}
