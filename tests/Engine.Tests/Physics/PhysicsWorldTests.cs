/*
 * Tests the physics world through a PhysicsScene, which supplies the floor, boxes, balls and
 * zones: falling and sleeping, the layer matrix, repeatable results and allocations. Frames runs
 * the game loop with one 0.02 s fixed step per frame, so a frame count translates directly into
 * simulated time; the allocation test calls Physics.Step itself and so measures physics without
 * the rest of the loop. Creating the scene with using disposes of the physics world when the test
 * ends.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Testing;

namespace Engine.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class PhysicsWorldTests
{
    [Fact]
    public void Box_FallsUnderGravity_RestsOnFloorAndSleeps()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("box", new Vector3(0, 3, 0));

        // Half a second of free fall is about 1.2 units, so the box is near 1.8 and has not yet
        // reached its resting height of 0.5.
        s.Frames(25);
        Assert.InRange(box.Transform.Position.Y, 0.6f, 2.9f); // falling, object follows the body
        Assert.True(box.Velocity.Y < -1f);

        s.Frames(175);
        // The range reaches slightly below 0.5 because a resting box may sink a little into the
        // floor.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.InRange(box.Velocity.Length(), 0f, 0.01f);
        Assert.True(box.IsSleeping);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void LayerMatrix_IgnoredPair_PassesThrough_OthersStillMeet(bool ignore, bool zoneIsTrigger)
    {
        using var s = new PhysicsScene();
        const int hay = 9, hero = 3;
        var floor = s.Floor(layer: 0);
        floor.IsTrigger = zoneIsTrigger;
        var counter = floor.GameObject.AddComponent<TriggerCounter>();
        var ghost = s.Box("ghost", new Vector3(-2, 1, 0), layer: hay);
        var solid = s.Box("solid", new Vector3(2, 1, 0), layer: hero);
        // Set with (hay, 0) and read back below as (0, hay): the order of the pair must not
        // matter.
        s.Physics.IgnoreLayerCollision(hay, 0, ignore);

        s.Frames(60);

        Assert.Equal(ignore, s.Physics.GetIgnoreLayerCollision(0, hay));
        if (zoneIsTrigger)
        {
            // Both boxes start above the slab and fall into it, so the solid one enters in either
            // case and the ghost only when its layer is not ignored.
            Assert.Equal(ignore ? 1 : 2, counter.Enters); // the ignored layer is not even reported
        }
        else
        {
            Assert.Equal(ignore, ghost.Transform.Position.Y < -1f);
            Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerChangedWhileResting_DropsTheContact(bool moveTheBody)
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var box = s.Box("hay", new Vector3(0, 0.5f, 0));
        // Both objects are still on layer 0 and meet as usual; the rule starts to matter when one
        // of them moves to layer 10.
        s.Physics.IgnoreLayerCollision(0, 10);
        s.Frames(100);
        Assert.True(box.IsSleeping);

        // A sleeping box has to be woken in both cases, even when only the floor changes. Then 30
        // frames of free fall take it from 0.5 to about -1.3.
        if (moveTheBody) box.GameObject.Layer = 10;
        else floor.GameObject.Layer = 10;
        s.Frames(30);

        Assert.True(box.Transform.Position.Y < -0.5f, $"still at {box.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(16)]
    [InlineData(37)]
    public void SameInputs_RunTwice_GiveIdenticalPoses(int shapesBefore)
    {
        // Shapes that came and went leave the library's broad phase with other slots for the pile's pairs: its
        // pairs come out in another order, as they do in another process, where the hash seed differs.
        var first = RunPile(0);
        var second = RunPile(shapesBefore);
        // Compares floats exactly, without tolerance. The case with 0 shapes checks that two equal
        // runs agree at all.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Builds 24 boxes in four columns of six, drives a ball into them for 300 frames and returns
    /// the final poses. The passing shapes stand far from the pile and are switched off before any
    /// frame, so they can affect only the order of internal work.
    /// </summary>
    private static List<(Vector3, Quaternion)> RunPile(int shapesBefore)
    {
        using var s = new PhysicsScene();
        var passing = new List<GameObject>();
        for (int i = 0; i < shapesBefore; i++)
        {
            var go = s.Scene.CreateObject("passing" + i);
            go.Transform.Position = new Vector3(i * 3 - 50, -20, 30);
            go.AddComponent<BoxCollider>();
            passing.Add(go);
        }
        // Even ones first, then odd, so that the shapes do not leave in the order they came.
        for (int i = 0; i < passing.Count; i += 2) passing[i].SetActive(false);
        for (int i = 1; i < passing.Count; i += 2) passing[i].SetActive(false);
        s.Floor();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            // i / 4 is an integer division, so it is the layer number 0 to 5. The turns and
            // offsets make the contacts uneven, so a change of order would show.
            var b = s.Box("b" + i, new Vector3(i % 4 * 1.1f - 2, 0.6f + i / 4 * 1.05f, i % 3 * 0.2f));
            b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, 0, 0);
            bodies.Add(b);
        }
        var pusher = s.Ball("pusher", new Vector3(-8, 0.5f, 0.3f));
        pusher.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        bodies.Add(pusher);
        for (int f = 0; f < 300; f++)
        {
            pusher.AddForce(new Vector3(6, 0, 0), ForceMode.Acceleration);
            pusher.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, f * 0.01f));
            s.Frames(1);
        }
        var poses = new List<(Vector3, Quaternion)>();
        foreach (var b in bodies) poses.Add((b.Transform.Position, b.Transform.Rotation));
        return poses;
    }

    [Fact]
    public void Step_AfterWarmUp_AllocatesNothing()
    {
        using var s = new PhysicsScene();
        s.Floor();
        for (int i = 0; i < 40; i++) s.Box("b" + i, new Vector3(i % 8 * 1.5f - 6, 0.5f, i / 8 * 1.5f - 3));
        var zone = s.Zone("zone", new Vector3(0, 1, 8), new Vector3(3, 2, 3));
        var zoneCounter = zone.GameObject.AddComponent<TriggerCounter>();
        var rover = s.Ball("rover", new Vector3(-10, 1.5f, 8));
        rover.UseGravity = false; // hovers, so no floor friction slows it
        // The child's trigger sphere belongs to the rover's body, so the measured steps include a
        // moving body with two shapes.
        var sensor = new GameObject("sensor", rover.Transform);
        var reach = sensor.AddComponent<SphereCollider>();
        reach.Radius = 2;
        reach.IsTrigger = true;
        rover.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        // Kept outside Drive, so the measured run continues the motion of the warm-up instead of
        // starting over.
        int frame = 0;
        void Drive(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // Back and forth through the zone, turning as it goes.
                float target = (frame / 150 % 2 == 0) ? 6 : -6;
                // The force shrinks as the speed nears the target, so the rover levels off near 6
                // units a second and turns back every 150 frames.
                rover.AddForce(new Vector3(target - rover.Velocity.X, 0, 0), ForceMode.Acceleration);
                rover.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.02f));
                s.Physics.Step(PhysicsScene.Dt);
            }
        }

        // 600 frames are two full trips there and back, so the paths for entering, staying and
        // leaving are used before measuring.
        Drive(600);
        long allocated = ThreadAllocations.Measure(() => Drive(200));

        Assert.True(zoneCounter.Enters > 0 && zoneCounter.Stays > 0, "the trigger path must be exercised");
        Assert.Equal(0, allocated);
    }
}
