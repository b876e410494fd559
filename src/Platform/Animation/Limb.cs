using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Animation;

/// <summary>
/// One posed part of a character: a child transform bound by name, the local pose it had when
/// bound (its rest pose), and the offsets the character writes on top of that rest pose each
/// frame. A name that matched no child gives an unbound limb: writing to it does nothing.
/// </summary>
public sealed class Limb
{
    internal Limb(string name, Transform? transform)
    {
        Name = name;
        Transform = transform;
        RestPosition = transform?.LocalPosition ?? Vector3.Zero;
        RestRotation = transform?.LocalRotation ?? Quaternion.Identity;
    }

    public string Name { get; }
    public Transform? Transform { get; private set; }
    public bool IsBound => Transform is not null;

    public Vector3 RestPosition { get; private set; }
    public Quaternion RestRotation { get; private set; }

    /// <summary>Turn on top of the rest rotation, in the limb's own rest frame (a leg swings about its X).</summary>
    public Quaternion RotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>Shift of the rest position, in the parent's space.</summary>
    public Vector3 PositionOffset { get; set; }

    /// <summary>The offsets last applied, which a cross-fade blends away from.</summary>
    internal Quaternion AppliedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 AppliedPosition { get; set; }

    internal Quaternion FadeFromRotation { get; set; } = Quaternion.Identity;
    internal Vector3 FadeFromPosition { get; set; }

    /// <summary>Sets the rotation offset from Euler degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public void SetRotationOffset(float pitch, float yaw = 0f, float roll = 0f) =>
        RotationOffset = Rotations.Euler(pitch, yaw, roll);

    public void ResetOffsets()
    {
        RotationOffset = Quaternion.Identity;
        PositionOffset = Vector3.Zero;
    }

    /// <summary>The same limb bound to the transform of the same name under another character.</summary>
    internal Limb CopyFor(Transform? transform) =>
        new(Name, transform)
        {
            RestPosition = RestPosition,
            RestRotation = RestRotation,
            RotationOffset = RotationOffset,
            PositionOffset = PositionOffset,
            AppliedRotation = AppliedRotation,
            AppliedPosition = AppliedPosition,
            FadeFromRotation = FadeFromRotation,
            FadeFromPosition = FadeFromPosition,
        };

    internal void BeginFade()
    {
        FadeFromRotation = AppliedRotation;
        FadeFromPosition = AppliedPosition;
    }

    /// <summary>Writes rest ∘ offsets to the transform; <paramref name="weight"/> &lt; 1 while cross-fading.</summary>
    internal void Apply(float weight)
    {
        if (Transform is null)
            return;
        AppliedRotation = weight >= 1f ? RotationOffset : Quaternion.Slerp(FadeFromRotation, RotationOffset, weight);
        AppliedPosition = weight >= 1f ? PositionOffset : Vector3.Lerp(FadeFromPosition, PositionOffset, weight);
        Transform.LocalRotation = RestRotation * AppliedRotation;
        Transform.LocalPosition = RestPosition + AppliedPosition;
    }
}
