/*
 * Checks that a trolley ride with its eraser on and a blade boost running allocates nothing, and
 * prints its frame times. The game is warmed up, the station taken, the boost applied and the
 * trolley sent off, each followed by enough frames to settle before 240 are measured. The closing
 * checks on eraser, boost and mowed ground matter as much as the byte count, because an idle
 * trolley could pass that alone.
 */
using System.Diagnostics;
using Game;
using Game.Boosts;
using Game.Platform;
using Game.Trolley;
using Xunit.Abstractions;
using Testing;

namespace Mowland.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the allocation tests sharing it
/// don't overlap.
/// </summary>
[Collection(AllocationCollection.Name)]
public class TrolleyBudgetTests(ITestOutputHelper output)
{
    [Fact]
    public void TrolleyRide_MowingWithABoostRunning_AllocatesNothingPerFrame()
    {
        using var temp = new TempDir("trolley");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true }, Stopwatch.StartNew());
        for (int i = 0; i < 400; i++) h.Frame(Runner.HeadlessFrameTime, null);
        var platform = h.Injection.ContainerOf("Platform")!;
        var station = (TrolleyBuilding)platform.Resolve<IIslandProxy>().TrolleyBuilding!;
        DirectTrolleyOffer.Take(station, isFree: true);
        var boosts = platform.Resolve<IBoostsManager>();
        boosts.ApplyBoost(EBoost.BladeSize);
        // The station's ground is cleared as it is taken, and the saws grow: both settle first.
        for (int i = 0; i < 600; i++) h.Frame(Runner.HeadlessFrameTime, null);
        var view = station.GameObject.GetComponentInChildren<TrolleyView>()!;
        var facade = station.GameObject.GetComponentInChildren<TrolleyFacade>()!;
        // Sent off as a departure does: its eraser on, moving at its speed.
        facade.SetEraserAcrive(true);
        facade.StartMove();
        for (int i = 0; i < 30; i++) h.Frame(Runner.HeadlessFrameTime, null);
        long mowedBefore = platform.Resolve<IIslandProxy>().ErasedTotal.CurrentValue;
        // Sized for all 240 samples beforehand; a list growing during the ride would be counted as
        // allocated bytes.
        var times = new List<double>(240);
        long bytes = ThreadAllocations.Measure(() =>
        {
            // Clear keeps the capacity, so the callback can be run again without growing the list.
            times.Clear();
            for (int i = 0; i < 240; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                h.Frame(Runner.HeadlessFrameTime, null);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        });
        // Sorted upwards, index 120 is the median and index 237 has just two slower frames above
        // it.
        times.Sort();
        output.WriteLine($"trolley ride with eraser and BladeSize boost: p50 {times[120]:0.000} ms, p99 {times[237]:0.000} ms, {bytes} bytes over 240 frames, " +
                         $"mowed {platform.Resolve<IIslandProxy>().ErasedTotal.CurrentValue - mowedBefore} texels, on {view.Follower.Spline!.Name}");
        Assert.True(view.IsEraserOn);
        Assert.True(boosts.States[EBoost.BladeSize].CurrentValue, "the boost ran out before the ride");
        Assert.True(platform.Resolve<IIslandProxy>().ErasedTotal.CurrentValue > mowedBefore, "the ride mowed nothing");
        Assert.True(bytes == 0, $"{bytes} bytes allocated over 240 frames of the ride");
    }
}
