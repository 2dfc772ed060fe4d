/*
 * Checks LocalMap, which maps a turned or mirrored local grid onto a world rectangle, and the
 * Perimeter walk around a RectInt. The map tests turn or mirror a frame and then compare positions
 * in both directions, partly with fixed cells and partly over all orientations. The perimeter
 * tests fix the order on a small rectangle and the completeness on a larger one.
 */
using Engine.Mathematics;
using Game.Maps;

namespace Game.Tests.Maps;

public class LocalMapTests
{
    /// <summary>
    /// A 3 by 2 world rectangle becomes 2 by 3 locally. Local zero sits at world (2, 0) and local x
    /// points up, so local (1, 0) is world (2, 1).
    /// </summary>
    [Fact]
    public void LocalMap_TurnedOnceCounterClockwise_HasSwappedSizeAndZeroAtBottomRight()
    {
        var frame = new LocalMap(new RectInt(0, 0, 3, 2));

        frame.Rotate_CCW90(1);

        Assert.Equal(new Vector2Int(2, 3), frame.Local_Size);
        Assert.Equal(new Vector2Int(2, 0), frame.Zero);
        Assert.Equal(new Vector2Int(2, 1), frame.GetWorld(1, 0));
        Assert.Equal(Vector2Int.zero, frame.Local_MinIN);
    }

    /// <summary>
    /// Gives 20 cases, four turns times five mirror choices; mirror 0 means none.
    /// </summary>
    public static TheoryData<int, int> Orientations()
    {
        var data = new TheoryData<int, int>();
        for (int turns = 0; turns < 4; turns++)
        for (int mirror = 0; mirror < 5; mirror++)
            data.Add(turns, mirror);
        return data;
    }

    /// <summary>
    /// Each local cell must land inside the world rectangle, on a cell not hit before, and map back
    /// to itself. With 12 hits for an area of 12, no world cell is missed. The rectangle starts at
    /// (-2, 3), so mistakes with offsets or negative coordinates show up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orientations))]
    public void LocalMap_AnyTurnOrMirror_MapsLocalRectOntoTheWorldRectOneToOne(int turns, int mirror)
    {
        var world = new RectInt(-2, 3, 4, 3);
        var frame = new LocalMap(world);
        frame.Rotate_CCW90(turns);
        switch (mirror)
        {
            case 1: frame.MirrorX_local(); break;
            case 2: frame.MirrorY_local(); break;
            case 3: frame.MirrorX_global(); break;
            case 4: frame.MirrorY_global(); break;
        }

        var hit = new HashSet<Vector2Int>();
        foreach (var l in frame)
        {
            var w = frame.GetWorld(l);
            Assert.True(world.Contains(w), $"local {l} lands outside at {w}");
            Assert.True(hit.Add(w), $"world {w} reached twice");
            Assert.Equal(l, frame.GetLocal(w));
        }
        Assert.Equal(world.Area, hit.Count);
        Assert.Equal(world, frame.GetWorld(frame.LocalRect));
    }

    [Fact]
    public void LocalMap_FourQuarterTurns_ComeBackToTheStartFrame()
    {
        var frame = new LocalMap(new RectInt(1, 1, 5, 2));
        var start = frame;

        frame.Rotate_CCW90(4);

        Assert.Equal(start.Zero, frame.Zero);
        Assert.Equal(start.AxisX, frame.AxisX);
        Assert.Equal(start.AxisY, frame.AxisY);
        Assert.Equal(start.LocalRect, frame.LocalRect);
    }

    /// <summary>
    /// The sub-rectangle is given in the outer frame's local cells. Its corner (1, 0) lies one step
    /// left of (3, 3), at world (2, 3), and its next cell along x is (1, 3).
    /// </summary>
    [Fact]
    public void LocalMap_SubFrame_KeepsOrientationWithOriginAtItsLowestCorner()
    {
        var outer = new LocalMap(new RectInt(0, 0, 4, 4));
        outer.Rotate_CCW90(2); // zero at (3, 3), axes left and down

        var sub = new LocalMap(outer, new RectInt(1, 0, 2, 1));

        Assert.Equal(outer.AxisX, sub.AxisX);
        Assert.Equal(outer.AxisY, sub.AxisY);
        Assert.Equal(new Vector2Int(2, 3), sub.GetWorld(0, 0));
        Assert.Equal(new Vector2Int(1, 3), sub.GetWorld(1, 0));
        Assert.Equal(new Vector2Int(2, 1), sub.Local_Size);
    }

    /// <summary>
    /// The walk starts one step right of the minimum corner and reaches that corner last.
    /// </summary>
    [Fact]
    public void Perimeter_ThreeByTwo_WalksCounterClockwiseEndingAtTheMinimum()
    {
        var walked = new List<Vector2Int>();
        foreach (var p in new RectInt(0, 0, 3, 2).Perimeter()) walked.Add(p);

        Assert.Equal(new[] { new Vector2Int(1, 0), new(2, 0), new(2, 1), new(1, 1), new(0, 1), new(0, 0) }, walked);
    }

    [Fact]
    public void Perimeter_LargerRectangle_VisitsEveryBorderCellOnce()
    {
        var rect = new RectInt(-2, 5, 5, 4);
        var walked = new List<Vector2Int>();
        foreach (var p in rect.Perimeter()) walked.Add(p);

        var border = new HashSet<Vector2Int>();
        foreach (var p in rect.Iterate())
            if (p.x == rect.xMin || p.y == rect.yMin || p.x == rect.xMax - 1 || p.y == rect.yMax - 1) border.Add(p);
        // Set equality ignores repeats, so the count is compared as well; a 5 by 4 rectangle has
        // 14 border cells.
        Assert.Equal(border.Count, walked.Count);
        Assert.True(border.SetEquals(walked));
        Assert.Equal(rect.min, walked[^1]);
    }
}
