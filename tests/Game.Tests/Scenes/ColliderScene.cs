using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Game.Generation;
using Game.Levels;
using Testing;

namespace Game.Tests.Scenes;

/// <summary>
/// A live scene with physics in the loop at the fixed step, a body shaped and driven like the mowing
/// vehicle (an upright box pushed towards a wanted velocity with limited acceleration), and islands made
/// of 4×4 blocks with their sides marked the way the island generator marks them.
/// </summary>
internal sealed class ColliderScene : SceneTest
{
    public const float Dt = 0.02f;
    public static readonly Vector3 VehicleSize = new(1.4f, 0.8f, 2f);
    /// <summary>Height of a resting vehicle's centre over ground level.</summary>
    public const float RestHeight = 0.4f;

    public readonly Scene Scene;
    public readonly GameObject Root;

    public ColliderScene() : base(physics: true)
    {
        Physics.Gravity = new Vector3(0, -9.81f, 0);
        Scene = World.CreateScene("Colliders");
        World.Activate(Scene);
        Root = Scene.CreateObject("World");
    }

    /// <summary>The vehicle dropped from a hand's breadth onto the ground, so it sinks in as far as a landed body does.</summary>
    public Rigidbody Vehicle(float x, float z)
    {
        var go = Scene.CreateObject("Vehicle");
        go.Layer = 3;
        go.Transform.Position = new Vector3(x, RestHeight + 0.1f, z);
        go.AddComponent<BoxCollider>().Size = VehicleSize;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 80;
        body.Friction = 0;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        Frames(25);
        return body;
    }

    public Rigidbody Ball(Vector3 position, float radius)
    {
        var go = Scene.CreateObject("Ball");
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Steers <paramref name="body"/> towards <paramref name="velocity"/> for <paramref name="steps"/> steps;
    /// returns the lowest and highest height of its centre on the way.
    /// </summary>
    public (float Low, float High) Drive(Rigidbody body, Vector3 velocity, int steps, float acceleration = 20f)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < steps; i++)
        {
            var c = (velocity - body.Velocity) / Dt;
            c = new Vector3(Math.Clamp(c.X, -acceleration, acceleration), 0, Math.Clamp(c.Z, -acceleration, acceleration));
            body.AddForce(c, ForceMode.Acceleration);
            Host.Frame(Dt);
            low = MathF.Min(low, body.Position.Y);
            high = MathF.Max(high, body.Position.Y);
        }
        return (low, high);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    /// <summary>
    /// An island of 4×4 blocks given by block coordinates (block (i, j) covers x 4i…4i+4, z 4j…4j+4):
    /// a side is visible when no block lies beyond it and collides unless it is a down side of row 0.
    /// </summary>
    public static IslandScene Island(params (int I, int J)[] blocks)
    {
        var land = new HashSet<(int, int)>(blocks);
        var island = new IslandScene();
        foreach (var (i, j) in blocks)
        {
            byte visible = 0, colliding = 0;
            foreach (var dir in new[] { EDir.Up, EDir.Left, EDir.Down, EDir.Right })
            {
                var v = dir.Vec();
                if (land.Contains((i + v.x, j + v.y))) continue;
                visible |= (byte)(1 << (int)dir);
                if (!(dir == EDir.Down && j == 0)) colliding |= (byte)(1 << (int)dir);
            }
            island.IslandCells.Add(new IslandCellData
            {
                Position = new Vector2Int(4 * i, 4 * j), Size = new Vector2Int(4, 4),
                VisibleSides = visible, CollidingSides = colliding,
            });
        }
        return island;
    }

}
