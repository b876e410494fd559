using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The camera's matrices in System.Numerics form (row vectors; transpose them for raylib).
/// The game's world has +Z forward and +X right as seen by the camera; OpenGL's eye space looks
/// down −Z. The view maps the camera's forward onto −Z and keeps right and up, which is a
/// mirror (its determinant is −1): faces wound clockwise from outside, as our meshes are, come
/// out counter-clockwise on screen, so the renderer culls front faces instead of back ones.
/// </summary>
public static class ViewMatrices
{
    public const float FarPlane = 1000f;

    public static Matrix4x4 View(CameraPose pose)
    {
        var r = pose.Right;
        var u = pose.Up;
        var f = pose.Forward;
        var p = pose.Position;
        return new Matrix4x4(
            r.X,
            u.X,
            -f.X,
            0,
            r.Y,
            u.Y,
            -f.Y,
            0,
            r.Z,
            u.Z,
            -f.Z,
            0,
            -Vector3.Dot(p, r),
            -Vector3.Dot(p, u),
            Vector3.Dot(p, f),
            1
        );
    }

    /// <summary>OpenGL's perspective (depth −1 … 1 in clip space) for a vertical field of view.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float t = 1f / MathF.Tan(fieldOfViewDegrees * Rotations.Deg2Rad / 2f);
        return new Matrix4x4(
            t / aspect,
            0,
            0,
            0,
            0,
            t,
            0,
            0,
            0,
            0,
            (far + near) / (near - far),
            -1,
            0,
            0,
            2f * far * near / (near - far),
            0
        );
    }

    public static Matrix4x4 Projection(CameraPose pose, Vector2 screenSize) =>
        Projection(pose.FieldOfViewDegrees, screenSize.X / MathF.Max(screenSize.Y, 1f), CameraPose.NearPlane, FarPlane);

    /// <summary>Where the GPU puts a world point with these matrices, in window pixels (y down).</summary>
    public static Vector2? Project(Vector3 world, Matrix4x4 viewProjection, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 0)
            return null;
        return new Vector2((clip.X / clip.W + 1f) / 2f * screenSize.X, (1f - clip.Y / clip.W) / 2f * screenSize.Y);
    }
}
