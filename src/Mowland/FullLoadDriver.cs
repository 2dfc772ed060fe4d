using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Configs;
using Game.Dev;
using Game.Grass;
using Game.Hero;
using Game.Platform;
using Game.UI;

namespace Mowland;

/// <summary>
/// The hand on the stick during a full-load run: it keeps the mower mowing, lane after lane of the island's
/// standing grass as the autoplay bot's planner lays them out, and taps away whatever covers the game. Unlike the
/// bot it never sells, shops or travels, so the scene stays the one being measured.
/// </summary>
/// <remarks>
/// It steers between frames, through the steering axis a player's stick sets, so what it decides costs the
/// measured frames nothing; the vehicle reads the stick in the next frame, as it reads a replay's.
/// </remarks>
public sealed class FullLoadDriver
{
    private const float LookAhead = 1.4f;
    private const float ArriveDistance = 0.4f;
    private const float StallSeconds = 0.8f;
    private const float StallDistance = 0.35f;
    private const float BackOffSeconds = 0.5f;
    private const float BackOnLandRadius = 6f;

    private readonly InputState _input;
    private readonly World _world;
    private readonly IHeroFacade _hero;
    private readonly IIslandProxy _islandProxy;
    private readonly PromptTapper _prompts;
    private readonly PathFollower _follower = new();
    private readonly List<Vector2> _path = new(64);
    private readonly PlatformConfig _platform;
    private IGrassMap? _planned;
    /// <summary>The island's ground as first read; the grass mowed since is still ground to drive on.</summary>
    private NavGrid? _land;
    private MowPlanner? _planner;
    private MowGoal _goal;
    private bool _driving;
    private Vector2 _stallAnchor;
    private float _stallTime;
    private float _backOff;

    public FullLoadDriver(InputState input, World world, IHeroFacade hero, IIslandProxy islandProxy, IEnumerable<ITapPrompt> prompts, PlatformConfig platform)
    {
        _input = input; _world = world; _hero = hero; _islandProxy = islandProxy; _platform = platform;
        _prompts = new PromptTapper(input, prompts);
    }

    /// <summary>Plans afresh from the mower as it stands now (its saws changed).</summary>
    public void Replan() => _planner = null;

    /// <summary>
    /// Reads the island's ground from its grass: to be called as the island starts, before anything is mowed, since
    /// what is mowed reads as water.
    /// </summary>
    public void ReadLand()
    {
        if (_islandProxy.GrassMap is not { } map) return;
        _planned = map;
        _land = IslandLand.Build(new StandingGrass(map), MeasureMower());
        _planner = null;
    }

    /// <summary>Sets the stick for the next frame.</summary>
    public void Steer()
    {
        float dt = _world.Time.UnscaledDeltaTime;
        if (_prompts.Update(dt)) { SetStick(Vector2.Zero); return; }
        var map = _islandProxy.GrassMap;
        if (map == null) { SetStick(Vector2.Zero); return; }
        if (!ReferenceEquals(map, _planned)) ReadLand();
        if (_planner == null) Plan(map);

        var t = _hero.Transform;
        var here = new Vector2(t.Position.X, t.Position.Z);
        var f = new Vector2(t.Forward.X, t.Forward.Z);
        var forward = f.LengthSquared() > 1e-8f ? Vector2.Normalize(f) : Vector2.UnitY;
        if (_backOff > 0f)
        {
            _backOff -= dt;
            SetStick(-forward * 0.7f);
            return;
        }
        if (_driving)
        {
            var aim = _follower.Aim(here, LookAhead, out float remaining);
            if (remaining > ArriveDistance && Vector2.DistanceSquared(aim, here) > 1e-6f)
            {
                if (!Stalled(here, dt)) { SetStick(Stick(Vector2.Normalize(aim - here), forward)); return; }
                // Wedged: this goal is not the open ground it looked like.
                _planner!.Skip(_goal);
                _backOff = BackOffSeconds;
                _driving = false;
                SetStick(-forward * 0.7f);
                return;
            }
            _planner!.Finished(_goal);
            _driving = false;
        }
        if (!_planner!.Next(here, forward, _path, out _goal))
        {
            _planner.ForgiveCells();
            if (!_planner.Next(here, forward, _path, out _goal) && !BackOnLand(here, out _goal)) { SetStick(Vector2.Zero); return; }
        }
        _follower.Set(_path);
        _driving = true;
        _stallAnchor = here;
        _stallTime = 0f;
        // Off at once: a line that starts just ahead (room to turn) would otherwise count as reached every frame.
        var first = _follower.Aim(here, LookAhead, out _);
        SetStick(Vector2.DistanceSquared(first, here) > 1e-6f ? Stick(Vector2.Normalize(first - here), forward) : Vector2.Zero);
    }

    /// <summary>
    /// A line back onto the land from wherever the mower was pushed off it (beside a building, over a station's
    /// ground the grass did not show as land): from there the planner finds its way again.
    /// </summary>
    private bool BackOnLand(Vector2 here, out MowGoal goal)
    {
        goal = default;
        int near = _land!.NearestWalkable(here, BackOnLandRadius);
        if (near < 0 || _land.IsWalkable(_land.IndexAt(here))) return false;
        var to = _land.Position(near);
        goal = new MowGoal(false, MowPlanner.TurnIndex, to, to, to);
        _path.Clear();
        _path.Add(here);
        _path.Add(to);
        return true;
    }

    private bool Stalled(Vector2 here, float dt)
    {
        if (Vector2.Distance(here, _stallAnchor) > StallDistance)
        {
            _stallAnchor = here;
            _stallTime = 0f;
            return false;
        }
        _stallTime += dt;
        return _stallTime > StallSeconds;
    }

    /// <summary>Full ahead along the heading, slower the sharper the turn.</summary>
    private static Vector2 Stick(Vector2 dir, Vector2 forward)
    {
        float cos = Vector2.Dot(dir, forward);
        float turn = Math.Clamp((0.866f - cos) / (0.866f + 0.5f), 0f, 1f);
        return dir * (1f - 0.65f * turn);
    }

    private void Plan(IGrassMap map)
    {
        _driving = false;
        var grass = new StandingGrass(map);
        var shape = MeasureMower();
        _land ??= IslandLand.Build(grass, shape);
        IslandLand.Fit(_land, shape);
        IslandLand.BlockBuildings(_land, shape, _platform);
        _planner = new MowPlanner(_land, grass, shape);
    }

    /// <summary>The mower as it stands; without saws, a metre-wide cut just ahead of its body.</summary>
    private MowerShape MeasureMower() => MowerShape.Measure(_hero.Transform, MowerShape.BodyFront + 0.5f, 1f);

    /// <summary>A world x–z direction as the stick a player would push, given the camera's yaw.</summary>
    private void SetStick(Vector2 worldDir)
    {
        float yaw = _world.Render.ActiveCamera is { } cam ? HeroMath.YawDegrees(cam.Transform.Rotation) : 0f;
        _input.SetAxis(HeroMath.StickAlong(worldDir, yaw));
    }
}
