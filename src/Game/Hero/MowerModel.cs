using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Game.Configs;
using Game.Fx;
using Game.Grass;

namespace Game.Hero;

/// <summary>
/// Builds the mowing vehicle's object tree: a little red riding mower with a farmer at the wheel, four
/// rolling wheels and, out front, a deck of spinning saw discs, one stage of discs per visual stage of
/// the saw-count upgrade. With <c>withBehaviours</c> the saw, heat and effect components are attached
/// and wired (they need the vehicle's container); the controller, facade, mover, wheels' and driver's
/// components are the caller's to add on the named parts.
/// </summary>
public static class MowerModel
{
    public const string TemplateName = "Mower";
    public const string SawShader = "saw";
    /// <summary>Name of the body object when the skin record names none.</summary>
    public const string DefaultBodyName = "Skin_Default";
    /// <summary>Where the driver sits when the skin record does not say.</summary>
    public static readonly Vector3 DefaultDriverOffset = new(0, 0.9f, -0.2f);
    /// <summary>Height of the bottom of the saw blades above the ground.</summary>
    public const float BladeHeight = 0.07f;
    private const float ShaftLength = 0.3f;

    /// <summary>
    /// Registers the vehicle (<see cref="TemplateName"/>) and every skin's body under the name its record gives,
    /// replacing any stand-ins of those names.
    /// </summary>
    public static void RegisterTemplates(TemplateRegistry templates, SkinsConfig skinsConfig, UpgradesConfig upgradesConfig, SawBladeMeshes blades)
    {
        templates.Register(CreateTemplate(skinsConfig, upgradesConfig, blades));
        foreach (var (skin, config) in skinsConfig.SkinConfigs)
            if (!string.IsNullOrEmpty(config.Prefab)) templates.Register(CreateSkinTemplate(config.Prefab, skin));
    }

    /// <summary>A template that builds the vehicle in the default skin's paint, with its saw stages from the upgrades record.</summary>
    public static ObjectTemplate CreateTemplate(SkinsConfig skinsConfig, UpgradesConfig upgradesConfig, SawBladeMeshes blades) =>
        new(TemplateName, parent => Build(parent, skinsConfig, upgradesConfig, blades).Root);

    /// <summary>A template for one skin's body (the object the skin switcher shows), named after the skin's body template.</summary>
    public static ObjectTemplate CreateSkinTemplate(string name, ESkin skin) =>
        new(name, parent => SkinBodies.Build(parent, name, skin).GameObject);

    /// <summary>The vehicle in the default skin's paint; one saw stage per visual stage of the saw-count upgrade.</summary>
    public static MowerParts Build(Transform parent, SkinsConfig skinsConfig, UpgradesConfig upgradesConfig, SawBladeMeshes blades, bool withBehaviours = true)
    {
        var skin = skinsConfig.Default;
        var driverOffset = skinsConfig.SkinConfigs.TryGetValue(skin, out var config) ? config.DriverOffset : DefaultDriverOffset;
        int stages = upgradesConfig.Upgrades.TryGetValue(EUpgrade.SawCount, out var sawCount) && sawCount.LevelsInCycle > 0
            ? sawCount.LevelsInCycle + 1
            : SawStageLayout.Stages.Count;
        var firstBlade = upgradesConfig.Blades.Count > 0 ? upgradesConfig.Blades[0] : SawBladeMeshes.Blade01;
        var bodyName = config != null && !string.IsNullOrEmpty(config.Prefab) ? config.Prefab : DefaultBodyName;
        return Build(parent, MowerPalette.For(skin), blades, driverOffset, stages, firstBlade, withBehaviours, bodyName);
    }

