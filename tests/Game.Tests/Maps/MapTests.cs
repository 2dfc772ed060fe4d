/*
 * Pins how the rectangle-addressed maps behave: bounds and row order, guarded access, copying,
 * growing and shrinking, and allocation-free walking. Each test builds its own small map, makes
 * one change and compares cells or the resulting rectangle. MapArt turns strings into maps and
 * back, with the highest row first and a zero cell drawn as a dot, so the expected pictures read
 * upside down against y. Rectangles are minimum plus size, and their maximum is exclusive.
 */
using Engine.Mathematics;
using Game.Maps;
using Testing;

namespace Game.Tests.Maps;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the allocation
/// count in the last test does not overlap with other classes sharing it.
/// </summary>
[Collection(AllocationCollection.Name)]
public class MapTests
{
    [Fact]
    public void Map_OverNegativeRect_ContainsAndEnumeratesInRowOrder()
    {
        // Four columns from -3 and three rows from -2 give x -3..0 and y -2..0, twelve cells.
        var map = new Map<int>(new RectInt(-3, -2, 4, 3));

        Assert.True(map.InMap(-3, -2));
        Assert.True(map.InMap(0, 0));
        Assert.False(map.InMap(1, 0));
        Assert.False(map.InMap(0, 1));
        var seen = new List<Vector2Int>();
        foreach (var p in map) seen.Add(p);
        Assert.Equal(12, seen.Count);
        // The fifth point starts the second row, which shows that x runs fastest.
        Assert.Equal(new[] { new Vector2Int(-3, -2), new(-2, -2), new(-1, -2), new(0, -2), new(-3, -1) }, seen.Take(5));
        Assert.Equal(new Vector2Int(0, 0), seen[^1]);
        Assert.Equal(new Vector2Int(1, 1), map.Max);
    }

    [Fact]
    public void Map_GuardedAccessOutside_GivesDefaultAndNoMatch()
    {
        var map = new Map<int>(new RectInt(0, 0, 2, 2));
        map.SetAll(7);

        // Stored cells hold 7, so the 0 can only be the default for a point outside.
        Assert.Equal(0, map.GetSafe(2, 0));
        Assert.False(map.IsSafe(-1, 0, 0));
        Assert.True(map.IsSafe(1, 1, 7));
        // No assertion follows because the call only has to return without throwing.
        map.SetSafe(5, 5, 3);
        Assert.ThrowsAny<IndexOutOfRangeException>(() => map.Get(2, 0));
    }

    [Fact]
    public void MapBase_WholeCopyOfDifferentShape_FailsAndCopiesNothing()
    {
        // Both maps have twelve cells, so comparing cell counts would not catch the mismatch; the
        // shapes must be compared.
        var src = new Map<int>(4, 3, 1);
        var dst = new Map<int>(3, 4, 0);

        var e = Assert.Throws<InvalidOperationException>(() => dst.Set(src));

        Assert.Equal("Can't copy, map sizes not match.", e.Message);
        foreach (var p in dst) Assert.Equal(0, dst[p]);
    }

    [Fact]
    public void MapBase_WholeCopy_CopiesByOffsetFromEachMinimum()
    {
        var src = MapArt.Parse(new Vector2Int(-5, 7), "12", "34");
        var dst = new FixedMap<int>(2, 2);

        dst.Set(src);

        Assert.Equal(new[] { "12", "34" }, MapArt.Draw(dst));
    }

    [Fact]
    public void MapBase_CopyRectangle_LandsAtDestinationMinimum()
    {
        var src = MapArt.Parse("123", "456");
        var dst = new Map<int>(new RectInt(10, 10, 3, 3));

        // Source columns 1..2 land on x 11..12 and rows 0..1 on y 11..12, so column 10 and row 10
        // stay empty.
        dst.Set(src, new RectInt(1, 0, 2, 2), new Vector2Int(11, 11));

        Assert.Equal(new[] { ".23", ".56", "..." }, MapArt.Draw(dst));
    }

    [Fact]
    public void Map_CopyConstructor_SharesNoCells()
    {
        var a = MapArt.Parse(new Vector2Int(2, 3), "12");
        var b = new Map<int>(a);

        b.Set(2, 3, 9);

        Assert.Equal(1, a.Get(2, 3));
        Assert.Equal(a.Rect, b.Rect);
    }

    [Fact]
    public void Map_SetExtendOutsidePoint_GrowsAndKeepsOldCells()
    {
        var map = new Map<int>(3, 3, 1);

        map.SetExtend(new Vector2Int(5, 5), 2);

        Assert.Equal(new RectInt(0, 0, 6, 6), map.Rect);
        Assert.Equal(new[] { ".....2", "......", "......", "111...", "111...", "111..." }, MapArt.Draw(map));
    }

    [Fact]
    public void Map_SetExtendWithBorder_LeavesThatManyFreeCellsAround()
    {
        var map = new Map<int>(new RectInt(0, 0, 5, 5));
        var rect = new RectInt(1, 1, 2, 2); // one cell from the low edges, two from the high ones

        // The rectangle ends at 3, so two free cells need a maximum of 5, which the map has; the
        // minimum must go from 0 to -1.
        map.SetExtend(rect, 4, border: 2);

        Assert.Equal(new RectInt(-1, -1, 6, 6), map.Rect);
        Assert.Equal(4, map.Get(2, 2));
    }

    [Fact]
    public void Map_SetExtendWithInit_FillsOnlyNewCells()
    {
        var map = new Map<int>(2, 1, 1);

        // Cell 2 is new but outside the rectangle and gets 5, cell 3 gets 2, and cells 0 and 1
        // keep their 1.
        map.SetExtend(new RectInt(3, 0, 1, 1), 2, init: 5, setAll: true, border: 0);

        Assert.Equal(new[] { "1152" }, MapArt.Draw(map));
    }

    [Fact]
    public void Map_ExtendByNegativeAmounts_ShrinksAndDropsOutsideCells()
    {
        var map = MapArt.Parse("123", "456", "789");

        // The first vector moves the low edges and the second the high ones: column 0 and the top
        // row "123" go.
        map.Extend(new Vector2Int(-1, 0), new Vector2Int(0, -1), 0, false);

        Assert.Equal(new RectInt(1, 0, 2, 2), map.Rect);
        Assert.Equal(new[] { "56", "89" }, MapArt.Draw(map));
    }

    [Fact]
    public void Map_SetMin_MovesCellsWithTheRectangle()
    {
        var map = MapArt.Parse("12");

        map.SetMin(new Vector2Int(-4, 2));

        Assert.Equal(1, map.Get(-4, 2));
        Assert.Equal(2, map.Get(-3, 2));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    public void RectIterator_EmptyRectangle_YieldsNothing(int w, int h)
    {
        int n = 0;
        foreach (var _ in new RectInt(2, 2, w, h).Iterate()) n++;
        Assert.Equal(0, n);
    }

    [Fact]
    public void Walks_OverMapsAndRectangles_AllocateNothing()
    {
        var map = new Map<int>(new RectInt(-3, -3, 8, 8));
        var frame = new LocalMap(map.Rect);
        int sum = 0;
        // A first run outside the measurement keeps one-time costs, such as compiling the loops,
        // out of the count.
        Walk();
        long bytes = ThreadAllocations.Measure(() => sum = Walk());
        Assert.Equal(0, bytes);
        Assert.NotEqual(0, sum);

        int Walk()
        {
            int s = 0;
            foreach (var p in map) s += p.x + map[p];
            foreach (var p in map.Perimeter()) s += p.y;
            foreach (var l in frame) s += l.x;
            return s;
        }
    }
}
