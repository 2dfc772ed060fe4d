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
    /// <summary>The solid body's extent: narrower than the rear wheels, since the islands have passages two cells wide and the body must pass them.</summary>
    public static readonly Vector3 BodySize = new(1.6f, 1.2f, 2.7f);
    public static readonly Vector3 BodyCenter = new(0f, 0.65f, 0f);
    /// <summary>How much of each upright corner of the body is cut away, measured along either side.</summary>
    public const float BodyCornerCut = 0.2f;

    public static MowerParts Build(Transform parent, RootConfig config)
    {
        var parts = MowerModel.Build(parent, config.Skins, config.Upgrades, new SawBladeMeshes());
        var root = parts.Root;
        root.Name = "Hero";
        SetLayer(root, Layers.Hero);
        root.Transform.Position = StartPosition;
        root.AddComponent<ObjectContext>();
        root.AddComponent<HeroInstaller>();
        root.AddComponent(new HeroFacade(parts.MoneyBillboardsSpawnPos));
        AddBody(root);
        root.AddComponent<HeroMover>();
        root.AddComponent(new HeroPivotSetter(parts.Visual));
        root.AddComponent(new HeroSmokeFx(parts.SmokeFx, parts.SparksFx));
        parts.Driver.AddComponent<HeroDriver>();
        parts.Body.GameObject.AddComponent(new HeroSkin { _driver = parts.Driver.Transform, _mower = parts.Decks[0] });
        foreach (var wheel in parts.Wheels) wheel.GameObject.AddComponent<Wheel>();
        HayStackBuilder.Build(parts.HayStackPivot, HayStackBuilder.VehicleLayer, HayStackBuilder.VehicleLevelCapacity);
        HayStackBuilder.BuildTrigger(root.Transform, HayStackBuilder.VehicleTriggerRadius);
        return parts;
    }

    /// <summary>
    /// Gives <paramref name="root"/> the mower's collider and rigidbody. The body is a box with its four
    /// upright corners cut off: a square corner meeting the end of a wall head-on while driving along an
    /// edge stops the mower dead, a slanted one slides it past.
    /// </summary>
    public static Rigidbody AddBody(GameObject root)
    {
        var half = BodySize * 0.5f;
        const float c = BodyCornerCut;
        Span<Vector3> hull = stackalloc Vector3[16];
        int n = 0;
        foreach (float y in stackalloc float[] { BodyCenter.Y - half.Y, BodyCenter.Y + half.Y })
        {
            for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
            {
                hull[n++] = new Vector3(BodyCenter.X + sx * (half.X - c), y, BodyCenter.Z + sz * half.Z);
                hull[n++] = new Vector3(BodyCenter.X + sx * half.X, y, BodyCenter.Z + sz * (half.Z - c));
            }
        }
        root.AddComponent<ConvexCollider>().SetPoints(hull);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 200f;
        body.Friction = 0.05f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        return body;
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) SetLayer(go.Transform.GetChild(i).GameObject, layer);
    }
}
