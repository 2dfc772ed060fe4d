using System.Numerics;

namespace Game.Dev;

/// <summary>What the bot drives to next: a lane run from <see cref="Entry"/> to <see cref="Exit"/>, or a spot from which the saws reach the cell at <see cref="Target"/>.</summary>
public readonly record struct MowGoal(bool IsLane, int Index, Vector2 Entry, Vector2 Exit, Vector2 Target);

/// <summary>
/// Decides where the bot mows next on one island. The saws run ahead of the body, so a lane only mows the grass
/// ahead of where the body starts it: each lane run is therefore started far enough back, and driven towards the
/// wall whose foot still has grass. First come the lanes along x, then those along z for what the first ones
/// left by the walls across them, then single cells the saws reach from a nearby spot. Always the nearest
/// by path first.
/// </summary>
public sealed class MowPlanner
{
    /// <summary>A lane is worth a run while about a cell's worth of grass stands in its swath.</summary>
    public const int MinLaneYield = 36;
    /// <summary>Runs per lane: one each way at most, so grass no run reaches does not hold the bot.</summary>
    public const int MaxLaneRuns = 2;
    /// <summary>Path length a run that leaves grass at its start counts as costing more than one that does not.</summary>
    private const float UncoveredPenalty = 6f;
    private const int MaxCellTries = 2;
    /// <summary>
    /// The farthest the saws are taken to reach ahead of the body. The search for a spot to mow a cell from grows
    /// with the square of the reach; an odd pivot would otherwise make it search the whole island for every cell.
    /// </summary>
    public const float MaxSawReach = 6f;

    private readonly NavGrid _grid;
    private readonly StandingGrass _grass;
    private readonly MowerShape _shape;
    private readonly float _reach, _halfSwath, _radius;
    private readonly List<MowLane> _lanes = new();
    private readonly int[] _laneRuns;
    private readonly int[] _cellTries;
    private readonly List<Vector2> _cells = new(128);

    public MowPlanner(NavGrid grid, StandingGrass grass, MowerShape shape)
    {
        _grid = grid;
        _grass = grass;
        _shape = shape;
        _reach = Math.Clamp(shape.SawReach, 0f, MaxSawReach);
        _radius = shape.CutWidth * 0.5f;
        _halfSwath = _radius * 0.9f;
        var o = grass.Origin;
        var s = grass.Size;
        float spacing = shape.CutWidth * 0.8f;
        MowLanes.Build(grid, shape, alongX: true, o.Y, o.Y + s.Y, spacing, _lanes);
        MowLanes.Build(grid, shape, alongX: false, o.X, o.X + s.X, spacing, _lanes);
        _laneRuns = new int[_lanes.Count];
        _cellTries = new int[LandCells];
    }

    private int LandCells => (_grid.Width - 1) / 2 * ((_grid.Height - 1) / 2);
    private int LandWidth => (_grid.Width - 1) / 2;

    public NavGrid Grid => _grid;
    public IReadOnlyList<MowLane> Lanes => _lanes;

    /// <summary>
    /// Picks the nearest worthwhile goal from <paramref name="position"/> and writes the line to drive into
    /// <paramref name="path"/>; false when nothing is left that the bot can reach.
    /// </summary>
    public bool Next(Vector2 position, Vector2 forward, List<Vector2> path, out MowGoal goal)
    {
        goal = default;
        path.Clear();
        int start = _grid.IndexAt(position);
        if (!_grid.IsWalkable(start)) start = _grid.NearestWalkable(position);
        if (start < 0) return false;
        _grid.Search(start);
        if (!BestLane(alongX: true, out goal, out int node) && !BestLane(alongX: false, out goal, out node)
            && !BestCell(6, out goal, out node) && !BestCell(1, out goal, out node)) return false;
        if (goal.IsLane) LaneLine(position, goal, node, path);
        else
        {
            BuildPath(position, node, goal.Entry, path);
            path.Add(goal.Target);
        }
        if (NeedsRoomToTurn(position, forward, path) && RoomAhead(position, forward, out int room))
        {
            // The body cannot swing round here: drive on to where it can, and choose again from there.
            goal = new MowGoal(false, TurnIndex, _grid.Position(room), _grid.Position(room), _grid.Position(room));
            path.Clear();
            BuildPath(position, room, _grid.Position(room), path);
        }
        return true;
    }

