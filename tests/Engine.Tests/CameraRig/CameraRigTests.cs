/*
 * Builds a small live scene with an output camera driven by a CameraBrain, adds virtual cameras to
 * it, and checks the pose the output ends up with. A test sets priorities, targets or damping,
 * then steps the world, since the brain's choice, its blends and the framing show on the output
 * only after a step. The default step is a sixtieth of a second, so 30 steps are half of a
 * one-second blend. The cases cover blending and cutting between cameras, following a target with
 * damping, and running without allocations.
 */
using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Testing;

namespace Engine.Tests.CameraRig;

/// <summary>
/// The last test counts allocated bytes, so the whole class runs in the collection that has nothing
/// beside it.
/// </summary>
[Collection(AllocationCollection.Name)]
public class CameraRigTests
{
    /// <summary>
    /// Camera and brain sit on the same object, so Output shows what the brain decided. The brain
    /// starts with no virtual camera; tests add them before the first step.
    /// </summary>
    private sealed class Rig
    {
        public readonly TestWorld T = new();
        public readonly Scene Scene;
        public readonly CameraBrain Brain;
        public readonly Camera Output;

        public Rig(CameraBlend blend)
        {
            Scene = T.LiveScene();
            var go = Scene.CreateObject("Main Camera");
            Output = go.AddComponent<Camera>();
            Brain = go.AddComponent<CameraBrain>();
            Brain.DefaultBlend = blend;
        }

        public VirtualCamera Virtual(string name, Vector3 position, int priority, float fov = 60f)
        {
            var go = Scene.CreateObject(name);
            go.Transform.Position = position;
            var v = go.AddComponent<VirtualCamera>();
            v.Priority = priority;
            v.FieldOfView = fov;
            return v;
        }

