using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Configs;

namespace Game.Buildings.Upgrade;

/// <summary>
/// The upgrade building: a blue workshop with a saw-tooth roof, a big gear over its open door and a wrench on
/// the wall. Driving into its zone opens the upgrade screen.
/// </summary>
public static class UpgradeBuildingBuilder
{
    private static readonly Color32 Wall = new(92, 148, 206), WallDark = new(66, 112, 170), Roof = new(58, 70, 92);
    private static readonly Color32 Gear = new(250, 196, 64), Steel = new(190, 196, 206), Door = new(40, 44, 56), Trim = new(236, 240, 246);

    public static BuildingBase Build(Transform parent, BuildingPlaceConfig place) =>
        BuildingKit.Building(parent, place, new BuildingLook
        {
            Name = "UpgradeBuilding", Mesh = BuildLook(), SolidCenter = new Vector3(0f, 1.4f, 0f), SolidSize = new Vector3(3.8f, 2.8f, 1.6f),
            ZoneFill = new Color32(110, 170, 230), ZoneIcon = static m => GearShape(m, new Vector3(0f, 0.012f, 0f), 0.45f, 0.01f, Quaternion.Identity, Trim),
            Title = EText.SignUpgrade, TitleLetters = 7, TitleAt = new Vector3(0f, 3.6f, 0.9f), TitleSize = 0.5f,
        }, static (parts, _) => new BuildingBase(EBuilding.Upgrade, parts));

    private static Mesh BuildLook()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.08f, 0f), new Vector3(4f, 0.16f, 1.7f), Trim);
        m.Box(new Vector3(0f, 1.35f, 0f), new Vector3(3.8f, 2.5f, 1.6f), Wall);
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 1.85f, 1.35f, 0.8f), new Vector3(0.16f, 2.6f, 0.12f), WallDark);
        // Saw-tooth roof: three slanted panels with upright glass faces.
        for (int i = 0; i < 3; i++)
        {
            float x = -1.27f + i * 1.27f;
            m.Box(new Vector3(x, 2.9f, 0f), new Vector3(1.3f, 0.1f, 1.75f), MeshBuilder.Euler(0f, 0f, 22f), Roof);
            m.Box(new Vector3(x + 0.6f, 2.95f, 0f), new Vector3(0.06f, 0.5f, 1.7f), new Color32(170, 220, 240));
        }
        m.Box(new Vector3(0f, 1.0f, 0.81f), new Vector3(1.6f, 1.9f, 0.04f), Door);
        m.Box(new Vector3(0f, 1.98f, 0.84f), new Vector3(1.8f, 0.1f, 0.06f), Trim);
        // The gear over the door and a wrench beside it.
        GearShape(m, new Vector3(0f, 2.55f, 0.82f), 0.42f, 0.1f, MeshBuilder.Euler(90f, 0f, 0f), Gear);
        m.Box(new Vector3(1.3f, 1.3f, 0.84f), new Vector3(0.14f, 0.9f, 0.05f), MeshBuilder.Euler(0f, 0f, 25f), Steel);
        m.Cylinder(new Vector3(1.12f, 1.72f, 0.82f), 0.15f, 0.06f, 8, MeshBuilder.Euler(90f, 0f, 0f), Steel);
        return m.Build("UpgradeBuilding");
    }

    /// <summary>A gear of eight teeth lying in the x–z plane of <paramref name="rotation"/>.</summary>
    internal static void GearShape(MeshBuilder m, Vector3 center, float radius, float thickness, Quaternion rotation, Color32 color)
    {
        m.Cylinder(center, radius * 0.78f, thickness, 14, rotation, color);
        for (int i = 0; i < 8; i++)
        {
            var turn = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 4f);
            var at = center + Vector3.Transform(new Vector3(0f, thickness * 0.5f, radius * 0.85f), turn);
            m.Box(at, new Vector3(radius * 0.3f, thickness, radius * 0.35f), turn, color);
        }
    }
}
