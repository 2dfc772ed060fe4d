using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// What the game asked of a body between two steps (forces, velocity changes, moves), applied to the body
/// at the start of the next step; and the helper velocities a move needed, taken back after the step.
/// </summary>
internal sealed class MotionRequests
{
    private Vector3 _acceleration, _velocityChange, _torque, _angularAcceleration, _angularImpulse, _angularVelocityChange;
    private bool _hasMovePosition, _hasMoveRotation;
    private Vector3 _moveTarget;
    private Quaternion _rotationTarget = Quaternion.Identity;
    private bool _linearDriven, _angularDriven;
    private Vector3 _angularBeforeDrive;

    public void AddForce(Vector3 force, ForceMode mode, float mass)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / mass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _velocityChange += force / mass; break;
            default: _velocityChange += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            default: _angularVelocityChange += torque; break;
        }
    }

    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        _moveTarget = position;
        _hasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X) || !float.IsFinite(rotation.Y) || !float.IsFinite(rotation.Z) || !float.IsFinite(rotation.W)) return;
        if (rotation.LengthSquared() < 1e-12f) return;
        _rotationTarget = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
    }

    /// <summary>Puts the requests into the body for a step of <paramref name="dt"/> and forgets them.</summary>
    public void Apply(RigidBody body, RigidbodyType type, float dt)
    {
        if (type == RigidbodyType.Dynamic) ApplyForces(body, dt);
        if (_hasMovePosition)
        {
            if (type == RigidbodyType.Kinematic)
            {
                // Sweeping there, not jumping, lets it push what is in the way.
                body.Velocity = ((_moveTarget - body.Position.ToNumerics()) / dt).ToJitter();
                _linearDriven = true;
            }
            else body.Position = _moveTarget.ToJitter();
        }
        if (_hasMoveRotation)
        {
            if (type == RigidbodyType.Static) body.Orientation = _rotationTarget.ToJitter();
            else
            {
                // Spinning there keeps the contacts, which setting the orientation would throw away.
                _angularBeforeDrive = body.AngularVelocity.ToNumerics();
                body.AngularVelocity = SpinTo(body.Orientation.ToNumerics(), _rotationTarget, dt).ToJitter(); // locked axes drop out
                _angularDriven = true;
            }
        }
        Clear();
    }

    /// <summary>After the step: takes back the velocities that only served a move.</summary>
    public void Restore(RigidBody body, RigidbodyType type)
    {
        if (_linearDriven)
        {
            body.Velocity = JVector.Zero;
            _linearDriven = false;
        }
        if (_angularDriven)
        {
            // What contacts did to the helper spin was mostly friction against it, which would linger as a
            // backwards turn: the body goes on with the spin it had (a kinematic one with none).
            body.AngularVelocity = (type == RigidbodyType.Kinematic ? Vector3.Zero : _angularBeforeDrive).ToJitter();
            _angularDriven = false;
        }
    }

    public void Clear()
    {
        _acceleration = _velocityChange = _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        _hasMovePosition = _hasMoveRotation = false;
    }

    private void ApplyForces(RigidBody body, float dt)
    {
        var dv = _acceleration * dt + _velocityChange;
        var angular = _torque * dt + _angularImpulse;
        var dw = _angularAcceleration * dt + _angularVelocityChange;
        if (angular != Vector3.Zero) dw += JVector.Transform(angular.ToJitter(), body.Data.InverseInertiaWorld).ToNumerics();
        if (dv == Vector3.Zero && dw == Vector3.Zero) return;
        if (!body.IsActive) body.SetActivationState(true);
        if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToNumerics() + dv).ToJitter();
        if (dw != Vector3.Zero) body.AngularVelocity = (body.AngularVelocity.ToNumerics() + dw).ToJitter();
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step of <paramref name="dt"/>.</summary>
    private static Vector3 SpinTo(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta); // the shorter way round
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return axis * (2f / dt);
        // The library integrates a step's rotation to first order, turning by 2·atan(ω·dt/2) rather than
        // ω·dt; asking for 2·tan(θ/2)/dt lands on the angle θ exactly (the world runs one substep per step).
        float halfAngle = MathF.Min(MathF.Atan2(sinHalf, delta.W), 1.5f);
        return axis / sinHalf * (2f * MathF.Tan(halfAngle) / dt);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
