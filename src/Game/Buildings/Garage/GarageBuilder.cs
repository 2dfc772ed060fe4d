using Game.Texts;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Game.Configs;

namespace Game.Buildings.Garage;

/// <summary>
/// Builds the garage: a blue plank shed open at the front with its roller door rolled up, a pitched roof, a window at the back, a tool
/// board on the back wall and a parking spot inside; the farmer steps out beside its door.
/// </summary>
public static class GarageBuilder
{
    public const float HalfWidth = 1.7f, Depth = 2.9f, WallHeight = 2.5f;
    /// <summary>The parking spot in the garage's frame, and the vehicle's heading there relative to the garage (nose out).</summary>
    public static readonly Vector3 ParkingLocal = new(0f, 0.05f, -1.5f);
    public const float ParkingYawLocal = 0f;
    public const float ParkingDuration = 0.8f;

    private static readonly Color32 Wall = new(120, 168, 206), WallDark = new(92, 134, 170), Roof = new(204, 86, 62), RoofDark = new(168, 66, 50), Door = new(226, 170, 60);
    private static readonly Color32 Trim = new(244, 240, 230), Glass = new(70, 110, 150);
    private static readonly Color32 Floor = new(110, 112, 118), Tool = new(70, 72, 80), Board = new(196, 150, 96);

