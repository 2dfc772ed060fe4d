using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;

namespace Game.Buildings;

/// <summary>
/// The parts every building of the home base is made of: its root on its place, its look, the solid body the
/// vehicle stops at, its zone with the paint that marks it, its name and the padlock sign of a locked building.
/// </summary>
public static class BuildingKit
{
    public static readonly Color32 ZoneLine = new(255, 248, 226), ZoneLocked = new(150, 150, 150);

    /// <summary>The building's root, placed and turned as <paramref name="place"/> says.</summary>
    public static GameObject Root(Transform parent, BuildingPlaceConfig place, string name)
    {
        var root = new GameObject(name, parent);
        root.Transform.Position = new Vector3(place.Position.X, 0f, place.Position.Y);
        root.Transform.Rotation = place.Rotation;
        return root;
    }

    /// <summary>A vertex-coloured mesh under <paramref name="root"/>; its material is the building's unlocked one.</summary>
    public static MeshRenderer Look(GameObject root, Mesh mesh)
    {
        var go = new GameObject("Look", root.Transform);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Name = mesh.Name, Color = Color.White };
        return r;
    }

    /// <summary>A solid box in the building's frame, bottom on the deck.</summary>
    public static BoxCollider Solid(GameObject root, Vector3 center, Vector3 size)
    {
        var go = new GameObject("Body", root.Transform) { Layer = Layers.Default };
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>
    /// The zone in front of the building: a trigger box and an outline painted on the deck that always shows:
    /// alone in <paramref name="lockedOutline"/> (shown only while locked), and with the fill and
    /// <paramref name="icon"/> in the <paramref name="basement"/> (shown only while unlocked), one mesh either way.
    /// </summary>
    public static T Zone<T>(GameObject root, BuildingPlaceConfig place, Color32 fill, Action<MeshBuilder>? icon, out GameObject basement,
        out GameObject lockedOutline) where T : Zone, new()
    {
        var half = place.ZoneHalfSize;
        var go = new GameObject(root.Name + "Zone", root.Transform) { Layer = Layers.Zones };
        go.Transform.LocalPosition = new Vector3(place.Zone.X, 0f, place.Zone.Y);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(half.X * 2f, 2f, half.Y * 2f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        var zone = go.AddComponent<T>();

        var outline = new MeshBuilder();
        Outline(outline, half, 0.12f, ZoneLine);
        lockedOutline = new GameObject("LockedOutline", go.Transform);
        Paint(lockedOutline, "ZoneLine", outline.Build(root.Name + "ZoneLine"), flat: true);
        lockedOutline.SetActive(false);
        basement = new GameObject("Basement", go.Transform);
        var m = new MeshBuilder();
        Outline(m, half, 0.12f, ZoneLine);
        m.Box(new Vector3(0f, 0.01f, 0f), new Vector3(half.X * 2f - 0.3f, 0.004f, half.Y * 2f - 0.3f), fill);
        icon?.Invoke(m);
        Paint(basement, "ZoneFill", m.Build(root.Name + "ZoneFill"), flat: true);
        return zone;
    }

    /// <summary>
    /// A whole building: root, look (the renderer the locked material goes on), solid body, zone, name and
    /// padlock sign; <paramref name="make"/> creates its behaviour from those parts.
    /// </summary>
    public static T Building<T>(Transform parent, BuildingPlaceConfig place, BuildingLook look, Func<BuildingParts, GameObject, T> make)
        where T : BuildingBase
    {
        var root = Root(parent, place, look.Name);
        var renderer = Look(root, look.Mesh);
        Solid(root, look.SolidCenter, look.SolidSize);
        var zone = Zone<Zone>(root, place, look.ZoneFill, look.ZoneIcon, out var basement, out var outline);
        Name(root, look.Title, look.TitleLetters, look.TitleAt, look.TitleSize);
        var sign = LockedSign(root, new Vector3(place.Zone.X, 0f, place.Zone.Y), out var level);
        sign.Transform.Position += new Vector3(0f, 0f, look.LockedSignBehind);
        sign.SetActive(false);
        return root.AddComponent(make(new BuildingParts(zone, renderer, basement, sign, level, outline), root));
    }

    /// <summary>
    /// A flat zone of the deck at <paramref name="area"/> (world), with its outline and a painted <paramref name="icon"/>:
    /// a paint of its own, or, given <paramref name="paintInto"/>, added to that mesh (in <paramref name="parent"/>'s frame)
    /// so that the deck's floor paints are one draw.
    /// </summary>
    public static Zone FloorZone(Transform parent, string name, PlatformAreaConfig area, Color32 fill, Action<MeshBuilder>? icon, MeshBuilder? paintInto = null)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Zones };
        go.Transform.Position = new Vector3(area.Center.X, 0f, area.Center.Y);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(area.HalfSize.X * 2f, 2f, area.HalfSize.Y * 2f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        var zone = go.AddComponent<Zone>();
        var m = new MeshBuilder();
        Outline(m, area.HalfSize, 0.1f, ZoneLine);
        m.Box(new Vector3(0f, 0.01f, 0f), new Vector3(area.HalfSize.X * 2f - 0.25f, 0.004f, area.HalfSize.Y * 2f - 0.25f), fill);
        icon?.Invoke(m);
        if (paintInto != null) paintInto.Add(m.Build(name + "Paint"), MeshBuilder.Place(go.Transform.LocalPosition, go.Transform.LocalRotation));
        else Paint(go, "Paint", m.Build(name + "Paint"), flat: true);
        return zone;
    }

    /// <summary>The building's name on a signboard centred at <paramref name="local"/> (its posts stand on the roof below it).</summary>
    public static WorldText Name(GameObject root, EText text, int letters, Vector3 local, float size = 0.6f) =>
        Signboard.Build(root.Transform, "Name", text, letters, local, size);

    /// <summary>
    /// A board on two posts with a padlock on top and the island the building needs, standing on the lot at
    /// <paramref name="local"/> (its foot); shown only while it is locked.
    /// </summary>
    public static GameObject LockedSign(GameObject root, Vector3 local, out WorldText level)
    {
        const float size = 0.36f, boardAt = 1.0f, width = 2.5f;
        var go = new GameObject("LockedSign", root.Transform);
        go.Transform.LocalPosition = local;
        go.Transform.Rotation = Signboard.Facing;
        // two lines: "Opens on" over "island n"
        level = Signboard.Build(go.Transform, "Board", "", new Vector3(0f, boardAt, 0f), size, boardAt - size * 1.35f,
            width, lines: 2, board: new Color32(86, 92, 104));
        level.WrapWidth = width - size;
        level.Localize(EText.SignOpensOnIsland);
        level.Color = new Color(1f, 0.86f, 0.5f);
        var m = new MeshBuilder();
        var steel = new Color32(150, 154, 164);
        float y = boardAt + size * 1.35f;
        m.Box(new Vector3(0f, y + 0.2f, 0.05f), new Vector3(0.46f, 0.38f, 0.16f), new Color32(236, 186, 60));
        m.Cylinder(new Vector3(-0.15f, y + 0.39f, 0.05f), 0.05f, 0.2f, 6, steel);
        m.Cylinder(new Vector3(0.15f, y + 0.39f, 0.05f), 0.05f, 0.2f, 6, steel);
        m.Box(new Vector3(0f, y + 0.6f, 0.05f), new Vector3(0.35f, 0.08f, 0.1f), steel);
        m.Box(new Vector3(0f, y + 0.18f, -0.04f), new Vector3(0.08f, 0.16f, 0.02f), new Color32(60, 50, 40));
        Paint(go, "Padlock", m.Build("Padlock"));
        return go;
    }

    /// <summary>A flat paint on the deck from <paramref name="paints"/> (see <see cref="FloorZone"/>), under <paramref name="parent"/>.</summary>
    public static void FloorPaint(Transform parent, string name, MeshBuilder paints) =>
        Paint(new GameObject(name, parent), "Paint", paints.Build(name), flat: true);

    private static void Paint(GameObject go, string name, Mesh mesh, bool flat = false)
    {
        var paint = new GameObject(name, go.Transform);
        var r = paint.AddComponent<MeshRenderer>();
        r.CastShadows = !flat;
        r.Mesh = mesh;
        r.Material = new Material { Name = name, Color = Color.White };
    }

    private static void Outline(MeshBuilder m, Vector2 half, float line, Color32 color)
    {
        const float y = 0.014f;
        m.Box(new Vector3(0f, y, half.Y - line * 0.5f), new Vector3(half.X * 2f, 0.008f, line), color);
        m.Box(new Vector3(0f, y, -half.Y + line * 0.5f), new Vector3(half.X * 2f, 0.008f, line), color);
        m.Box(new Vector3(half.X - line * 0.5f, y, 0f), new Vector3(line, 0.008f, half.Y * 2f), color);
        m.Box(new Vector3(-half.X + line * 0.5f, y, 0f), new Vector3(line, 0.008f, half.Y * 2f), color);
    }
}
