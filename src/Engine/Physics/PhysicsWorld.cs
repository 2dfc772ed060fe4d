using System.Numerics;
using Engine.Core;
using Engine.Runtime;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics of a world: bodies, colliders, the layer collision matrix, triggers and queries. Register it
/// with the loop's physics stages; it steps once per fixed step, on the main thread, the same way every run.
/// </summary>
/// <remarks>
/// A step: objects moved by game code teleport their bodies, this frame's forces and moves go in, the
/// simulation advances, objects follow their bodies, then the trigger exit, enter and stay callbacks run.
/// Overlaps are found where the shapes stood when the step began. The constructor registers the instance
/// as a system of the world, where colliders and bodies find it.
/// </remarks>
public sealed class PhysicsWorld : ILoopStage, IDisposable
{
    private readonly World _world;
    private readonly JWorld _jitter = new();
    private readonly LayerMatrix _layers = new();
    private readonly TriggerTracker _triggers;
    private readonly BodyPool _pool;
    private readonly PhysicsQueries _queries;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<PhysicsCollider> _statics = new();
    private int _nextColliderId;
    private bool _stepping;

    /// <param name="world">The world whose objects this physics serves.</param>
    /// <exception cref="InvalidOperationException">the world already has a physics world.</exception>
    public PhysicsWorld(World world)
    {
        _world = world;
        _triggers = new TriggerTracker(world);
        var filter = new ContactFilter(_layers, _triggers);
        _jitter.BroadPhaseFilter = filter;
        _jitter.NarrowPhaseFilter = filter;
        _jitter.SubstepCount = 1;
        // The library keeps new contact pairs in a hash set whose seed changes per process, so its contact list
        // comes in a different order each run; this mode solves each island's contacts sorted by shape ids.
        _jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        _pool = new BodyPool(_jitter);
        _queries = new PhysicsQueries(_jitter);
        world.AttachPhysics(this);
    }

