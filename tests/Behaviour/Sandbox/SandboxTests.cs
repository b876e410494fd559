/*
 * Steers the sandbox scene's pusher with the joystick and checks its direction on screen, the box
 * that turns red on the pad and the stack that topples. Launch gives every test a scene that has
 * already run for half a second, and Run feeds one steady steer for a number of frames. Two tests
 * move the pusher into place by writing its position, then drive it along +x.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Sandbox;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Sandbox;

public class SandboxTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void JoystickRightMovesRightOnScreenAndJoystickUpMovesAwayFromTheCamera(float x, float y)
    {
        using var session = Launch();
        var engine = session.Engine;
        var pusher = engine.FindObject(SandboxScene.PusherName)!.Transform;
        var camera = engine.Cameras.Current;
        var screen = engine.ScreenSize;
        var before = pusher.Position;
        // Both screen positions are measured against the same camera and screen size, so their
        // difference shows the movement alone.
        var screenBefore = camera.WorldToScreen(before, screen)!.Value;

        Run(session, new Vector2(x, y), 40);

        var after = pusher.Position;
        var screenAfter = camera.WorldToScreen(after, screen)!.Value;
        if (x > 0)
        {
            Assert.True(screenAfter.X > screenBefore.X + 50, $"screen x went from {screenBefore.X} to {screenAfter.X}");
            Assert.True(after.X > before.X + 1);
        }
        else
        {
            // The dot product with the camera's forward gives the distance along the view, so
            // sliding sideways does not count as moving away.
            float depthBefore = Vector3.Dot(before - camera.Position, camera.Forward);
            float depthAfter = Vector3.Dot(after - camera.Position, camera.Forward);
            Assert.True(depthAfter > depthBefore + 1, $"depth went from {depthBefore} to {depthAfter}");
            Assert.True(screenAfter.Y < screenBefore.Y, "moving away should rise on the screen");
        }
    }

    [Fact]
    public void PushingTheWhiteBoxOntoThePadTurnsItRed()
    {
        using var session = Launch();
        var engine = session.Engine;
        var box = engine.FindObject(SandboxScene.PaintableName)!;
        var pusher = engine.FindObject(SandboxScene.PusherName)!.Transform;
        // Line the pusher up behind the box, then drive it toward the pad.
        pusher.Position = box.Transform.Position + new Vector3(-1.5f, 0.35f, 0);
        Run(session, Vector2.Zero, 5);
        // 90 frames are a second and a half of pushing; the colour is read only at the end.
        Run(session, new Vector2(1, 0), 90);

        Assert.Equal(Rgba.Red, box.GetComponent<MeshRenderer>()!.Tint);
    }

    [Fact]
    public void TheCapsuleTopplesTheStack()
    {
        using var session = Launch();
        var engine = session.Engine;
        var top = engine.FindObject("Stacked2")!.Transform;
        var pusher = engine.FindObject(SandboxScene.PusherName)!.Transform;
        // Read after the idle frames in Launch, so any settling of the stack then is not taken for
        // a fall.
        float height = top.Position.Y;
        pusher.Position = new Vector3(0, 0.8f, 9.5f);
        Run(session, new Vector2(1, 0), 120);

        // A drop of more than 0.5 is asked for, so a box that only shook or shifted does not pass
        // as toppled.
        Assert.True(top.Position.Y < height - 0.5f, $"the top box is still at {top.Position}");
    }

    /// <summary>
    /// The 30 idle frames let the bodies come to rest before a test measures or moves anything.
    /// </summary>
    static GameSession Launch()
    {
        var session = GameLauncher.Launch(new LaunchSettings { Sandbox = true });
        Run(session, Vector2.Zero, 30);
        return session;
    }

    static void Run(GameSession session, Vector2 steer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.Feed(new InputFrame { Steer = steer });
            session.Engine.Frame(1f / 60);
        }
    }
}
