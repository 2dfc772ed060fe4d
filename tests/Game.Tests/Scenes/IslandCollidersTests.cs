using System.Numerics;
using Game.Generation;
using Game.Levels;
using Game.Scenes;
using Game.Tests.Levels;

namespace Game.Tests.Scenes;

public class IslandCollidersTests
{
    // Row 0 has a water gap at x −8…−4 (inside the deck's span) and land beyond the deck at x 7…12 and
    // −12…−8; row 1 runs from −12 to 12; a tongue of row 2 covers x −4…4.
    private static IslandScene Shore() => ColliderScene.Island(
        (-3, 0), (-1, 0), (0, 0), (1, 0), (2, 0),
        (-3, 1), (-2, 1), (-1, 1), (0, 1), (1, 1), (2, 1),
        (-1, 2), (0, 2));

    private static ColliderScene Build(IslandScene island)
    {
        var s = new ColliderScene();
        PlatformColliders.Build(s.Root.Transform);
        IslandColliders.Build(s.Root.Transform, island);
        return s;
    }

    [Theory]
    [InlineData(0f, 10f, 0, 1, 12f)]      // end of the tongue
    [InlineData(-10f, 6f, -1, 0, -12f)]   // left shore
    [InlineData(10f, 6f, 1, 0, 12f)]      // right shore
    [InlineData(-6f, 6f, 0, -1, 4f)]      // the bay over the gap in the first row
    [InlineData(-2f, 2f, -1, 0, -4f)]     // the gap's side
    [InlineData(10f, 2f, 0, -1, 0f)]      // first-row land beside the deck: no way down to the water
    [InlineData(7.6f, 2f, 0, -1, 0f)]     // straddling the end of the deck's edge
    [InlineData(-5.5f, -4f, 0, 1, 0f)]    // from the deck towards the gap
    [InlineData(-3f, -4f, -1, 0, -7f)]    // the deck's side, with the island's floor running on beyond it
    public void Vehicle_DrivenTowardsWater_StopsAtTheEdgeOnTheGround(float x, float z, int dx, int dz, float edge)
    {
        using var s = Build(Shore());
        var body = s.Vehicle(x, z);
        var dir = new Vector3(dx, 0, dz);

        var (low, high) = s.Drive(body, dir * 5f, 100);

        // The leading face, measured along the direction of travel.
        float front = Vector3.Dot(body.Position, dir) + Vector3.Dot(ColliderScene.VehicleSize * 0.5f, new Vector3(dx * dx, 0, dz * dz));
        float wall = edge * (dx + dz);
        Assert.InRange(front, wall - 0.05f, wall + 0.05f);
        Assert.InRange(low, ColliderScene.RestHeight - 0.05f, ColliderScene.RestHeight + 0.05f);
        Assert.InRange(high, ColliderScene.RestHeight - 0.05f, ColliderScene.RestHeight + 0.05f);
    }

    [Fact]
    public void Vehicle_DrivenAtAnAngleIntoAWall_SlidesAlongItWithoutClimbing()
    {
        using var s = Build(Shore());
        var body = s.Vehicle(10f, 6f);

        var (low, high) = s.Drive(body, new Vector3(-3f, 0, 3f), 60);

        Assert.InRange(body.Position.Z + ColliderScene.VehicleSize.Z * 0.5f, 7.95f, 8.05f); // pressed to the shore at z = 8
        Assert.True(body.Position.X < 7.5f, $"stuck at x {body.Position.X}");
        Assert.InRange(body.Velocity.X, -3.1f, -2.5f);
        Assert.InRange(low, ColliderScene.RestHeight - 0.05f, ColliderScene.RestHeight + 0.05f);
        Assert.InRange(high, ColliderScene.RestHeight - 0.05f, ColliderScene.RestHeight + 0.05f);
    }

