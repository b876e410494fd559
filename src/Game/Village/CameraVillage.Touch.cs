using System.Numerics;
using Stillcut.Platform.Input;

namespace Stillcut.Game.Village;

// Fingers: the first one drags the ground; with a second, a pinch zooms about the point under
// the first finger and a twist turns the view about it.
public sealed partial class CameraVillage
{
    /// <summary>
    /// How far the ground point under a moving finger moved since the last frame; zero for a
    /// finger that has not moved.
    /// </summary>
    public Vector3 PlanePositionDelta(Touch touch) =>
        touch.Phase == TouchPhase.Moved ? GroundDragDelta(touch.PreviousPosition, touch.Position) : Vector3.Zero;

    /// <summary>One frame of fingers; false when the frame's pinch is a glitch and the box is not applied either.</summary>
    bool FollowFingers()
    {
        var touches = Input.Touches;
        var first = touches[0];
        if (first.Phase == TouchPhase.Moved)
            MoveCamera(PlanePositionDelta(first));
        if (touches.Count < 2)
            return true;
        var second = touches[1];
        if (
            !TryPlanePosition(first.Position, out var a)
            || !TryPlanePosition(second.Position, out var b)
            || !TryPlanePosition(first.PreviousPosition, out var a0)
            || !TryPlanePosition(second.PreviousPosition, out var b0)
        )
            return true;
        float before = Vector3.Distance(a0, b0);
        float now = Vector3.Distance(a, b);
        // Two fingers on one ground point have no ratio: that frame neither zooms nor turns.
        if (before < MinGroundDistance)
            return true;
        float zoom = now / before;
        if (zoom == 0f || zoom > MaxZoomRatio)
            return false;
        if (now < MinGroundDistance || !float.IsFinite(zoom))
            return true;
        ZoomAbout(a, zoom);
        if (Rotate && b0 != b)
            TwistAbout(a, SignedAngle(b - a, b0 - a0, Plane.Normal));
        return true;
    }

    static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        MathF.Atan2(Vector3.Dot(Vector3.Cross(from, to), axis), Vector3.Dot(from, to));
}
