using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Hero;

namespace Game.Props;

/// <summary>The props of the home base: flower beds and a crate by the deck's front corners, and a turning weather vane.</summary>
public static class HomeBaseProps
{
    /// <summary>Kept clear of the building lots and of the way from the start to the island.</summary>
    public static IReadOnlyList<PropData> Props { get; } = new PropData[]
    {
        new(EProp.FlowerBed, new Vector2(-5.6f, -1.3f), 0f),
        new(EProp.FlowerBed, new Vector2(5.6f, -1.3f), 0f),
        new(EProp.Crate, new Vector2(4.0f, -1.0f), 20f),
        new(EProp.Pumpkin, new Vector2(-4.0f, -1.0f), 0f),
    };

    public static readonly Vector3 VanePosition = new(-6.6f, 0f, -0.5f);

    public static GameObject Build(Transform parent)
    {
        var root = new PropBuilder().BuildAll(parent, Props);
        var post = new GameObject("WeatherVane", root.Transform);
        post.Transform.Position = VanePosition;
        var m = new MeshBuilder();
        m.Cylinder(Vector3.Zero, 0.05f, 2.2f, 6, new Color32(60, 64, 72));
        var postRenderer = post.AddComponent<MeshRenderer>();
        postRenderer.Mesh = m.Build("VanePost");
        var material = new Material { Name = "WeatherVane" };
        postRenderer.Material = material;
        var vane = new GameObject("Vane", post.Transform);
        vane.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var v = new MeshBuilder();
        v.Box(new Vector3(0, 0, 0.1f), new Vector3(0.04f, 0.04f, 0.9f), new Color32(60, 64, 72));
        v.Cone(new Vector3(0, 0, 0.55f), 0.08f, 0.2f, 4, MeshBuilder.Euler(90f, 0, 0), new Color32(232, 72, 60));
        v.Box(new Vector3(0, 0.08f, -0.3f), new Vector3(0.02f, 0.24f, 0.26f), new Color32(250, 210, 80));
        var vaneRenderer = vane.AddComponent<MeshRenderer>();
        vaneRenderer.Mesh = v.Build("Vane");
        vaneRenderer.Material = material;
        vane.AddComponent<ObjectRotator>()._rotationPerMinute = 12f;
        return root;
    }
}
