using Engine.Mathematics;

namespace Game.Maps;

/// <summary>A grid map over any rectangle (negative positions included) that can grow while it is filled.</summary>
public sealed class Map<T> : MapBase<T>
{
    public Map(int width, int height, T cell) : base(width, height, cell) { }
    public Map(int width, int height) : base(width, height) { }
    public Map(Vector2Int size) : base(size) { }
    public Map(Vector2Int size, T cell) : base(size, cell) { }
    public Map(MapBase<T> other) : base(other) { }
    public Map(RectInt rect) : base(rect) { }

    public override T Get(int x, int y) => _cells[x - _rect.min.x, y - _rect.min.y];
    public override void Set(int x, int y, T cell) => _cells[x - _rect.min.x, y - _rect.min.y] = cell;

    /// <summary>How far the map must grow on its low and high sides to cover <paramref name="rect"/>.</summary>
    public bool CheckExtendRequired(RectInt rect, out Vector2Int extendMin, out Vector2Int extendMax)
    {
        extendMin = Vector2Int.Max(Vector2Int.zero, Min - rect.min);
        extendMax = Vector2Int.Max(Vector2Int.zero, rect.max - Max);
        return extendMin + extendMax != Vector2Int.zero;
    }

    /// <summary>
    /// Grows the rectangle by <paramref name="min"/> on its low sides and <paramref name="max"/> on its high
    /// sides (negative amounts shrink it); cells keep their world positions, new cells are default or
    /// <paramref name="cell"/> when <paramref name="setAll"/>.
    /// </summary>
    public void Extend(Vector2Int min, Vector2Int max, T cell, bool setAll)
    {
        var oldRect = Rect;
        var oldCells = _cells;
        var newRect = new RectInt(oldRect.min - min, oldRect.size + min + max);
        _rect = newRect;
        _cells = new T[newRect.width, newRect.height];
        if (setAll) SetAll(cell);

        var iMin = Vector2Int.Max(oldRect.min, newRect.min);
        var iMax = Vector2Int.Min(oldRect.max, newRect.max);
        if (iMax.x <= iMin.x || iMax.y <= iMin.y) return;
        var old = new Map<T>(oldRect, oldCells);
        Set(old, new RectInt(iMin, iMax - iMin), iMin);
    }

    /// <summary>Writes <paramref name="cell"/> over <paramref name="rect"/>, first growing the map so that
    /// <paramref name="border"/> cells surround the rectangle.</summary>
    public void SetExtend(RectInt rect, T cell, T init, bool setAll, int border)
    {
        var grown = new RectInt(rect.x - border, rect.y - border, rect.width + 2 * border, rect.height + 2 * border);
        if (CheckExtendRequired(grown, out var extendMin, out var extendMax))
            Extend(extendMin, extendMax, init, setAll);
        Set(rect, cell);
    }

    public void SetExtend(RectInt rect, T cell, int border) => SetExtend(rect, cell, default!, false, border);
    public void SetExtend(Vector2Int pos, T cell) => SetExtend(new RectInt(pos.x, pos.y, 1, 1), cell, 0);
    public void SetExtend(int x, int y, T cell) => SetExtend(new RectInt(x, y, 1, 1), cell, 0);

    /// <summary>Moves the map so its minimum is <paramref name="min"/>; size and cells stay.</summary>
    public void SetMin(Vector2Int min) => _rect = new RectInt(min, Size);

    // Wraps an existing cell array without copying, so growth can reuse the rectangle copy.
    private Map(RectInt rect, T[,] cells) : base(new RectInt(0, 0, 0, 0))
    {
        _rect = rect;
        _cells = cells;
    }
}
