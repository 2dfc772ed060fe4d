/*
 * Converts between world cells and a local frame by world = zero + x · AxisX + y · AxisY. The
 * world rectangle is fixed at construction; turning, mirroring or moving the zero changes only the
 * frame, and each such method then recalculates the cached local corners, plus the size where axes
 * can swap. The axes must be perpendicular unit vectors along the world axes, since the formulas
 * rely on it. As this is a mutable struct, a copy is turned independently of its source.
 */
using System.Collections;
using Engine.Mathematics;

namespace Game.Maps;

/// <summary>
/// A local integer frame laid over a world rectangle: it can be turned in quarter steps and mirrored,
/// so one walk written for "row 0 at the bottom" serves every side of a rectangle.
/// </summary>
public struct LocalMap : IEnumerable<Vector2Int>
{
    private Vector2Int _world_Size;
    private Vector2Int _world_MinIN;
    private Vector2Int _world_MaxIN;
    private Vector2Int _local_Size;
    private Vector2Int _local_MinIN;
    private Vector2Int _local_MaxIN;
    private Vector2Int _world_Zero;
    private Vector2Int _world_AxisX;
    private Vector2Int _world_AxisY;

    public LocalMap(Vector2Int world_Min, Vector2Int size)
    {
        _world_Size = size;
        _world_MinIN = world_Min;
        // Both stored corners are inclusive: a minimum of 2 with size 3 gives a maximum of 4.
        _world_MaxIN = world_Min + size - Vector2Int.one;
        _local_Size = size;
        _local_MinIN = Vector2Int.zero;
        _local_MaxIN = size - Vector2Int.one;
        _world_Zero = world_Min;
        _world_AxisX = Vector2Int.right;
        _world_AxisY = Vector2Int.up;
    }

    public LocalMap(RectInt rect) : this(rect.min, rect.size) { }
    public LocalMap(Vector2Int size) : this(Vector2Int.zero, size) { }

    /// <summary>A sub-frame over <paramref name="rect"/> (local to <paramref name="other"/>) with the same
    /// orientation, whose local origin is its lowest local corner.</summary>
    public LocalMap(LocalMap other, RectInt rect) : this(other.GetWorld(rect))
    {
        // The axes may be parallel between these two calls, so the size and corners are right only
        // after the second.
        SetAxisX(other._world_AxisX);
        SetAxisY(other._world_AxisY);
        SetZeroToLocalMin();
    }

    public readonly Vector2Int Local_Size => _local_Size;
    public readonly Vector2Int Local_MinIN => _local_MinIN;
    public readonly Vector2Int Local_MaxIN => _local_MaxIN;
    public readonly Vector2Int AxisX => _world_AxisX;
    public readonly Vector2Int AxisY => _world_AxisY;
    public readonly Vector2Int Zero => _world_Zero;
    /// <summary>
    /// Its minimum need not be (0, 0): after a mirror or SetZero it can be negative.
    /// </summary>
    public readonly RectInt LocalRect => new(_local_MinIN, _local_Size);

    public readonly Vector2Int GetWorld(int localX, int localY) =>
        new(_world_Zero.x + localX * _world_AxisX.x + localY * _world_AxisY.x,
            _world_Zero.y + localX * _world_AxisX.y + localY * _world_AxisY.y);

    public readonly Vector2Int GetWorld(Vector2Int local) => GetWorld(local.x, local.y);

    /// <summary>
    /// Inverts GetWorld: with perpendicular unit axes, each dot product gives one local coordinate.
    /// With zero (2, 0), AxisX up and AxisY left, world (1, 1) has offset (-1, 1) and becomes local
    /// (1, 1).
    /// </summary>
    public readonly Vector2Int GetLocal(Vector2Int world)
    {
        var d = world - _world_Zero;
        return new(Dot(d, _world_AxisX), Dot(d, _world_AxisY));
    }

    /// <summary>The world rectangle covered by a local rectangle.</summary>
    public readonly RectInt GetWorld(RectInt local)
    {
        // Converts the two inclusive corners, then sorts them, because a turned or mirrored axis
        // can swap which is lower. The rectangle must hold at least one cell.
        var a = GetWorld(local.min);
        var b = GetWorld(local.max - Vector2Int.one);
        var min = Vector2Int.Min(a, b);
        var max = Vector2Int.Max(a, b);
        return new RectInt(min, max - min + Vector2Int.one);
    }

