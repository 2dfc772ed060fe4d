using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>Walks the positions of a rectangle row by row from the lowest y, x increasing within a row.</summary>
public struct RectIterator : IEnumerator<Vector2Int>
{
    private readonly RectInt _rect;
    private int _x;
    private int _y;

    public RectIterator(Vector2Int size) : this(new RectInt(0, 0, size.x, size.y)) { }

    public RectIterator(RectInt rect)
    {
        _rect = rect;
        _x = -1;
        _y = 0;
    }

    public readonly Vector2Int Current => new(_rect.x + _x, _rect.y + _y);
    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        // A rectangle without area yields nothing, whatever the other side measures.
        if (_rect.width <= 0 || _rect.height <= 0) return false;
        _x++;
        if (_x < _rect.width) return _y < _rect.height;
        _x = 0;
        _y++;
        return _y < _rect.height;
    }

    public void Reset()
    {
        _x = -1;
        _y = 0;
    }

    public readonly void Dispose() { }
}

/// <summary>The positions of a rectangle as a foreach-able value, enumerated by <see cref="RectIterator"/>.</summary>
public readonly struct RectPositions : IEnumerable<Vector2Int>
{
    private readonly RectInt _rect;

    public RectPositions(RectInt rect) => _rect = rect;

    public RectIterator GetEnumerator() => new(_rect);
    IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class RectIteratorExt
{
    /// <summary>Every position of <paramref name="rect"/> in row order, without allocating.</summary>
    public static RectPositions Iterate(this RectInt rect) => new(rect);
}
