/*
 * Keeps the scene tree and each node's local pose, from which world values are worked out through
 * the parents. Setters store a local value and call MarkDirty; the next read of LocalToWorld
 * rebuilds the matrix, bringing the parent's up to date on the way. Rotation and LossyScale are
 * not cached and walk the chain on each read. Parent and the parent's child list must change
 * together, as SetParent and DetachFromParentSilently do before refreshing the active state.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Scene;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are derived
/// from the parent chain and cached until something above or here changes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = [];
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// While this is true it is also true for the whole subtree below; MarkDirty relies on that to
    /// stop early.
    /// </summary>
    bool _worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    public Transform Root => Parent?.Root ?? this;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalising here keeps repeated Rotate calls from drifting away from unit length.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (yaw about Y, pitch about X, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        // Under an unrotated root at (10, 0, 0) with scale 2, local (1, 0, 0) gives world (12, 0,
        // 0).
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        // The setter takes the parent's turn out again: with the parent at yaw 90 and a wanted
        // world yaw of 120, the local yaw becomes 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation shear ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                // Points are row vectors in System.Numerics, so the leftmost matrix applies first:
                // scale, rotation, translation, then the parent.
                var local =
                    Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A zero scale on an axis leaves no inverse; the identity is used then, and
    /// InverseTransformPoint hands its input back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var forward = target - Position;
        // A target within about 0.000001 units gives no usable direction, so the rotation is kept.
        if (forward.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(forward, up);
    }

    /// <summary>
    /// The new turn is multiplied on the right, so it acts about the object's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="keepWorldPose"/> the object stays where it is in the world; without, its
    /// local values are kept and it moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        // The walk starts at the new parent itself, so an object cannot be its own parent either.
        // A loop would make the walks up the chain endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant");

        // These are read before the parent changes, since they derive from the old chain.
        bool wasActive = GameObject.ActiveInHierarchy;
        var (position, rotation, scale) = (Position, Rotation, LossyScale);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local 3. The fields are written
            // directly because the MarkDirty below covers them together.
            _localScale = SafeDivide(scale, parentScale);
            _localRotation = parent is null
                ? rotation
                : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }
        // Needed even when the local values are kept, because they now combine with a different
        // parent matrix.
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
        GameObject.Engine?.OnParentChanged(GameObject, wasActive);
    }

    public void SetAsLastSibling()
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // The first child with the name is taken and there is no going back: with two children
            // named Arm, "Arm/Hand" looks only in the first.
            current = current._children.FirstOrDefault(c => c.GameObject.Name == part);
            if (current is null)
                return null;
        }
        return current;
    }

    /// <summary>The first descendant (depth-first) with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
                return child;
            // One child's whole subtree is searched before the next child, so a grandchild can win
            // over a later direct child.
            var found = child.FindDeep(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Unlike SetParent, this skips the engine's OnParentChanged and keeps the local values, so the
    /// world pose may change.
    /// </summary>
    internal void DetachFromParentSilently()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
    }

    void MarkDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkDirty();
    }

    /// <summary>
    /// No local scale can undo an axis the parent flattens to 0, so the result there is 0 instead
    /// of a division by zero.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
