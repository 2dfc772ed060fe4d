/*
 * Runs the fuzz-save command inside this process with a fixed seed, so the same cases come up each
 * time, and checks its exit code and printed counts.
 */
using System.Diagnostics;

namespace Mowland.Tests;

/// <summary>The save fuzz through its command, on the game's real configs.</summary>
[Collection(ConsoleCollection.Name)]
public class SaveCliTests
{
    [Fact]
    public void FuzzSave_FortyCases_AllHoldAndTheCountsAreReported()
    {
        var (code, text) = ConsoleCapture.Out(() => CommandLine.Build(Stopwatch.StartNew()).Parse(new[] { "fuzz-save", "40", "--seed", "7" }).Invoke());

        // Checked first, so a failure shows the whole report.
        Assert.True(code == 0, text);
        Assert.Contains("fuzz-save: 40 cases from seed 7", text);
        Assert.Contains("0 failed, 0 hangs", text);
        Assert.Contains("unreadable:", text);
    }
}