    /// <summary>Acceleration of free bodies, units/s². Changing it wakes every body.</summary>
    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                _world.Log.Warning($"Physics: gravity {value} ignored, it must be finite.");
                return;
            }
            _jitter.Gravity = value.ToJitter();
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].WakeUp();
        }
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }
    public int BodyCount => _bodies.Count;
    public int StaticColliderCount => _statics.Count;
    /// <summary>Trigger overlaps that were alive after the last step.</summary>
    public int TriggerOverlapCount => _triggers.OverlapCount;
    public bool IsDisposed { get; private set; }

    /// <summary>Stops (or restores) collisions and trigger reports between two layers (0 to 31).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layers.Set(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_layers.Collides(layerA, layerB);

    /// <summary>Bit mask of the layers that <paramref name="layer"/> collides with.</summary>
    public int GetLayerCollisionMask(int layer) => _layers.MaskOf(layer);

    void ILoopStage.Run(GameTime time)
    {
        try { Step(GameTime.FixedStep); }
        catch (Exception e) { _world.Report(e, null, "Physics step"); }
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and delivers the trigger callbacks.</summary>
    public void Step(float dt)
    {
        if (IsDisposed || !(dt > 0) || !float.IsFinite(dt)) return;
        if (_stepping)
        {
            _world.Log.Warning("Physics: Step called from inside a step (a trigger callback?); ignored.");
            return;
        }
        _stepping = true;
        try
        {
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt);
            for (int i = 0; i < _statics.Count; i++) SyncStatic(_statics[i]);
            _triggers.BeginStep();
            _jitter.Step(dt, false);
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
            StepCount++;
        }
        finally { _stepping = false; }
        _triggers.EndStep();
    }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that a ray from <paramref name="origin"/>
    /// along <paramref name="direction"/> meets within <paramref name="maxDistance"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        _queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        _queries.Raycast(origin, direction, maxDistance, -1, false, out hit);

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap a sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<PhysicsCollider> results, int layerMask = -1, bool includeTriggers = false) =>
        _queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _triggers.Clear();
        _bodies.Clear();
        _statics.Clear();
        _jitter.Dispose();
    }

    // ---- bookkeeping for bodies and colliders ----

    /// <summary>Scratch list for collider searches (bodies collecting their colliders); callers restore its length.</summary>
    internal readonly List<PhysicsCollider> ColliderScratch = new();

    internal RigidBody AcquireBody(object owner) => _pool.Acquire(owner);

    internal void ReleaseBody(RigidBody body)
    {
        if (!IsDisposed) _pool.Release(body);
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> spare bodies wait in the pool, so bodies switched on in the
    /// middle of play (the pieces of a burst) take one instead of having it made then.
    /// </summary>
    public void ReserveBodies(int count)
    {
        if (IsDisposed) return;
        _pool.Reserve(count);
        _bodies.EnsureCapacity(_bodies.Count + count);
    }

    internal void Register(Rigidbody body)
    {
        if (body.RegistryIndex >= 0) return;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        int i = body.RegistryIndex;
        if (i < 0) return;
        RemoveSwap(_bodies, i);
        if (i < _bodies.Count) _bodies[i].RegistryIndex = i;
        body.RegistryIndex = -1;
    }

    /// <summary>Gives a collider its id on first use and marks a new stay in the simulation.</summary>
    internal void BeginAttach(PhysicsCollider c)
    {
        if (c.PhysicsId == 0) c.PhysicsId = ++_nextColliderId;
        c.Serial++;
    }

    /// <summary>A collider without a body gets a body of its own: static, or for a trigger one that never sleeps.</summary>
    internal void AttachStatic(PhysicsCollider c)
    {
        if (IsDisposed) return;
        var t = c.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        var shape = c.PrepareShape(position, rotation);
        if (shape == null) return;
        BeginAttach(c);
        var body = _pool.Acquire(c);
        ConfigureStatic(body, c.IsTrigger);
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        body.Friction = c.Friction;
        body.Restitution = c.Restitution;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.OwnBody = body;
        c.Shape = shape;
        c.AttachedRigidbody = null;
        c.SyncedVersion = t.ChangeVersion;
        c.SyncedLayer = c.GameObject.Layer;
        c.AttachedAsTrigger = c.IsTrigger;
        c.StaticIndex = _statics.Count;
        _statics.Add(c);
    }

    internal void DetachStatic(PhysicsCollider c)
    {
        var body = c.OwnBody;
        if (body == null) return;
        if (!IsDisposed)
        {
            if (c.Shape != null) body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            _pool.Release(body);
        }
        int i = c.StaticIndex;
        if (i >= 0 && i < _statics.Count && _statics[i] == c)
        {
            RemoveSwap(_statics, i);
            if (i < _statics.Count) _statics[i].StaticIndex = i;
        }
        c.StaticIndex = -1;
        c.OwnBody = null;
        c.Shape = null;
    }

    private static void ConfigureStatic(RigidBody body, bool trigger)
    {
        if (!trigger) return; // the pool hands bodies out static
        // The library only tests pairs with a dynamic body in them, and a sleeping pair not at all: a trigger
        // sits on a dynamic body that cannot move, ignores gravity and never sleeps.
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = false;
        body.AllowedMotion = MotionAxes.None;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.SetActivationState(true);
    }

    private static void SyncStatic(PhysicsCollider c)
    {
        var body = c.OwnBody!;
        int layer = c.GameObject.Layer;
        if (layer != c.SyncedLayer)
        {
            c.SyncedLayer = layer;
            body.ClearContactCache();
            body.Position = body.Position; // wakes what rests on it, so the new layer is judged
        }
        var t = c.Transform;
        if (t.ChangeVersion == c.SyncedVersion) return;
        c.SyncedVersion = t.ChangeVersion;
        var position = t.Position.ToJitter();
        var rotation = t.Rotation;
        if (!float.IsFinite(position.X + position.Y + position.Z + rotation.X + rotation.Y + rotation.Z + rotation.W)) return; // keeps its last good place
        var q = rotation.ToJitter();
        var bq = body.Orientation;
        bool placed = false;
        if (!JitterMath.Same(body.Position, position)) { body.Position = position; placed = true; }
        if (bq.X != q.X || bq.Y != q.Y || bq.Z != q.Z || bq.W != q.W) { body.Orientation = q; placed = true; }
        // Scale lives in the shape's frame; a new size must also reach the broad phase.
        if (c.RefreshFrame(t.Position, rotation) && !placed) body.Position = body.Position;
    }

    private static void RemoveSwap<T>(List<T> list, int i)
    {
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