    public static MowerParts Build(Transform parent, MowerPalette palette, SawBladeMeshes blades, Vector3 driverOffset,
        int sawStages, string firstBlade = SawBladeMeshes.Blade01, bool withBehaviours = true, string bodyName = DefaultBodyName)
    {
        var root = new GameObject(TemplateName, parent);
        var visual = Child(root.Transform, "Visual", Vector3.Zero);
        var parts = new Material { Name = "MowerParts" };

        var bodyRoot = Child(visual, "Body", Vector3.Zero);
        var body = BuildSkinBody(bodyRoot, bodyName, palette);
        var bodyMaterial = body.Material!;
        // The heat look glows red whatever the body's paint (a red body tinted red would hardly change).
        var heatMaterial = new Material(SawShader, "MowerBodyHeat");
        heatMaterial.SetColor(SawMaterialSetter.ColorProperty, new Color(1f, 0.42f, 0.32f));
        heatMaterial.SetFloat(SawMaterialSetter.EmissionProperty, 0.5f);

        var driver = Child(visual, "Driver", driverOffset);
        Renderer(driver, "Figure", Vector3.Zero, MowerShapes.Driver(palette, MowerShapes.SteeringWheel - driverOffset), parts);

        var wheels = Child(visual, "Wheels", Vector3.Zero);
        var wheelList = new List<MeshRenderer>(4);
        var front = MowerShapes.Wheel(palette, MowerShapes.FrontWheelRadius, MowerShapes.FrontWheelWidth);
        var rear = MowerShapes.Wheel(palette, MowerShapes.RearWheelRadius, MowerShapes.RearWheelWidth);
        wheelList.Add(Renderer(wheels, "WheelFL", Mirror(MowerShapes.FrontWheelCentre), front, parts));
        wheelList.Add(Renderer(wheels, "WheelFR", MowerShapes.FrontWheelCentre, front, parts));
        wheelList.Add(Renderer(wheels, "WheelBL", Mirror(MowerShapes.RearWheelCentre), rear, parts));
        wheelList.Add(Renderer(wheels, "WheelBR", MowerShapes.RearWheelCentre, rear, parts));

        var sawMaterial = new Material(SawShader, "Saw");
        sawMaterial.SetColor(SawMaterialSetter.ColorProperty, new Color(0.8f, 0.82f, 0.86f));
        sawMaterial.SetFloat(SawMaterialSetter.EmissionProperty, 0f);
        var saws = Child(visual, "Saws", Vector3.Zero);
        var stageObjects = new List<GameObject>(sawStages);
        var decks = new List<MeshRenderer>(sawStages);
        var discs = new List<SawDiscParts>();
        var shaftMaterial = new Material { Name = "Shaft", Color = new Color(0.55f, 0.57f, 0.62f) };
        for (int s = 0; s < sawStages; s++)
        {
            var layout = SawStageLayout.ForStage(s);
            var stage = Child(saws, "SawStage" + s, Vector3.Zero);
            stageObjects.Add(stage.GameObject);
            decks.Add(Renderer(stage, "Deck", Vector3.Zero, MowerShapes.Deck(palette, layout), parts));
            for (int k = 0; k < layout.Count; k++)
                discs.Add(BuildDisc(stage, "SawDisc" + k, layout.Centre(k), layout.Diameter, s, blades.Get(firstBlade), sawMaterial, shaftMaterial));
            // Only the first stage shows until the upgrade view picks the right one.
            if (s > 0) stage.GameObject.SetActive(false);
        }

        var trunkStages = UpgradeViews.BuildTrunkStages(visual, palette, sawStages, parts);
        var wheelStages = UpgradeViews.BuildWheelStages(visual, palette, sawStages, parts);
        var hayStack = Child(visual, "HayStackPivot", new Vector3(0, 0.82f, -0.88f));
        var money = Child(visual, "MoneyBillboardsSpawnPos", new Vector3(0, 2.6f, -0.2f));
        var fx = Child(visual, "Fx", Vector3.Zero);
        var sawsAt = new Vector3(0, 0.3f, SawStageLayout.ForStage(0).BackZ);
        var boostFxs = new Dictionary<EBoost, ParticleFX>
        {
            [EBoost.GatherArea] = Effect(fx, "BoostFx_GatherArea", new Vector3(0, 0.25f, 0), loop: true,
                Sparkles(new(150, 225, 255, 230), radius: 3f, rate: 24f, rise: 0.8f, worldSpace: false),
                MowerShapes.Ring(3.2f, 28, 0.16f, new(120, 220, 255), new(230, 250, 255)), parts, spin: 60f),
            [EBoost.BladeSize] = Effect(fx, "BoostFx_BladeSize", sawsAt, loop: true,
                Sparkles(new(255, 214, 60, 255), radius: 1.4f, rate: 30f, rise: 1.4f, worldSpace: true)),
            [EBoost.EndlessTrunk] = Effect(fx, "BoostFx_EndlessTrunk", new Vector3(0, 1.9f, -0.88f), loop: true,
                Sparkles(new(140, 235, 110, 255), radius: 0.5f, rate: 16f, rise: 1.1f, worldSpace: false)),
        };
        var nextCycle = Effect(fx, "NextCycleFx", new Vector3(0, 1.3f, 0), loop: false,
            new ParticleSystem(128)
            {
                BurstCount = 90, LifetimeRange = new(0.8f, 1.4f), StartSizeRange = new(0.1f, 0.2f), EndSizeMultiplier = 0.5f,
                StartVelocity = new Vector3(0, 4f, 0), RandomVelocity = 3.5f, GravityMultiplier = 0.8f, Drag = 0.6f,
                StartColor = new(255, 230, 110, 255), RandomRotation = true,
            },
            MowerShapes.Ring(1.6f, 24, 0.2f, new(255, 236, 120), new(255, 255, 255)), parts, spin: 360f);
        var smoke = Effect(fx, "SmokeFx", new Vector3(0.42f, 1.45f, 0.55f), loop: true,
            new ParticleSystem(64)
            {
                RateOverTime = 14f, LifetimeRange = new(0.7f, 1.1f), StartSizeRange = new(0.16f, 0.26f), EndSizeMultiplier = 2.6f,
                StartVelocity = new Vector3(0, 1.4f, 0), RandomVelocity = 0.4f, GravityMultiplier = -0.1f, Drag = 0.8f,
                StartColor = new(105, 105, 112, 210), FadeStart = 0.3f, RandomRotation = true,
            });
        var sparks = Effect(fx, "SparksFx", sawsAt, loop: true, Sparks(new(255, 200, 70, 255), radius: 0.7f, rate: 30f));

        var result = new MowerParts
        {
            Root = root, Visual = visual, Body = bodyRoot, BodyRenderer = body, Driver = driver.GameObject, Wheels = wheelList,
            Saws = saws, SawStages = stageObjects, TrunkStages = trunkStages, WheelStages = wheelStages, Discs = discs, Decks = decks, HayStackPivot = hayStack, MoneyBillboardsSpawnPos = money,
            Fx = fx, BoostFxs = boostFxs, NextCycleFx = nextCycle, SmokeFx = smoke, SparksFx = sparks,
            BodyMaterial = bodyMaterial, BodyHeatMaterial = heatMaterial, SawMaterial = sawMaterial,
        };
        if (withBehaviours) AttachBehaviours(result, blades);
        return result;
    }

