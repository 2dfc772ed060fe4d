/*
 * Assembles the farmer's object tree and returns its facade. The root carries the physics body,
 * container and mover; Model below it holds the legs and the walk, and Body holds torso, arms and
 * backpack. FarmerInstaller looks up the backpack, handler and walk animator in this hierarchy, so
 * they must stay under the root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;

namespace Game.Hero.Farmer;

/// <summary>
/// Builds the farmer: a low-poly figure in blue overalls, red shirt and straw hat with a wooden carrying frame
/// on its back, on an upright capsule body, with its walk, mover, backpack, facade and own container.
/// </summary>
public static class FarmerModel
{
    public const float Radius = 0.3f, Height = 1.5f;
    /// <summary>Where the first goods item sits on the carrying frame, in the farmer's frame.</summary>
    public static readonly Vector3 BackpackPivot = new(0f, 0.8f, -0.36f);

    private static readonly Color32 Overalls = new(62, 104, 176), Shirt = new(210, 60, 52), Skin = new(246, 196, 160);
    private static readonly Color32 Straw = new(236, 206, 110), Band = new(150, 60, 40), Boot = new(80, 52, 34), Frame = new(150, 100, 56);

    public static FarmerFacade Build(Transform parent, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject("Farmer", parent) { Layer = Layers.Hero };
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        root.AddComponent<ObjectContext>();
        root.AddComponent<FarmerInstaller>();
        var facade = root.AddComponent<FarmerFacade>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        // Raised by half the height, so the capsule spans y 0 to 1.5 and the root's origin lies at
        // the feet.
        capsule.Center = new Vector3(0f, Height * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.Friction = 0f;
        // FarmerMover writes the heading straight into the rotation; without the freeze, contacts
        // could tip or spin the capsule.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        root.AddComponent<FarmerMover>();

        var model = new GameObject("Model", root.Transform) { Layer = Layers.Hero };
        var figure = new GameObject("Body", model.Transform) { Layer = Layers.Hero };
        Part(figure, "Torso", Torso());
        // Arms hang from Body and legs from Model, so moving Body carries torso, arms and goods
        // but not the legs.
        var leftArm = Limb(figure, "LeftArm", new Vector3(-0.31f, 1.18f, 0f), Arm());
        var rightArm = Limb(figure, "RightArm", new Vector3(0.31f, 1.18f, 0f), Arm());
        var leftLeg = Limb(model, "LeftLeg", new Vector3(-0.12f, 0.72f, 0f), Leg());
        var rightLeg = Limb(model, "RightLeg", new Vector3(0.12f, 0.72f, 0f), Leg());
        var pivot = new GameObject("BackpackContent", figure.Transform).Transform;
        // FarmerBackpack stacks upwards from here, so the fifth item sits at 0.8 + 4 × 0.15 = 1.4.
        pivot.LocalPosition = BackpackPivot;
        figure.AddComponent(new FarmerBackpack(pivot));
        model.AddComponent(new FarmerWalkAnimator(new FarmerLimbs(figure.Transform, leftLeg, rightLeg, leftArm, rightArm)));
        model.AddComponent<FarmerAnimatorHandler>();
        return facade;
    }

    /// <summary>
    /// The new object's origin is the joint and carries the mesh itself, so turning the returned
    /// transform swings the limb about shoulder or hip. Arm and Leg therefore build downwards from
    /// y 0.
    /// </summary>
    private static Transform Limb(GameObject parent, string name, Vector3 pivot, Mesh mesh)
    {
        var go = new GameObject(name, parent.Transform) { Layer = Layers.Hero };
        go.Transform.LocalPosition = pivot;
        Part(go, name + "Mesh", mesh);
        return go.Transform;
    }

    /// <summary>
    /// The renderer goes on the given object, not on a child; the name only labels the material.
    /// </summary>
    private static void Part(GameObject go, string name, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Name = name, Color = Color.White };
    }

    private static Mesh Torso()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, 0.98f, 0f), new Vector3(0.5f, 0.56f, 0.3f), Shirt);
        // Slightly wider than the shirt (0.52 against 0.5) and further forward (z 0.165 against
        // 0.15), so the overlapping faces do not flicker.
        m.Box(new Vector3(0f, 0.86f, 0.01f), new Vector3(0.52f, 0.32f, 0.31f), Overalls);
        m.Box(new Vector3(0f, 1.06f, 0.155f), new Vector3(0.3f, 0.2f, 0.02f), Overalls);
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 0.13f, 1.16f, 0f), new Vector3(0.06f, 0.12f, 0.32f), Overalls);
        m.Cylinder(new Vector3(0f, 1.26f, 0f), 0.07f, 0.05f, 6, Skin);
        m.Sphere(new Vector3(0f, 1.42f, 0f), 0.17f, Vector3.One, 10, 7, Skin);
        m.Sphere(new Vector3(0f, 1.4f, 0.17f), 0.04f, Vector3.One, 5, 4, new Color32(232, 160, 130));
        // The straw hat.
        m.Cylinder(new Vector3(0f, 1.52f, 0f), 0.32f, 0.03f, 12, Straw);
        m.Cylinder(new Vector3(0f, 1.54f, 0f), 0.18f, 0.06f, 10, Band);
        m.Cylinder(new Vector3(0f, 1.6f, 0f), 0.17f, 0.1f, 10, Straw);
        // The carrying frame on the back: two uprights and a shelf the goods sit on.
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(s * 0.17f, 1.02f, -0.2f), new Vector3(0.05f, 0.62f, 0.05f), Frame);
        // The shelf's top is at 0.76 + 0.02 = 0.78, just under BackpackPivot's 0.8; move both
        // together.
        m.Box(new Vector3(0f, 0.76f, -0.32f), new Vector3(0.4f, 0.04f, 0.3f), Frame);
        m.Box(new Vector3(0f, 1.28f, -0.2f), new Vector3(0.38f, 0.05f, 0.05f), Frame);
        return m.Build("FarmerTorso");
    }

    private static Mesh Arm()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.42f, 0.13f), Shirt);
        m.Sphere(new Vector3(0f, -0.45f, 0f), 0.065f, Vector3.One, 6, 4, Skin);
        return m.Build("FarmerArm");
    }

    private static Mesh Leg()
    {
        var m = new MeshBuilder();
        m.Box(new Vector3(0f, -0.32f, 0f), new Vector3(0.17f, 0.64f, 0.19f), Overalls);
        // The sole lies at -0.67 - 0.05 = -0.72, which the hip height of 0.72 in Build brings to y
        // 0, level with the capsule's bottom.
        m.Box(new Vector3(0f, -0.67f, 0.04f), new Vector3(0.19f, 0.1f, 0.28f), Boot);
        return m.Build("FarmerLeg");
    }
}
