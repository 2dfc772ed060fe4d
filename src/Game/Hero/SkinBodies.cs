using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Props;
using static Engine.Rendering.MeshBuilder;

namespace Game.Hero;

/// <summary>
/// The body of every vehicle skin, built from primitives on the classic mower's chassis so the wheels, saws
/// and driver fit them all, each with its own silhouette: a cab, a racer's wing, a roll cage with stacks, a
/// farm tractor's hood, an ice-cream van and a wedge on tracks.
/// </summary>
public static class SkinBodies
{
    /// <summary>The skin's body under <paramref name="parent"/>: one vertex-painted renderer on the root, with its own material.</summary>
    public static MeshRenderer Build(Transform parent, string name, ESkin skin)
    {
        var palette = MowerPalette.For(skin);
        var m = new MeshBuilder();
        if (skin != ESkin.Cybertrack) MowerShapes.Body(m, palette);
        switch (skin)
        {
            case ESkin.Skin01: Cab(m, palette); break;
            case ESkin.Skin02: Racer(m, palette); break;
            case ESkin.Skin03: RollCage(m, palette); break;
            case ESkin.Skin04: Tractor(m, palette); break;
            case ESkin.Skin05: IceCream(m, palette); break;
            case ESkin.Cybertrack: Wedge(m, palette); break;
        }
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = m.Build(name);
        renderer.Material = new Material { Name = name };
        if (skin == ESkin.Cybertrack) AddTracks(go.Transform, palette);
        return renderer;
    }

    // A closed cab over the seat: four pillars, a roof with a beacon, tinted glass front and back.
    private static void Cab(MeshBuilder m, MowerPalette p)
    {
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Box(new Vector3(sx * 0.58f, 1.55f, sz < 0 ? -0.62f : 0.42f), new Vector3(0.07f, 1.3f, 0.07f), p.Trim);
        m.Box(new Vector3(0, 2.22f, -0.1f), new Vector3(1.32f, 0.1f, 1.25f), p.Body);
        m.Box(new Vector3(0, 2.3f, -0.1f), new Vector3(1.1f, 0.06f, 1.05f), p.Trim);
        m.Box(new Vector3(0, 1.75f, 0.43f), new Vector3(1.1f, 0.8f, 0.02f), new Color32(150, 210, 235));
        m.Cylinder(new Vector3(0, 2.33f, -0.1f), 0.1f, 0.16f, 8, new Color32(255, 150, 40));
    }

