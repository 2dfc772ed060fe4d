using System.Numerics;
using Engine.Core;
using Engine.Runtime;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes its object a body of the physics world: gravity, forces and contacts move it, and after each step
/// the object's transform follows the body. The colliders on the object and its children (down to the next
/// body) are its shapes. Moving the transform from game code teleports the body.
/// </summary>
/// <remarks>
/// Forces, velocity changes and moves given during a frame are applied at the start of the next physics
/// step, after the components' FixedUpdate.
/// </remarks>
public sealed class Rigidbody : Component
{
    private readonly List<PhysicsCollider> _colliders = new();
    private RigidbodyType _bodyType = RigidbodyType.Dynamic;
    private RigidbodyConstraints _constraints;
    private float _mass = 1f, _linearDamping, _angularDamping = 0.05f, _friction = 0.5f, _restitution;
    private bool _useGravity = true, _continuous, _massDirty;
    private int _triggerCount;
    private uint _syncedVersion;
    private bool _warnedNoPhysics;

    private readonly MotionRequests _requests = new();

    // Velocities given while there is no body (the object is inactive), applied when it wakes.
    private Vector3 _velocity, _angularVelocity;

    private Vector3 _previousPosition, _currentPosition;
    private Quaternion _previousRotation = Quaternion.Identity, _currentRotation = Quaternion.Identity;

    internal RigidBody? Body;
    internal PhysicsWorld? Physics;
    internal int RegistryIndex = -1;

