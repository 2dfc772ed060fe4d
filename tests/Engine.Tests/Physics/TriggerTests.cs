/*
 * Tests trigger callbacks: who receives enter, stay and exit, in what order and how often. Objects
 * carry either a TriggerJournal, which writes into a list shared by the test so that senders and
 * receivers can be compared, or a TriggerCounter where numbers are enough. Frames are then run
 * while bodies move, sleep, are switched off and on, or throw from a callback. An overlap is
 * expected to give one enter, a stay in each later step, and one exit when it ends, even if the
 * body was asleep or deactivated meanwhile.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>The callbacks one object received, in order: "enter", "stay", "exit".</summary>
    private static List<string> Verbs(List<string> journal, string id) =>
        journal.Where(l => l.StartsWith(id + " ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToList();

    [Fact]
    public void SpherePassingThroughBoxTrigger_EnterStayExit_ReachBothSides()
    {
        using var s = new PhysicsScene(gravity: false);
        var journal = new List<string>();
        var zone = s.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GameObject.AddComponent(new TriggerJournal { Lines = journal, Id = "zone" });
        // With a radius of 0.5 against a zone reaching from -1 to 1, the ball overlaps while its
        // centre is between -1.5 and 1.5.
        var ball = s.Ball("ball", new Vector3(-3, 0, 0));
        ball.GameObject.AddComponent(new TriggerJournal { Lines = journal, Id = "ball" });
        ball.Velocity = new Vector3(5, 0, 0);

        s.Frames(60); // 6 units: in one side and out of the other

        foreach (var id in new[] { "zone", "ball" })
        {
            var verbs = Verbs(journal, id);
            Assert.Equal("enter", verbs[0]);
            Assert.Equal("exit", verbs[^1]);
            // The first and last entries are cut off; a second enter or an early exit in between
            // would fail here.
            Assert.All(verbs.Skip(1).SkipLast(1), v => Assert.Equal("stay", v));
            Assert.InRange(verbs.Count - 2, 27, 31); // 3 units of overlap at 0.1 a step
        }
        Assert.Contains("ball enter zone", journal);
        Assert.Contains("zone exit ball", journal);
        Assert.Equal(5f, ball.Velocity.X, 2); // a trigger does not push
    }

    [Fact]
    public void ChildTriggerOfBody_ReportsToItsObjectAndTheBodysObject()
    {
        using var s = new PhysicsScene(gravity: false);
        var journal = new List<string>();
        var wall = s.Scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(3, 0, 0);
        wall.AddComponent<BoxCollider>();
        wall.AddComponent(new TriggerJournal { Lines = journal, Id = "wall" });
        // Small enough never to touch the wall: after 80 steps the ball's front is at 1.85 and the
        // wall's face at 2.5. What the rover hears about the wall can therefore only come from the
        // reach sphere.
        var rover = s.Ball("rover", Vector3.Zero, radius: 0.25f);
        rover.GameObject.AddComponent(new TriggerJournal { Lines = journal, Id = "rover" });
        var reach = new GameObject("reach", rover.Transform);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.IsTrigger = true;
        reach.AddComponent(new TriggerJournal { Lines = journal, Id = "reach" });

        rover.Velocity = new Vector3(1, 0, 0);
        s.Frames(80); // the reach sphere meets the wall's face after 1 unit

        Assert.Same(rover, sphere.AttachedRigidbody);
        Assert.Contains("reach enter wall", journal);
        Assert.Contains("rover enter wall", journal);
        Assert.Contains("wall enter reach", journal);
        // Callbacks name the collider that overlaps, not the body's object. This also rules out
        // the reach sphere reporting the rover's own ball, which lies inside it.
        Assert.DoesNotContain(journal, l => l.Contains("enter rover"));
    }

    [Fact]
    public void BodySleepingInTrigger_StaysInside_DeactivatingGivesOneExit()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // Reaches from y = 0 to 2, so the box both starts and comes to rest inside it. The floor
        // touches its lower face, yet the single enter expected below is the box's.
        var zone = s.Zone("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var counter = zone.GameObject.AddComponent<TriggerCounter>();
        var box = s.Box("box", new Vector3(0, 1.5f, 0));

        s.Frames(300);
        Assert.True(box.IsSleeping);
        Assert.Equal((1, 0), (counter.Enters, counter.Exits)); // no false exit while it sleeps
        int stays = counter.Stays;
        s.Frames(10);
        // A sleeping body still gives one stay for each step.
        Assert.Equal(stays + 10, counter.Stays);

        box.GameObject.SetActive(false);
        s.Frames(20);
        Assert.Equal((1, 1), (counter.Enters, counter.Exits));

        box.GameObject.SetActive(true); // the pooled body comes back where its object is
        s.Frames(5);
        Assert.Equal((2, 1), (counter.Enters, counter.Exits));
    }

    [Fact]
    public void ReEnabledWithinOneFrame_CountsAsLeavingAndEntering()
    {
        using var s = new PhysicsScene(gravity: false);
        var zone = s.Zone("zone", Vector3.Zero, new Vector3(4, 4, 4));
        var counter = zone.GameObject.AddComponent<TriggerCounter>();
        var ball = s.Ball("ball", Vector3.Zero);
        s.Frames(3);

        // No frame runs between the two calls, so comparing overlaps before and after would show
        // no change. The exit and second enter must still be reported.
        ball.GameObject.SetActive(false);
        ball.GameObject.SetActive(true);
        s.Frames(3);

        Assert.Equal((2, 1), (counter.Enters, counter.Exits));
    }

    [Fact]
    public void ManyBodiesInsideOneTrigger_EachEntersOnceAndNeverFlickers()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var zone = s.Zone("zone", new Vector3(0, 2, 0), new Vector3(12, 4, 12));
        var counter = zone.GameObject.AddComponent<TriggerCounter>();
        // Seven to a layer, by integer division. For i = 20: x = 6 - 3 = 3, y = 0.5 + 2 * 1.1 =
        // 2.7, z = 0 - 2 = -2. The upper two layers start above the zone's top at 4 and fall into
        // it.
        for (int i = 0; i < 40; i++) s.Ball("hay" + i, new Vector3(i % 7 - 3, 0.5f + i / 7 * 1.1f, (i * 3 % 5) - 2), 0.4f);

        s.Frames(200);

        Assert.Equal(40, counter.Enters);
        Assert.Equal(0, counter.Exits);
        // The world's own count of current overlaps must agree with enters minus exits.
        Assert.Equal(40, s.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void SwitchingToTrigger_LetsBodiesFallThrough()
    {
        using var s = new PhysicsScene();
        var floor = s.Floor();
        var box = s.Box("box", new Vector3(0, 0.5f, 0));
        s.Frames(20);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        floor.IsTrigger = true;
        // 0.8 s is enough to fall about 3 units, so the box must be well past the slab if it no
        // longer holds it.
        s.Frames(40);

        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void ThrowingCallback_IsReported_OtherSideStillHears()
    {
        using var s = new PhysicsScene(gravity: false);
        var zone = s.Zone("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.GameObject.AddComponent<ThrowOnEnter>();
        // Starts inside the zone, so the enter comes without any motion.
        var ball = s.Ball("ball", Vector3.Zero);
        var counter = ball.GameObject.AddComponent<TriggerCounter>();

        s.Frames(2);

        Assert.Equal(1, counter.Enters);
        // The world catches the exception, counts it and logs it, so the step goes on to the
        // ball's callback.
        Assert.Equal(1, s.Test.World.ExceptionCount);
        Assert.True(s.Test.Log.Has("error", "OnTriggerEnter"));
    }

    /// <summary>
    /// Overrides only the enter callback, so later stays do not throw and the count remains at one.
    /// </summary>
    private sealed class ThrowOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
