namespace Mowland;

/// <summary>
/// Frame simulation times counted by the microsecond, the precision the report prints: a run of any length keeps
/// the same small table, so an hour of frames neither grows memory nor allocates while it plays.
/// </summary>
public sealed class SimTimeHistogram
{
    /// <summary>Times up to this many milliseconds are counted exactly; longer ones (loads) only in the top bucket and the maximum.</summary>
    public const int RangeMs = 50;

    private readonly int[] _counts = new int[RangeMs * 1000 + 1];

    public int Count { get; private set; }
    public double Max { get; private set; }

    public void Add(double ms)
    {
        long us = (long)Math.Round(Math.Max(0, ms) * 1000.0);
        _counts[Math.Min(us, _counts.Length - 1)]++;
        Count++;
        if (ms > Max) Max = ms;
    }

    /// <summary>The time at rank round(q·(n−1)) of the sorted times (the top bucket reads as the maximum).</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = (long)Math.Floor(q * (Count - 1) + 0.5);
        long seen = 0;
        for (int us = 0; us < _counts.Length; us++)
        {
            seen += _counts[us];
            if (seen > rank) return us == _counts.Length - 1 ? Max : us / 1000.0;
        }
        return Max;
    }
}
