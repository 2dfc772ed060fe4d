using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;

namespace Game.Buildings.Sell;

/// <summary>
/// Builds the selling building: a red-roofed market shed with a copper boiler in front whose chimney
/// smokes, a "SELL" sign, its zone painted on the deck, and the solid body the vehicle stops at.
/// </summary>
public static class SellBuildingBuilder
{
    private static readonly Color32 Wall = new(240, 226, 196), Trim = new(156, 96, 58), Roof = new(212, 72, 58), RoofDark = new(168, 52, 44);
    private static readonly Color32 Copper = new(206, 124, 64), CopperDark = new(150, 84, 44), Iron = new(72, 70, 76), Fire = new(255, 170, 60);
    private static readonly Color32 ZonePaint = new(255, 214, 72), ZoneFill = new(120, 200, 110);

    /// <summary>Builds the building under <paramref name="parent"/>; returns its behaviour.</summary>
    public static UnloadBuilding Build(Transform parent, BuildingPlaceConfig place)
    {
        var root = BuildingKit.Root(parent, place, "SellBuilding");
        var look = new GameObject("Look", root.Transform);
        var r = look.AddComponent<MeshRenderer>();
        var shape = BuildLook();
        // the sign stands on the roof and never moves: one mesh with the shed
        Signboard.Build(root.Transform, "Sign", EText.SignSell, 4, new Vector3(0f, 3.75f, 0f), 0.6f, 0.6f, shape);
        r.Mesh = shape.Build("SellBuilding");
        r.Material = new Material { Color = Color.White };

        // The body the vehicle stops at: the shed and the boiler in front of it.
        var body = new GameObject("Body", root.Transform) { Layer = Layers.Default };
        var half = SellBuildingLayout.BodyHalfSize;
        var shed = body.AddComponent<BoxCollider>();
        shed.Size = new Vector3(half.X * 2f, 3f, half.Y * 2f);
        shed.Center = new Vector3(0f, 1.5f, 0f);
        var boilerBox = new GameObject("BoilerBody", body.Transform).AddComponent<BoxCollider>();
        boilerBox.Size = new Vector3(1.6f, 2f, 0.8f);
        boilerBox.Center = SellBuildingLayout.BoilerLocal + new Vector3(0f, 1f, 0f);

        var zoneGo = new GameObject("SellZone", root.Transform) { Layer = Layers.Zones };
        zoneGo.Transform.LocalPosition = new Vector3(place.Zone.X, 0f, place.Zone.Y);
        var zoneBox = zoneGo.AddComponent<BoxCollider>();
        var zh = place.ZoneHalfSize;
        zoneBox.Size = new Vector3(zh.X * 2f, 2f, zh.Y * 2f);
        zoneBox.Center = new Vector3(0f, 1f, 0f);
        zoneBox.IsTrigger = true;
        var zone = zoneGo.AddComponent<Zone>();
        var paint = new GameObject("ZonePaint", zoneGo.Transform);
        var pr = paint.AddComponent<MeshRenderer>();
        pr.Mesh = BuildZonePaint(zh);
        pr.CastShadows = false;
        pr.Material = new Material { Color = Color.White };

        var boiler = new GameObject("Boiler", root.Transform).Transform;
        boiler.LocalPosition = SellBuildingLayout.BoilerMouthLocal;

        var billboards = new CoinsBillboards(new GameObject("Billboards", root.Transform).Transform, new Color(1f, 0.86f, 0.2f));
        return root.AddComponent(new UnloadBuilding(zone, boiler, billboards));
    }

