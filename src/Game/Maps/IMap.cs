using Engine.Mathematics;

namespace Game.Maps;

/// <summary>A grid of cells over an integer rectangle of world cell positions.</summary>
public interface IMap<T>
{
    RectInt Rect { get; }
    Vector2Int Size { get; }
    /// <summary>Lowest covered position (inclusive).</summary>
    Vector2Int Min { get; }
    /// <summary>One past the highest covered position on each axis.</summary>
    Vector2Int Max { get; }

    /// <summary>Copies <paramref name="other"/> (whose minimum must be the origin) with its origin at <paramref name="dstMin"/>.</summary>
    void Set(IMap<T> other, Vector2Int dstMin);
    /// <summary>Copies the cells of <paramref name="srcRect"/> of <paramref name="other"/> so its minimum lands at <paramref name="dstMin"/>.</summary>
    void Set(IMap<T> other, RectInt srcRect, Vector2Int dstMin);
    /// <summary>Fills a rectangle that lies inside the map.</summary>
    void Set(RectInt rect, T cell);
    void SetAll(T cell);

    bool InMap(int x, int y);
    bool Is(int x, int y, T cell);
    bool IsSafe(int x, int y, T cell);
    /// <summary>Unguarded read: the position must lie inside the map.</summary>
    T Get(int x, int y);
    /// <summary>The default value outside the map.</summary>
    T GetSafe(int x, int y);
    /// <summary>Unguarded write: the position must lie inside the map.</summary>
    void Set(int x, int y, T cell);
    T this[int x, int y] { get; set; }

    bool InMap(Vector2Int pos);
    bool Is(Vector2Int pos, T cell);
    bool IsSafe(Vector2Int pos, T cell);
    T Get(Vector2Int pos);
    T GetSafe(Vector2Int pos);
    void Set(Vector2Int pos, T cell);
    T this[Vector2Int pos] { get; set; }
}
