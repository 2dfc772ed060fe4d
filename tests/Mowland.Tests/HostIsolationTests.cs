/*
 * Runs several game hosts in one process and checks that none of them changes another's result.
 * Alone plays one host from start to finish and gives the reference report; the tests then play
 * two hosts in turns or on two threads and compare the report texts. The last test raises an error
 * in a subscriber and looks at which host counted it.
 */
using System.Diagnostics;
using R3;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// Hosts in one process share nothing that changes a run: each draws from its own random sequence and counts its
/// own subscription errors, whether they take turns on one thread or run side by side.
/// </summary>
public class HostIsolationTests
{
    /// <summary>
    /// These values depend on the clock, the garbage collector or the allocations of the process,
    /// so they differ between equal runs and are taken out before reports are compared.
    /// </summary>
    private static readonly string[] TimingFields =
        ["simMs", "startupMs", "islandLoadMs", "gcGen0", "gcGen0Steady", "gcGen0Loading", "allocatedBytesPerFrameSteady", "steady"];

    private const int Frames = 2500;

    private sealed class Run : IDisposable
    {
        private readonly TempDir _temp = new("iso");
        public readonly GameHost Host;

        public Run() => Host = new GameHost(new GameOptions { DataDir = _temp.Path, Headless = true, Autoplay = true }, Stopwatch.StartNew());

        public void Frame() => Host.Frame(Runner.HeadlessFrameTime, null);

        public string Report()
        {
            // Finish closes the run and yields its report, so it is called once per run, after the
            // last frame.
            var json = Host.Finish(0).ToJson();
            foreach (var f in TimingFields) json.Remove(f);
            return json.ToJsonString();
        }

        public void Dispose()
        {
            // The host is disposed before the folder, because its data directory is that folder.
            Host.Dispose();
            _temp.Dispose();
        }
    }

    private static string Alone()
    {
        using var run = new Run();
        for (int i = 0; i < Frames; i++) run.Frame();
        return run.Report();
    }

    [Fact]
    public void TwoHosts_TakingTurnsOnOneThread_EachGiveTheReportOfARunAlone()
    {
        string alone = Alone();
        using var a = new Run();
        using var b = new Run();
        for (int i = 0; i < Frames; i++) { a.Frame(); b.Frame(); }

        Assert.Equal(alone, a.Report());
        Assert.Equal(alone, b.Report());
        // Makes sure the compared text still holds gameplay totals; two reports stripped of them
        // would match without proving anything.
        Assert.Contains("\"haySpawned\"", alone);
    }

    [Fact]
    public async Task TwoHosts_OnTwoThreadsAtOnce_EachGiveTheReportOfARunAlone()
    {
        string alone = Alone();
        var runs = await Task.WhenAll(Task.Run(Alone), Task.Run(Alone));

        Assert.All(runs, r => Assert.Equal(alone, r));
    }

    [Fact]
    public void SubscriptionError_CountsInTheHostItHappenedIn()
    {
        using var a = new Run();
        using var b = new Run();
        var ticks = new Subject<int>();
        using var failing = ticks.Subscribe(_ => throw new InvalidOperationException("a broken subscriber"));
        a.Frame();
        b.Frame();

        // The subject belongs to neither host. Entering a's engine for the length of this call is
        // what decides that the subscriber's exception is counted there, so a ends with 1 and b
        // stays at 0.
        using (a.Host.Engine.Enter()) ticks.OnNext(1);

        Assert.Equal(1, a.Host.ExceptionsSoFar);
        Assert.Equal(0, b.Host.ExceptionsSoFar);
    }
}
