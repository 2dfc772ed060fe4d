/*
 * Assembles the map kiosk from primitives and hands it to BuildingKit. Build describes the kiosk
 * in a BuildingLook: the mesh from BuildLook, one solid box, a callback that draws the zone icon,
 * and the sign. The factory passed beside it wraps the finished parts in a BuildingBase tagged
 * EBuilding.Map, so no behaviour of its own lives here.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;

namespace Game.Buildings.Map;

/// <summary>
/// The map building: a little harbour kiosk with a round blue-green globe on its roof and a map board on its
/// front. Driving into its zone opens the island map.
/// </summary>
public static class MapBuildingBuilder
{
    private static readonly Color32 Wall = new(244, 232, 204), Roof = new(60, 130, 120), Sea = new(70, 150, 220), Land = new(110, 190, 90);
    private static readonly Color32 Board = new(196, 150, 96), Paper = new(250, 240, 210), Pin = new(230, 70, 60);

    public static BuildingBase Build(Transform parent, BuildingPlaceConfig place) =>
        BuildingKit.Building(parent, place, new BuildingLook
        {
            Name = "MapBuilding", Mesh = BuildLook(), SolidCenter = new Vector3(0f, 1.2f, 0f), SolidSize = new Vector3(1.8f, 2.4f, 1.4f),
            ZoneFill = new Color32(110, 200, 190), ZoneIcon = static m =>
            {
                m.Cylinder(new Vector3(0f, 0.012f, 0f), 0.4f, 0.01f, 14, Paper);
                // A three-sided cone only 0.01 tall reads as a flat triangle; starting at 0.02, it
                // rises to 0.03, above the disc's top at 0.022.
                m.Cone(new Vector3(0f, 0.02f, 0.05f), 0.14f, 0.01f, 3, MeshBuilder.Euler(0f, 0f, 0f), Pin);
            },
            Title = EText.SignMap, TitleLetters = 3, TitleAt = new Vector3(0f, 3.9f, 0.2f), TitleSize = 0.5f,
        }, static (parts, _) => new BuildingBase(EBuilding.Map, parts));

    private static Mesh BuildLook()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.08f, 0f), new Vector3(1.9f, 0.16f, 1.5f), Board);
        m.Box(new Vector3(0f, 1.1f, 0f), new Vector3(1.7f, 2f, 1.3f), Wall);
        // Four sides turned 45 degrees make a square roof: 1.2 × 0.707 ≈ 0.85, the wall's half
        // width.
        m.Cone(new Vector3(0f, 2.1f, 0f), 1.2f, 0.7f, 4, MeshBuilder.Euler(0f, 45f, 0f), Roof);
        // The globe on a stand.
        m.Cylinder(new Vector3(0f, 2.7f, 0f), 0.05f, 0.25f, 6, Board);
        m.Sphere(new Vector3(0f, 3.25f, 0f), 0.36f, Vector3.One, 10, 7, Sea);
        m.Sphere(new Vector3(0.14f, 3.35f, 0.18f), 0.2f, new Vector3(1f, 0.8f, 0.8f), 7, 5, Land);
        m.Sphere(new Vector3(-0.2f, 3.12f, 0.12f), 0.17f, new Vector3(0.9f, 0.7f, 1f), 7, 5, Land);
        // The map board on the front with a route and pins.
        m.Box(new Vector3(0f, 1.2f, 0.67f), new Vector3(1.3f, 1f, 0.05f), Board);
        // Each layer reaches further forward than the last (0.695, 0.71, 0.72, 0.725), so none is
        // buried or flickers against another.
        m.Box(new Vector3(0f, 1.2f, 0.7f), new Vector3(1.15f, 0.85f, 0.02f), Paper);
        m.Box(new Vector3(-0.25f, 1.05f, 0.715f), new Vector3(0.4f, 0.3f, 0.01f), Land);
        m.Box(new Vector3(0.25f, 1.38f, 0.715f), new Vector3(0.35f, 0.25f, 0.01f), Land);
        m.Box(new Vector3(0f, 1.2f, 0.72f), new Vector3(0.5f, 0.04f, 0.01f), MeshBuilder.Euler(0f, 0f, 30f), Pin);
        return m.Build("MapBuilding");
    }
}
