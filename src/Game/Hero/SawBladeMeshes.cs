using System.Numerics;
using Engine.Rendering;

namespace Game.Hero;

/// <summary>
/// The saw blades by name ("SawBlade01" a two-ended bar, "SawBlade02" a four-pronged star, "SawBlade03" a
/// toothed disc), built on first use. Every blade is one unit across, stands on y = 0 and is
/// <see cref="Height"/> tall, so swapping blades never moves the disc's shaft.
/// </summary>
public sealed class SawBladeMeshes
{
    public const string Blade01 = "SawBlade01";
    public const string Blade02 = "SawBlade02";
    public const string Blade03 = "SawBlade03";
    public const float Height = 0.08f;
    private const float Radius = 0.5f;

    // Light steel, so the saw material's cycle colour shows true; the hub and marks stay dark enough to see the spin.
    private static readonly Color32 Steel = new(235, 238, 242);
    private static readonly Color32 Edge = new(255, 255, 255);
    private static readonly Color32 Hub = new(90, 94, 102);
    private static readonly Color32 Mark = new(150, 60, 50);

    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> Names { get; } = new[] { Blade01, Blade02, Blade03 };

    /// <summary>The blade of that name, or none for a name this game does not build.</summary>
    public Mesh? Get(string name)
    {
        if (_meshes.TryGetValue(name, out var mesh)) return mesh;
        mesh = name switch
        {
            Blade01 => BuildBar(),
            Blade02 => BuildStar(),
            Blade03 => BuildToothedDisc(),
            _ => null,
        };
        if (mesh != null) _meshes[name] = mesh;
        return mesh;
    }

    /// <summary>A mower's bar blade: two arms with lifted, sharpened tips.</summary>
    private static Mesh BuildBar()
    {
        var m = new MeshBuilder();
        AddHub(m, 0.14f);
        m.Cylinder(new Vector3(0, 0.02f, 0), 0.2f, 0.03f, 12, Steel);
        m.Box(new Vector3(0, 0.035f, 0), new Vector3(0.74f, 0.03f, 0.22f), Steel);
        for (int side = -1; side <= 1; side += 2)
        {
            // The tip rises towards the rim; its leading side carries a bright cutting edge.
            var tipCentre = new Vector3(side * 0.43f, 0.045f, 0);
            m.Box(tipCentre, new Vector3(0.14f, 0.03f, 0.22f), MeshBuilder.Euler(0, 0, side * 14f), side > 0 ? Mark : Steel);
            Vector2[] edge = { new(side * 0.16f, side * 0.08f), new(side * 0.4f, side * 0.08f), new(side * 0.4f, side * 0.115f), new(side * 0.16f, side * 0.115f) };
            m.Prism(edge, 0.03f, 0.056f, Matrix4x4.Identity, Edge);
        }
        return m.Build(Blade01);
    }

    /// <summary>Four broad prongs, each ending in a hooked tooth.</summary>
    private static Mesh BuildStar()
    {
        var m = new MeshBuilder();
        AddHub(m, 0.14f);
        m.Cylinder(new Vector3(0, 0.02f, 0), 0.22f, 0.03f, 12, Steel);
        Vector2[] prong = { new(0.12f, -0.09f), new(0.46f, -0.05f), new(Radius, 0.04f), new(0.44f, 0.07f), new(0.12f, 0.09f) };
        for (int k = 0; k < 4; k++)
        {
            var turn = Matrix4x4.CreateRotationY(k * MathF.PI / 2f);
            m.Prism(prong, 0.02f, 0.05f, turn, k == 0 ? Mark : Steel);
            Vector2[] hook = { new(0.44f, 0.04f), new(Radius, 0.04f), new(0.47f, 0.13f) };
            m.Prism(hook, 0.02f, 0.06f, turn, Edge);
        }
        return m.Build(Blade02);
    }

    /// <summary>A circular saw: a plate with a ring of raked teeth.</summary>
    private static Mesh BuildToothedDisc()
    {
        const int teeth = 16;
        var m = new MeshBuilder();
        AddHub(m, 0.12f);
        m.Cylinder(new Vector3(0, 0.025f, 0), 0.41f, 0.03f, 32, Steel);
        for (int k = 0; k < teeth; k++)
        {
            float a = k * MathF.Tau / teeth;
            var turn = Matrix4x4.CreateRotationY(a);
            Vector2[] tooth = { new(0.39f, -0.07f), new(Radius, -0.02f), new(0.39f, 0.07f) };
            m.Prism(tooth, 0.025f, 0.055f, turn, Edge);
        }
        // Four dark vents in the plate let the eye follow the turning.
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.Tau / 4 + 0.4f;
            var at = new Vector3(MathF.Cos(a) * 0.27f, 0.05f, MathF.Sin(a) * 0.27f);
            m.Cylinder(at, k == 0 ? 0.07f : 0.05f, 0.012f, 8, k == 0 ? Mark : Hub);
        }
        return m.Build(Blade03);
    }

    private static void AddHub(MeshBuilder m, float radius)
    {
        m.Cylinder(Vector3.Zero, radius, Height, 10, Hub);
    }
}
