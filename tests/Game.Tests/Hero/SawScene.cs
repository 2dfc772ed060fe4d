using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Game.Configs;
using Game.Grass;
using Game.Hero;
using Game.Profiles;
using Game.Tests.Grass;
using Game.Tests.Profiles;
using R3;
using Testing;

namespace Game.Tests.Hero;

/// <summary>The struggle and max-damage flags the saws follow, set by hand.</summary>
internal sealed class SawHeroController : IHeroController
{
    public readonly ReactiveProperty<bool> Struggle = new(false);
    public readonly ReactiveProperty<bool> MaxDamage = new(false);
    public Vector3 Steer => Vector3.Zero;
    public int GrassForce => 0;
    public ReadOnlyReactiveProperty<bool> IsStruggle => Struggle;
    public ReactiveProperty<int> Resource { get; } = new(0);
    public ReadOnlyReactiveProperty<bool> IsFull { get; } = new ReactiveProperty<bool>(false);
    public Observable<Unit> OnUnloadHay { get; } = new Subject<Unit>();
    public ReadOnlyReactiveProperty<bool> IsMaxDamage => MaxDamage;
    public ReadOnlyReactiveProperty<bool> IsMoving { get; } = new ReactiveProperty<bool>(false);
    public ReadOnlyReactiveProperty<bool> IsHeroDriving { get; } = new ReactiveProperty<bool>(true);
    public bool IsCollectState => false;
    public void AddHays(int count, bool forceIncreaseStackSize) { }
    public Component? UnloadHay(out EGrass type) { type = EGrass.None; return null; }
    public void SetMaxDamageState(bool state) => MaxDamage.Value = state;
    public void SetHeroDrivingState(bool state) { }
}

/// <summary>
/// A home base holding only what the saws need: the real profile controller over an in-memory profile
/// (five levels per cycle, stage 2 and up after the first cycle), the tween runner in the loop, a
/// hand-set vehicle controller and a grass facade without grass. Stepped by hand at 1/60 s.
/// </summary>
internal sealed class SawScene : SceneTest
{
    public const float Dt = 1f / 60f;
    public readonly ControllerFixture Profiles = new();
    public readonly SawHeroController Hero = new();
    public readonly Scene Scene;

    public SawScene()
    {
        Upgrades.SawRotationSpeedMin_hz = 3f;
        Upgrades.SawRotationSpeedMax_hz = 15f;
        Upgrades.Blades.AddRange(SawBladeMeshes.Names);
        Upgrades.SawCycleColors.AddRange(new[] { new Engine.Mathematics.Color(0.8f, 0.8f, 0.8f), new Engine.Mathematics.Color(1f, 0.8f, 0.2f), new Engine.Mathematics.Color(0.2f, 0.8f, 1f) });
        var project = CreateProject(b =>
        {
            b.BindInstance<ILog>(Log);
            b.BindInstance(Time);
            b.BindInstance(Tweens);
            b.BindInstance<IGameProfileController>(Profiles.Controller);
            b.BindInstance(Profiles.Profile);
            b.BindInstance(Upgrades);
            b.BindInstance<IHeroController>(Hero);
            b.BindInstance<IIslandGrassFacade>(new FakeIslandFacade());
            b.BindTransient<Game.Core.ITimer, Game.Core.Timer>();
        });
        Scene = World.CreateScene("Platform");
        Scene.CreateObject("PlatformContext").AddComponent<SceneContext>();
    }

    public UpgradesConfig Upgrades => Profiles.Upgrades;
    public GameProfile Profile => Profiles.Profile;

    public SawScene Start()
    {
        World.Activate(Scene);
        return this;
    }


    /// <summary>Frames that cover <paramref name="seconds"/> of play, and one more for the tween to land.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt) + 1);

    /// <summary>The mower, in the default paint, with every saw component wired.</summary>
    public MowerParts BuildMower(int sawStages = 6) =>
        MowerModel.Build(Scene.CreateObject("Holder").Transform, MowerPalette.Default, new SawBladeMeshes(), MowerModel.DefaultDriverOffset, sawStages);

    /// <summary>Sets the level of an upgrade as buying would (the profile's observable level).</summary>
    public void SetLevel(EUpgrade type, int level) => Profile.Upgrades[type].Value = level;

    /// <summary>The upgrade's view index is its level (a record without cycles) and it has <paramref name="levels"/> entries.</summary>
    public void WithoutCycles(EUpgrade type, int levels)
    {
        var config = Upgrades.Upgrades[type];
        config.LevelsInCycle = 0;
        config.Levels.Clear();
        for (int i = 0; i < levels; i++) config.Levels.Add(new UpgradeData { Price = 10 * i, Value = i });
    }
}
