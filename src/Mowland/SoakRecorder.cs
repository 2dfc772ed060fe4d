using System.Runtime;
using System.Text.Json.Nodes;

namespace Mowland;

/// <summary>Samples a long run once a minute of game time: managed memory, collections by generation, simulation time.</summary>
/// <remarks>
/// The memory is what stays alive: each sample collects fully first, since garbage waiting for the next collection
/// says nothing about a leak. Those collections are the recorder's own and are left out of the counts it reports.
/// </remarks>
public sealed class SoakRecorder
{
    public const int FramesPerMinute = 3600;

    private readonly double[] _simMs = new double[FramesPerMinute];
    private readonly List<Sample> _samples = new();
    private int _count;
    private int _forced;

    public readonly record struct Sample(int Minute, int Island, long ManagedBytes, int Gen0, int Gen1, int Gen2, double SimP50, double SimP99, int Exceptions);

    public IReadOnlyList<Sample> Samples => _samples;

    /// <summary>Full collections the recorder made itself; every generation's count holds each of them once.</summary>
    public int ForcedCollections => _forced;

    /// <summary>Takes one frame's simulation time; at the end of each minute writes that minute's sample.</summary>
    public void AddFrame(double simMs, int exceptionsSoFar, int island)
    {
        _simMs[_count++] = simMs;
        if (_count < FramesPerMinute) return;
        Array.Sort(_simMs);
        int gen0 = GC.CollectionCount(0) - _forced, gen1 = GC.CollectionCount(1) - _forced, gen2 = GC.CollectionCount(2) - _forced;
        // A full blocking collection counts once in every generation. The large-object heap is compacted too: free
        // gaps left by an island's big arrays are not memory anybody holds.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        _forced += 2;
        _samples.Add(new Sample(_samples.Count + 1, island, GC.GetTotalMemory(forceFullCollection: false), gen0, gen1, gen2,
            _simMs[FramesPerMinute / 2], _simMs[FramesPerMinute * 99 / 100], exceptionsSoFar));
        _count = 0;
    }

    /// <summary>
    /// The most memory moved while the player stayed on one island, as a fraction of what that island started with.
    /// Across islands memory follows the island's size (later islands hold more cells), so only a stay on one island
    /// can show a leak; the first minute (start-up, first load) is left out.
    /// </summary>
    public double MemoryDrift()
    {
        double worst = 0;
        for (int start = 1; start < _samples.Count;)
        {
            int end = start;
            while (end + 1 < _samples.Count && _samples[end + 1].Island == _samples[start].Island) end++;
            // The minute that saw the travel in mixes two islands: the stay starts at the next one.
            int first = start == end || start == 1 ? start : start + 1;
            long baseline = _samples[first].ManagedBytes;
            for (int i = first + 1; i <= end; i++)
            {
                double d = (double)(_samples[i].ManagedBytes - baseline) / baseline;
                if (Math.Abs(d) > Math.Abs(worst)) worst = d;
            }
            start = end + 1;
        }
        return worst;
    }

    /// <summary>Memory at the last minute against the second, islands of every size included.</summary>
    public double MemoryGrowth() => _samples.Count < 2 ? 0 : (double)_samples[^1].ManagedBytes / _samples[1].ManagedBytes - 1;

    public JsonArray ToJson()
    {
        var a = new JsonArray();
        foreach (var s in _samples)
            a.Add(new JsonObject
            {
                ["minute"] = s.Minute, ["island"] = s.Island, ["managedBytes"] = s.ManagedBytes, ["gen0"] = s.Gen0, ["gen1"] = s.Gen1, ["gen2"] = s.Gen2,
                ["simMs"] = new JsonObject { ["p50"] = Math.Round(s.SimP50, 3), ["p99"] = Math.Round(s.SimP99, 3) },
                ["exceptions"] = s.Exceptions,
            });
        return a;
    }
}
