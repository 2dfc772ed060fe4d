/*
 * Turns prop records into ready game objects. Build picks a method by kind; each one places a
 * root, hangs the standing shape under it and adds a trigger box. Bushes, fences and flower beds
 * then get loose parts and a Destructible, while pumpkins and crates go through Knockable, which
 * adds a solid, a body and a Jumpable. Those two components take over once something enters the
 * trigger. Meshes come from a cache keyed by name, so props built by the same instance share them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Fx;

namespace Game.Props;

/// <summary>
/// Builds the props of one scene from primitives: bushes, fences and flower beds that burst, pumpkins and
/// crates that are knocked over. Meshes and the material are made once per builder and shared by every prop
/// of the scene; each burst part carries its own collider and body, switched off until the burst.
/// </summary>
public sealed class PropBuilder
{
    // Many copies of a few small meshes: drawn together, one draw per mesh.
    private readonly Material _material = new() { Name = "Props", DrawInstanced = true };
    /// <summary>
    /// The name alone is the key: whatever changes a mesh's size or colour must also change its
    /// name, or the first one built is handed out for both.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new();

    private static readonly Color32 Leaf = new(76, 160, 64), LeafDark = new(52, 122, 48), LeafLight = new(120, 190, 80);
    private static readonly Color32 Wood = new(176, 124, 74), WoodDark = new(130, 88, 52), Soil = new(110, 78, 50);
    private static readonly Color32 Stem = new(70, 140, 60), Orange = new(240, 132, 36), Yellow = new(250, 214, 70);
    private static readonly Color32[] Blossoms = { new(240, 80, 120), new(250, 220, 80), new(250, 250, 250), new(170, 110, 240), new(255, 140, 60) };

    /// <summary>Builds every prop of <paramref name="props"/> under a "Props" object below <paramref name="parent"/>.</summary>
    public GameObject BuildAll(Transform parent, IReadOnlyList<PropData> props)
    {
        var root = new GameObject("Props", parent);
        for (int i = 0; i < props.Count; i++) Build(root.Transform, props[i]);
        return root;
    }

    /// <summary>
    /// None and unlisted values throw. In BuildAll that ends the loop, with the root and the props
    /// built before it already in the scene.
    /// </summary>
    public GameObject Build(Transform parent, PropData prop) => prop.Kind switch
    {
        EProp.Bush => Bush(parent, prop),
        EProp.Fence => Fence(parent, prop),
        EProp.FlowerBed => FlowerBed(parent, prop),
        EProp.Pumpkin => Pumpkin(parent, prop),
        EProp.Crate => Crate(parent, prop),
        _ => throw new ArgumentOutOfRangeException(nameof(prop), prop.Kind, "no model for this prop kind"),
    };

    private GameObject Bush(Transform parent, PropData prop)
    {
        var go = Root(parent, "Bush", prop);
        Renderer(go.Transform, "Shape", Vector3.Zero, Mesh("Bush", static m =>
        {
            m.Sphere(new Vector3(0, 0.45f, 0), 0.55f, new Vector3(1.1f, 0.85f, 1f), 7, 5, Leaf);
            m.Sphere(new Vector3(0.35f, 0.35f, 0.2f), 0.38f, Vector3.One, 6, 4, LeafDark);
            m.Sphere(new Vector3(-0.3f, 0.4f, -0.2f), 0.36f, Vector3.One, 6, 4, LeafLight);
        }));
        var parts = new List<MeshRenderer>(6);
        for (int i = 0; i < 6; i++)
        {
            // Six chunks stand 60° apart on a circle of radius 0.35, at heights alternating
            // between 0.35 and 0.6. Chunk 1, for example, is at 60°, so about (0.18, 0.6, 0.30).
            float a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.35f, 0.35f + (i % 2) * 0.25f, MathF.Sin(a) * 0.35f);
            var color = i % 3 == 0 ? LeafDark : i % 3 == 1 ? Leaf : LeafLight;
            // The name repeats the i % 3 that chose the colour, so chunks 0 and 3 share one dark
            // mesh and six chunks need three meshes.
            parts.Add(Part(go.Transform, "Chunk" + i, at, Mesh("BushChunk" + i % 3, m => m.Sphere(Vector3.Zero, 0.26f, Vector3.One, 5, 3, color))));
        }
        Trigger(go, new Vector3(1.2f, 1f, 1.2f), new Vector3(0, 0.5f, 0));
        // The effect starts as a child of the bush, but Destructible moves it to the bush's parent
        // before playing it, because the bush itself is switched off at the burst.
        go.AddComponent(new Destructible { _parts = parts, FxDestroyed = Puff(go.Transform, new Color32(110, 190, 80, 255)) });
        return go;
    }

    private GameObject Fence(Transform parent, PropData prop)
    {
        var go = Root(parent, "Fence", prop);
        Renderer(go.Transform, "Shape", Vector3.Zero, Mesh("Fence", static m =>
        {
            for (int k = -1; k <= 1; k++) m.Box(new Vector3(k * 1.1f, 0.45f, 0), new Vector3(0.14f, 0.9f, 0.14f), WoodDark);
            m.Box(new Vector3(0, 0.35f, 0.06f), new Vector3(2.4f, 0.12f, 0.05f), Wood);
            m.Box(new Vector3(0, 0.7f, 0.06f), new Vector3(2.4f, 0.12f, 0.05f), Wood);
        }));
        // Post and rail are modelled around their own origin, unlike the standing fence, which has
        // its offsets baked in: each flying piece is placed by its transform and must tumble about
        // its own middle.
        var post = Mesh("FencePost", static m => m.Box(Vector3.Zero, new Vector3(0.14f, 0.9f, 0.14f), WoodDark));
        var rail = Mesh("FenceRail", static m => m.Box(Vector3.Zero, new Vector3(1.2f, 0.12f, 0.05f), Wood));
        var parts = new List<MeshRenderer>(7);
        for (int k = -1; k <= 1; k++) parts.Add(Part(go.Transform, "Post" + (k + 1), new Vector3(k * 1.1f, 0.45f, 0), post));
        // Each 2.4 rail of the standing fence breaks into two halves of 1.2, centred at -0.6 and
        // 0.6, in rows at heights 0.35 and 0.7. With the three posts that makes seven parts, which
        // line up with the shape they replace.
        for (int r = 0; r < 2; r++)
        for (int s = -1; s <= 1; s += 2)
            parts.Add(Part(go.Transform, "Rail" + r + (s > 0 ? "R" : "L"), new Vector3(s * 0.6f, 0.35f + r * 0.35f, 0.06f), rail));
        Trigger(go, new Vector3(2.5f, 1f, 0.6f), new Vector3(0, 0.5f, 0));
        go.AddComponent(new Destructible { _parts = parts, FxDestroyed = Puff(go.Transform, new Color32(200, 160, 110, 255)) });
        return go;
    }

    private GameObject FlowerBed(Transform parent, PropData prop)
    {
        var go = Root(parent, "FlowerBed", prop);
        Renderer(go.Transform, "Shape", Vector3.Zero, Mesh("FlowerBed", static m =>
        {
            m.Box(new Vector3(0, 0.08f, 0), new Vector3(1.5f, 0.16f, 1.1f), Soil);
            for (int s = -1; s <= 1; s += 2)
            {
                m.Box(new Vector3(s * 0.78f, 0.1f, 0), new Vector3(0.08f, 0.2f, 1.2f), Wood);
                m.Box(new Vector3(0, 0.1f, s * 0.58f), new Vector3(1.64f, 0.2f, 0.08f), Wood);
            }
            // FlowerAt also places the blossoms, so stems and blossoms stay matched. A stem is 0.4
            // tall and centred 0.2 below its blossom, so its top ends at the blossom's centre.
            for (int i = 0; i < 6; i++) m.Box(FlowerAt(i) - new Vector3(0, 0.2f, 0), new Vector3(0.04f, 0.4f, 0.04f), Stem);
        }));
        var parts = new List<MeshRenderer>(6);
        for (int i = 0; i < 6; i++)
        {
            var color = Blossoms[i % Blossoms.Length];
            // Left visible, because the standing shape has only soil, boards and stems: these
            // parts are the blossoms seen before the burst. With five colours for six flowers, the
            // last one reuses colour and mesh 0.
            parts.Add(Part(go.Transform, "Blossom" + i, FlowerAt(i), Mesh("Blossom" + i % Blossoms.Length, m =>
            {
                m.Sphere(Vector3.Zero, 0.16f, new Vector3(1f, 0.45f, 1f), 6, 3, color);
                m.Sphere(new Vector3(0, 0.05f, 0), 0.06f, Vector3.One, 5, 3, Yellow);
            }), hidden: false));
        }
        Trigger(go, new Vector3(1.5f, 0.8f, 1.1f), new Vector3(0, 0.4f, 0));
        // Flower keeps the bed active after the burst, so soil and stems remain when the blossoms
        // fly off.
        go.AddComponent(new Destructible { _parts = parts, Flower = true, FxDestroyed = Puff(go.Transform, new Color32(250, 160, 200, 255)) });
        return go;
    }

    /// <summary>
    /// Three columns by two rows; i / 3 is an integer division that gives the row. For i = 5: x =
    /// (2 - 1) * 0.45 = 0.45, y = 0.55 + 0.08 = 0.63, z = (1 - 0.5) * 0.5 = 0.25.
    /// </summary>
    private static Vector3 FlowerAt(int i) => new((i % 3 - 1) * 0.45f, 0.55f + (i % 2) * 0.08f, (i / 3 - 0.5f) * 0.5f);

    private GameObject Pumpkin(Transform parent, PropData prop)
    {
        var go = Root(parent, "Pumpkin", prop);
        Renderer(go.Transform, "Shape", Vector3.Zero, Mesh("Pumpkin", static m =>
        {
            m.Sphere(new Vector3(0, 0.32f, 0), 0.42f, new Vector3(1.15f, 0.8f, 1.15f), 10, 6, Orange);
            m.Cylinder(new Vector3(0, 0.6f, 0), 0.05f, 0.16f, 6, Stem);
        }));
        Knockable(go, new SphereCollider { Radius = 0.42f, Center = new Vector3(0, 0.32f, 0) }, new Vector3(1.2f, 1f, 1.2f));
        return go;
    }

    private GameObject Crate(Transform parent, PropData prop)
    {
        var go = Root(parent, "Crate", prop);
        Renderer(go.Transform, "Shape", Vector3.Zero, Mesh("Crate", static m =>
        {
            m.Box(new Vector3(0, 0.35f, 0), new Vector3(0.7f, 0.7f, 0.7f), Wood);
            for (int s = -1; s <= 1; s += 2)
            {
                // The bands are 0.02 thick and centred at 0.36, so they span 0.35 to 0.37 and lie
                // on the crate's faces, which end at 0.35.
                m.Box(new Vector3(0, 0.35f, s * 0.36f), new Vector3(0.72f, 0.1f, 0.02f), WoodDark);
                m.Box(new Vector3(s * 0.36f, 0.35f, 0), new Vector3(0.02f, 0.1f, 0.72f), WoodDark);
            }
        }));
        Knockable(go, new BoxCollider { Size = new Vector3(0.7f, 0.7f, 0.7f), Center = new Vector3(0, 0.35f, 0) }, new Vector3(1.1f, 1f, 1.1f));
        return go;
    }

    /// <summary>
    /// Until the knock only the trigger is live; Jumpable then switches it off and the solid and
    /// body on. The body sits on the prop's root, where Jumpable looks for it, so shape and effect
    /// move along.
    /// </summary>
    private void Knockable(GameObject go, PhysicsCollider solid, Vector3 triggerSize)
    {
        go.AddComponent(solid).Enabled = false;
        // Raised by half its height so that the box stands on the ground: a height of 1 gives a
        // centre at 0.5.
        var trigger = Trigger(go, triggerSize, new Vector3(0, triggerSize.Y * 0.5f, 0));
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Enabled = false;
        go.AddComponent(new Jumpable { _collider = solid, _trigger = trigger, ParticleFx = Puff(go.Transform, new Color32(230, 210, 160, 255)) });
    }

    private static GameObject Root(Transform parent, string name, PropData prop)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Destructibles };
        // The layout is flat: its Y becomes world Z, and the prop stands at height 0. Yaw is in
        // degrees.
        go.Transform.Position = new Vector3(prop.Position.X, 0f, prop.Position.Y);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * (MathF.PI / 180f));
        return go;
    }

    private static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centre;
        return box;
    }

    private MeshRenderer Renderer(Transform parent, string name, Vector3 at, Mesh mesh)
    {
        // The layer is copied from the parent once, here, so the root must have its own layer
        // before any shape or part is added.
        var go = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = _material;
        return r;
    }

    /// <summary>A burst part: drawn, with a hull collider and a body that wait switched off.</summary>
    private MeshRenderer Part(Transform parent, string name, Vector3 at, Mesh mesh, bool hidden = true)
    {
        var r = Renderer(parent, name, at, mesh);
        // Hull and body must be on the same object as the renderer: Destructible reaches them
        // through the renderer's GameObject.
        var hull = r.GameObject.AddComponent<ConvexCollider>();
        hull.SetMesh(mesh);
        hull.Enabled = false;
        var body = r.GameObject.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.Enabled = false;
        // Hidden parts would otherwise overlap the standing shape. Destructible shows them briefly
        // after its start, hides them again and finally activates them at the burst.
        if (hidden) r.GameObject.SetActive(false);
        return r;
    }

    private static ParticleFX Puff(Transform parent, Color32 color)
    {
        var go = new GameObject("BurstFx", parent);
        go.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var fx = go.AddComponent<ParticleFX>();
        fx.PS = go.AddComponent(new ParticleSystem(32)
        {
            BurstCount = 18, LifetimeRange = new(0.4f, 0.8f), StartSizeRange = new(0.12f, 0.22f), EndSizeMultiplier = 0.3f,
            StartVelocity = new Vector3(0, 2.2f, 0), RandomVelocity = 2.5f, GravityMultiplier = 0.8f, Drag = 1f,
            StartColor = color, RandomRotation = true, ShapeRadius = 0.4f,
        });
        // Equal to the longest particle lifetime above; keep the two in step.
        fx.Duration = 0.8f;
        return fx;
    }

    /// <summary>
    /// The build callback runs only on the first request for a name. The mesh returned is the
    /// shared instance, so changing it afterwards would alter each prop that uses it.
    /// </summary>
    private Mesh Mesh(string name, Action<MeshBuilder> build)
    {
        if (_meshes.TryGetValue(name, out var mesh)) return mesh;
        var m = new MeshBuilder();
        build(m);
        mesh = m.Build("Prop_" + name);
        _meshes[name] = mesh;
        return mesh;
    }
}
