/*
 * Carries two integers in a serializable struct, converting implicitly both ways to the engine's
 * Vector2Int. SRectInt builds its corner and size from it and relies on its Equals and GetHashCode
 * for its own.
 */
using Engine.Mathematics;

namespace Game.Core;

/// <summary>A storable integer 2D vector.</summary>
[Serializable]
public struct SVector2Int : IEquatable<SVector2Int>
{
    public int x;
    public int y;

    public SVector2Int(int x, int y) { this.x = x; this.y = y; }

    public static implicit operator Vector2Int(SVector2Int v) => new(v.x, v.y);
    public static implicit operator SVector2Int(Vector2Int v) => new(v.x, v.y);

    public bool Equals(SVector2Int other) => x == other.x && y == other.y;
    public override bool Equals(object? obj) => obj is SVector2Int v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => $"({x}, {y})";
}
