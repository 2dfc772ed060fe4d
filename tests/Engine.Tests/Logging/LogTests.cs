/*
 * Checks the lines a Log writes to its file, and that writing them costs no managed memory. Both
 * tests write to a temporary directory and keep the console off.
 */
using Engine.Logging;
using Testing;

namespace Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void Log_FileLines_CarryTimeLevelAndMessage()
    {
        using var temp = new TempDir("log");
        var path = temp.File("game.log");
        var log = new Log(path, console: false);
        log.Info("first");
        log.Info("second line".AsSpan(0, 6));
        log.Warning(new string('w', 700)); // longer than the line buffer starts
        log.Error("third");
        // Has to come before the read, so that the file is complete and closed. ErrorCount can
        // still be read afterwards, and the warning does not add to it.
        log.Dispose();

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[info\] first$", lines[0]);
        Assert.EndsWith(" [info] second", lines[1]);
        Assert.EndsWith(" [warning] " + new string('w', 700), lines[2]);
        Assert.EndsWith(" [error] third", lines[3]);
        Assert.Equal(1, log.ErrorCount);
    }
}

[Collection(AllocationCollection.Name)]
public class LogAllocationTests
{
    [Fact]
    public void Log_WritingLines_AllocatesNothing()
    {
        using var temp = new TempDir("log");
        var log = new Log(temp.File("game.log"), console: false);
        const string message = "analytics: {\"service\":\"mobile\",\"event\":\"trolley_load_complete\",\"params\":{}}";
        // An array, because a lambda cannot capture a span; "trolley leaves" fills its first 14
        // characters.
        var chars = new char[32];
        "trolley leaves".AsSpan().CopyTo(chars);
        // Warm-up: buffers that grow on first use do so before measuring.
        for (int i = 0; i < 20; i++) { log.Info(message); log.Info(chars.AsSpan(0, 14)); }

        long bytes = ThreadAllocations.Measure(() =>
        {
            for (int i = 0; i < 500; i++) { log.Info(message); log.Info(chars.AsSpan(0, 14)); log.Warning(message); }
        });
        log.Dispose();
        Assert.Equal(0, bytes);
    }
}