    /// <summary>
    /// Each step maps an axis (x, y) to (-y, x), so right becomes up and up becomes left. One turn
    /// of a 3×2 frame at the world origin gives local size 2×3 with its zero at world (2, 0). The
    /// zero moves to the lowest local corner even when times is 0.
    /// </summary>
    public void Rotate_CCW90(int times)
    {
        for (int i = 0; i < times; i++)
        {
            _world_AxisX = new(-_world_AxisX.y, _world_AxisX.x);
            _world_AxisY = new(-_world_AxisY.y, _world_AxisY.x);
        }
        RecalcLocalSize();
        RecalcLocalMinMax();
        SetZeroToLocalMin();
    }

    /// <summary>
    /// The zero stays in place, so a local x range of 0…2 becomes -2…0; call SetZeroToLocalMin to
    /// start from 0 again.
    /// </summary>
    public void MirrorX_local()
    {
        _world_AxisX = -_world_AxisX;
        RecalcLocalMinMax();
    }

    public void MirrorY_local()
    {
        _world_AxisY = -_world_AxisY;
        RecalcLocalMinMax();
    }

    public void MirrorX_global()
    {
        // Flips whichever local axis runs along world x; if AxisX does not, the perpendicular
        // AxisY does.
        if (_world_AxisX.x != 0) _world_AxisX = -_world_AxisX;
        else _world_AxisY = -_world_AxisY;
        RecalcLocalMinMax();
    }

    public void MirrorY_global()
    {
        if (_world_AxisY.y != 0) _world_AxisY = -_world_AxisY;
        else _world_AxisX = -_world_AxisX;
        RecalcLocalMinMax();
    }

    public void SetZero(Vector2Int world)
    {
        _world_Zero = world;
        RecalcLocalMinMax();
    }

    public void SetZeroToLocalMin()
    {
        // Uses the old zero to find the corner; the recalculation then makes the local minimum (0,
        // 0).
        _world_Zero = GetWorld(_local_MinIN);
        RecalcLocalMinMax();
    }

    public void SetAxisX(Vector2Int v)
    {
        _world_AxisX = v;
        RecalcLocalSize();
        RecalcLocalMinMax();
    }

    public void SetAxisY(Vector2Int v)
    {
        _world_AxisY = v;
        RecalcLocalSize();
        RecalcLocalMinMax();
    }

    /// <summary>
    /// The absolute axis picks width or height: size (3, 2) with a vertical AxisX gives a local
    /// width of 2.
    /// </summary>
    private void RecalcLocalSize() =>
        _local_Size = new(Dot(_world_Size, Abs(_world_AxisX)), Dot(_world_Size, Abs(_world_AxisY)));

    private void RecalcLocalMinMax()
    {
        var a = _world_MinIN - _world_Zero;
        var b = _world_MaxIN - _world_Zero;
        // With AxisX vertical, local x is measured along world y, so the offsets swap components.
        if (_world_AxisX.x == 0)
        {
            a = new(a.y, a.x);
            b = new(b.y, b.x);
        }
        // One component of an axis is zero, so the sum is its direction, 1 or -1. A negative one
        // reverses the corners, hence the Min and Max below.
        int sX = _world_AxisX.x + _world_AxisX.y;
        int sY = _world_AxisY.x + _world_AxisY.y;
        _local_MinIN = new(Math.Min(a.x * sX, b.x * sX), Math.Min(a.y * sY, b.y * sY));
        _local_MaxIN = new(Math.Max(a.x * sX, b.x * sX), Math.Max(a.y * sY, b.y * sY));
    }

    private static int Dot(Vector2Int a, Vector2Int b) => a.x * b.x + a.y * b.y;
    private static Vector2Int Abs(Vector2Int v) => new(Math.Abs(v.x), Math.Abs(v.y));

    /// <summary>The local positions of <see cref="LocalRect"/> in row order.</summary>
    public readonly RectIterator GetEnumerator() => new(LocalRect);
    readonly IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();
    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