    /// <summary>
    /// The line to a lane run and along it. Where the run starts too near a wall for the body to turn onto it, the
    /// line comes in from a point with room to turn and joins the lane at a shallow angle.
    /// </summary>
    private void LaneLine(Vector2 position, in MowGoal goal, int entryNode, List<Vector2> path)
    {
        var run = goal.Exit - goal.Entry;
        float length = run.Length();
        float here = _grid.Clearance(goal.Entry);
        if (length > 0.5f && here < TurnClearance)
        {
            var dir = run / length;
            var side = new Vector2(-dir.Y, dir.X);
            if (_grid.Clearance(goal.Entry - side * 0.8f) > _grid.Clearance(goal.Entry + side * 0.8f)) side = -side;
            var wide = goal.Entry + side * (TurnClearance + 0.1f - here);
            int wideNode = _grid.NearestWalkable(wide, 0.5f);
            if (wideNode >= 0 && _grid.DistanceTo(wideNode) < float.MaxValue && _grid.Clearance(wide) >= _grid.MinClearance)
            {
                float merge = MathF.Min(length, MergeLength);
                BuildPath(position, wideNode, wide, path);
                path.Add(goal.Entry + dir * merge);
                if (length > merge) path.Add(goal.Exit);
                return;
            }
        }
        BuildPath(position, entryNode, goal.Entry, path);
        path.Add(goal.Exit);
    }

    /// <summary>How far along a lane a line that comes in from the side joins it.</summary>
    private const float MergeLength = 2f;

    /// <summary>The index of a goal that only takes the mower somewhere with room to turn.</summary>
    public const int TurnIndex = -1;

    /// <summary>True when the line starts back the way the body faces and the body has no room to swing round where it is.</summary>
    private bool NeedsRoomToTurn(Vector2 position, Vector2 forward, List<Vector2> path)
    {
        if (path.Count < 2 || _grid.Clearance(position) >= TurnClearance) return false;
        for (int i = 1; i < path.Count; i++)
        {
            var d = path[i] - position;
            float l = d.Length();
            if (l < 0.5f) continue;
            return Vector2.Dot(d / l, forward) < -0.2f;
        }
        return false;
    }

    /// <summary>The nearest point ahead of the body with room for it to swing round.</summary>
    private bool RoomAhead(Vector2 position, Vector2 forward, out int room)
    {
        room = -1;
        float best = float.MaxValue;
        for (int k = 0; k < _grid.Count; k++)
        {
            if (_grid.ClearanceOf(k) < TurnClearance) continue;
            float cost = _grid.DistanceTo(k);
            if (cost >= best) continue;
            var d = _grid.Position(k) - position;
            if (Vector2.Dot(d, forward) < 0.5f * d.Length()) continue;
            best = cost;
            room = k;
        }
        return room >= 0;
    }

    /// <summary>Room the body needs all round to turn on the spot: its half diagonal, less a little it may scrape.</summary>
    private float TurnClearance => MathF.Sqrt(_shape.HalfWidth * _shape.HalfWidth + _shape.Front * _shape.Front) - 0.1f;

    /// <summary>Counts a goal as done: a lane run as driven; a cell still standing as one more try that failed.</summary>
    public void Finished(in MowGoal goal)
    {
        if (goal.Index < 0) return;
        if (goal.IsLane) _laneRuns[goal.Index]++;
        else if (StandingIn(goal.Index) > 0) _cellTries[goal.Index]++;
    }

    /// <summary>Gives a goal up for good.</summary>
    public void Skip(in MowGoal goal)
    {
        if (goal.Index < 0) return;
        if (goal.IsLane) _laneRuns[goal.Index] = MaxLaneRuns;
        else _cellTries[goal.Index] = MaxCellTries;
    }

    /// <summary>Lets cells given up be tried again (once nothing else is left).</summary>
    public void ForgiveCells() => Array.Clear(_cellTries);

    /// <summary>Standing texels in the land cell <paramref name="index"/> (counted across, then up, from the grid's origin).</summary>
    public int StandingIn(int index) =>
        index < 0 || index >= LandCells ? 0 : _grass.CountCell(_grid.OriginX + index % LandWidth, _grid.OriginY + index / LandWidth);

