using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tutorial;

/// <summary>The "PathArrow" object template: a flat arrow lying on the ground, its tip along the object's back (−z).</summary>
/// <remarks>The path renderer turns each arrow to look back toward the vehicle, so the tip points on toward the target.</remarks>
public static class PathArrowTemplate
{
    public const string Name = "PathArrow";

    private static readonly Lazy<Mesh> ArrowMesh = new(BuildMesh);
    private static readonly Material Untinted = new() { Color = Color.White };

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build(Transform parent)
    {
        var go = new GameObject(Name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = ArrowMesh.Value;
        renderer.Material = Untinted;
        go.AddComponent<PathArrow>();
        return go;
    }

    private static Mesh BuildMesh()
    {
        var m = new MeshBuilder();
        var fill = new Color32(255, 214, 64);
        var rim = new Color32(120, 70, 20);
        // A darker outline just below the fill reads against both grass and deck.
        AddArrow(m, 1.18f, 0f, rim);
        AddArrow(m, 1f, 0.01f, fill);
        return m.Build(Name);
    }

    private static void AddArrow(MeshBuilder m, float scale, float y, Color32 color)
    {
        float s = scale;
        Span<Vector3> head = [new(-0.38f * s, y, -0.05f * s), new(0f, y, -0.5f * s), new(0.38f * s, y, -0.05f * s)];
        m.Face(head, Vector3.UnitY, color);
        Span<Vector3> shaft = [new(-0.15f * s, y, 0.4f * s), new(-0.15f * s, y, -0.06f * s), new(0.15f * s, y, -0.06f * s), new(0.15f * s, y, 0.4f * s)];
        m.Face(shaft, Vector3.UnitY, color);
    }
}
