/*
 * Runs the level tool on a temporary copy of the repository's level data and checks its exit
 * codes, its log lines and the island files it leaves. Each test takes its own copy, often damages
 * or edits one input file, and then calls LevelTool, which returns 0 on success and 1 on failure.
 * Whole sets of islands are compared through Snapshot, which maps file names to content hashes.
 */
using Engine.Logging;
using Game.Levels;

namespace Game.Tests.Levels;

public class LevelToolTests
{
    [Fact]
    public void GenerateAll_RunTwice_WritesByteIdenticalIslands()
    {
        using var data = RepoData.CopyLevels();
        var log = new MemoryLog();

        Assert.Equal(0, LevelTool.GenerateAll(data.Dir, log));
        var first = Snapshot(data.Islands);
        Assert.Equal(0, LevelTool.GenerateAll(data.Dir, log));

        // Guards against a run that writes few or no files, for which the comparison below would
        // prove little.
        Assert.True(first.Count >= 12);
        Assert.Equal(first, Snapshot(data.Islands));
    }

    [Fact]
    public void CommittedIslands_MatchWhatTheLevelsGenerate()
    {
        using var data = RepoData.CopyLevels();
        Assert.Equal(0, LevelTool.GenerateAll(data.Dir, new MemoryLog()));

        var committed = Snapshot(Path.Combine(RepoData.DataDir, "islands"));
        var fresh = Snapshot(data.Islands);

        // Both key sets are in ordinal order, so a missing or surplus island fails here, before
        // any content is compared and before the lookup by name below.
        Assert.Equal(fresh.Keys, committed.Keys);
        foreach (var (name, bytes) in fresh)
            Assert.True(bytes == committed[name], $"{name} is stale: run the level generation and commit data/islands");
    }

