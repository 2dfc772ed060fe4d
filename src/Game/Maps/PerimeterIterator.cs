using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>
/// Walks the border cells of a rectangle (at least 2 × 2) once each, counter-clockwise: from the cell
/// after the bottom-left corner along the bottom row, up the right column, back along the top row and
/// down the left column, ending at the bottom-left corner.
/// </summary>
public struct PerimeterIterator : IEnumerator<Vector2Int>
{
    private LocalMap _localMap;
    private int _localX;
    private int _rotation;

    public PerimeterIterator(RectInt rect)
    {
        _localMap = new LocalMap(rect);
        _localX = 0;
        _rotation = 0;
    }

    public readonly Vector2Int Current => _localMap.GetWorld(_localX, 0);
    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        _localX++;
        if (_localX < _localMap.Local_Size.x) return true;
        _localX = 1;
        _rotation++;
        if (_rotation > 3) return false;
        _localMap.Rotate_CCW90(1);
        return true;
    }

    /// <summary>Restarts the count; the frame stays turned, as the walk has always done.</summary>
    public void Reset()
    {
        _localX = 0;
        _rotation = 0;
    }

    public readonly void Dispose() { }
}

/// <summary>The border of a rectangle as a foreach-able value, enumerated by <see cref="PerimeterIterator"/>.</summary>
public readonly struct Perimeter : IEnumerable<Vector2Int>
{
    private readonly RectInt _rect;

    public Perimeter(RectInt rect) => _rect = rect;

    public PerimeterIterator GetEnumerator() => new(_rect);
    IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

public static class PerimeterIteratorExt
{
    public static Perimeter Perimeter<T>(this IMap<T> map) => new(map.Rect);
    public static Perimeter Perimeter(this RectInt rect) => new(rect);
}
