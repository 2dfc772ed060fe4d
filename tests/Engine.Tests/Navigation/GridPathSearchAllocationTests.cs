/*
 * Checks that repeated path searches allocate nothing once the search and its path object have
 * been used.
 */
using System.Numerics;
using Engine.Navigation;
using Testing;

namespace Engine.Tests.Navigation;

[Collection(AllocationCollection.Name)]
public class GridPathSearchAllocationTests
{
    [Fact]
    public void Find_Repeated_AllocatesNothing()
    {
        var g = new WalkableGrid(new Vector2(-20, -20), 40, 40);
        g.SetWalkable(new Vector2(-20, -20), new Vector2(20, 20));
        // A wall with openings only beyond y = ±15, so a route has to go round it.
        g.SetWalkable(new Vector2(-5, -15), new Vector2(-4, 15), false);
        var search = new GridPathSearch(g);
        var path = new GridPath();
        // Warms up the buffers before measuring.
        search.Find(new Vector2(-15, 0), new Vector2(15, 3), path);
        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 50; i++) search.Find(new Vector2(-15 + i * 0.1f, 0), new Vector2(15, 3), path);
        });
        Assert.Equal(0, bytes);
        // Guards against a zero earned by giving up early.
        Assert.True(path.IsComplete);
    }
}
