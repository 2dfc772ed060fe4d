using System.Numerics;
using Engine.Core;
using Game.Grass;
using Game.Scenes;

namespace Game.Dev;

/// <summary>
/// One straight run the bot's mower can drive: along x (<see cref="AlongX"/>) at height <see cref="Line"/>, or
/// along z at <see cref="Line"/> = x, with its body's centre anywhere from <see cref="From"/> to <see cref="To"/>.
/// </summary>
public readonly record struct MowLane(bool AlongX, float Line, float From, float To);

/// <summary>The parts of the mower the bot plans with, in world units from the vehicle's origin.</summary>
/// <param name="HalfWidth">Half the body's width.</param>
/// <param name="Front">How far the body reaches ahead of the origin.</param>
/// <param name="SawReach">How far ahead of the origin the saws cut.</param>
/// <param name="CutWidth">Width of the cut, side to side.</param>
public readonly record struct MowerShape(float HalfWidth, float Front, float SawReach, float CutWidth)
{
    /// <summary>
    /// The mower as it stands: its body as the vehicle builder makes it, its cut from the erasers on its discs
    /// (<paramref name="sawReach"/> and <paramref name="cutWidth"/> when it has none).
    /// </summary>
    public static MowerShape Measure(Transform vehicle, float sawReach, float cutWidth)
    {
        float halfWidth = VehicleBuilder.BodySize.X * 0.5f, front = BodyFront;
        var erasers = vehicle.GameObject.GetComponentsInChildren<GrassCircleEraser>();
        if (erasers.Count > 0)
        {
            // Distances in the vehicle's own frame: ahead along its forward, across along its right.
            float ahead = 0f, left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < erasers.Count; i++)
            {
                var e = erasers[i].Transform;
                var d = e.Position - vehicle.Position;
                float r = e.LossyScale.X * 0.5f, across = Vector3.Dot(d, vehicle.Right);
                ahead += Vector3.Dot(d, vehicle.Forward);
                left = MathF.Min(left, across - r);
                right = MathF.Max(right, across + r);
            }
            sawReach = ahead / erasers.Count;
            cutWidth = right - left;
        }
        return new MowerShape(halfWidth, front, sawReach, cutWidth);
    }

    /// <summary>Where the front of the body as the vehicle builder makes it reaches, ahead of the origin.</summary>
    public static float BodyFront => VehicleBuilder.BodyCenter.Z + VehicleBuilder.BodySize.Z * 0.5f;
}

/// <summary>
/// Lays out the lanes that sweep an island: evenly spaced lanes across the grass, split wherever water cuts
/// them, plus a lane hugging every wall that runs along them, since evenly spaced lanes keep the saws too far
/// from such a wall to reach the grass at its foot. A lane ends where the body's front would meet a wall.
/// </summary>
public static class MowLanes
{
    private const float Step = 0.25f;
    private const float MinLength = 1f;
    /// <summary>Room left between the body's front and the wall at a lane's end.</summary>
    private const float FrontMargin = 0.15f;

    /// <summary>
    /// Adds the lanes along x (<paramref name="alongX"/>) or along z, <paramref name="spacing"/> apart from
    /// <paramref name="start"/> up to <paramref name="end"/> (world z for lanes along x, x otherwise), then the hugging ones.
    /// </summary>
    public static void Build(NavGrid grid, MowerShape shape, bool alongX, float start, float end, float spacing, List<MowLane> lanes)
    {
        spacing = MathF.Max(0.25f, spacing);
        for (float line = start + spacing * 0.5f; line < end; line += spacing) AddRuns(grid, shape, alongX, line, 0, lanes);

        // The walls along the lanes, as (line, side of the wall): each wall a cell edge with water on one side.
        float hug = grid.MinClearance + 0.03f;
        var walls = new List<(float Line, int Side)>();
        int w = (grid.Width - 1) / 2, h = (grid.Height - 1) / 2;
        for (int j = 0; j < h; j++)
        for (int i = 0; i < w; i++)
        {
            int x = grid.OriginX + i, z = grid.OriginY + j;
            if (!grid.IsLandCell(x, z)) continue;
            int a = alongX ? z : x;
            if (!(alongX ? grid.IsLandCell(x, z + 1) : grid.IsLandCell(x + 1, z))) walls.Add((a + 1 - hug, +1));
            if (!(alongX ? grid.IsLandCell(x, z - 1) : grid.IsLandCell(x - 1, z))) walls.Add((a + hug, -1));
        }
        walls.Sort(static (p, q) => p.Line != q.Line ? p.Line.CompareTo(q.Line) : p.Side.CompareTo(q.Side));
        for (int k = 0; k < walls.Count; k++)
            if (k == 0 || walls[k] != walls[k - 1]) AddRuns(grid, shape, alongX, walls[k].Line, walls[k].Side, lanes);
    }

    /// <summary>
    /// Adds one lane per stretch of <paramref name="line"/> the body's centre may use; with <paramref name="hug"/> ±1
    /// only where a wall stands just past the line on that side.
    /// </summary>
    private static void AddRuns(NavGrid grid, MowerShape shape, bool alongX, float line, int hug, List<MowLane> lanes)
    {
        float lo = alongX ? grid.OriginX : grid.OriginY;
        float hi = lo + ((alongX ? grid.Width : grid.Height) - 1) * NavGrid.Spacing;
        float reachOut = grid.MinClearance + 0.3f;
        float runStart = float.NaN, last = 0f;
        for (float t = lo; t <= hi + Step; t += Step)
        {
            bool ok = t <= hi;
            if (ok)
            {
                var p = Point(alongX, line, t);
                ok = grid.Clearance(p) >= grid.MinClearance
                     && (hug == 0 || !grid.IsLandAt(alongX ? p + new Vector2(0, hug * reachOut) : p + new Vector2(hug * reachOut, 0)));
            }
            if (ok)
            {
                if (float.IsNaN(runStart)) runStart = t;
                last = t;
                continue;
            }
            if (float.IsNaN(runStart)) continue;
            AddRun(grid, shape, alongX, line, runStart, last, lanes);
            runStart = float.NaN;
        }
    }

    /// <summary>Adds the stretch from <paramref name="from"/> to <paramref name="to"/>, cut back at each end until the front clears any wall ahead.</summary>
    private static void AddRun(NavGrid grid, MowerShape shape, bool alongX, float line, float from, float to, List<MowLane> lanes)
    {
        var dir = alongX ? Vector2.UnitX : Vector2.UnitY;
        float need = shape.Front + FrontMargin;
        to -= MathF.Max(0f, need - grid.FreeAhead(Point(alongX, line, to), dir, shape.HalfWidth, need));
        from += MathF.Max(0f, need - grid.FreeAhead(Point(alongX, line, from), -dir, shape.HalfWidth, need));
        if (to - from >= MinLength) lanes.Add(new MowLane(alongX, line, from, to));
    }

    private static Vector2 Point(bool alongX, float line, float t) => alongX ? new(t, line) : new(line, t);
}
