using System.Numerics;
using Jitter2.Collision.Shapes;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Physics;

/// <summary>
/// A collision shape on an object. With a <see cref="Rigidbody"/> on the same object or an
/// ancestor it becomes one shape of that body (several colliders make a compound body);
/// without one it is a static body of its own. Sizes follow the object's lossy scale. A
/// trigger pushes nothing and reports overlaps instead of contacts.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest side, radius or height a shape is given, in metres.</summary>
    internal const float MinimumSize = 1e-3f;

    bool _isTrigger;
    PhysicsWorld? _world;

    // ---- what the physics world keeps here (reset on copies) ----------------------------

    /// <summary>Order of registration in the world: a stable key for contact pairs.</summary>
    internal int Id;
    internal bool Registered;
    internal BodyProxy? Proxy;

    /// <summary>The shape as Jitter sees it (a placement wrapper, or the bare shape).</summary>
    internal RigidBodyShape? Shape;

    /// <summary>The wrapper that places the shape in its body, when it needs one.</summary>
    internal TransformedShape? Placement;

    internal int GeometryVersion;
    internal int BuiltVersion = -1;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltCentre;
    internal Vector3 BuiltRelativePosition;
    internal Quaternion BuiltRelativeRotation = Quaternion.Identity;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            GeometryChanged();
        }
    }

    /// <summary>The body this collider is part of: the nearest enabled Rigidbody on its object or above.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.Governing(Transform);

    /// <summary>The axis-aligned box around the collider in world space, from its current transform.</summary>
    public Bounds Bounds => ComputeBounds();

    public Vector3 ClosestPointOnBounds(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>The world-space outline for the debug overlay.</summary>
    public ColliderOutline Outline => ComputeOutline();

    internal BodyMotion? Motion => Proxy?.Owner?.Motion;

    // ---- lifecycle -----------------------------------------------------------------------

    protected internal sealed override void OnEnable()
    {
        _world = Physics;
        GameObject.LayerChanged += OnLayerChanged;
        _world.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        GameObject.LayerChanged -= OnLayerChanged;
        _world?.Unregister(this);
    }

    protected internal sealed override void OnCloned()
    {
        _world = null;
        Id = 0;
        Registered = false;
        Proxy = null;
        Shape = null;
        Placement = null;
        BuiltVersion = -1;
    }

    void OnLayerChanged(GameObject _) => _world?.OnLayerChanged(this);

    /// <summary>Called by setters: the shape must be rebuilt before the world is used next.</summary>
    protected void GeometryChanged()
    {
        GeometryVersion++;
        _world?.OnGeometryChanged(this);
    }

    // ---- geometry ------------------------------------------------------------------------

    /// <summary>A new Jitter shape for the given lossy scale, centred on its own origin.</summary>
    internal abstract ShapeBuild BuildShape(Vector3 scale);

    internal abstract Bounds ComputeBounds();

    internal abstract ColliderOutline ComputeOutline();

    internal ColliderOutline OutlineOf(OutlineKind kind, Vector3 center, Quaternion rotation, Vector3 half) =>
        new(this, kind, center, rotation, half, 0, 0, ComputeBounds(), IsTrigger, Motion);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static float AtLeastMinimum(float size) =>
        float.IsFinite(size) ? MathF.Max(size, MinimumSize) : MinimumSize;

    /// <summary>World half extents of a box of half size <paramref name="half"/> turned by <paramref name="rotation"/>.</summary>
    internal static Vector3 OrientedExtents(Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * half.X)
            + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * half.Y)
            + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * half.Z);
    }
}
