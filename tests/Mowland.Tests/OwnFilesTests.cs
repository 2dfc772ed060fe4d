/*
 * Gives the game paths it must refuse and checks the exit code, the single error line and that
 * nothing was written. Most tests call Runner.Run inside this process through Capture, which
 * collects the error output; the console is shared by the whole process, hence the console
 * collection. The test of a missing home folder starts a ChildGame instead, since it needs its own
 * working folder and environment. The test framework makes a new instance for each case, so each
 * has its own _temp, removed by Dispose.
 */
using System.Diagnostics;
using Game.Profiles;
using Testing;

namespace Mowland.Tests;

/// <summary>No path on the command line eats the save: the game's own files are refused before the run, and so is a place nothing can be written to.</summary>
[Collection(ConsoleCollection.Name)]
public class OwnFilesTests : IDisposable
{
    private readonly TempDir _temp = new("own");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Numbered and broken copies count as the game's own files too, not just the live ones. The
    /// last row has a harmless name but is a link to the save, so comparing names alone would let
    /// it through.
    /// </summary>
    public static TheoryData<string, string> OwnFilesOfTheDataFolder() => new()
    {
        { "--report", "save.dat" },
        { "--report", "settings.json" },
        { "--report", "mowland.log" },
        { "--report", "mowland.log.1" },
        { "--report", "save.dat.broken" },
        { "--report", "save.dat.broken.2" },
        { "--record", "save.dat" },
        { "--record", "settings.json.broken" },
        { "--record", "analytics.jsonl" },
        { "--report", "link-to-the-save" },
    };

    [Theory]
    [MemberData(nameof(OwnFilesOfTheDataFolder))]
    public void Run_OutputIsOneOfTheGamesOwnFiles_RefusedBeforeTheRunAndTheFileKept(string option, string name)
    {
        var dir = _temp.NewFolder();
        var profile = GameProfile.CreateDefault();
        // An amount set by hand, so that the stored save can be told from a fresh default one.
        profile.SoftCurrency.Value = 321;
        var stored = SavingSystem.SerializeToBytes(profile);
        File.WriteAllBytes(Path.Combine(dir, "save.dat"), stored);
        var target = Path.Combine(dir, name);
        if (name == "link-to-the-save") File.CreateSymbolicLink(target, Path.Combine(dir, "save.dat"));
        else if (name != "save.dat") File.WriteAllText(target, "the game's own");
        var before = File.ReadAllBytes(target);
        var o = new GameOptions
        {
            DataDir = dir, Headless = true, Frames = 30,
            Report = option == "--report" ? target : null, RecordFile = option == "--record" ? target : null,
        };

        var (code, err) = Capture(() => Runner.Run(o, Stopwatch.StartNew()));

        Assert.Equal(Runner.UsageError, code);
        Assert.True(err.Length == 1 && err[0].StartsWith(option + ": '" + target + "'", StringComparison.Ordinal), string.Join(" | ", err));
        Assert.Equal(before, File.ReadAllBytes(target));
        // The check above covers only the target. The save must survive in every row, whichever
        // file was named.
        Assert.Equal(stored, File.ReadAllBytes(Path.Combine(dir, "save.dat")));
        // A log in the folder is the sign that a run began. In the mowland.log row the test wrote
        // that file itself, so its presence proves nothing there.
        Assert.False(File.Exists(Path.Combine(dir, "mowland.log")) && name != "mowland.log", "the run started");
    }

    [Fact]
    public void Run_OutputInsideTheGamesData_Refused()
    {
        var gameData = Path.Combine(AppContext.BaseDirectory, "data");
        var target = Path.Combine(gameData, "configs", "report.json");

        var (code, err) = Capture(() => Runner.Run(new GameOptions { DataDir = _temp.NewFolder(), Headless = true, Frames = 5, Report = target }, Stopwatch.StartNew()));

        Assert.Equal(Runner.UsageError, code);
        Assert.True(err.Length == 1 && err[0].Contains("the game's own data", StringComparison.Ordinal), string.Join(" | ", err));
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void Run_RecordingToAPlaceThatCannotBeWritten_RefusedBeforeTheRun()
    {
        var dir = _temp.NewFolder();
        // An ordinary file stands where a folder is needed, so "a-file/rec.txt" cannot be created
        // by any user. Taking away permissions would not stop an administrator.
        var blocker = _temp.File("a-file");
        File.WriteAllText(blocker, "x");

        var (code, err) = Capture(() => Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 30, RecordFile = Path.Combine(blocker, "rec.txt") }, Stopwatch.StartNew()));

        Assert.Equal(Runner.UsageError, code);
        Assert.True(err.Length == 1 && err[0].StartsWith("--record: ", StringComparison.Ordinal), string.Join(" | ", err));
        Assert.False(File.Exists(Path.Combine(dir, "mowland.log")), "the run started");
    }

    /// <summary>
    /// /dev/zero has no end and reports no useful length, so the cap must hold while reading, not
    /// only by the file's size. Windows has no such file.
    /// </summary>
    public static TheoryData<string> EndlessInputs() => OperatingSystem.IsWindows() ? new() { "past the cap" } : new() { "past the cap", "/dev/zero" };

    [Theory]
    [MemberData(nameof(EndlessInputs))]
    public void Run_InputScriptPastTheCap_OneLineInsteadOfRunningOutOfMemory(string input)
    {
        string path = input;
        if (input == "past the cap")
        {
            path = _temp.File("huge.txt");
            using var f = new FileStream(path, FileMode.Create);
            // Sets the length to one byte past the cap without writing the content. The stream
            // closes at the end of this block, before the game opens the file.
            f.SetLength(InputScript.MaxBytes + 1L);
        }

        var (code, err) = Capture(() => Runner.Run(new GameOptions { DataDir = _temp.NewFolder(), Headless = true, Frames = 5, InputFile = path }, Stopwatch.StartNew()));

        Assert.Equal(Runner.UsageError, code);
        Assert.True(err.Length == 1 && err[0].Contains("larger than 64 MB", StringComparison.Ordinal), string.Join(" | ", err));
    }

    [Fact]
    public void Run_HomeFolderMissing_RefusesARelativeDataFolderInOneLine()
    {
        var cwd = _temp.NewFolder();
        // HOME names a folder that does not exist and the other two are null, so none of the three
        // offers a place for the data.
        var env = new Dictionary<string, string?> { ["HOME"] = Path.Combine(cwd, "no-such-home"), ["XDG_DATA_HOME"] = null, ["APPDATA"] = null };
        using var game = new ChildGame(cwd, env, "--headless", "--frames", "5");

        Assert.Equal(Runner.UsageError, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var err = game.Err;
        Assert.True(err.Count == 1 && err[0].Contains("--data-dir", StringComparison.Ordinal), string.Join(" | ", err));
        // A relative data folder would have been created here, in the child's working folder.
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
    }

    /// <summary>
    /// Returns the exit code and the non-empty error lines, so the final line break does not count
    /// as a line. A carriage return would stay at a line's end, which is why callers compare
    /// beginnings or contents.
    /// </summary>
    private static (int Code, string[] Err) Capture(Func<int> run)
    {
        var (code, err) = ConsoleCapture.Error(run);
        return (code, err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
