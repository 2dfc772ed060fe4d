using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Dev;
using Game.Grass;
using R3;

namespace Game.Tests.Dev;

/// <summary>The bot's navigation: where the mower fits, the paths it takes, the lanes it sweeps and where it mows next.</summary>
public class NavigationTests
{
    /// <summary>The mower of the home base: 1.6 wide, its front 1.35 ahead, saws 2.37 ahead cutting 1.8 wide.</summary>
    private static readonly MowerShape Mower = new(0.8f, 1.35f, 2.37f, 1.8f);

    /// <summary>A map drawn as text, top row first: '#' land, '.' water; cell (0, 0) is the bottom-left character.</summary>
    private static NavGrid Grid(float minClearance, params string[] rows)
    {
        var grid = new NavGrid(0, 0, rows[0].Length, rows.Length);
        for (int r = 0; r < rows.Length; r++)
        for (int x = 0; x < rows[r].Length; x++)
            if (rows[r][x] == '#') grid.SetLand(x, rows.Length - 1 - r);
        grid.Build(minClearance, minClearance + 0.8f);
        return grid;
    }

    // Two rooms joined by a passage two cells wide (z 4…6).
    private static readonly string[] TwoRooms =
    {
        "..............",
        ".#####..#####.",
        ".#####..#####.",
        ".############.",
        ".############.",
        ".#####..#####.",
        ".#####..#####.",
        "..............",
    };

    [Theory]
    [InlineData(0.92f, true)]  // a body 1.6 wide with its margin passes
    [InlineData(1.22f, false)] // one 2.2 wide does not
    public void NavGrid_PassageTwoCellsWide_PassableOnlyForANarrowEnoughBody(float minClearance, bool passes)
    {
        var grid = Grid(minClearance, TwoRooms);
        grid.Search(grid.IndexAt(new Vector2(3.5f, 4f)));
        Assert.Equal(passes, grid.DistanceTo(grid.IndexAt(new Vector2(10.5f, 4f))) < float.MaxValue);
    }

    [Fact]
    public void NavGrid_Path_GoesRoundWater_KeepsItsClearance_AndIsTheSameEveryTime()
    {
        var grid = Grid(0.92f,
            "............",
            ".##########.",
            ".##########.",
            ".##########.",
            ".####..####.",
            ".####..####.",
            ".##########.",
            ".##########.",
            ".##########.",
            "............");
        var from = new Vector2(2.5f, 5f);
        var to = new Vector2(9.5f, 5f);
        var first = new List<Vector2>();
        grid.Search(grid.IndexAt(from));
        Assert.True(grid.PathTo(grid.IndexAt(to), first));
        Assert.Equal(from, first[0]);
        Assert.Equal(to, first[^1]);
        for (int i = 0; i < first.Count; i++) Assert.True(grid.Clearance(first[i]) >= 0.92f, $"point {first[i]} is too near the water");
        Assert.DoesNotContain(first, p => p.Y == 5f && p.X > 4f && p.X < 8f); // not through the pond

        var again = new List<Vector2>();
        grid.Search(grid.IndexAt(from));
        grid.PathTo(grid.IndexAt(to), again);
        Assert.Equal(first, again);
    }

    [Fact]
    public void MowLanes_LaneCutByWater_SplitsInTwo_EachEndingWhereTheFrontClearsTheWall()
    {
        // A field 14 long and 5 high with a water column in its middle (x 6…8).
        var grid = Grid(0.92f,
            "................",
            ".######..######.",
            ".######..######.",
            ".######..######.",
            ".######..######.",
            ".######..######.",
            "................");
        var lanes = new List<MowLane>();
        MowLanes.Build(grid, Mower, alongX: true, 1f, 6f, 1.44f, lanes);
        var middle = lanes.FindAll(l => l.AlongX && MathF.Abs(l.Line - (1f + 1.44f * 1.5f)) < 0.01f);
        Assert.Equal(2, middle.Count);
        foreach (var lane in middle)
        {
            // The front (1.35 ahead of the centre) stops short of the walls at x = 1, 7, 9 and 15.
            bool left = lane.To < 8f;
            Assert.True(lane.From >= (left ? 1f : 9f) + 1.35f, $"run {lane} starts too near its wall");
            Assert.True(lane.To <= (left ? 7f : 15f) - 1.35f, $"run {lane} ends too near its wall");
        }
        // Every wall along the lanes gets a lane just clear of it, so the saws reach the grass at its foot.
        Assert.Contains(lanes, l => l.AlongX && MathF.Abs(l.Line - (6f - 0.95f)) < 0.01f);
        Assert.Contains(lanes, l => l.AlongX && MathF.Abs(l.Line - (1f + 0.95f)) < 0.01f);
    }

