using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Game.Boosts;
using Game.Core;
using Game.Buildings.Sell;
using Game.Configs;
using Game.Grass;
using Game.Hero;
using Game.Platform;
using Game.Profiles;
using Game.Trolley;
using Game.UI;
using Game.UI.Hud;
using Game.UI.Screens.Map;
using Game.UI.Screens.Upgrade;

namespace Game.Dev;

/// <summary>
/// The built-in player of <c>--autoplay</c>. It steers the mower through the same path as a player — the
/// steering axis of the input state — sweeping the island lane by lane and then what the lanes left by the
/// walls, keeping clear of water and walls. Whenever the trunk is full it drives onto the selling building's
/// zone, waits there until the trunk is empty and goes back to mowing — or, while the island's trolley waits at
/// its station, hands the load to the trolley instead (taking the station when it is offered); once the island
/// has three stars it travels on to the next one.
/// </summary>
/// <remarks>
/// It steers after everything else in the frame, so the vehicle reads the steering on the next frame, as it
/// reads a replay's; the steering is kept to the precision a recording writes, so a recording of a bot's run
/// replays to the same result. It decides by the game's state alone, so the same start gives the same run.
/// </remarks>
public sealed class AutoplayBot : ILateTickable
{
    private const float LookAhead = 1.4f;
    private const float ArriveDistance = 0.2f;
    /// <summary>Deceleration the bot plans with near the end of a line: well under what the vehicle can do.</summary>
    private const float BrakeAcceleration = 10f;
    private const float MinStick = 0.2f;
    /// <summary>Stick while turning the saws onto a single cell: slow enough to turn on the spot.</summary>
    private const float AimStick = 0.15f;
    private const float AimSeconds = 2.5f;
    private const float StallSeconds = 0.8f;
    private const float StallDistance = 0.35f;
    private const float BackOffSeconds = 0.6f;
    private const int MaxStalls = 3;
    /// <summary>Frames to wait at each island start while the vehicle is put back at the start.</summary>
    private const int SettleFrames = 30;
    private const int IdleFrames = 120;

    /// <summary>Where the bot parks to sell: on the zone, clear of the boiler.</summary>
    private readonly Vector2 _sellSpot;
    private readonly BuildingPlaceConfig _sellPlace;
    private readonly PlatformConfig _platform;
    /// <summary>Seconds a trip to the selling building may take before it is planned again.</summary>
    private const float SellTripSeconds = 25f;

    private enum EState { Choose, Drive, Aim, BackOff, ToSell, Selling }

    private readonly InputState _input;
    private readonly World _world;
    private readonly IHeroFacade _hero;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileManager _profiles;
    private readonly IGameController _gameController;
    private readonly IGameProfileController _gameProfileController;
    private readonly ScenesConfig _scenesConfig;
    private readonly PromptTapper _prompts;
    private readonly UnloadBuilding _sellBuilding;
    /// <summary>The station the current trip goes to; null for the selling building.</summary>
    private TrolleyBuilding? _atTrolley;
    /// <summary>This island's station was offered and not taken: the bot sells instead.</summary>
    private bool _trolleyDeclined;
    private float _offerWait;
    private const float OfferWaitSeconds = 2f;
    /// <summary>Presses the screens' buttons: buys upgrades, travels through the map (absent in scenes without them).</summary>
    private readonly ScreenHand? _hand;
    private readonly UiUpgradeScreen? _upgradeScreen;
    /// <summary>Frames between looks at whether an upgrade is affordable.</summary>
    private const int ShopEveryFrames = 240;
    private readonly PathFollower _follower = new();
    private readonly ProgressWatch _progress = new();
    private readonly List<Vector2> _path = new(64);
    private IGrassMap? _planned;
    /// <summary>The island's ground as read when it started; a fresh plan keeps it, as mowed grass is still ground.</summary>
    private NavGrid? _land;
    private MowPlanner? _planner;
    private EState _state;
    // Times the vehicle was held up on its way to sell since it last arrived.
    private int _sellStalls;
    private MowGoal _goal;
    private float _timer;
    private int _settle;
    private int _idle;
    private bool _travelling;
    private Vector2 _backDir;
    private Vector2 _stallAnchor;
    private float _stallTime;
    private int _stalls;
    private MowGoal _stallGoal;
    private MowerShape _shape;
    private bool _reportedDone;
    /// <summary>Stalls in a row after which an island with a star is left for the next one.</summary>
    private const int StallsBeforeMovingOn = 2;
    /// <summary>Boosters further than this are left alone; one not reached in the time is given up.</summary>
    private const float BoosterReach = 16f;
    private const float BoosterChaseSeconds = 6f;
    private readonly IBoosterSpawner? _boosterSpawner;
    private bool _chasing;
    private bool _boosterGivenUp;
    private float _chaseTime;

