/*
 * Checks the pose and field of view the brain shows for one or two virtual cameras: following,
 * looking at a target, blending and shaking. Each test sets up a CameraScene, runs frames and
 * compares the brain's current view with the expected geometry or with the camera's own
 * ComputePose. Blends and shakes are tested with the time scale at 0, so they must run on real
 * time.
 */
using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Platform.Cameras;

public sealed class CameraViewTests
{
    const float Tolerance = 1e-3f;

    [Fact]
    public void AFollowCameraFramesItsTargetFromDistanceBehindAndHoldsWhenItIsGone()
    {
        using var scene = new CameraScene();
        var hero = scene.Engine.CreateObject("hero").Transform;
        hero.Position = new Vector3(3, 0, 5);
        var camera = scene.Camera("follow", 10, Vector3.Zero);
        // The camera's own rotation decides from which side the target is seen; following only
        // places the camera Distance back along that direction.
        camera.Transform.Rotation = Rotations.Euler(30, 20, 0);
        camera.Follow = hero;
        camera.Distance = 12f;
        camera.Offset = new Vector3(0, 1, 0);
        camera.FieldOfView = 50f;
        scene.RunFrames();

        // A single frame follows this move, so the camera must catch up at once, without
        // smoothing.
        hero.Position = new Vector3(4, 0, 9);
        scene.RunFrames();

        var view = scene.Brain.Current;
        // The camera aims at the target plus the offset, here (4, 1, 9), and that point must land
        // in the middle of the screen.
        var framed = hero.Position + camera.Offset;
        Assert.Equal(12f, Vector3.Distance(view.Position, framed), Tolerance);
        Assert.Equal(camera.Transform.Rotation, view.Rotation);
        Assert.Equal(50f, view.FieldOfViewDegrees);
        var onScreen = view.WorldToScreen(framed, scene.Engine.ScreenSize)!.Value;
        Assert.Equal(scene.Engine.ScreenSize.X / 2f, onScreen.X, 0.01f);
        Assert.Equal(scene.Engine.ScreenSize.Y / 2f, onScreen.Y, 0.01f);

        // The camera stays live with its target gone, and has to keep the last view instead of
        // going back to where it was created.
        scene.Engine.Destroy(hero.GameObject);
        scene.RunFrames(3);
        Assert.Equal(view, scene.Brain.Current);
    }

    [Fact]
    public void ACameraThatStopsFollowingHoldsTheViewWhereItWas()
    {
        using var scene = new CameraScene();
        var hero = scene.Engine.CreateObject("hero").Transform;
        hero.Position = new Vector3(2, 1, 40);
        var camera = scene.Camera("follow", 10, Vector3.Zero);
        camera.Transform.Rotation = Rotations.Euler(30, 0, 0);
        camera.Follow = hero;
        camera.Distance = 20f;
        scene.RunFrames();
        var view = scene.Brain.Current;

        // Follow is cleared before the hero moves, so his move must not show. Falling back to the
        // camera's starting place at (0, 0, 0) would fail as well.
        camera.Follow = null;
        hero.Position += new Vector3(0, -5, 3);
        scene.RunFrames(3);

        Assert.Equal(view.Position, scene.Brain.Current.Position);
        Assert.Equal(view.Rotation, scene.Brain.Current.Rotation);
    }

    [Fact]
    public void ALookAtCameraTurnsToItsTargetFromWhereItStands()
    {
        using var scene = new CameraScene();
        var boss = scene.Engine.CreateObject("boss").Transform;
        boss.Position = new Vector3(10, 0, 10);
        var camera = scene.Camera("look", 10, new Vector3(0, 10, 0));
        camera.LookAt = boss;

        scene.RunFrames();

        var view = scene.Brain.Current;
        Assert.Equal(new Vector3(0, 10, 0), view.Position);
        var toBoss = Vector3.Normalize(boss.Position - view.Position);
        // The dot product of two unit vectors is 1 only when they point the same way, so this
        // checks the direction without fixing the roll.
        Assert.Equal(1f, Vector3.Dot(view.Forward, toBoss), Tolerance);
    }

    [Fact]
    public void ABlendRunsOnRealTimeAndEndsOnTheTargetPose()
    {
        using var scene = new CameraScene();
        scene.Camera("wide", 10, new Vector3(0, 0, 0));
        scene.RunFrames();
        scene.Engine.Time.TimeScale = 0f;
        float frozenClock = scene.Engine.Time.GameClock;
        var close = scene.Camera("close", 20, new Vector3(10, 0, 0));
        close.FieldOfView = 25f;

        // Halfway through the one second blend, X is midway from 0 to 10, and the field of view of
        // 35 is midway from the first camera's 45 to 25.
        scene.RunSeconds(0.5f);
        Assert.True(scene.Brain.IsBlending);
        Assert.Equal(5f, scene.Brain.Current.Position.X, 0.05f);
        Assert.Equal(35f, scene.Brain.Current.FieldOfViewDegrees, 0.1f);

        scene.RunSeconds(0.5f);
        // One more frame, since sixty frame times added as floats may fall just short of a second.
        scene.RunFrames();
        Assert.False(scene.Brain.IsBlending);
        Assert.Equal(close.ComputePose(), scene.Brain.Current);
        Assert.Equal(frozenClock, scene.Engine.Time.GameClock);
    }

    [Fact]
    public void AShakeMovesTheViewOnRealTimeAndSettlesBackOnThePose()
    {
        using var scene = new CameraScene();
        var camera = scene.Camera("main", 10, new Vector3(0, 5, -10));
        scene.RunFrames();
        scene.Engine.Time.TimeScale = 0f;

        scene.Brain.Shake(0.2f, 0.3f);
        float largest = 0f;
        // Eighteen frames make up the 0.3 s of the shake. ComputePose leaves the shake out, so the
        // distance is the shake alone.
        for (int frame = 0; frame < 18; frame++)
        {
            scene.RunFrames();
            largest = MathF.Max(largest, Vector3.Distance(scene.Brain.Current.Position, camera.ComputePose().Position));
        }
        scene.RunFrames();

        // The upper bound, about 0.283, is a shift of 0.2 along each of two perpendicular axes;
        // the lower one proves that the view moved at all.
        Assert.InRange(largest, 0.05f, 0.2f * MathF.Sqrt(2f));
        Assert.False(scene.Brain.IsShaking);
        Assert.Equal(camera.ComputePose(), scene.Brain.Current);
    }
}