    private static MeshBuilder BuildLook()
    {
        var m = new MeshBuilder();
        var half = SellBuildingLayout.BodyHalfSize;
        float w = half.X * 2f, d = half.Y * 2f;
        // Walls, corner posts and a plinth.
        m.Box(new Vector3(0f, 0.08f, 0f), new Vector3(w + 0.1f, 0.16f, d + 0.1f), Trim);
        m.Box(new Vector3(0f, 1.35f, 0f), new Vector3(w, 2.4f, d), Wall);
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Box(new Vector3(sx * (half.X - 0.06f), 1.35f, sz * (half.Y - 0.06f)), new Vector3(0.16f, 2.5f, 0.16f), Trim);
        m.Box(new Vector3(0f, 2.5f, half.Y + 0.01f), new Vector3(w, 0.12f, 0.04f), Trim);
        // A gable roof with an overhang over the front.
        for (int s = -1; s <= 1; s += 2)
        {
            var tilt = MeshBuilder.Euler(0f, 0f, s * 28f);
            m.Box(new Vector3(s * half.X * 0.5f, 3.05f, 0.15f), new Vector3(w * 0.6f, 0.14f, d + 0.7f), tilt, s < 0 ? Roof : RoofDark);
        }
        m.Box(new Vector3(0f, 3.5f, 0.15f), new Vector3(0.2f, 0.16f, d + 0.75f), RoofDark);
        // The boiler: a copper drum on iron feet with a fire door, a mouth on top and a chimney.
        var boiler = SellBuildingLayout.BoilerLocal;
        for (int sx = -1; sx <= 1; sx += 2) m.Box(boiler + new Vector3(sx * 0.5f, 0.15f, 0f), new Vector3(0.14f, 0.3f, 0.6f), Iron);
        m.Cylinder(boiler + new Vector3(0f, 0.3f, 0f), 0.75f, 1.3f, 14, Copper);
        m.Cylinder(boiler + new Vector3(0f, 0.55f, 0f), 0.78f, 0.08f, 14, CopperDark);
        m.Cylinder(boiler + new Vector3(0f, 1.35f, 0f), 0.78f, 0.08f, 14, CopperDark);
        m.Cylinder(boiler + new Vector3(0f, 1.6f, 0f), 0.5f, 0.22f, 12, Iron);
        m.Cylinder(boiler + new Vector3(0f, 1.8f, 0f), 0.38f, 0.04f, 12, Fire);
        m.Box(boiler + new Vector3(0f, 0.75f, 0.74f), new Vector3(0.5f, 0.4f, 0.06f), Iron);
        m.Box(boiler + new Vector3(0f, 0.75f, 0.77f), new Vector3(0.34f, 0.24f, 0.02f), Fire);
        m.Cylinder(new Vector3(1.3f, 2.4f, -0.2f), 0.16f, 1.9f, 8, Iron);
        return m;
    }

    private static Mesh BuildZonePaint(Vector2 half)
    {
        var m = new MeshBuilder();
        const float y = 0.012f, line = 0.12f;
        // Stops 0.15 short of each edge; with a 0.12 border, a strip 0.03 wide stays unpainted
        // between them.
        m.Box(new Vector3(0f, y, 0f), new Vector3(half.X * 2f - 0.3f, 0.004f, half.Y * 2f - 0.3f), ZoneFill);
        // Shifting the line inwards by half its width puts its outer edge exactly on the trigger's
        // edge: for a half depth of 1.5, the centre is at 1.44.
        m.Box(new Vector3(0f, y, half.Y - line * 0.5f), new Vector3(half.X * 2f, 0.008f, line), ZonePaint);
        m.Box(new Vector3(0f, y, -half.Y + line * 0.5f), new Vector3(half.X * 2f, 0.008f, line), ZonePaint);
        m.Box(new Vector3(half.X - line * 0.5f, y, 0f), new Vector3(line, 0.008f, half.Y * 2f), ZonePaint);
        m.Box(new Vector3(-half.X + line * 0.5f, y, 0f), new Vector3(line, 0.008f, half.Y * 2f), ZonePaint);
        // A coin in the middle.
        m.Cylinder(new Vector3(0f, y, 0f), 0.45f, 0.01f, 16, ZonePaint);
        return m.Build("SellZonePaint");
    }
}
