using System.Numerics;
using Engine.Injection;
using Game;
using Game.Boosts;
using Game.Configs;
using Game.Grass;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.Trolley;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.Upgrade;

namespace Mowland;

/// <summary>
/// The heaviest scene of ordinary play, held steady while it is measured: the mower with four saws mowing, a few
/// hundred hay pieces out, the island's trolley riding and a boost running. Everything is set up through the game's
/// own services — coins granted and the saws bought on the upgrade screen, the trolley taken as its offer takes it
/// and sent off as a departure sends it — and kept up between frames wherever play would let it lapse.
/// </summary>
public sealed class FullLoad
{
    public const int SawsWanted = 4;
    public const int HayWanted = 300;
    /// <summary>Above this many pieces out, the surplus the saws made is given back: the load is 300 pieces, not a pile growing all run.</summary>
    public const int HayCeiling = HayWanted + 30;
    /// <summary>The boost kept running: it widens the saws, so it is also the one that mows the most.</summary>
    public const EBoost Boost = EBoost.BladeSize;
    /// <summary>Frames the scene runs loaded before measuring: discs grow, the camera zooms out, the first pieces land.</summary>
    public const int SettleFrames = 300;
    /// <summary>Most pieces added between two frames: a top-up is a trickle, not a burst the next frame must absorb.</summary>
    private const int MaxHayPerTopUp = 30;
    private const int TrailLength = 64;
    private const int TrailEveryFrames = 10;
    /// <summary>Re-applied this many seconds before it would run out, so it never lapses between two frames.</summary>
    private const float BoostMargin = 0.5f;
    private const int BootFrameLimit = 1200;
    private const int ScreenFrameLimit = 600;

    private readonly GameHost _host;
    private readonly Vector2[] _trail = new Vector2[TrailLength];
    private readonly Random _random = new(1);
    private int _trailCount, _trailNext;
    private DiContainer _platform = null!;
    private IIslandProxy _islandProxy = null!;
    private IHeroFacade _hero = null!;
    private IBoostsManager _boosts = null!;
    private IHayPropBlocks _hayPropBlocks = null!;
    private HayStats _hayStats = null!;
    private TrolleyFacade _trolley = null!;
    private TrolleyView _trolleyView = null!;
    private readonly List<GrassCircleEraser> _saws = new();
    private FullLoadDriver _driver = null!;
    /// <summary>Set once the trolley rides and the boost runs: from then on the frames keep them up.</summary>
    private bool _loaded;

    public FullLoad(GameHost host) => _host = host;

    /// <summary>What was done between frames to keep the load up, since the set-up began.</summary>
    public int HayAdded { get; private set; }
    public int HayReturned { get; private set; }
    public int TrolleyRestarts { get; private set; }
    public int BoostReapplied { get; private set; }

    /// <summary>
    /// Runs the game until its island is up, then loads it: four saws, the trolley riding, the boost on, hay topped up;
    /// and runs <see cref="SettleFrames"/> frames. False, with the reason in <paramref name="problem"/>, when the game
    /// does not get there.
    /// </summary>
    public bool SetUp(out string problem)
    {
        // The set-up between frames is the host's own work: it draws from the host's random sequence.
        using var running = _host.Engine.Enter();
        problem = "";
        int frames = 0;
        while (!IslandReady())
        {
            if (frames++ >= BootFrameLimit) { problem = "no island was up after " + BootFrameLimit + " frames"; return false; }
            _host.Frame(Runner.HeadlessFrameTime, null);
        }
        _platform = _host.Injection.ContainerOf("Platform")!;
        _islandProxy = _platform.Resolve<IIslandProxy>();
        _hero = _platform.Resolve<IHeroFacade>();
        _boosts = _platform.Resolve<IBoostsManager>();
        _hayPropBlocks = _platform.Resolve<IHayPropBlocks>();
        _hayStats = _platform.Resolve<HayStats>();
        _driver = new FullLoadDriver(_host.Input, _host.World, _hero, _islandProxy, _platform.Resolve<IEnumerable<ITapPrompt>>(), _platform.Resolve<PlatformConfig>());
        _driver.ReadLand();

        if (!BuySaws(out problem) || !SendTrolley(out problem)) return false;
        _boosts.ApplyBoost(Boost);
        _loaded = true;
        _driver.Replan(); // the saws the plan was made for have changed
        for (int i = 0; i < SettleFrames; i++) Step();
        return true;
    }

