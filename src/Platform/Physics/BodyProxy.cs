using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stillcut.Platform.Scene;
// One collider's new shape, its centre in the body frame and its turn relative to the body.
using Piece = (
    Stillcut.Platform.Physics.Collider collider,
    Stillcut.Platform.Physics.ShapeBuild build,
    System.Numerics.Vector3 centre,
    System.Numerics.Quaternion rotation
);

namespace Stillcut.Platform.Physics;

/// <summary>
/// One Jitter body and the colliders that are its shapes: the body of a <see cref="Rigidbody"/>,
/// or the static body of a lone collider (<see cref="Owner"/> null). It follows the pose of its
/// anchor transform. Jitter spins a body about its origin, so for a dynamic body the origin is
/// its centre of mass and the anchor sits <see cref="CenterOfMass"/> away from it.
/// </summary>
sealed class BodyProxy(Rigidbody? owner, Transform anchor)
{
    // A kinematic body that jumps farther than this in one step was placed, not moved: it is
    // teleported instead of sweeping everything in between away at hundreds of m/s.
    const float TeleportDistance = 5f;

    readonly List<RigidBodyShape> _solidShapes = [];
    float _dampingStep = -1;

    public Rigidbody? Owner { get; } = owner;
    public Transform Anchor { get; } = anchor;
    public List<Collider> Colliders { get; } = [];
    public RigidBody? Body { get; private set; }

    /// <summary>Body origin in the anchor's (unscaled) frame; zero except for dynamic bodies.</summary>
    public Vector3 CenterOfMass { get; private set; }

    public bool Dirty { get; set; }
    public bool Removed { get; private set; }

    /// <summary>Velocities at the start of the last step: what contacts report as the speed of impact.</summary>
    public Vector3 StepStartVelocity { get; private set; }
    public Vector3 StepStartAngularVelocity { get; private set; }

    Vector3 _anchorPosition;
    Quaternion _anchorRotation = Quaternion.Identity;
    Vector3 _bodyPosition;
    Quaternion _bodyRotation = Quaternion.Identity;

    BodyMotion Motion => Owner?.Motion ?? BodyMotion.Static;

    public bool IsLive => !Removed && (Owner is null ? Colliders.Count > 0 : Owner.Registered);

    // ---- building ----------------------------------------------------------------------------

    /// <summary>(Re)creates every shape from the colliders as they are now, then mass and settings.</summary>
    public void Build(PhysicsWorld world)
    {
        var anchorPosition = Anchor.Position;
        var anchorRotation = Anchor.Rotation;
        bool created = Body is null;
        var body = Body ??= world.CreateBody(this);
        if (!created)
        {
            world.ForgetShapes(body);
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        }

        var builds = BuildColliderShapes(anchorPosition, anchorRotation);
        var oldCenter = CenterOfMass;
        CenterOfMass = Motion == BodyMotion.Dynamic ? MassCentre(builds) : Vector3.Zero;
        var shapes = PlaceShapes(world, builds);

        // Pose before shapes: Jitter sizes the shapes' tree boxes when they are added.
        if (
            created
            || oldCenter != CenterOfMass
            || anchorPosition != _anchorPosition
            || anchorRotation != _anchorRotation
        )
            PlaceBody(anchorPosition, anchorRotation);
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        ApplySettings(created);
        Dirty = false;
    }

    List<Piece> BuildColliderShapes(Vector3 anchorPosition, Quaternion anchorRotation)
    {
        var builds = new List<Piece>(Colliders.Count);
        foreach (var c in Colliders)
        {
            var scale = c.Transform.LossyScale;
            var build = c.BuildShape(scale);
            var (position, rotation) = RelativePose(c, anchorPosition, anchorRotation);
            c.BuiltVersion = c.GeometryVersion;
            c.BuiltScale = scale;
            c.BuiltCentre = build.Centre;
            c.BuiltRelativePosition = position;
            c.BuiltRelativeRotation = rotation;
            builds.Add((c, build, position + Vector3.Transform(build.Centre, rotation), rotation));
        }
        return builds;
    }

