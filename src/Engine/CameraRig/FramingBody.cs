using System.Numerics;
using Engine.Core;

namespace Engine.CameraRig;

/// <summary>
/// Keeps a followed point at a set distance straight ahead of the camera, catching up with it per
/// camera axis (sideways, up, along the view) with its own damping time. The camera's orientation
/// is not touched here.
/// </summary>
public sealed class FramingBody
{
    private float _cameraDistance = 10f;
    private Vector3 _damping = Vector3.One;
    private Vector3 _trackedObjectOffset;
    private Vector3 _trackedPoint;

    /// <summary>Distance from the camera to the tracked point along the view, world units (0 or more).</summary>
    public float CameraDistance
    {
        get => _cameraDistance;
        set { if (float.IsFinite(value)) _cameraDistance = MathF.Max(0f, value); }
    }

    /// <summary>Seconds to catch up with the target along the camera's x (sideways), y (up) and z (view) axes; 0 follows rigidly.</summary>
    public Vector3 Damping
    {
        get => _damping;
        set => _damping = new Vector3(NonNegative(value.X), NonNegative(value.Y), NonNegative(value.Z));
    }

    /// <summary>Where the tracked point sits relative to the followed object, in that object's own space.</summary>
    public Vector3 TrackedObjectOffset
    {
        get => _trackedObjectOffset;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) _trackedObjectOffset = value; }
    }

    /// <summary>The damped point the camera is framing, world space, as of the last update.</summary>
    public Vector3 TrackedPoint => _trackedPoint;

    /// <summary>The point the camera would frame without damping.</summary>
    public Vector3 TargetPoint(Transform follow) => follow.Position + Vector3.Transform(_trackedObjectOffset, follow.Rotation);

    /// <summary>
    /// Moves the tracked point towards the followed object by <paramref name="deltaTime"/> seconds of damping
    /// (or onto it when <paramref name="jump"/>) and returns where a camera turned by <paramref name="rotation"/> stands.
    /// </summary>
    public Vector3 Place(Transform follow, Quaternion rotation, float deltaTime, bool jump)
    {
        var target = TargetPoint(follow);
        if (jump) _trackedPoint = target;
        else
        {
            var gap = Vector3.Transform(target - _trackedPoint, Quaternion.Conjugate(rotation));
            _trackedPoint += Vector3.Transform(Damper.Damp(gap, _damping, deltaTime), rotation);
        }
        return _trackedPoint - Vector3.Transform(Vector3.UnitZ, rotation) * _cameraDistance;
    }

    private static float NonNegative(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;
}
