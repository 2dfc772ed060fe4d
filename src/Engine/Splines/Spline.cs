using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// A smooth path through control points (centripetal Catmull-Rom), measured by arc length: a percent of
/// 0.5 is halfway along the path's length, whatever the spacing of the points.
/// </summary>
/// <remarks>
/// The curve is sampled once into a table of arc lengths; every evaluation looks the distance up in it and
/// evaluates the curve at the matching parameter, so nothing allocates after construction.
/// </remarks>
public sealed class Spline
{
    private readonly Vector3[] _points;
    private readonly int _samplesPerSegment;
    // Arc length at parameter i / _samplesPerSegment (parameter u runs 0 … segment count).
    private readonly float[] _distances;
    private readonly List<SplineNodeLink> _nodes = new();

    /// <summary>Builds the path through <paramref name="points"/> (at least two; equal neighbours are dropped).</summary>
    public Spline(IReadOnlyList<Vector3> points, string name = "Spline", int samplesPerSegment = 24)
    {
        Name = name;
        var kept = new List<Vector3>(points.Count);
        for (int i = 0; i < points.Count; i++)
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], points[i]) > 1e-10f) kept.Add(points[i]);
        if (kept.Count < 2) throw new ArgumentException($"Spline '{name}' needs at least two distinct control points.", nameof(points));
        _points = kept.ToArray();
        _samplesPerSegment = Math.Max(2, samplesPerSegment);
        int segments = _points.Length - 1;
        _distances = new float[segments * _samplesPerSegment + 1];
        var prev = _points[0];
        for (int i = 1; i < _distances.Length; i++)
        {
            var p = PositionAtParameter(i / (float)_samplesPerSegment);
            _distances[i] = _distances[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        Length = _distances[^1];
    }

    public string Name { get; }

    /// <summary>Length of the path, world units.</summary>
    public float Length { get; }

    public IReadOnlyList<Vector3> ControlPoints => _points;

    /// <summary>Junction nodes on this path, by increasing percent.</summary>
    public IReadOnlyList<SplineNodeLink> Nodes => _nodes;

    /// <summary>The point at <paramref name="percent"/> (0 … 1, clamped) of the length.</summary>
    public Vector3 EvaluatePosition(double percent) => PositionAtDistance(DistanceOf(percent));

    /// <summary>The unit direction of travel at <paramref name="percent"/>.</summary>
    public Vector3 EvaluateDirection(double percent) => DirectionAtDistance(DistanceOf(percent));

    public float DistanceOf(double percent) => (float)(Math.Clamp(percent, 0.0, 1.0) * Length);

    public double PercentOf(float distance) => Length > 0f ? Math.Clamp(distance / Length, 0f, 1f) : 0.0;

    /// <summary>The percent at which the curve passes control point <paramref name="index"/>.</summary>
    public double PercentOfPoint(int index)
    {
        index = Math.Clamp(index, 0, _points.Length - 1);
        return PercentOf(_distances[index * _samplesPerSegment]);
    }

    public Vector3 PositionAtDistance(float distance) => PositionAtParameter(ParameterAt(distance));

    public Vector3 DirectionAtDistance(float distance)
    {
        // A central difference over a short stretch: stable at the ends and at tight corners alike.
        const float h = 0.05f;
        float d0 = MathF.Max(0f, distance - h), d1 = MathF.Min(Length, distance + h);
        var dir = PositionAtDistance(d1) - PositionAtDistance(d0);
        return dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.Normalize(_points[^1] - _points[0]);
    }

    /// <summary>The point of the path nearest to <paramref name="point"/>, as a percent (searched over the sample table).</summary>
    public double Project(Vector3 point)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _distances.Length; i++)
        {
            float d = Vector3.DistanceSquared(PositionAtParameter(i / (float)_samplesPerSegment), point);
            if (d < bestD) { bestD = d; best = i; }
        }
        return PercentOf(_distances[best]);
    }

    internal void AddNode(SplineNodeLink link)
    {
        int i = 0;
        while (i < _nodes.Count && _nodes[i].Percent <= link.Percent) i++;
        _nodes.Insert(i, link);
    }

    internal void RemoveNodes(SplineJunction junction)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_nodes[i].Junction, junction)) _nodes.RemoveAt(i);
    }

    /// <summary>The curve parameter (0 … segment count) at an arc length, by binary search and linear interpolation.</summary>
    private float ParameterAt(float distance)
    {
        if (distance <= 0f) return 0f;
        if (distance >= Length) return _points.Length - 1;
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid; else hi = mid;
        }
        float span = _distances[hi] - _distances[lo];
        float f = span > 0f ? (distance - _distances[lo]) / span : 0f;
        return (lo + f) / _samplesPerSegment;
    }

    private Vector3 PositionAtParameter(float u)
    {
        int segments = _points.Length - 1;
        int s = Math.Clamp((int)MathF.Floor(u), 0, segments - 1);
        float t = Math.Clamp(u - s, 0f, 1f);
        var p1 = _points[s];
        var p2 = _points[s + 1];
        // The ends continue straight on, so the curve leaves its first point and reaches its last one head-on.
        var p0 = s > 0 ? _points[s - 1] : 2f * p1 - p2;
        var p3 = s + 2 < _points.Length ? _points[s + 2] : 2f * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, t);
    }

    /// <summary>Centripetal Catmull-Rom (Barry and Goldman's form) between p1 and p2: no cusps or loops at uneven spacing.</summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float tt = t1 + (t2 - t1) * t;
        var a1 = Mix(p0, p1, t0, t1, tt);
        var a2 = Mix(p1, p2, t1, t2, tt);
        var a3 = Mix(p2, p3, t2, t3, tt);
        var b1 = Mix(a1, a2, t0, t2, tt);
        var b2 = Mix(a2, a3, t1, t3, tt);
        return Mix(b1, b2, t1, t2, tt);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(1e-4f, MathF.Sqrt(Vector3.Distance(a, b)));

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t)
    {
        float span = tb - ta;
        if (span <= 1e-8f) return a;
        return a * ((tb - t) / span) + b * ((t - ta) / span);
    }
}