    // Low and fast: a big rear wing, side pods and a stripe down the hood.
    private static void Racer(MeshBuilder m, MowerPalette p)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * 0.45f, 1.25f, -1.05f), new Vector3(0.06f, 0.55f, 0.1f), p.Dark);
            m.Box(new Vector3(s * 0.8f, 0.62f, 0.3f), new Vector3(0.25f, 0.28f, 1.3f), p.Body);
        }
        m.Box(new Vector3(0, 1.55f, -1.1f), new Vector3(1.7f, 0.06f, 0.42f), Euler(-8f, 0, 0), p.Trim);
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 0.86f, 1.45f, -1.1f), new Vector3(0.04f, 0.3f, 0.5f), p.Trim);
        m.Box(new Vector3(0, 1.07f, 0.8f), new Vector3(0.3f, 0.02f, 1.0f), Euler(3.4f, 0, 0), p.Trim);
    }

    // A monster mower: a tubular roll cage, twin chrome stacks and a light bar.
    private static void RollCage(MeshBuilder m, MowerPalette p)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            MowerShapes.Limb(m, new Vector3(s * 0.6f, 0.8f, -0.75f), new Vector3(s * 0.5f, 2.2f, -0.55f), 0.08f, p.Trim);
            MowerShapes.Limb(m, new Vector3(s * 0.6f, 0.8f, 0.45f), new Vector3(s * 0.5f, 2.2f, 0.25f), 0.08f, p.Trim);
            MowerShapes.Limb(m, new Vector3(s * 0.5f, 2.2f, -0.55f), new Vector3(s * 0.5f, 2.2f, 0.25f), 0.08f, p.Trim);
            m.Cylinder(new Vector3(s * 0.35f, 0.9f, -1.0f), 0.08f, 1.1f, 8, p.Metal);
            m.Cylinder(new Vector3(s * 0.35f, 2.0f, -1.0f), 0.1f, 0.08f, 8, p.Dark);
        }
        MowerShapes.Limb(m, new Vector3(-0.5f, 2.2f, 0.25f), new Vector3(0.5f, 2.2f, 0.25f), 0.08f, p.Trim);
        MowerShapes.Limb(m, new Vector3(-0.5f, 2.2f, -0.55f), new Vector3(0.5f, 2.2f, -0.55f), 0.08f, p.Trim);
        for (int k = -2; k <= 2; k++) m.Box(new Vector3(k * 0.18f, 2.3f, 0.25f), new Vector3(0.14f, 0.1f, 0.08f), p.Lamp);
    }

    // A farm tractor: a tall square hood with a vertical exhaust, round headlights and front weights.
    private static void Tractor(MeshBuilder m, MowerPalette p)
    {
        m.Box(new Vector3(0, 1.1f, 0.85f), new Vector3(0.9f, 0.55f, 1.0f), p.Body);
        m.Box(new Vector3(0, 1.1f, 1.36f), new Vector3(0.8f, 0.45f, 0.04f), p.Dark);
        for (int k = 0; k < 4; k++) m.Box(new Vector3(0, 0.95f + k * 0.1f, 1.39f), new Vector3(0.7f, 0.03f, 0.02f), p.Metal);
        for (int s = -1; s <= 1; s += 2) m.Cylinder(new Vector3(s * 0.32f, 1.45f, 1.3f), 0.09f, 0.1f, 10, Euler(90f, 0, 0), p.Lamp);
        m.Cylinder(new Vector3(0.3f, 1.35f, 0.95f), 0.06f, 0.9f, 8, p.Dark);
        m.Cylinder(new Vector3(0.3f, 2.25f, 0.95f), 0.08f, 0.06f, 8, p.Metal);
        m.Box(new Vector3(0, 0.55f, 1.55f), new Vector3(0.9f, 0.3f, 0.25f), p.Trim);
    }

    // An ice-cream van: a box on the back with a giant cone on the roof and a striped awning.
    private static void IceCream(MeshBuilder m, MowerPalette p)
    {
        m.Box(new Vector3(0, 1.45f, -0.95f), new Vector3(1.3f, 1.1f, 0.6f), p.Body);
        for (int k = 0; k < 5; k++)
            m.Box(new Vector3(-0.52f + k * 0.26f, 2.05f, -0.6f), new Vector3(0.26f, 0.05f, 0.35f), Euler(-15f, 0, 0), k % 2 == 0 ? p.Trim : p.Body);
        m.Cone(new Vector3(0, 2.9f, -0.95f), 0.32f, 0.9f, 10, Euler(180f, 0, 0), new Color32(222, 170, 100));
        m.Sphere(new Vector3(0, 3.0f, -0.95f), 0.34f, Vector3.One, 10, 6, new Color32(255, 170, 200));
        m.Sphere(new Vector3(0, 3.3f, -0.95f), 0.08f, Vector3.One, 6, 4, new Color32(220, 40, 60));
    }

    // An angular steel wedge that rides on tracks instead of a rounded tub.
    private static void Wedge(MeshBuilder m, MowerPalette p)
    {
        m.Box(new Vector3(0, 0.42f, 0.05f), new Vector3(1.2f, 0.22f, 2.5f), p.Dark);
        ReadOnlySpan<Vector2> side = stackalloc Vector2[] { new(-1.1f, 0.55f), new(1.45f, 0.55f), new(1.45f, 0.75f), new(-0.2f, 1.65f), new(-1.1f, 1.2f) };
        m.Prism(side, -0.66f, 0.66f, SideProfile, p.Body);
        m.Box(new Vector3(0, 0.85f, -0.25f), new Vector3(0.72f, 0.1f, 0.55f), p.Seat);
        m.Box(new Vector3(0, 1.25f, 0.75f), new Vector3(1.25f, 0.04f, 0.04f), Euler(-30f, 0, 0), p.Lamp);
        m.Cylinder(MowerShapes.SteeringWheel - new Vector3(0, 0.02f, 0), 0.2f, 0.035f, 12, Euler(-35f, 0, 0), p.Trim);
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 0.6f, 0.55f, 1.5f), new Vector3(0.3f, 0.06f, 0.06f), p.Lamp);
    }

    private const float TrackHalfLength = 0.85f, TrackRadius = 0.4f;
    private static readonly Matrix4x4 SideProfile = new(0, 0, 1, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1);

    /// <summary>A track loop over the wheels of each side, its links run by <see cref="ChainTrack"/>.</summary>
    private static void AddTracks(Transform body, MowerPalette p)
    {
        var linkMesh = new MeshBuilder();
        linkMesh.Box(Vector3.Zero, new Vector3(0.42f, 0.06f, 0.16f), p.Trim);
        var link = linkMesh.Build("TrackLink");
        var material = new Material { Name = "Tracks" };
        for (int s = -1; s <= 1; s += 2)
        {
            var track = new GameObject(s < 0 ? "TrackL" : "TrackR", body);
            track.Transform.LocalPosition = new Vector3(s * 0.85f, 0.42f, 0.08f);
            var links = new List<Transform>(22);
            for (int i = 0; i < 22; i++)
            {
                var l = new GameObject("Link" + i, track.Transform);
                var r = l.AddComponent<MeshRenderer>();
                r.Mesh = link;
                r.Material = material;
                links.Add(l.Transform);
            }
            var mesh = track.AddComponent(new TrackLinks { _links = links, HalfLength = TrackHalfLength, Radius = TrackRadius });
            // One cycle moves the chain on by one link, as far as the ground goes by.
            track.AddComponent(new ChainTrack { _skinnedMesh = mesh, BlendShapeDistance = mesh.Spacing, BlendShapeMax = mesh.WeightMax });
        }
    }
}
