using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Physics;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Props;
using Testing;

namespace Game.Tests.Props;

/// <summary>
/// A scene host with physics and tweens in the loop, the props of <see cref="PropBuilder"/> and a box on the
/// vehicle's layer that drives along z through them. Frames are one physics step long (1/50 s); what the props
/// draw at random comes from the host's sequence, seeded 7.
/// </summary>
internal sealed class PropScene : SceneTest
{
    public const float Dt = GameTime.FixedStep;
    public readonly Scene Scene;
    public readonly DestructiblesConfig Config = new()
    {
        TorqueImpulseMax = 6f, VelocityImpulseRange = new Vector2(2, 4), VelocityUpAddon = 3f,
        JumpVelocityImpulseRange = new Vector2(3, 5), JumpMaxAngle = 30f, DisappearDelay = 1f, DisappearDuration = 0.5f,
    };
    public readonly Rigidbody Vehicle;
    private readonly PropBuilder _builder = new();
    private readonly Transform _props;

    public PropScene() : base(physics: true)
    {
        Host.Random.InitState(7);
        Physics.Gravity = new Vector3(0, -9.81f, 0);
        Physics.IgnoreLayerCollision(Layers.Hero, Layers.DestructiblesNoPlayer);
        Physics.IgnoreLayerCollision(Layers.DestructiblesNoPlayer, Layers.DestructiblesNoPlayer);
        Physics.IgnoreLayerCollision(Layers.DestructiblesNoPlayer, Layers.Destructibles);
        CreateProject(b => b.BindInstance(Config));
        Scene = World.CreateScene("Island");
        Scene.CreateObject("IslandContext").AddComponent<SceneContext>();

        _props = Scene.CreateObject("Props").Transform;
        var floor = Scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var vehicle = Scene.CreateObject("Vehicle");
        vehicle.Layer = Layers.Hero;
        vehicle.Transform.Position = new Vector3(0, 0.7f, -6f);
        var box = vehicle.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1.2f, 2.4f);
        Vehicle = vehicle.AddComponent<Rigidbody>();
        Vehicle.UseGravity = false;
        Vehicle.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    }

    /// <summary>A prop built as the island builds it, drawing from the host's sequence.</summary>
    public GameObject Add(EProp kind, float x = 0f, float z = 0f)
    {
        using (Host.Enter()) return _builder.Build(_props, new PropData(kind, new Vector2(x, z), 0f));
    }

    public PropScene Start()
    {
        World.Activate(Scene);
        Step();
        return this;
    }

    public void Step(int frames = 1) => base.Step(frames, Dt);

    /// <summary>
    /// Rounds up to whole frames: 0.03 s is 1.5 steps and runs 2.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Drives the vehicle along z at <paramref name="speed"/> until it reaches <paramref name="z"/>.</summary>
    public void DriveTo(float z, float speed = 6f)
    {
        float dir = MathF.Sign(z - Vehicle.Transform.Position.Z);
        // The product with the direction stays positive until the target is passed, whichever way
        // the vehicle drives. The velocity is set again each frame because contacts may change it.
        // At speed 6 a frame covers 0.12, so the stop may overshoot by that much; the guard ends a
        // blocked drive without an error.
        for (int guard = 0; guard < 2000 && (z - Vehicle.Transform.Position.Z) * dir > 0; guard++)
        {
            Vehicle.Velocity = new Vector3(0, 0, dir * speed);
            Step();
        }
        Vehicle.Velocity = Vector3.Zero;
    }

    /// <summary>Drives the vehicle forwards along z until <paramref name="done"/> holds (or it has gone far past).</summary>
    public void DriveUntil(Func<bool> done, float speed = 6f)
    {
        // At the default speed 500 frames cover at most 60 units. Nothing tells the caller that
        // the guard ran out, so a test has to check its condition itself.
        for (int guard = 0; guard < 500 && !done(); guard++)
        {
            Vehicle.Velocity = new Vector3(0, 0, speed);
            Step();
        }
        Vehicle.Velocity = Vector3.Zero;
    }
}