    public AutoplayBot(InputState input, World world, IHeroFacade hero, IIslandProxy islandProxy,
        IGameProfileManager profiles, IGameController gameController, IGameProfileController gameProfileController, ScenesConfig scenesConfig,
        IEnumerable<ITapPrompt> prompts, UnloadBuilding sellBuilding, IBoosterSpawner boosterSpawner, PlatformConfig platformConfig,
        IUiNavigator? navigator = null, HudShortcuts? shortcuts = null,
        UiUpgradeScreen? upgradeScreen = null, UiMapScreen? mapScreen = null)
    {
        _platform = platformConfig;
        _sellPlace = platformConfig.Building(EBuilding.Sell) ?? throw new InvalidOperationException("AutoplayBot: the home base has no selling building.");
        _sellSpot = _sellPlace.ZoneCenter + new Vector2(0.2f, 0.3f);
        if (navigator != null && shortcuts != null && upgradeScreen != null && mapScreen != null)
        {
            _hand = new ScreenHand(input, navigator, shortcuts, upgradeScreen, mapScreen);
            _upgradeScreen = upgradeScreen;
        }
        _prompts = new PromptTapper(input, prompts);
        _sellBuilding = sellBuilding;
        _input = input; _world = world; _hero = hero; _islandProxy = islandProxy; _profiles = profiles;
        _gameController = gameController; _gameProfileController = gameProfileController; _scenesConfig = scenesConfig;
        _boosterSpawner = boosterSpawner;
    }

    public void LateTick()
    {
        // A popup or an advertisement first: the bot taps it away as a player would.
        if (_prompts.Update(_world.Time.UnscaledDeltaTime)) { Steer(Vector2.Zero); return; }
        if (_hand != null && _hand.Update()) { Steer(Vector2.Zero); return; }
        var map = _islandProxy.GrassMap;
        if (map == null) { Steer(Vector2.Zero); return; }
        if (!ReferenceEquals(map, _planned)) { Plan(map); _travelling = false; }
        if (_travelling || _planner == null || _settle-- > 0) { Steer(Vector2.Zero); return; }
        if (_hand != null && _world.Time.FrameCount % ShopEveryFrames == 0 && CanBuySomething()) { _hand.StartBuying(); Steer(Vector2.Zero); return; }

        var p = _profiles.GameProfile;
        int level = p.LevelNumber.Value;
        int stars = level - 1 < p.IslandsProgress.Count && level >= 1 ? p.IslandsProgress[level - 1].Value : 0;
        bool nextUnlocked = p.IslandsProgress.Count > level && level < _scenesConfig.Islands.Count;
        // A sale in progress is finished first: the trunk must not go on emptying for however long the next island takes to load.
        bool selling = _state is EState.ToSell or EState.Selling;
        if (stars >= 3 && !selling)
        {
            Steer(Vector2.Zero);
            if (nextUnlocked) TravelOn(level, stars, "");
            else if (!_reportedDone)
            {
                _reportedDone = true;
                _world.Log.Info($"autoplay: island {level} has 3 stars at frame {_world.Time.FrameCount}; nothing further to unlock");
            }
            return;
        }
        if (_progress.Update(p.LevelProgress.Value, _world.Time.DeltaTime))
        {
            if (_progress.Stalls >= StallsBeforeMovingOn && nextUnlocked)
            {
                Steer(Vector2.Zero);
                TravelOn(level, stars, " (no progress for a while)");
                return;
            }
            // Start the island's plan afresh: what earlier stalls blocked or gave up may be reachable after all.
            _world.Log.Info($"autoplay: no progress on island {level} at frame {_world.Time.FrameCount}; planning again");
            Replan();
        }

        var t = _hero.Transform;
        var here = new Vector2(t.Position.X, t.Position.Z);
        var f = new Vector2(t.Forward.X, t.Forward.Z);
        var forward = f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : Vector2.UnitY;
        if (ChaseBooster(here, forward, _world.Time.DeltaTime, out var chase)) { Steer(chase); return; }
        Steer(Decide(_planner, here, forward, _world.Time.DeltaTime));
    }

