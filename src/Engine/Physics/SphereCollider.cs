/*
 * Keeps one cleaned local radius that both the Jitter sphere shape and the closest-point query
 * read.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="PhysicsCollider.Center"/>; a non-uniform scale stretches it.</summary>
public sealed class SphereCollider : PhysicsCollider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // The sign is dropped, tiny values rise to 1e-4, and NaN or infinity become 0.5, so
            // the radius stays finite and positive: -2 gives 2.
            float clean = float.IsFinite(value) ? MathF.Max(MathF.Abs(value), 1e-4f) : 0.5f;
            if (clean == _radius) return;
            _radius = clean;
            GeometryChanged(rebuild: false);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var center = Transform.TransformPoint(Center);
        var scale = Vector3.Abs(Transform.LossyScale);
        // The largest absolute axis scale sets one round world radius: 0.5 under scale (1, -3, 2)
        // gives 1.5.
        float r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var d = point - center;
        float len = d.Length();
        // A point inside returns unchanged, which also keeps a zero length out of the division.
        return len <= r ? point : center + d * (r / len);
    }

    private protected override RigidBodyShape CreatePrimitive() => new SphereShape(_radius);

    private protected override bool UpdatePrimitive(RigidBodyShape primitive)
    {
        if (primitive is not SphereShape sphere) return false;
        sphere.Radius = _radius;
        return true;
    }
}
