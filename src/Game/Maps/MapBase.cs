/*
 * Keeps a rectangle of world positions and a cell array of the same size, and builds fills, copies
 * and lookups on the abstract Get and Set. A derived map supplies only the step from position to
 * element, so code here must go through Get and Set unless it handles whole arrays. The rectangle
 * and the array must change together. Plain reads and writes expect a position inside the map; the
 * Safe variants check it first.
 */
using System.Collections;
using Engine.Mathematics;
using Game.Core;

namespace Game.Maps;

/// <summary>
/// Storage and the shared operations of every grid map; concrete maps decide how a world position
/// finds its element in the [width, height] cell array.
/// </summary>
public abstract class MapBase<T> : IMap<T>, IEnumerable<Vector2Int>
{
    protected SRectInt _rect;
    protected T[,] _cells;

    protected MapBase(int width, int height, T cell) : this(new Vector2Int(width, height), cell) { }
    protected MapBase(int width, int height) : this(new Vector2Int(width, height)) { }
    protected MapBase(Vector2Int size) : this(new RectInt(0, 0, size.x, size.y)) { }

    /// <summary>
    /// SetAll calls the derived Set before the derived constructor body has run, so an override may
    /// rely only on _rect and _cells.
    /// </summary>
    protected MapBase(Vector2Int size, T cell) : this(size) => SetAll(cell);

    protected MapBase(MapBase<T> other)
    {
        _rect = other._rect;
        // The clone is shallow: cells of a reference type are shared by both maps.
        _cells = (T[,])other._cells.Clone();
    }

    protected MapBase(RectInt rect)
    {
        _rect = rect;
        _cells = new T[rect.width, rect.height];
    }

    public RectInt Rect => _rect;
    public Vector2Int Size => _rect.size;
    public Vector2Int Min => _rect.min;
    /// <summary>
    /// Exclusive: a minimum of -2 with size 5 gives 3, and the last covered position is 2.
    /// </summary>
    public Vector2Int Max => new(_rect.min.x + _rect.size.x, _rect.min.y + _rect.size.y);

    public abstract T Get(int x, int y);
    public abstract void Set(int x, int y, T cell);

    public bool InMap(int x, int y) =>
        x >= _rect.min.x && y >= _rect.min.y && x < _rect.min.x + _rect.size.x && y < _rect.min.y + _rect.size.y;

    public bool Is(int x, int y, T cell) => EqualityComparer<T>.Default.Equals(Get(x, y), cell);
    /// <summary>
    /// Outside the map this is false even for the default cell, although GetSafe returns that
    /// default there.
    /// </summary>
    public bool IsSafe(int x, int y, T cell) => InMap(x, y) && Is(x, y, cell);
    public T GetSafe(int x, int y) => InMap(x, y) ? Get(x, y) : default!;

    /// <summary>
    /// A write outside the map is dropped silently.
    /// </summary>
    public void SetSafe(int x, int y, T cell)
    {
        if (InMap(x, y)) Set(x, y, cell);
    }

    public T this[int x, int y] { get => Get(x, y); set => Set(x, y, value); }

    public bool InMap(Vector2Int pos) => InMap(pos.x, pos.y);
    public bool Is(Vector2Int pos, T cell) => Is(pos.x, pos.y, cell);
    public bool IsSafe(Vector2Int pos, T cell) => IsSafe(pos.x, pos.y, cell);
    public T Get(Vector2Int pos) => Get(pos.x, pos.y);
    public T GetSafe(Vector2Int pos) => GetSafe(pos.x, pos.y);
    public void Set(Vector2Int pos, T cell) => Set(pos.x, pos.y, cell);
    public void SetSafe(Vector2Int pos, T cell) => SetSafe(pos.x, pos.y, cell);
    public T this[Vector2Int pos] { get => Get(pos.x, pos.y); set => Set(pos.x, pos.y, value); }

    public void SetAll(T cell)
    {
        foreach (var p in Rect.Iterate()) Set(p.x, p.y, cell);
    }

    public void Set(RectInt rect, T cell)
    {
        foreach (var p in rect.Iterate()) Set(p.x, p.y, cell);
    }

    /// <summary>
    /// Whole copy by relative index: the cell at other's min + d lands at this map's min + d.
    /// </summary>
    /// <exception cref="InvalidOperationException">The sizes differ.</exception>
    public void Set(MapBase<T> other)
    {
        if (other._rect.size.x != _rect.size.x || other._rect.size.y != _rect.size.y)
            throw new InvalidOperationException("Can't copy, map sizes not match.");
        // Copies the two-dimensional arrays as one flat run, which is why equal totals are not
        // enough: 2×6 and 3×4 both hold 12 cells but order them differently.
        Array.Copy(other._cells, _cells, _rect.size.x * _rect.size.y);
    }

    public void Set(IMap<T> other, Vector2Int dstMin) => Set(other, new RectInt(0, 0, other.Size.x, other.Size.y), dstMin);

    /// <summary>
    /// Reads and writes are unguarded, so srcRect must lie inside the other map and its image
    /// inside this one. With srcRect starting at (4, 0) and dstMin (1, 1), source cell (5, 2) has
    /// local position (1, 2) and lands at (2, 3).
    /// </summary>
    public void Set(IMap<T> other, RectInt srcRect, Vector2Int dstMin)
    {
        // Both frames keep the world axes, so a local position is the same offset in either rectangle.
        var src = new LocalMap(srcRect);
        var dst = new LocalMap(dstMin, srcRect.size);
        foreach (var l in src)
        {
            var d = dst.GetWorld(l);
            var s = src.GetWorld(l);
            Set(d.x, d.y, other.Get(s.x, s.y));
        }
    }

    /// <summary>
    /// Enumerating a map yields its world positions, not its cells.
    /// </summary>
    public RectIterator GetEnumerator() => new(Rect);
    IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
