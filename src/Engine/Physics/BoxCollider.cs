/*
 * Keeps cleaned edge lengths and hands them to the library's box primitive in unscaled local
 * units. A changed size goes through GeometryChanged in the base class, which calls
 * UpdatePrimitive to resize an existing box in place. Centre and scale reach the simulation
 * through the base class's frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="PhysicsCollider.Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : PhysicsCollider
{
    private const float MinExtent = 1e-4f;
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            var clean = new Vector3(Extent(value.X), Extent(value.Y), Extent(value.Z));
            if (clean == _size) return;
            _size = clean;
            GeometryChanged(rebuild: false);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        var half = _size * 0.5f;
        var clamped = Vector3.Clamp(local, Center - half, Center + half);
        // A point inside comes back untouched, without rounding from the trip through local space.
        return clamped == local ? point : Transform.TransformPoint(clamped);
    }

    private protected override RigidBodyShape CreatePrimitive() => new BoxShape(_size.ToJitter());

    private protected override bool UpdatePrimitive(RigidBodyShape primitive)
    {
        if (primitive is not BoxShape box) return false;
        box.Size = _size.ToJitter();
        return true;
    }

    /// <summary>
    /// So -2 becomes 2, 0 becomes 0.0001 and NaN becomes 1.
    /// </summary>
    private static float Extent(float v) => float.IsFinite(v) ? MathF.Max(MathF.Abs(v), MinExtent) : 1f;
}
