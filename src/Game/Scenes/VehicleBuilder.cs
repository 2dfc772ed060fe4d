using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Game.Configs;
using Game.Core;
using Game.Hays;
using Game.Hero;

namespace Game.Scenes;

/// <summary>Puts the player's mower together: its look, its body and the behaviours that drive it.</summary>
public static class VehicleBuilder
{
    public static readonly Vector3 StartPosition = new(0f, 0.05f, -4.5f);

    public static MowerParts Build(Transform parent, RootConfig config)
    {
        var parts = MowerModel.Build(parent, config.Skins, config.Upgrades, new SawBladeMeshes());
        var root = parts.Root;
        root.Name = "Hero";
        SetLayer(root, Layers.Hero);
        root.Transform.Position = StartPosition;
        root.AddComponent<ObjectContext>();
        root.AddComponent<HeroInstaller>();
        root.AddComponent<HeroFacade>()._moneyBillboardsSpawnPos = parts.MoneyBillboardsSpawnPos;
        var box = root.AddComponent<BoxCollider>();
        // Narrower than the rear wheels: the islands have passages two cells wide, and the body must pass them.
        box.Size = new Vector3(1.6f, 1.2f, 2.7f);
        box.Center = new Vector3(0f, 0.65f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 200f;
        body.Friction = 0.05f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        root.AddComponent<HeroMover>();
        root.AddComponent<HeroPivotSetter>()._pivot = parts.Visual;
        var smoke = root.AddComponent<HeroSmokeFx>();
        smoke._smokeFx = parts.SmokeFx;
        smoke._sparksFx = parts.SparksFx;
        parts.Driver.AddComponent<HeroDriver>();
        foreach (var wheel in parts.Wheels) wheel.GameObject.AddComponent<Wheel>();
        HayStackBuilder.Build(parts.HayStackPivot, HayStackBuilder.VehicleLayer, HayStackBuilder.VehicleLevelCapacity);
        HayStackBuilder.BuildTrigger(root.Transform, HayStackBuilder.VehicleTriggerRadius);
        return parts;
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) SetLayer(go.Transform.GetChild(i).GameObject, layer);
    }
}
