/*
 * Runs a two-minute soak through the command line parser, as a user would start it, and reads the
 * JSON report it writes. The checks go from the whole run (exit code, frame count, exceptions) to
 * the sample of each minute and then to the figures for steady frames.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Testing;

namespace Mowland.Tests;

/// <summary>A short soak through the command line: per-minute samples and the steady-state budget in the report.</summary>
[Collection(AllocationCollection.Name)]
public class SoakRunTests
{
    [Fact]
    public void Soak_TwoMinutes_SamplesEachMinuteAndKeepsSteadyFramesNearlyFree()
    {
        using var temp = new TempDir("soak");
        var dir = temp.Path;
        var reportPath = Path.Combine(dir, "report.json");

        int code = CommandLine.Build(Stopwatch.StartNew()).Parse(new[] { "--soak", "2", "--data-dir", dir, "--report", reportPath }).Invoke();

        Assert.Equal(0, code);
        var r = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        // Minutes are counted in frames, so the length of the soak does not depend on how fast the
        // machine plays it.
        Assert.Equal(2 * SoakRecorder.FramesPerMinute, (int)r["frames"]!);
        Assert.Equal(0, (int)r["exceptions"]!);
        var soak = r["soak"]!.AsArray();
        Assert.Equal(2, soak.Count);
        foreach (var minute in soak)
        {
            Assert.True((long)minute!["managedBytes"]! > 0);
            Assert.True((int)minute["island"]! >= 1);
            foreach (var k in new[] { "gen0", "gen1", "gen2" }) Assert.True((int)minute[k]! >= 0, k);
            Assert.True((double)minute["simMs"]!["p99"]! >= (double)minute["simMs"]!["p50"]!);
        }
        Assert.True(Math.Abs((double)r["soakMemoryDrift"]!) < 0.1, "memory moved by " + r["soakMemoryDrift"] + " on one island");
        // More than one of the two minutes must count as steady, or the allocation average below
        // would rest on too few frames.
        Assert.True((int)r["steady"]!["frames"]! > SoakRecorder.FramesPerMinute, "too few frames counted as steady");
        Assert.True((int)r["gcGen0Steady"]! >= 0);
        // Mowing, steering and the HUD make no garbage; what is left are the saves at each star.
        Assert.True((double)r["allocatedBytesPerFrameSteady"]! < 64, "steady frames allocate " + r["allocatedBytesPerFrameSteady"] + " bytes each");
    }
}
