using Engine.Mathematics;

namespace Game.Core;

/// <summary>Moving, intersecting and growing integer rectangles.</summary>
public static class RectExtensions
{
    public static RectInt Translate(this RectInt rect, Vector2Int delta) =>
        new(rect.x + delta.x, rect.y + delta.y, rect.width, rect.height);

    /// <summary>
    /// The overlap of two rectangles. Disjoint rectangles give a zero or negative width or height,
    /// which callers test for rather than getting an empty rectangle at some arbitrary place.
    /// </summary>
    public static RectInt Intersection(this RectInt a, RectInt b)
    {
        var min = Vector2Int.Max(a.min, b.min);
        var max = Vector2Int.Min(a.max, b.max);
        return new RectInt(min, max - min);
    }

    /// <summary>Pushes the minimum corner out by <paramref name="extentMin"/> and the maximum corner by <paramref name="extentMax"/>.</summary>
    public static RectInt Grow(this RectInt rect, Vector2Int extentMin, Vector2Int extentMax) =>
        new(rect.min - extentMin, rect.size + extentMin + extentMax);

    public static RectInt Grow(this RectInt rect, Vector2Int extent) => rect.Grow(extent, extent);
    public static RectInt Grow(this RectInt rect, int ex, int ey) => rect.Grow(new Vector2Int(ex, ey));
    public static RectInt Grow(this RectInt rect, int n) => rect.Grow(new Vector2Int(n, n));
    public static RectInt Shrink(this RectInt rect, int n) => rect.Grow(-n);
}