    private bool BestLane(bool alongX, out MowGoal goal, out int entryCell)
    {
        goal = default;
        entryCell = -1;
        float best = float.MaxValue;
        for (int i = 0; i < _lanes.Count; i++)
        {
            var lane = _lanes[i];
            if (lane.AlongX != alongX || _laneRuns[i] >= MaxLaneRuns) continue;
            float reach = _reach + _radius;
            int n = alongX
                ? _grass.Scan(lane.From - reach, lane.Line - _halfSwath, lane.To + reach, lane.Line + _halfSwath, true, out float s0, out float s1)
                : _grass.Scan(lane.Line - _halfSwath, lane.From - reach, lane.Line + _halfSwath, lane.To + reach, false, out s0, out s1);
            if (n < MinLaneYield) continue;
            for (int dir = 1; dir >= -1; dir -= 2)
            {
                Run(lane, dir, s0, s1, out float from, out float to, out bool covers);
                var entry = Point(lane, from);
                int c = _grid.NearestWalkable(entry, 0.75f);
                float cost = _grid.DistanceTo(c);
                if (cost == float.MaxValue) continue;
                if (!covers) cost += UncoveredPenalty;
                if (cost >= best) continue;
                best = cost;
                entryCell = c;
                goal = new MowGoal(true, i, entry, Point(lane, to), Point(lane, to));
            }
        }
        return entryCell >= 0;
    }

    /// <summary>
    /// Where a run along the lane in direction <paramref name="dir"/> starts and ends so the saws pass over the
    /// standing grass from <paramref name="s0"/> to <paramref name="s1"/>, and whether they reach all of it.
    /// </summary>
    private void Run(in MowLane lane, int dir, float s0, float s1, out float from, out float to, out bool covers)
    {
        const float Margin = 0.6f;
        if (dir > 0)
        {
            from = Math.Clamp(s0 - _reach, lane.From, lane.To);
            to = Math.Clamp(s1 - _reach + 0.4f, from, lane.To);
            covers = s0 >= lane.From + _reach - Margin;
        }
        else
        {
            from = Math.Clamp(s1 + _reach, lane.From, lane.To);
            to = Math.Clamp(s0 + _reach - 0.4f, lane.From, from);
            covers = s1 <= lane.To - _reach + Margin;
        }
    }

    private static Vector2 Point(in MowLane lane, float along) => lane.AlongX ? new Vector2(along, lane.Line) : new Vector2(lane.Line, along);

    /// <summary>The nearest cell with at least <paramref name="minStanding"/> texels standing, and a spot from which the saws reach its centre.</summary>
    private bool BestCell(int minStanding, out MowGoal goal, out int approach)
    {
        goal = default;
        approach = -1;
        float best = float.MaxValue;
        int r = (int)MathF.Ceiling((_reach + 0.8f) / NavGrid.Spacing);
        for (int c = 0; c < LandCells; c++)
        {
            int x = _grid.OriginX + c % LandWidth, z = _grid.OriginY + c / LandWidth;
            if (!_grid.IsLandCell(x, z) || _cellTries[c] >= MaxCellTries || StandingIn(c) < minStanding) continue;
            var target = new Vector2(x + 0.5f, z + 0.5f);
            int ci = (int)MathF.Round((target.X - _grid.OriginX) / NavGrid.Spacing), cj = (int)MathF.Round((target.Y - _grid.OriginY) / NavGrid.Spacing);
            for (int j = cj - r; j <= cj + r; j++)
            for (int i = ci - r; i <= ci + r; i++)
            {
                if (!_grid.IsWalkable(i, j)) continue;
                int a = _grid.Index(i, j);
                float d = Vector2.Distance(_grid.Position(a), target);
                if (d < _reach - 0.8f || d > _reach + 0.8f) continue;
                float cost = _grid.DistanceTo(a) + 0.5f * MathF.Abs(d - _reach);
                if (cost >= best) continue;
                best = cost;
                approach = a;
                goal = new MowGoal(false, c, _grid.Position(a), _grid.Position(a), target);
            }
        }
        return approach >= 0;
    }

    /// <summary>
    /// The searched path from <paramref name="position"/> through cell <paramref name="cell"/> to <paramref name="end"/>,
    /// which lies in that cell, with every corner dropped that a straight line can skip.
    /// </summary>
    private void BuildPath(Vector2 position, int cell, Vector2 end, List<Vector2> path)
    {
        _grid.PathTo(cell, _cells);
        if (_cells.Count > 0) _cells[^1] = end;
        path.Add(position);
        var anchor = position;
        int i = 0;
        while (i < _cells.Count)
        {
            int j = i;
            for (int k = _cells.Count - 1; k > i; k--)
                if (_grid.IsClear(anchor, _cells[k])) { j = k; break; }
            anchor = _cells[j];
            path.Add(anchor);
            i = j + 1;
        }
    }
}
