/*
 * Checks the MapUtils algorithms on small maps: flood fill, relabelling of small islands,
 * neighbour searches, trimming and value remapping. Maps are written and compared as text through
 * MapArt, so the bottom row is y = 0 when no minimum is given. The cases centre on the borders of
 * each rule, such as cells outside the map, contact at a corner only, equal sizes and missing
 * dictionary keys.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public class MapUtilsTests
{
    [Theory]
    [InlineData(9, 9)]  // outside
    [InlineData(0, 0)]  // not a source cell
    public void Flood_FromOutsideOrNonSourceCell_WritesNothing(int x, int y)
    {
        var map = MapArt.Parse("11", ".1");

        Assert.Equal(0, MapUtils.Flood(map, new Vector2Int(x, y), 1, 2));
        Assert.Equal(new[] { "11", ".1" }, MapArt.Draw(map));
    }

    [Fact]
    public void Flood_Block_FillsFourConnectedCellsOnly()
    {
        // The single 1 at (0, 4) touches the block only diagonally, at (1, 3), so the fill must
        // not reach it.
        var map = MapArt.Parse(
            "1....",
            ".111.",
            ".111.",
            ".111.",
            ".....");

        int n = MapUtils.Flood(map, new Vector2Int(2, 2), 1, 2);

        Assert.Equal(9, n);
        Assert.Equal(new[] { "1....", ".222.", ".222.", ".222.", "....." }, MapArt.Draw(map));
    }

    [Fact]
    public void Flood_WithCallbacks_CountsEachCellOnceOnALargeRegion()
    {
        var seen = new HashSet<Vector2Int>();
        var bounds = new RectInt(0, 0, 300, 300);

        // The set doubles as the visited marks: the predicate rejects a cell once the callback has
        // added it, which ends the fill. The region has 300 * 300 = 90,000 cells, and a cell
        // reported twice would push the count above the size of the set.
        int n = MapUtils.Flood(new Vector2Int(150, 150), p => bounds.Contains(p) && !seen.Contains(p), p => seen.Add(p));

        Assert.Equal(90_000, n);
        Assert.Equal(90_000, seen.Count);
    }

    [Fact]
    public void FloodSmallIslands_TwoLargestOfEqualSize_KeepsTheLaterOne()
    {
        // Two blocks of 9 cells tie for largest and the strip has 5. Only the right-hand block
        // stays 1; the left block and the strip become 2.
        var map = MapArt.Parse(
            "111.111",
            "111.111",
            "111.111",
            ".......",
            "11111..");

        MapUtils.FloodSmallIslands(map, 1, 2);

        Assert.Equal(new[] { "222.111", "222.111", "222.111", ".......", "22222.." }, MapArt.Draw(map));
    }

    [Fact]
    public void HasAdjacentSafe_AtCorner_NeverMatchesOutside()
    {
        var map = new Map<int>(2, 2, 1);

        // Outside neighbours such as (-1, 0) would read as the default 0, so finding no 0 here
        // shows that the position form skips them.
        Assert.False(MapUtils.HasAdjacentSafe(map, Vector2Int.zero, 0));
        Assert.False(MapUtils.HasAdjacentDSafe(map, Vector2Int.zero, 0));
        Assert.True(MapUtils.HasAdjacentWithDSafe(map, Vector2Int.zero, 1));
    }

    [Fact]
    public void HasAdjacentSafe_RectTouchingEdgeWithDefaultValue_MatchesOutside()
    {
        var map = new Map<int>(3, 3, 1);

        // The rectangle form does count outside cells as the default value: every cell of the map
        // is 1, so the 0 can only come from beyond the low edges.
        Assert.True(MapUtils.HasAdjacentSafe(map, new RectInt(0, 0, 2, 2), 0));
        // All neighbours of the centre cell are inside the map and hold 1.
        Assert.False(MapUtils.HasAdjacentSafe(map, new RectInt(1, 1, 1, 1), 0));
        Assert.True(MapUtils.HasAdjacentSafe(map, new RectInt(0, 0, 2, 2), v => v == 0));
    }

    [Fact]
    public void HasAdjacent_Rect_IgnoresCornerCellsAndSeesEverySide()
    {
        // The ones sit at (0, 3) and (3, 0), which meet the inner rectangle only at its corners.
        var corner = MapArt.Parse(
            "1...",
            "....",
            "....",
            "...1");
        var inner = new RectInt(1, 1, 2, 2);
        Assert.False(MapUtils.HasAdjacent(corner, inner, 1));

        // One neighbour on each side in turn: below, right, above and left.
        foreach (var side in new[] { new Vector2Int(1, 0), new(3, 1), new(2, 3), new(0, 2) })
        {
            var map = new Map<int>(4, 4);
            map.Set(side, 1);
            Assert.True(MapUtils.HasAdjacent(map, inner, 1), $"neighbour at {side}");
        }
    }

    [Fact]
    public void HasAdjacent_Position_ChecksEdgeAndDiagonalNeighboursSeparately()
    {
        var map = MapArt.Parse(
            "1..",
            "...",
            "...");
        var centre = new Vector2Int(1, 1);

        Assert.False(MapUtils.HasAdjacent(map, centre, 1));
        Assert.True(MapUtils.HasAdjacentD(map, centre, 1));
        Assert.True(MapUtils.HasAdjacentWithD(map, centre, 1));
    }

    [Fact]
    public void Trim_WithBorder_FitsTheIslandBoundingBox()
    {
        var map = new Map<int>(8, 8);
        map.Set(2, 3, 1);
        map.Set(4, 3, 1);

        MapUtils.Trim(map, 1, 1, 0, false);

        // The ones span x 2..4 at y = 3, a 3 by 1 box at (2, 3); a border of 1 moves its minimum
        // to (1, 2) and adds 2 to each size.
        Assert.Equal(new RectInt(1, 2, 5, 3), map.Rect);
        Assert.Equal(1, map.Get(2, 3));
        Assert.Equal(1, map.Get(4, 3));
    }

    [Fact]
    public void Trim_GrowingPastTheEdge_FillsNewCellsWhenAsked()
    {
        var map = MapArt.Parse("1");

        MapUtils.Trim(map, v => v == 1, 1, 7, true);

        // The single cell grows by one on each side, and the eight new cells take the fill value
        // 7.
        Assert.Equal(new[] { "777", "717", "777" }, MapArt.Draw(map));
    }

    [Fact]
    public void Remap_MissingValueFails_SafeFormKeepsCells()
    {
        var src = MapArt.Parse("12");
        var dst = new Map<int>(new RectInt(5, 5, 2, 1));
        dst.SetAll(9);

        // The value 2 has no key, so the plain form throws.
        Assert.Throws<KeyNotFoundException>(() => MapUtils.Remap(src, new Dictionary<int, char> { [1] = 'a' }));
        MapUtils.RemapSafe(src, dst, new Dictionary<int, int>());
        Assert.Equal(new[] { "99" }, MapArt.Draw(dst));

        MapUtils.RemapSafe(src, dst, new Dictionary<int, int> { [2] = 4 });
        // The second source cell lands on the second destination cell, although the two maps have
        // different minimums; the unmapped 1 leaves its 9 alone.
        Assert.Equal(new[] { "94" }, MapArt.Draw(dst));
    }

    [Fact]
    public void Replace_OnlyMappedValuesChange()
    {
        var map = MapArt.Parse("123");

        // Each cell is mapped once from its old value: 2 becomes 3 and does not go on to 1.
        MapUtils.Replace(map, new Dictionary<int, int> { [2] = 3, [3] = 1 });

        Assert.Equal(new[] { "131" }, MapArt.Draw(map));
    }
}
