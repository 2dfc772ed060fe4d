/*
 * Assembles the home base scenery: the layout's props through a fresh PropBuilder, then a weather
 * vane made of a fixed post and a turning head. Props and vane hang under one root, which is
 * returned, so a caller can handle them together. The turning is left to an ObjectRotator on the
 * head.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Props;

/// <summary>The props of the home base (their places come with its layout) and a turning weather vane.</summary>
public static class HomeBaseProps
{
    /// <summary>Builds <paramref name="props"/> and the weather vane at <paramref name="vanePosition"/> under <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent, IReadOnlyList<PropData> props, Vector3 vanePosition)
    {
        var root = new PropBuilder().BuildAll(parent, props);
        var post = new GameObject("WeatherVane", root.Transform);
        post.Transform.Position = vanePosition;
        var m = new MeshBuilder();
        m.Cylinder(Vector3.Zero, 0.05f, 2.2f, 6, new Color32(60, 64, 72));
        var postRenderer = post.AddComponent<MeshRenderer>();
        postRenderer.Mesh = m.Build("VanePost");
        var material = new Material { Name = "WeatherVane" };
        postRenderer.Material = material;
        var vane = new GameObject("Vane", post.Transform);
        // The cylinder above is given the same 2.2; change both together to keep the head's place
        // on the post.
        vane.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var v = new MeshBuilder();
        v.Box(new Vector3(0, 0, 0.1f), new Vector3(0.04f, 0.04f, 0.9f), new Color32(60, 64, 72));
        v.Cone(new Vector3(0, 0, 0.55f), 0.08f, 0.2f, 4, MeshBuilder.Euler(90f, 0, 0), new Color32(232, 72, 60));
        v.Box(new Vector3(0, 0.08f, -0.3f), new Vector3(0.02f, 0.24f, 0.26f), new Color32(250, 210, 80));
        var vaneRenderer = vane.AddComponent<MeshRenderer>();
        vaneRenderer.Mesh = v.Build("Vane");
        vaneRenderer.Material = material;
        // On the head rather than the post, so the post stands still.
        vane.AddComponent(new ObjectRotator { RotationPerMinute = 12f });
        return root;
    }
}
