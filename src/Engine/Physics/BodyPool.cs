using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Bodies of the physics library, reused: a body removed from its world cannot be added back, so a body
/// that is no longer needed is parked (static, without shapes) and handed out again later.
/// </summary>
internal sealed class BodyPool
{
    /// <summary>How long a still body waits before it may sleep (the library's default).</summary>
    public static readonly TimeSpan DefaultDeactivationTime = TimeSpan.FromSeconds(1);

    private readonly JWorld _world;
    private readonly Stack<RigidBody> _parked = new();

    public BodyPool(JWorld world) => _world = world;

    public int ParkedCount => _parked.Count;

    /// <summary>A body with default settings, static until the caller says otherwise.</summary>
    public RigidBody Acquire(object owner) => Reset(_parked.Count > 0 ? _parked.Pop() : _world.CreateRigidBody(), owner);

    /// <summary>Gives a body that was kept out of the pool the default settings again, for <paramref name="owner"/>.</summary>
    public static RigidBody Reset(RigidBody body, object owner)
    {
        body.MotionType = MotionType.Static;
        body.AllowedMotion = MotionAxes.All;
        body.AffectedByGravity = true;
        body.DeactivationTime = DefaultDeactivationTime;
        body.EnableCcd = false;
        body.Tag = owner;
        return body;
    }

    public void Release(RigidBody body)
    {
        Park(body);
        _parked.Push(body);
    }

    /// <summary>Takes a body out of play without handing it back: its owner keeps it for the next time.</summary>
    public static void Park(RigidBody body)
    {
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static; // also stops it and lets it sleep
        body.Tag = null!;
    }
}
