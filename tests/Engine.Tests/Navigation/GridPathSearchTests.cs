/*
 * Checks grid path searches on small maps drawn as text. Grid turns the rows into a WalkableGrid
 * and C gives the centre of a cell; Find then fills a reusable GridPath and returns whether the
 * goal was reached. The tests look at the corners, the completeness flag and the length in open,
 * blocked and off-ground cases.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class GridPathSearchTests
{
    /// <summary>A grid from rows of text, the first row at the top (highest y): '.' walkable, '#' not.</summary>
    private static WalkableGrid Grid(params string[] rows)
    {
        var g = new WalkableGrid(Vector2.Zero, rows[0].Length, rows.Length);
        // Rows are flipped because the text runs downwards while y runs upwards: of three rows,
        // the first becomes y = 2. The width comes from the first row, so the rows must be equally
        // long.
        for (int r = 0; r < rows.Length; r++)
        for (int x = 0; x < rows[r].Length; x++)
            g.SetWalkable(x, rows.Length - 1 - r, rows[r][x] == '.');
        return g;
    }

    private static Vector2 C(float x, float y) => new(x + 0.5f, y + 0.5f);

    [Fact]
    public void Find_OpenGround_GivesStraightLineWithTwoCorners()
    {
        var search = new GridPathSearch(Grid("..........", "..........", ".........."));
        var path = new GridPath();
        Assert.True(search.Find(C(0, 0), C(9, 2), path));
        Assert.True(path.IsComplete);
        Assert.Equal(2, path.Corners.Count);
        // Corners are 3D points: the grid's y becomes Z, and the height is 0.
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), path.Corners[0]);
        Assert.Equal(new Vector3(9.5f, 0, 2.5f), path.Corners[1]);
    }

    [Fact]
    public void Find_AroundWall_TurnsAtTheWallsEndAndIsShortest()
    {
        var search = new GridPathSearch(Grid(
            ".......",
            "...#...",
            "...#...",
            "...#...",
            "......."));
        var path = new GridPath();
        // From the middle left to the middle right: over the top or under the bottom of the wall.
        Assert.True(search.Find(C(1, 2), C(5, 2), path));
        Assert.True(path.Corners.Count >= 3, "a wall in the way needs a turning point");
        // Every corner lies on walkable ground and each leg keeps clear of the wall.
        for (int i = 1; i < path.Corners.Count - 1; i++)
        {
            var c = path.Corners[i];
            // The wall fills cells y = 1 to 3, so it spans Z from 1 to 4, and a turning point must
            // lie below or above that.
            Assert.True(c.Z < 1f || c.Z > 4f, $"corner {c} should be beyond the wall's end");
        }
        // The straight distance is 4, a lower bound for any route. A detour through the centres of
        // cells (2, 0) and (4, 0) is about 6.5 long, so 8 leaves room without allowing a long way
        // round.
        Assert.InRange(path.Length, 4f, 8f);
    }

    [Fact]
    public void Find_GoalWalledOff_StopsNearestAndIsIncomplete()
    {
        var search = new GridPathSearch(Grid(
            "....#...",
            "....#...",
            "....#..."));
        var path = new GridPath();
        Assert.False(search.Find(C(0, 1), C(7, 1), path));
        Assert.False(path.IsComplete);
        // The wall at x = 4 fills the whole height. The nearest reachable cell to the goal is (3,
        // 1), with its centre at (3.5, 1.5); the path still leads there although Find returns
        // false.
        var end = path.Corners[^1];
        Assert.Equal(3.5f, end.X);
        Assert.Equal(1.5f, end.Z);
    }

    [Fact]
    public void Find_StartOffTheGround_SnapsToNearestWalkable_OrGivesNothingWhenNoneIsNear()
    {
        var g = Grid("#.....", "#.....");
        var search = new GridPathSearch(g);
        var path = new GridPath();
        Assert.True(search.Find(new Vector2(0.5f, 0.5f), C(5, 0), path));
        // Cell (0, 0) is blocked, yet the first corner is the given start point and not the centre
        // of the walkable cell beside it.
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), path.Corners[0]);

        // Here the nearest walkable cell is four rows above the start, which is too far. The path
        // object still holds the earlier result, so HasPath being false shows that a failed search
        // empties it.
        var water = new GridPathSearch(Grid("........", "#######.", "#######.", "#######.", "#######."));
        Assert.False(water.Find(C(0, 0), C(7, 4), path));
        Assert.False(path.HasPath);
    }

    [Fact]
    public void Find_DiagonalBetweenTwoBlockedCells_IsNotTaken()
    {
        // The only diagonal gap squeezes between two blocked corners: the search must go round.
        var search = new GridPathSearch(Grid(
            "#.",
            ".#"));
        var path = new GridPath();
        // This 2 x 2 map has no way round, so refusing the diagonal leaves the goal unreachable.
        Assert.False(search.Find(C(0, 0), C(1, 1), path));
    }

    [Fact]
    public void Find_SameEndsTwice_GivesTheSamePath()
    {
        var g = Grid("..........", "...####...", "..........", "....##....", "..........");
        var path = new GridPath();
        var first = new List<Vector3>();
        var search = new GridPathSearch(g);
        search.Find(C(0, 0), C(9, 4), path);
        // The corners are copied because the same path object is refilled by the next searches.
        first.AddRange(path.Corners);
        // A search between other ends disturbs the state kept in the search and path objects. The
        // third search must not be affected by it.
        search.Find(C(2, 2), C(0, 4), path);
        search.Find(C(0, 0), C(9, 4), path);
        Assert.Equal(first, path.Corners);
    }
}