    /// <summary>Drives straight at a booster that is out and near, for a while; then the plan goes on from wherever the vehicle is.</summary>
    private bool ChaseBooster(Vector2 here, Vector2 forward, float dt, out Vector2 stick)
    {
        stick = Vector2.Zero;
        if (_boosterSpawner?.Booster is not Component { } booster || !_boosterSpawner.Booster.IsActive)
        {
            if (_chasing) _state = EState.Choose; // taken or gone: choose the next goal from here
            _chasing = false;
            _boosterGivenUp = false;
            return false;
        }
        if (_boosterGivenUp) return false;
        var at = new Vector2(booster.Transform.Position.X, booster.Transform.Position.Z);
        var to = at - here;
        float d = to.Length();
        if (!_chasing)
        {
            if (d > BoosterReach) return false;
            _chasing = true;
            _chaseTime = 0f;
            _world.Log.Info($"autoplay: going for the {_boosterSpawner.Booster.Type} booster {d:0.0} away at frame {_world.Time.FrameCount}");
        }
        _chaseTime += dt;
        if (_chaseTime > BoosterChaseSeconds)
        {
            _world.Log.Info($"autoplay: gave up on the booster at frame {_world.Time.FrameCount}");
            _boosterGivenUp = true;
            _chasing = false;
            _state = EState.Choose;
            return false;
        }
        if (d < 1e-3f) return false;
        // Onto it at speed: it is to be driven over, not stopped at.
        stick = DriveStick(to / d, forward, MathF.Max(d, 3f));
        return true;
    }

    private void TravelOn(int level, int stars, string why)
    {
        if (_hand != null)
        {
            if (_hand.IsBusy) return;
            _world.Log.Info($"autoplay: leaving island {level} with {stars} star(s) at frame {_world.Time.FrameCount}{why}, through the map");
            _hand.StartTravel(level + 1);
            return;
        }
        _world.Log.Info($"autoplay: leaving island {level} with {stars} star(s) at frame {_world.Time.FrameCount}{why}");
        _travelling = true;
        _gameController.GoToIsland(level + 1);
    }

    private bool CanBuySomething()
    {
        var elements = _upgradeScreen!.UpgradeElements;
        for (int i = 0; i < elements.Count; i++)
            if (ScreenHand.CanBuy(_upgradeScreen, elements[i])) return true;
        return false;
    }

    private Vector2 Decide(MowPlanner planner, Vector2 here, Vector2 forward, float dt)
    {
        if (_state is EState.ToSell or EState.Selling) return Sell(planner, here, forward, dt);
        if (_hero.Resource.Value >= _gameProfileController.GetTrunkSize() && _state != EState.BackOff) return StartSellTrip(planner, here, forward);
        if (_state == EState.BackOff)
        {
            _timer -= dt;
            if (_timer > 0f) return _backDir * 0.7f;
            _state = EState.Choose;
        }
        if (_state == EState.Drive && IsCell(_goal) && planner.StandingIn(_goal.Index) == 0) _state = EState.Choose;
        if (_state == EState.Drive)
        {
            var aim = _follower.Aim(here, LookAhead, out float remaining);
            // A cell's line runs on to the cell itself; the saws reach it well before the body would.
            if (IsCell(_goal)) remaining -= MathF.Max(ArriveDistance, _shape.SawReach - 0.4f);
            if (remaining > ArriveDistance && Vector2.DistanceSquared(aim, here) > 1e-6f)
                return Watch(here, DriveStick(Vector2.Normalize(aim - here), forward, remaining), forward, remaining);
            if (IsCell(_goal)) { _state = EState.Aim; _timer = 0f; ResetStall(here); }
            else { planner.Finished(_goal); _state = EState.Choose; }
        }
        if (_state == EState.Aim)
        {
            _timer += dt;
            var to = _goal.Target - here;
            float d = to.Length();
            if (planner.StandingIn(_goal.Index) > 0 && _timer < AimSeconds && d > 1f)
                return to / d * AimStick;
            planner.Finished(_goal);
            _state = EState.Choose;
        }
        // Choose; with nothing left in reach, look again now and then (the grass does not grow back).
        if (_idle > 0) { _idle--; return Vector2.Zero; }
        if (!planner.Next(here, forward, _path, out _goal))
        {
            planner.ForgiveCells();
            if (!planner.Next(here, forward, _path, out _goal)) { _idle = IdleFrames; return Vector2.Zero; }
        }
        _follower.Set(_path);
        _state = EState.Drive;
        ResetStall(here);
        var first = _follower.Aim(here, LookAhead, out float left);
        return Vector2.DistanceSquared(first, here) > 1e-6f ? DriveStick(Vector2.Normalize(first - here), forward, left) : Vector2.Zero;
    }