    static Vector3 MassCentre(List<Piece> builds)
    {
        var sum = Vector3.Zero;
        float volume = 0;
        foreach (var (collider, build, centre, _) in builds)
        {
            if (collider.IsTrigger)
                continue;
            sum += centre * build.Volume;
            volume += build.Volume;
        }
        return volume > 0 ? sum / volume : Vector3.Zero;
    }

    List<RigidBodyShape> PlaceShapes(PhysicsWorld world, List<Piece> builds)
    {
        var shapes = new List<RigidBodyShape>(builds.Count);
        _solidShapes.Clear();
        foreach (var (collider, build, centre, rotation) in builds)
        {
            var offset = centre - CenterOfMass;
            // Colliders on child objects always get a wrapper so that an animated child can be
            // moved inside its body without rebuilding it.
            bool wrap = collider.Transform != Anchor || offset != Vector3.Zero || rotation != Quaternion.Identity;
            var placement = wrap
                ? new TransformedShape(build.Shape, offset.ToJitter(), rotation.ToJitterMatrix())
                : null;
            RigidBodyShape shape = placement ?? build.Shape;
            collider.Shape = shape;
            collider.Placement = placement;
            world.RememberShape(shape, collider);
            shapes.Add(shape);
            if (!collider.IsTrigger)
                _solidShapes.Add(shape);
        }
        return shapes;
    }

    void ApplySettings(bool created)
    {
        var body = Body!;
        var motion = Motion switch
        {
            BodyMotion.Dynamic => MotionType.Dynamic,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Static,
        };
        if (motion == MotionType.Dynamic)
            SetMassAndInertia(body, Owner!.Mass);
        if (body.MotionType != motion)
            body.MotionType = motion;
        if (Owner is null)
            return;
        body.AffectedByGravity = Owner.UseGravity;
        body.AllowedMotion = Owner.AllowedMotion;
        body.EnableCcd = Owner.UseContinuousDetection;
        if (created && motion == MotionType.Dynamic)
        {
            var (linear, angular) = Owner.StoredVelocity;
            body.Velocity = linear.ToJitter();
            body.AngularVelocity = angular.ToJitter();
        }
        ForgetDamping();
    }