    /// <summary>One skin's body: a single vertex-painted renderer with its own material.</summary>
    public static MeshRenderer BuildSkinBody(Transform parent, string name, MowerPalette palette)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MowerShapes.Body(palette, name);
        renderer.Material = new Material { Name = name };
        return renderer;
    }

    private static SawDiscParts BuildDisc(Transform stage, string name, Vector3 centre, float diameter, int stageIndex, Mesh? blade, Material sawMaterial, Material shaftMaterial)
    {
        var root = Child(stage, name, centre + new Vector3(0, BladeHeight, 0));
        var disc = Child(root, "Disc", Vector3.Zero);
        disc.LocalScale = new Vector3(diameter, 1f, diameter);
        var bladeRenderer = Renderer(disc, "Blade", Vector3.Zero, blade ?? Mesh.Cylinder(0.5f, SawBladeMeshes.Height, 16), sawMaterial);
        // The shaft stands on the disc a third of the way down from its top; it rises with a taller disc.
        var shaft = Child(root, "Shaft", new Vector3(0, SawBladeMeshes.Height / 1.5f, 0));
        var shaftRenderer = shaft.GameObject.AddComponent<MeshRenderer>();
        shaftRenderer.Mesh = Mesh.Cylinder(0.045f, ShaftLength, 8);
        shaftRenderer.Material = shaftMaterial;
        var eraser = Child(root, "Eraser", Vector3.Zero);
        eraser.LocalScale = new Vector3(diameter, 1f, diameter);
        var sparks = Effect(root, "MaxDamageFx", new Vector3(0, 0.08f, 0), loop: true, Sparks(new(255, 130, 40, 255), radius: diameter * 0.45f, rate: 40f));
        return new SawDiscParts { Root = root.GameObject, Disc = disc, Blade = bladeRenderer, Shaft = shaft, Eraser = eraser, MaxDamageFx = sparks, Stage = stageIndex };
    }

    private static void AttachBehaviours(MowerParts parts, SawBladeMeshes blades)
    {
        parts.Saws.GameObject.AddComponent(new SawMaterialSetter(parts.SawMaterial));
        parts.Saws.GameObject.AddComponent(new HeroUpgradeViewActivator { _type = EUpgrade.SawCount });
        parts.TrunkStages.GameObject.AddComponent(new HeroUpgradeViewActivator { _type = EUpgrade.TrunkSize });
        parts.WheelStages.GameObject.AddComponent(new HeroUpgradeViewActivator { _type = EUpgrade.WheelCount });
        foreach (var disc in parts.Discs)
        {
            disc.Root.AddComponent(new SawRotor(disc.Blade, blades));
            disc.Root.AddComponent(new SawDiscScaler(disc.Disc, disc.Blade, disc.Shaft, disc.Eraser));
            disc.Root.AddComponent(new SawDiscFx(disc.MaxDamageFx));
            disc.Eraser.GameObject.AddComponent<GrassCircleEraser>().Bend = true;
        }
        var fx = parts.Fx.GameObject;
        fx.AddComponent(new HeroHeat(parts.BodyMaterial, parts.BodyHeatMaterial, parts.BodyRenderer));
        var boosts = new List<BoostFxData>();
        foreach (var (type, effect) in parts.BoostFxs) boosts.Add(new BoostFxData(type, effect));
        fx.AddComponent(new HeroBoostFx(boosts));
        fx.AddComponent(new HeroCommonFx(parts.NextCycleFx));
    }

    /// <summary>An effect at <paramref name="at"/>: its particle system on the effect's object and, if given, a turning shape below it.</summary>
    private static ParticleFX Effect(Transform parent, string name, Vector3 at, bool loop, ParticleSystem particles,
        Mesh? shape = null, Material? shapeMaterial = null, float spin = 0f)
    {
        var holder = Child(parent, name, at);
        var fx = holder.GameObject.AddComponent<ParticleFX>();
        fx.PS = holder.GameObject.AddComponent(particles);
        fx.Loop = loop;
        fx.Duration = 1.2f;
        fx.SpinSpeed = spin;
        if (shape != null)
        {
            var shown = Renderer(holder, "Shape", Vector3.Zero, shape, shapeMaterial!);
            shown.GameObject.SetActive(false);
            fx.Shape = shown.GameObject;
        }
        return fx;
    }

    /// <summary>Hot bits thrown off a spinning blade, falling fast.</summary>
    private static ParticleSystem Sparks(Color32 color, float radius, float rate) => new(96)
    {
        RateOverTime = rate, LifetimeRange = new(0.2f, 0.4f), StartSizeRange = new(0.05f, 0.1f), EndSizeMultiplier = 0.3f,
        StartVelocity = new Vector3(0, 1.8f, 0), RandomVelocity = 3.5f, GravityMultiplier = 1.4f, ShapeRadius = radius,
        StartColor = color, FadeStart = 0.5f,
    };

    /// <summary>Slow glittering bits drifting up around a boosted part.</summary>
    private static ParticleSystem Sparkles(Color32 color, float radius, float rate, float rise, bool worldSpace) => new(96)
    {
        RateOverTime = rate, LifetimeRange = new(0.6f, 1f), StartSizeRange = new(0.08f, 0.15f), EndSizeMultiplier = 0.4f,
        StartVelocity = new Vector3(0, rise, 0), RandomVelocity = 0.5f, GravityMultiplier = 0f, ShapeRadius = radius,
        StartColor = color, WorldSpace = worldSpace, RandomRotation = true,
    };

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static MeshRenderer Renderer(Transform parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var t = Child(parent, name, localPosition);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