    public static GarageBuilding Build(Transform parent, BuildingPlaceConfig place, Vector2 farmerSpot, float farmerYaw) =>
        BuildingKit.Building(parent, place, new BuildingLook
        {
            Name = "Garage", Mesh = BuildLook(), SolidCenter = new Vector3(0f, WallHeight * 0.5f, -Depth + 0.1f), SolidSize = new Vector3(HalfWidth * 2f, WallHeight, 0.2f),
            ZoneFill = new Color32(150, 160, 176), ZoneIcon = static m =>
            {
                m.Box(new Vector3(0f, 0.014f, 0.1f), new Vector3(0.8f, 0.01f, 0.35f), Door);
                m.Box(new Vector3(0f, 0.014f, -0.2f), new Vector3(0.5f, 0.01f, 0.3f), Door);
            },
            Title = EText.SignGarage, TitleLetters = 6, TitleAt = new Vector3(0f, 3.85f, -Depth + 0.2f), TitleSize = 0.5f,
            // the garage stands between the camera and its zone: its roof would hide a board nearer to it
            LockedSignBehind = 1.85f,
        }, (parts, root) =>
        {
            // The side walls; the back wall is the building's solid body.
            for (int s = -1; s <= 1; s += 2)
                BuildingKit.Solid(root, new Vector3(s * (HalfWidth - 0.1f), WallHeight * 0.5f, -Depth * 0.5f), new Vector3(0.2f, WallHeight, Depth));
            var spot = new GameObject("ParkingSpot", root.Transform).Transform;
            spot.LocalPosition = ParkingLocal;
            var parking = root.AddComponent(new VehicleParking(spot, place.Yaw + ParkingYawLocal, ParkingDuration, Ease.InOutSine));
            var farmer = new GameObject("FarmerSpot", root.Transform).Transform;
            farmer.Position = new Vector3(farmerSpot.X, 0f, farmerSpot.Y);
            farmer.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, farmerYaw * MathF.PI / 180f);
            return new GarageBuilding(parts, parking, farmer);
        });

    private static Mesh BuildLook()
    {
        var m = new MeshBuilder();
        float w = HalfWidth * 2f;
        const float gable = 0.85f;
        m.Box(new Vector3(0f, 0.01f, -Depth * 0.5f), new Vector3(w - 0.3f, 0.02f, Depth - 0.2f), Floor);
        m.Box(new Vector3(0f, 0.08f, -Depth * 0.5f), new Vector3(w + 0.1f, 0.16f, Depth + 0.1f), Trim);
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * (HalfWidth - 0.1f), WallHeight * 0.5f, -Depth * 0.5f), new Vector3(0.2f, WallHeight, Depth), Wall);
            // plank seams along the side walls and white corner posts
            for (int k = 1; k < 4; k++)
                m.Box(new Vector3(s * (HalfWidth + 0.005f), k * WallHeight / 4f, -Depth * 0.5f), new Vector3(0.02f, 0.04f, Depth), WallDark);
            m.Box(new Vector3(s * (HalfWidth - 0.06f), WallHeight * 0.5f, 0.02f), new Vector3(0.16f, WallHeight, 0.16f), Trim);
            m.Box(new Vector3(s * (HalfWidth - 0.06f), WallHeight * 0.5f, -Depth + 0.06f), new Vector3(0.16f, WallHeight, 0.16f), Trim);
        }
        m.Box(new Vector3(0f, WallHeight * 0.5f, -Depth + 0.1f), new Vector3(w, WallHeight, 0.2f), Wall);
        // A window in the back wall, which is the side the deck sees first.
        m.Box(new Vector3(0f, 1.45f, -Depth - 0.01f), new Vector3(1.0f, 0.8f, 0.04f), Trim);
        m.Box(new Vector3(0f, 1.45f, -Depth - 0.03f), new Vector3(0.84f, 0.64f, 0.02f), Glass);
        m.Box(new Vector3(0f, 1.45f, -Depth - 0.045f), new Vector3(0.06f, 0.64f, 0.02f), Trim);
        m.Box(new Vector3(0f, 1.45f, -Depth - 0.045f), new Vector3(0.84f, 0.06f, 0.02f), Trim);
        // Gable ends over the back wall and over the door, and a pitched roof whose ridge runs front to back.
        float top = WallHeight;
        for (int e = 0; e < 2; e++)
        {
            float z = e == 0 ? -Depth + 0.02f : -0.02f;
            var n = e == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            m.Face(new[] { new Vector3(-HalfWidth, top, z), new Vector3(HalfWidth, top, z), new Vector3(0f, top + gable, z) }, n, Wall);
        }
        float slope = MathF.Atan2(gable, HalfWidth) * 180f / MathF.PI;
        float run = MathF.Sqrt(HalfWidth * HalfWidth + gable * gable);
        for (int s = -1; s <= 1; s += 2)
            m.Box(new Vector3(s * HalfWidth * 0.5f, top + gable * 0.5f + 0.07f, -Depth * 0.5f + 0.1f), new Vector3(run + 0.35f, 0.12f, Depth + 0.5f),
                MeshBuilder.Euler(0f, 0f, s * -slope), s < 0 ? Roof : RoofDark);
        m.Box(new Vector3(0f, top + gable + 0.1f, -Depth * 0.5f + 0.1f), new Vector3(0.2f, 0.14f, Depth + 0.55f), RoofDark);
        // The roller door rolled up over the opening, with a yellow band.
        m.Cylinder(new Vector3(-HalfWidth + 0.2f, WallHeight - 0.18f, 0.05f), 0.17f, w - 0.4f, 10, MeshBuilder.Euler(0f, 0f, -90f), Door);
        m.Box(new Vector3(0f, WallHeight - 0.4f, 0.12f), new Vector3(w - 0.3f, 0.08f, 0.03f), WallDark);
        // A tool board on the back wall: a spanner, a hammer and a tyre.
        m.Box(new Vector3(0f, 1.45f, -Depth + 0.22f), new Vector3(1.6f, 0.8f, 0.04f), Board);
        m.Box(new Vector3(-0.45f, 1.45f, -Depth + 0.26f), new Vector3(0.08f, 0.55f, 0.03f), MeshBuilder.Euler(0f, 0f, 20f), Tool);
        m.Box(new Vector3(0.05f, 1.5f, -Depth + 0.26f), new Vector3(0.06f, 0.5f, 0.03f), Tool);
        m.Box(new Vector3(0.05f, 1.72f, -Depth + 0.26f), new Vector3(0.25f, 0.1f, 0.05f), Tool);
        m.Cylinder(new Vector3(-HalfWidth + 0.55f, 0f, -Depth + 0.45f), 0.32f, 0.22f, 12, Tool);
        return m.Build("Garage");
    }
}
