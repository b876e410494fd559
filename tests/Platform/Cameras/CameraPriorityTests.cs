/*
 * Checks how the camera brain chooses which virtual camera to show. Each test places cameras in a
 * CameraScene, runs a frame so that the brain can choose, and reads the active camera and the pose
 * shown. The highest priority wins, a tie goes to the camera raised last, and losing the active
 * camera hands over to the next or, if there is none, leaves the view as it was.
 */
using System.Numerics;

namespace Stillcut.Tests.Platform.Cameras;

public sealed class CameraPriorityTests
{
    /// <summary>
    /// In the last row the priorities are equal, and the camera created later wins.
    /// </summary>
    [Theory]
    [InlineData(10, 20, "b")]
    [InlineData(30, 20, "a")]
    [InlineData(10, 10, "b")]
    public void TheLiveCameraOfHighestPriorityDrivesTheView(int a, int b, string expected)
    {
        using var scene = new CameraScene();
        scene.Camera("a", a, new Vector3(-5, 2, 0));
        scene.Camera("b", b, new Vector3(5, 2, 0));

        scene.RunFrames();

        Assert.Equal(expected, scene.Brain.ActiveCamera!.Name);
        Assert.Equal(scene.Brain.ActiveCamera.ComputePose(), scene.Brain.Current);
        // The first camera is cut to, as there is no earlier view to blend from.
        Assert.False(scene.Brain.IsBlending);
    }

    [Fact]
    public void AmongEqualPrioritiesTheCameraRaisedLastWins()
    {
        using var scene = new CameraScene();
        var a = scene.Camera("a", 10, Vector3.Zero);
        var b = scene.Camera("b", 10, Vector3.UnitX);
        scene.RunFrames();
        Assert.Same(b, scene.Brain.ActiveCamera);

        // Assigning the value it already has still counts as raising the camera, so the setter
        // must not return early on an equal value. Enabling the component again and activating its
        // object again count too; each step takes the view from the last winner.
        a.Priority = 10;
        scene.RunFrames();
        Assert.Same(a, scene.Brain.ActiveCamera);

        b.Enabled = false;
        b.Enabled = true;
        scene.RunFrames();
        Assert.Same(b, scene.Brain.ActiveCamera);

        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        scene.RunFrames();
        Assert.Same(a, scene.Brain.ActiveCamera);
    }

    /// <summary>
    /// A camera that is switched off still exists and is blended away from, while a destroyed one
    /// is cut away from at once.
    /// </summary>
    [Theory]
    [InlineData("disable the component", true)]
    [InlineData("deactivate the object", true)]
    [InlineData("destroy the object", false)]
    public void LosingTheTopCameraFallsBackToTheNext(string how, bool blends)
    {
        using var scene = new CameraScene();
        var low = scene.Camera("low", 5, new Vector3(0, 5, -10));
        var top = scene.Camera("top", 50, new Vector3(0, 20, -10));
        scene.RunFrames();
        Assert.Same(top, scene.Brain.ActiveCamera);

        switch (how)
        {
            case "disable the component":
                top.Enabled = false;
                break;
            case "deactivate the object":
                top.GameObject.SetActive(false);
                break;
            default:
                scene.Engine.Destroy(top.GameObject);
                // This branch runs one frame more than the others before the checks.
                scene.RunFrames();
                break;
        }
        scene.RunFrames();

        Assert.Same(low, scene.Brain.ActiveCamera);
        Assert.Equal(blends, scene.Brain.IsBlending);
        // While blending, the view must not yet have reached the lower camera's pose; after a cut
        // it is exactly that pose.
        Assert.Equal(blends, scene.Brain.Current != low.ComputePose());
    }

    [Fact]
    public void WithNoLiveCameraTheViewStaysWhereItWas()
    {
        using var scene = new CameraScene();
        var only = scene.Camera("only", 10, new Vector3(3, 4, 5));
        scene.RunFrames();
        var shown = scene.Brain.Current;

        only.Enabled = false;
        scene.RunFrames(10);

        Assert.Null(scene.Brain.ActiveCamera);
        Assert.Equal(shown, scene.Brain.Current);
    }
}