    /// <summary>Measures <paramref name="frames"/> frames of the loaded scene, keeping the load up between them.</summary>
    public FullLoadFigures Measure(int frames)
    {
        var sim = new SimTimeHistogram();
        long bytes = 0, haySum = 0;
        int sawsMin = int.MaxValue, hayMin = int.MaxValue, hayMax = 0, riding = 0, boosted = 0, exceptionsBefore = _host.ExceptionsSoFar;
        int hayAdded = HayAdded, hayReturned = HayReturned, restarts = TrolleyRestarts, reapplied = BoostReapplied;
        long mowedBefore = _islandProxy.ErasedTotal.CurrentValue;
        int mowing = 0;
        for (int i = 0; i < frames; i++)
        {
            KeepUp();
            _driver.Steer();
            bool ridingNow = _trolleyView.Follower.FollowSpeed > 0f;
            bool boostNow = _boosts.States[Boost].CurrentValue;
            int mowedAt = _islandProxy.ErasedTotal.CurrentValue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Frame(Runner.HeadlessFrameTime, null);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (_islandProxy.ErasedTotal.CurrentValue > mowedAt) mowing++;
            sim.Add(_host.Loop.LastSimMs);
            int hay = HayAlive;
            haySum += hay;
            hayMin = Math.Min(hayMin, hay);
            hayMax = Math.Max(hayMax, hay);
            sawsMin = Math.Min(sawsMin, Saws);
            if (ridingNow) riding++;
            if (boostNow && _boosts.States[Boost].CurrentValue) boosted++;
            Trail();
        }
        return new FullLoadFigures
        {
            Frames = frames,
            SimP50 = sim.Percentile(0.5), SimP99 = sim.Percentile(0.99), SimMax = sim.Max,
            Saws = frames > 0 ? sawsMin : Saws,
            HayMin = frames > 0 ? hayMin : 0, HayMean = frames > 0 ? (double)haySum / frames : 0, HayMax = hayMax,
            TrolleyRiding = riding, BoostRunning = boosted, Boost = Boost,
            AllocatedBytesPerFrame = frames > 0 ? (double)bytes / frames : 0,
            TexelsMowed = _islandProxy.ErasedTotal.CurrentValue - mowedBefore, MowingFrames = mowing,
            Exceptions = _host.ExceptionsSoFar - exceptionsBefore,
            HayAdded = HayAdded - hayAdded, HayReturned = HayReturned - hayReturned, TrolleyRestarts = TrolleyRestarts - restarts, BoostReapplied = BoostReapplied - reapplied,
            Island = _platform.Resolve<IGameProfileManager>().GameProfile.LevelNumber.Value,
        };
    }

