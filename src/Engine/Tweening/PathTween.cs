using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A move through waypoints at an even speed: the path starts where the transform stands when the
/// tween begins, and progress is measured along its length rather than per point.
/// </summary>
internal sealed class PathTween : TweenCore
{
    // Curved segments are measured as this many chords.
    private const int CurveSamples = 8;

    private readonly List<Vector3> _points = new();
    private readonly List<float> _lengths = new();
    private Transform? _target;
    private bool _local;
    private PathType _type;
    private float _total;

    internal void Init(Transform target, bool local, ReadOnlySpan<Vector3> waypoints, PathType type, float duration, Ease ease)
    {
        Reset(duration, ease);
        _target = target;
        _local = local;
        _type = type;
        _points.Clear();
        _points.Add(Vector3.Zero); // the start, filled in when the tween begins
        for (int i = 0; i < waypoints.Length; i++) _points.Add(waypoints[i]);
    }

    protected override void Startup()
    {
        var start = _local ? _target!.LocalPosition : _target!.Position;
        _points[0] = start;
        if (IsRelative)
            for (int i = 1; i < _points.Count; i++) _points[i] += start;
        _lengths.Clear();
        _total = 0f;
        for (int i = 0; i + 1 < _points.Count; i++)
        {
            float len = SegmentLength(i);
            _total += len;
            _lengths.Add(_total);
        }
    }

    protected override void Apply(float k, int cycle)
    {
        var p = PointAt(k);
        if (LoopType == LoopType.Incremental && cycle > 0) p += (_points[^1] - _points[0]) * cycle;
        if (_local) _target!.LocalPosition = p;
        else _target!.Position = p;
    }

    private Vector3 PointAt(float k)
    {
        int segments = _points.Count - 1;
        if (segments <= 0) return _points[0];
        if (k >= 1f) return _points[segments];
        if (k <= 0f || _total <= 0f) return k <= 0f ? _points[0] : _points[segments];
        float d = k * _total;
        int i = 0;
        while (i < segments - 1 && _lengths[i] < d) i++;
        float segStart = i == 0 ? 0f : _lengths[i - 1];
        float segLen = _lengths[i] - segStart;
        float u = segLen > 0f ? (d - segStart) / segLen : 1f;
        return SegmentPoint(i, u);
    }

    private float SegmentLength(int i)
    {
        if (_type == PathType.Linear) return Vector3.Distance(_points[i], _points[i + 1]);
        float len = 0f;
        var prev = _points[i];
        for (int s = 1; s <= CurveSamples; s++)
        {
            var p = SegmentPoint(i, (float)s / CurveSamples);
            len += Vector3.Distance(prev, p);
            prev = p;
        }
        return len;
    }

    private Vector3 SegmentPoint(int i, float u)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        if (_type == PathType.Linear) return p1 + (p2 - p1) * u;
        // The ends are mirrored so the curve leaves the first point and reaches the last one head-on.
        var p0 = i > 0 ? _points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < _points.Count ? _points[i + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }

    protected override void Clear()
    {
        _target = null;
        _points.Clear();
        _lengths.Clear();
    }
}
