/*
 * Builds a small world for the prop tests, with a game loop, physics, tweens and injection wired
 * together, and a vehicle that is moved by setting its velocity. A test adds props first, then
 * calls Start, which activates the scene and runs one frame. After that it steps frames or drives
 * the vehicle, and reads the state of props and bodies between frames. Disposing the scene
 * releases the physics.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;
using Game.Configs;
using Game.Core;
using Game.Props;

namespace Game.Tests.Props;

/// <summary>
/// A headless world with physics and tweens in the loop, the props of <see cref="PropBuilder"/> and a box on
/// the vehicle's layer that drives along z through them. Frames are one physics step long (1/50 s).
/// </summary>
internal sealed class PropScene : IDisposable
{
    public const float Dt = GameTime.FixedStep;
    public readonly GameTime Time = new();
    public readonly MemoryLog Log = new();
    public readonly World World;
    public readonly GameLoop Loop;
    public readonly PhysicsWorld Physics;
    public readonly TweenRunner Tweens;
    public readonly Scene Scene;
    public readonly DestructiblesConfig Config = new()
    {
        TorqueImpulseMax = 6f, VelocityImpulseRange = new Vector2(2, 4), VelocityUpAddon = 3f,
        JumpVelocityImpulseRange = new Vector2(3, 5), JumpMaxAngle = 30f, DisappearDelay = 1f, DisappearDuration = 0.5f,
    };
    public readonly Rigidbody Vehicle;
    private readonly PropBuilder _builder = new();
    private readonly Transform _props;

    public PropScene()
    {
        // A fixed seed makes the random impulses repeat from run to run.
        Rand.InitState(7);
        World = new World(Time, Log);
        Loop = new GameLoop(Time, World, new SceneManager(World));
        Physics = new PhysicsWorld(World);
        // The loop steps only the stages it is given; without this line no body would move and no
        // prop would be hit.
        Loop.PhysicsStages.Add(Physics);
        Physics.Gravity = new Vector3(0, -9.81f, 0);
        // Loose pieces on the DestructiblesNoPlayer layer pass through the vehicle, each other and
        // the standing props, so they neither slow the drive nor set off further bursts.
        Physics.IgnoreLayerCollision(Layers.Hero, Layers.DestructiblesNoPlayer);
        Physics.IgnoreLayerCollision(Layers.DestructiblesNoPlayer, Layers.DestructiblesNoPlayer);
        Physics.IgnoreLayerCollision(Layers.DestructiblesNoPlayer, Layers.Destructibles);
        Tweens = new TweenRunner(Log);
        Loop.AfterRoutineStages.Add(Tweens);
        var project = DiContainer.CreateRoot("Project", b =>
        {
            b.BindInstance<ILog>(Log);
            b.BindInstance(Time);
            b.BindInstance(Tweens);
            b.BindInstance(Config);
        }, World);
        // The instance is dropped because only its constructor's work on the world is wanted. It
        // runs before the scene and its objects are created.
        _ = new InjectionSystem(World, project);
        Scene = World.CreateScene("Island");
        Scene.CreateObject("IslandContext").AddComponent<SceneContext>();

        _props = Scene.CreateObject("Props").Transform;
        var floor = Scene.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        var vehicle = Scene.CreateObject("Vehicle");
        vehicle.Layer = Layers.Hero;
        // With a height of 1.2 the underside is at 0.1, just clear of the floor, and with a length
        // of 2.4 the front starts at z -4.8.
        vehicle.Transform.Position = new Vector3(0, 0.7f, -6f);
        var box = vehicle.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1.2f, 2.4f);
        Vehicle = vehicle.AddComponent<Rigidbody>();
        // Without gravity, and with its height and rotation frozen, the vehicle keeps level and
        // straight whatever it hits.
        Vehicle.UseGravity = false;
        Vehicle.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
    }

    /// <summary>
    /// The second component of the position is the world's z, not its height.
    /// </summary>
    public GameObject Add(EProp kind, float x = 0f, float z = 0f) => _builder.Build(_props, new PropData(kind, new Vector2(x, z), 0f));

    public PropScene Start()
    {
        World.Activate(Scene);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(Dt);
    }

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

    public void Dispose() => Physics.Dispose();
}
