using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Boosts;

/// <summary>
/// The booster template: a glowing pad with a floating model for each boost (a horseshoe magnet for the
/// gather area, a golden saw blade for big blades, a stack of hay bales under a green arrow for the endless
/// trunk, a red spiked ball for max damage), a trigger and its own container.
/// </summary>
public static class BoosterModels
{
    public const string TemplateName = "Booster";
    /// <summary>Reach of the booster's trigger, world units.</summary>
    public const float TriggerRadius = 1.4f;
    private const float FloatHeight = 1.2f;
    /// <summary>The models are drawn at unit size and shown this much bigger, to be seen from the island view.</summary>
    private const float ModelScale = 1.7f;

    public static readonly Color32 GatherColor = new(235, 60, 60);
    public static readonly Color32 BladeColor = new(255, 200, 40);
    public static readonly Color32 TrunkColor = new(110, 210, 80);
    public static readonly Color32 DamageColor = new(200, 60, 255);

    public static ObjectTemplate Template(string name = TemplateName) => new(name, parent => Build(parent, name));

    public static GameObject Build(Transform parent, string name = TemplateName)
    {
        var root = new GameObject(name, parent);
        var material = new Material { Name = "Booster", Color = Color.White };
        var shown = new GameObject("Shown", root.Transform);
        Renderer(shown.Transform, "Pad", Pad(), material);
        var floating = new GameObject("Float", shown.Transform).Transform;
        floating.LocalPosition = new Vector3(0, FloatHeight, 0);
        floating.LocalScale = new Vector3(ModelScale);
        var models = new List<BosterModel>
        {
            new(EBoost.GatherArea, Renderer(floating, "Magnet", Magnet(), material)),
            new(EBoost.BladeSize, Renderer(floating, "Blade", Blade(), material)),
            new(EBoost.EndlessTrunk, Renderer(floating, "Bales", Bales(), material)),
            new(EBoost.MaxDamage, Renderer(floating, "Spikes", Spikes(), material)),
        };
        shown.AddComponent(new BoosterView { _models = models, _float = floating, _shown = shown });

        var trigger = new GameObject("Trigger", root.Transform);
        trigger.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = TriggerRadius;
        sphere.IsTrigger = true;
        trigger.AddComponent(new BoosterInteract { _collider = sphere });

        root.AddComponent<ObjectContext>();
        root.AddComponent<BoosterInstaller>();
        root.AddComponent<BoosterFacade>();
        return root;
    }

    private static GameObject Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    /// <summary>A light pad on the grass with a ring round it, so a booster is seen from afar.</summary>
    private static Mesh Pad()
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, 0.02f, 0), 1.3f, 0.04f, 24, new Color32(255, 250, 210));
        const int n = 18;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var at = new Vector3(MathF.Sin(a) * 1.38f, 0.07f, MathF.Cos(a) * 1.38f);
            b.Box(at, new Vector3(0.3f, 0.08f, 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI / 2), new Color32(255, 215, 90));
        }
        return b.Build("BoosterPad");
    }

    /// <summary>A red horseshoe magnet with silver poles.</summary>
    private static Mesh Magnet()
    {
        var b = new MeshBuilder();
        var silver = new Color32(225, 230, 240);
        const float r = 0.32f;
        // The bend: short pieces round the lower half circle.
        const int pieces = 8;
        for (int i = 0; i <= pieces; i++)
        {
            float a = MathF.PI * i / pieces;
            var at = new Vector3(MathF.Cos(a) * r, -MathF.Sin(a) * r, 0);
            b.Box(at, new Vector3(0.2f, 0.2f, 0.26f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), GatherColor);
        }
        b.Box(new Vector3(-r, 0.2f, 0), new Vector3(0.22f, 0.4f, 0.26f), GatherColor);
        b.Box(new Vector3(r, 0.2f, 0), new Vector3(0.22f, 0.4f, 0.26f), GatherColor);
        b.Box(new Vector3(-r, 0.5f, 0), new Vector3(0.23f, 0.2f, 0.27f), silver);
        b.Box(new Vector3(r, 0.5f, 0), new Vector3(0.23f, 0.2f, 0.27f), silver);
        return b.Build("BoosterMagnet");
    }

    /// <summary>A big golden saw blade standing on edge, with teeth and a hub.</summary>
    private static Mesh Blade()
    {
        var b = new MeshBuilder();
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        b.Cylinder(new Vector3(0, 0, -0.06f), 0.5f, 0.12f, 20, upright, BladeColor);
        b.Cylinder(new Vector3(0, 0, -0.1f), 0.14f, 0.2f, 10, upright, new Color32(120, 120, 130));
        const int teeth = 12;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            var at = new Vector3(MathF.Cos(a) * 0.54f, MathF.Sin(a) * 0.54f, 0);
            b.Box(at, new Vector3(0.16f, 0.16f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 4), new Color32(255, 240, 160));
        }
        return b.Build("BoosterBlade");
    }

    /// <summary>Three hay bales stacked, under a green arrow pointing up: room for more.</summary>
    private static Mesh Bales()
    {
        var b = new MeshBuilder();
        var straw = new Color32(235, 200, 90);
        var band = new Color32(150, 100, 40);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(0, -0.35f + i * 0.27f, 0);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.35f);
            b.Box(at, new Vector3(0.62f, 0.25f, 0.42f), turn, straw);
            b.Box(at, new Vector3(0.08f, 0.26f, 0.43f), turn, band);
        }
        b.Box(new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.3f, 0.14f), TrunkColor);
        b.Cone(new Vector3(0, 0.58f, 0), 0.3f, 0.3f, 12, Quaternion.Identity, TrunkColor);
        return b.Build("BoosterBales");
    }

    /// <summary>A glowing purple ball bristling with orange spikes.</summary>
    private static Mesh Spikes()
    {
        var b = new MeshBuilder();
        b.Sphere(Vector3.Zero, 0.32f, Vector3.One, 10, 7, DamageColor);
        var spike = new Color32(255, 140, 40);
        ReadOnlySpan<Vector3> dirs =
        [
            Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
            Vector3.Normalize(new(1, 1, 1)), Vector3.Normalize(new(-1, 1, -1)), Vector3.Normalize(new(1, -1, -1)), Vector3.Normalize(new(-1, -1, 1)),
        ];
        foreach (var d in dirs)
        {
            var turn = FromUp(d);
            b.Cone(d * 0.26f, 0.12f, 0.32f, 8, turn, spike);
        }
        return b.Build("BoosterSpikes");
    }

    private static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
