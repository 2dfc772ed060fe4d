/*
 * Drives a box vehicle through a prop at the origin and checks how the prop bursts or is knocked
 * away: layers, motion, shrinking and hiding. A test adds its prop to a PropScene before the scene
 * is activated, then moves the vehicle from z = -6 with DriveTo or DriveUntil. Physics and tweens
 * advance only while frames are stepped, so the number of frames run before an assertion is part
 * of what it checks.
 */
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Props;
using R3;

namespace Game.Tests.Props;

public class PropTests
{
    /// <summary>
    /// Searches the whole scene instead of the prop's children, because a burst part may have left
    /// the prop, and includes inactive objects so that hidden parts count too. Parts are told by
    /// name prefix alone, so a second prop in the scene would be mixed in.
    /// </summary>
    private static List<MeshRenderer> Parts(GameObject prop, PropScene scene)
    {
        var all = new List<MeshRenderer>();
        foreach (var root in scene.Scene.RootObjects) root.GetComponentsInChildren(all, includeInactive: true);
        return all.Where(r => r.Name.StartsWith("Chunk") || r.Name.StartsWith("Post") || r.Name.StartsWith("Rail") || r.Name.StartsWith("Blossom")).ToList();
    }

    [Theory]
    [InlineData(EProp.Bush)]
    [InlineData(EProp.Fence)]
    [InlineData(EProp.FlowerBed)]
    public void Destructible_DrivenThroughTwice_BurstsOnce(EProp kind)
    {
        using var scene = new PropScene();
        var prop = scene.Add(kind);
        var destructible = prop.GetComponent<Destructible>()!;
        int bursts = 0;
        destructible.OnDestroyed.Subscribe(_ => bursts++);
        scene.Start();
        Assert.Equal(Layers.Destructibles, prop.Layer);

        // The prop at z = 0 lies within this first run; the two runs after it cross the same spot
        // and must leave the counter at 1.
        scene.DriveTo(6f);
        Assert.True(destructible.IsDead);
        scene.DriveTo(-6f);
        scene.DriveTo(6f);

        Assert.Equal(1, bursts);
    }

    [Fact]
    public void Destructible_Burst_PartsFlyOutAndUpSpinningAndLeaveThePlayersLayer()
    {
        using var scene = new PropScene();
        var prop = scene.Add(EProp.Bush);
        scene.Start();
        scene.DriveTo(0f);
        scene.Step(3);

        var parts = Parts(prop, scene);
        Assert.Equal(6, parts.Count);
        // The prop is inactive while its parts are active in the hierarchy, which can hold only if
        // they no longer hang beneath it.
        Assert.False(prop.ActiveSelf);
        foreach (var part in parts)
        {
            Assert.True(part.GameObject.ActiveInHierarchy);
            Assert.Equal(Layers.DestructiblesNoPlayer, part.GameObject.Layer);
            var body = part.GetComponent<Rigidbody>()!;
            Assert.True(body.Velocity.Y > 0f, $"{part.Name} rises");
            Assert.True(body.AngularVelocity.LengthSquared() > 0f, $"{part.Name} spins");
        }
        // Outward: the parts spread round the prop rather than all one way.
        Assert.Contains(parts, p => p.Transform.Position.X > 0.3f);
        Assert.Contains(parts, p => p.Transform.Position.X < -0.3f);
    }

    [Fact]
    public void Destructible_AfterDelayAndDuration_PartsShrinkAwayAndHide()
    {
        using var scene = new PropScene();
        var prop = scene.Add(EProp.Fence);
        scene.Start();
        // Stopping on the frame of the burst makes it the zero point for the times below.
        scene.DriveUntil(() => prop.GetComponent<Destructible>()!.IsDead);
        var parts = Parts(prop, scene);
        var first = parts[0].Transform.LocalScale;

        // 1 + 0.25 s is halfway through the shrinking; the wide band around half size leaves the
        // exact curve open.
        scene.StepSeconds(scene.Config.DisappearDelay + scene.Config.DisappearDuration * 0.5f);
        Assert.All(parts, p => Assert.InRange(p.Transform.LocalScale.X, 0.2f * first.X, 0.8f * first.X));

        scene.StepSeconds(scene.Config.DisappearDuration * 0.5f + 0.1f);
        Assert.All(parts, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Destructible_Flower_StaysVisibleWhileItsBlossomsFlyAndShrink()
    {
        using var scene = new PropScene();
        var prop = scene.Add(EProp.FlowerBed);
        scene.Start();
        // Taken before the burst, so the same renderers are followed after they change parent.
        var blossoms = Parts(prop, scene);
        Assert.All(blossoms, b => Assert.True(b.GameObject.ActiveInHierarchy)); // shown on the bed from the start

        scene.DriveTo(6f);
        Assert.True(prop.GetComponent<Destructible>()!.IsDead);
        Assert.True(prop.ActiveInHierarchy);
        Assert.All(blossoms, b => Assert.NotSame(prop.Transform, b.Transform.Parent));
        Assert.All(blossoms, b => Assert.Equal(Layers.DestructiblesNoPlayer, b.GameObject.Layer));

        scene.StepSeconds(scene.Config.DisappearDelay + scene.Config.DisappearDuration + 0.1f);
        Assert.True(prop.ActiveInHierarchy);
        Assert.All(blossoms, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void Destructible_PartsOfAStandingProp_ShowOneFrameThenHide()
    {
        using var scene = new PropScene();
        var prop = scene.Add(EProp.Bush);
        // The steps of Start written out, since the count matters: parts are active after one
        // frame and hidden after two more.
        scene.World.Activate(scene.Scene);
        scene.Step();
        var parts = Parts(prop, scene);
        Assert.All(parts, p => Assert.True(p.GameObject.ActiveSelf));
        scene.Step(2);
        Assert.All(parts, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Destructible_PlayerProp_NeverBurstsAndKeepsItsLayer()
    {
        using var scene = new PropScene();
        var prop = scene.Add(EProp.Bush);
        // Layer and flag are set before activation, so they hold from the first frame. DriveTo
        // gives up after 2000 frames, so a prop that blocks the vehicle cannot hang the test.
        prop.Layer = Layers.Default;
        prop.GetComponent<Destructible>()!._player = true;
        scene.Start();
        scene.DriveTo(6f);
        Assert.False(prop.GetComponent<Destructible>()!.IsDead);
        Assert.True(prop.ActiveSelf);
        Assert.Equal(Layers.Default, prop.Layer);
    }

    [Theory]
    [InlineData(EProp.Pumpkin)]
    [InlineData(EProp.Crate)]
    public void Jumpable_Knocked_FliesUpOnceThenShrinksAwayAndHides(EProp kind)
    {
        using var scene = new PropScene();
        var prop = scene.Add(kind);
        var jumpable = prop.GetComponent<Jumpable>()!;
        scene.Start();
        // The box is 2.4 long, so with its centre at about -0.5 its front face is near 0.7, past
        // the prop's centre.
        scene.DriveTo(-0.5f);
        Assert.True(jumpable.IsKnocked);
        Assert.Equal(Layers.DestructiblesNoPlayer, prop.Layer);
        Assert.False(jumpable._trigger.Enabled);
        Assert.True(jumpable._collider.Enabled);
        scene.Step(5);
        Assert.True(prop.Transform.Position.Y > 0.05f, "in the air");

        scene.StepSeconds(scene.Config.DisappearDelay + scene.Config.DisappearDuration + 0.1f);
        Assert.False(prop.ActiveSelf);
    }
}
