namespace Engine.Audio;

/// <summary>Lets a repeated sound through at most once per interval, however often it is asked for.</summary>
public struct RateLimit(float interval)
{
    private double _next = double.NegativeInfinity;

    public float Interval { get; } = interval;

    /// <summary>True, and the interval starts again, when enough time has passed since the last pass.</summary>
    public bool TryPass(double now)
    {
        if (now < _next) return false;
        _next = now + Interval;
        return true;
    }
}
