using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Buildings;
using Game.Buildings.Garage;
using Game.Buildings.Hayloft;
using Game.Buildings.Map;
using Game.Buildings.Sell;
using Game.Buildings.Shop;
using Game.Buildings.Upgrade;
using Game.Cameras;
using Game.Configs;
using Game.Core;
using Game.Hero.Farmer;

namespace Game.Scenes;

/// <summary>
/// Puts the home base's buildings where its layout says: the selling, upgrade, shop, map, garage and hayloft
/// buildings, the zone round them all, the farmer hidden beside the garage, and the two pads where the player
/// gets out of the vehicle and back in.
/// </summary>
public static class HomeBaseBuilder
{
    private static readonly Color32 DriverPad = new(90, 170, 110), FarmerPad = new(220, 150, 70), PadIcon = new(255, 248, 226);

    /// <summary>Builds every building of <paramref name="layout"/>, or only <paramref name="only"/> when set, with the farmer and its pads.</summary>
    public static GameObject Build(Transform parent, PlatformConfig layout, EBuilding only = EBuilding.None)
    {
        var root = new GameObject("Buildings", parent);
        for (int i = 0; i < layout.Buildings.Count; i++)
        {
            var place = layout.Buildings[i];
            // The home base's services hang on the selling building, so a home base of one building keeps it too.
            if (only != EBuilding.None && place.Type != only && place.Type != EBuilding.Sell) continue;
            BuildOne(root.Transform, place, layout);
        }

        // The area of the buildings is not painted: the lots show it.
        ZoneOnly<BuildingsZone>(root.Transform, "BuildingsZone", layout.BuildingsZone);

        // The farmer waits hidden until the garage lets the player out.
        var start = new Vector3(layout.FarmerStart.X, 0.02f, layout.FarmerStart.Y);
        FarmerModel.Build(root.Transform, start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, layout.FarmerYaw * MathF.PI / 180f));
        var pads = new MeshBuilder();
        var driver = BuildingKit.FloorZone(root.Transform, "DriverZone", layout.DriverZone, DriverPad, static m => SteeringWheel(m), pads);
        var walker = BuildingKit.FloorZone(root.Transform, "FarmerZone", layout.FarmerZone, FarmerPad, static m => Boot(m), pads);
        BuildingKit.FloorPaint(root.Transform, "Pads", pads);
        root.AddComponent(new HeroAvatarSwitcher(driver, walker));
        return root;
    }

    private static void BuildOne(Transform parent, BuildingPlaceConfig place, PlatformConfig layout)
    {
        switch (place.Type)
        {
            case EBuilding.Sell: SellBuildingBuilder.Build(parent, place); break;
            case EBuilding.Upgrade: UpgradeBuildingBuilder.Build(parent, place); break;
            case EBuilding.Shop: ShopBuildingBuilder.Build(parent, place); break;
            case EBuilding.Map: MapBuildingBuilder.Build(parent, place); break;
            case EBuilding.Hayloft: HayloftBuilder.Build(parent, place); break;
            case EBuilding.Garage: GarageBuilder.Build(parent, place, layout.FarmerStart, layout.FarmerYaw); break;
            default: throw new InvalidOperationException($"HomeBaseBuilder: the home base has no way to build a {place.Type} building.");
        }
    }

    /// <summary>
    /// The ground a building's solid parts cover, in its own frame (x across its front, y out of it), for
    /// whoever plans a way round it.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Footprint(EBuilding type) => type switch
    {
        EBuilding.Sell => (new Vector2(-2f, -0.8f), new Vector2(2f, 1.55f)), // the shed and its boiler
        EBuilding.Map => (new Vector2(-0.95f, -0.75f), new Vector2(0.95f, 0.75f)),
        EBuilding.Garage => (new Vector2(-1.7f, -2.9f), new Vector2(1.7f, 0f)),
        _ => (new Vector2(-2f, -0.85f), new Vector2(2f, 0.85f)),
    };

    private static T ZoneOnly<T>(Transform parent, string name, PlatformAreaConfig area) where T : Zone, new()
    {
        var go = new GameObject(name, parent) { Layer = Layers.Zones };
        go.Transform.Position = new Vector3(area.Center.X, 0f, area.Center.Y);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(area.HalfSize.X * 2f, 2f, area.HalfSize.Y * 2f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    private static void SteeringWheel(MeshBuilder m)
    {
        m.Cylinder(new Vector3(0f, 0.013f, 0f), 0.38f, 0.01f, 14, PadIcon);
        m.Cylinder(new Vector3(0f, 0.016f, 0f), 0.28f, 0.01f, 14, DriverPad);
        m.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.6f, 0.01f, 0.08f), PadIcon);
        m.Box(new Vector3(0f, 0.02f, -0.14f), new Vector3(0.08f, 0.01f, 0.3f), PadIcon);
    }

    private static void Boot(MeshBuilder m)
    {
        m.Box(new Vector3(0f, 0.014f, 0.05f), new Vector3(0.2f, 0.01f, 0.45f), PadIcon);
        m.Box(new Vector3(0.08f, 0.014f, -0.18f), new Vector3(0.36f, 0.01f, 0.2f), PadIcon);
    }
}
