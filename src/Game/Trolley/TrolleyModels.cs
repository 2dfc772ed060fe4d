using System.Numerics;
using Engine.Rendering;
using MB = Engine.Rendering.MeshBuilder;

namespace Game.Trolley;

/// <summary>The low-poly meshes of the trolley station: the canopy, the zone's paint, the wagon and the covered wagon.</summary>
public static class TrolleyModels
{
    private static readonly Color32 Post = new(120, 78, 48), Roof = new(58, 132, 196), RoofDark = new(40, 100, 160);
    private static readonly Color32 Frame = new(70, 70, 78), Wheel = new(44, 44, 50), Hub = new(200, 200, 206);
    private static readonly Color32 Bed = new(196, 132, 70), BedDark = new(150, 96, 52), Tarp = new(96, 140, 84), TarpDark = new(74, 112, 64), Rope = new(226, 210, 160);

    /// <summary>Four posts and a pitched roof over the waiting trolley, with the sign's board.</summary>
    public static Mesh Canopy()
    {
        var m = new MB();
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Box(new Vector3(sx * 1.35f, 1.25f, sz * 1.25f), new Vector3(0.16f, 2.5f, 0.16f), Post);
        for (int s = -1; s <= 1; s += 2)
            m.Box(new Vector3(s * 0.78f, 2.72f, 0f), new Vector3(1.75f, 0.12f, 3.0f), MB.Euler(0f, 0f, s * 22f), s < 0 ? Roof : RoofDark);
        m.Box(new Vector3(0f, 3.08f, 0f), new Vector3(0.16f, 0.14f, 3.05f), Post);
        // A buffer stop behind the trolley.
        m.Box(new Vector3(0f, 0.3f, 1.05f), new Vector3(1.2f, 0.3f, 0.2f), new Color32(210, 60, 50));
        m.Box(new Vector3(0f, 0.15f, 1.25f), new Vector3(0.2f, 0.3f, 0.4f), Post);
        return m.Build("TrolleyCanopy");
    }

    public static Mesh ZonePaint(Vector2 half, Color32 fill, Color32 line)
    {
        var m = new MB();
        const float y = 0.012f, w = 0.12f;
        m.Box(new Vector3(0f, y, 0f), new Vector3(half.X * 2f - 0.3f, 0.004f, half.Y * 2f - 0.3f), fill);
        m.Box(new Vector3(0f, y, half.Y - w * 0.5f), new Vector3(half.X * 2f, 0.008f, w), line);
        m.Box(new Vector3(0f, y, -half.Y + w * 0.5f), new Vector3(half.X * 2f, 0.008f, w), line);
        m.Box(new Vector3(half.X - w * 0.5f, y, 0f), new Vector3(w, 0.008f, half.Y * 2f), line);
        m.Box(new Vector3(-half.X + w * 0.5f, y, 0f), new Vector3(w, 0.008f, half.Y * 2f), line);
        return m.Build("TrolleyZonePaint");
    }

    /// <summary>An open wooden wagon on an iron frame with four wheels; its load stands on the bed.</summary>
    public static Mesh Wagon()
    {
        var m = new MB();
        AddChassis(m);
        // Low sides round the bed, so the load reads as carried.
        m.Box(new Vector3(0f, 0.56f, 0f), new Vector3(1.36f, 0.1f, 1.86f), BedDark);
        m.Box(new Vector3(-0.66f, 0.72f, 0f), new Vector3(0.06f, 0.3f, 1.86f), Bed);
        m.Box(new Vector3(0.66f, 0.72f, 0f), new Vector3(0.06f, 0.3f, 1.86f), Bed);
        m.Box(new Vector3(0f, 0.72f, 0.9f), new Vector3(1.36f, 0.3f, 0.06f), Bed);
        m.Box(new Vector3(0f, 0.72f, -0.9f), new Vector3(1.36f, 0.3f, 0.06f), Bed);
        return m.Build("TrolleyWagon");
    }

    /// <summary>The wagon under a roped green tarp: a trolley not yet in use.</summary>
    public static Mesh CoveredWagon()
    {
        var m = new MB();
        AddChassis(m);
        m.Box(new Vector3(0f, 0.8f, 0f), new Vector3(1.38f, 0.6f, 1.9f), Tarp);
        m.Box(new Vector3(0f, 1.12f, 0f), new Vector3(1.1f, 0.08f, 1.7f), TarpDark);
        for (int i = -1; i <= 1; i++) m.Box(new Vector3(0f, 0.82f, i * 0.6f), new Vector3(1.42f, 0.64f, 0.05f), Rope);
        return m.Build("TrolleyCovered");
    }

    private static void AddChassis(MB m)
    {
        m.Box(new Vector3(0f, 0.38f, 0f), new Vector3(1.0f, 0.14f, 2.0f), Frame);
        var axle = MB.Euler(0f, 0f, 90f);
        for (int sz = -1; sz <= 1; sz += 2)
        for (int sx = -1; sx <= 1; sx += 2)
        {
            var at = new Vector3(sx * 0.45f, 0.22f, sz * 0.62f);
            m.Cylinder(at - new Vector3(sx * 0.04f, 0f, 0f), 0.22f, 0.09f, 10, axle, Wheel);
            m.Cylinder(at + new Vector3(sx * 0.03f, 0f, 0f), 0.08f, 0.04f, 6, axle, Hub);
        }
        // Buffers front and back.
        m.Box(new Vector3(0f, 0.38f, 1.05f), new Vector3(0.7f, 0.12f, 0.1f), Frame);
        m.Box(new Vector3(0f, 0.38f, -1.05f), new Vector3(0.7f, 0.12f, 0.1f), Frame);
    }
}
