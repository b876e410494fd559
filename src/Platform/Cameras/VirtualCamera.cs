using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Cameras;

/// <summary>
/// A candidate view. The camera looks along its own transform's forward, or at
/// <see cref="LookAt"/> when it has one. With a <see cref="Follow"/> target it frames that
/// target: it sits <see cref="Distance"/> behind the target's position (plus
/// <see cref="Offset"/>) along its own forward; without one it stands where its transform is,
/// and letting go of a target leaves its transform where it was framing from, so the view holds.
/// The <see cref="CameraBrain"/> shows the live camera of highest <see cref="Priority"/>; among
/// equal priorities the one raised last, where raising is enabling it or setting its priority.
/// </summary>
public sealed class VirtualCamera : Component
{
    int _priority = 10;
    Vector3 _lastFollowPoint;
    Vector3 _lastLookPoint;

    public int Priority
    {
        get => _priority;
        set
        {
            _priority = value;
            Raise();
        }
    }

    public Transform? Follow
    {
        get;
        set
        {
            if (field is not null && value is null && GameObject is not null)
                Transform.Position = FollowingPosition(Transform.Rotation);
            field = value;
        }
    }

    public Transform? LookAt { get; set; }

    /// <summary>Framing distance behind the follow target, along the camera's forward.</summary>
    public float Distance { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;

    /// <summary>World-space shift of the framed point from the follow target's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>When this camera was last raised; the later one wins a tie of priorities.</summary>
    internal long RaiseOrder { get; private set; }

    /// <summary>
    /// The view this camera asks for now. A follow or look target that has been destroyed
    /// holds the camera on the point where the target last was, so the view does not jump.
    /// </summary>
    public CameraPose ComputePose()
    {
        var rotation = Transform.Rotation;
        var position = Follow is null ? Transform.Position : FollowingPosition(rotation);
        if (LookAt is not null)
        {
            var toTarget = LookPoint() - position;
            if (toTarget.LengthSquared() > 1e-8f)
                rotation = Rotations.LookRotation(toTarget);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }

    Vector3 FollowingPosition(Quaternion rotation) =>
        FollowPoint() - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;

    Vector3 FollowPoint()
    {
        if (Exists(Follow))
            _lastFollowPoint = Follow!.Position + Offset;
        return _lastFollowPoint;
    }

    Vector3 LookPoint()
    {
        if (Exists(LookAt))
            _lastLookPoint = LookAt!.Position;
        return _lastLookPoint;
    }

    protected internal override void OnEnable()
    {
        Cameras.Register(this);
        Raise();
    }

    protected internal override void OnDisable() => Cameras.Unregister(this);

    // A detached template has no brain yet; it is raised when it is enabled in a scene.
    void Raise() => RaiseOrder = GameObject?.Engine?.Cameras.NextRaiseOrder() ?? RaiseOrder;
}