    /// <summary>Mass and inertia from the solid shapes only: a big trigger on a body weighs nothing.</summary>
    void SetMassAndInertia(RigidBody body, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0;
        foreach (var shape in _solidShapes)
        {
            shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeVolume);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeVolume;
        }
        // A body with no solid shape spins like a ball of half a metre.
        inertia =
            volume > 0
                ? JSymmetricMatrix.Multiply(inertia, mass / volume)
                : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        body.SetMassInertia(inertia, mass, setAsInverse: false);
    }

    public void Remove(PhysicsWorld world)
    {
        if (Body is { } body)
        {
            world.ForgetShapes(body);
            world.RemoveBody(body);
        }
        foreach (var c in Colliders)
            c.Shape = c.Placement = null;
        Body = null;
        Removed = true;
    }

    // ---- following the scene ----------------------------------------------------------------

    /// <summary>
    /// Before a step: a body whose anchor game code moved is teleported to it; a kinematic body
    /// is steered to its target through its velocity; a dynamic one gets its forces.
    /// </summary>
    public void SyncBeforeStep(float dt, bool teleportOnly)
    {
        var body = Body!;
        var position = Anchor.Position;
        var rotation = Anchor.Rotation;
        bool moved = position != _anchorPosition || rotation != _anchorRotation;
        var owner = Owner;
        if (owner is null || owner.Motion == BodyMotion.Static || teleportOnly)
        {
            if (moved)
                PlaceBody(position, rotation);
        }
        else if (owner.Motion == BodyMotion.Kinematic)
            SteerKinematic(owner.MoveTarget ?? position, owner.RotateTarget ?? rotation, dt);
        else if (owner.MoveTarget.HasValue || owner.RotateTarget.HasValue || moved)
            PlaceBody(owner.MoveTarget ?? position, owner.RotateTarget ?? rotation);
        if (owner is null || teleportOnly)
            return;
        owner.MoveTarget = null;
        owner.RotateTarget = null;
        if (owner.Motion == BodyMotion.Dynamic)
        {
            UpdateDamping(body, owner, dt);
            owner.Forces.ApplyTo(body, dt);
        }
        else
            owner.Forces.Clear();
        StepStartVelocity = body.Velocity.ToNumerics();
        StepStartAngularVelocity = body.AngularVelocity.ToNumerics();
    }

    /// <summary>After a step: the simulated pose goes back to the anchor transform.</summary>
    public void WriteBack()
    {
        if (Body is not { } body || Motion == BodyMotion.Static)
            return;
        var position = body.Position.ToNumerics();
        var rotation = body.Orientation.ToNumerics();
        if (position == _bodyPosition && rotation == _bodyRotation)
            return;
        Anchor.Position = position - Vector3.Transform(CenterOfMass, rotation);
        Anchor.Rotation = rotation;
        RememberPose(position, rotation);
    }

    /// <summary>
    /// A collider on a child object moved within the body: moves its shape to match. False
    /// when the shape cannot be moved in place and the body must be rebuilt.
    /// </summary>
    public bool FollowChild(Collider c)
    {
        var (position, rotation) = RelativePose(c, Anchor.Position, Anchor.Rotation);
        if (position == c.BuiltRelativePosition && rotation == c.BuiltRelativeRotation)
            return true;
        if (c.Placement is null)
            return false;
        c.BuiltRelativePosition = position;
        c.BuiltRelativeRotation = rotation;
        // Mass and inertia keep the old layout until the next rebuild: close enough for a
        // swinging limb, and it keeps the contacts of the body.
        c.Placement.Translation = (position + Vector3.Transform(c.BuiltCentre, rotation) - CenterOfMass).ToJitter();
        c.Placement.Transformation = rotation.ToJitterMatrix();
        return true;
    }

    public void ForgetDamping() => _dampingStep = -1;

    void UpdateDamping(RigidBody body, Rigidbody owner, float dt)
    {
        if (_dampingStep == dt)
            return;
        _dampingStep = dt;
        body.Damping = (PerStep(owner.Drag, dt), PerStep(owner.AngularDrag, dt));
    }

    /// <summary>Jitter's damping is the fraction lost per step; drag is per second: v ← v / (1 + drag · dt).</summary>
    static float PerStep(float drag, float dt) => drag * dt / (1 + drag * dt);

    void SteerKinematic(Vector3 targetPosition, Quaternion targetRotation, float dt)
    {
        var body = Body!;
        var current = body.Position.ToNumerics();
        if (Vector3.Distance(targetPosition, current) > TeleportDistance)
        {
            PlaceBody(targetPosition, targetRotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        body.Velocity = ((targetPosition - current) / dt).ToJitter();
        body.AngularVelocity = (AngularStep(body.Orientation.ToNumerics(), targetRotation) / dt).ToJitter();
    }

    /// <summary>The rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0)
            delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-9f)
            return Vector3.Zero;
        return axis / sin * (2 * MathF.Atan2(sin, delta.W));
    }

    void PlaceBody(Vector3 anchorPosition, Quaternion anchorRotation)
    {
        var body = Body!;
        var position = anchorPosition + Vector3.Transform(CenterOfMass, anchorRotation);
        body.Position = position.ToJitter();
        body.Orientation = anchorRotation.ToJitter();
        _anchorPosition = anchorPosition;
        _anchorRotation = anchorRotation;
        _bodyPosition = position;
        _bodyRotation = anchorRotation;
    }

    void RememberPose(Vector3 bodyPosition, Quaternion bodyRotation)
    {
        // Read back: a parent's transform may round the values, and the next step compares exactly.
        _anchorPosition = Anchor.Position;
        _anchorRotation = Anchor.Rotation;
        _bodyPosition = bodyPosition;
        _bodyRotation = bodyRotation;
    }

    (Vector3 position, Quaternion rotation) RelativePose(Collider c, Vector3 anchorPosition, Quaternion anchorRotation)
    {
        if (c.Transform == Anchor)
            return (Vector3.Zero, Quaternion.Identity);
        var inverse = Quaternion.Conjugate(anchorRotation);
        return (
            Vector3.Transform(c.Transform.Position - anchorPosition, inverse),
            Quaternion.Normalize(inverse * c.Transform.Rotation)
        );
    }
}
