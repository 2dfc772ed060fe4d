namespace Engine.Audio;

/// <summary>Lets a repeated sound through at most once per interval, however often it is asked for.</summary>
public struct RateLimit(float interval)
{
    private double _next = double.NegativeInfinity;

    public float Interval { get; } = interval;

    /// <summary>True, and the interval starts again, when enough time has passed since the last pass.</summary>
    public bool TryPass(double now)
    {
        // A hair of slack so a caller ticking at exactly the interval is not turned away by rounding.
        if (now + 1e-6 < _next) return false;
        _next = now + Interval;
        return true;
    }
}
