using System.Numerics;

namespace Game.Dev;

/// <summary>
/// Follows a polyline the way a driver does: it finds where the vehicle is along the line and aims at the point
/// a fixed distance further on, so corners are taken smoothly and a vehicle pushed off the line steers back.
/// </summary>
public sealed class PathFollower
{
    private readonly List<Vector2> _points = new(64);
    private int _segment;

    public IReadOnlyList<Vector2> Points => _points;
    public bool HasPath => _points.Count >= 2;

    /// <summary>Starts over on a new line; the list is copied.</summary>
    public void Set(List<Vector2> points)
    {
        _points.Clear();
        for (int i = 0; i < points.Count; i++)
            if (_points.Count == 0 || Vector2.DistanceSquared(_points[^1], points[i]) > 1e-6f) _points.Add(points[i]);
        if (_points.Count == 1) _points.Add(_points[0]);
        _segment = 0;
    }

    public void Clear()
    {
        _points.Clear();
        _segment = 0;
    }

    /// <summary>
    /// Where to aim from <paramref name="position"/>: the point <paramref name="lookAhead"/> past the nearest
    /// point of the line; <paramref name="remaining"/> is the length of line left from there to its end.
    /// </summary>
    public Vector2 Aim(Vector2 position, float lookAhead, out float remaining)
    {
        if (_points.Count < 2) { remaining = 0f; return position; }
        // Move on once this segment's end is passed or the next segment lies nearer.
        float t = Project(position, _segment, out float d);
        while (_segment < _points.Count - 2)
        {
            float tn = Project(position, _segment + 1, out float dn);
            if (t < 1f && dn >= d) break;
            _segment++;
            t = tn; d = dn;
        }
        var a = _points[_segment];
        var b = _points[_segment + 1];
        var here = Vector2.Lerp(a, b, t);
        remaining = Vector2.Distance(here, b);
        for (int i = _segment + 1; i < _points.Count - 1; i++) remaining += Vector2.Distance(_points[i], _points[i + 1]);

        // Walk the look-ahead distance along the line from the nearest point.
        float left = lookAhead;
        var p = here;
        for (int i = _segment; i < _points.Count - 1; i++)
        {
            var end = _points[i + 1];
            float len = Vector2.Distance(p, end);
            if (len >= left) return p + (end - p) * (left / len);
            left -= len;
            p = end;
        }
        return _points[^1];
    }

    /// <summary>The position's place along segment <paramref name="k"/> (0 … 1) and its distance from it.</summary>
    private float Project(Vector2 position, int k, out float distance)
    {
        var a = _points[k];
        var ab = _points[k + 1] - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 1e-8f ? Math.Clamp(Vector2.Dot(position - a, ab) / l2, 0f, 1f) : 1f;
        distance = Vector2.Distance(position, a + ab * t);
        return t;
    }
}
