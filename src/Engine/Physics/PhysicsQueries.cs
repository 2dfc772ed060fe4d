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
/// filters read the query's mask from fields so no delegate is created per call. The library's tree takes
/// its shape from the order bodies woke in, which follows its hash-ordered contact pairs: so a ray keeps the
/// nearest hit itself (equal distances go to the lower collider id) and overlaps come sorted by collider id,
/// the same in every process.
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
    private readonly DynamicTree.RayCastFilterPost _rayHit;
    private ColliderShape? _bestShape;
    private JVector _bestNormal;
    private float _bestLambda;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly SphereShape _probe = new(1f);
    private int _mask;
    private bool _includeTriggers;

    public PhysicsQueries(JWorld world)
    {
        _world = world;
        _rayFilter = AcceptProxy;
        _rayHit = KeepNearest;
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
        _bestShape = null;
        _bestLambda = float.PositiveInfinity;
        // The hit filter turns every hit down and keeps the best itself: the tree would drop a hit as far as
        // its best so far, and which of two comes first depends on the tree's shape.
        if (float.IsPositiveInfinity(maxDistance)) _world.DynamicTree.RayCast(from, dir, _rayFilter, _rayHit, out _, out _, out _);
        else _world.DynamicTree.RayCast(from, dir, maxDistance, _rayFilter, _rayHit, out _, out _, out _);
        var shape = _bestShape;
        _bestShape = null;
        if (shape == null) return false;
        float lambda = _bestLambda;
        var normal = _bestNormal;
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
        SortById(results);
        return results.Count;
    }

    /// <summary>Insertion sort: overlap lists are short, and the library's sorts would allocate a comparer.</summary>
    private static void SortById(List<PhysicsCollider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int k = i - 1;
            while (k >= 0 && list[k].PhysicsId > item.PhysicsId) { list[k + 1] = list[k]; k--; }
            list[k + 1] = item;
        }
    }

    private bool KeepNearest(DynamicTree.RayCastResult r)
    {
        if (r.Entity is not ColliderShape shape) return false;
        if (r.Lambda < _bestLambda || (r.Lambda == _bestLambda && _bestShape != null && shape.Owner.PhysicsId < _bestShape.Owner.PhysicsId))
        {
            _bestShape = shape;
            _bestLambda = r.Lambda;
            _bestNormal = r.Normal;
        }
        return false;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accept(shape.Owner);

    private bool Accept(PhysicsCollider c) =>
        (_mask & (1 << (c.GameObject.Layer & 31))) != 0 && (_includeTriggers || !c.IsTrigger);
}
