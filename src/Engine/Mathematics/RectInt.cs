/*
 * Stores a rectangle as a corner and a size, and derives the far corner, area and containment from
 * them on each read, so edits to the fields show at once. With x = 2 and width = 3 it covers
 * columns 2, 3 and 4, and xMax is 5.
 */
namespace Engine.Mathematics;

/// <summary>An integer rectangle: minimum corner and size; <see cref="xMax"/>/<see cref="yMax"/> are exclusive.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int x, int y, int width, int height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public RectInt(Vector2Int position, Vector2Int size) : this(position.x, position.y, size.x, size.y) { }

    /// <summary>
    /// Setting the position moves the rectangle and keeps its size; setting the size keeps the
    /// minimum corner and moves the maximum.
    /// </summary>
    public Vector2Int position { readonly get => new(x, y); set { x = value.x; y = value.y; } }
    public Vector2Int size { readonly get => new(width, height); set { width = value.x; height = value.y; } }
    public Vector2Int min => new(x, y);
    public Vector2Int max => new(x + width, y + height);
    public int xMin => x;
    public int yMin => y;
    public int xMax => x + width;
    public int yMax => y + height;
    public int Area => width * height;

    /// <summary>True when the point lies in [min, max).</summary>
    public readonly bool Contains(Vector2Int p) => p.x >= x && p.y >= y && p.x < x + width && p.y < y + height;
    public readonly bool Contains(int px, int py) => px >= x && py >= y && px < x + width && py < y + height;

    public static bool operator ==(RectInt a, RectInt b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
    public static bool operator !=(RectInt a, RectInt b) => !(a == b);
    public bool Equals(RectInt other) => this == other;
    public override bool Equals(object? obj) => obj is RectInt r && this == r;
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override string ToString() => $"(x:{x}, y:{y}, w:{width}, h:{height})";
}
