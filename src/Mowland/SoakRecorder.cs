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

    public readonly record struct Sample(int Minute, long ManagedBytes, int Gen0, int Gen1, int Gen2, double SimP50, double SimP99, int Exceptions);

    public IReadOnlyList<Sample> Samples => _samples;

    /// <summary>Full collections the recorder made itself; every generation's count holds each of them once.</summary>
    public int ForcedCollections => _forced;

    /// <summary>Takes one frame's simulation time; at the end of each minute writes that minute's sample.</summary>
    public void AddFrame(double simMs, int exceptionsSoFar)
    {
        _simMs[_count++] = simMs;
        if (_count < FramesPerMinute) return;
        Array.Sort(_simMs);
        int gen0 = GC.CollectionCount(0) - _forced, gen1 = GC.CollectionCount(1) - _forced, gen2 = GC.CollectionCount(2) - _forced;
        // A full blocking collection counts once in every generation.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        _forced += 2;
        _samples.Add(new Sample(_samples.Count + 1, GC.GetTotalMemory(forceFullCollection: false), gen0, gen1, gen2,
            _simMs[FramesPerMinute / 2], _simMs[FramesPerMinute * 99 / 100], exceptionsSoFar));
        _count = 0;
    }

    /// <summary>
    /// How far memory moved from the second minute (the first holds the start-up and the first island) to the
    /// largest of the later minutes, as a fraction of the second minute's.
    /// </summary>
    public double MemoryDrift()
    {
        if (_samples.Count < 3) return 0;
        long baseline = _samples[1].ManagedBytes, worst = baseline;
        for (int i = 2; i < _samples.Count; i++)
            if (Math.Abs(_samples[i].ManagedBytes - baseline) > Math.Abs(worst - baseline)) worst = _samples[i].ManagedBytes;
        return (double)(worst - baseline) / baseline;
    }

    public JsonArray ToJson()
    {
        var a = new JsonArray();
        foreach (var s in _samples)
            a.Add(new JsonObject
            {
                ["minute"] = s.Minute, ["managedBytes"] = s.ManagedBytes, ["gen0"] = s.Gen0, ["gen1"] = s.Gen1, ["gen2"] = s.Gen2,
                ["simMs"] = new JsonObject { ["p50"] = Math.Round(s.SimP50, 3), ["p99"] = Math.Round(s.SimP99, 3) },
                ["exceptions"] = s.Exceptions,
            });
        return a;
    }
}
