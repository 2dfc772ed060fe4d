/*
 * Steps rigid bodies through small physics scenes and checks their pose, velocity and sleep state
 * against numbers worked out by hand. Each test builds its own PhysicsScene, sets up its bodies,
 * runs Frames, and only then reads results, because forces and moves take effect when a step runs.
 * The expected values rest on a step of 0.02 s, so 50 frames make one second. Gravity is switched
 * off where falling would blur the motion being measured.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// With a step of 0.02 s the rows work out as 5 · 0.02 = 0.1, 10 / 2 · 0.02 = 0.1 and 1 / 2 =
    /// 0.5, while the last amount goes into the velocity as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 5f, 0.1f)]   // a·dt, whatever the mass
    [InlineData(ForceMode.Force, 10f, 0.1f)]         // F/m·dt with m = 2
    [InlineData(ForceMode.Impulse, 1f, 0.5f)]        // J/m
    [InlineData(ForceMode.VelocityChange, 0.3f, 0.3f)]
    public void AddForce_OneStep_ChangesVelocityByMode(ForceMode mode, float amount, float expected)
    {
        using var s = new PhysicsScene(gravity: false);
        var ball = s.Ball("ball", Vector3.Zero);
        // With a mass of 1 the modes that divide by mass would give the same result as those that
        // ignore it.
        ball.Mass = 2;
        ball.AngularDamping = 0;

        ball.AddForce(new Vector3(0, 0, amount), mode);
        s.Frames(1);
        Assert.Equal(expected, ball.Velocity.Z, 4);

        s.Frames(1); // spent: nothing more is added
        Assert.Equal(expected, ball.Velocity.Z, 4);
    }

    [Fact]
    public void AccelerationEveryStep_ForOneSecond_ReachesAccelerationTimesTime()
    {
        using var s = new PhysicsScene(gravity: false);
        var body = s.Box("body", Vector3.Zero);
        body.Mass = 50;
        for (int i = 0; i < 50; i++)
        {
            // A force lasts for one step only, so it has to be added again before each frame.
            body.AddForce(new Vector3(3, 0, 0), ForceMode.Acceleration);
            s.Frames(1);
        }
        Assert.Equal(3f, body.Velocity.X, 3);
        // The exact distance is ½ · 3 · 1² = 1.5. Summing 50 steps gives 1.53 or 1.47, depending
        // on whether velocity or position is updated first, and both round to 1.5 at one decimal.
        Assert.Equal(1.5f, body.Transform.Position.X, 1);
    }

    [Fact]
    public void MoveRotation_UprightBodyOnFloor_TurnsInOneStepAndKeepsItsSpin()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var body = s.Box("mower", new Vector3(0, 0.5f, 0));
        // Only the turn about Y stays free, which is the axis the target rotation uses.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // The body rests on the floor for 0.4 s first, so the turn is made by a settled body and
        // not by one still landing.
        s.Frames(20);

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6);
        body.MoveRotation(target);
        s.Frames(1);

        var forward = Vector3.Transform(Vector3.UnitZ, body.Transform.Rotation);
        // Atan2(X, Z) measures the turn away from +Z: 30° about Y takes (0, 0, 1) to (0.5, 0,
        // 0.866), which reads back as 30.
        Assert.Equal(30f, MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI, 1);
        Assert.Equal(0f, forward.Y, 4); // still upright
        Assert.InRange(body.AngularVelocity.Length(), 0f, 0.05f); // the turning spin is gone again
    }

    [Fact]
    public void KinematicMovePosition_ArrivesInOneStep_AndPushesADynamicBox()
    {
        using var s = new PhysicsScene(gravity: false);
        var paddle = s.Box("paddle", new Vector3(-2, 0, 0));
        paddle.IsKinematic = true;
        var box = s.Box("box", new Vector3(0, 0, 0));

        for (int i = 1; i <= 25; i++)
        {
            // The targets run from -1.9 to 0.5 in strides of 0.1, one for each step, so the paddle
            // sweeps through the place where the box starts.
            paddle.MovePosition(new Vector3(-2 + i * 0.1f, 0, 0));
            s.Frames(1);
        }

        Assert.Equal(0.5f, paddle.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, paddle.Velocity); // only the move made it go
        // The box began at 0 and must now be at least 0.9 ahead of the paddle's 0.5, which it can
        // reach only by being pushed.
        Assert.True(box.Transform.Position.X > 1.4f, $"box at {box.Transform.Position.X}");
    }

    [Fact]
    public void TransformMovedByGameCode_TeleportsTheBody()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("hay", new Vector3(0, 0.5f, 0));
        s.Frames(100);
        // The body has to be asleep before the teleport, or the last assertion would not show that
        // the move woke it.
        Assert.True(box.IsSleeping);

        box.Transform.Position = new Vector3(5, 3, 0); // taken from a pool and placed
        s.Frames(1);
        Assert.Equal(5f, box.Position.X, 4);
        // Gravity acts during the one step after the move, so Y may be slightly below 3, while X
        // must match closely.
        Assert.InRange(box.Position.Y, 2.9f, 3f);
        Assert.False(box.IsSleeping);
    }

    [Fact]
    public void BodyUnderTurnedParent_KeepsItsPoseThroughSteps()
    {
        using var s = new PhysicsScene(gravity: false);
        var island = s.Scene.CreateObject("island");
        island.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var go = new GameObject("cart", island.Transform);
        // Parent and child turn about different axes, so the order of the two rotations matters:
        // the child's turn takes +Z to -Y and the parent's turn about Y leaves it there, while the
        // other order would end at +X.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        go.Transform.LocalPosition = new Vector3(0, 0, 3);
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        // The direction is taken from the matrix before any step as the reference. Clearing the
        // translation leaves only the turn, since transforming a point would add the position too.
        var forward = Vector3.Transform(Vector3.UnitZ, go.Transform.LocalToWorld with { Translation = Vector3.Zero });

        s.Frames(10);

        Assert.InRange(Vector3.Distance(forward, go.Transform.Forward), 0f, 1e-5f);
        // The parent's quarter turn about Y carries the local offset (0, 0, 3) to (3, 0, 0) in the
        // world.
        Assert.InRange(Vector3.Distance(new Vector3(3, 0, 0), body.Position), 0f, 1e-5f);
        Assert.InRange(Vector3.Distance(new Vector3(0, 0, 3), go.Transform.LocalPosition), 0f, 1e-5f);
    }

    [Fact]
    public void Interpolation_DrawsBetweenTheLastTwoSteps()
    {
        using var s = new PhysicsScene(gravity: false);
        var ball = s.Ball("ball", Vector3.Zero);
        ball.Interpolation = RigidbodyInterpolation.Interpolate;
        ball.Velocity = new Vector3(1, 0, 0);
        s.Frames(2);                 // x = 0.04 after two steps
        s.Test.Step(1, 0.01f);       // half a step on: no step runs

        Assert.Equal(0.04f, ball.Transform.Position.X, 4);
        // Halfway between the last two steps, at x = 0.02 and x = 0.04, lies 0.03. The transform
        // itself stays at the newest step.
        Assert.Equal(0.03f, ball.InterpolatedPosition.X, 3);
    }

    [Fact]
    public void RigidbodyAddedToStaticCollider_TakesItOver_RemovedLeavesItStatic()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var part = s.Scene.CreateObject("part");
        part.Transform.Position = new Vector3(0, 3, 0);
        var shape = part.AddComponent<BoxCollider>();
        s.Frames(5);
        // A collider without a body is static, so it has hung at height 3 through these frames
        // with nothing attached.
        Assert.Null(shape.AttachedRigidbody);

        var body = part.AddComponent<Rigidbody>(); // a burst part gets a body of its own
        body.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        s.Frames(30);
        Assert.Same(body, shape.AttachedRigidbody);
        Assert.True(part.Transform.Position.Y < 2.5f);
        // At 2 units a second for 30 steps, or 0.6 s, the part can travel about 1.2, so 0.5 leaves
        // room for damping.
        Assert.True(part.Transform.Position.X > 0.5f);

        s.Test.World.DestroyComponent(body);
        // The position is read after the body is gone and before more frames run, so any further
        // fall would show up as a difference.
        var resting = part.Transform.Position;
        s.Frames(20);
        Assert.True(shape.IsInSimulation);
        Assert.Null(shape.AttachedRigidbody);
        Assert.Equal(resting, part.Transform.Position);
    }

    [Fact]
    public void NonsenseValues_AreIgnoredWithAWarning_AndTheStepGoesOn()
    {
        using var s = new PhysicsScene();
        var body = s.Box("box", new Vector3(0, 5, 0));
        body.Mass = 0;
        body.Mass = float.NaN;
        body.Velocity = new Vector3(float.NaN, 0, 0);
        s.Frames(1);
        // Taken after one step, so the height is that of a body already falling and the later
        // comparison shows that it went on.
        var before = body.Position;

        body.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);
        s.Frames(2);

        // Neither 0 nor NaN was accepted, so the mass is still the 1 it had before.
        Assert.Equal(1f, body.Mass);
        Assert.Equal(0, s.Test.World.ExceptionCount);
        Assert.Equal(before.X, body.Position.X);
        Assert.True(body.Position.Y < before.Y); // still falling
        Assert.True(s.Test.Log.Has("warning", "mass"));
        Assert.True(s.Test.Log.Has("warning", "velocity"));
        Assert.True(s.Test.Log.Has("warning", "position"));
    }
}
