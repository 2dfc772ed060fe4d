/*
 * Checks SimulatedAnalytics as a recorder: a call becomes a JSON line in a file, a line in the log
 * and an entry in Events. Calls enter through three methods, and the service field of the written
 * line tells them apart. Two further tests give it an unwritable path and a null path, and look at
 * the log and the in-memory counts instead of the file.
 */
using Engine.Logging;
using Game.Analytics;
using Testing;

namespace Game.Tests.Analytics;

public class SimulatedAnalyticsTests
{
    [Fact]
    public void Events_AreAppendedAsOneJsonLineEach_WithParametersInOrder()
    {
        using var temp = new TempDir("analytics");
        string path = temp.File("analytics.jsonl");
        var log = new MemoryLog();
        var analytics = new SimulatedAnalytics(path, log);
        // ReportEvent must come out as service "mobile", LogEvent as "cloud" and SendEvent, called
        // through its interface, as "attribution".
        analytics.ReportEvent("buy_upgrade", new[] { AnalyticsParam.Of("upgrade_level", 3), AnalyticsParam.Of("upgrade_type", "SawCount") });
        analytics.LogEvent("af_level_achieved5");
        ((IAttributionAnalytics)analytics).SendEvent("af_ad_reward5", new Dictionary<string, string>());
        Assert.Equal(new[]
        {
            "{\"service\":\"mobile\",\"event\":\"buy_upgrade\",\"params\":{\"upgrade_level\":3,\"upgrade_type\":\"SawCount\"}}",
            "{\"service\":\"cloud\",\"event\":\"af_level_achieved5\",\"params\":{}}",
            "{\"service\":\"attribution\",\"event\":\"af_ad_reward5\",\"params\":{}}",
        }, File.ReadAllLines(path));
        // EndsWith keeps whatever the log puts before the message out of the comparison.
        Assert.Contains(log.Lines, l => l.EndsWith("analytics: {\"service\":\"cloud\",\"event\":\"af_level_achieved5\",\"params\":{}}", StringComparison.Ordinal));
    }

    [Fact]
    public void UnwritableFile_OneWarning_EventsStillLoggedAndCounted()
    {
        var log = new MemoryLog();
        using var temp = new TempDir("analytics");
        // The parent folder does not exist, so writing fails for both events, yet the warning may
        // appear only once.
        var analytics = new SimulatedAnalytics(Path.Combine(temp.Path, "no-such-dir", "analytics.jsonl"), log);
        analytics.ReportEvent("player_first_mow");
        analytics.ReportEvent("first_map_travel");
        Assert.Single(log.Lines, l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("\"event\":\"", StringComparison.Ordinal)));
        Assert.Equal(2, analytics.Events.Count);
    }

    [Fact]
    public void LongSession_KeepsRecentEventsOnly_CountsEvery()
    {
        var analytics = new SimulatedAnalytics(null, new MemoryLog());
        // Five times the limit plus seven pushes old events out; naming only the final one "last"
        // shows that the newest is kept, at the end of the list.
        int sent = SimulatedAnalytics.KeptEvents * 5 + 7;
        for (int i = 0; i < sent; i++) analytics.ReportEvent(i == sent - 1 ? "last" : "sale");
        Assert.Equal(sent, analytics.SentCount);
        Assert.Equal(SimulatedAnalytics.KeptEvents, analytics.Events.Count);
        Assert.Equal("last", analytics.Events[^1].Name);
    }
}