    /// <summary>Plans the way from here onto the selling building's zone.</summary>
    private Vector2 StartSellTrip(MowPlanner planner, Vector2 here, Vector2 forward)
    {
        var grid = planner.Grid;
        // The island's trolley, when it is at its station, takes the load instead (and is taken into use on the first visit).
        _offerWait = 0f;
        _atTrolley = TrolleyAtHome() is { } station && (station.IsActive || !_trolleyDeclined) ? station : null;
        var spot = _atTrolley != null ? TrolleySpot(_atTrolley) : _sellSpot;
        int from = grid.NearestWalkable(here), to = grid.NearestWalkable(spot);
        if (from < 0 || to < 0) return Vector2.Zero;
        grid.Search(from);
        if (!grid.PathTo(to, _path)) return Vector2.Zero;
        _path.Add(spot);
        _follower.Set(_path);
        _state = EState.ToSell;
        _timer = 0f;
        return Vector2.Zero;
    }

    /// <summary>Drives to the zone, stands there while the trunk empties, then goes back to mowing.</summary>
    private Vector2 Sell(MowPlanner planner, Vector2 here, Vector2 forward, float dt)
    {
        var trolley = _atTrolley is { IsInitialized: true } ? _atTrolley : null;
        bool inside = trolley != null ? trolley.Zone.IsHeroInside.CurrentValue : _sellBuilding.Zone.IsHeroInside.CurrentValue;
        if (_state == EState.ToSell)
        {
            _timer += dt;
            var aim = _follower.Aim(here, LookAhead, out float remaining);
            if (inside && remaining < 1.2f) { _state = EState.Selling; _sellStalls = 0; }
            else if (_timer > SellTripSeconds) { _state = EState.Choose; return Vector2.Zero; }
            else if (remaining > ArriveDistance && Vector2.DistanceSquared(aim, here) > 1e-6f)
            {
                var stick = DriveStick(Vector2.Normalize(aim - here), forward, remaining);
                if (!Stalled(here, stick.Length(), dt)) return stick;
                // Held up on the way: what is ahead is not the open ground it looked like. Backing off and taking the
                // trip again finds a way round it, where driving on would push against it until the trip times out.
                ResetStall(here);
                planner.Grid.Block(here + forward * (_shape.Front + 0.3f));
                // As for a goal: first straighten up along the nearest axis (which frees a body wedged along a wall it
                // cannot turn away from), the next time turn right round.
                _backDir = _sellStalls++ % 2 == 0 ? Axis(forward) : -forward;
                _timer = BackOffSeconds;
                _state = EState.BackOff;
                return _backDir * 0.7f;
            }
            else if (!inside) { _state = EState.Choose; return Vector2.Zero; }
            else _state = EState.Selling;
        }
        if (trolley != null)
        {
            // Stands by while the trolley loads; it leaves full, or when the vehicle drives off.
            // The offer shows a moment after the zone is entered; a station still not taken after that was declined.
            if (!trolley.IsActive && inside && (_offerWait += dt) < OfferWaitSeconds) return Vector2.Zero;
            if (!trolley.IsActive)
            {
                _trolleyDeclined = true;
                _world.Log.Info($"autoplay: the trolley of island {_profiles.GameProfile.LevelNumber.Value} was not taken; selling instead");
            }
            else if (_hero.Resource.Value > 0 && inside && !trolley.IsAway) return Vector2.Zero;
            _atTrolley = null;
        }
        else if (_hero.Resource.Value > 0 && inside) return Vector2.Zero;
        _state = EState.Choose;
        ResetStall(here);
        return Vector2.Zero;
    }

    private TrolleyBuilding? TrolleyAtHome() =>
        _islandProxy.TrolleyBuilding is TrolleyBuilding { IsInitialized: true, IsAway: false } station ? station : null;

    /// <summary>Beside the waiting trolley, inside its zone.</summary>
    private static Vector2 TrolleySpot(TrolleyBuilding station) =>
        new Vector2(station.Transform.Position.X, station.Transform.Position.Z) + new Vector2(1.3f, 0.4f);