    [Fact]
    public void PathFollower_Aim_LooksAheadAlongTheLine_RoundItsCorner()
    {
        var follower = new PathFollower();
        follower.Set(new List<Vector2> { new(0, 0), new(4, 0), new(4, 4) });

        var aim = follower.Aim(new Vector2(1, 0.2f), 1.5f, out float left);
        Assert.Equal(2.5f, aim.X, 3);
        Assert.Equal(0f, aim.Y, 3);
        Assert.Equal(7f, left, 3);

        aim = follower.Aim(new Vector2(3.5f, 0), 1.5f, out left);
        Assert.Equal(new Vector2(4, 1), aim);
        Assert.Equal(4.5f, left, 3);
    }

    [Fact]
    public void MowPlanner_Field_SweepsALaneFromWhereTheSawsReachItsGrass_UntilNoGrassStands()
    {
        // A grassed field 12 × 6 (x 0…12, z 2…8) in water, above the home base's deck (z −8…0) and its two hidden rows.
        var map = new FieldMap(0, 2, 12, 6);
        var grass = new StandingGrass(map);
        var grid = IslandLand.Build(grass, Mower);
        var planner = new MowPlanner(grid, grass, Mower);
        var path = new List<Vector2>();
        var start = new Vector2(0f, -4.5f);

        Assert.True(planner.Next(start, Vector2.UnitY, path, out var goal));
        Assert.True(goal.IsLane);
        Assert.Equal(start, path[0]);
        Assert.Equal(goal.Exit, path[^1]);
        Assert.True(grid.Clearance(goal.Entry) >= grid.MinClearance);
        // Grass runs to both ends of the lane, so the run must start right at one end for the saws, ahead of the
        // body, to pass over all of it, and it runs to the other.
        var lane = planner.Lanes[goal.Index];
        Assert.Equal(lane.Line, goal.Entry.Y);
        Assert.True(MathF.Min(MathF.Abs(goal.Entry.X - lane.From), MathF.Abs(goal.Entry.X - lane.To)) < 0.01f, $"run starts at {goal.Entry.X}, lane is {lane}");
        Assert.True(MathF.Abs(goal.Exit.X - goal.Entry.X) > 6f);

        map.MowAll();
        Assert.False(planner.Next(start, Vector2.UnitY, path, out _));
    }

    [Fact]
    public void IslandLand_FitAgainAfterMowing_KeepsTheMowedFieldAsGround_AndDropsWhatWasBlocked()
    {
        var map = new FieldMap(0, 2, 12, 6);
        var grass = new StandingGrass(map);
        var grid = IslandLand.Build(grass, Mower);
        var middle = new Vector2(6f, 5f);
        grid.Block(middle);
        map.MowAll();

        IslandLand.Fit(grid, Mower);

        Assert.True(grid.IsWalkable(grid.IndexAt(middle)));
        grid.Search(grid.IndexAt(new Vector2(0f, -4.5f)));
        Assert.True(grid.DistanceTo(grid.IndexAt(new Vector2(10f, 6f))) < float.MaxValue);
    }

    [Fact]
    public void MowPlanner_SawsOutOfAnyReach_AnswersWithinTheBoundAndNeverLoops()
    {
        // A pivot of a thousand units puts the saws far off the island: the search must stay bounded anyway.
        var farSaws = new MowerShape(0.8f, 1.35f, 1000f, 1.8f);
        var map = new FieldMap(0, 2, 40, 30);
        var grass = new StandingGrass(map);
        var planner = new MowPlanner(IslandLand.Build(grass, farSaws), grass, farSaws);
        var path = new List<Vector2>();

        for (int i = 0; i < 20; i++)
            if (planner.Next(new Vector2(0f, -4.5f), Vector2.UnitY, path, out var goal)) planner.Skip(goal);

        Assert.True(path.Count < 10_000);
    }

    /// <summary>A grass map over a rectangle of world cells, six texels a unit, all standing.</summary>
    private sealed class FieldMap : IGrassMap
    {
        private const int Density = 6;
        private readonly Vector2 _origin;

        public FieldMap(int x, int z, int width, int height)
        {
            _origin = new Vector2(x, z);
            Texture = new Texture2D(width * Density, height * Density, TextureFormat.R8);
            Array.Fill(Texture.Data, (byte)255);
        }

        public void MowAll() => Array.Clear(Texture.Data);

        public Observable<(Vector2 Position, EGrass Type)> ErasedOne => Observable.Empty<(Vector2, EGrass)>();
        public Observable<int> Erased => Observable.Empty<int>();
        public ReadOnlyReactiveProperty<int> ErasedTotal { get; } = new ReactiveProperty<int>(0);
        public Texture2D Texture { get; }
        public Vector2 TextureToWorld(int x, int y) => _origin + new Vector2(x, y) / Density;
        public Vector2Int WorldToTexture(Vector2 worldXZ) => new((int)MathF.Round((worldXZ.X - _origin.X) * Density), (int)MathF.Round((worldXZ.Y - _origin.Y) * Density));
        public void Erase(WorldRect bounds, Func<Vector2, bool> isInside) { }
    }
}
