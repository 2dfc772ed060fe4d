/*
 * Checks the real booster object, from template and factory to its models and trigger, in a live
 * physics scene. BoosterScene registers the template, builds the containers, activates the scene,
 * makes one booster at (1, 0, 2) and runs a frame. Tests then show, take or hide it through its
 * facade, step time, and look into its view and trigger parts. The trigger sleeps for 0.5 s after
 * a show, so a test has to step past that before it sends a body through.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Game.Boosts;
using Game.Configs;
using Game.Core;
using R3;
using Testing;

namespace Game.Tests.Boosts;

/// <summary>The booster template made through its factory in a live scene of a scene host with physics, stepped at 1/50 s.</summary>
internal sealed class BoosterScene : SceneTest
{
    public const float Dt = 0.02f;
    public readonly Scene Scene;
    public readonly BoostsConfig Config = new() { BoosterActivateDelay = 0.5f, BoosterPrefab = BoosterModels.TemplateName };
    public readonly IBoosterFacade Booster;

    public BoosterScene() : base(physics: true)
    {
        // The scene has no floor, so nothing may fall while a body slides past.
        Physics.Gravity = Vector3.Zero;
        var templates = new TemplateRegistry();
        templates.Register(BoosterModels.Template());
        CreateProject(b => b.BindInstance(Config));
        Scene = World.CreateScene("Platform");
        Scene.CreateObject("PlatformContext").AddComponent<SceneContext>();
        // Activation builds the scene's container, which the factory line below takes as non-null.
        World.Activate(Scene);
        Booster = new BoosterFactory(Injection.ContainerOf(Scene)!, templates, Config, Scene).Create(new Vector3(1, 0, 2));
        Frames(1);
    }

    /// <summary>
    /// Inactive children are searched too, because the booster starts hidden and the lookup must
    /// work in that state as well.
    /// </summary>
    public BoosterView View => ((Component)Booster).GetComponentInChildren<BoosterView>(includeInactive: true)!;
    public BoosterInteract Interact => ((Component)Booster).GetComponentInChildren<BoosterInteract>(includeInactive: true)!;

    /// <summary>A body of <paramref name="layer"/> sliding along x through z = 5 at 5 units a second.</summary>
    public Rigidbody Slider(string name, int layer, float startX)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        // With a height of 1.2 and its centre at 0.6 the box spans y from 0 to 1.2, and z from
        // 3.65 to 6.35, so it passes right over a booster shown at z = 5.
        go.Transform.Position = new Vector3(startX, 0.6f, 5);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 2.7f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The body comes back at rest; the caller gives it its speed.
        return body;
    }

    public void Frames(int count) => Step(count, Dt);

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));
}

public class BoosterObjectTests
{
    [Fact]
    public void Booster_Made_StandsHiddenAtItsPlaceWithItsTriggerOff()
    {
        using var s = new BoosterScene();
        Assert.False(s.Booster.IsActive);
        Assert.Equal(new Vector3(1, 0, 2), ((Component)s.Booster).Transform.Position);
        Assert.False(s.Interact.IsActive);
        // The collider is checked beside the flag, since the flag alone would not show that
        // physics ignores the trigger.
        Assert.False(s.Interact._collider.Enabled);
    }

    [Fact]
    public void ShowBooster_ShowsOnlyItsTypesModel_AndTheTriggerWakesAfterTheDelay()
    {
        using var s = new BoosterScene();
        s.Booster.ShowBooster(new Vector3(5, 0, 5), EBoost.BladeSize);
        Assert.True(s.Booster.IsActive);
        Assert.Equal(EBoost.BladeSize, s.Booster.Type);
        Assert.Equal(new Vector3(5, 0, 5), ((Component)s.Booster).Transform.Position);
        // Comparing each model's state with its type catches both a missing model and a second one
        // left visible.
        foreach (var m in s.View._models) Assert.Equal(m.Type == EBoost.BladeSize, m.Model.ActiveSelf);

        s.Booster.ShowBooster(new Vector3(9, 0, 9), EBoost.MaxDamage); // ignored while shown
        Assert.Equal(EBoost.BladeSize, s.Booster.Type);
        // 20 frames reach 0.4 s and 10 more reach 0.6 s, on either side of the 0.5 s delay.
        s.Seconds(0.4f);
        Assert.False(s.Interact.IsActive);
        s.Seconds(0.2f);
        Assert.True(s.Interact.IsActive);

        var taken = new List<EBoost>();
        using var sub = s.Booster.OnTake.Subscribe(taken.Add);
        s.Booster.Take();
        // Taking only reports the type; hiding is a call of its own, and it must turn the trigger
        // off again.
        s.Booster.Hide();
        Assert.Equal(new[] { EBoost.BladeSize }, taken);
        Assert.False(s.Booster.IsActive);
        Assert.False(s.Interact._collider.Enabled);
    }

    [Theory]
    [InlineData(Layers.Hero, 1)]
    [InlineData(Layers.Hay, 0)]
    public void Trigger_BodyDrivingThrough_OnlyTheVehicleCounts(int layer, int expected)
    {
        using var s = new BoosterScene();
        s.Booster.ShowBooster(new Vector3(5, 0, 5), EBoost.GatherArea);
        // Past the 0.5 s delay, so the trigger is awake before the body sets off.
        s.Seconds(0.6f);
        int met = 0, left = 0;
        using var a = s.Booster.OnInteract.Subscribe(b => { Assert.Same(s.Booster, b); met++; });
        using var c = s.Booster.OnBlur.Subscribe(_ => left++);
        var body = s.Slider("Body", layer, startX: -3f);
        s.Frames(1);
        body.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        // From x = -3 at 5 units a second, 3 s carry the body to about 12, well past the booster
        // at 5.
        s.Seconds(3f);
        // Proves that the body went all the way through. Without it, a count of 0 for hay could
        // just mean that it never arrived, and a solid trigger would go unnoticed.
        Assert.True(((Component)body).Transform.Position.X > 10f);
        Assert.Equal(expected, met);
        Assert.Equal(expected, left);
    }

    [Fact]
    public void Models_FourBoosts_OneModelEachInItsOwnColours()
    {
        using var s = new BoosterScene();
        var models = s.View._models;
        // The order is part of the check: the colour table further down is matched to the models
        // by index.
        Assert.Equal(new[] { EBoost.GatherArea, EBoost.BladeSize, EBoost.EndlessTrunk, EBoost.MaxDamage }, models.Select(m => m.Type));
        var palettes = new List<HashSet<Color32>>();
        foreach (var m in models)
        {
            var mesh = m.Model.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(mesh.Triangles.Length >= 36, $"{m.Type} is a real shape");
            palettes.Add(new HashSet<Color32>(mesh.Colors));
        }
        // Each model's main colour belongs to it alone.
        Color32[] mains = [BoosterModels.GatherColor, BoosterModels.BladeColor, BoosterModels.TrunkColor, BoosterModels.DamageColor];
        // All 16 pairs are compared: the gather colour, for example, must be in palette 0 and
        // missing from palettes 1 to 3.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                Assert.Equal(i == j, palettes[j].Contains(mains[i]));
    }
}