    /// <summary>Saw discs cutting now.</summary>
    public int Saws
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _saws.Count; i++)
                if (_saws[i].IsActive && _saws[i].GameObject.ActiveInHierarchy) n++;
            return n;
        }
    }

    /// <summary>Hay pieces taken from the island's pool and not given back: lying, flying, stacked or on the trolley.</summary>
    public int HayAlive => _islandProxy.HayPool?.NumActive ?? 0;

    private bool IslandReady()
    {
        var platform = _host.Injection.ContainerOf("Platform");
        return platform != null && _host.Report.IslandLoadMs.Count > 0
            && platform.Resolve<IIslandProxy>() is { GrassMap: not null, HayPool: not null, TrolleyBuilding: TrolleyBuilding { IsInitialized: true } };
    }

    /// <summary>One frame of the loaded scene before measuring.</summary>
    private void Step()
    {
        KeepUp();
        _driver.Steer();
        _host.Frame(Runner.HeadlessFrameTime, null);
        Trail();
    }

    /// <summary>
    /// Grants the coins, then buys saw levels on the upgrade screen, as a player taps its buy button, until four saws
    /// cut. A profile already past four saws in its cycle keeps its saws (levels are never sold back): the run says so.
    /// </summary>
    private bool BuySaws(out string problem)
    {
        problem = "";
        var controller = _platform.Resolve<IGameProfileController>();
        var profile = controller.GameProfile;
        var config = _platform.Resolve<UpgradesConfig>().Upgrades[EUpgrade.SawCount];
        int level = profile.Upgrades[EUpgrade.SawCount].Value, target = level;
        // The screen sells no level past the current cycle's last one.
        int top = Math.Min(config.Levels.Count - 1, config.LevelsInCycle > 0 ? config.LevelsInCycle * (profile.UpgradeCycle.Value + 1) : int.MaxValue);
        long price = 0;
        while (SawsAt(controller, target) < SawsWanted && target < top)
            price += controller.ApplyUpgradePriceMultiplier(config.Levels[++target].Price);
        int saws = SawsAt(controller, target);
        if (saws < SawsWanted)
        {
            problem = "no saw level of this profile's cycle gives " + SawsWanted + " saws";
            return false;
        }
        if (saws > SawsWanted) Console.Error.WriteLine($"full-load: this profile's mower already has {saws} saws; measured with them");
        long missing = price - profile.SoftCurrency.Value;
        if (missing > 0) controller.AddSoftCcy((int)missing);

        if (target > level)
        {
            var screen = _platform.Resolve<UiUpgradeScreen>();
            var navigator = _platform.Resolve<IUiNavigator>();
            _platform.Resolve<HudShortcuts>().UpgradeButton.Click();
            UpgradeElementView? saw = null;
            foreach (var e in screen.UpgradeElements)
                if (e.Type == EUpgrade.SawCount) saw = e;
            int frames = 0;
            while (profile.Upgrades[EUpgrade.SawCount].Value < target)
            {
                if (frames++ >= ScreenFrameLimit) { problem = "the upgrade screen sold no saw level in " + ScreenFrameLimit + " frames"; return false; }
                if (navigator.Screen.CurrentValue == EScreen.Upgrade && saw != null && saw.BuyButton.IsInteractableInHierarchy) saw.BuyButton.Click();
                Step();
            }
            screen.CloseButton?.Click();
            Step();
        }
        _hero.Transform.GameObject.GetComponentsInChildren(_saws, includeInactive: true);
        return true;
    }

    private static int SawsAt(IGameProfileController controller, int level) =>
        SawStageLayout.ForStage(controller.GetUpgradeViewIndex(EUpgrade.SawCount, level)).Count;

    /// <summary>Takes the island's station, if it is not taken yet, and sends its trolley off with its eraser on.</summary>
    private bool SendTrolley(out string problem)
    {
        problem = "";
        var station = (TrolleyBuilding)_islandProxy.TrolleyBuilding!;
        if (!station.IsActive) DirectTrolleyOffer.Take(station, isFree: true);
        _trolley = station.GameObject.GetComponentInChildren<TrolleyFacade>()!;
        _trolleyView = station.GameObject.GetComponentInChildren<TrolleyView>()!;
        if (_trolley == null || _trolleyView == null) { problem = "the island's trolley station has no trolley"; return false; }
        Step(); // the station's ground is cleared as it is taken
        if (_trolleyView.Follower.FollowSpeed <= 0f) StartRide();
        return true;
    }

    private void StartRide()
    {
        _trolley.SetEraserAcrive(true);
        _trolley.StartMove();
    }

    /// <summary>Between two frames: a ride that ended starts again, the boost is renewed before it runs out, hay is topped up.</summary>
    private void KeepUp()
    {
        if (!_loaded) return;
        using var running = _host.Engine.Enter();
        if (_trolleyView.Follower.FollowSpeed <= 0f) { StartRide(); TrolleyRestarts++; }
        if (!_boosts.States[Boost].CurrentValue || _boosts.Timers[Boost].CurrentValue < BoostMargin) { _boosts.ApplyBoost(Boost); BoostReapplied++; }
        TopUpHay();
    }

    /// <summary>
    /// Spawns pieces as cut grass spawns them, on ground the mower has driven over, until <see cref="HayWanted"/> are
    /// out; past <see cref="HayCeiling"/> gives pieces lying on the ground back to the pool, as a sunk piece goes back.
    /// </summary>
    private void TopUpHay()
    {
        if (_islandProxy.HayPool is not { } pool) return;
        var group = pool.Group;
        for (int i = 0; i < group.ChildCount && pool.NumActive > HayCeiling; i++)
        {
            var go = group.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.GetComponent<Hay>() is not { IsFree: true, IsFalling: false } lying) continue;
            pool.Return(lying);
            HayReturned++;
        }
        int n = Math.Min(MaxHayPerTopUp, HayWanted - pool.NumActive);
        // Of the island's first grass: a piece always carries a kind, as one cut from the grass does.
        var grass = _islandProxy.LevelGenConfig.Grass;
        var type = grass.Count > 0 ? grass[0].Color : EGrass.Green;
        for (int i = 0; i < n; i++)
        {
            var at = TrailPoint();
            pool.PopOut(new Vector3(at.X, 0f, at.Y), type, _hayPropBlocks, _hayStats);
            HayAdded++;
        }
    }

    /// <summary>A point near one of the mower's recent places, which is ground for certain.</summary>
    private Vector2 TrailPoint()
    {
        var p = _hero.Transform.Position;
        var at = _trailCount == 0 ? new Vector2(p.X, p.Z) : _trail[_random.Next(_trailCount)];
        return at + new Vector2((float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f);
    }

    private void Trail()
    {
        if (_host.FrameIndex % TrailEveryFrames != 0) return;
        var p = _hero.Transform.Position;
        _trail[_trailNext] = new Vector2(p.X, p.Z);
        _trailNext = (_trailNext + 1) % TrailLength;
        _trailCount = Math.Min(_trailCount + 1, TrailLength);
    }
}
