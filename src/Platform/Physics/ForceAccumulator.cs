using System.Numerics;
using Jitter2.Dynamics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Forces, impulses and velocity changes a body received since the last step, kept by mode
/// and turned into one velocity change when the next step begins. Jitter's own force
/// accumulator acts a step late; doing it here makes a force added in FixedUpdate act on the
/// step that follows it, and lets Force and Acceleration use that step's length.
/// </summary>
sealed class ForceAccumulator
{
    Vector3 _force;
    Vector3 _acceleration;
    Vector3 _impulse;
    Vector3 _velocityChange;
    Vector3 _torque;
    Vector3 _angularAcceleration;
    Vector3 _angularImpulse;
    Vector3 _angularVelocityChange;

    public bool IsEmpty { get; private set; } = true;

    public void AddLinear(Vector3 amount, ForceMode mode)
    {
        if (!Finite.IsFinite(amount))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _force += amount;
                break;
            case ForceMode.Acceleration:
                _acceleration += amount;
                break;
            case ForceMode.Impulse:
                _impulse += amount;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += amount;
                break;
        }
        IsEmpty = false;
    }

    public void AddAngular(Vector3 amount, ForceMode mode)
    {
        if (!Finite.IsFinite(amount))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _torque += amount;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += amount;
                break;
            case ForceMode.Impulse:
                _angularImpulse += amount;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += amount;
                break;
        }
        IsEmpty = false;
    }

    /// <summary>Adds the whole backlog to the body's velocities (and wakes it), then forgets it.</summary>
    public void ApplyTo(RigidBody body, float dt)
    {
        if (IsEmpty)
            return;
        var linear = (_force * dt + _impulse) / body.Mass + _acceleration * dt + _velocityChange;
        var angular =
            WorldInverseInertia(body, _torque * dt + _angularImpulse)
            + _angularAcceleration * dt
            + _angularVelocityChange;
        body.Velocity += linear.ToJitter();
        body.AngularVelocity += angular.ToJitter();
        body.SetActivationState(true);
        Clear();
    }

    public void Clear()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        IsEmpty = true;
    }

    /// <summary>I⁻¹ in world space times <paramref name="angularImpulse"/>: R · I⁻¹ · Rᵀ · L.</summary>
    static Vector3 WorldInverseInertia(RigidBody body, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero)
            return Vector3.Zero;
        var rotation = body.Orientation.ToNumerics();
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation));
        return Vector3.Transform(body.InverseInertia.Apply(local), rotation);
    }
}
