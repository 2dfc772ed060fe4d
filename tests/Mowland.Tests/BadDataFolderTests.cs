/*
 * Runs the game through Runner.Run on awkward folders and files and checks the exit code, the
 * report and what is left on disk. Two kinds of outcome are covered: trouble the game must play
 * through, such as a folder in place of the save or a full disk under its logs, and places it must
 * refuse at the start with Runner.UsageError. Files that were there beforehand are read again
 * afterwards to show that they were left alone.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

/// <summary>Runs the game on data folders that are odd in ways players' disks are: the game plays on and loses nothing.</summary>
public class BadDataFolderTests : IDisposable
{
    private readonly TempDir _temp = new("bad");

    public void Dispose() => _temp.Dispose();

    private string TempDir() => _temp.NewFolder();

    /// <summary>
    /// Runs the game and returns its exit code with the parsed report. The report goes to a folder
    /// of its own, so the data folder under test is not touched by it. It suits only runs that get
    /// as far as writing a report; for a refused run, reading the file would throw.
    /// </summary>
    private (int code, JsonObject report) Run(string dataDir, int frames, bool autoplay = true)
    {
        var reportPath = Path.Combine(_temp.NewFolder(), "report.json");
        var o = new GameOptions { DataDir = dataDir, Headless = true, Frames = frames, Report = reportPath, Autoplay = autoplay };
        int code = Runner.Run(o, Stopwatch.StartNew());
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        File.Delete(reportPath);
        return (code, report);
    }

    [Fact]
    public void Run_FolderInPlaceOfSave_PlaysWithoutExceptionsAndLeavesItAlone()
    {
        var dir = TempDir();
        var save = Path.Combine(dir, "save.dat");
        // A directory with the save's name makes it impossible to open save.dat as a file.
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "keep.txt"), "mine");

        var (code, r) = Run(dir, 3000);

        Assert.Equal(0, code);
        Assert.Equal(0, (int)r["exceptions"]!);
        Assert.True((int)r["profile"]!["islandsProgress"]![0]! >= 1, "the mower never mowed a star");
        Assert.Equal("mine", File.ReadAllText(Path.Combine(save, "keep.txt")));
    }

    [Fact]
    public void Run_FullDiskUnderLogAndHaptics_PlaysOnWithoutExceptions()
    {
        // On Linux every write to this device fails with a disk-full error. Where it does not
        // exist the test returns early and passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var dir = TempDir();
        File.CreateSymbolicLink(Path.Combine(dir, "mowland.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(dir, "haptics.jsonl"), "/dev/full");

        var (code, r) = Run(dir, 3000);

        Assert.Equal(0, code);
        Assert.Equal(0, (int)r["exceptions"]!);
        Assert.True((int)r["profile"]!["islandsProgress"]![0]! >= 1, "the mower never mowed a star");
    }

    /// <summary>
    /// FILE and DIR are replaced with real paths inside the test. A null data folder means a usable
    /// one, so that the row's other setting is the cause of the refusal; false in the last column
    /// asks for a screenshot in a headless run.
    /// </summary>
    public static TheoryData<string, string?, string?, bool> UnusablePlaces() => new()
    {
        { "empty data folder", "", null, true },
        { "blank data folder", "  ", null, true },
        { "data folder is a file", "FILE", null, true },
        { "data folder below a file", "FILE/inner", null, true },
        { "report into a folder", null, "DIR", true },
        { "report below a file", null, "FILE/report.json", true },
        { "screenshot without a window", null, null, false },
    };

    [Theory]
    [MemberData(nameof(UnusablePlaces))]
    public void Run_UnusablePlace_RefusedBeforeTheRunWithExitCode2(string name, string? dataDir, string? report, bool withoutScreenshot)
    {
        var dir = TempDir();
        var file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "x");
        // FILE/inner becomes a path below an existing plain file, where no folder can be made.
        // Null stays null, and only null falls back to the usable data folder.
        string? Place(string? p) => p?.Replace("FILE", file).Replace("DIR", dir);
        var o = new GameOptions
        {
            DataDir = Place(dataDir) ?? Path.Combine(dir, "data"), Headless = true, Frames = 5, Report = Place(report),
            Screenshot = withoutScreenshot ? null : Path.Combine(dir, "shot.png"),
        };

        int code = Runner.Run(o, Stopwatch.StartNew());

        Assert.True(code == Runner.UsageError, name + ": exit code " + code);
        Assert.Equal("x", File.ReadAllText(file));
        Assert.False(File.Exists(Path.Combine(dir, "data", "save.dat")), name);
    }

    [Fact]
    public void Run_BrokenIslandFile_RefusedAtStartNamingTheFile()
    {
        var gameData = TempDir();
        // Works on a copy, because the game data beside the test assembly is shared with the other
        // tests.
        CopyTree(Path.Combine(AppContext.BaseDirectory, "data"), gameData);
        var island = Path.Combine(gameData, "islands", "island_01.json");
        var text = File.ReadAllText(island);
        // Keeping only the first half leaves JSON that ends too early to parse.
        File.WriteAllText(island, text[..(text.Length / 2)]);

        Assert.False(Runner.IslandFilesRead(gameData, out var problem));
        Assert.Contains("island_01.json", problem);
        int code = Runner.Run(new GameOptions { DataDir = TempDir(), Headless = true, Frames = 5, GameDataDir = gameData }, Stopwatch.StartNew());
        Assert.Equal(Runner.UsageError, code);
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
