/*
 * Checks how grass kinds are laid over an island and how the cells are then spawned. The helpers
 * build a solid land map, a level listing its kinds with their target squares, and a scheme of
 * areas; Generate takes all three and leaves its results in GrassMap and Cells. Areas are filled
 * in scheme order, row by row or column by column from their side, and spawning follows once they
 * are filled. Most targets add up to the land area, which keeps SquareMul at 1 and the expected
 * counts easy to work out.
 */
using Engine.Mathematics;
using Game.Configs;
using Game.Generation;
using Game.Maps;
using Game.Tests.Maps;

namespace Game.Tests.Generation;

public class GrassGenTests
{
    /// <summary>
    /// With the whole rectangle set to land, the number of land cells is simply width times height.
    /// </summary>
    private static Map<ECell> Land(RectInt rect)
    {
        var map = new Map<ECell>(rect);
        map.SetAll(ECell.Island);
        return map;
    }

    private static LevelGenConfig Level(params (EGrass color, int square)[] grass)
    {
        var level = new LevelGenConfig();
        foreach (var (color, square) in grass) level.Grass.Add(new LevelGrassData { Color = color, Square = square, Hardness = 1, HayValue = 1 });
        return level;
    }

    /// <summary>
    /// An area's type is a position in the level's grass list counted from 1, so type 1 is the
    /// first kind passed to Level.
    /// </summary>
    private static GrassGenScheme Scheme(params (int type, EDir dir, float weight)[] areas)
    {
        var scheme = new GrassGenScheme { Name = "test" };
        foreach (var (type, dir, weight) in areas) scheme.Grass.Add(new GrassAreaInput { Type = type, Dir = dir, Weight = weight });
        return scheme;
    }

    private static int Count(Map<EGrass> map, EGrass type)
    {
        int n = 0;
        foreach (var p in map) if (map[p] == type) n++;
        return n;
    }

    [Fact]
    public void Generate_AreaFromBelow_CompletesTheRowThatReachesItsTarget()
    {
        var gen = new GrassGen();
        var island = Land(new RectInt(-8, 0, 16, 25)); // 400 land cells

        gen.Generate(Level((EGrass.Green, 300), (EGrass.Red, 100)), island, Scheme((1, EDir.Down, 1)));

        Assert.Equal(1f, gen.SquareMul);
        Assert.Equal(19 * 16, Count(gen.GrassMap, EGrass.Green)); // 300 / 16 = 18.75 rows
        Assert.Equal(EGrass.Green, gen.GrassMap.Get(7, 18));
        // Nineteen rows fill y 0 to 18, so the first cell of the next row must still be bare.
        Assert.Equal(EGrass.None, gen.GrassMap.Get(-8, 19));
    }

    [Fact]
    public void Generate_WaterInTheRows_StaysBareAndIsNotCounted()
    {
        var gen = new GrassGen();
        var island = Land(new RectInt(0, 0, 16, 10));
        island.Set(3, 0, ECell.None); // 159 land cells

        gen.Generate(Level((EGrass.Green, 32), (EGrass.Red, 127)), island, Scheme((1, EDir.Down, 1)));

        Assert.Equal(EGrass.None, gen.GrassMap.Get(3, 0));
        // The bottom row has 15 land cells because of the water, so the target of 32 is met only
        // in the third row, which is then completed: 47.
        Assert.Equal(15 + 16 + 16, Count(gen.GrassMap, EGrass.Green)); // two rows hold only 31
    }

    [Fact]
    public void Generate_LaterAreas_SkipTakenCellsAndZeroWeightTakesNothing()
    {
        var gen = new GrassGen();
        var island = Land(new RectInt(0, 0, 10, 10));

        // The weight multiplies the kind's square: 50 × 2 = 100 takes the whole island, and the
        // Red area that follows finds no free cell.
        gen.Generate(Level((EGrass.Green, 50), (EGrass.Red, 50)), island,
            Scheme((1, EDir.Down, 2), (2, EDir.Up, 1), (2, EDir.Left, 0)));

        Assert.Equal(100, Count(gen.GrassMap, EGrass.Green));
        Assert.Equal(0, Count(gen.GrassMap, EGrass.Red));
    }

    /// <summary>
    /// Three cells make exactly one row or column of the 3 × 3 island, so the drawing shows the
    /// side the area grew from. None behaves like Down.
    /// </summary>
    [Theory]
    [InlineData(EDir.Down, "...", "...", "111")]
    [InlineData(EDir.None, "...", "...", "111")]
    [InlineData(EDir.Up, "111", "...", "...")]
    [InlineData(EDir.Left, "1..", "1..", "1..")]
    [InlineData(EDir.Right, "..1", "..1", "..1")]
    public void Generate_AreaDirection_GrowsFromThatSide(EDir dir, string top, string middle, string bottom)
    {
        var gen = new GrassGen();
        // The island starts at (4, 4) so that code assuming a map origin of zero would show up.
        var island = Land(new RectInt(4, 4, 3, 3));

        gen.Generate(Level((EGrass.Green, 3), (EGrass.Red, 6)), island, Scheme((1, dir, 1)));

        Assert.Equal(new[] { top, middle, bottom }, MapArt.Draw(gen.GrassMap, g => g == EGrass.Green ? '1' : '.'));
    }

    [Fact]
    public void Generate_TypeOutsideTheGrassList_StopsWithEarlierAreasFilled()
    {
        var gen = new GrassGen();
        var island = Land(new RectInt(0, 0, 4, 4));

        Assert.Throws<IndexOutOfRangeException>(() =>
            gen.Generate(Level((EGrass.Green, 8), (EGrass.Red, 8)), island, Scheme((1, EDir.Down, 1), (3, EDir.Up, 1))));

        // The first area had filled two rows of four before type 3 failed against a list of two
        // kinds. Cells is empty because spawning comes after all areas.
        Assert.Equal(8, Count(gen.GrassMap, EGrass.Green));
        Assert.Empty(gen.Cells);
    }

    [Fact]
    public void Generate_BottomRows_HiddenThenFixedDetailThenSwitching()
    {
        var gen = new GrassGen();
        var island = Land(new RectInt(-1, 5, 2, 12));

        gen.Generate(Level((EGrass.Green, 24)), island, Scheme((1, EDir.Down, 1)));

        Assert.Equal(24, gen.Cells.Count);
        foreach (var c in gen.Cells)
        {
            // Rows count from the island's bottom at y = 5. Rows 0 and 1 are inactive, 2 to 9
            // active with fixed detail, and 10 and 11 active without it.
            int row = c.GridPos.y - 5;
            Assert.Equal(row >= 2, c.Active);
            Assert.Equal(row <= 9, c.FixedLod);
        }
        Assert.Equal(new Vector2Int(-1, 5), gen.Cells[0].GridPos); // row order from the bottom
    }

    [Fact]
    public void Generate_KindMissingFromGrassTypes_FailsAtSpawn()
    {
        // Only Green is registered, so the lookup of Red fails and the message has to name the
        // missing kind.
        var types = new GrassTypesConfig();
        types.Types[EGrass.Green] = new GrassTypeData { Prefab = "GrassCell" };
        var gen = new GrassGen(types);

        var e = Assert.Throws<KeyNotFoundException>(() =>
            gen.Generate(Level((EGrass.Green, 2), (EGrass.Red, 2)), Land(new RectInt(0, 0, 2, 2)), Scheme((1, EDir.Down, 1), (2, EDir.Up, 1))));
        Assert.Contains("Red", e.Message);
    }
}
