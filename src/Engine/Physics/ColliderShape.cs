using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider's shape as the physics library sees it: the primitive placed in its body's frame, tagged
/// with the collider so filters and queries can get back to the component without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(PhysicsCollider owner, RigidBodyShape primitive, in JVector translation, in JMatrix transform)
        : base(primitive, translation, transform)
    {
        Owner = owner;
    }

    public readonly PhysicsCollider Owner;
}
