using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Mowland;

/// <summary>
/// The window's frame rate on each island the run played: frames and wall time from a second after the island's load
/// until the next travel, and the slowest whole second in between.
/// </summary>
public sealed class WindowFpsRecorder
{
    /// <summary>Frames after a load (veil, first starts) that do not count as play.</summary>
    public const int SettleFrames = SteadyBudget.SettleFrames;

    private readonly List<Segment> _segments = new();
    private int _loads = -1;
    private int _island;
    private int _settleLeft;
    private int _frames;
    private long _start;
    private long _secondStart;
    private int _secondFrames;
    private double _slowest = double.MaxValue;
    private int _slowestAt = -1;

    public readonly record struct Segment(int Island, int Frames, double Seconds, double SlowestSecondFps, int SlowestSecondEndFrame);

    public IReadOnlyList<Segment> Segments => _segments;

    /// <summary>Call once a frame, after it is drawn, with the island loads so far and the island played.</summary>
    public void AddFrame(int islandLoads, int island, long timestamp, int frameIndex)
    {
        if (islandLoads != _loads || island != _island)
        {
            Close(timestamp);
            _loads = islandLoads;
            _island = island;
            _settleLeft = SettleFrames;
            return;
        }
        if (_settleLeft > 0)
        {
            if (--_settleLeft == 0) { _start = _secondStart = timestamp; _frames = _secondFrames = 0; _slowest = double.MaxValue; _slowestAt = -1; }
            return;
        }
        _frames++;
        _secondFrames++;
        double second = Stopwatch.GetElapsedTime(_secondStart, timestamp).TotalSeconds;
        if (second >= 1)
        {
            double fps = _secondFrames / second;
            if (fps < _slowest) { _slowest = fps; _slowestAt = frameIndex; }
            _secondStart = timestamp;
            _secondFrames = 0;
        }
    }

    /// <summary>Ends the island being played (at the end of the run).</summary>
    public void Close(long timestamp)
    {
        if (_loads < 0 || _settleLeft > 0 || _frames == 0) return;
        double seconds = Stopwatch.GetElapsedTime(_start, timestamp).TotalSeconds;
        double fps = seconds > 0 ? _frames / seconds : 0;
        _segments.Add(new Segment(_island, _frames, seconds, _slowest == double.MaxValue ? fps : _slowest, _slowestAt));
        _frames = 0;
    }

    public JsonArray ToJson()
    {
        var a = new JsonArray();
        foreach (var s in _segments)
            a.Add(new JsonObject
            {
                ["island"] = s.Island, ["frames"] = s.Frames, ["seconds"] = Math.Round(s.Seconds, 2),
                ["fps"] = Math.Round(s.Seconds > 0 ? s.Frames / s.Seconds : 0, 1), ["slowestSecondFps"] = Math.Round(s.SlowestSecondFps, 1), ["slowestSecondEndFrame"] = s.SlowestSecondEndFrame,
            });
        return a;
    }
}
