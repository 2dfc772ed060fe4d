using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core;

namespace Game.Hays;

/// <summary>The "Hay" object template: a small bale tied with two strings.</summary>
public static class HayTemplate
{
    public const string Name = "Hay";

    /// <summary>The unscaled size of one piece: the bounds of its mesh, centred on the object's origin.</summary>
    public static readonly Vector3 Size = new(0.4f, 0.28f, 0.4f);

    private static readonly Lazy<Mesh> BaleMesh = new(BuildMesh);
    private static readonly Material Untinted = new() { Color = Color.White };

    public static ObjectTemplate Create() => new(Name, Build);

    /// <summary>The bale's mesh, shared by every piece (its colour comes from the grass kind's material).</summary>
    public static Mesh Mesh => BaleMesh.Value;

    private static GameObject Build(Transform parent)
    {
        var go = new GameObject(Name, parent) { Layer = Layers.Hay };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = BaleMesh.Value;
        renderer.Material = Untinted;
        go.AddComponent(new Hay(renderer));
        return go;
    }

    private static Mesh BuildMesh()
    {
        var m = new MeshBuilder();
        var white = new Color32(255, 255, 255);
        var strings = new Color32(150, 110, 60);
        m.Box(Vector3.Zero, Size, white);
        // The strings stand a hair proud of the bale so they read on every side.
        for (int s = -1; s <= 1; s += 2)
            m.Box(new Vector3(s * Size.X * 0.25f, 0f, 0f), new Vector3(0.035f, Size.Y + 0.01f, Size.Z + 0.01f), strings);
        return m.Build("Hay");
    }
}
