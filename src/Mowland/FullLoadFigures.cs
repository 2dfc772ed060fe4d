using System.Globalization;
using System.Text.Json.Nodes;
using Game;

namespace Mowland;

/// <summary>What a full-load run measured: frame times, the load each frame really carried, and what was kept up to hold it.</summary>
public sealed class FullLoadFigures
{
    public int Frames { get; init; }
    public double SimP50 { get; init; }
    public double SimP99 { get; init; }
    public double SimMax { get; init; }
    /// <summary>The fewest saws cutting in any measured frame.</summary>
    public int Saws { get; init; }
    public int HayMin { get; init; }
    public double HayMean { get; init; }
    public int HayMax { get; init; }
    /// <summary>Frames that began with the trolley moving on its track.</summary>
    public int TrolleyRiding { get; init; }
    /// <summary>Frames that began and ended with the boost on.</summary>
    public int BoostRunning { get; init; }
    public EBoost Boost { get; init; }
    public double AllocatedBytesPerFrame { get; init; }
    public long TexelsMowed { get; init; }
    /// <summary>Frames in which the saws (or the trolley) cut grass.</summary>
    public int MowingFrames { get; init; }
    public int Exceptions { get; init; }
    public int HayAdded { get; init; }
    public int HayReturned { get; init; }
    public int TrolleyRestarts { get; init; }
    public int BoostReapplied { get; init; }
    public int Island { get; init; }

    public JsonObject ToJson() => new()
    {
        ["frames"] = Frames,
        ["simMs"] = new JsonObject { ["p50"] = Round(SimP50), ["p99"] = Round(SimP99), ["max"] = Round(SimMax) },
        ["saws"] = Saws,
        ["hayAlive"] = new JsonObject { ["min"] = HayMin, ["mean"] = Math.Round(HayMean, 1), ["max"] = HayMax },
        ["trolleyRiding"] = TrolleyRiding,
        ["boostRunning"] = BoostRunning,
        ["allocatedBytesPerFrame"] = Math.Round(AllocatedBytesPerFrame, 1),
        ["boost"] = Boost.ToString(),
        ["island"] = Island,
        ["texelsMowed"] = TexelsMowed,
        ["mowingFrames"] = MowingFrames,
        ["exceptions"] = Exceptions,
        ["keptUp"] = new JsonObject { ["hayAdded"] = HayAdded, ["hayReturned"] = HayReturned, ["trolleyRestarts"] = TrolleyRestarts, ["boostReapplied"] = BoostReapplied },
    };

    /// <summary>The one line a run prints.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"full-load: {Frames} frames on island {Island}, sim p50 {SimP50:0.000} ms, p99 {SimP99:0.000} ms, max {SimMax:0.000} ms; "
        + $"{Saws} saws, hay {HayMin}/{HayMean:0}/{HayMax} (min/mean/max), trolley riding {TrolleyRiding}, {Boost} on {BoostRunning}; "
        + $"{AllocatedBytesPerFrame:0.0} B/frame, {TexelsMowed} texels mowed in {MowingFrames} frames, {Exceptions} exceptions");

    private static double Round(double v) => Math.Round(v, 3);
}
