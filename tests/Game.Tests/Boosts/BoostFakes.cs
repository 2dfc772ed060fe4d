using System.Numerics;
using Engine.Logging;
using Engine.Runtime;
using Game.Boosts;
using Game.Configs;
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
    public readonly List<(Vector3 Position, EBoost Type)> Shown = new();
    public EBoost Type { get; private set; }
    public bool IsActive { get; private set; }
    public Observable<IBoosterFacade> OnInteract => Interact;
    public Observable<Unit> OnBlur => Blur;
    public Observable<EBoost> OnTake => _take;

    public void ShowBooster(Vector3 position, EBoost type)
    {
        if (IsActive) return;
        IsActive = true;
        Type = type;
        Shown.Add((position, type));
    }

    public void Hide() => IsActive = false;
    public void Take() => _take.OnNext(Type);
    public void DriveOn() => Interact.OnNext(this);
    public void DriveOff() => Blur.OnNext(Unit.Default);
}

internal sealed class FakeBoosterFactory(IBoosterFacade booster) : IBoosterFactory
{
    public IBoosterFacade Create(Vector3 position) => booster;
}

/// <summary>A trolley station whose box is a rectangle on the ground.</summary>
internal sealed class BoxStation(Vector2 min, Vector2 max) : ITrolleyStationZone
{
    public bool IsActive { get; set; } = true;

    public bool IsPointInsideZone(Vector2 point, float extendedDistance)
    {
        var nearest = Vector2.Clamp(point, min, max);
        return Vector2.DistanceSquared(nearest, point) < extendedDistance * extendedDistance;
    }
}

/// <summary>The boosts of one home base over fakes: the real manager and spawner, ticked frame by frame.</summary>
internal sealed class BoostRig
{
    public const float Frame = 1f / 60f;
    public readonly GameTime Time = new();
    public readonly MemoryLog Log = new();
    public readonly FakeHeroFacade Hero = new();
    public readonly FakeProfileController Profile;
    public readonly FakeProfileManager Profiles = new();
    public readonly FakeGameController Game = new();
    public readonly FakeIslandProxy Island = new();
    public readonly FakeRemoteConfig Remote = new() { Ready = { Value = true } };
    public readonly VersionConfig Version = new() { Version_1_6 = true };
    public readonly FakeBooster Booster = new();
    public ITrolleyStationZone Station = new NoTrolleyStation();
    public readonly BoostsConfig Config;
    public BoostsManager Manager = null!;
    public BoosterSpawner Spawner = null!;

    public BoostRig(params EBoost[] boosts)
    {
        Profile = new FakeProfileController(Hero.Journal);
        Config = new BoostsConfig
        {
            StartSpawnMinMaxDelay = new Vector2(5, 5), SpawnMinMaxDelay = new Vector2(10, 10), SceneLifeDuration = 8, BoostDuration = 30,
            DefaultRadius = 1.5f, BoostRadius = 4f, SawScaleHorizontalMultiplier = 1.6f, SawScaleVerticalMultiplier = 1.2f,
            SawScaleAnimationDuration = 0.5f, SawScaleMaxDamageMultiplier = 1.5f, SawScaleMaxDamageAnimationDuration = 0.4f,
            SpawnDitanceFromForbiddenCollider = 3f, SellBoostTime = 10f, SellBoostRate = 1f,
        };
        if (boosts.Length == 0) boosts = [EBoost.GatherArea, EBoost.BladeSize, EBoost.EndlessTrunk, EBoost.MaxDamage];
        foreach (var b in boosts) Config.Boosters.Add(new BoostData { Type = b, Name = b.ToString() });
    }

    public BoostRig Start()
    {
        Rand.InitState(7);
        Manager = new BoostsManager(Profile, Profile.GameProfile, Version, Game, Config, Time, Log, Hero);
        Spawner = new BoosterSpawner(Island, new FakeBoosterFactory(Booster), Config, Manager, Profiles, Remote, Version, Game, Station, Time, Log);
        Manager.Initialize();
        Spawner.Initialize();
        Hero.Journal.Clear();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Time.Advance(Frame);
            Manager.Tick();
            Spawner.Tick();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Level(int level) => Profiles.GameProfile.LevelNumber.Value = level;
}
