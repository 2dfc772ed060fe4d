using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Platform;
using R3;
using Testing;

namespace Game.Tests.Hero;

/// <summary>Steering, grass force and the driving flag set by hand.</summary>
internal sealed class FakeHeroController : IHeroController
{
    public readonly ReactiveProperty<bool> Driving = new(true);
    public readonly ReactiveProperty<bool> Struggle = new(false);
    public Vector3 Steer { get; set; }
    public int GrassForce { get; set; }
    public ReadOnlyReactiveProperty<bool> IsStruggle => Struggle;
    public ReactiveProperty<int> Resource { get; } = new(0);
    public ReadOnlyReactiveProperty<bool> IsFull { get; } = new ReactiveProperty<bool>(false);
    public Observable<Unit> OnUnloadHay { get; } = new Subject<Unit>();
    public ReadOnlyReactiveProperty<bool> IsMaxDamage { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsMoving { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsHeroDriving => Driving;
    public bool IsCollectState => false;
    public void AddHays(int count, bool forceIncreaseStackSize) { }
    public Component? UnloadHay(out EGrass type) { type = EGrass.None; return null; }
    public void SetMaxDamageState(bool state) { }
    public void SetHeroDrivingState(bool state) => Driving.Value = state;
}

/// <summary>
/// A headless world with physics in the loop and one vehicle body driven by a <see cref="HeroMover"/>.
/// Frames are one physics step long (1/50 s), so every frame steers once and steps once.
/// </summary>
internal sealed class MoverScene : SceneTest
{
    public const float Dt = GameTime.FixedStep;
    public readonly Scene Scene;
    public readonly FakeHeroController Controller = new();
    public readonly FakeProfileController Profile = new() { Power = 50, Wheel = 500 };
    public readonly FakeScenesManager ScenesManager = new();
    public readonly FakeCameraController Camera = new();
    public readonly HeroConfig Config = new()
    {
        Acceleration = 10f, Deceleration = 20f, Friction = 30f, RotationSmoothTimeSlow = 0.3f, RotationSmoothTimeFast = 0.1f,
    };
    public readonly Rigidbody Body;
    public readonly HeroMover Mover;

    /// <param name="grounded">With a floor and gravity; without, the body floats free so each step's change shows alone.</param>
    public MoverScene(bool grounded = true, Quaternion? startRotation = null) : base(physics: true)
    {
        Physics.Gravity = grounded ? new Vector3(0, -9.81f, 0) : Vector3.Zero;
        Scene = World.CreateScene("Platform");
        World.Activate(Scene);

        if (grounded)
        {
            var floor = Scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            var box = floor.AddComponent<BoxCollider>();
            box.Size = new Vector3(400, 1, 400);
            box.Friction = 0f;
        }

        var container = CreateProject(b =>
        {
            b.BindInstance<IScenesManager>(ScenesManager);
            b.BindInstance<IHeroController>(Controller);
            b.BindInstance<IGameProfileController>(Profile);
            b.BindInstance<ICameraController>(Camera);
            b.BindInstance(Config);
        });

        World.BeginDeferredActivation();
        var hero = Scene.CreateObject("Hero");
        hero.Layer = Layers.Hero;
        hero.Transform.Position = new Vector3(0, grounded ? 0.4f : 5f, 0);
        hero.Transform.Rotation = startRotation ?? Quaternion.Identity;
        var collider = hero.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.4f, 0.8f, 2f);
        collider.Friction = 0f;
        Body = hero.AddComponent<Rigidbody>();
        Body.Mass = 200f;
        Body.Friction = 0f;
        Mover = hero.AddComponent<HeroMover>();
        container.Inject(Mover);
        World.EndDeferredActivation();
        Frames(1); // first frame: the mover takes its start pose
    }

    /// <summary>A fixed block in the way (an island wall).</summary>
    public void Wall(Vector3 center, Vector3 size)
    {
        var go = Scene.CreateObject("Wall");
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0f;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    /// <summary>The body's velocity in the frame of the heading +Z: x sideways, z forward.</summary>
    public Vector3 Velocity => Body.Velocity;

    public float Yaw => HeroMath.YawDegrees(Body.Rotation);

}
