using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop;
using Stillcut.Game;
using Stillcut.Game.Sandbox;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// Runs the real desktop program under a display, then checks its screenshot against where the
/// camera pose projects the sandbox's objects. The boxes stand to both sides of the centre
/// line, so a renderer that mirrored the world the wrong way would miss them.
/// </summary>
[Collection(RenderingCollection.Name)]
public class SandboxScreenshotTests
{
    const int Frames = 120;

    [SkippableFact]
    public void TheFloorEveryBoxAndTheirShadowsAreDrawnWhereTheCameraPoseProjectsThem()
    {
        using var display = VirtualDisplay.Start();
        using var folder = new TempFolder();
        var shot = TakeScreenshot(display, folder.Path);
        using var session = SameRunInProcess();
        var engine = session.Engine;
        var size = new Vector2(shot.Width, shot.Height);
        Vector2? At(Vector3 world) => engine.Cameras.Current.WorldToScreen(world, size);

        foreach (var (name, _, _, color) in SandboxScene.Boxes)
            AssertHueAt(shot, At(engine.FindObject(name)!.Transform.Position), color, name);
        foreach (var spot in EmptyFloorSpots)
            AssertHueAt(shot, At(spot), SandboxScene.FloorColor, $"floor at {spot}");
        float bareFloor = Brightness(shot, At(EmptyFloorSpots[0]));
        foreach (var spot in ShadowSpots)
        {
            AssertHueAt(shot, At(spot), SandboxScene.FloorColor, $"shadow at {spot}");
            Assert.True(Brightness(shot, At(spot)) < bareFloor * 0.85f, $"the floor at {spot} is not in shadow");
        }
    }

    // Bare floor, away from the objects and from the shadows they throw right and away.
    static readonly Vector3[] EmptyFloorSpots = [new(0, 0, -3), new(-7, 0, 6), new(6, 0, 8)];

    // Beside the red and the blue box, on the side away from the sun.
    static readonly Vector3[] ShadowSpots = [new(5.3f, 0, 2.8f), new(-3.3f, 0, 2.2f)];

    static float Brightness(Screenshot shot, Vector2? screen)
    {
        var c = shot[(int)screen!.Value.X, (int)screen.Value.Y];
        return c.R + c.G + c.B;
    }

    static Screenshot TakeScreenshot(VirtualDisplay display, string folder)
    {
        var path = Path.Combine(folder, "shot.png");
        var shot = DesktopShot.Take(display, path, folder, ["--sandbox", "--frames", Frames.ToString()]);
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (shot.Width, shot.Height));
        return shot;
    }

    static GameSession SameRunInProcess()
    {
        var session = GameLauncher.Launch(
            new LaunchSettings { Seed = LaunchOptions.DefaultScriptedSeed, Sandbox = true }
        );
        for (int f = 0; f < Frames; f++)
            session.Engine.Frame(HeadlessHost.FrameTime);
        return session;
    }

    // Light and fog change how bright a surface is, hardly its hue: compare colours scaled so
    // that their brightest channel is 1.
    static void AssertHueAt(Screenshot shot, Vector2? screen, Rgba expected, string what)
    {
        Assert.True(screen.HasValue, $"{what} is behind the camera");
        int x = (int)screen.Value.X,
            y = (int)screen.Value.Y;
        Assert.InRange(x, 0, shot.Width - 1);
        Assert.InRange(y, 0, shot.Height - 1);
        var seen = Hue(shot[x, y]);
        var wanted = Hue(new Color(expected.R, expected.G, expected.B, expected.A));
        Assert.True(
            Vector3.Distance(seen, wanted) < 0.12f,
            $"{what} at ({x}, {y}) shows {shot[x, y]}, expected the hue of {expected.ToHex()}"
        );
    }

    static Vector3 Hue(Color c)
    {
        var v = new Vector3(c.R, c.G, c.B);
        return v / MathF.Max(1f, MathF.Max(v.X, MathF.Max(v.Y, v.Z)));
    }
}
