using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Game.Generation;
using Engine.Mathematics;

namespace Game.Tests.Scenes;

/// <summary>A live scene with physics stepped at the fixed step, and a body that drives like the vehicle.</summary>
internal sealed class ColliderScene : IDisposable
{
    public const float Dt = 0.02f;
    public readonly GameTime Time = new();
    public readonly MemoryLog Log = new();
    public readonly World World;
    public readonly GameLoop Loop;
    public readonly PhysicsWorld Physics;
    public readonly Scene Scene;
    public readonly GameObject Root;

    public ColliderScene()
    {
        World = new World(Time, Log);
        Loop = new GameLoop(Time, World, new SceneManager(World));
        Physics = new PhysicsWorld(World);
        Loop.PhysicsStages.Add(Physics);
        Physics.Gravity = new Vector3(0, -9.81f, 0);
        Scene = World.CreateScene("Colliders");
        World.Activate(Scene);
        Root = Scene.CreateObject("World");
    }

    /// <summary>An upright box the size of a small mower, or a ball, resting at <paramref name="position"/>.</summary>
    public Rigidbody Vehicle(Vector3 position, bool ball = false)
    {
        var go = Scene.CreateObject("Vehicle");
        go.Layer = 3;
        go.Transform.Position = position;
        if (ball) go.AddComponent<SphereCollider>().Radius = 0.6f;
        else go.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.8f, 2f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 80;
        body.Friction = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        return body;
    }

    /// <summary>Pushes the body towards a horizontal velocity with limited acceleration, as the driving code does, for a number of steps.</summary>
    public void Drive(Rigidbody body, Vector3 velocity, int steps, float accel = 20f)
    {
        for (int i = 0; i < steps; i++)
        {
            var c = (velocity - body.Velocity) / Dt;
            c = new Vector3(Math.Clamp(c.X, -accel, accel), 0, Math.Clamp(c.Z, -accel, accel));
            body.AddForce(c, ForceMode.Acceleration);
            Loop.RunFrame(Dt);
        }
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Loop.RunFrame(Dt);
    }

    public static IslandCellData Cell(int x, int z, int size, string visible, string colliding) => new()
    {
        Position = new Vector2Int(x, z),
        Size = new Vector2Int(size, size),
        VisibleSides = Sides(visible),
        CollidingSides = Sides(colliding),
    };

    // Sides in "ULDR" order, '.' for an absent one.
    private static byte Sides(string s)
    {
        byte mask = 0;
        for (int i = 0; i < 4; i++) if (s[i] != '.') mask |= (byte)(1 << i);
        return mask;
    }

    public void Dispose() => Physics.Dispose();
}
