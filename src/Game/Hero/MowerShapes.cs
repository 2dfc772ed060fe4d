using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using static Engine.Rendering.MeshBuilder;

namespace Game.Hero;

/// <summary>
/// The meshes of the mowing vehicle, built from boxes, cylinders and spheres: the body of a skin, the
/// driver, a wheel, the saw deck of one stage and the rings of small bits the effects show. The vehicle
/// faces +Z with its origin on the ground between the wheels.
/// </summary>
public static class MowerShapes
{
    /// <summary>Where the front and rear wheels turn (right side; the left mirrors x) and how big they are.</summary>
    public static readonly Vector3 FrontWheelCentre = new(0.72f, 0.3f, 0.92f);
    public static readonly Vector3 RearWheelCentre = new(0.9f, 0.48f, -0.75f);
    public const float FrontWheelRadius = 0.3f, FrontWheelWidth = 0.24f;
    public const float RearWheelRadius = 0.48f, RearWheelWidth = 0.36f;
    /// <summary>The steering wheel, where the driver's hands go.</summary>
    public static readonly Vector3 SteeringWheel = new(0, 1.3f, 0.22f);
    /// <summary>The front edge of the bumper: saw discs start ahead of it.</summary>
    public const float FrontEdge = 1.42f;

    // Profile of the hood seen from the side (z, y), pushed out across the body.
    private static readonly Vector2[] HoodProfile = { new(0.35f, 0.6f), new(1.3f, 0.6f), new(1.38f, 0.8f), new(1.2f, 1.0f), new(0.35f, 1.05f) };

    /// <summary>Maps a prism's outline (x, z) and height y to world (z, y) and x, to push side profiles across the body.</summary>
    private static readonly Matrix4x4 SideProfile = new(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1);

    public static Mesh Body(MowerPalette p, string name)
    {
        var m = new MeshBuilder();
        Body(m, p);
        return m.Build(name);
    }

