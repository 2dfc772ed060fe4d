/*
 * Builds a vehicle with its own ObjectContext inside a scene that has a SceneContext, over fakes
 * bound at project level, and runs it with physics. The objects and bindings are set up first, and
 * activating the scene then brings the containers to life. From there the test takes the facade
 * from the scene's container and the controller from the vehicle's own, and checks that calls on
 * the facade reach the controller, stack, trigger, discs and effects. Teardown comes last,
 * followed by a check for logged errors and exceptions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Runtime;
using Game.Configs;
using Game.Core;
using Game.Fx;
using Game.Hays;
using Game.Hero;
using Game.Managers;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Platform;
using Testing;

namespace Game.Tests.Hero;

/// <summary>The vehicle as the home base holds it: its own container under the scene's, reached through its facade.</summary>
public sealed class ControllerWiringTests
{
    /// <summary>What the home base binds of the vehicle.</summary>
    private sealed class PlatformBindings : MonoInstaller
    {
        /// <summary>
        /// Finds the facade already placed in the hierarchy and binds it under its interfaces, so
        /// the scene's container can hand out IHeroFacade without knowing the vehicle's inner
        /// parts.
        /// </summary>
        public override void InstallBindings(Binder b) => b.FromHierarchy<HeroFacade>(asInterfaces: true);
    }

    private sealed class RecordingDisc : Component, ISawDiscScaler
    {
        /// <summary>
        /// Calls are kept as text in one list, so a single comparison checks which overload ran,
        /// its arguments and the order.
        /// </summary>
        public readonly List<string> Calls = new();
        public void SetScale(Vector3 scale, float animationDuration) => Calls.Add($"set {scale.X} {scale.Y} {animationDuration}");
        public void ResetScale(float animationDuration) => Calls.Add($"reset {animationDuration}");
        public void ResetScale(Vector3 scale, float animationDuration) => Calls.Add($"reset {scale.X} {animationDuration}");
    }

    [Fact]
    public void Vehicle_InItsOwnContainer_DrivesByCameraAndAnswersThroughFacade()
    {
        using var t = new SceneTest(physics: true);
        var world = t.World;
        var physics = t.Physics;
        // The scene has no ground, so with gravity the vehicle would fall while it drives.
        physics.Gravity = Vector3.Zero;
        var profile = new FakeProfileController { Power = 10, Wheel = 400 };
        var joystick = new FakeJoystick();
        t.CreateProject(b =>
        {
            b.BindInstance<IGameProfileController>(profile);
            b.BindInstance(profile.GameProfile);
            b.BindInstance<IJoystickInput>(joystick);
            b.BindInstance<IIslandProxy>(new FakeIslandProxy());
            b.BindInstance<IRemoteConfigManager>(new FakeRemoteConfig());
            b.BindInstance<IScenesManager>(new FakeScenesManager());
            b.BindInstance(new SkinsConfig { Default = ESkin.Default });
            b.BindInstance(new GrassTypesConfig { StruggleRatio = 0.8f });
            b.BindInstance(new VersionConfig());
            b.BindInstance(new HayConfig());
            b.BindInstance(new HayStats());
            b.BindInstance(new HeroConfig { Acceleration = 20f, Deceleration = 20f, Friction = 20f, RotationSmoothTimeSlow = 0.2f, RotationSmoothTimeFast = 0.1f });
        });

        var scene = world.CreateScene("Platform");
        var context = scene.CreateObject("PlatformContext");
        context.AddComponent<SceneContext>();
        context.AddComponent<PlatformBindings>();
        var cameraGo = scene.CreateObject("Camera");
        // The pitch is applied first and the yaw second, so the camera looks down at 50 degrees
        // towards +X. Steering has to use the yaw alone, or the tilt would leak into the drive
        // direction.
        cameraGo.Transform.Rotation = HeroMath.Yaw(90f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 50f * HeroMath.Deg2Rad);
        cameraGo.AddComponent<Camera>();

        var hero = scene.CreateObject("Hero");
        var objectContext = hero.AddComponent<ObjectContext>();
        hero.AddComponent<HeroInstaller>();
        var facade = hero.AddComponent(new HeroFacade(moneyBillboardsSpawnPos: null));
        hero.AddComponent<BoxCollider>();
        hero.AddComponent<Rigidbody>();
        hero.AddComponent<HeroMover>();
        var stack = HayStackBuilder.Build(new GameObject("HayStackPivot", hero.Transform).Transform, new Vector3Int(3, 0, 2), 10);
        var trigger = HayStackBuilder.BuildTrigger(hero.Transform, 1.5f);
        var driver = new GameObject("Driver", hero.Transform);
        driver.AddComponent<HeroDriver>();
        var discGo = new GameObject("Disc", hero.Transform);
        var disc = discGo.AddComponent<RecordingDisc>();
        var discFx = discGo.AddComponent(new SawDiscFx(new GameObject("Sparks", discGo.Transform).AddComponent<ParticleFX>()));
        var fxGo = new GameObject("Fx", hero.Transform);
        var gatherFx = new GameObject("Gather", fxGo.Transform).AddComponent<ParticleFX>();
        gatherFx.Loop = true;
        fxGo.AddComponent(new HeroBoostFx(new[] { new BoostFxData(EBoost.GatherArea, gatherFx) }));
        // Activation must follow all the AddComponent calls above, and the containers are read
        // only after it.
        world.Activate(scene);

        var platform = context.GetComponent<SceneContext>()!.Container!;
        // The scene's container must return the very facade on the vehicle, not a second instance.
        Assert.Same(facade, platform.Resolve<IHeroFacade>());
        var controller = objectContext.Container!.Resolve<IHeroController>();
        // The skin was given during activation, which shows that the controller was initialised
        // without an explicit call.
        Assert.Equal(new[] { ESkin.Default }, profile.Purchased);

        // Up on the stick is the camera's forward, turned a quarter to +X.
        joystick.Direction = new Vector2(0f, 1f);
        t.Step(60, GameTime.FixedStep);
        Assert.True(facade.IsMoving.CurrentValue);
        // The bounds are loose because acceleration and turning take time: well over 2 units along
        // +X, with hardly any drift to the side.
        Assert.True(hero.Transform.Position.X > 2f && MathF.Abs(hero.Transform.Position.Z) < 0.1f, $"drove to {hero.Transform.Position}");

        facade.AddHays(3, false);
        Assert.Equal(3, facade.Resource.Value);
        // The facade exposes the controller's own property, so a subscriber on either side sees
        // the same changes.
        Assert.Same(controller.Resource, facade.Resource);
        Assert.Equal(0, stack.Collected);
        // A layer holds 3 * 2 = 6 pieces. The three hays added before were only counted, so the
        // stack shows 6 while the trunk counts 9.
        facade.AddHays(6, true); // straight onto the stack: its first layer is finished
        Assert.Equal(6, stack.Collected);
        Assert.Equal(stack.HayUnloadPos, facade.HayUnloadPos);
        facade.SetHayTriggerRadius(2.5f);
        Assert.Equal(2.5f, trigger.TriggerRadius);

        facade.SetSawDiscScale(new Vector3(2f, 1.5f, 2f), 0.3f);
        facade.ResetSawDiscScale(0.3f);
        // The facade's reset names no scale, so it has to arrive at the disc through the overload
        // that takes just a duration.
        Assert.Equal(new[] { "set 2 1.5 0.3", "reset 0.3" }, disc.Calls);

        // HeroBoostFx was given an effect for GatherArea only. MaxDamage shows elsewhere: as a
        // flag on the controller and as an effect on the disc.
        facade.PlayStopBoostFx(true, EBoost.MaxDamage);
        Assert.True(controller.IsMaxDamage.CurrentValue);
        Assert.True(discFx.PlayingMaxDamage);
        facade.PlayStopBoostFx(true, EBoost.GatherArea);
        Assert.True(gatherFx.IsPlaying);

        // The boosts' gather area lands on the vehicle's hay trigger; a broken value keeps the last good reach.
        facade.SetHayTriggerRadius(4f);
        Assert.Equal(4f, trigger.TriggerRadius);
        // NaN makes ordinary comparisons false, so a check such as radius <= 0 would let it
        // through to the trigger.
        facade.SetHayTriggerRadius(float.NaN);
        Assert.Equal(4f, facade.HayTriggerRadius);

        // No step runs before the asserts, so the call itself has to hide the driver and clear the
        // velocity instead of letting the vehicle roll out.
        facade.SetHeroDrivingState(false);
        Assert.False(driver.ActiveSelf);
        Assert.Equal(Vector3.Zero, hero.GetComponent<Rigidbody>()!.Velocity);
        facade.SetHeroDrivingState(true);
        Assert.True(driver.ActiveSelf);

        // Tearing down before reading the log means that errors raised while the objects are
        // destroyed are caught too.
        world.Teardown(scene);
        Assert.DoesNotContain(t.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal(0, world.ExceptionCount);
    }
}
