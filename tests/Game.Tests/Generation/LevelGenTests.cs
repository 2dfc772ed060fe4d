/*
 * Checks how a level's settings and seed are turned into a map rectangle, an island, grass and a
 * ground texture. Rig wires one LevelGen to the island, grass and ground generators it drives, so
 * a test can run it and then inspect each stage. Generation validates the settings, applies the
 * seed offset, then draws brush, style and grass scheme in that order before building the island.
 * The last tests go through GameGen, which derives the level's values from a level number and a
 * seed.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Runtime;
using Game.Configs;
using Game.Generation;
using Game.Tests.Maps;

namespace Game.Tests.Generation;

public class LevelGenTests
{
    /// <summary>
    /// Each array lists the area types of one scheme. With levels 1 to 3, level 2 falls exactly
    /// halfway through the square and hardness ranges.
    /// </summary>
    private static GenerationConfig Settings(params int[][] schemeTypes)
    {
        var config = new GenerationConfig
        {
            LevelsRange = new Vector2Int(1, 3),
            SquareRange = new Vector2Int(100, 101),
            HardnessRange = new Vector2Int(5, 6),
            SquareMul = 2,
            AspectRatio = new Vector2(1, 1),
        };
        config.BrushSizes.Add(new Vector2Int(2, 2));
        config.Styles.AddRange(new[] { EIslandGenStyle.Asymmetrical, EIslandGenStyle.MirrorEven, EIslandGenStyle.MirrorOdd });
        for (int i = 0; i < schemeTypes.Length; i++)
        {
            var scheme = new GrassGenScheme { Name = "s" + i };
            foreach (var t in schemeTypes[i]) scheme.Grass.Add(new GrassAreaInput { Type = t, Dir = EDir.Down, Weight = 1 });
            config.GrassSchemes.Add(scheme);
        }
        return config;
    }

    private static LevelGenConfig Level(int seed, int kinds)
    {
        var level = new LevelGenConfig { Seed = seed };
        for (int i = 0; i < kinds; i++) level.Grass.Add(new LevelGrassData { Color = (EGrass)(100 * (i + 1)), Square = 20, Hardness = 1, HayValue = 1 });
        return level;
    }

    private sealed class Rig
    {
        public readonly IslandGen Island = new();
        public readonly GrassGen Grass = new();
        public readonly GroundTexGen Ground = new(new GrassTypesConfig());
        public readonly LevelGen Gen;

        public Rig(LevelGenConfig level, GenerationConfig settings) =>
            Gen = new LevelGen(Island, Grass, Ground, level, settings, new GrassTypesConfig());

        /// <summary>
        /// Kinds are multiples of 100 here, so the first draws as 'b', the second as 'c', and bare
        /// cells as '.'.
        /// </summary>
        public string[] Drawn => MapArt.Draw(Grass.GrassMap, g => g == EGrass.None ? '.' : (char)('a' + (int)g / 100));
    }

    /// <summary>
    /// 1000 cells times a SquareMul of 2 need room for 2000: 46 × 46 gives 2116 and 64 × 32 gives
    /// 2048. The rectangle is centred on x = 0 and starts at y = 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -23, 0, 46, 46)]
    [InlineData(2f, 1f, -32, 0, 64, 32)]
    public void CalcMapRect_Examples_GiveEvenWidthRectangleOnTheEntrance(float ax, float ay, int x, int y, int w, int h)
    {
        var config = new GenerationConfig { SquareMul = 2, AspectRatio = new Vector2(ax, ay) };

        Assert.Equal(new RectInt(x, y, w, h), LevelGen.CalcMapRect(config, 1000));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, "SquareMul must be > 1.")]
    [InlineData(2f, 0f, 1f, "Bad aspect ratio.")]
    [InlineData(2f, 1f, -1f, "Bad aspect ratio.")]
    public void Generate_BadSettings_FailBeforeTheSeedMoves(float squareMul, float ax, float ay, string message)
    {
        var settings = Settings(new[] { 1 });
        settings.SquareMul = squareMul;
        settings.AspectRatio = new Vector2(ax, ay);
        var rig = new Rig(Level(40, 1), settings);

        // The argument is added to the seed, so a late check would leave 41 instead of 40.
        var e = Assert.Throws<GenerationException>(() => rig.Gen.Generate(1));

        Assert.Equal(message, e.Message);
        Assert.Equal(40, rig.Gen.LevelGenConfig.Seed);
    }

    [Fact]
    public void Generate_SameSeedAgainOrThereAndBack_GivesTheSameLayout()
    {
        var rig = new Rig(Level(7, 2), Settings(new[] { 1, 2 }, new[] { 2, 1 }));
        rig.Gen.Generate();
        var first = rig.Drawn;

        // An offset of zero repeats the current seed, and running with no argument did not move it
        // either: one step up from here gives 8.
        rig.Gen.Generate(0);
        Assert.Equal(first, rig.Drawn);

        rig.Gen.GenerateSeedPlus1();
        Assert.Equal(8, rig.Gen.LevelGenConfig.Seed);
        rig.Gen.GenerateSeedMinus1();
        Assert.Equal(7, rig.Gen.LevelGenConfig.Seed);
        Assert.Equal(first, rig.Drawn);
        Assert.NotNull(rig.Ground.Texture);
    }

    [Fact]
    public void Generate_StyleOverride_TakesTheStyleDrawOutOfTheSequence()
    {
        var settings = Settings(new[] { 1 }, new[] { 1 }, new[] { 1 }, new[] { 1 });
        bool differs = false;
        for (int seed = 1; seed <= 12; seed++)
        {
            Rand.InitState(seed);
            Rand.Range(0, 1);               // brush
            // Replays the draws that follow the brush. Normally the second picks the style and the
            // third the scheme; with a style override no style is drawn, so the second draw picks
            // the scheme.
            int second = Rand.Range(0, 4);
            int third = Rand.Range(0, 4);
            differs |= second != third;

            var free = new Rig(Level(seed, 1), settings);
            free.Gen.Generate();
            Assert.Same(settings.GrassSchemes[third], free.Gen.GrassGenScheme);

            // The nested initializer sets StyleOverride on the LevelGen that Rig has already
            // built; it does not replace it.
            var fixedStyle = new Rig(Level(seed, 1), settings) { Gen = { StyleOverride = EIslandGenStyle.MirrorEven } };
            fixedStyle.Gen.Generate();
            Assert.Same(settings.GrassSchemes[second], fixedStyle.Gen.GrassGenScheme);
            Assert.Equal(EIslandGenStyle.MirrorEven, fixedStyle.Gen.IslandGenInput.Style);
        }
        // If both draws agreed for all twelve seeds, the test could not tell the two orders apart.
        Assert.True(differs);
    }

    [Fact]
    public void Generate_SchemeFilter_KeepsOnlySchemesWithTheLevelsNumberOfKinds()
    {
        // Distinct types count, not areas: { 1, 1, 2 } has three areas but two kinds and is left
        // out, while { 3, 2, 1, 1 } has three kinds and stays.
        var settings = Settings(new[] { 1, 2 }, new[] { 1, 2, 3 }, new[] { 1, 1, 2 }, new[] { 3, 2, 1, 1 });
        for (int seed = 0; seed < 16; seed++)
        {
            var rig = new Rig(Level(seed, 3), settings);
            rig.Gen.Generate();
            Assert.Contains(rig.Gen.GrassGenScheme, new[] { settings.GrassSchemes[1], settings.GrassSchemes[3] });
        }
    }

    [Fact]
    public void Generate_NoSchemeWithTheRightKinds_StopsBeforeTheIsland()
    {
        var rig = new Rig(Level(3, 4), Settings(new[] { 1, 2 }));

        var e = Assert.Throws<GenerationException>(() => rig.Gen.Generate());

        Assert.Contains("exactly 4 grass types", e.Message);
        // A map of width zero shows that the island generator had not run when the scheme check
        // failed.
        Assert.Equal(0, rig.Island.Map.Size.x);
    }

    [Fact]
    public void GameGen_LevelAndSeed_BothShapeTheIsland()
    {
        Assert.Equal(Island(2, 5, out _), Island(2, 5, out _));
        Assert.NotEqual(Island(2, 5, out _), Island(2, 6, out _));
        Assert.NotEqual(Island(2, 5, out _), Island(3, 5, out _));
    }

    [Fact]
    public void GameGen_InterpolatedValues_RoundHalfToEven()
    {
        // Square is halfway from 100 to 101 and Hardness halfway from 5 to 6. Rounding half to
        // even takes 100.5 down to 100 but 5.5 up to 6.
        Island(2, 0, out var gen); // halfway between levels 1 and 3

        Assert.Equal(100, gen.Square);  // 100.5
        Assert.Equal(6, gen.Hardness);  // 5.5
    }

    /// <summary>
    /// Builds fresh generators for each call, so equal drawings come from level and seed and not
    /// from leftover state. The GameGen is handed out for tests that read its derived values.
    /// </summary>
    private static string[] Island(int level, int seed, out GameGen gen)
    {
        var island = new IslandGen();
        gen = new GameGen(island, new GrassGen(), new GroundTexGen(new GrassTypesConfig()), Settings(new[] { 1 }), new GrassTypesConfig())
        {
            Level = level,
            Seed = seed,
        };
        gen.Generate();
        return MapArt.Draw(island.Map, c => c == ECell.Island ? '#' : '.');
    }
}