    /// <summary>Adds the classic body to <paramref name="m"/>, for skins that build on it.</summary>
    public static void Body(MeshBuilder m, MowerPalette p)
    {
        // frame, tub and hood
        m.Box(new Vector3(0, 0.42f, 0.05f), new Vector3(1.2f, 0.22f, 2.5f), p.Dark);
        m.Box(new Vector3(0, 0.66f, -0.35f), new Vector3(1.36f, 0.3f, 1.5f), p.Body);
        m.Prism(HoodProfile, -0.58f, 0.58f, SideProfile, p.Body);
        m.Box(new Vector3(0, 1.05f, 0.78f), new Vector3(0.26f, 0.03f, 0.86f), Euler(3.4f, 0, 0), p.Trim);
        m.Box(new Vector3(0, 0.74f, 1.36f), new Vector3(0.72f, 0.18f, 0.06f), p.Dark);
        for (int s = -1; s <= 1; s += 2)
        {
            m.Sphere(new Vector3(s * 0.4f, 0.86f, 1.3f), 0.09f, new Vector3(1, 1, 0.7f), 8, 5, p.Lamp);
            m.Box(new Vector3(s * 0.69f, 0.72f, -0.35f), new Vector3(0.02f, 0.06f, 1.4f), p.Trim);
            m.Box(new Vector3(s * 0.62f, 0.5f, 0.2f), new Vector3(0.3f, 0.05f, 0.5f), p.Dark);
            AddFender(m, p, s);
        }
        m.Box(new Vector3(0, 0.45f, 1.37f), new Vector3(1.3f, 0.12f, 0.1f), p.Trim);
        // axles
        m.Box(new Vector3(0, FrontWheelCentre.Y, FrontWheelCentre.Z), new Vector3(1.3f, 0.08f, 0.08f), p.Metal);
        m.Box(new Vector3(0, RearWheelCentre.Y, RearWheelCentre.Z), new Vector3(1.6f, 0.1f, 0.1f), p.Metal);
        // seat, steering and exhaust
        m.Box(new Vector3(0, 0.85f, -0.25f), new Vector3(0.72f, 0.1f, 0.55f), p.Seat);
        m.Box(new Vector3(0, 1.16f, -0.56f), new Vector3(0.72f, 0.6f, 0.12f), Euler(-10f, 0, 0), p.Seat);
        m.Cylinder(new Vector3(0, 1.0f, 0.4f), 0.035f, 0.36f, 6, Euler(-30f, 0, 0), p.Dark);
        m.Cylinder(SteeringWheel - new Vector3(0, 0.02f, 0), 0.2f, 0.035f, 12, Euler(-35f, 0, 0), p.Dark);
        m.Cylinder(SteeringWheel, 0.06f, 0.04f, 8, Euler(-35f, 0, 0), p.Trim);
        m.Cylinder(new Vector3(0.42f, 1.0f, 0.55f), 0.055f, 0.38f, 8, p.Dark);
        m.Cylinder(new Vector3(0.42f, 1.38f, 0.55f), 0.075f, 0.05f, 8, p.Metal);
        // a low rack round the back, where the hay stack rides
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 0.64f, 0.87f, -0.88f), new Vector3(0.05f, 0.12f, 0.45f), p.Trim);
        m.Box(new Vector3(0, 0.87f, -1.1f), new Vector3(1.33f, 0.12f, 0.05f), p.Trim);
    }

    // A thin arched shell over the rear wheel, so the tyre still shows under it.
    private static void AddFender(MeshBuilder m, MowerPalette p, int side)
    {
        const float radius = 0.58f;
        for (int k = 0; k < 5; k++)
        {
            float a = (30f + k * 30f) * MathF.PI / 180f; // from the front round over the top to the back
            var at = new Vector3(side * RearWheelCentre.X, RearWheelCentre.Y + MathF.Sin(a) * radius, RearWheelCentre.Z + MathF.Cos(a) * radius);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - a);
            m.Box(at, new Vector3(0.46f, 0.05f, 0.33f), tilt, p.Body);
        }
    }

    /// <summary>The driver, seated: origin at the hips, facing +Z, hands on the steering wheel at <paramref name="hands"/>.</summary>
    public static Mesh Driver(MowerPalette p, Vector3 hands)
    {
        var m = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.11f;
            m.Box(new Vector3(x, 0.07f, 0.17f), new Vector3(0.15f, 0.14f, 0.42f), p.Overalls);
            m.Box(new Vector3(x, -0.14f, 0.4f), new Vector3(0.14f, 0.4f, 0.14f), p.Overalls);
            m.Box(new Vector3(x, -0.33f, 0.46f), new Vector3(0.15f, 0.08f, 0.24f), p.Dark);
            var shoulder = new Vector3(s * 0.27f, 0.52f, -0.02f);
            var elbow = new Vector3(s * 0.29f, 0.33f, 0.17f);
            var hand = hands + new Vector3(s * 0.17f, 0, 0);
            Limb(m, shoulder, elbow, 0.1f, p.Shirt);
            Limb(m, elbow, hand, 0.09f, p.Shirt);
            m.Sphere(hand, 0.055f, Vector3.One, 6, 4, p.SkinTone);
            m.Box(new Vector3(s * 0.1f, 0.51f, 0.105f), new Vector3(0.05f, 0.16f, 0.02f), p.Overalls);
            m.Box(new Vector3(s * 0.05f, 0.79f, 0.13f), new Vector3(0.03f, 0.035f, 0.02f), p.Dark);
        }
        m.Box(new Vector3(0, 0.15f, -0.03f), new Vector3(0.42f, 0.26f, 0.26f), p.Overalls);
        m.Box(new Vector3(0, 0.43f, -0.03f), new Vector3(0.44f, 0.3f, 0.27f), p.Shirt);
        m.Box(new Vector3(0, 0.36f, 0.105f), new Vector3(0.24f, 0.2f, 0.03f), p.Overalls);
        m.Cylinder(new Vector3(0, 0.57f, -0.03f), 0.06f, 0.07f, 6, p.SkinTone);
        m.Sphere(new Vector3(0, 0.75f, -0.02f), 0.15f, Vector3.One, 8, 6, p.SkinTone);
        m.Box(new Vector3(0, 0.73f, 0.145f), new Vector3(0.045f, 0.05f, 0.05f), p.SkinTone);
        // straw hat with a band
        m.Cylinder(new Vector3(0, 0.84f, -0.02f), 0.27f, 0.025f, 12, p.Hat);
        m.Cylinder(new Vector3(0, 0.86f, -0.02f), 0.14f, 0.13f, 10, p.Hat);
        m.Cylinder(new Vector3(0, 0.865f, -0.02f), 0.146f, 0.035f, 10, p.Shirt);
        return m.Build("Driver");
    }

    /// <summary>A wheel turning about its x axis, centred on its origin, with tread and spokes that show it rolling.</summary>
    public static Mesh Wheel(MowerPalette p, float radius, float width)
    {
        const int treads = 12; // a multiple of four, so the bounds are exactly the radius
        var m = new MeshBuilder();
        var alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        m.Cylinder(new Vector3(-width / 2, 0, 0), radius * 0.93f, width, 12, alongX, p.Tyre);
        for (int k = 0; k < treads; k++)
        {
            float a = k * MathF.Tau / treads;
            var at = new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * (radius * 0.93f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f - a);
            m.Box(at, new Vector3(width * 0.9f, radius * 0.14f, radius * 0.22f), turn, p.Tyre);
        }
        m.Cylinder(new Vector3(-width / 2 - 0.01f, 0, 0), radius * 0.58f, width + 0.02f, 10, alongX, p.Rim);
        m.Cylinder(new Vector3(-width / 2 - 0.03f, 0, 0), radius * 0.22f, width + 0.06f, 8, alongX, p.Trim);
        for (int k = 0; k < 2; k++)
            m.Box(Vector3.Zero, new Vector3(width + 0.04f, radius * 1.05f, radius * 0.12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, k * MathF.PI / 2f), p.Dark);
        return m.Build("Wheel");
    }

    /// <summary>
    /// The deck of one saw stage: arms from the bumper to a cross bar, and a motor cap over each disc
    /// (disc centres given on the ground plane).
    /// </summary>
    public static Mesh Deck(MowerPalette p, SawStageLayout layout)
    {
        var m = new MeshBuilder();
        float barZ = layout.BarZ;
        float span = layout.Width - layout.Diameter * 0.6f;
        m.Box(new Vector3(0, CapTop - 0.04f, barZ), new Vector3(MathF.Max(span, 0.9f), 0.1f, 0.14f), p.Metal);
        for (int s = -1; s <= 1; s += 2)
            Limb(m, new Vector3(s * 0.4f, 0.45f, FrontEdge - 0.25f), new Vector3(s * 0.4f, CapTop - 0.04f, barZ), 0.1f, p.Dark);
        for (int k = 0; k < layout.Count; k++)
        {
            var c = layout.Centre(k);
            if (MathF.Abs(c.Z - barZ) > 0.01f) Limb(m, new Vector3(c.X, CapTop - 0.04f, barZ), new Vector3(c.X, CapTop - 0.04f, c.Z), 0.09f, p.Metal);
            m.Cylinder(new Vector3(c.X, CapBottom, c.Z), 0.17f, CapTop - CapBottom, 10, p.Body);
            m.Cylinder(new Vector3(c.X, CapTop, c.Z), 0.12f, 0.03f, 10, p.Trim);
        }
        return m.Build("Deck");
    }

    /// <summary>Heights of a disc's motor cap: the shaft's top hides inside it.</summary>
    public const float CapBottom = 0.38f, CapTop = 0.55f;

    /// <summary>A ring of small bright pieces around the origin, the body of an effect.</summary>
    public static Mesh Ring(float radius, int count, float size, Color32 color, Color32 second)
    {
        var m = new MeshBuilder();
        for (int k = 0; k < count; k++)
        {
            float a = k * MathF.Tau / count;
            var at = new Vector3(MathF.Cos(a) * radius, (k % 3) * size * 0.6f, MathF.Sin(a) * radius);
            m.Box(at, new Vector3(size), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), a), k % 2 == 0 ? color : second);
        }
        return m.Build("Ring");
    }

    /// <summary>A box from <paramref name="from"/> to <paramref name="to"/>, <paramref name="thickness"/> across.</summary>
    public static void Limb(MeshBuilder m, Vector3 from, Vector3 to, float thickness, Color32 color)
    {
        var dir = to - from;
        float length = dir.Length();
        if (length < 1e-5f) return;
        var rotation = Transform.LookRotation(dir / length, MathF.Abs(dir.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY);
        m.Box((from + to) * 0.5f, new Vector3(thickness, thickness, length + thickness * 0.5f), rotation, color);
    }
}
