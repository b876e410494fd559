using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Cameras;

/// <summary>
/// Where the view is: position, rotation (the camera looks along its +Z) and vertical field of
/// view. The projection here is the one the renderer draws with, so tests can say where on
/// the screen a world point appears.
/// </summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfViewDegrees = 45f)
{
    public const float NearPlane = 0.1f;

    public static readonly CameraPose Default = new(new Vector3(0, 10, -14), Rotations.Euler(30, 0, 0));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Screen pixel of a world point (origin top left, y down), or null when the point is behind
    /// the camera.
    /// </summary>
    public Vector2? WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var d = world - Position;
        float depth = Vector3.Dot(d, Forward);
        if (depth < NearPlane)
            return null;
        float halfHeight = MathF.Tan(FieldOfViewDegrees * Rotations.Deg2Rad / 2f) * depth;
        float halfWidth = halfHeight * screenSize.X / screenSize.Y;
        float x = Vector3.Dot(d, Right) / halfWidth;
        float y = Vector3.Dot(d, Up) / halfHeight;
        return new Vector2((x + 1f) / 2f * screenSize.X, (1f - y) / 2f * screenSize.Y);
    }

    /// <summary>Direction of the ray from the camera through a screen pixel.</summary>
    public Vector3 ScreenToWorldDirection(Vector2 screen, Vector2 screenSize)
    {
        float x = screen.X / screenSize.X * 2f - 1f;
        float y = 1f - screen.Y / screenSize.Y * 2f;
        float tan = MathF.Tan(FieldOfViewDegrees * Rotations.Deg2Rad / 2f);
        var dir = Forward + Right * (x * tan * screenSize.X / screenSize.Y) + Up * (y * tan);
        return Vector3.Normalize(dir);
    }
}