    /// <summary>The stick along <paramref name="dir"/>: full ahead, less in sharp turns, braking towards the line's end.</summary>
    private Vector2 DriveStick(Vector2 dir, Vector2 forward, float remaining)
    {
        float vmax = MathF.Max(0.5f, _gameProfileController.GetUpgradeValue(EUpgrade.WheelCount) / 100f);
        float m = MathF.Min(1f, (MathF.Sqrt(2f * BrakeAcceleration * remaining) + 0.5f) / vmax);
        float cos = Vector2.Dot(dir, forward);
        // Full speed within 30° of the heading, down to a third past 120°.
        float turn = Math.Clamp((0.866f - cos) / (0.866f + 0.5f), 0f, 1f);
        m *= 1f - 0.65f * turn;
        return dir * MathF.Max(MinStick, m);
    }

    /// <summary>Passes the stick through, unless the vehicle has stopped making way: then it backs off and tries again, and after a few tries skips the goal.</summary>
    private Vector2 Watch(Vector2 here, Vector2 stick, Vector2 forward, float remaining)
    {
        if (!Stalled(here, stick.Length(), _world.Time.DeltaTime)) return stick;
        // Held up just short of the end: as far as it goes, so the goal is done.
        if (remaining < 1f)
        {
            _planner!.Finished(_goal);
            _state = EState.Choose;
            return Vector2.Zero;
        }
        if (_stallGoal == _goal) _stalls++;
        else { _stallGoal = _goal; _stalls = 1; }
        if (_stalls >= MaxStalls) { _planner!.Skip(_goal); _state = EState.Choose; return Vector2.Zero; }
        // Twice stuck on the way to the same goal: whatever is ahead is not the open ground it looked like.
        if (_stalls == 2) _planner!.Grid.Block(here + forward * (_shape.Front + 0.3f));
        // First straighten up along the nearest axis, as the walls run, which frees a body wedged across a narrow
        // passage; the next time turn right round.
        _backDir = _stalls == 1 ? Axis(forward) : -forward;
        _timer = BackOffSeconds;
        _state = EState.BackOff;
        return _backDir * 0.7f;
    }

    private static bool IsCell(in MowGoal goal) => !goal.IsLane && goal.Index >= 0;

    private static Vector2 Axis(Vector2 v) =>
        MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0f) : new Vector2(0f, MathF.Sign(v.Y));

    private bool Stalled(Vector2 here, float stick, float dt)
    {
        if (Vector2.Distance(here, _stallAnchor) > StallDistance) { ResetStall(here); return false; }
        // Only while the vehicle is really being steered: a screen may hold the stick.
        if (stick < MinStick * 0.9f || !_hero.IsMoving.CurrentValue) return false;
        _stallTime += dt;
        return _stallTime > StallSeconds;
    }

    private void ResetStall(Vector2 here)
    {
        _stallAnchor = here;
        _stallTime = 0f;
    }

    private void Plan(IGrassMap map)
    {
        _planned = map;
        _land = null;
        _atTrolley = null;
        _trolleyDeclined = false;
        _settle = SettleFrames;
        _progress.Reset();
        Replan();
    }

    private void Replan()
    {
        _planner = null;
        _state = EState.Choose;
        _idle = 0;
        _stalls = 0;
        var grass = new StandingGrass(_planned!);
        _shape = MeasureMower();
        // Read from the grass standing now, the land would lose every cell mowed so far and cut what is left off.
        if (_land == null) _land = IslandLand.Build(grass, _shape);
        else IslandLand.Fit(_land, _shape);
        IslandLand.BlockBuildings(_land, _shape, _platform);
        _planner = new MowPlanner(_land, grass, _shape);
    }

    /// <summary>The mower as it stands; without saws yet, the cut the stage's layout gives.</summary>
    private MowerShape MeasureMower()
    {
        var layout = SawStageLayout.ForStage(_gameProfileController.GetUpgradeViewIndex(EUpgrade.SawCount, _profiles.GameProfile.Upgrades[EUpgrade.SawCount].Value));
        return MowerShape.Measure(_hero.Transform, layout.BackZ + layout.Stagger * 0.5f, layout.Width);
    }

    /// <summary>Turns a world x–z stick into the stick a player would push, given the camera's yaw, at a recording's precision.</summary>
    private void Steer(Vector2 worldDir)
    {
        float yaw = _world.Render.ActiveCamera is { } cam ? HeroMath.YawDegrees(cam.Transform.Rotation) : 0f;
        var stick = HeroMath.StickAlong(worldDir, yaw);
        // Cut towards zero, so the length never grows past what was asked.
        _input.SetAxis(new Vector2(MathF.Truncate(stick.X * 1000f) / 1000f, MathF.Truncate(stick.Y * 1000f) / 1000f));
    }
}
