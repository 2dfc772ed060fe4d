using Engine.Rendering;

namespace Game.Desktop;

/// <summary>
/// Picks the graphics quality at a first start: the drawing time of a second of frames at medium quality, once the
/// first island is in. A machine that draws it well inside a 60 Hz frame gets high, one that takes most of it low.
/// </summary>
public sealed class QualityMeasure
{
    /// <summary>Frames measured.</summary>
    public const int Frames = 60;
    /// <summary>Average drawing time (ms) under which high is picked, and over which low is.</summary>
    public const double HighBelowMs = 5, LowAboveMs = 12;

    private double _sum;
    private int _count;

    public bool IsDone => _count >= Frames;
    /// <summary>Average drawing time so far, ms.</summary>
    public double AverageMs => _count > 0 ? _sum / _count : 0;

    /// <summary>One frame's drawing time; false once enough were taken.</summary>
    public bool Add(double drawMs)
    {
        if (IsDone) return false;
        if (double.IsFinite(drawMs) && drawMs >= 0) { _sum += drawMs; _count++; }
        return true;
    }

    public GraphicsQuality Pick() => Pick(AverageMs);

    public static GraphicsQuality Pick(double averageDrawMs) =>
        averageDrawMs < HighBelowMs ? GraphicsQuality.High : averageDrawMs > LowAboveMs ? GraphicsQuality.Low : GraphicsQuality.Medium;
}