    public RigidbodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body != null) ApplyMotionType();
        }
    }

    /// <summary>Moved only by the game (see <see cref="RigidbodyType.Kinematic"/>).</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Mass in kilograms (above zero); the shapes share it by their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                World?.Log.Warning($"Rigidbody on '{Name}': mass {value} ignored, it must be above zero.");
                return;
            }
            _mass = value;
            _massDirty = true;
        }
    }

    /// <summary>Share of linear velocity lost per second (0: none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = float.IsFinite(value) ? MathF.Max(0, value) : 0; ApplyDamping(); }
    }

    /// <summary>Share of angular velocity lost per second.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = float.IsFinite(value) ? MathF.Max(0, value) : 0; ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Axes the body may not move along or turn about, in world space.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body != null) Body.AllowedMotion = JitterMath.AllowedMotion(value);
        }
    }

    /// <summary>Sweeps the body between steps so small fast bodies do not pass through thin walls (costs more).</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body != null) Body.EnableCcd = value; }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = float.IsFinite(value) ? MathF.Max(0, value) : 0; if (Body != null) Body.Friction = _friction; }
    }

    /// <summary>Bounciness, 0 to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set { _restitution = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0; if (Body != null) Body.Restitution = _restitution; }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Linear velocity, world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (!Finite(value, "velocity")) return;
            _velocity = value;
            if (Body != null && _bodyType != RigidbodyType.Static) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity, radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (!Finite(value, "angular velocity")) return;
            _angularVelocity = value;
            if (Body != null && _bodyType != RigidbodyType.Static) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's position; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Position.ToNumerics() : Transform.Position;
        set
        {
            if (!Finite(value, "position")) return;
            Transform.Position = value;
            if (Body != null) TeleportFromTransform();
        }
    }

    /// <summary>The body's rotation; setting it teleports the body and its object.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? Body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            if (Body != null && AngleBetween(Body.Orientation.ToNumerics(), value) < 1e-6f) return; // keeps the contacts
            Transform.Rotation = value;
            if (Body != null) TeleportFromTransform();
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>The colliders that are this body's shapes.</summary>
    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    /// <summary>Position to draw at: between the last two steps when <see cref="Interpolation"/> is on.</summary>
    public Vector3 InterpolatedPosition =>
        Smoothing ? Vector3.Lerp(_previousPosition, _currentPosition, StepFraction) : Transform.Position;

    /// <summary>Rotation to draw with: between the last two steps when <see cref="Interpolation"/> is on.</summary>
    public Quaternion InterpolatedRotation =>
        Smoothing ? Quaternion.Slerp(_previousRotation, _currentRotation, StepFraction) : Transform.Rotation;

    private bool Smoothing =>
        Interpolation == RigidbodyInterpolation.Interpolate && Body != null && Transform.ChangeVersion == _syncedVersion;

    private float StepFraction => World?.Time.FixedStepFraction ?? 1f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _requests.AddForce(force, mode, _mass);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => _requests.AddTorque(torque, mode);

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next step: a kinematic body sweeps there and
    /// pushes what is in the way; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => _requests.MovePosition(position);

    /// <summary>
    /// Turns the body to <paramref name="rotation"/> during the next step by spinning it there, so it keeps its
    /// contacts; afterwards a dynamic body has the spin it had before, a kinematic one none.
    /// </summary>
    public void MoveRotation(Quaternion rotation) => _requests.MoveRotation(rotation);

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnEnable()
    {
        Physics ??= World?.Physics;
        if (Physics == null || Physics.IsDisposed)
        {
            if (!_warnedNoPhysics && World != null) World.Log.Warning($"Rigidbody on '{Name}': no physics world, the body does nothing.");
            _warnedNoPhysics = true;
            return;
        }
        Body = Physics.AcquireBody(this);
        ApplyMotionType();
        Body.AllowedMotion = JitterMath.AllowedMotion(_constraints);
        Body.AffectedByGravity = _useGravity;
        Body.EnableCcd = _continuous;
        Body.Friction = _friction;
        Body.Restitution = _restitution;
        ApplyDamping();
        TeleportFromTransform();
        if (_bodyType != RigidbodyType.Static)
        {
            Body.Velocity = _velocity.ToJitter();
            Body.AngularVelocity = _angularVelocity.ToJitter();
        }
        _massDirty = true;
        Physics.Register(this);
        CollectColliders();
        UpdateSleepPolicy();
        ApplyMass();
    }

    protected internal override void OnDisable()
    {
        if (Body == null || Physics == null) return;
        // A body that comes back (a pooled object) starts at rest.
        _velocity = _angularVelocity = Vector3.Zero;
        _requests.Clear();
        if (Physics.IsDisposed)
        {
            for (int i = 0; i < _colliders.Count; i++) { _colliders[i].Shape = null; _colliders[i].AttachedRigidbody = null; }
            _colliders.Clear();
            Body = null;
            return;
        }
        var released = Physics.ColliderScratch;
        int start = released.Count;
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            released.Add(_colliders[i]);
            RemoveCollider(_colliders[i]);
        }
        // Colliders that stay enabled (the body alone was removed) become static or join a body above.
        for (int i = start; i < released.Count; i++)
        {
            var c = released[i];
            if (c.IsActiveAndEnabled && !c.IsDestroyed && !c.GameObject.IsDestroyed) c.Attach();
        }
        released.RemoveRange(start, released.Count - start);
        Physics.Unregister(this);
        Physics.ReleaseBody(Body);
        Body = null;
    }

    /// <summary>
    /// While the component is off, makes sure the physics has a spare body for it and room for the colliders
    /// below, so that enabling it later (a piece that flies off mid-play) makes nothing new.
    /// </summary>
    public void Prepare()
    {
        if (Body != null || IsDestroyed) return;
        var physics = Physics ?? World?.Physics;
        if (physics == null || physics.IsDisposed) return;
        var found = physics.ColliderScratch;
        int start = found.Count;
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        _colliders.EnsureCapacity(found.Count - start);
        found.RemoveRange(start, found.Count - start);
    }

    // ---- colliders ----

    internal void AddCollider(PhysicsCollider c)
    {
        if (Body == null || Physics == null) return;
        var t = Transform;
        var shape = c.PrepareShape(t.Position, t.Rotation);
        if (shape == null) return;
        Physics.BeginAttach(c);
        Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.AttachedRigidbody = this;
        c.SyncedVersion = c.Transform.ChangeVersion;
        c.SyncedLayer = c.GameObject.Layer;
        c.AttachedAsTrigger = c.IsTrigger;
        _colliders.Add(c);
        if (c.AttachedAsTrigger) { _triggerCount++; UpdateSleepPolicy(); }
        _massDirty = true;
    }

    internal void RemoveCollider(PhysicsCollider c)
    {
        int index = _colliders.IndexOf(c);
        if (index < 0 || c.Shape == null) return;
        _colliders.RemoveAt(index);
        Body?.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.Shape = null;
        c.AttachedRigidbody = null;
        if (c.AttachedAsTrigger) { _triggerCount--; UpdateSleepPolicy(); }
        _massDirty = true;
    }

    internal void MarkMassDirty() => _massDirty = true;

    private void CollectColliders()
    {
        var found = Physics!.ColliderScratch;
        int start = found.Count;
        GameObject.GetComponentsInChildren(found);
        for (int i = start; i < found.Count; i++)
        {
            var c = found[i];
            // Colliders still waking attach themselves; those below another body stay with it.
            if (!c.Live || c.FindBody(out _) != this) continue;
            if (c.AttachedRigidbody == this) continue;
            c.Detach();
            AddCollider(c);
        }
        found.RemoveRange(start, found.Count - start);
    }

    // ---- stepping ----

    /// <summary>Brings game-side changes into the body, then applies this frame's forces and moves.</summary>
    internal void PreStep(float dt)
    {
        var body = Body!;
        var t = Transform;
        bool moved = t.ChangeVersion != _syncedVersion;
        if (moved && !TeleportFromTransform()) moved = false;
        Vector3 bodyPosition = default;
        Quaternion bodyRotation = default;
        bool poseRead = false, relayered = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int layer = c.GameObject.Layer;
            if (layer != c.SyncedLayer) { c.SyncedLayer = layer; relayered = true; }
            var ct = c.Transform;
            if (!moved && ct.ChangeVersion == c.SyncedVersion) continue;
            if (!poseRead) { bodyPosition = body.Position.ToNumerics(); bodyRotation = body.Orientation.ToNumerics(); poseRead = true; }
            if (c.RefreshFrame(bodyPosition, bodyRotation)) _massDirty = true;
            c.SyncedVersion = ct.ChangeVersion;
        }
        if (_massDirty) ApplyMass();
        if (relayered)
        {
            // Contacts made under the old layer would hold on; the filter judges the pairs afresh.
            body.ClearContactCache();
            if (_bodyType != RigidbodyType.Static) body.SetActivationState(true);
        }

        _requests.Apply(body, _bodyType, dt);
    }

    /// <summary>Undoes the step's helper velocities and moves the object to the body.</summary>
    internal void PostStep()
    {
        var body = Body!;
        _requests.Restore(body, _bodyType);
        var p = body.Position.ToNumerics();
        var q = body.Orientation.ToNumerics();
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        if (p == _currentPosition && q == _currentRotation) return;
        _currentPosition = p;
        _currentRotation = q;
        var t = Transform;
        t.Position = p;
        t.Rotation = q;
        _syncedVersion = t.ChangeVersion;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].SyncedVersion = _colliders[i].Transform.ChangeVersion;
    }

    /// <summary>Places the body where its object is; false (and a warning) when the object's pose is not a number.</summary>
    private bool TeleportFromTransform()
    {
        var body = Body!;
        var t = Transform;
        var p = t.Position;
        var q = t.Rotation;
        if (!Finite(p, "position") || !float.IsFinite(q.X + q.Y + q.Z + q.W))
        {
            _syncedVersion = t.ChangeVersion; // the body stays where it was; it follows the next good move
            return false;
        }
        if (!JitterMath.Same(body.Position, p.ToJitter())) body.Position = p.ToJitter();
        var jq = q.ToJitter();
        var bq = body.Orientation;
        if (bq.X != jq.X || bq.Y != jq.Y || bq.Z != jq.Z || bq.W != jq.W) body.Orientation = jq;
        _previousPosition = _currentPosition = p;
        _previousRotation = _currentRotation = q;
        _syncedVersion = t.ChangeVersion;
        return true;
    }

    private void ApplyMotionType()
    {
        var body = Body!;
        switch (_bodyType)
        {
            case RigidbodyType.Kinematic:
                body.MotionType = MotionType.Kinematic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                break;
            case RigidbodyType.Static:
                body.MotionType = MotionType.Static;
                break;
            default:
                body.MotionType = MotionType.Dynamic;
                body.AffectedByGravity = _useGravity;
                _massDirty = true;
                break;
        }
        UpdateSleepPolicy();
    }

    private void ApplyMass()
    {
        _massDirty = false;
        if (Body != null) MassProperties.Apply(Body, _colliders, _mass);
    }

    private void ApplyDamping()
    {
        if (Body == null) return;
        // The library damps per step; convert the per-second rates for the fixed step.
        const float dt = GameTime.FixedStep;
        Body.Damping = (_linearDamping * dt / (1 + _linearDamping * dt), _angularDamping * dt / (1 + _angularDamping * dt));
    }

    private void UpdateSleepPolicy()
    {
        var body = Body;
        if (body == null) return;
        // A body that carries a trigger must stay awake, or its overlaps would seem to end while it sleeps.
        if (_triggerCount > 0)
        {
            body.DeactivationTime = TimeSpan.MaxValue;
            if (_bodyType != RigidbodyType.Static && !body.IsActive) body.SetActivationState(true);
        }
        else body.DeactivationTime = BodyPool.DefaultDeactivationTime;
    }

    private bool Finite(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        World?.Log.Warning($"Rigidbody on '{Name}': {what} {v} ignored, it must be finite.");
        return false;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return dot >= 1f ? 0f : 2f * MathF.Acos(dot);
    }
}
