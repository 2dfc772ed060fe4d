/*
 * Pins the vector, rectangle and colour helpers, and the storable records, to hand-worked values.
 * The tests share no state: each builds its operands, calls the helpers directly and compares the
 * results by value. Map coordinates are two-dimensional, and the swizzles place them on the x and
 * z axes of a three-dimensional vector, with y as the height.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Core;

namespace Game.Tests.Core;

public class VectorAndRectTests
{
    /// <summary>
    /// A clockwise quarter turn sends (x, y) to (y, -x), so (2, 3) becomes (3, -2). The
    /// counter-clockwise result lies half a turn from it, which is why the negated expectation
    /// serves for both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, -1)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(2, 3, 3, -2)]
    public void Rotated_cw_90_TurnsClockwise(int x, int y, int ex, int ey)
    {
        var v = new Vector2Int(x, y);
        var cw = new Vector2Int(ex, ey);
        Assert.Equal(cw, v.Rotated_cw_90());
        Assert.Equal(cw, v.Rotated_90(clockwise: true));
        Assert.Equal(-cw, v.Rotated_ccw_90());
        Assert.Equal(-cw, v.Rotated_90(clockwise: false));
        Assert.Equal(new Vector2(ex, ey), new Vector2(x, y).Rotated_90(clockwise: true));
        // Rotate_90 changes v in place, so it has to come after the assertions that read the
        // unrotated vector.
        v.Rotate_90(clockwise: true);
        Assert.Equal(cw, v);
    }

    [Fact]
    public void Swizzles_MapBetweenMapAndWorld()
    {
        Assert.Equal(new Vector3(1, 0, 2), new Vector2(1, 2).x0y());
        Assert.Equal(new Vector2(1, 3), new Vector3(1, 2, 3).xz());
        Assert.Equal(new Vector3Int(1, 0, 2), new Vector2Int(1, 2).x0y());
        Assert.Equal(new Vector3Int(1, 1, 2), new Vector2Int(1, 2).x1y());
        Assert.Equal(new Vector2Int(2, 1), new Vector2Int(1, 2).Swap());
        Assert.Equal(new Vector3(7, 2, 8), new Vector3(1, 2, 3).WithXZ(new Vector2(7, 8)));
        Assert.Equal(new Vector3Int(7, 2, 8), new Vector3Int(1, 2, 3).WithXZ(new Vector2Int(7, 8)));
        Assert.Equal(new Vector3Int(7, 8, 3), new Vector3Int(1, 2, 3).WithXY(new Vector2Int(7, 8)));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.1f, 0.2f, 0.3f).WithAlpha(0.5f));
    }

    [Theory]
    [InlineData(0, 0, 2, 2, 5, 5, 1, 1, 5, 5, -3, -3)] // disjoint: negative size, not an empty rectangle
    [InlineData(0, 0, 4, 4, 2, 1, 4, 2, 2, 1, 2, 2)]
    [InlineData(0, 0, 2, 2, 2, 0, 2, 2, 2, 0, 0, 2)] // touching edges: zero width
    public void Intersection_MinOfMaxesAndMaxOfMins(int ax, int ay, int aw, int ah, int bx, int by, int bw, int bh,
        int x, int y, int w, int h)
    {
        var a = new RectInt(ax, ay, aw, ah);
        var b = new RectInt(bx, by, bw, bh);
        // The corner is the larger of the two minimums and the size is the smaller maximum less
        // that corner. In the disjoint case that is 2 - 5 = -3 on both axes.
        Assert.Equal(new RectInt(x, y, w, h), a.Intersection(b));
        Assert.Equal(new RectInt(x, y, w, h), b.Intersection(a));
    }

    [Fact]
    public void GrowShrinkTranslate()
    {
        var r = new RectInt(2, 3, 4, 5);
        // The first argument moves the minimum out and the second the maximum: x goes from 2 to 1
        // and the width becomes 4 + 1 + 3 = 8.
        Assert.Equal(new RectInt(1, 1, 8, 9), r.Grow(new Vector2Int(1, 2), new Vector2Int(3, 2)));
        Assert.Equal(new RectInt(1, 1, 6, 9), r.Grow(1, 2));
        Assert.Equal(new RectInt(1, 2, 6, 7), r.Grow(1));
        Assert.Equal(new RectInt(3, 4, 2, 3), r.Shrink(1));
        Assert.Equal(r, r.Grow(2).Shrink(2));
        Assert.Equal(new RectInt(0, 4, 4, 5), r.Translate(new Vector2Int(-2, 1)));
    }

    [Fact]
    public void StorableRecords_RoundTripTheirEngineTypes()
    {
        var rect = new RectInt(-1, 2, 3, 4);
        SRectInt stored = rect;
        Assert.Equal(new SVector2Int(-1, 2), stored.min);
        Assert.Equal(new SVector2Int(3, 4), stored.size);
        Assert.Equal(rect, (RectInt)stored);
        Assert.Equal(new Vector2(1.5f, -2f), (Vector2)(SVector2)new Vector2(1.5f, -2f));
    }
}