    [Theory]
    [InlineData(-2.5f, 2f)]
    [InlineData(0.3f, 5f)]
    [InlineData(5.5f, 8f)]
    public void Vehicle_CrossingTheEntrance_DrivesFromDeckToIslandAndBackOnLevelGround(float x, float speed)
    {
        using var s = Build(Shore());
        var body = s.Vehicle(x, -5f);
        int steps = (int)(20f / speed / ColliderScene.Dt); // far enough for the island's far shore, and back to the deck's end

        var there = s.Drive(body, new Vector3(0, 0, speed), steps);
        Assert.True(body.Position.Z > 5f, $"held up at z {body.Position.Z}");
        var back = s.Drive(body, new Vector3(0, 0, -speed), steps);
        Assert.True(body.Position.Z < -6f, $"held up at z {body.Position.Z}");

        Assert.InRange(MathF.Min(there.Low, back.Low), ColliderScene.RestHeight - 0.05f, ColliderScene.RestHeight + 0.05f);
        Assert.InRange(MathF.Max(there.High, back.High), ColliderScene.RestHeight - 0.05f, ColliderScene.RestHeight + 0.05f);
    }

    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(11.7f, 6f, 0f)]   // against the shore
    [InlineData(2f, 0f, 0f)]      // on the entrance line
    [InlineData(-3f, -6f, 0f)]    // on the deck
    [InlineData(0f, 10f, -40f)]   // falling fast
    [InlineData(-3f, -6f, -40f)]
    public void Ball_DroppedOnLandOrDeck_ComesToRestOnTheGround(float x, float z, float speed)
    {
        using var s = Build(Shore());
        var ball = s.Ball(new Vector3(x, 5f, z), 0.25f);
        ball.Velocity = new Vector3(0, speed, 0);

        s.Frames(100);

        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
    }

    public static TheoryData<string> IslandFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(RepoData.DataDir, "islands"), "island_*.json").Order()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(IslandFiles))]
    public void Build_RealIsland_WallsEveryCollidingSideAndOpensOnlyTowardsTheDeck(string file)
    {
        var island = IslandSceneFile.Read(Path.Combine(RepoData.DataDir, "islands", file));
        using var s = Build(island);
        const float inset = 0.5f, h = 0.5f;

        foreach (var c in island.IslandCells)
        {
            float x0 = c.Position.x, z0 = c.Position.y, x1 = x0 + c.Size.x, z1 = z0 + c.Size.y;
            Assert.True(s.Physics.Raycast(new Vector3((x0 + x1) / 2, 1f, (z0 + z1) / 2), -Vector3.UnitY, out var ground, 5f));
            Assert.Equal(1f, ground.Distance, 3);
            foreach (var dir in new[] { EDir.Up, EDir.Left, EDir.Down, EDir.Right })
            {
                var v = dir.Vec();
                var outward = new Vector3(v.x, 0, v.y);
                bool alongX = v.y != 0;
                float edge = v.x > 0 ? x1 : v.x < 0 ? x0 : v.y > 0 ? z1 : z0;
                float from = alongX ? x0 : z0, to = alongX ? x1 : z1;
                foreach (float t in new[] { from + 0.25f, (from + to) / 2, to - 0.25f })
                {
                    var origin = alongX ? new Vector3(t, h, edge - v.y * inset) : new Vector3(edge - v.x * inset, h, t);
                    bool hit = s.Physics.Raycast(origin, outward, out var wall, 50f);
                    bool toDeck = dir == EDir.Down && c.IsSideVisible(dir) && z0 == PlatformColliders.DeckMaxZ &&
                                  t > PlatformColliders.DeckMinX && t < PlatformColliders.DeckMaxX;
                    if (c.IsSideColliding(dir) || (c.IsSideVisible(dir) && !toDeck))
                    {
                        Assert.True(hit && MathF.Abs(wall.Distance - inset) < 1e-3f, $"{file}: block {c.Position} side {dir} at {t} is open");
                    }
                    else if (toDeck)
                    {
                        // Open onto the deck: the next wall is the deck's far end.
                        Assert.True(hit, $"{file}: nothing beyond the entrance at {t}");
                        Assert.Equal(z0 - PlatformColliders.DeckMinZ + inset, wall.Distance, 3);
                    }
                }
            }
        }
        // Along the deck's edge, the way on is open exactly where land lies right behind it.
        for (float x = PlatformColliders.DeckMinX + 0.25f; x < PlatformColliders.DeckMaxX; x += 0.5f)
        {
            bool land = island.IslandCells.Exists(c => c.Position.y == 0 && c.Position.x < x && x < c.Position.x + c.Size.x);
            bool hit = s.Physics.Raycast(new Vector3(x, h, -inset), Vector3.UnitZ, out var edge, 200f);
            Assert.True(land ? !hit || edge.Distance > 1f : hit && MathF.Abs(edge.Distance - inset) < 1e-3f, $"{file}: deck edge at x {x}");
        }
        Assert.True(s.Physics.StaticColliderCount < island.IslandCells.Count, $"{file}: {s.Physics.StaticColliderCount} colliders");
    }
}
