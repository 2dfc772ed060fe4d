using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core;

namespace Game.Hays;

/// <summary>Puts a hay stack together on a pivot (its pieces' parent and the cube that draws finished layers), and the vehicle's hay sphere.</summary>
public static class HayStackBuilder
{
    /// <summary>The vehicle's stack: three pieces across, three along.</summary>
    public static readonly Vector3Int VehicleLayer = new(3, 0, 3);
    /// <summary>Layers of the vehicle's grid: room for the largest trunk.</summary>
    public const int VehicleLevelCapacity = 140;
    /// <summary>Reach of the vehicle's hay sphere from its centre.</summary>
    public const float VehicleTriggerRadius = 1.9f;

    public const string CubeShader = "hay_stack";

    /// <summary>Adds a stack of <paramref name="layer"/> (x across, z along) and <paramref name="levelCapacity"/> layers on <paramref name="pivot"/>.</summary>
    public static HayStack Build(Transform pivot, Vector3Int layer, int levelCapacity)
    {
        var haysParent = new GameObject("Hays", pivot).Transform;
        var cube = new GameObject("HayCube", pivot);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        var material = new Material(CubeShader, "HayStackCube") { Color = Color.White };
        material.SetVector(HayStackCubeSetter.PropName_FullColor, new Vector4(1f, 0.28f, 0.18f, 0f));
        renderer.Material = material;
        renderer.Visible = false;
        pivot.GameObject.AddComponent(new HayStackCubeSetter(cube.Transform, renderer, material, HayTemplate.Size));
        return pivot.GameObject.AddComponent(new HayStack(haysParent, layer, levelCapacity));
    }

    /// <summary>Adds the sphere that picks up hay round <paramref name="vehicle"/>'s centre.</summary>
    public static HeroHayTrigger BuildTrigger(Transform vehicle, float radius)
    {
        var go = new GameObject("HayTrigger", vehicle) { Layer = Layers.HayTrigger };
        return go.AddComponent(new HeroHayTrigger(radius));
    }
}
