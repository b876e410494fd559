/*
 * Checks that an impact sent to the engine's haptics moves the camera view by an amount and for a
 * time set by its strength, and then leaves it exactly on its camera. A test builds a scene with
 * one camera, links haptics to the brain with HapticShake, and runs a frame before the impact.
 * MeasureShake then steps the scene until the brain stops shaking. One test leaves the link out
 * and expects the view not to move.
 */
using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Platform.Cameras;

public sealed class HapticShakeTests
{
    [Theory]
    [InlineData(HapticStrength.Light, 0.05f, 0.12f)]
    [InlineData(HapticStrength.Medium, 0.12f, 0.25f)]
    [InlineData(HapticStrength.Heavy, 0.3f, 0.45f)]
    public void AnImpactShakesTheViewByItsStrengthAndSettles(HapticStrength strength, float amplitude, float seconds)
    {
        using var scene = new CameraScene();
        var camera = scene.Camera("main", 10, new Vector3(0, 5, -10));
        using var shake = Attach(scene);
        scene.RunFrames();

        scene.Engine.Services.Haptics.Impact(strength);
        var (largest, shakingSeconds) = MeasureShake(scene, camera);

        // Two perpendicular offsets of full amplitude add up to amplitude times √2, so Heavy may
        // reach about 0.424 and must reach 0.12.
        Assert.InRange(largest, amplitude * 0.4f, amplitude * MathF.Sqrt(2f));
        Assert.InRange(shakingSeconds, seconds - 0.02f, seconds + 0.02f);
        Assert.Equal(camera.ComputePose(), scene.Brain.Current);
    }

    [Fact]
    public void ALightImpactDoesNotCutAHeavyShakeShort()
    {
        using var scene = new CameraScene();
        var camera = scene.Camera("main", 10, new Vector3(0, 5, -10));
        using var shake = Attach(scene);
        scene.RunFrames();

        scene.Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        scene.RunFrames(3);
        scene.Engine.Services.Haptics.Impact(HapticStrength.Light);
        var (_, shakingSeconds) = MeasureShake(scene, camera);

        // The count starts after the light impact, three frames into the heavy shake. A light
        // shake alone lasts about 0.12 s, so 0.35 s or more means the heavy one went on.
        Assert.InRange(shakingSeconds, 0.35f, 0.45f);
    }

    [Fact]
    public void WithoutTheHostsHookAnImpactLeavesTheViewStill()
    {
        using var scene = new CameraScene();
        var camera = scene.Camera("main", 10, new Vector3(0, 5, -10));
        scene.RunFrames();

        scene.Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        scene.RunFrames();

        Assert.Equal(camera.ComputePose(), scene.Brain.Current);
    }

    /// <summary>
    /// A using declaration accepts null, so without the throw a failed attach would let a test run
    /// on with no shake linked.
    /// </summary>
    static HapticShake Attach(CameraScene scene) =>
        HapticShake.Attach(scene.Engine.Services.Haptics, scene.Brain)
        ?? throw new InvalidOperationException("a test engine has simulated haptics");

    // Real seconds the view stays off its camera, and the farthest it goes.
    static (float Largest, float Seconds) MeasureShake(CameraScene scene, VirtualCamera camera)
    {
        float largest = 0f;
        int frames = 0;
        do
        {
            scene.RunFrames();
            frames++;
            // The 600-frame limit keeps a shake that never settles from hanging the test.
            largest = MathF.Max(largest, Vector3.Distance(scene.Brain.Current.Position, camera.ComputePose().Position));
        } while (scene.Brain.IsShaking && frames < 600);
        return (largest, frames * CameraScene.FrameSeconds);
    }
}
