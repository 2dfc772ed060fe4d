using System.Numerics;
using Engine.Injection;
using Game.Configs;
using Game.Core;
using Game.Grass;
using Game.Platform;
using Game.Profiles;

namespace Game.Dev;

/// <summary>
/// The built-in player of <c>--autoplay</c>: sweeps the island in lanes, then picks off what is left,
/// and once the island has three stars travels on to the next unlocked one.
/// </summary>
public sealed class AutoplayBot : ITickable
{
    private const float LaneStep = 1.8f;
    private readonly DevOptions _options;
    private readonly StandInMower _mower;
    private readonly IIslandProxy _islandProxy;
    private readonly IGameProfileManager _profiles;
    private readonly IGameController _gameController;
    private readonly ScenesConfig _scenesConfig;
    private readonly List<Vector2> _waypoints = new();
    private IGrassMap? _planned;
    private int _next;
    private bool _travelling;

    public AutoplayBot(DevOptions options, StandInMower mower, IIslandProxy islandProxy, IGameProfileManager profiles,
        IGameController gameController, ScenesConfig scenesConfig)
    {
        _options = options; _mower = mower; _islandProxy = islandProxy; _profiles = profiles;
        _gameController = gameController; _scenesConfig = scenesConfig;
    }

    public void Tick()
    {
        if (!_options.Autoplay) return;
        _mower.UnderBot = true;
        var map = _islandProxy.GrassMap;
        if (map == null) return;
        if (!ReferenceEquals(map, _planned)) { Plan(map); _travelling = false; }
        if (_travelling) return;

        var p = _profiles.GameProfile;
        int level = p.LevelNumber.Value;
        if (level - 1 < p.IslandsProgress.Count && p.IslandsProgress[level - 1].Value >= 3)
        {
            bool unlocked = p.IslandsProgress.Count > level && level < _scenesConfig.Islands.Count;
            if (unlocked) { _travelling = true; _gameController.GoToIsland(level + 1); }
            return;
        }

        if (!_mower.Arrived) return;
        if (_next < _waypoints.Count) { _mower.MoveTo(_waypoints[_next++]); return; }
        if (FindStanding(map, out var spot)) _mower.MoveTo(spot);
    }

    /// <summary>Lanes across the rows of the grass map, alternating direction, each spanning its standing grass.</summary>
    private void Plan(IGrassMap map)
    {
        _planned = map;
        _waypoints.Clear();
        _next = 0;
        var tex = map.Texture;
        var origin = map.TextureToWorld(0, 0);
        var unit = map.TextureToWorld(1, 1) - origin; // world size of one texel
        int band = Math.Max(1, (int)(LaneStep / unit.Y));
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
        if (_waypoints.Count > 0) _mower.Teleport(_waypoints[0]);
    }

    /// <summary>The standing texel nearest to the mower, if any grass is left.</summary>
    private bool FindStanding(IGrassMap map, out Vector2 spot)
    {
        var tex = map.Texture;
        var here = map.WorldToTexture(_mower.Position);
        long best = long.MaxValue;
        int bx = -1, by = -1;
        var data = tex.Data;
        for (int y = 0; y < tex.Height; y++)
        for (int x = 0; x < tex.Width; x++)
        {
            if (data[y * tex.Width + x] == 0) continue;
            long dx = x - here.x, dy = y - here.y, d = dx * dx + dy * dy;
            if (d < best) { best = d; bx = x; by = y; }
        }
        spot = bx >= 0 ? map.TextureToWorld(bx, by) : default;
        return bx >= 0;
    }
}
