using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A live scene with a physics world in the loop, and builders for the usual bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;
    public readonly TestWorld Test = new(physics: true);
    public readonly PhysicsWorld Physics;
    public readonly Scene Scene;

    public PhysicsScene(bool gravity = true)
    {
        Physics = Test.Physics;
        Scene = Test.LiveScene();
        Physics.Gravity = gravity ? new Vector3(0, -9.81f, 0) : Vector3.Zero;
    }

    /// <summary>A static slab whose top face is at height <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0, int layer = 0, float width = 40)
    {
        var go = Scene.CreateObject("floor");
        go.Layer = layer;
        go.Transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1, width);
        return box;
    }

    public Rigidbody Box(string name, Vector3 position, float size = 1, int layer = 0)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        return go.AddComponent<Rigidbody>();
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A box trigger with no body (a zone).</summary>
    public BoxCollider Zone(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>Runs whole frames of one fixed step each, through the game loop.</summary>
    public void Frames(int count) => Test.Step(count, Dt);

    public void Dispose() => Physics.Dispose();
}

/// <summary>Writes the trigger callbacks its object receives into a shared journal.</summary>
internal sealed class TriggerJournal : Component
{
    public List<string> Lines = new();
    public string Id = "";
    protected internal override void OnTriggerEnter(Collider other) => Lines.Add(Id + " enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Lines.Add(Id + " stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add(Id + " exit " + other.Name);
}

/// <summary>Counts trigger callbacks without allocating, for the allocation check.</summary>
internal sealed class TriggerCounter : Component
{
    public int Enters, Stays, Exits;
    protected internal override void OnTriggerEnter(Collider other) => Enters++;
    protected internal override void OnTriggerStay(Collider other) => Stays++;
    protected internal override void OnTriggerExit(Collider other) => Exits++;
}
