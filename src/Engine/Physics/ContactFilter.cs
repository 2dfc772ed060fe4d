using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Decides which shape pairs the physics library tests (the layer matrix) and turns contacts that involve
/// a trigger into recorded overlaps instead of collisions.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly LayerMatrix _layers;
    private readonly TriggerTracker _triggers;

    public ContactFilter(LayerMatrix layers, TriggerTracker triggers)
    {
        _layers = layers;
        _triggers = triggers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        var ca = a.Owner;
        var cb = b.Owner;
        // Two colliders without bodies never meet, not even a trigger lying on the ground.
        if (ca.AttachedRigidbody == null && cb.AttachedRigidbody == null) return false;
        return _layers.Collides(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var ca = ((ColliderShape)shapeA).Owner;
        var cb = ((ColliderShape)shapeB).Owner;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        _triggers.Record(ca, cb);
        return false;
    }
}
