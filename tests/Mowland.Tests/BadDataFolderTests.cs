using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Mowland.Tests;

/// <summary>Runs the game on data folders that are odd in ways players' disks are: the game plays on and loses nothing.</summary>
public class BadDataFolderTests
{
    private static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "mowland-bad-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    private static (int code, JsonObject report) Run(string dataDir, int frames, bool autoplay = true)
    {
        var reportPath = Path.Combine(Path.GetTempPath(), "mowland-bad-report-" + Guid.NewGuid().ToString("N") + ".json");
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
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, "keep.txt"), "mine");

        var (code, r) = Run(dir, 3000);

        Assert.Equal(0, code);
        Assert.Equal(0, (int)r["exceptions"]!);
        Assert.True((int)r["profile"]!["islandsProgress"]![0]! >= 1, "the mower never mowed a star");
        Assert.Equal("mine", File.ReadAllText(Path.Combine(save, "keep.txt")));
    }
}
