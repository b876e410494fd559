/*
 * Checks the drawn rope against its own data: the test steps a session to a chosen moment, renders
 * it offscreen, then projects the line's points through the current camera and looks for the
 * rope's colour around each. The screen size must be set before anything is projected, and no
 * frame runs between drawing and projecting, so both use the same state. The picture is exported
 * before the colour check, so a failing run still leaves it to look at.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Game;
using Stillcut.Game.Sandbox;
using Stillcut.Platform.Input;
using Stillcut.Platform.Rendering;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The grapple scene drawn by the renderer, the rope once in flight (spiralling and sagging)
/// and once fully out, each written into the gallery folder. The rope must show in its own
/// colour where the camera projects its points, at a width a player can see.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class GrappleRopeScreenshotTests(ITestOutputHelper output)
{
    const int Width = 960;
    const int Height = 540;

    [SkippableTheory]
    [InlineData("flying", 8)]
    [InlineData("out", 60)]
    public void TheRopeIsDrawnAsAVisibleBandAlongItsPoints(string moment, int framesAfterShot)
    {
        using var display = VirtualDisplay.Start();
        using var window = GalleryWindow.Open(display.Name, "Grapple rope");
        using var session = GameLauncher.Launch(new LaunchSettings { Scene = GrappleScene.Name });
        var engine = session.Engine;
        engine.ScreenSize = new Vector2(Width, Height);
        Run(session, InputFrame.None, 5);
        var pillar = engine.FindObject("RightPillar")!.Transform.Position;
        var pointer = engine.Cameras.Current.WorldToScreen(pillar, engine.ScreenSize)!.Value;
        // The pointer is down for one frame, then up at the same spot while the rope travels: 8
        // frames are about 0.13 s, 60 are one second.
        Run(session, new InputFrame { PointerPosition = pointer, PointerDown = true }, 1);
        Run(session, new InputFrame { PointerPosition = pointer }, framesAfterShot);
        using var renderer = new Renderer(engine);

        var view = engine.Cameras.Current;
        var image = OffscreenShot.Take(Width, Height, () => renderer.Draw(view, new Vector2(Width, Height)));
        var path = Path.Combine(GalleryFolder.Create(), $"grapple-{moment}.png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
            output.WriteLine($"grapple rope written to {path}");
            var line = engine.FindObject(GrappleScene.TesterName)!.GetComponent<PolylineRenderer>()!;
            // Takes points 2, 7, 12 and so on. A tenth of them may miss: with 20 samples, 18 must
            // match.
            var shown = line
                .Points.Where((_, i) => i % 5 == 2)
                .Select(p => engine.Cameras.Current.WorldToScreen(p, engine.ScreenSize)!.Value)
                .ToList();
            int onRope = shown.Count(s => RopeColourNear(image, s));
            Assert.True(
                onRope >= shown.Count * 0.9f,
                $"only {onRope} of {shown.Count} rope points show the rope's colour"
            );
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Within two pixels either way: the band is about four pixels wide at the pillar's distance.
    static bool RopeColourNear(Image image, Vector2 at)
    {
        var rope = GrappleScene.RopeColor;
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
        {
            int x = (int)at.X + dx,
                y = (int)at.Y + dy;
            // A point well outside the picture has no pixels to test, so it counts as a miss.
            if (x < 0 || y < 0 || x >= Width || y >= Height)
                continue;
            var c = Raylib.GetImageColor(image, x, y);
            // The three channel differences are summed: 10, 5 and 10 give 25 and match, 10 each
            // give 30 and do not.
            if (Math.Abs(c.R - rope.R) + Math.Abs(c.G - rope.G) + Math.Abs(c.B - rope.B) < 30)
                return true;
        }
        return false;
    }

    static void Run(GameSession session, InputFrame input, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.Feed(input);
            session.Engine.Frame(1f / 60);
        }
    }
}
