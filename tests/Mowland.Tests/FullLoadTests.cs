using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

/// <summary>The full-load measure really measures the load: every frame of its window carries all of it.</summary>
[Collection(AllocationCollection.Name)]
public class FullLoadTests
{
    [Fact]
    public void FullLoad_ShortRun_HoldsFourSawsHayTrolleyAndBoostOnEveryFrame()
    {
        const int frames = 120;
        using var temp = new TempDir("full-load");
        var dir = temp.Path;
        var reportPath = Path.Combine(dir, "report.json");

        // No warm-up: it only makes the timings those of a long session, and timings are not checked here.
        int code = FullLoadCli.Run(frames, reportPath, dir, warmUpSeconds: 0);

        Assert.Equal(0, code);
        var r = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        Assert.Equal(0, (int)r["exceptions"]!);
        var load = r["fullLoad"]!;
        Assert.Equal(frames, (int)load["frames"]!);
        Assert.Equal(FullLoad.SawsWanted, (int)load["saws"]!);
        Assert.True((double)load["hayAlive"]!["mean"]! >= 250, "hay alive: " + load["hayAlive"]!.ToJsonString());
        Assert.True((int)load["hayAlive"]!["min"]! >= 200, "hay alive: " + load["hayAlive"]!.ToJsonString());
        Assert.Equal(frames, (int)load["trolleyRiding"]!);
        Assert.Equal(frames, (int)load["boostRunning"]!);
        Assert.Equal(0, (int)load["exceptions"]!);
        Assert.True((long)load["texelsMowed"]! > 0, "the mower mowed nothing while measured");
    }
}
