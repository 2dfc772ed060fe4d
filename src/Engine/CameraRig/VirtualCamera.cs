using System.Numerics;
using Engine.Core;

namespace Engine.CameraRig;

/// <summary>
/// One candidate view. The <see cref="CameraBrain"/> shows the live virtual camera with the highest
/// <see cref="Priority"/> and blends when that changes. With a <see cref="Follow"/> target the
/// camera's <see cref="Framing"/> moves this object to keep the target framed; its rotation is the
/// view direction, turned towards <see cref="LookAt"/> when one is set.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _updatedFrame = -1;

    public int Priority { get; set; }
    /// <summary>The object whose position the camera keeps framed; none leaves the camera where it stands.</summary>
    public Transform? Follow { get; set; }
    /// <summary>The object the camera turns to face; none keeps the rotation of this object.</summary>
    public Transform? LookAt { get; set; }
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>How the brain blends to this camera when it goes live; none uses the brain's default.</summary>
    public CameraBlend? BlendIn { get; set; }
    /// <summary>Distance, damping and tracked-object offset of the follow.</summary>
    public FramingBody Framing { get; } = new();

    /// <summary>
    /// False makes the next update jump straight to the target instead of damping from a stale pose.
    /// Set back to true by every update.
    /// </summary>
    public bool PreviousStateIsValid { get; set; }

    /// <summary>The pose worked out at the last update.</summary>
    public CameraState State { get; private set; }

    /// <summary>Moves the camera by one frame of <paramref name="deltaTime"/> seconds; once per frame at most.</summary>
    internal void UpdateState(float deltaTime, int frame)
    {
        if (frame == _updatedFrame) return;
        _updatedFrame = frame;
        var t = Transform;
        var rotation = t.Rotation;
        if (Follow != null && !Follow.GameObject.IsDestroyed)
            t.Position = Framing.Place(Follow, rotation, deltaTime, jump: !PreviousStateIsValid);
        var position = t.Position;
        if (LookAt != null && !LookAt.GameObject.IsDestroyed)
        {
            var dir = LookAt.Position - position;
            if (dir.LengthSquared() > 1e-10f)
            {
                rotation = Transform.LookRotation(dir, Vector3.UnitY);
                t.Rotation = rotation;
            }
        }
        PreviousStateIsValid = true;
        State = new CameraState(position, rotation, FieldOfView);
    }

    protected internal override void OnEnable()
    {
        if (World is { } w) w.VirtualCameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World is { } w) w.VirtualCameras.Remove(this);
        // Coming back later, the camera must not damp across whatever happened meanwhile.
        PreviousStateIsValid = false;
    }
}
