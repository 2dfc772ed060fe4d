using System.Numerics;
using Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The convex hull of a set of local points, by default the vertices of the <see cref="MeshRenderer"/> mesh
/// on the same object. A flat or empty point set falls back to a thin box around the points.
/// </summary>
public sealed class ConvexCollider : PhysicsCollider
{
    /// <summary>Hulls with more points are sampled down; the hull's support test walks every point.</summary>
    private const int MaxPoints = 128;
    private const float MinThickness = 0.01f;
    private JVector[]? _points;
    private SphereShape? _probe;

    /// <summary>Number of hull points in use (0 until the collider found its geometry).</summary>
    public int PointCount => _points?.Length ?? 0;

    /// <summary>Uses these local points (copied) as the hull.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        var copy = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) copy[i] = points[i].ToJitter();
        _points = copy;
        GeometryChanged(rebuild: true);
    }

    /// <summary>Uses the vertices of <paramref name="mesh"/> as the hull.</summary>
    public void SetMesh(Mesh mesh) => SetPoints(mesh.Vertices);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var shape = Shape;
        if (shape == null) return Transform.Position;
        var body = shape.RigidBody;
        var probe = _probe ??= new SphereShape(1e-4f);
        var at = point.ToJitter();
        var identity = JQuaternion.Identity;
        var orientation = body.Orientation;
        var position = body.Position;
        bool apart = NarrowPhase.Distance(probe, shape, identity, orientation, at, position,
            out _, out var onHull, out _, out float distance);
        return apart && distance > 0 ? onHull.ToNumerics() : point;
    }

    private protected override RigidBodyShape? CreatePrimitive()
    {
        if (_points == null)
        {
            var mesh = GetComponent<MeshRenderer>()?.Mesh;
            if (mesh == null || mesh.Vertices.Length == 0) return null;
            var vertices = mesh.Vertices;
            _points = new JVector[vertices.Length];
            for (int i = 0; i < vertices.Length; i++) _points[i] = vertices[i].ToJitter();
        }
        if (_points.Length == 0) return null;
        if (_points.Length > MaxPoints) _points = Sample(_points);
        try { return new PointCloudShape(_points); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return new PointCloudShape(ThinBox(_points)); // flat or a single point: no volume of its own
        }
    }

    private protected override bool UpdatePrimitive(RigidBodyShape primitive) => false;

    private static JVector[] Sample(JVector[] points)
    {
        try
        {
            var sampled = ShapeHelper.SampleHull(points.AsSpan(), 3);
            var result = new JVector[sampled.Count];
            for (int i = 0; i < result.Length; i++) result[i] = sampled[i];
            return result.Length > 0 ? result : points;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return points; }
    }

    /// <summary>The eight corners of the points' bounds, each side at least <see cref="MinThickness"/>.</summary>
    private static JVector[] ThinBox(JVector[] points)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = JVector.Min(min, points[i]);
            max = JVector.Max(max, points[i]);
        }
        var mid = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        half = new JVector(MathF.Max(half.X, MinThickness), MathF.Max(half.Y, MinThickness), MathF.Max(half.Z, MinThickness));
        var corners = new JVector[8];
        for (int i = 0; i < 8; i++)
            corners[i] = mid + new JVector((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
        return corners;
    }
}
