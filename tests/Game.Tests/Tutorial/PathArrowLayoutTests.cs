/*
 * Pins down how PathArrowLayout.Place lays arrows along a path: it starts at the last corner, the
 * target, and steps back towards the vehicle, raising the arrows and pointing them along their
 * segment towards the target.
 */
using System.Numerics;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

public class PathArrowLayoutTests
{
    /// <summary>
    /// Uses a spacing of 2 and a height of 0.2, with the vehicle standing on the first corner.
    /// </summary>
    private static List<PathArrowPose> Lay(params Vector3[] corners)
    {
        var poses = new List<PathArrowPose>();
        PathArrowLayout.Place(corners, corners[0], 2f, 0.2f, poses);
        return poses;
    }

    /// <summary>
    /// Counted back from x = 5: 5, 3 and 1. The next would be at −1, before the start.
    /// </summary>
    [Fact]
    public void Place_StraightPathOf5_ArrowsAt0_2_4FromTheTarget()
    {
        var poses = Lay(new Vector3(0, 0, 0), new Vector3(5, 0, 0));
        Assert.Equal(new[] { 5f, 3f, 1f }, poses.Select(p => p.Position.X));
        Assert.All(poses, p => Assert.Equal(0.2f, p.Position.Y));
        Assert.All(poses, p => Assert.Equal(Vector3.UnitX, p.Direction));
    }

    [Fact]
    public void Place_LastSegment3FirstSegment2_CarriesTheRestPastTheCorner()
    {
        // First segment (0,0)→(2,0), 2 long; last (2,0)→(2,3), 3 long.
        var poses = Lay(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 0, 3));
        Assert.Equal(3, poses.Count);
        Assert.Equal(new Vector3(2, 0.2f, 3), poses[0].Position);
        Assert.Equal(new Vector3(2, 0.2f, 1), poses[1].Position);
        // An arrow points along its own segment towards the target, so this one faces +z and the
        // one before the corner +x.
        Assert.Equal(Vector3.UnitZ, poses[1].Direction);
        // One unit before the corner, on the first segment.
        Assert.Equal(new Vector3(1, 0.2f, 0), poses[2].Position);
        Assert.Equal(Vector3.UnitX, poses[2].Direction);
    }

    /// <summary>
    /// The vehicle at x = 3 replaces the first corner at 0, so the arrows stop at 4; the one at 2
    /// would lie behind it.
    /// </summary>
    [Fact]
    public void Place_FirstCornerStandsInForTheVehicle_AndTooFewCornersGiveNothing()
    {
        var poses = new List<PathArrowPose>();
        PathArrowLayout.Place(new[] { new Vector3(0, 0, 0), new Vector3(6, 0, 0) }, new Vector3(3, 0.5f, 0), 2f, 0.2f, poses);
        Assert.Equal(new[] { 6f, 4f }, poses.Select(p => p.Position.X));
        // The list still holds two arrows from the call above, so this also shows that Place
        // empties it when a single corner gives no path.
        PathArrowLayout.Place(new[] { new Vector3(1, 0, 1) }, Vector3.Zero, 2f, 0.2f, poses);
        Assert.Empty(poses);
    }
}