    /// <summary>
    /// Fragments starting with ":1:" carry a line number, which is 1 because each text is a single
    /// line. Those starting with ": " come from checks on the level's content and name only the
    /// field.
    /// </summary>
    [Theory]
    [InlineData("{ \"Seed\": 1, \"Grass\": [ { \"Color\": \"Greenish\", \"Hardness\": 1, \"HayValue\": 1, \"Square\": 10 } ] }", ":1: LevelFile.Grass[0].Color: unknown EGrass name \"Greenish\"")]
    [InlineData("{ \"Seed\": \"x\", \"Grass\": [] }", ":1: LevelFile.Seed: expected an integer")]
    [InlineData("{ \"Seed\": 1, \"Grass\": [], \"Colour\": 1 }", ":1: LevelFile.Colour: unknown key")]
    [InlineData("{ \"Seed\": 1, \"Grass\": [ ] }", ": LevelFile.Grass: a level needs at least one grass type")]
    [InlineData("{ \"Seed\": 1, \"Grass\": [ { \"Color\": \"Green\", \"Hardness\": 1, \"HayValue\": 1, \"Square\": 10 } ], \"SchemeOverride\": \"nope\" }", ": LevelFile.SchemeOverride: no grass scheme named \"nope\"")]
    [InlineData("{ \"Seed\": 1, ", ":1: LevelFile: bad JSON")]
    [InlineData("{ \"Grass\": [] }", ":1: LevelFile: missing field \"Seed\"")]
    public void GenerateAll_BadLevelFile_OneErrorLineNamingFileAndFieldAndNothingWritten(string text, string fragment)
    {
        using var data = RepoData.CopyLevels();
        File.WriteAllText(Path.Combine(data.Levels, "level_03.json"), text);
        var log = new MemoryLog();

        Assert.Equal(1, LevelTool.GenerateAll(data.Dir, log));

        // Exactly one error line is allowed, even though the other levels are processed in the
        // same call.
        var line = Assert.Single(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("level_03.json", line);
        Assert.Contains(fragment, line);
        Assert.DoesNotContain('\n', line);
        // Levels 1 and 2 are intact, yet no island of theirs may appear either: one bad level must
        // stop the run before it writes. A missing folder and an empty one both count as nothing
        // written.
        Assert.False(Directory.Exists(data.Islands) && Directory.GetFiles(data.Islands).Length > 0);
    }

    [Fact]
    public void GenerateAll_GapInTheLevelNumbers_IsReported()
    {
        using var data = RepoData.CopyLevels();
        // Later levels still exist, so the tool must report the hole rather than take level 1 as
        // the end of the list.
        File.Delete(Path.Combine(data.Levels, "level_02.json"));
        var log = new MemoryLog();

        Assert.Equal(1, LevelTool.GenerateAll(data.Dir, log));
        Assert.True(log.Has("error", "level_02.json is missing"));
    }

    [Fact]
    public void GenerateAll_TargetTheDiggerCanNeverReach_NamesTheLevel()
    {
        using var data = RepoData.CopyLevels();
        var gen = Path.Combine(data.Levels, "generation.json");
        // A rectangle barely larger than the target leaves a big brush too little room.
        var text = File.ReadAllText(gen);
        // If a pattern stops matching, Replace returns the text unchanged, generation then
        // succeeds and the exit code check below fails. The brush pattern works within a single
        // line, so the list has to stay on one line in the file.
        text = System.Text.RegularExpressions.Regex.Replace(text, "\"SquareMul\": [0-9.]+", "\"SquareMul\": 1.01");
        text = System.Text.RegularExpressions.Regex.Replace(text, "\"BrushSizes\": \\[[^\\n]*\\],", "\"BrushSizes\": [[6, 6]],");
        File.WriteAllText(gen, text);
        var log = new MemoryLog();

        Assert.Equal(1, LevelTool.GenerateAll(data.Dir, log));
        Assert.True(log.Has("error", "level_01.json: island 1: IslandGen: the target area"), string.Join("\n", log.Lines));
    }

    [Fact]
    public void GenerateAll_HomeBaseTrackMoved_EveryStationsTrackLeadsOntoIt()
    {
        using var data = RepoData.CopyLevels();
        var layout = Path.Combine(data.Dir, "platform.json");
        // Moves the point where the home base's track begins; the generated tracks have to end at
        // the new point, not at a fixed one.
        File.WriteAllText(layout, File.ReadAllText(layout).Replace("\"First\": [1.8, -0.7]", "\"First\": [2.6, -1.1]", StringComparison.Ordinal));

        Assert.Equal(0, LevelTool.GenerateAll(data.Dir, new MemoryLog()));

        int stations = 0;
        foreach (var file in Directory.GetFiles(data.Islands, "*.json"))
        {
            var track = IslandSceneFile.Read(file).TrolleyTrack;
            // Islands without a trolley track are skipped, so the count after the loop makes sure
            // that at least one was checked.
            if (track.Count == 0) continue;
            stations++;
            Assert.Equal(new System.Numerics.Vector2(2.6f, -1.1f), track[^1]);
            Assert.Equal(2.6f, track[^2].X); // it comes onto the deck in line with the home base's track
        }
        Assert.True(stations > 0);
    }

    [Fact]
    public void GenerateAll_HomeBaseTrackOffTheDeck_OneLineNamingFileAndFieldAndNothingWritten()
    {
        using var data = RepoData.CopyLevels();
        var layout = Path.Combine(data.Dir, "platform.json");
        // Only the second coordinate changes, from -0.7 to 4, which puts the point off the deck.
        File.WriteAllText(layout, File.ReadAllText(layout).Replace("\"First\": [1.8, -0.7]", "\"First\": [1.8, 4]", StringComparison.Ordinal));
        var log = new MemoryLog();

        Assert.Equal(1, LevelTool.GenerateAll(data.Dir, log));

        var line = Assert.Single(log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("platform.json: PlatformConfig.Track.First: must lie on the deck", line);
        // The layout is rejected before the output folder is even created.
        Assert.False(Directory.Exists(data.Islands));
    }

    [Fact]
    public void Generate_SeedDelta_IsKeptInTheLevelFileAndUndoesItself()
    {
        using var data = RepoData.CopyLevels();
        var log = new MemoryLog();
        Assert.Equal(0, LevelTool.GenerateAll(data.Dir, log));
        var island = Path.Combine(data.Islands, LevelTool.IslandFileName(4));
        var original = File.ReadAllBytes(island);
        // Read from the file rather than written here as a number, so the test survives a new seed
        // in level 4.
        int seed = LevelFiles.ReadLevel(Path.Combine(data.Levels, "level_04.json"), 4).LevelGenConfig.Seed;

        Assert.Equal(0, LevelTool.Generate(data.Dir, 4, 1, log));
        // The delta is stored in the level file, so a later run without a delta would build the
        // same changed island.
        Assert.Equal(seed + 1, LevelFiles.ReadLevel(Path.Combine(data.Levels, "level_04.json"), 4).LevelGenConfig.Seed);
        Assert.NotEqual(original, File.ReadAllBytes(island));

        Assert.Equal(0, LevelTool.Generate(data.Dir, 4, -1, log));
        // Adding -1 brings the old seed back, and the island must match its first version byte for
        // byte.
        Assert.Equal(original, File.ReadAllBytes(island));
    }

    [Fact]
    public void Preview_GeneratedIsland_WritesAPngAndMissingIslandIsAnError()
    {
        using var data = RepoData.CopyLevels();
        var log = new MemoryLog();
        var png = Path.Combine(data.Dir, "p.png");

        // No islands have been generated in this copy yet, so level 1 exists but its island file
        // does not.
        Assert.Equal(1, LevelTool.Preview(data.Dir, 1, png, log));
        Assert.True(log.Has("error", "island_01.json: no island file"));
        // A level the list does not have is not a level still to generate.
        Assert.Equal(1, LevelTool.Preview(data.Dir, 99, png, log));
        Assert.True(log.Has("error", "there is no level 99"));
        // The log collects lines from all the calls so far, so this rules out a missing-file error
        // for level 99 in addition to the one above.
        Assert.False(log.Has("error", "island_99.json"));

        Assert.Equal(0, LevelTool.GenerateAll(data.Dir, log));
        Assert.Equal(0, LevelTool.Preview(data.Dir, 1, png, log));
        var bytes = File.ReadAllBytes(png);
        // The first four bytes of the PNG signature are enough to tell that an image file was
        // written.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
    }

    /// <summary>
    /// Maps each JSON file directly in the folder to the hex SHA-256 of its bytes. Strings compare
    /// by value where byte arrays would compare by reference, so two snapshots can be checked with
    /// plain equality. A missing folder throws.
    /// </summary>
    private static SortedDictionary<string, string> Snapshot(string dir)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(dir, "*.json")) files[Path.GetFileName(f)] = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)));
        return files;
    }
}
