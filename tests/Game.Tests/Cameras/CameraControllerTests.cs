/*
 * Checks the controller that chooses and frames the home base's views. Upgrade levels set the
 * island camera's distance and damping, aspect and headings set its look-ahead, boosts play a
 * zoom, and screens and the platform zone raise the priority of another camera, which the brain
 * then makes active. Each test builds a CameraScene, sets what must hold before start-up, calls
 * Start, changes a profile, screen, zone or boost, and reads the cameras after stepping. The order
 * matters: values written before Start test the initial state, later ones test the reaction.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Core;
using Game.Cameras;

namespace Game.Tests.Cameras;

public class CameraControllerTests
{
    /// <summary>
    /// The tolerance bounds the distance between the points, not the error on each axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(3, 16f)]
    [InlineData(9, 28f)]  // the last of ten levels
    [InlineData(14, 28f)] // past the table: held at the far end
    public void SawCountLevel_SetsIslandDistanceBetweenMinAndMax(int level, float distance)
    {
        var s = new CameraScene().Start();
        s.Profile.Upgrades[EUpgrade.SawCount].Value = level;
        // Ten levels span 10 to 28 in nine steps of 2, so level 3 gives 10 + 3 × 2 = 16. The level
        // is set after the start and no frame follows, so the change itself must update the
        // camera.
        Assert.Equal(distance, s.IslandCamera.Framing.CameraDistance, 1e-4f);
    }

    [Theory]
    [InlineData(0, 1f, 2f, 3f)]
    [InlineData(2, 0.5f, 1f, 2f)]
    [InlineData(4, 0f, 0f, 1f)]
    [InlineData(-3, 1f, 2f, 3f)]
    public void WheelCountLevel_SetsIslandDampingPerAxis(int level, float x, float y, float z)
    {
        var s = new CameraScene();
        s.Profile.Upgrades[EUpgrade.WheelCount].Value = level; // the current level applies at start
        s.Start();
        // Five levels make four steps. Level 2 lies halfway from (1, 2, 3) to (0, 0, 1), which
        // gives (0.5, 1, 2); level -3 is held at the near end.
        Near(new Vector3(x, y, z), s.IslandCamera.Framing.Damping, 1e-5f);
    }

    [Fact]
    public void UpgradeMissingFromConfiguration_LogsAndKeepsTheNearView()
    {
        var s = new CameraScene();
        s.Upgrades.Upgrades.Remove(EUpgrade.SawCount);
        s.Profile.Upgrades[EUpgrade.SawCount].Value = 5;
        s.Start();
        // Level 5 would give 20 if it were configured, so 10 shows that the level had no effect.
        Assert.Equal(10f, s.IslandCamera.Framing.CameraDistance);
        Assert.Contains(s.Log.Lines, l => l.Contains("SawCount"));
    }

    // Look-ahead (2 sideways, 3 forward) in the vehicle's own space, for a view turned by cameraYaw.
    [Theory]
    [InlineData(0.5625f, 0f, 45f, -0.5f, 2.5f)]
    [InlineData(0.84375f, 0f, 45f, 0f, 3f)]    // half as wide again as 9 : 16: the sideways part grows by half
    [InlineData(0.5625f, 0f, 90f, 0f, 2f)]
    [InlineData(0.84375f, 0f, 90f, 0f, 3f)]
    [InlineData(0.5625f, 90f, 90f, 0f, 3f)]    // the view turned with the vehicle: straight up the screen
    // Landscape keeps the view's width: sideways as a square view (16 : 9 of it), forward shortened by the aspect.
    [InlineData(1.125f, 0f, 45f, 0.4444f, 3.1111f)]
    [InlineData(1.125f, 0f, 90f, 0f, 3.5556f)]
    [InlineData(1.125f, 0f, 0f, 0f, 2.6667f)]  // driving straight up the screen: only the forward part
    [InlineData(1.125f, 90f, 180f, 0f, 3.5556f)]
    public void LookAhead_FramesAPointAheadOfTheVehicle_StretchedSidewaysOnWideScreens(float aspect, float cameraYaw, float heroYaw, float x, float z)
    {
        var s = new CameraScene();
        // The tilt is applied first and the yaw second, so the view is pitched without changing
        // its heading, and the expected offsets depend on yaw alone.
        s.IslandCamera.Transform.Rotation = CameraScene.Yaw(cameraYaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
        s.Hero.Transform.Rotation = CameraScene.Yaw(heroYaw);
        s.Main.Aspect = aspect;
        s.Start();
        s.Step(2); // the main camera takes the island view's yaw at the end of the first frame

        // Worked for 9 : 16 and a vehicle at 45°: its heading on screen is (0.707, 0.707), scaled
        // by (2, 3) to (1.414, 2.121). Turned back into the vehicle's space that is x = 1 - 1.5 =
        // -0.5 and z = 1 + 1.5 = 2.5. At aspect 1.125 the scales become 2 × 16/9 = 3.556 and 3 /
        // 1.125 = 2.667.
        Near(new Vector3(x, 0f, z), s.IslandCamera.Framing.TrackedObjectOffset);
    }

    [Fact]
    public void BoostZoom_SecondBoostWhileZooming_PlaysNoSecondZoom()
    {
        var s = new CameraScene().Start();
        s.Profile.Upgrades[EUpgrade.SawCount].Value = 9; // 28 units away
        s.Boosts.Apply.OnNext(EBoost.GatherArea);
        Assert.True(s.Controller.IsBoostPlaying);
        float min = float.MaxValue, max = float.MinValue;
        for (int frame = 0; frame < 126; frame++) // 2.1 s: the zoom takes 2 s in all, in and out twice
        {
            // A zoom restarted here would run until about frame 140 and still be playing when the
            // loop ends at 126.
            if (frame == 20) s.Boosts.Apply.OnNext(EBoost.MaxDamage);
            s.Step();
            float d = s.IslandCamera.Framing.CameraDistance;
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        // The extremes are 22.4 and 33.6; the loose tolerance allows for frames that fall just
        // beside the turning points.
        Assert.Equal(28f * 0.8f, min, 0.1f);
        Assert.Equal(28f * 1.2f, max, 0.1f);
        Assert.Equal(28f, s.IslandCamera.Framing.CameraDistance, 1e-3f);
        Assert.False(s.Controller.IsBoostPlaying);

        s.Boosts.Apply.OnNext(EBoost.BladeSize); // once it is over, the next boost zooms again
        s.Step(10);
        Assert.True(s.Controller.IsBoostPlaying);
        Assert.NotEqual(28f, s.IslandCamera.Framing.CameraDistance);
    }

    [Theory]
    [InlineData(EScreen.Shop, 6f)]
    [InlineData(EScreen.Upgrade, -6f)]
    public void UpgradeOrShopScreen_ParksTheVehicleAndRaisesItsView_ClosingOnlyLowersTheView(EScreen screen, float spotX)
    {
        var s = new CameraScene().Start();
        s.Hero.Transform.Position = new Vector3(1, 0, 9);
        s.Screens.Current.Value = screen;
        Assert.Equal(CameraController.UpgradeShopPriority, s.UpgradeShopCamera.Priority);
        // Outlasts the 0.5 s parking tween, so the vehicle has arrived.
        s.Seconds(0.6f);
        Near(new Vector3(spotX, 0, 2), s.Hero.Transform.Position);
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 is a match.
        Assert.True(Quaternion.Dot(CameraScene.Yaw(180f), s.Hero.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Same(s.UpgradeShopCamera, s.Brain.ActiveVirtualCamera);

        s.Screens.Current.Value = EScreen.None;
        s.Step();
        Assert.Equal(0, s.UpgradeShopCamera.Priority);
        Assert.Same(s.IslandCamera, s.Brain.ActiveVirtualCamera);
        Near(new Vector3(spotX, 0, 2), s.Hero.Transform.Position);
    }

    [Fact]
    public void MapScreen_NeitherMovesTheVehicleNorRaisesTheView()
    {
        var s = new CameraScene().Start();
        s.Hero.Transform.Position = new Vector3(1, 0, 9);
        s.Screens.Current.Value = EScreen.Map;
        // The same wait as for the parking screens, long enough for a wrongly started move to
        // show.
        s.Seconds(0.6f);
        Assert.Equal(0, s.UpgradeShopCamera.Priority);
        Near(new Vector3(1, 0, 9), s.Hero.Transform.Position);
    }

    [Fact]
    public void PlatformZone_RaisesThePlatformViewWhileTheVehicleIsOnIt()
    {
        var s = new CameraScene().Start();
        Assert.Same(s.IslandCamera, s.Brain.ActiveVirtualCamera);
        s.PlatformZone.SetHeroInside(true);
        s.Step();
        Assert.Equal(CameraController.PlatformPriority, s.PlatformCamera.Priority);
        Assert.Same(s.PlatformCamera, s.Brain.ActiveVirtualCamera);
        // The zone was set by hand with no collider behind it, so nothing marks the vehicle as
        // inside again.
        s.Game.GoToIsland(2); // travel clears the zone
        s.Step();
        Assert.Equal(0, s.PlatformCamera.Priority);
    }

    [Fact]
    public void PlatformZone_TravelWithTheVehicleStandingInIt_KeepsThePlatformView()
    {
        // Real triggers this time: the vehicle's body stands in the zone's box before, during and after the travel.
        var s = new CameraScene();
        using var physics = new PhysicsWorld(s.World);
        s.Loop.PhysicsStages.Add(physics);
        var trigger = s.PlatformZone.GameObject.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(14f, 2f, 8f);
        trigger.IsTrigger = true;
        s.Hero.Transform.GameObject.AddComponent<BoxCollider>().Size = Vector3.One;
        // With a body and a collider the overlap is found by the physics stage, and the test never
        // calls SetHeroInside.
        s.Hero.Transform.GameObject.AddComponent<Rigidbody>();
        s.Start();
        s.Step(5);
        Assert.Same(s.PlatformCamera, s.Brain.ActiveVirtualCamera);

        s.Game.GoToIsland(2);
        // Travel clears the zone, so the overlap has to be reported anew within these frames for
        // the checks below to pass.
        s.Step(5);

        Assert.True(s.PlatformZone.IsHeroInside.CurrentValue);
        Assert.Equal(CameraController.PlatformPriority, s.PlatformCamera.Priority);
        Assert.Same(s.PlatformCamera, s.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void ActiveAvatar_AllViewsFollowTheBodyThePlayerControls()
    {
        var s = new CameraScene().Start();
        AssertFollow(s, s.Hero.Transform);
        s.Game.AcitveAvatar.Value = EAvatar.Farmer;
        AssertFollow(s, s.Farmer.Transform);
        // With no body under control the views must drop their target, not keep the last one. As
        // no frame runs between assignment and check, the switch has to be immediate.
        s.Game.AcitveAvatar.Value = EAvatar.None;
        AssertFollow(s, null);
        s.Game.AcitveAvatar.Value = EAvatar.Driver;
        AssertFollow(s, s.Hero.Transform);
    }

    private static void AssertFollow(CameraScene s, Transform? target)
    {
        Assert.Same(target, s.PlatformCamera.Follow);
        Assert.Same(target, s.UpgradeShopCamera.Follow);
        Assert.Same(target, s.IslandCamera.Follow);
    }

    [Fact]
    public void Start_AndPrevStateInvalid_PutTheViewOnTheVehicleWithoutCatchingUp()
    {
        var s = new CameraScene();
        // Damping above zero would make an ordinary follow lag behind; wheel level 0 sets (1, 2,
        // 3) at start, so some lag remains to be bypassed.
        s.IslandCamera.Framing.Damping = new Vector3(5f);
        s.Hero.Transform.Position = new Vector3(40, 0, 40);
        s.Start();
        var framed = s.IslandCamera.Framing;
        Near(framed.TargetPoint(s.Hero.Transform), framed.TrackedPoint);

        s.Hero.Transform.Position = new Vector3(-30, 0, 5); // the vehicle is put back at the start of an island
        s.Controller.SetPrevStateInvalid();
        // The vehicle jumped about 78 units, which a damped camera would not cover in one frame;
        // an exact match means the previous state was discarded.
        s.Step();
        Near(framed.TargetPoint(s.Hero.Transform), framed.TrackedPoint);
    }
}
