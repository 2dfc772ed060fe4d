/*
 * Checks when the vehicle's hay sphere takes a piece: once per piece, not with a full trunk, not
 * during the piece's ban unless forced, and not while collecting is unavailable. Rig builds the
 * sphere on the vehicle, starts the scene and records what OnCollected reports; each test lays
 * pieces inside the sphere and steps frames so that physics can report the contact.
 */
using System.Numerics;
using Engine.Physics;
using Game.Core;
using Game.Hays;
using R3;

namespace Game.Tests.Hays;

public sealed class HeroHayTriggerTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HayScene Scene = new();
        public readonly HeroHayTrigger Trigger;
        public readonly List<Hay> Collected = new();

        public Rig()
        {
            // Without gravity and with its motion frozen, the body keeps the sphere in place while
            // physics runs.
            var body = Scene.Vehicle.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeAll;
            Scene.Vehicle.Transform.Position = new Vector3(0f, 0.5f, 0f);
            Trigger = HayStackBuilder.BuildTrigger(Scene.Vehicle.Transform, 1.5f);
            Scene.Start();
            // Subscribed before a piece is spawned, so the list misses no collection.
            Trigger.OnCollected.Subscribe(Collected.Add);
        }

        /// <summary>A piece lying inside the sphere, out of its ban.</summary>
        public Hay Lying(float x)
        {
            var hay = Scene.Pool.Spawn(new Vector3(x, 0.14f, 0f));
            // The layer is set by hand because the piece skips JumpOut, which would otherwise
            // start its ban.
            hay.GameObject.Layer = Layers.Hay;
            return hay;
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Trigger_PieceInside_IsCollectedOnceAndLeavesThePhysics()
    {
        using var rig = new Rig();
        var hay = rig.Lying(0.5f);
        rig.Scene.Step(4);
        Assert.Equal(new[] { hay }, rig.Collected);
        Assert.True(hay.IsCollected);
        Assert.False(hay.IsFree);
        Assert.Equal(1, rig.Scene.Stats.Collected);
    }

    [Fact]
    public void Trigger_FullTrunk_IgnoresPiecesThatTouchIt()
    {
        using var rig = new Rig();
        // Resource equal to the trunk size already counts as full, since IsFull compares with >=.
        rig.Scene.Controller.Resource.Value = rig.Scene.Profiles.Controller.GetTrunkSize();
        var hay = rig.Lying(0.5f);
        rig.Scene.Step(6);
        Assert.Empty(rig.Collected);
        Assert.False(hay.IsCollected);

        rig.Scene.Controller.Resource.Value--; // room again: the piece still touching it is taken
        rig.Scene.Step(2);
        Assert.Equal(new[] { hay }, rig.Collected);
    }

    [Fact]
    public void Trigger_FreshPiece_WaitsForItsBanUnlessForcedAndNeverWhileUnavailable()
    {
        using var rig = new Rig();
        var hay = rig.Lying(0.5f);
        hay.JumpOut();
        // Back on the hay layer at once, so the ban alone can hold the piece back, not the jump's
        // layer.
        hay.GameObject.Layer = Layers.Hay;
        rig.Trigger.SetCollectAvailableState(false);
        // Force is on while collecting is unavailable, to show that unavailability wins.
        rig.Trigger.SetForceCollectState(true);
        rig.Scene.Step(3);
        Assert.Empty(rig.Collected);
        rig.Trigger.SetCollectAvailableState(true);
        rig.Scene.Step(2);
        Assert.Equal(new[] { hay }, rig.Collected); // forced: the ban does not hold it back

        rig.Trigger.SetForceCollectState(false);
        var fresh = rig.Lying(-0.5f);
        fresh.JumpOut();
        fresh.GameObject.Layer = Layers.Hay;
        // Three frames are 0.05 s, well inside the ban.
        rig.Scene.Step(3);
        Assert.Single(rig.Collected);
        rig.Scene.Step(30); // past the 0.35 s ban
        Assert.Equal(2, rig.Collected.Count);
    }
}
