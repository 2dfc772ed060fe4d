/*
 * Turns a radius, a total height and an axis into the library's capsule, which runs along Y and is
 * measured without its caps. Setters clean their value and call GeometryChanged, which resizes the
 * primitive through UpdatePrimitive and places it again with PrimitiveFrame. ClosestPoint works in
 * world space from the same fields, without asking the library.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around <see cref="PhysicsCollider.Center"/>: <see cref="Height"/> end to end, including the
/// rounded caps, along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : PhysicsCollider
{
    private float _radius = 0.5f, _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            float clean = float.IsFinite(value) ? MathF.Max(MathF.Abs(value), 1e-4f) : 0.5f;
            if (clean == _radius) return;
            _radius = clean;
            GeometryChanged(rebuild: false);
        }
    }

    /// <summary>Full length including both caps; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            // Not clamped to the diameter here but in Length, so Radius and Height can be set in
            // either order.
            float clean = float.IsFinite(value) ? MathF.Abs(value) : 2f;
            if (clean == _height) return;
            _height = clean;
            GeometryChanged(rebuild: false);
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            int clean = value is >= 0 and <= 2 ? value : 1;
            if (clean == _direction) return;
            _direction = clean;
            GeometryChanged(rebuild: false);
        }
    }

    /// <summary>
    /// Height 2 with radius 0.5 leaves 1 between the cap centres; height 0.5 leaves 0, which is a
    /// sphere.
    /// </summary>
    private float Length => MathF.Max(0, _height - 2 * _radius);

    private Vector3 Axis => _direction == 0 ? Vector3.UnitX : _direction == 2 ? Vector3.UnitZ : Vector3.UnitY;

    private protected override Matrix4x4 PrimitiveFrame
    {
        get
        {
            // The library's capsule runs along Y; turn it onto the chosen axis.
            var turn = _direction == 0 ? Matrix4x4.CreateRotationZ(-MathF.PI / 2)
                : _direction == 2 ? Matrix4x4.CreateRotationX(MathF.PI / 2)
                : Matrix4x4.Identity;
            // Row vectors apply the left matrix first: turning after the translation would swing
            // the centre around the origin.
            return turn * Matrix4x4.CreateTranslation(Center);
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var half = Axis * (Length * 0.5f);
        var a = Transform.TransformPoint(Center - half);
        var b = Transform.TransformPoint(Center + half);
        var scale = Vector3.Abs(Transform.LossyScale);
        // The largest axis scale widens the radius, so it stays one number under uneven scale.
        float r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        // A segment collapsed to a point would divide by zero, so its start is used.
        float s = lenSq > 1e-12f ? Math.Clamp(Vector3.Dot(point - a, ab) / lenSq, 0, 1) : 0;
        var onAxis = a + ab * s;
        var d = point - onAxis;
        float len = d.Length();
        // This test also catches a point exactly on the axis, where len is 0 and the division
        // would fail.
        return len <= r ? point : onAxis + d * (r / len);
    }

    private protected override RigidBodyShape CreatePrimitive() => new CapsuleShape(_radius, Length);

    private protected override bool UpdatePrimitive(RigidBodyShape primitive)
    {
        if (primitive is not CapsuleShape capsule) return false;
        capsule.Radius = _radius;
        capsule.Length = Length;
        return true;
    }
}
