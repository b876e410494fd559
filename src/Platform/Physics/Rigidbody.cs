using System.Numerics;
using Jitter2.Dynamics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// Makes an object a rigid body: its colliders and those of its children (down to the next
/// Rigidbody) become the shapes of one body. Dynamic bodies move by gravity, forces and
/// contacts and the engine writes their pose to the transform after every physics step;
/// kinematic bodies follow their transform (or <see cref="MovePosition"/>) and push what is in
/// their way; static ones stay put. Settings can be made before the object is live.
/// </summary>
public sealed class Rigidbody : Component
{
    BodyMotion _motion = BodyMotion.Dynamic;
    float _mass = 1f;
    bool _useGravity = true;
    float _drag;
    float _angularDrag = 0.05f;
    RigidbodyConstraints _constraints;
    bool _continuous;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    PhysicsWorld? _world;

    internal ForceAccumulator Forces = new();
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    internal bool Registered;
    internal BodyProxy? Proxy;

    public BodyMotion Motion
    {
        get => _motion;
        set
        {
            if (_motion == value || !Enum.IsDefined(value))
                return;
            _motion = value;
            // The centre of mass matters to dynamic bodies only, so a change of motion rebuilds.
            _world?.OnBodyChanged(this);
        }
    }

    public bool IsKinematic
    {
        get => _motion == BodyMotion.Kinematic;
        set => Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
    }

