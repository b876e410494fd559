/*
 * Builds a small scene for testing the village camera controller without the rest of the game.
 * Build creates the engine, camera and ground, and Run applies an input before each engine frame.
 * GroundUnder and ScreenOf convert between pixels and ground points, so a test can state where a
 * finger should be in terms of the ground. Both use the camera's present pose, so their results
 * hold only until the camera moves.
 */
using System.Numerics;
using Stillcut.Game.Village;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Village;

/// <summary>
/// The village camera alone: flat ground at height 502 under the village box, and the camera
/// looking down at it from inside the box, in a 1280×720 window.
/// </summary>
sealed class VillageCameraScene : IDisposable
{
    public const float Ground = 502f;
    public static readonly Vector3 Start = new(520, 550, -560);

    VillageCameraScene(Engine engine, CameraVillage controller)
    {
        Engine = engine;
        Controller = controller;
    }

    public Engine Engine { get; }
    public CameraVillage Controller { get; }
    /// <summary>
    /// Gives the live transform, so a test can move the camera by hand and a later read shows the
    /// new position.
    /// </summary>
    public Transform Camera => Controller.Camera!.Transform;
    public CameraPose Pose => Controller.Camera!.ComputePose();

    public static VillageCameraScene Build(bool rotate = true, float pitch = 60f, Vector3? at = null)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 }) { ScreenSize = new Vector2(1280, 720) };
        var camera = engine.CreateObject("VillageCamera").AddComponent<VirtualCamera>();
        camera.Transform.Position = at ?? Start;
        camera.Transform.Rotation = Rotations.Euler(pitch, 0, 0);
        var ground = engine.CreateObject("VillageGround");
        ground.Transform.Position = new Vector3(520, Ground, -550);
        // The camera and the rotation setting are assigned while the component is being added,
        // before the first frame runs it.
        var controller = ground.AddComponent<CameraVillage>(c =>
        {
            c.Camera = camera;
            c.Rotate = rotate;
        });
        var scene = new VillageCameraScene(engine, controller);
        // One frame without input lets the controller start up, so the first frame of a test is an
        // ordinary one.
        scene.Run(InputFrame.None);
        return scene;
    }

    /// <summary>
    /// The same input is applied again before each frame, which amounts to holding it. Returns the
    /// scene so that calls can be chained.
    /// </summary>
    public VillageCameraScene Run(InputFrame input, int frames = 1, float frameTime = 1f / 60)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.Apply(input);
            Engine.Frame(frameTime);
        }
        return this;
    }

    /// <summary>The ground point under a screen pixel, seen from where the camera is now.</summary>
    public Vector3 GroundUnder(Vector2 screen)
    {
        var pose = Pose;
        var direction = pose.ScreenToWorldDirection(screen, Engine.ScreenSize);
        // Stretches the ray until its height reaches the ground. From height 550 with a pitch of
        // 60 degrees the centre ray falls 0.866 per unit, so it travels 48 / 0.866, about 55.4.
        // The ray must point downwards: a level one divides by zero and a rising one gives a point
        // behind the camera.
        return pose.Position + direction * ((Ground - pose.Position.Y) / direction.Y);
    }

    /// <summary>
    /// Throws when the point has no place on the screen, so callers pass points in front of the
    /// camera.
    /// </summary>
    public Vector2 ScreenOf(Vector3 world) => Pose.WorldToScreen(world, Engine.ScreenSize)!.Value;

    /// <summary>
    /// The id tells which finger is which from one frame to the next, so a test keeps it the same
    /// throughout a gesture.
    /// </summary>
    public static InputFrame Fingers(params (int id, Vector2 at)[] fingers) =>
        new() { Touches = [.. fingers.Select(f => new TouchPoint(f.id, f.at))] };

    public void Dispose() => Engine.Dispose();
}
