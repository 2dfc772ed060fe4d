using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>Ray and overlap queries against the shapes of the physics world.</summary>
/// <remarks>
/// Queries see the shapes as the last step left them. They run on the main thread between steps; the
/// filters read the query's mask from fields so no delegate is created per call.
/// </remarks>
internal sealed class PhysicsQueries
{
    private struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Into;
        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    private readonly JWorld _world;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly SphereShape _probe = new(1f);
    private int _mask;
    private bool _includeTriggers;

    public PhysicsQueries(JWorld world)
    {
        _world = world;
        _rayFilter = AcceptProxy;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0) || !float.IsFinite(length)) return false;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        var from = origin.ToJitter();
        var dir = (direction / length).ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(from, dir, _rayFilter, null, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(from, dir, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit.Collider = shape.Owner;
        hit.Rigidbody = shape.Owner.AttachedRigidbody;
        hit.Distance = lambda;
        hit.Point = origin + direction / length * lambda;
        hit.Normal = normal.ToNumerics();
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<PhysicsCollider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        if (!(radius > 0) || !float.IsFinite(radius)) return 0;
        _mask = layerMask;
        _includeTriggers = includeTriggers;
        _probe.Radius = radius;
        var c = center.ToJitter();
        var r = new JVector(radius, radius, radius);
        var box = new JBoundingBox(c - r, c + r);
        _candidates.Clear();
        var sink = new CandidateSink { Into = _candidates };
        _world.DynamicTree.Query(ref sink, in box);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || !Accept(shape.Owner)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(_probe, shape, identity, orientation, c, position)) results.Add(shape.Owner);
        }
        _candidates.Clear();
        return results.Count;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accept(shape.Owner);

    private bool Accept(PhysicsCollider c) =>
        (_mask & (1 << (c.GameObject.Layer & 31))) != 0 && (_includeTriggers || !c.IsTrigger);
}
