/*
 * Runs IslandGen on small rectangles with fixed seeds and checks the island it digs. The Generate
 * helper seeds the shared Rand, runs one generation and hands back the generator, whose results
 * the tests compare with each other. Map holds single cells, MiniMap holds one entry per
 * brush-sized block, and Cells holds one spawned cell per dug block. Square counts Map cells, so
 * one block of a 2 × 2 brush adds 4.
 */
using Engine.Mathematics;
using Engine.Runtime;
using Game.Generation;
using Game.Tests.Maps;

namespace Game.Tests.Generation;

public class IslandGenTests
{
    private static IslandGenInput Input(RectInt constraints, int brush, int square, EIslandGenStyle style) =>
        new() { Constraints = constraints, DiggerSize = new Vector2Int(brush, brush), Square = square, Style = style };

    /// <summary>
    /// Rand is shared state: it has to be seeded before Generate for a repeatable island, and
    /// afterwards it stands wherever the last draw left it, which the draw-count test relies on.
    /// </summary>
    private static IslandGen Generate(IslandGenInput input, int seed)
    {
        Rand.InitState(seed);
        var gen = new IslandGen();
        gen.Generate(input);
        return gen;
    }

    /// <summary>
    /// Each row breaks one rule: a width of 15 is odd while the brush is even, and a brush of 3 is
    /// odd while the width of 16 is even.
    /// </summary>
    [Theory]
    [InlineData(15, 2, EIslandGenStyle.Asymmetrical, "Constraints.size.x must be divisible by 2.")]
    [InlineData(16, 3, EIslandGenStyle.MirrorOdd, "DiggerSize.x must be divisible by 2 for MirrorOdd style.")]
    public void Generate_BadInput_FailsWithItsMessage(int width, int brush, EIslandGenStyle style, string message)
    {
        var e = Assert.Throws<GenerationException>(() => Generate(Input(new RectInt(0, 0, width, 16), brush, 20, style), 1));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Generate_NoStyle_IsOutOfRange()
    {
        // xUnit's Assert.Throws wants the exact exception type, so an unknown style must not
        // surface as a GenerationException like the other bad input does.
        Assert.Throws<ArgumentOutOfRangeException>(() => Generate(Input(new RectInt(0, 0, 16, 16), 2, 20, EIslandGenStyle.None), 1));
    }

    [Fact]
    public void Generate_ZeroSquare_DigsNothingAndSpawnsNoCells()
    {
        var gen = Generate(Input(new RectInt(-8, 0, 16, 16), 2, 0, EIslandGenStyle.MirrorEven), 3);

        Assert.Empty(gen.Cells);
        Assert.Equal(0, gen.Square);
        foreach (var p in gen.Map) Assert.Equal(ECell.None, gen.Map[p]);
    }

    [Fact]
    public void Generate_MirrorEvenFirstDig_AlsoDigsTheBlockLeftOfTheAxis()
    {
        // The target of 8 is exactly one 2 × 2 block plus its image, so the first dig already
        // meets it. Block 0 covers x 0 to 1 and its image, block -1, covers x -2 to -1.
        var gen = Generate(Input(new RectInt(-8, 0, 16, 8), 2, 8, EIslandGenStyle.MirrorEven), 5);

        Assert.Equal(8, gen.Square);
        Assert.Equal(ECell.Island, gen.MiniMap.Get(0, 0));
        Assert.Equal(ECell.Island, gen.MiniMap.Get(-1, 0));
        Assert.Equal(ECell.Island, gen.Map.Get(-2, 0));
        Assert.Equal(ECell.Island, gen.Map.Get(1, 1));
        Assert.Equal(2, gen.Cells.Count);
    }

    [Fact]
    public void Generate_MirrorOddFirstDig_AxisBlockHasNoMirror()
    {
        // The start block covers x -1 to 0 and is its own mirror image, so its 4 cells count once
        // and meet the target alone.
        var gen = Generate(Input(new RectInt(-8, 0, 16, 8), 2, 4, EIslandGenStyle.MirrorOdd), 5);

        Assert.Equal(4, gen.Square);
        var cell = Assert.Single(gen.Cells);
        Assert.Equal(new Vector2Int(-1, 0), cell.Position); // centred on the axis
    }

    [Theory]
    [InlineData(EIslandGenStyle.MirrorOdd, 11)]
    [InlineData(EIslandGenStyle.MirrorOdd, 12)]
    [InlineData(EIslandGenStyle.MirrorEven, 13)]
    [InlineData(EIslandGenStyle.MirrorEven, 14)]
    public void Generate_MirroredStyles_AreSymmetricAndReachTheTarget(EIslandGenStyle style, int seed)
    {
        var c = new RectInt(-12, 0, 24, 20);
        var gen = Generate(Input(c, 2, 160, style), seed);

        // The walk may overshoot, but only by its last dig: a block and its image add at most 2 ×
        // 4 = 8 cells.
        Assert.InRange(gen.Square, 160, 160 + 8);
        int land = 0;
        foreach (var p in gen.Map)
        {
            if (gen.Map[p] != ECell.Island) continue;
            land++;
            // The axis is x = 0; cell x mirrors to -1 - x.
            Assert.Equal(ECell.Island, gen.Map.Get(-1 - p.x, p.y));
        }
        // Counting the land again from Map shows that Square counts no cell twice, neither on
        // revisited blocks nor on blocks that are their own image.
        Assert.Equal(gen.Square, land);
        var startBlock = style == EIslandGenStyle.MirrorOdd ? new Vector2Int(-1, 0) : Vector2Int.zero;
        Assert.Equal(ECell.Island, gen.Map.Get(startBlock));
    }

    [Fact]
    public void Generate_Cells_KeepOnlyWaterFacingSidesAndOpenTheBottomEdge()
    {
        var gen = Generate(Input(new RectInt(-10, 0, 20, 20), 2, 200, EIslandGenStyle.Asymmetrical), 21);
        bool sawEnclosed = false, sawBottom = false;

        foreach (var cell in gen.Cells)
        {
            // Turns a cell position back into its block index by undoing the start offset and
            // dividing by the brush size of 2. Integer division truncates towards zero, so
            // negative indices come out right only because the offset is a multiple of 2: -6 / 2 =
            // -3.
            var block = new Vector2Int((cell.Position.x - gen.Style!.DiggerStartPos.x) / 2, cell.Position.y / 2);
            Assert.Equal(ECell.Island, gen.MiniMap.Get(block));
            for (int i = 0; i < 4; i++)
            {
                var dir = (EDir)i;
                // A block at the rim has neighbours outside the minimap, hence GetSafe; those
                // count as water.
                bool water = gen.MiniMap.GetSafe(block + dir.Vec()) != ECell.Island;
                Assert.Equal(water, cell.IsSideVisible(dir));
                // In the bottom row the down side is still visible but does not collide, which
                // leaves that edge open.
                bool open = dir == EDir.Down && block.y == 0;
                Assert.Equal(water && !open, cell.IsSideColliding(dir));
            }
            // These flags make sure the random island really contained both special cases; without
            // them the loop could pass without testing either.
            sawEnclosed |= cell.VisibleSides == 0;
            sawBottom |= block.y == 0;
        }
        Assert.True(sawEnclosed, "no block surrounded by land in this island");
        Assert.True(sawBottom);
    }

    [Fact]
    public void Generate_EachDirectionChoice_DrawsExactlyThreeTimes()
    {
        var gen = Generate(Input(new RectInt(-10, 0, 20, 20), 2, 120, EIslandGenStyle.Asymmetrical), 99);
        // Must be read before the seed is set again: it is the first value after the draws made by
        // Generate.
        int next = Rand.Range(0, int.MaxValue);

        Rand.InitState(99);
        // Replays the same seed with three draws per step. If generation drew once more or less,
        // anywhere, the next values would differ.
        for (int i = 0; i < 3 * gen.Steps; i++) Rand.Range(0, 4);

        Assert.True(gen.Steps > 30);
        Assert.Equal(Rand.Range(0, int.MaxValue), next);
    }

    [Fact]
    public void Generate_TargetLargerThanTheRoom_FailsInsteadOfWalkingForever()
    {
        // 4 × 2 blocks of 2 × 2 fit: 32 cells at most.
        var e = Assert.Throws<GenerationException>(() => Generate(Input(new RectInt(-4, 0, 8, 4), 2, 40, EIslandGenStyle.Asymmetrical), 7));
        Assert.Contains("can't be reached", e.Message);

        // Mirrored: 2 × 2 walk blocks and their images.
        e = Assert.Throws<GenerationException>(() => Generate(Input(new RectInt(-4, 0, 8, 4), 2, 33, EIslandGenStyle.MirrorEven), 7));
        // The walk half has 2 × 2 blocks of 4 cells, and mirroring doubles that to 2 × 16 = 32, so
        // 33 is the smallest target that cannot be met.
        Assert.Contains("only 32", e.Message);
    }

    [Fact]
    public void Generate_RoomTooSmallToStep_FailsWithNoValidDirection()
    {
        // The target of 4 equals the area of the room, so it is the choice of a direction that
        // fails here and not the check for unreachable targets.
        var e = Assert.Throws<GenerationException>(() => Generate(Input(new RectInt(0, 0, 2, 2), 2, 4, EIslandGenStyle.Asymmetrical), 7));
        Assert.Equal("IslandGen: Can't find valid dir.", e.Message);
    }

    [Fact]
    public void Generate_FixedSeed_GivesThePinnedIsland()
    {
        var gen = Generate(Input(new RectInt(-8, 0, 16, 16), 2, 64, EIslandGenStyle.Asymmetrical), 12345);

        // With a brush of 2 the 16 × 16 room becomes an 8 × 8 drawing. The 16 dug blocks in it
        // stand for 16 × 4 = 64 cells, exactly the target.
        var drawn = MapArt.Draw(gen.MiniMap, c => c == ECell.Island ? '#' : '.');

        Assert.Equal(Golden, drawn);
    }

    // Pinned output of the xorshift128 source: a change of generator or of draw order shows here.
    private static readonly string[] Golden =
    {
        "........",
        "........",
        "........",
        "........",
        ".#......",
        "####....",
        "#####...",
        "######..",
    };
}
