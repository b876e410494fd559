using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Village;

/// <summary>
/// Lets the player look around the own villages: fingers drag the ground, pinch toward or away
/// from it and, with <see cref="Rotate"/>, twist the view; on the desktop the mouse and keys do
/// the same (CameraVillage.Pointer.cs). Whatever moved it, the camera then stays inside a fixed
/// box over the village area. Enabled only while the main village screen is open, and then
/// the only thing that moves <see cref="Camera"/>.
/// </summary>
public sealed partial class CameraVillage : Component
{
    // The box the camera stays in, over the player's villages.
    public const float MinX = 480f;
    public const float MaxX = 560f;
    public const float MinY = 520f;
    public const float MaxY = 580f;
    public const float MinZ = -600f;
    public const float MaxZ = -500f;

    /// <summary>A pinch that jumps past this ratio in one frame is a glitch of the screen, not a hand.</summary>
    public const float MaxZoomRatio = 10f;

    // Finger distances on the ground below this are one point: their ratio means nothing.
    const float MinGroundDistance = 1e-4f;

    /// <summary>The camera that is moved.</summary>
    public VirtualCamera? Camera;

    /// <summary>Whether a twist turns the camera.</summary>
    public bool Rotate;

    /// <summary>The ground the touches are projected on: through this object, normal to its up.</summary>
    public Plane Plane;

    protected override void Update()
    {
        if (!Exists(Camera))
            return;
        Plane = GroundPlane();
        bool keepInBox = Input.TouchCount > 0 ? FollowFingers() : FollowPointerAndKeys();
        if (keepInBox)
            KeepInBox();
    }

    /// <summary>The point of <see cref="Plane"/> under a screen position, or zero when the ray misses it.</summary>
    public Vector3 PlanePosition(Vector2 screenPos) =>
        TryPlanePosition(screenPos, out var point) ? point : Vector3.Zero;

    /// <summary>
    /// The ray through a screen position meets <see cref="Plane"/> in front of the camera at
    /// <paramref name="point"/>.
    /// </summary>
    public bool TryPlanePosition(Vector2 screenPos, out Vector3 point)
    {
        point = Vector3.Zero;
        var pose = Camera!.ComputePose();
        var direction = pose.ScreenToWorldDirection(screenPos, Engine.ScreenSize);
        float facing = Vector3.Dot(direction, Plane.Normal);
        if (MathF.Abs(facing) < 1e-6f || !direction.IsFinite())
            return false;
        float distance = -(Vector3.Dot(pose.Position, Plane.Normal) + Plane.D) / facing;
        if (!(distance > 0f))
            return false;
        point = pose.Position + direction * distance;
        return point.IsFinite();
    }

    /// <summary>
    /// How far the ground point under a screen drag moved: the point where it was minus the
    /// point where it is, so moving the camera by it keeps the ground under the finger. Zero
    /// when either end misses the ground.
    /// </summary>
    Vector3 GroundDragDelta(Vector2 from, Vector2 to) =>
        TryPlanePosition(from, out var was) && TryPlanePosition(to, out var now) ? was - now : Vector3.Zero;

    Plane GroundPlane()
    {
        var normal = Vector3.Normalize(Transform.Up);
        return new Plane(normal, -Vector3.Dot(normal, Transform.Position));
    }

    void MoveCamera(Vector3 by) => Camera!.Transform.Position += by;

    /// <summary>
    /// Brings the camera toward <paramref name="point"/> so its distance to it is divided by
    /// <paramref name="ratio"/>; a ratio below 1 moves it away.
    /// </summary>
    void ZoomAbout(Vector3 point, float ratio)
    {
        var moved = point + (Camera!.Transform.Position - point) * (1f / ratio);
        if (moved.IsFinite())
            Camera.Transform.Position = moved;
    }

    /// <summary>Turns the camera about <paramref name="pivot"/>, around the ground's normal.</summary>
    void TwistAbout(Vector3 pivot, float radians)
    {
        if (!float.IsFinite(radians) || radians == 0f)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Plane.Normal, radians);
        var camera = Camera!.Transform;
        camera.Position = pivot + Vector3.Transform(camera.Position - pivot, turn);
        camera.Rotation = Quaternion.Normalize(turn * camera.Rotation);
    }

    /// <summary>Each correction fixes one coordinate, in this order.</summary>
    void KeepInBox()
    {
        var camera = Camera!.Transform;
        var p = camera.Position;
        if (p.X < MinX)
            p.X = MinX;
        if (p.X > MaxX)
            p.X = MaxX;
        if (p.Z < MinZ)
            p.Z = MinZ;
        if (p.Z > MaxZ)
            p.Z = MaxZ;
        if (p.Y < MinY)
            p.Y = MinY;
        if (p.Y > MaxY)
            p.Y = MaxY;
        camera.Position = p;
    }
}
