using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider with a shape in the physics world. It belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it; without one it is static. Its layer is its object's <see cref="GameObject.Layer"/>.
/// Enabling or disabling it, or its object, adds it to or takes it out of the simulation.
/// </summary>
public abstract class PhysicsCollider : Collider
{
    private Vector3 _center;
    private float _friction = 0.5f, _restitution;
    private ColliderShape? _shape; // kept while detached, so re-enabling a pooled object allocates nothing
    private bool _warnedNoPhysics, _warnedNoShape;

    internal PhysicsWorld? Physics;
    /// <summary>The shape while it is in the simulation, else null.</summary>
    internal ColliderShape? Shape;
    /// <summary>The static body of a collider that has no <see cref="Rigidbody"/>.</summary>
    internal RigidBody? OwnBody;
    internal int PhysicsId;
    /// <summary>Counts how often the collider entered the simulation, so an overlap from before a re-enable is not mistaken for the current one.</summary>
    internal int Serial;
    internal int StaticIndex = -1;
    internal uint SyncedVersion;
    /// <summary>The object's layer when the body last saw it: a change must drop contacts the new layer would not make.</summary>
    internal int SyncedLayer;
    /// <summary>Whether it went into the simulation as a trigger (the flag may already have flipped when it leaves).</summary>
    internal bool AttachedAsTrigger;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            GeometryChanged(rebuild: false);
        }
    }

    /// <summary>Surface friction of a static collider; a collider on a body uses <see cref="Rigidbody.Friction"/>.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? MathF.Max(0, value) : 0;
            if (OwnBody != null) OwnBody.Friction = _friction;
        }
    }

    /// <summary>Bounciness (0 to 1) of a static collider; a collider on a body uses <see cref="Rigidbody.Restitution"/>.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
            if (OwnBody != null) OwnBody.Restitution = _restitution;
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or out of the simulation.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool IsInSimulation => Shape != null;

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside), world space.</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The primitive in the collider's own unscaled units, centred on the origin; null when it cannot be built yet.</summary>
    private protected abstract RigidBodyShape? CreatePrimitive();

    /// <summary>Resizes the primitive in place; false when it has to be built anew.</summary>
    private protected abstract bool UpdatePrimitive(RigidBodyShape primitive);

    /// <summary>Places the primitive in the collider's local space (its centre, and its axis for a capsule).</summary>
    private protected virtual Matrix4x4 PrimitiveFrame => Matrix4x4.CreateTranslation(_center);

    protected internal sealed override void OnEnable() => Attach();

    protected internal sealed override void OnDisable() => Detach();

    internal override void OnIsTriggerChanged()
    {
        if (Shape == null) return;
        // Solid and trigger shapes sit on different kinds of bodies: go round the simulation once.
        Detach();
        Attach();
    }

    /// <summary>Puts the collider into the simulation, on its body or on a static body of its own.</summary>
    internal void Attach()
    {
        if (Shape != null) return;
        Physics ??= World?.Physics;
        if (Physics == null || Physics.IsDisposed)
        {
            if (!_warnedNoPhysics && World != null) World.Log.Warning($"{GetType().Name} on '{Name}': no physics world, the collider does nothing.");
            _warnedNoPhysics = true;
            return;
        }
        var body = FindBody(out bool bodyWaking);
        if (bodyWaking) return; // the body collects its colliders when it wakes
        if (body != null) body.AddCollider(this);
        else Physics.AttachStatic(this);
    }

    /// <summary>Takes the collider out of the simulation.</summary>
    internal void Detach()
    {
        if (Shape == null) return;
        if (AttachedRigidbody != null) AttachedRigidbody.RemoveCollider(this);
        else Physics?.DetachStatic(this);
    }

    /// <summary>
    /// The nearest usable <see cref="Rigidbody"/> on this object or a parent. <paramref name="waking"/> is
    /// true when that body is about to be enabled in the current pass and has not woken yet.
    /// </summary>
    internal Rigidbody? FindBody(out bool waking)
    {
        waking = false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body == null || !body.IsActiveAndEnabled) continue;
            waking = !body.Live;
            return body;
        }
        return null;
    }

    /// <summary>
    /// The shape placed in the frame of a body at <paramref name="bodyPosition"/>, <paramref name="bodyRotation"/>;
    /// null when the collider has no geometry yet.
    /// </summary>
    internal ColliderShape? PrepareShape(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        if (_shape == null)
        {
            if (!BuildShape(out var primitive)) return null; // waits for its geometry (a hull given after it was added)
            Frame(bodyPosition, bodyRotation, out var translation, out var linear);
            _shape = new ColliderShape(this, primitive, translation, linear);
            return _shape;
        }
        RefreshFrame(_shape, bodyPosition, bodyRotation);
        return _shape;
    }

    /// <summary>
    /// Builds the shape now, while the collider is out of the simulation, so that enabling it later makes
    /// nothing new (a hull is the costly part of a piece that flies off mid-play). False when it has no geometry yet.
    /// </summary>
    public bool Prepare()
    {
        if (_shape != null) return true;
        if (!BuildShape(out var primitive)) return false;
        // Placed for real when it joins a body or stands alone.
        _shape = new ColliderShape(this, primitive, JVector.Zero, JMatrix.Identity);
        return true;
    }

    private bool BuildShape([NotNullWhen(true)] out RigidBodyShape? primitive)
    {
        try { primitive = CreatePrimitive(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { primitive = null; WarnNoShape(e.Message); }
        if (primitive != null) _warnedNoShape = false;
        return primitive != null;
    }

    /// <summary>Re-places the attached shape after its object moved against its body; true when it changed.</summary>
    internal bool RefreshFrame(Vector3 bodyPosition, Quaternion bodyRotation) =>
        Shape != null && RefreshFrame(Shape, bodyPosition, bodyRotation);

    private bool RefreshFrame(ColliderShape shape, Vector3 bodyPosition, Quaternion bodyRotation)
    {
        Frame(bodyPosition, bodyRotation, out var translation, out var linear);
        bool changed = false;
        if (!JitterMath.Same(shape.Translation, translation)) { shape.Translation = translation; changed = true; }
        if (!JitterMath.Same(shape.Transformation, linear)) { shape.Transformation = linear; changed = true; }
        return changed;
    }

    private void Frame(Vector3 bodyPosition, Quaternion bodyRotation, out JVector translation, out JMatrix linear)
    {
        var full = PrimitiveFrame * Transform.LocalToWorld * JitterMath.InversePose(bodyPosition, bodyRotation);
        translation = full.Translation.ToJitter();
        if (MathF.Abs(full.GetDeterminant()) < 1e-12f)
        {
            // A collapsed scale (an object tweened up from zero) leaves a speck where the shape would be.
            linear = JMatrix.Identity;
            linear.M11 = linear.M22 = linear.M33 = 1e-4f;
            return;
        }
        linear = JitterMath.LinearToJitter(full);
        if (JitterMath.NearlyIdentity(linear)) linear = JMatrix.Identity;
    }

    /// <summary>Subclasses call this when their size changes; <paramref name="rebuild"/> when the primitive must be made anew.</summary>
    private protected void GeometryChanged(bool rebuild)
    {
        var shape = _shape;
        if (shape == null)
        {
            if (Live && Shape == null) Attach(); // the geometry may just have arrived
            return;
        }
        if (!rebuild && UpdatePrimitive(shape.OriginalShape))
        {
            AfterShapeChange(primitiveResized: true);
            return;
        }
        RigidBodyShape? primitive;
        try { primitive = CreatePrimitive(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { primitive = null; WarnNoShape(e.Message); }
        if (primitive == null) return; // keep the old shape rather than lose the collider
        var replacement = new ColliderShape(this, primitive, shape.Translation, shape.Transformation);
        _shape = replacement;
        if (Shape != null)
        {
            var body = Shape.RigidBody;
            body.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
            body.AddShape(replacement, MassInertiaUpdateMode.Preserve);
            Shape = replacement;
        }
        AfterShapeChange(primitiveResized: false);
    }

    private void AfterShapeChange(bool primitiveResized)
    {
        var shape = Shape;
        if (shape == null) return;
        // The wrapper keeps bounds taken from its primitive: touching its translation refreshes them.
        if (primitiveResized) shape.Translation = shape.Translation;
        if (AttachedRigidbody != null)
        {
            var t = AttachedRigidbody.Transform;
            RefreshFrame(shape, t.Position, t.Rotation);
            AttachedRigidbody.MarkMassDirty();
        }
        else if (OwnBody != null)
        {
            RefreshFrame(shape, Transform.Position, Transform.Rotation);
            OwnBody.Position = OwnBody.Position; // a static proxy only moves in the broad phase when its body is placed
        }
    }

    private void WarnNoShape(string why)
    {
        if (_warnedNoShape || World == null) return;
        _warnedNoShape = true;
        World.Log.Warning($"{GetType().Name} on '{Name}' has no usable shape ({why}); it stays out of the simulation.");
    }
}
