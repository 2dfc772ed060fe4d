/*
 * Starts whole headless runs in this process over damaged files and checks how they end. A damaged
 * player file goes into a fresh data folder, and the run must still exit with 0 and earn a star. A
 * designer file is damaged in a copy of the built game's data, and the run must stop with
 * Runner.UsageError and one line on standard error. Both tests swap the process-wide error stream
 * through ConsoleCapture, which is why the class belongs to the console collection.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// Whole runs over broken files the player or a designer can leave behind: the settings store, the remote values,
/// the game's own configs. Each gives defaults or one line naming the file (and field), never a stack trace.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class CorruptInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases share no folder and
    /// Dispose runs after each of them.
    /// </summary>
    private readonly TempDir _temp = new("corrupt");

    public void Dispose() => _temp.Dispose();

    private string TempDir() => _temp.NewFolder();

    /// <summary>
    /// Each row holds the file name, its content and a text the log must contain. Some rows are not
    /// valid JSON; others parse but hold a value of the wrong type or out of range, and those
    /// expect the field's name.
    /// </summary>
    public static TheoryData<string, string, string> PlayerFiles() => new()
    {
        { "settings.json", "{ \"int\": { \"GDPR\": ", "settings: cannot read" },
        { "settings.json", "{ \"int\": { \"GDPR\": \"yes\" } }", "\"GDPR\"" },
        { "settings.json", "\u0000\u0001binary", "settings: cannot read" },
        { "remote-config.json", "{ \"upgPriceMpl\": ", "cannot read" },
        { "remote-config.json", "{ \"heroPivot\": \"1000\", \"grassHrdMpl\": \"1e38\", \"upgPriceMpl\": \"-3\" }", "heroPivot" },
        { "remote-config.json", "{ \"fstInterType\": \"99\", \"testCapacity\": \"-5\" }", "fstInterType" },
    };

    [Theory]
    [MemberData(nameof(PlayerFiles))]
    public void Run_BrokenPlayerFile_PlaysOnWithOneLineNamingIt(string file, string content, string line)
    {
        var dir = TempDir();
        File.WriteAllText(Path.Combine(dir, file), content);
        var reportPath = Path.Combine(dir, "report.json");

        var (code, stderr) = ConsoleCapture.Error(() => Runner.Run(new GameOptions { DataDir = dir, Headless = true, Frames = 3000, Autoplay = true, Report = reportPath }, Stopwatch.StartNew()));

        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        var log = File.ReadAllText(Path.Combine(dir, "mowland.log"));
        Assert.Equal(0, code);
        Assert.Equal(0, (int)report["exceptions"]!);
        // Exit code 0 alone would not show that play went on, so the bot must also have earned a
        // star on the first island within the 3000 frames.
        Assert.True((int)report["profile"]!["islandsProgress"]![0]! >= 1, "the mower never mowed a star");
        Assert.Contains(line, log);
        // A .NET stack trace starts its frames with this indented "at", so finding it in the log
        // or on standard error means a trace got out.
        Assert.DoesNotContain("   at ", log + stderr);
    }

    /// <summary>
    /// Each row holds the config's name, its new content and a text the error line must contain.
    /// CUT and PRICE are not content but tell the test to edit the real file.
    /// </summary>
    public static TheoryData<string, string, string> DesignerFiles() => new()
    {
        { "upgrades.json", "CUT", "upgrades.json" },
        { "gameplay.json", "[]", "gameplay.json" },
        { "hero.json", "{ \"Hero\": 5 }", "hero.json" },
        { "scenes.json", "", "scenes.json" },
        { "upgrades.json", "PRICE", "Price" },
    };

    [Theory]
    [MemberData(nameof(DesignerFiles))]
    public void Run_BrokenConfig_RefusedWithOneLineNamingFileAndField(string file, string content, string named)
    {
        var gameData = TempDir();
        // The damage is done to a copy, since the data folder beside the test assembly is shared
        // with the other tests.
        CopyTree(Path.Combine(AppContext.BaseDirectory, "data"), gameData);
        var path = Path.Combine(gameData, "configs", file);
        var text = File.ReadAllText(path);
        // CUT keeps the first half of the file, which leaves the JSON unfinished. PRICE keeps it
        // well formed and turns one price from 100 to -100, so only a check of the value can
        // refuse it.
        File.WriteAllText(path, content switch
        {
            "CUT" => text[..(text.Length / 2)],
            "PRICE" => ReplaceFirst(text, "\"Price\": 100,", "\"Price\": -100,"),
            _ => content,
        });

        var (code, stderr) = ConsoleCapture.Error(() => Runner.Run(new GameOptions { DataDir = TempDir(), Headless = true, Frames = 5, GameDataDir = gameData }, Stopwatch.StartNew()));

        Assert.Equal(Runner.UsageError, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
        Assert.DoesNotContain("   at ", stderr);
        Assert.DoesNotContain("Exception", stderr);
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        // Without this check, a config that no longer has the text would give an index of -1 and a
        // failure that does not explain itself.
        Assert.True(at >= 0, "the config no longer holds " + what);
        return text[..at] + with + text[(at + what.Length)..];
    }

    private static void CopyTree(string from, string to)
    {
        // Folders are made first because File.Copy does not create a missing target folder.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), overwrite: true);
    }
}
