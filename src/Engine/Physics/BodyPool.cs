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
    public RigidBody Acquire(object owner)
    {
        var body = _parked.Count > 0 ? _parked.Pop() : _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AllowedMotion = MotionAxes.All;
        body.AffectedByGravity = true;
        body.DeactivationTime = DefaultDeactivationTime;
        body.EnableCcd = false;
        body.Tag = owner;
        return body;
    }

    /// <summary>Creates parked bodies until at least <paramref name="count"/> wait in the pool.</summary>
    public void Reserve(int count)
    {
        while (_parked.Count < count)
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            _parked.Push(body);
        }
    }

    public void Release(RigidBody body)
    {
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static; // also stops it and lets it sleep
        body.Tag = null!;
        _parked.Push(body);
    }
}
