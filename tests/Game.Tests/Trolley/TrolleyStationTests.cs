/*
 * Follows a trolley station through its cycle: taken into use, loaded from the hero's trunk, sent
 * off, ridden onto the home base track and brought back. Most tests build a TrolleyRig, fill the
 * trunk, put the hero in the zone and step frames until a state is reached, with a frame limit so
 * a stuck trolley fails instead of hanging. The junction test needs no scene and calls
 * TrolleyController.TrackAfter directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Splines;
using Game.Trolley;

namespace Game.Tests.Trolley;

public sealed class TrolleyStationTests
{
    [Fact]
    public void Loading_Capacity30TrunkOf50_StopsAt30_KeepsTwentyInTheTrunk_AndLeavesOnceTheLastFlightLands()
    {
        using var rig = new TrolleyRig(capacity: 30).Take();
        // More hay than the trolley holds: 50 − 30 leaves the 20 checked below.
        rig.Scene.Hero.Resource.Value = 50;
        rig.Enter(true);
        Assert.True(rig.StepUntil(() => rig.Building.CurrentAmount == 30 || rig.Building.IsAway));
        Assert.Equal(20, rig.Scene.Hero.Resource.Value);
        // The vehicle stays in the zone: the last landing sends the trolley off.
        Assert.True(rig.StepUntil(() => rig.Building.IsAway, 120));
        // Leaving with pieces still in the air would break the rule that the last landing triggers
        // the departure.
        Assert.Equal(0, rig.Building.ThrownInFlight);
        Assert.Equal(20, rig.Scene.Hero.Resource.Value);
        // Paid at loading, before the ride: all thirty credited, most paid out already (the rest waits for its billboard).
        Assert.Equal(30L, rig.Scene.Stats.Sold);
        Assert.InRange(rig.Coins, 20L, 30L);
        Assert.True(rig.View.IsEraserOn);
    }

    [Fact]
    public void Leaving_WithHayOnBoard_DepartsAtOnce_WithAnEmptyTrolley_DoesNothing()
    {
        using var rig = new TrolleyRig().Take();
        rig.Enter(true);
        // The hero stands in the zone with an empty trunk, so there is nothing to load and leaving
        // must not send the trolley off.
        rig.Scene.Step(30);
        rig.Enter(false);
        rig.Scene.Step(5);
        Assert.False(rig.Building.IsAway);
        Assert.Equal(0, rig.Loaded);

        rig.Scene.Hero.Resource.Value = 5;
        rig.Enter(true);
        // Waits for both, because a thrown piece has left the trunk before it lands. Five pieces
        // are far below the capacity of 30, so a full trolley cannot be what starts the ride.
        Assert.True(rig.StepUntil(() => rig.Scene.Hero.Resource.Value == 0 && rig.Building.ThrownInFlight == 0, 300));
        Assert.Equal(1, rig.UploadEnds);
        Assert.False(rig.Building.IsAway); // loaded, waiting for the vehicle to go
        rig.Enter(false);
        // Checked without a step in between: leaving the zone itself starts the departure.
        Assert.True(rig.Building.IsAway);
    }

    [Fact]
    public void Loading_BeforeTheFirstThrownPieceLands_LoadsNoInstantPieces()
    {
        // Capacity and trunk are both large, so neither runs out and only the loading pace is
        // measured.
        using var rig = new TrolleyRig(capacity: 100).Take();
        rig.Scene.Hero.Resource.Value = 500;
        rig.Enter(true);
        // A full trunk goes at 60 a second, faster than pieces are thrown: a quarter second would move 15, but only the throw goes.
        rig.Scene.Step(1, 0.25f);
        // The amount already counts the piece that is still in the air.
        Assert.Equal(1, rig.Building.CurrentAmount);
        Assert.Equal(1, rig.Building.ThrownInFlight);
        Assert.False(rig.Building.IsFirstLoaded);
        Assert.True(rig.StepUntil(() => rig.Building.IsFirstLoaded, 60));
        // Taken as the baseline, so that what was loaded before the first landing does not count
        // towards the gain.
        int afterLanding = rig.Building.CurrentAmount;
        rig.Scene.Step(30);
        // From the first landing on, pieces between throws go at once: more pieces than throws.
        Assert.True(rig.Building.CurrentAmount - afterLanding > rig.Building.ThrownInFlight + 4,
            $"{rig.Building.CurrentAmount - afterLanding} loaded, {rig.Building.ThrownInFlight} in flight");
    }

    [Fact]
    public void Ride_TurnsOntoTheHomeBaseTrack_StopsAtTheEndOffset_AndGrowsBackAtItsStation()
    {
        using var rig = new TrolleyRig(capacity: 3).Take();
        var follower = rig.View.Follower;
        // Kept to check by reference that the trolley returns to its own track.
        var own = follower.Spline!;
        rig.Scene.Hero.Resource.Value = 3;
        rig.Enter(true);
        Assert.True(rig.StepUntil(() => rig.Building.IsAway, 300));
        Assert.Equal(5f, follower.FollowSpeed, 3); // trolley speed 10 × 0.5
        // The station's track is 8 units long, so at speed 5 this part of the ride takes about 1.6
        // seconds.
        Assert.True(rig.StepUntil(() => ReferenceEquals(follower.Spline, rig.Platform.Spline), 300));
        Assert.Equal(0, rig.Resets);
        Assert.True(rig.StepUntil(() => rig.Resets == 1, 300));
        Assert.False(rig.View.IsEraserOn);
        Assert.Same(own, follower.Spline);
        Assert.Equal(0.0, follower.Percent);
        // The reset comes before the model has grown back, and the trolley counts as away until
        // that animation ends.
        Assert.True(rig.Building.IsAway);
        Assert.True(rig.View.Model.LocalScale.X < 0.5f);
        Assert.True(rig.StepUntil(() => !rig.Building.IsAway, 30));
        Assert.Equal(1f, rig.View.Model.LocalScale.X, 3);
        Assert.Equal(0, rig.Building.CurrentAmount);
    }

    public enum EJunction { OwnThenPlatform, PlatformThenOwn, OwnThenOther, OwnOnly, PlatformFollowed }

    [Theory]
    [InlineData(EJunction.OwnThenPlatform, true)]
    [InlineData(EJunction.PlatformThenOwn, true)]
    [InlineData(EJunction.OwnThenOther, false)]
    [InlineData(EJunction.OwnOnly, false)]
    [InlineData(EJunction.PlatformFollowed, false)]
    public void TrackAfter_Junction_TurnsOnlyOntoTheHomeBaseTrack(EJunction kind, bool turns)
    {
        Spline Line(string name, float x) => new(new[] { new Vector3(x, 0, 0), new Vector3(x, 0, 5) }, name);
        var own = Line("Own", 0); var platform = Line("Platform", 1); var other = Line("Other", 2);
        var j = new SplineJunction("J");
        var followed = own;
        switch (kind)
        {
            // Own track's end meets the platform's start; the next case connects the same two in
            // reverse, as the order of connecting must not matter.
            case EJunction.OwnThenPlatform: j.Connect(own, 1.0).Connect(platform, 0.0); break;
            case EJunction.PlatformThenOwn: j.Connect(platform, 0.0).Connect(own, 1.0); break;
            case EJunction.OwnThenOther: j.Connect(own, 1.0).Connect(other, 0.0); break;
            case EJunction.OwnOnly: j.Connect(own, 1.0); break;
            // Here the trolley already follows the platform track, so there is nothing to turn
            // onto.
            case EJunction.PlatformFollowed: j.Connect(platform, 0.5).Connect(own, 0.0); followed = platform; break;
        }
        var next = TrolleyController.TrackAfter(j, followed, platform);
        Assert.Equal(turns, next != null);
        if (turns) Assert.Same(platform, next);
    }

    [Fact]
    public void Station_TakenIntoUse_ShowsItsTrack_UnlocksTheTrolley_AndReportsHowItCame()
    {
        using var rig = new TrolleyRig();
        var track = rig.Scene.Scene.Find<MeshRenderer>(); // any renderer: the scene is live
        Assert.NotNull(track);
        var trackGo = rig.Building.Transform.Parent!.Find("TrolleyTrack")!.GameObject;
        Assert.False(trackGo.ActiveSelf);
        // Hay and a hero in the zone are everything loading needs, except that the station is not
        // in use.
        rig.Scene.Hero.Resource.Value = 5;
        rig.Enter(true);
        rig.Scene.Step(30);
        Assert.Equal(0, rig.Building.CurrentAmount); // not in use: nothing loads
        rig.Take(isFree: false);
        Assert.True(trackGo.ActiveSelf);
        Assert.True(rig.View.Model.GameObject.ActiveSelf);
        Assert.Equal(new[] { false }, rig.Bought);
    }

    /// <summary>
    /// Scaled by 1.2, x 2.0 lands on the border at 2.4, which counts as inside. An x of 3.0 becomes
    /// 3.6, which is 1.2 outside: a distance of 1.3 reaches it and 1.1 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2.0f, 1.8f, 0f, true)]
    [InlineData(3.0f, 0f, 0f, false)]
    [InlineData(3.0f, 0f, 1.3f, true)]
    [InlineData(3.0f, 0f, 1.1f, false)]
    public void IsPointInsideZone_BoxAndExtendedDistance(float x, float z, float distance, bool inside)
    {
        using var rig = new TrolleyRig();
        // The station's ground is 2.4 either way of its spot at the origin.
        var p = new Vector2(x * 1.2f, z * 1.2f);
        Assert.Equal(inside, distance == 0f ? rig.Building.IsPointInsideZone(p) : rig.Building.IsPointInsideZone(p, distance));
    }
}
