/*
 * Drives a transform's vectors and rotation from typed value tweens. A caller rents a tween, calls
 * Init to set the end value and target, then launches it; the base class takes values through Read
 * and hands back new ones through Write. Clear lets go of the target, so a reused tween needs Init
 * again before Read or Write can run. Rotations come in two forms: quaternions, or Euler angles
 * that become a quaternion only when written.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
    /// <summary>A rectangle's anchored position (x, y).</summary>
    AnchoredPosition,
    /// <summary>A rectangle's size delta (x, y).</summary>
    SizeDelta,
}

/// <summary>One vector of a transform, all axes or only some (the others keep whatever they hold).</summary>
internal sealed class TransformVectorTween : ValueTween<Vector3, Vector3Math>
{
    /// <summary>
    /// Bits 1, 2 and 4 stand for X, Y and Z, so 7 is all three and 3 is X with Y.
    /// </summary>
    internal const int AllAxes = 7;

    private Transform? _target;
    private TransformVector _vector;
    private int _axes;

    internal void Init(Transform target, TransformVector vector, Vector3 to, int axes, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _target = target;
        _vector = vector;
        _axes = axes;
    }

    protected override Vector3 Read()
    {
        var t = _target!;
        switch (_vector)
        {
            case TransformVector.Position: return t.Position;
            case TransformVector.LocalPosition: return t.LocalPosition;
            case TransformVector.LocalScale: return t.LocalScale;
            // Widened to three components with Z at 0; a target that is no RectTransform reads as
            // zero, and Write leaves it untouched.
            case TransformVector.AnchoredPosition: return t is RectTransform r ? new Vector3(r.AnchoredPosition, 0f) : Vector3.Zero;
            default: return t is RectTransform s ? new Vector3(s.SizeDelta, 0f) : Vector3.Zero;
        }
    }

    protected override void Write(Vector3 value)
    {
        if (_axes != AllAxes)
        {
            // Read afresh on each write, so another tween or game code can move the unmasked axes
            // meanwhile. With mask 2, only Y comes from the tween.
            var current = Read();
            if ((_axes & 1) == 0) value.X = current.X;
            if ((_axes & 2) == 0) value.Y = current.Y;
            if ((_axes & 4) == 0) value.Z = current.Z;
        }
        var t = _target!;
        switch (_vector)
        {
            case TransformVector.Position: t.Position = value; break;
            case TransformVector.LocalPosition: t.LocalPosition = value; break;
            case TransformVector.LocalScale: t.LocalScale = value; break;
            case TransformVector.AnchoredPosition: if (t is RectTransform r) r.AnchoredPosition = new Vector2(value.X, value.Y); break;
            default: if (t is RectTransform s) s.SizeDelta = new Vector2(value.X, value.Y); break;
        }
    }

    /// <summary>
    /// Drops the reference so a pooled tween does not keep the transform reachable.
    /// </summary>
    protected override void Clear() => _target = null;
}

/// <summary>A rotation reached along the great arc (the shortest turn).</summary>
internal sealed class TransformRotationTween : ValueTween<Quaternion, QuaternionMath>
{
    private Transform? _target;
    private bool _local;

    internal void Init(Transform target, bool local, Quaternion to, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _target = target;
        _local = local;
    }

    protected override Quaternion Read() => _local ? _target!.LocalRotation : _target!.Rotation;

    protected override void Write(Quaternion value)
    {
        if (_local) _target!.LocalRotation = value;
        else _target!.Rotation = value;
    }

    protected override void Clear() => _target = null;
}

/// <summary>A rotation tweened as Euler angles in degrees, so it can turn more than once round.</summary>
internal sealed class TransformEulerTween : ValueTween<Vector3, Vector3Math>
{
    private Transform? _target;
    private bool _local;
    private RotateMode _mode;

    internal void Init(Transform target, bool local, Vector3 to, RotateMode mode, float duration, Ease ease)
    {
        InitValue(to, duration, ease);
        _target = target;
        _local = local;
        _mode = mode;
    }

    /// <summary>
    /// Turns the end angles into the nearest equivalent, axis by axis, for an absolute Fast
    /// rotation. From 350 to 10 the difference is -340, which wraps to 20, so the end becomes 370.
    /// </summary>
    protected override void Startup()
    {
        // Must come first: the difference below needs the start value in place.
        base.Startup();
        // Relative amounts and other modes keep their full angles, so 720 still makes two turns.
        if (IsRelative || _mode != RotateMode.Fast) return;
        var d = EndValue - StartValue;
        SetEnd(StartValue + new Vector3(Euler.Wrap180(d.X), Euler.Wrap180(d.Y), Euler.Wrap180(d.Z)));
    }

    protected override Vector3 Read() => Euler.FromQuaternion(_local ? _target!.LocalRotation : _target!.Rotation);

    protected override void Write(Vector3 value)
    {
        var q = Euler.ToQuaternion(value);
        if (_local) _target!.LocalRotation = q;
        else _target!.Rotation = q;
    }

    protected override void Clear() => _target = null;
}
