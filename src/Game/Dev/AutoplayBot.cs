using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Hero;
using Game.Platform;
using Game.Profiles;

namespace Game.Dev;

/// <summary>
/// The built-in player of <c>--autoplay</c>. It steers the mower through the same path as a player — the
/// steering axis of the input state — sweeping the island in lanes, then heading for what is left,
/// and once the island has three stars it travels on to the next unlocked one.
/// </summary>
public sealed class AutoplayBot : ITickable
{
    private const float ArriveDistance = 1.3f;
    private const float GiveUpSeconds = 5f;
    private readonly DevOptions _options;
    private readonly InputState _input;
    private readonly World _world;
    private readonly IHeroFacade _hero;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileManager _profiles;
    private readonly IGameController _gameController;
    private readonly IGameProfileController _gameProfileController;
    private readonly ScenesConfig _scenesConfig;
    private readonly List<Vector2> _waypoints = new();
    private readonly HashSet<long> _givenUp = new();
    private IGrassMap? _planned;
    private Vector2 _target;
    private bool _hasTarget;
    private int _next;
    private float _targetTime;
    private bool _travelling;

    public AutoplayBot(DevOptions options, InputState input, World world, IHeroFacade hero, IIslandProxy islandProxy,
        IGameProfileManager profiles, IGameController gameController, IGameProfileController gameProfileController, ScenesConfig scenesConfig)
    {
        _options = options; _input = input; _world = world; _hero = hero; _islandProxy = islandProxy; _profiles = profiles;
        _gameController = gameController; _gameProfileController = gameProfileController; _scenesConfig = scenesConfig;
    }

    public void Tick()
    {
        if (!_options.Autoplay) return;
        var map = _islandProxy.GrassMap;
        if (map == null) { Steer(Vector2.Zero); return; }
        if (!ReferenceEquals(map, _planned)) { Plan(map); _travelling = false; }
        if (_travelling) { Steer(Vector2.Zero); return; }

        var p = _profiles.GameProfile;
        int level = p.LevelNumber.Value;
        if (level - 1 < p.IslandsProgress.Count && p.IslandsProgress[level - 1].Value >= 3)
        {
            Steer(Vector2.Zero);
            bool unlocked = p.IslandsProgress.Count > level && level < _scenesConfig.Islands.Count;
            if (unlocked) { _travelling = true; _gameController.GoToIsland(level + 1); }
            return;
        }

        var here = Position;
        _targetTime += _world.Time.DeltaTime;
        if (!_hasTarget || Vector2.Distance(here, _target) < ArriveDistance || _targetTime > GiveUpSeconds)
        {
            if (_hasTarget && _targetTime > GiveUpSeconds && _next > _waypoints.Count) _givenUp.Add(Key(map.WorldToTexture(_target)));
            if (!NextTarget(map)) { Steer(Vector2.Zero); return; }
        }
        var toTarget = _target - here;
        Steer(toTarget.LengthSquared() > 1e-6f ? Vector2.Normalize(toTarget) : Vector2.Zero);
    }

    private Vector2 Position
    {
        get
        {
            // Aim the saws, which run ahead of the body, rather than the body itself.
            var t = _hero.Transform;
            var front = t.Position + t.Forward * 2f;
            return new Vector2(front.X, front.Z);
        }
    }

    /// <summary>Turns a world x–z heading into the stick direction a player would push, given the camera's yaw.</summary>
    private void Steer(Vector2 worldDir)
    {
        float yaw = RenderRegistry.Of(_world).ActiveCamera is { } cam ? HeroMath.YawDegrees(cam.Transform.Rotation) * MathF.PI / 180f : 0f;
        // The vehicle turns the stick by the camera's yaw; undo that turn.
        float c = MathF.Cos(-yaw), s = MathF.Sin(-yaw);
        var stick = new Vector2(worldDir.X * c + worldDir.Y * s, -worldDir.X * s + worldDir.Y * c);
        _input.SetAxis(stick);
    }

    private bool NextTarget(IGrassMap map)
    {
        _targetTime = 0f;
        if (_next < _waypoints.Count) { _target = _waypoints[_next++]; _hasTarget = true; return true; }
        _next = _waypoints.Count + 1;
        _hasTarget = FindStanding(map, out _target);
        return _hasTarget;
    }

    /// <summary>Lanes across the rows of the grass map, alternating direction, each spanning its standing grass.</summary>
    private void Plan(IGrassMap map)
    {
        _planned = map;
        _waypoints.Clear();
        _givenUp.Clear();
        _next = 0;
        _hasTarget = false;
        float laneStep = SawStageLayout.ForStage(_gameProfileController.GetUpgradeViewIndex(EUpgrade.SawCount, _profiles.GameProfile.Upgrades[EUpgrade.SawCount].Value)).Width * 0.8f;
        var tex = map.Texture;
        var unit = map.TextureToWorld(1, 1) - map.TextureToWorld(0, 0);
        int band = Math.Max(1, (int)(MathF.Max(1f, laneStep) / unit.Y));
        bool leftToRight = true;
        for (int y0 = band / 2; y0 < tex.Height; y0 += band)
        {
            int xMin = int.MaxValue, xMax = -1;
            for (int y = Math.Max(0, y0 - band / 2); y < Math.Min(tex.Height, y0 + band / 2 + 1); y++)
            for (int x = 0; x < tex.Width; x++)
                if (tex.Data[y * tex.Width + x] > 0) { if (x < xMin) xMin = x; if (x > xMax) xMax = x; }
            if (xMax < 0) continue;
            var a = map.TextureToWorld(xMin, y0);
            var b = map.TextureToWorld(xMax, y0);
            _waypoints.Add(leftToRight ? a : b);
            _waypoints.Add(leftToRight ? b : a);
            leftToRight = !leftToRight;
        }
    }

    private static long Key(Vector2Int t) => ((long)(t.x >> 3) << 32) | (uint)(t.y >> 3);

    /// <summary>The standing texel nearest to the saws, skipping spots the bot could not reach, if any grass is left.</summary>
    private bool FindStanding(IGrassMap map, out Vector2 spot)
    {
        var tex = map.Texture;
        var here = map.WorldToTexture(Position);
        long best = long.MaxValue;
        int bx = -1, by = -1;
        var data = tex.Data;
        for (int y = 0; y < tex.Height; y++)
        for (int x = 0; x < tex.Width; x++)
        {
            if (data[y * tex.Width + x] == 0) continue;
            long dx = x - here.x, dy = y - here.y, d = dx * dx + dy * dy;
            if (d >= best || _givenUp.Contains(((long)(x >> 3) << 32) | (uint)(y >> 3))) continue;
            best = d; bx = x; by = y;
        }
        spot = bx >= 0 ? map.TextureToWorld(bx, by) : default;
        return bx >= 0;
    }
}
