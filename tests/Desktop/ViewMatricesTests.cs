/*
 * Checks that the matrices handed to the GPU agree with CameraPose and with OpenGL's conventions.
 * Points go through view and then projection, and are divided by w before they are compared: with
 * WorldToScreen for position, by the sign of a triangle's area for winding, and against -1 and 1
 * for depth.
 */
using System.Numerics;
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Tests.Desktop;

public class ViewMatricesTests
{
    static readonly Vector2 Screen = new(1280, 720);

    public static TheoryData<string, CameraPose> Poses =>
        new()
        {
            { "default", CameraPose.Default },
            { "turned right", new CameraPose(new Vector3(3, 2, -5), Rotations.Euler(10, 40, 0), 60f) },
            { "looking back and down", new CameraPose(new Vector3(0, 12, 8), Rotations.Euler(55, 180, 0)) },
            { "rolled", new CameraPose(new Vector3(-1, 1, -1), Rotations.Euler(5, -20, 15), 35f) },
        };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheGpuPutsAPointWhereTheCameraPoseSays(string pose, CameraPose camera)
    {
        var viewProjection = ViewMatrices.View(camera) * ViewMatrices.Projection(camera, Screen);
        // Points spread over the view, from near to far.
        var points = Enumerable
            .Range(0, 50)
            .Select(i =>
            {
                // The remainder is taken first, so depths step from 1 to 33 by 4. The sideways
                // offsets below grow with depth, up to 0.3 of it along each camera axis, which
                // spreads far points as widely over the view as near ones.
                float depth = 1 + i % 9 * 4;
                return camera.Position
                    + camera.Forward * depth
                    + (camera.Right * MathF.Sin(i) + camera.Up * MathF.Cos(i * 1.3f)) * depth * 0.3f;
            });

        foreach (var point in points)
        {
            var expected = camera.WorldToScreen(point, Screen);
            var drawn = ViewMatrices.Project(point, viewProjection, Screen);
            // Either projection may return no value, so both are checked before Value is read.
            Assert.True(expected.HasValue && drawn.HasValue, $"{pose}: {point} is in front of the camera");
            Assert.True(
                Vector2.Distance(expected.Value, drawn.Value) < 0.01f,
                $"{pose}: {point} drawn at {drawn}, expected {expected}"
            );
        }
    }

    [Fact]
    public void AFaceTowardTheCameraReachesOpenGlClockwiseSoTheRendererCullsWhatItCallsFront()
    {
        var camera = CameraPose.Default;
        var viewProjection = ViewMatrices.View(camera) * ViewMatrices.Projection(camera, Screen);
        var box = Primitives.Box(1f, Rgba.White);
        // The face the camera looks at: its normal points back toward the camera.
        int t = Enumerable.Range(0, box.TriangleCount).First(i => box.Normals[box.Triangle(i).A].Z < -0.9f);
        var (a, b, c) = box.Triangle(t);

        // OpenGL's window space has y up; positive area there is counter-clockwise, its front.
        var pa = Ndc(box.Positions[a], viewProjection);
        var pb = Ndc(box.Positions[b], viewProjection);
        var pc = Ndc(box.Positions[c], viewProjection);
        // Twice the signed area of the triangle. Its sign alone matters: negative means the
        // corners run clockwise with y up.
        float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);

        Assert.True(area < 0);
    }

    static Vector2 Ndc(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        // Dividing by w gives normalized device coordinates, where y still points up, unlike in
        // screen pixels.
        return new Vector2(clip.X, clip.Y) / clip.W;
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar()
    {
        var projection = ViewMatrices.Projection(45f, 16f / 9f, 0.1f, 1000f);

        // The camera looks along negative z in view space, hence the minus sign. System.Numerics'
        // own perspective matrices run depth from 0 to 1, so one used unchanged would fail at the
        // near plane.
        float Depth(float distance)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, -distance, 1), projection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(0.1f), 1e-4f);
        Assert.Equal(1f, Depth(1000f), 1e-4f);
    }
}
