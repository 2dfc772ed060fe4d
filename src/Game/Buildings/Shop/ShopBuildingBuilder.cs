/*
 * Assembles the skin shop's stall from primitives and hands it to BuildingKit. Build supplies the
 * mesh from BuildLook, a solid box, the sign and a zone icon drawn by Star, and its factory wraps
 * the finished parts in a BuildingBase tagged EBuilding.Shop. Colours are baked in per primitive,
 * so the whole stall is one mesh.
 */
using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;

namespace Game.Buildings.Shop;

/// <summary>
/// The skin shop: a market stall with a red and white striped awning, a counter and shelves of paint tins.
/// Driving into its zone opens the shop screen.
/// </summary>
public static class ShopBuildingBuilder
{
    private static readonly Color32 Wood = new(176, 118, 70), WoodLight = new(214, 164, 110), Red = new(226, 64, 72), White = new(250, 246, 240);
    private static readonly Color32[] Tins = { new(240, 90, 90), new(90, 170, 240), new(250, 210, 70), new(120, 200, 110), new(190, 110, 220) };

    /// <summary>
    /// The solid box runs from z = -0.8 to 0.6, back wall to counter; the awning reaches past it
    /// and blocks nothing.
    /// </summary>
    public static BuildingBase Build(Transform parent, BuildingPlaceConfig place) =>
        BuildingKit.Building(parent, place, new BuildingLook
        {
            Name = "ShopBuilding", Mesh = BuildLook(), SolidCenter = new Vector3(0f, 1.2f, -0.1f), SolidSize = new Vector3(3.8f, 2.4f, 1.4f),
            ZoneFill = new Color32(236, 120, 130), ZoneIcon = static m => Star(m, new Vector3(0f, 0.012f, 0f), 0.5f, White),
            Title = EText.SignShop, TitleLetters = 4, TitleAt = new Vector3(0f, 3.6f, 0.5f),
        }, static (parts, _) => new BuildingBase(EBuilding.Shop, parts));

    private static Mesh BuildLook()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.08f, -0.1f), new Vector3(3.9f, 0.16f, 1.5f), Wood);
        m.Box(new Vector3(0f, 1.3f, -0.65f), new Vector3(3.8f, 2.6f, 0.3f), WoodLight);
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 1.8f, 1.3f, 0.5f), new Vector3(0.16f, 2.6f, 0.16f), Wood);
        // Shelves with paint tins, and the counter in front.
        for (int row = 0; row < 2; row++)
        {
            float y = 1.05f + row * 0.55f;
            m.Box(new Vector3(0f, y, -0.42f), new Vector3(3.2f, 0.06f, 0.3f), Wood);
            // Row 1 starts two colours further on, so no tin stands above one of its own colour:
            // the first column takes Tins[0] below and Tins[2] above.
            for (int i = 0; i < 7; i++)
                m.Cylinder(new Vector3(-1.35f + i * 0.45f, y + 0.03f, -0.42f), 0.11f, 0.22f, 8, Tins[(i + row * 2) % Tins.Length]);
        }
        m.Box(new Vector3(0f, 0.5f, 0.4f), new Vector3(3.4f, 0.8f, 0.4f), Wood);
        m.Box(new Vector3(0f, 0.92f, 0.42f), new Vector3(3.5f, 0.06f, 0.5f), WoodLight);
        // The striped awning sloping out over the counter.
        for (int i = 0; i < 8; i++)
            m.Box(new Vector3(-1.75f + i * 0.5f, 2.75f, 0.2f), new Vector3(0.5f, 0.08f, 1.9f), MeshBuilder.Euler(-18f, 0f, 0f), i % 2 == 0 ? Red : White);
        // Colours swap against the strips above, so a white flap hangs under a red strip; both
        // loops must keep the same spacing to stay aligned.
        for (int i = 0; i < 8; i++)
            m.Box(new Vector3(-1.75f + i * 0.5f, 2.42f, 1.12f), new Vector3(0.5f, 0.22f, 0.04f), i % 2 == 0 ? White : Red);
        return m.Build("ShopBuilding");
    }

    /// <summary>
    /// Draws a flat five-armed star from a disc and five boxes. At radius 0.5 an arm spans 0.15 to
    /// 0.45 from the centre, so its inner end overlaps the 0.225 disc and leaves no gap.
    /// </summary>
    private static void Star(MeshBuilder m, Vector3 center, float radius, Color32 color)
    {
        m.Cylinder(center, radius * 0.45f, 0.01f, 10, color);
        for (int i = 0; i < 5; i++)
        {
            // Steps of 0.4π are 72 degrees; the same turn moves the arm and rotates it, which
            // keeps it pointing outward.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI * 0.4f);
            m.Box(center + Vector3.Transform(new Vector3(0f, 0f, radius * 0.6f), turn), new Vector3(radius * 0.3f, 0.01f, radius * 0.6f), turn, color);
        }
    }
}