        /// <summary>
        /// The yaw turns about +Y: at 90 degrees the target's forward, +Z, becomes +X.
        /// </summary>
        public Transform Target(Vector3 position, float yawDegrees = 0f)
        {
            var go = Scene.CreateObject("Target");
            go.Transform.Position = position;
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            return go.Transform;
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Brain_HigherPriorityCamera_BlendsOverTimeAndArrives()
    {
        var rig = new Rig(new CameraBlend(1f, Ease.Linear));
        var a = rig.Virtual("A", Vector3.Zero, 5, fov: 40f);
        var b = rig.Virtual("B", new Vector3(10, 0, 0), 1, fov: 60f);
        rig.T.Step();
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
        Near(Vector3.Zero, rig.Output.Transform.Position); // the first camera is cut to, not blended from nowhere

        b.Priority = 10;
        // Half of the one-second linear blend: x is 5 of 10 and the field of view 50, midway
        // between 40 and 60.
        rig.T.Step(30);
        Assert.True(rig.Brain.IsBlending);
        Near(new Vector3(5, 0, 0), rig.Output.Transform.Position, 0.01f);
        Assert.Equal(50f, rig.Output.FieldOfView, 0.1f);

        // 61 steps in all, one more than the second needs, so rounding in the summed time cannot
        // leave the blend unfinished.
        rig.T.Step(31);
        Assert.False(rig.Brain.IsBlending);
        Assert.Same(b, rig.Brain.ActiveVirtualCamera);
        Near(new Vector3(10, 0, 0), rig.Output.Transform.Position);
        Assert.Equal(60f, rig.Output.FieldOfView, 1e-3f);
    }

    [Fact]
    public void Brain_SwitchBackMidBlend_ContinuesFromTheShownPose()
    {
        var rig = new Rig(new CameraBlend(1f, Ease.Linear));
        var a = rig.Virtual("A", Vector3.Zero, 5);
        var b = rig.Virtual("B", new Vector3(10, 0, 0), 1);
        rig.T.Step();
        b.Priority = 10;
        rig.T.Step(30);
        var shown = rig.Output.Transform.Position;

        a.Priority = 20;
        rig.T.Step();
        // Going back from x = 5 over one second moves about 5 / 60 = 0.08 in this step. A blend
        // that started from B's own pose would show the view near x = 10.
        Assert.True(Vector3.Distance(shown, rig.Output.Transform.Position) < 0.2f, "the view jumped when the blend turned back");
        rig.T.Step(61);
        Near(Vector3.Zero, rig.Output.Transform.Position);
    }

    [Fact]
    public void Brain_CameraWithCutBlend_IsShownAtOnce_AndDisablingTheWinnerFallsBack()
    {
        var rig = new Rig(new CameraBlend(2f, Ease.InOutSine));
        var a = rig.Virtual("A", Vector3.Zero, 5);
        var b = rig.Virtual("B", new Vector3(0, 4, 0), 10);
        // The camera's own blend takes the place of the brain's two-second default when this
        // camera wins.
        b.BlendIn = CameraBlend.Cut;
        rig.T.Step();
        b.GameObject.SetActive(false);
        rig.T.Step();
        // A counts as the active camera at once, though the two-second blend to it has only begun.
        // B then returns in the middle of that blend, and its cut has to end it.
        Assert.Same(a, rig.Brain.ActiveVirtualCamera);
        b.GameObject.SetActive(true);
        rig.T.Step();
        Assert.False(rig.Brain.IsBlending);
        Near(new Vector3(0, 4, 0), rig.Output.Transform.Position);
    }

    [Fact]
    public void Framing_KeepsTheOffsetPointAtDistanceAlongTheView()
    {
        var rig = new Rig(CameraBlend.Cut);
        var v = rig.Virtual("V", Vector3.Zero, 1);
        var view = Transform.LookRotation(Vector3.Normalize(new Vector3(0, -1, 1)), Vector3.UnitY);
        v.Transform.Rotation = view;
        v.Framing.CameraDistance = 10f;
        v.Framing.Damping = Vector3.Zero;
        v.Framing.TrackedObjectOffset = new Vector3(0, 0, 2); // two ahead of a target facing +X
        v.Follow = rig.Target(new Vector3(3, 0, 4), yawDegrees: 90f);
        rig.T.Step();

        // The offset turns with the target: two ahead at a yaw of 90 degrees is +2 on X, so (3, 0,
        // 4) becomes (5, 0, 4). The camera stands 10 back from there against the view direction.
        var tracked = new Vector3(5, 0, 4);
        Near(tracked - Vector3.Transform(Vector3.UnitZ, view) * 10f, rig.Output.Transform.Position);
        Near(tracked, v.Framing.TrackedPoint);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void Framing_DampsEachCameraAxisOnItsOwn_WhateverTheFrameRate(int framesPerSecond)
    {
        var rig = new Rig(CameraBlend.Cut);
        var v = rig.Virtual("V", Vector3.Zero, 1);
        v.Framing.CameraDistance = 0f;
        v.Framing.Damping = new Vector3(0f, 0f, 1f); // rigid sideways and up, one second along the view
        var target = rig.Target(Vector3.Zero);
        v.Follow = target;
        float dt = 1f / framesPerSecond;
        // The first step gives the camera a previous state at the origin; without one it would
        // jump to the target, as the next test shows.
        rig.T.Step(1, dt);

        target.Position = new Vector3(2, 1, 2);
        rig.T.Step(1, dt);
        var p = rig.Output.Transform.Position;
        Assert.Equal(2f, p.X, 1e-4f);
        Assert.Equal(1f, p.Y, 1e-4f);
        // The view looks along +Z, so only Z lags. With 1 % of the gap left after a second, one
        // frame covers about 0.15 of the 2 units at 60 frames a second and 0.41 at 20.
        Assert.InRange(p.Z, 0.01f, 1.9f);

        // Together with the step above this makes one second at either rate, and both must leave
        // the same 0.02.
        rig.T.Step(framesPerSecond - 1, dt);
        Assert.Equal(2f - 0.02f, rig.Output.Transform.Position.Z, 2e-3f); // 1 % of the gap left after the damping time
    }

    [Fact]
    public void VirtualCamera_WithInvalidPreviousState_JumpsInsteadOfDamping()
    {
        var rig = new Rig(CameraBlend.Cut);
        var v = rig.Virtual("V", Vector3.Zero, 1);
        v.Framing.CameraDistance = 0f;
        v.Framing.Damping = new Vector3(5f);
        var target = rig.Target(Vector3.Zero);
        v.Follow = target;
        rig.T.Step();

        target.Position = new Vector3(30, 0, -8);
        rig.T.Step();
        // With five seconds of damping, one step covers only about 0.5 of the 30 units.
        Assert.True(rig.Output.Transform.Position.X < 5f);

        // Clearing the flag makes the next step ignore the damping, as a teleported target needs.
        v.PreviousStateIsValid = false;
        rig.T.Step();
        Near(target.Position, rig.Output.Transform.Position);
    }

    [Fact]
    public void Brain_FollowingAndBlending_AllocatesNothingPerFrame()
    {
        // The blend lasts 100 s so that it is still running through the 200 measured steps, a
        // little over three seconds.
        var rig = new Rig(new CameraBlend(100f, Ease.InOutSine));
        var target = rig.Target(Vector3.Zero);
        var a = rig.Virtual("A", Vector3.Zero, 5);
        var b = rig.Virtual("B", Vector3.One, 1);
        a.Follow = b.Follow = target;
        b.LookAt = target;
        // Steps before and after the switch get first-time work and the start of the blend out of
        // the way, so the count holds only steady frames.
        rig.T.Step(3);
        b.Priority = 10;
        rig.T.Step(3);

        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // The target moves before each step so that following and looking at it have real
                // work to do.
                target.Position = new Vector3(i * 0.1f, 0, i * 0.05f);
                rig.T.Step();
            }
        });
        Assert.Equal(0, bytes);
        // Had the blend ended early, the zero above would not speak for blending.
        Assert.True(rig.Brain.IsBlending);
    }
}
