/*
 * Runs the real boost classes in tests without scene objects. The booster is reduced to state and
 * subjects, its factory hands back that one instance for each request, and the rig binds both with
 * the other fakes in one container. A test builds the rig, swaps Station or edits the config if it
 * needs to, then calls Start, which fills Manager, Spawner and Sell. From then on it pushes events
 * through the fakes, moves time with Seconds and reads the results from the fakes and the resolved
 * objects.
 */
using System.Numerics;
using Game.Boosts;
using Game.Buildings;
using Game.Configs;
using Game.Core;
using Game.Hero;
using Game.Managers;
using Game.Platform;
using Game.Profiles;
using Game.Tests.Cameras;
using R3;
using Testing;

namespace Game.Tests.Boosts;

/// <summary>A booster without an object: shown, hidden and met by hand.</summary>
internal sealed class FakeBooster : IBoosterFacade
{
    public readonly Subject<IBoosterFacade> Interact = new();
    public readonly Subject<Unit> Blur = new();
    private readonly Subject<EBoost> _take = new();
    /// <summary>
    /// Holds just the shows that took effect, so its count tells whether a second show was dropped.
    /// </summary>
    public readonly List<(Vector3 Position, EBoost Type)> Shown = new();
    public EBoost Type { get; private set; }
    public bool IsActive { get; private set; }
    public Observable<IBoosterFacade> OnInteract => Interact;
    public Observable<Unit> OnBlur => Blur;
    public Observable<EBoost> OnTake => _take;

    public void ShowBooster(Vector3 position, EBoost type)
    {
        // A call while shown is dropped whole: Type and Shown keep the first booster.
        if (IsActive) return;
        IsActive = true;
        Type = type;
        Shown.Add((position, type));
    }

    /// <summary>
    /// Leaves Type as it was and raises nothing, so a test can still read which boost was on offer
    /// after hiding.
    /// </summary>
    public void Hide() => IsActive = false;
    /// <summary>
    /// Raises OnTake but does not hide the booster; that is left to whoever listens.
    /// </summary>
    public void Take() => _take.OnNext(Type);
    public void DriveOn() => Interact.OnNext(this);
    public void DriveOff() => Blur.OnNext(Unit.Default);
}

internal sealed class FakeBoosterFactory(IBoosterFacade booster) : IBoosterFactory
{
    /// <summary>
    /// The position is ignored: the spawner works on the same instance the test holds.
    /// </summary>
    public IBoosterFacade Create(Vector3 position) => booster;
}

/// <summary>A trolley station whose box is a rectangle on the ground.</summary>
internal sealed class BoxStation(Vector2 min, Vector2 max) : ITrolleyStationZone
{
    public bool IsActive { get; set; } = true;

    /// <summary>
    /// IsActive plays no part in the answer, so a caller that cares has to read it as well.
    /// </summary>
    public bool IsPointInsideZone(Vector2 point, float extendedDistance)
    {
        // Clamping gives the closest point of the box. With a box from (10, 10) to (14, 12), the
        // point (16.5, 11) clamps to (14, 11): 2.5 squared is 6.25, under 9 for a distance of 3,
        // so it is inside. At (17.5, 11) it is 12.25, outside. The comparison is strict, so at
        // distance 0 even a point on the box is outside.
        var nearest = Vector2.Clamp(point, min, max);
        return Vector2.DistanceSquared(nearest, point) < extendedDistance * extendedDistance;
    }
}

/// <summary>
/// The boosts of one home base over fakes: the real manager, booster spawner and sell bonus, bound in the project's
/// container as the boosts' installer binds them and run by whole frames of the loop.
/// </summary>
internal sealed class BoostRig : SceneTest
{
    public const float Frame = 1f / 60f;
    public readonly FakeHeroFacade Hero = new();
    public readonly FakeProfileController Profile;
    public readonly FakeProfileManager Profiles = new();
    public readonly FakeGameController Game = new();
    public readonly FakeIslandProxy Island = new();
    public readonly FakeRemoteConfig Remote = new() { Ready = { Value = true } };
    public readonly VersionConfig Version = new() { Version_1_6 = true };
    public readonly FakeBooster Booster = new();
    /// <summary>The selling building whose prices the sell bonus raises.</summary>
    public readonly FakeUnloadBuilding Selling = new();
    /// <summary>
    /// Start binds whatever stands here, so a test that wants another station sets it before Start.
    /// </summary>
    public ITrolleyStationZone Station = new NoTrolleyStation();
    public readonly BoostsConfig Config;
    public BoostsManager Manager = null!;
    public BoosterSpawner Spawner = null!;
    public SellBoostController Sell = null!;

    public BoostRig(params EBoost[] boosts)
    {
        Profile = new FakeProfileController(Hero.Journal);
        // Both ends of each delay range are equal, which fixes the first pause at 5 s and later
        // ones at 10 s, so tests can stop just short of a limit and just past it.
        Config = new BoostsConfig
        {
            StartSpawnMinMaxDelay = new Vector2(5, 5), SpawnMinMaxDelay = new Vector2(10, 10), SceneLifeDuration = 8, BoostDuration = 30,
            DefaultRadius = 1.5f, BoostRadius = 4f, SawScaleHorizontalMultiplier = 1.6f, SawScaleVerticalMultiplier = 1.2f,
            SawScaleAnimationDuration = 0.5f, SawScaleMaxDamageMultiplier = 1.5f, SawScaleMaxDamageAnimationDuration = 0.4f,
            SpawnDitanceFromForbiddenCollider = 3f, SellBoostTime = 10f, SellBoostRate = 1f,
        };
        // No arguments means all four boosts, so an empty list needs Config.Boosters cleared
        // before Start. The order matters: a new player is offered the boosts in it.
        if (boosts.Length == 0) boosts = [EBoost.GatherArea, EBoost.BladeSize, EBoost.EndlessTrunk, EBoost.MaxDamage];
        foreach (var b in boosts) Config.Boosters.Add(new BoostData { Type = b, Name = b.ToString() });
    }

    public BoostRig Start()
    {
        // A fixed seed makes the random boost choices the same in each run.
        Host.Random.InitState(7);
        var project = StartProject(b =>
        {
            b.BindInstance<IGameProfileController>(Profile);
            b.BindInstance(Profile.GameProfile);
            b.BindInstance(Version);
            b.BindInstance<IGameController>(Game);
            b.BindInstance(Config);
            b.BindInstance<IHeroFacade>(Hero);
            b.BindInstance<IIslandProxy>(Island);
            b.BindInstance<IBoosterFactory>(new FakeBoosterFactory(Booster));
            b.BindInstance<IGameProfileManager>(Profiles);
            b.BindInstance<IRemoteConfigManager>(Remote);
            b.BindInstance(Station);
            b.BindInstance<IUnloadBuilding>(Selling);
            // The manager first: the spawner follows its states when it starts.
            b.BindInterfacesAndSelfTo<BoostsManager>();
            b.BindInterfacesAndSelfTo<BoosterSpawner>();
            b.BindInterfacesAndSelfTo<SellBoostController>();
        });
        Manager = project.Resolve<BoostsManager>();
        Spawner = project.Resolve<BoosterSpawner>();
        Sell = project.Resolve<SellBoostController>();
        // Drops whatever startup wrote, so a test compares only the calls it caused.
        Hero.Journal.Clear();
        return this;
    }

    /// <summary>
    /// Rounds to whole frames, as a plain cast would lose a frame when the division lands just
    /// under a whole number; 5.1 s is 306 frames.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Level(int level) => Profiles.GameProfile.LevelNumber.Value = level;
}