    /// <summary>Total mass in kilograms, spread over the solid colliders by volume. Values of 0 or less are ignored.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value) || value == _mass)
                return;
            _mass = value;
            _world?.OnBodyChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: each step scales the velocity by 1 / (1 + drag · dt).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0, value) : 0;
            Proxy?.ForgetDamping();
        }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/> for the spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0, value) : 0;
            Proxy?.ForgetDamping();
        }
    }

    /// <summary>Frozen world axes of motion and rotation.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & RigidbodyConstraints.FreezeAll;
            if (Body is { } body)
                body.AllowedMotion = AllowedMotion;
        }
    }

    /// <summary>Keeps the body upright: no rotation about any axis.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set =>
            Constraints = value
                ? _constraints | RigidbodyConstraints.FreezeRotation
                : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Sweeps fast bodies (missiles, thrown blades) so they cannot pass through thin walls. Costs time.</summary>
    public bool UseContinuousDetection
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is { } body)
                body.EnableCcd = value;
        }
    }

    /// <summary>
    /// Stored for the renderer, which may draw a body between its last two physics poses when
    /// frames and physics steps do not line up; the simulation itself ignores it.
    /// </summary>
    public bool Interpolation { get; set; }

    /// <summary>World velocity in m/s. A kinematic body reports the motion its transform was given; setting it has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body is { MotionType: not MotionType.Static } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (!Finite.IsFinite(value))
                return;
            _velocity = value;
            if (Body is { MotionType: MotionType.Dynamic } body)
                body.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity in radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get =>
            Body is { MotionType: not MotionType.Static } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (!Finite.IsFinite(value))
                return;
            _angularVelocity = value;
            if (Body is { MotionType: MotionType.Dynamic } body)
                body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The world point the body spins about.</summary>
    public Vector3 WorldCenterOfMass =>
        Body is { } body ? body.Position.ToNumerics() : Transform.TransformPoint(Vector3.Zero);

    public bool IsSleeping => Body is { MotionType: not MotionType.Static, IsActive: false };

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// Puts the body to sleep at once, with its velocities cleared. Jitter sleeps whole islands,
    /// so the bodies it touches fall asleep with it; any push or contact wakes them again.
    /// </summary>
    public void Sleep()
    {
        if (Body is { MotionType: not MotionType.Static, Island: { } island } body)
            body.World.ForceSleepIsland(island);
    }

    // ---- forces --------------------------------------------------------------------------

    /// <summary>
    /// Pushes the body's centre of mass. The modes (see <see cref="ForceMode"/>): Force
    /// (newtons over one step), Acceleration (m/s² over one step, mass ignored), Impulse
    /// (newton-seconds at once), VelocityChange (m/s at once, mass ignored). Everything added
    /// takes effect when the next physics step begins; only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Forces.AddLinear(force, mode);

    /// <summary>A force applied at a world point: it pushes, and it turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        Forces.AddLinear(force, mode);
        Forces.AddAngular(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Turns the body; the modes as for <see cref="AddForce"/> (Acceleration and VelocityChange ignore inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Forces.AddAngular(torque, mode);

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>. Bodies whose nearest collider bound is
    /// farther than <paramref name="explosionRadius"/> feel nothing (a radius of 0 reaches
    /// everywhere); within it the strength falls linearly from <paramref name="explosionForce"/>
    /// at the centre to 0 at the rim. The push points from the blast to the centre of mass, with
    /// the blast taken <paramref name="upwardsModifier"/> metres lower, so a positive modifier
    /// throws things up as well as away. It acts at the centre of mass (no spin).
    /// </summary>
    public void AddExplosionForce(
        float explosionForce,
        Vector3 explosionPosition,
        float explosionRadius,
        float upwardsModifier = 0,
        ForceMode mode = ForceMode.Force
    )
    {
        var centre = WorldCenterOfMass;
        float distance = Vector3.Distance(NearestPointTo(explosionPosition, centre), explosionPosition);
        if (explosionRadius > 0 && distance > explosionRadius)
            return;
        float strength = explosionRadius > 0 ? explosionForce * (1 - distance / explosionRadius) : explosionForce;
        var direction = centre - (explosionPosition - Vector3.UnitY * upwardsModifier);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    /// <summary>
    /// Moves a kinematic body to a world position over the next physics step, pushing what is
    /// in the way. A dynamic body is placed there at the start of the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Finite.IsFinite(position))
            MoveTarget = position;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next physics step (a dynamic one at once).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (rotation.IsFinite())
            RotateTarget = Quaternion.Normalize(rotation);
    }

    // ---- for the physics world -------------------------------------------------------------

    internal RigidBody? Body => Proxy?.Body;

    internal MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.All;
            if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0)
                axes &= ~MotionAxes.LinearX;
            if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0)
                axes &= ~MotionAxes.LinearY;
            if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0)
                axes &= ~MotionAxes.LinearZ;
            if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0)
                axes &= ~MotionAxes.AngularX;
            if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0)
                axes &= ~MotionAxes.AngularY;
            if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
                axes &= ~MotionAxes.AngularZ;
            return axes;
        }
    }

    /// <summary>The stored velocities, kept while the body is out of the world.</summary>
    internal (Vector3 linear, Vector3 angular) StoredVelocity
    {
        get => (_velocity, _angularVelocity);
        set => (_velocity, _angularVelocity) = value;
    }

    /// <summary>The nearest enabled Rigidbody on this transform or above: the body its colliders join.</summary>
    internal static Rigidbody? Governing(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.IsActiveAndEnabled)
                    return rb;
        }
        return null;
    }

    /// <summary>As <see cref="Governing"/>, but only among bodies the world has registered.</summary>
    internal static Rigidbody? RegisteredOwner(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Registered: true } rb)
                    return rb;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        _world = Physics;
        _world.Register(this);
    }

    protected internal override void OnDisable() => _world?.Unregister(this);

    protected internal override void OnCloned()
    {
        _world = null;
        Registered = false;
        Proxy = null;
        Forces = new ForceAccumulator();
        MoveTarget = null;
        RotateTarget = null;
    }

    Vector3 NearestPointTo(Vector3 point, Vector3 fallback)
    {
        if (Proxy is null || Proxy.Colliders.Count == 0)
            return fallback;
        var best = fallback;
        float bestDistance = float.MaxValue;
        foreach (var collider in Proxy.Colliders)
        {
            var candidate = collider.ClosestPointOnBounds(point);
            float d = Vector3.DistanceSquared(candidate, point);
            if (d < bestDistance)
                (best, bestDistance) = (candidate, d);
        }
        return best;
    }
}
