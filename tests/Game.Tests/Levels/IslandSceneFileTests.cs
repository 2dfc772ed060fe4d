/*
 * Checks the island file format: what is written reads back equal, a broken file gives one exact
 * message, and a file without props still loads. All tests start from the same Sample island,
 * written to text by IslandSceneFile and, for the failure cases, edited as text before parsing.
 * The expected messages contain line numbers of that text, so a change to Sample can move them.
 */
using System.Numerics;
using System.Text;
using Engine.Mathematics;
using Game.Generation;
using Game.Levels;
using Game.Props;

namespace Game.Tests.Levels;

public class IslandSceneFileTests
{
    /// <summary>
    /// Builds a new island on each call, with values that are easy to lose: quotes in the scheme
    /// name, negative coordinates, a negative seed and fractions.
    /// </summary>
    private static IslandScene Sample()
    {
        var scene = new IslandScene
        {
            Level = 3,
            Style = EIslandGenStyle.MirrorOdd,
            DiggerSize = new Vector2Int(4, 2),
            Scheme = "two \"quoted\"",
            Square = 12,
            MapRect = new RectInt(-6, 0, 12, 10),
            GroundTexOffset = new Vector2Int(-2, 0),
            GroundTexSize = new Vector2Int(4, 2),
        };
        scene.LevelGenConfig.Seed = -17;
        scene.LevelGenConfig.Grass.Add(new() { Color = EGrass.Yellow, Hardness = 12, HayValue = 1.25f, Square = 8 });
        // 0.1 has no exact binary form, so it comes back equal only if enough digits are written.
        scene.LevelGenConfig.Grass.Add(new() { Color = EGrass.Red, Hardness = 20, HayValue = 0.1f, Square = 4 });
        // Sides are written as one character each: 0b0111 becomes "ULD.", with a dot for the side
        // that is not set.
        scene.IslandCells.Add(new IslandCellData { Position = new(-2, 0), Size = new(4, 2), VisibleSides = 0b0111, CollidingSides = 0b0011 });
        scene.IslandCells.Add(new IslandCellData { Position = new(-2, 2), Size = new(4, 2), VisibleSides = 0, CollidingSides = 0 });
        // The two grass cells carry opposite flags, so swapping the flags in the writer or the
        // parser would show.
        scene.GrassCells.Add(new GrassCellData(new(-2, 0), EGrass.Yellow, false, true));
        scene.GrassCells.Add(new GrassCellData(new(1, 1), EGrass.Red, true, false));
        scene.Props.Add(new PropData(EProp.FlowerBed, new Vector2(1.5f, 1.5f), 45f));
        scene.Props.Add(new PropData(EProp.Crate, new Vector2(-0.25f, 3.5f), 0f));
        return scene;
    }

    [Fact]
    public void WriteThenParse_KeepsEverythingAndWritesTheSameBytes()
    {
        var bytes = IslandSceneFile.Write(Sample());

        var back = IslandSceneFile.Parse(Encoding.UTF8.GetString(bytes), "island_03.json");

        // Compares with a fresh sample rather than the one given to Write, so a writer that
        // altered its input would be caught too.
        var s = Sample();
        Assert.Equal((s.Level, s.Style, s.DiggerSize, s.Scheme, s.Square, s.MapRect, s.GroundTexOffset, s.GroundTexSize),
            (back.Level, back.Style, back.DiggerSize, back.Scheme, back.Square, back.MapRect, back.GroundTexOffset, back.GroundTexSize));
        Assert.Equal(s.LevelGenConfig.Seed, back.LevelGenConfig.Seed);
        Assert.Equal(s.LevelGenConfig.Grass, back.LevelGenConfig.Grass);
        Assert.Equal(s.IslandCells, back.IslandCells);
        Assert.Equal(s.GrassCells, back.GrassCells);
        Assert.Equal(s.Props, back.Props);
        // Writing the parsed island must repeat the same bytes, so loading and saving leaves a
        // file unchanged.
        Assert.Equal(bytes, IslandSceneFile.Write(back));
        // Line ends are a bare newline, whatever the platform.
        Assert.DoesNotContain((byte)'\r', bytes);
    }

    [Theory]
    [InlineData("\"Format\": 1", "\"Format\": 2", "island_03.json: IslandFile.Format: format 2 is not supported (expected 1)")]
    [InlineData("\"ULD.\"", "\"UxD.\"", "island_03.json:15: IslandFile.IslandCells[0]: visible sides: side 2 must be 'L' or '.'")]
    [InlineData("\"Yellow\", false", "\"None\", false", "island_03.json:19: IslandFile.GrassCells[0]: a grass cell needs a grass type")]
    [InlineData("[1, 1, \"Red\", true, false]", "[1, 1, \"Red\", 1, false]", "island_03.json:20: IslandFile.GrassCells[1]: active: expected true or false")]
    [InlineData("\"MapRect\": [-6, 0, 12, 10]", "\"MapRect\": [-6, 0, 12]", "island_03.json:12: IslandFile.MapRect: expected [x, y, width, height]")]
    [InlineData("\"Level\": 3", "\"Levle\": 3", "island_03.json:3: IslandFile.Levle: unknown key")]
    [InlineData("[\"Crate\", -0.25, 3.5, 0]", "[\"Crate\", -0.25, 3.5]", "island_03.json:24: IslandFile.Props[1]: expected [kind, x, z, yaw]")]
    [InlineData("[\"Crate\", -0.25", "[\"Windmill\", -0.25", "island_03.json:24: IslandFile.Props[1]: unknown EProp name \"Windmill\"")]
    public void Parse_BrokenFile_NamesTheFileAndTheField(string find, string replace, string fragment)
    {
        var text = Encoding.UTF8.GetString(IslandSceneFile.Write(Sample()));
        // Replace does nothing when the text is not found, so this stops a row whose search text
        // has gone out of date with a clear failure.
        Assert.Contains(find, text);

        var e = Assert.Throws<LevelDataException>(() => IslandSceneFile.Parse(text.Replace(find, replace), "island_03.json"));

        // The whole message is compared. Most name the line as well, while the format error names
        // only the file and the field.
        Assert.Equal(fragment, e.Message);
    }

    [Fact]
    public void Parse_FileFromBeforeProps_HasNoProps()
    {
        var text = Encoding.UTF8.GetString(IslandSceneFile.Write(Sample()));
        // Cuts the text at the comma before "Props" and closes the object again, which works only
        // while no required field is written after the props. If the marker is missing, start is
        // -1 and the slice throws.
        int start = text.IndexOf(",\n  \"Props\"", StringComparison.Ordinal);
        var old = text[..start] + "\n}\n";

        Assert.Empty(IslandSceneFile.Parse(old, "island_03.json").Props);
    }
}
