/*
 * Drives one vehicle body through a headless physics world and checks how its mover turns steering
 * into speed, heading and stops. Each test builds its own MoverScene, whose constructor has
 * already run one frame, then sets the steer vector by hand, steps whole frames and reads
 * velocity, yaw and the mover's targets. The rates in the config are per second, so a frame of
 * 1/50 s allows a fiftieth of them: Acceleration 10 gives 0.2 units/s per frame. Tests that
 * measure one step float the body without floor or gravity, while the driving tests use the
 * frictionless floor.
 */
using System.Numerics;
using Game.Hero;
using Testing;

namespace Game.Tests.Hero;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class never overlaps the other
/// classes of that collection; the last test counts allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class MoverTests
{
    /// <summary>
    /// The bound is inclusive, and a NaN result fails because a comparison with NaN is false; the
    /// row without wheels relies on that.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void Drive_WheelValue500_ReachesFiveUnitsPerSecond()
    {
        using var s = new MoverScene();
        s.Controller.Steer = Vector3.UnitZ;
        s.Frames(150);
        // Wheel value 500 divided by 100 is 5 units/s. At 0.2 units/s per frame that takes about
        // 25 frames, so 150 leave time to settle.
        Near(5f, s.Mover.TargetSpeed, 1e-6f, "target speed");
        Near(5f, s.Velocity.Z, 0.02f, "forward speed");
        Near(0f, s.Velocity.X, 0.01f, "side speed");
        Near(0f, s.Yaw, 0.01f, "yaw");
    }

    /// <summary>
    /// The penalty is (grass force - power) / 100, held between 0 and 0.87: force 60 against power
    /// 50 gives 0.1, so 0.9 remains, while 150 against 50 gives 1.0 and is cut to 0.87.
    /// </summary>
    [Theory]
    [InlineData(500, 150, 50, 0.13f)]  // penalty 1.0 clamped to 0.87
    [InlineData(500, 40, 50, 1f)]      // weaker grass than saws: no penalty
    [InlineData(500, 60, 50, 0.9f)]
    [InlineData(500, 50, 50, 1f)]
    [InlineData(500, 0, 0, 1f)]
    [InlineData(0, 30, 10, 0f)]        // no wheels: standing still, never NaN
    public void Steer_GrassHarderThanSaws_SlowsByClampedPenalty(int wheel, int grassForce, int power, float expected01)
    {
        using var s = new MoverScene(grounded: false);
        s.Profile.Wheel = wheel;
        s.Profile.Power = power;
        s.Controller.GrassForce = grassForce;
        s.Controller.Steer = new Vector3(0f, 0f, 0.5f);
        s.Frames(1);
        Near(expected01, s.Mover.TargetSpeed01, 1e-6f, "relative speed");
        // The stick's length scales the target speed but not the relative speed: half a stick with
        // wheel 500 and a factor of 0.9 gives 0.5 * 5 * 0.9 = 2.25 units/s.
        Near(0.5f * wheel / 100f * expected01, s.Mover.TargetSpeed, 1e-5f, "target speed");
    }

    [Fact]
    public void Steer_InsideDeadZone_KeepsHeadingAndCreepsAlongIt()
    {
        using var s = new MoverScene();
        s.Controller.Steer = Vector3.UnitX;
        s.Frames(1);
        Assert.True(s.Mover.CanRotate);

        // A stick length of 0.05 is too short to turn the vehicle but still counts as speed, 0.05
        // * 5 = 0.25 units/s. It points along Z while the kept heading is X, so the velocity
        // checks below show which of the two the body follows.
        s.Controller.Steer = new Vector3(0f, 0f, 0.05f);
        s.Frames(1);
        Assert.False(s.Mover.CanRotate);
        Assert.Equal(Vector3.UnitX, s.Mover.TargetLookDir);
        Near(0.25f, s.Mover.TargetSpeed, 1e-6f, "creep speed");

        float yaw = s.Yaw;
        s.Frames(100);
        Near(0.25f, s.Velocity.X, 0.01f, "speed along the old heading");
        Near(0f, s.Velocity.Z, 0.01f, "speed along the stick");
        Near(yaw, s.Yaw, 0.5f, "yaw while creeping");
    }

    // One step with the target 5 units/s straight ahead (+Z); Acceleration 10, Deceleration 20, Friction 30 (units/s²).
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0.2f)]     // speeding up: Acceleration
    [InlineData(0f, 0f, -2f, 0f, 0f, -1.6f)]   // rolling backwards: even speeding up forwards uses Deceleration
    [InlineData(0f, 0f, 7f, 0f, 0f, 6.6f)]     // too fast: braking by Deceleration
    [InlineData(0f, 0f, 4.9f, 0f, 0f, 5f)]     // a small gap closes in one step
    [InlineData(3f, 0f, 5f, 2.4f, 0f, 5f)]     // sliding sideways: side grip
    [InlineData(-0.3f, 0f, 5f, 0f, 0f, 5f)]
    [InlineData(0f, -3f, 5f, 0f, -3f, 5f)]     // falling: no vertical correction
    [InlineData(0f, 2f, 0f, 0f, 2f, 0.2f)]
    public void Step_VelocityTowardsTarget_IsLimitedPerAxis(float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // Without gravity nothing but the mover changes the velocity, so the vertical rows can
        // expect their value back untouched.
        using var s = new MoverScene(grounded: false);
        s.Controller.Steer = Vector3.UnitZ;
        s.Frames(1);
        // Overwriting the velocity after a first steered frame makes the next frame start from
        // exactly the row's numbers. The limits for that step are 0.2 for Acceleration, 0.4 for
        // Deceleration and 0.6 for Friction: a sideways 3 becomes 2.4, and a forward 7 becomes
        // 6.6.
        s.Body.Velocity = new Vector3(vx, vy, vz);
        s.Frames(1);
        Near(ex, s.Velocity.X, 1e-4f, "side");
        Near(ey, s.Velocity.Y, 1e-4f, "vertical");
        Near(ez, s.Velocity.Z, 1e-4f, "forward");
    }

    [Fact]
    public void Turn_TowardsHeading_IsSmoothAndStaysUpright()
    {
        using var s = new MoverScene();
        s.Controller.Steer = Vector3.UnitX;
        s.Frames(2);
        // After two frames the turn must have begun but must not have jumped to the 90 degrees
        // that steering along +X asks for.
        Assert.InRange(s.Yaw, 0.1f, 80f);
        s.Frames(150);
        Near(90f, s.Yaw, 0.5f, "yaw");
        var q = s.Body.Rotation;
        // A rotation purely about the vertical axis has zero X and Z parts in its quaternion, so
        // anything above rounding means the body leans.
        Assert.True(MathF.Abs(q.X) < 1e-4f && MathF.Abs(q.Z) < 1e-4f, $"tilted: {q}");
        Near(5f, s.Velocity.X, 0.05f, "speed along the new heading");
    }

    [Fact]
    public void Turn_AcrossTheBack_TakesTheShorterWay()
    {
        // From 170 to -170 degrees is 20 degrees through the back and 340 through the front.
        using var s = new MoverScene(startRotation: HeroMath.Yaw(170f));
        s.Controller.Steer = Vector3.Transform(Vector3.UnitZ, HeroMath.Yaw(-170f));
        for (int i = 0; i < 60; i++)
        {
            s.Frames(1);
            // The yaw is checked on each frame because the end value alone would be the same for
            // both ways round.
            Assert.True(MathF.Abs(s.Yaw) >= 169.9f, $"turned through the front: yaw {s.Yaw}");
        }
        Near(-170f, s.Yaw, 0.5f, "yaw");
    }

    [Fact]
    public void Drive_IntoAWallAtAnAngle_SlidesAlongItWithoutClimbingOrTipping()
    {
        using var s = new MoverScene();
        // The shipped tuning; with side grip above acceleration a steep approach stalls, a glancing one slides.
        s.Config.Acceleration = 18f;
        s.Config.Friction = 28f;
        // The wall's near face lies at x = 2.5 (centre 3, half width 0.5), which is the bound the
        // body's centre is checked against below.
        s.Wall(new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 60f));
        s.Controller.Steer = Vector3.Transform(Vector3.UnitZ, HeroMath.Yaw(20f));
        s.Frames(30);
        s.Controller.Steer = Vector3.Transform(Vector3.UnitZ, HeroMath.Yaw(70f)); // hard into the wall
        s.Frames(40);
        s.Controller.Steer = Vector3.Transform(Vector3.UnitZ, HeroMath.Yaw(20f));
        // Taken after the hard push, so the later height check covers the 5 s of sliding.
        float height = s.Body.Position.Y;
        s.Frames(250);
        var p = s.Body.Position;
        Assert.True(p.X < 2.5f, $"went into the wall: {p}");
        Assert.True(p.X > 1f, $"left the wall: {p}");
        // At 5 units/s and 20 degrees the vehicle could cover about 23 units along Z in those 250
        // frames, so 15 allows for some loss against the wall but not for a stall.
        Assert.True(p.Z > 15f, $"did not slide along the wall: {p}");
        Near(height, p.Y, 0.05f, "height");
        var q = s.Body.Rotation;
        Assert.True(MathF.Abs(q.X) < 1e-4f && MathF.Abs(q.Z) < 1e-4f, $"tipped: {q}");
    }

    [Fact]
    public void LeavingTheVehicle_StopsItAtOnceAndKeepsItStill()
    {
        using var s = new MoverScene();
        s.Controller.Steer = Vector3.UnitX;
        s.Frames(60);
        Assert.True(s.Velocity.Length() > 1f);

        // No frame runs between this and the next four checks, so the mover has to stop the body
        // inside the flag's change notification. The stick stays pushed along X, which makes the
        // 50 frames below prove that steering is ignored while nobody drives.
        s.Controller.Driving.Value = false;
        Assert.Equal(Vector3.Zero, s.Velocity);
        Assert.Equal(Vector3.Zero, s.Body.AngularVelocity);
        Assert.False(s.Mover.CanRotate);
        Assert.Equal(0f, s.Mover.TargetSpeed);

        float yaw = s.Yaw;
        s.Frames(50);
        Assert.True(s.Velocity.Length() < 0.01f, $"moving while nobody drives: {s.Velocity}");
        Near(yaw, s.Yaw, 0.01f, "yaw");
    }

    [Fact]
    public void IslandLoaded_AfterDriving_PutsTheVehicleBackAndTellsTheCamera()
    {
        using var s = new MoverScene(startRotation: HeroMath.Yaw(30f));
        // The scene's first frame has already passed, so this is the resting pose the mover took
        // as its start.
        var start = s.Body.Position;
        s.Controller.Steer = -Vector3.UnitX;
        s.Frames(80);
        var velocity = s.Velocity;

        s.ScenesManager.NotifyIslandLoaded();
        Assert.Equal(start, s.Body.Position);
        Near(30f, s.Yaw, 0.01f, "yaw");
        // Only the pose is put back; the velocity must be the one from before the reload, and no
        // frame runs in between that could change it.
        Assert.Equal(velocity, s.Velocity);
        Assert.Equal(1, s.Camera.Invalidations);
    }

    [Fact]
    public void Frames_DrivingAndTurning_AllocateNothing()
    {
        using var s = new MoverScene();
        // Force 70 against the default power of 50 keeps a penalty of 0.2 in effect, so the
        // measured frames include that calculation.
        s.Controller.GrassForce = 70;
        // The warm-up drives the same turn once: the physics library grows its contact tables the first time a
        // manoeuvre brings new contacts, and how soon that happens depends on the process's hash seed.
        s.Controller.Steer = Vector3.UnitX;
        s.Frames(100);
        s.Controller.Steer = -Vector3.UnitZ;
        s.Frames(200);
        s.Controller.Steer = Vector3.UnitX;
        s.Frames(100);
        // Set outside the measured call, so that the count covers the frames alone.
        s.Controller.Steer = -Vector3.UnitZ;
        long bytes = ThreadAllocations.Measure(() => s.Frames(200));
        Assert.Equal(0, bytes);
    }
}
