using System.Numerics;
using Engine.CameraRig;
using Engine.Core;
using Engine.Physics;
using Game.Buildings;
using Game.Cameras;

namespace Game.Scenes;

/// <summary>The three views of the home base and the island, the platform zone and the camera controller.</summary>
public static class CameraRigBuilder
{
    /// <summary>How the views look down on the vehicle: from behind, steeply.</summary>
    public static readonly Quaternion ViewRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 52f * MathF.PI / 180f);

    public static CameraController Build(Scene scene, GameObject context, Transform hero)
    {
        var rig = scene.CreateObject("CameraRig");
        var platform = View(rig.Transform, "PlatformCamera", 0, 30f, ViewRotation);
        var upgradeShop = View(rig.Transform, "UpgradeShopCamera", 0, 16f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f));
        var island = View(rig.Transform, "IslandCamera", 5, 30f, ViewRotation);

        // The platform zone: the whole deck.
        var zoneGo = new GameObject("PlatformZone", rig.Transform);
        zoneGo.Transform.Position = new Vector3(0f, 1f, (PlatformColliders.DeckMinZ + PlatformColliders.DeckMaxZ) * 0.5f);
        var trigger = zoneGo.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(PlatformColliders.DeckMaxX - PlatformColliders.DeckMinX, 2f, PlatformColliders.DeckMaxZ - PlatformColliders.DeckMinZ);
        trigger.IsTrigger = true;
        var zone = zoneGo.AddComponent<Zone>();

        var upgradeSpot = new GameObject("UpgradeHeroPosition", rig.Transform).Transform;
        // Both on the open front of the deck, clear of every zone: a spot inside one would open its building's screen too.
        upgradeSpot.Position = new Vector3(-1.2f, 0.05f, -1.8f);
        var shopSpot = new GameObject("ShopHeroPosition", rig.Transform).Transform;
        shopSpot.Position = new Vector3(1.2f, 0.05f, -1.8f);

        return context.AddComponent(new CameraController(platform, upgradeShop, island, zone, upgradeSpot, shopSpot)
        {
            LookDirOffset = new Vector2(1.5f, 3f),
            DistanceMin = 30f,
            DistanceMax = 42f,
            DampingMin = new Vector3(0.6f, 0.6f, 0.6f),
            DampingMax = new Vector3(0.25f, 0.25f, 0.25f),
        });
    }

    private static VirtualCamera View(Transform parent, string name, int priority, float distance, Quaternion rotation)
    {
        var go = new GameObject(name, parent);
        go.Transform.Rotation = rotation;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = 50f;
        v.Framing.CameraDistance = distance;
        v.Framing.Damping = new Vector3(0.4f, 0.4f, 0.4f);
        return v;
    }
}
