using System.Numerics;
using Engine.Splines;
using Game.Generation;
using Game.Props;
using Game.Scenes;

namespace Game.Trolley;

/// <summary>
/// Finds an island's trolley station for the level tool: a spot a few rows in from the home base's deck,
/// with a track down to the island's first row, along it to the line of the home base's track and onto the deck where the
/// home base's track starts. The same island and seed give the same station on every machine.
/// </summary>
public static class TrolleyPlacer
{
    /// <summary>Rows of the island (from the deck's edge) the station may stand in.</summary>
    public const int MinRow = 4, MaxRow = 9;
    /// <summary>Columns the station may stand in: roughly the deck's width.</summary>
    public const int MinColumn = -9, MaxColumn = 9;
    /// <summary>Where the track comes down onto the first row: in line with the home base's track.</summary>
    public const float EntranceX = 1.7f, FirstRowZ = 0.5f;
    /// <summary>How far round the track's centre line there must be ground (the sleepers' half width, with a margin).</summary>
    public const float TrackClearance = 0.7f;
    /// <summary>Props keep this far from the station and from the track.</summary>
    public const float StationPropClearance = 2.6f, TrackPropClearance = 1.3f;
    private const float SampleStep = 0.25f;

    /// <summary>
    /// The track of the station (x–z points, the station's spot first, <paramref name="join"/> last: where the home
    /// base's track starts), or null when the island has no room for one.
    /// </summary>
    public static List<Vector2>? Place(IReadOnlyList<IslandCellData> cells, int seed, Vector2 join)
    {
        var land = new HashSet<(int, int)>();
        foreach (var c in cells)
            for (int y = 0; y < c.Size.y; y++)
            for (int x = 0; x < c.Size.x; x++)
                land.Add((c.Position.x + x, c.Position.y + y));
        var candidates = new List<(int X, int Z)>();
        for (int z = MinRow; z <= MaxRow; z++)
        for (int x = MinColumn; x <= MaxColumn; x++)
            candidates.Add((x, z));
        var random = new Random(unchecked(seed * 17 + 4241));
        for (int i = candidates.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        foreach (var (x, z) in candidates)
        {
            var at = new Vector2(x + 0.5f, z + 0.5f);
            if (!RoomForStation(land, at)) continue;
            var track = Track(at, join);
            if (TrackOnGround(land, track)) return track;
        }
        return null;
    }

    /// <summary>The track from a station at <paramref name="at"/>: down its column, along the first row, onto the deck to <paramref name="join"/>.</summary>
    public static List<Vector2> Track(Vector2 at, Vector2 join)
    {
        var track = new List<Vector2> { at };
        float dir = MathF.Sign(EntranceX - at.X);
        float across = MathF.Abs(EntranceX - at.X);
        if (across >= 2.5f)
        {
            // Corners cut by a cell each way, so the curve turns smoothly and stays near its lines.
            track.Add(new Vector2(at.X, FirstRowZ + 1.2f));
            track.Add(new Vector2(at.X + dir * 1.2f, FirstRowZ));
            track.Add(new Vector2(EntranceX - dir * 1.2f, FirstRowZ));
        }
        else track.Add(new Vector2((at.X + EntranceX) * 0.5f, (at.Y + FirstRowZ) * 0.5f));
        track.Add(new Vector2(join.X, FirstRowZ - 0.5f));
        track.Add(join);
        return track;
    }

    /// <summary>Drops the props standing on the station's spot or next to its track.</summary>
    public static void ClearProps(List<PropData> props, IReadOnlyList<Vector2> track)
    {
        var spline = ToSpline(track);
        props.RemoveAll(p =>
        {
            if (Vector2.Distance(p.Position, track[0]) < StationPropClearance) return true;
            for (float d = 0f; d <= spline.Length; d += SampleStep)
            {
                var q = spline.PositionAtDistance(d);
                if (Vector2.Distance(p.Position, new Vector2(q.X, q.Z)) < TrackPropClearance) return true;
            }
            return false;
        });
    }

    public static Spline ToSpline(IReadOnlyList<Vector2> track)
    {
        var points = new Vector3[track.Count];
        for (int i = 0; i < track.Count; i++) points[i] = new Vector3(track[i].X, 0f, track[i].Y);
        return new Spline(points, "TrolleyTrack");
    }

    private static bool RoomForStation(HashSet<(int, int)> land, Vector2 at)
    {
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
            if (!IsGround(land, at + new Vector2(dx * 1.4f, dz * 1.4f))) return false;
        return true;
    }

    private static bool TrackOnGround(HashSet<(int, int)> land, List<Vector2> track)
    {
        var spline = ToSpline(track);
        for (float d = 0f; d <= spline.Length; d += SampleStep)
        {
            var q = spline.PositionAtDistance(d);
            var p = new Vector2(q.X, q.Z);
            if (!IsGround(land, p + new Vector2(TrackClearance, 0f)) || !IsGround(land, p - new Vector2(TrackClearance, 0f)) ||
                !IsGround(land, p + new Vector2(0f, TrackClearance)) || !IsGround(land, p - new Vector2(0f, TrackClearance)))
                return false;
        }
        return true;
    }

    /// <summary>Island land, or the home base's deck.</summary>
    private static bool IsGround(HashSet<(int, int)> land, Vector2 p)
    {
        if (p.Y < PlatformColliders.DeckMaxZ)
            return p.X > PlatformColliders.DeckMinX && p.X < PlatformColliders.DeckMaxX && p.Y > PlatformColliders.DeckMinZ;
        return land.Contains(((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y)));
    }
}
