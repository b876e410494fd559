/*
 * Plays the first level to a win without a window, opens three chests through the UI canvas, then
 * checks one off-screen picture of the result by sampling single pixels. WinWithThreeKeys supplies
 * the session, Run lets frames pass, and Draw paints the world and the UI into an image that At
 * and Centre read. Apart from the closed chest's brown, the wanted colours come from the live UI
 * elements, so no frame may run between drawing and checking. The display has to be up before the
 * window, and the window open before the font and renderer are made.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Game;
using Stillcut.Game.Core;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The first level won with three keys, the chest room up and its three chests opened, drawn as
/// the desktop program draws it into chest.png in the gallery folder: the opened chests show their
/// prize where the closed ones show wood, and the seeded draws put the featured weapon in the
/// last one, drawn on its tile as on the best-prize tile.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class ChestScreenshotTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;

    [SkippableFact]
    public void TheChestRoomAfterThreeOpeningsShowsTheirPrizesAmongClosedChests()
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "Chest room");
        using var session = WinWithThreeKeys();
        var engine = session.Engine;
        var canvas = engine.FindFirst<Canvas>()!;
        // Each press is followed by frames, because pressing does not itself advance the engine;
        // the last opening gets 90 instead of 30 before the picture is taken.
        Assert.True(canvas.Press("chest2"));
        Run(session, 30);
        Assert.True(canvas.Press("chest6"));
        Run(session, 30);
        Assert.True(canvas.Press("chest8"));
        Run(session, 90);

        var path = Path.Combine(folder, "chest.png");
        using (var font = UiFont.Load())
        using (var renderer = new Renderer(engine, new RenderStyle()))
        {
            // The picture is exported before anything is asserted, so a failing run still leaves
            // it to look at; the image is native memory, hence the unload in the finally block.
            var shot = Draw(renderer, new UiRenderer(font), engine);
            Raylib.ExportImage(shot, path);
            try
            {
                Assert.True(
                    Near(At(shot, canvas, "Prize", "chest2"), PrizeColour(canvas, "chest2")),
                    "chest2 shows no prize"
                );
                Assert.True(
                    Near(At(shot, canvas, "Prize", "chest6"), PrizeColour(canvas, "chest6")),
                    "chest6 shows no prize"
                );
                // This chest was not pressed, so it must show a fixed brown, (122, 74, 34), rather
                // than a colour read from a prize.
                Assert.True(Near(At(shot, canvas, "chest1"), Rgba.FromHex("#7A4A22FF")), "chest1 is not drawn closed");
                foreach (var tile in new[] { "bestPriceImage", "chest8" })
                {
                    // A null blade means that the tile has no active icon with a visible blade;
                    // asserting that first gives a readable message and protects the dereferences
                    // below.
                    var blade = DrawnBlade(canvas, tile);
                    Assert.True(blade is not null, $"{tile} shows no weapon (have the seeded draws changed?)");
                    Assert.True(Near(Centre(shot, blade!), blade!.Color), $"{tile} does not draw the weapon's blade");
                }
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        output.WriteLine($"chest room written to {path}");
    }

    /// <summary>
    /// Steers straight ahead until the game manager reports a win, or for 3000 frames at the most.
    /// The loop condition also holds while no GameManager is found, so that counts as not yet won.
    /// </summary>
    static GameSession WinWithThreeKeys()
    {
        var session = GameLauncher.Launch(new LaunchSettings { Seed = LaunchOptions.DefaultScriptedSeed, Level = 1 });
        session.Engine.ScreenSize = new Vector2(Width, Height);
        session.Engine.Store.SetInt("keysNbr", 3);
        var ahead = new InputFrame { Steer = new Vector2(0, 1) };
        for (int f = 0; f < 3000 && session.Engine.FindFirst<GameManager>() is not { gameWin: true }; f++)
        {
            session.Feed(ahead);
            session.Engine.Frame(HeadlessHost.FrameTime);
        }
        // Steering is let go before the 60 frames that follow the win.
        session.Feed(InputFrame.None);
        Run(session, 60);
        return session;
    }

    static void Run(GameSession session, int frames)
    {
        for (int f = 0; f < frames; f++)
            session.Engine.Frame(HeadlessHost.FrameTime);
    }

    /// <summary>
    /// The UI goes on after the world in the same shot, so it covers the world as on screen.
    /// </summary>
    static Image Draw(Renderer renderer, UiRenderer ui, Engine engine) =>
        OffscreenShot.Take(
            Width,
            Height,
            () =>
            {
                renderer.Draw(new Vector2(Width, Height));
                ui.Draw(engine);
            }
        );

    /// <summary>The colour drawn a little inside the left end of the element, clear of its centred words.</summary>
    static Color At(Image shot, Canvas canvas, string name, string? under = null)
    {
        // More than one chest has a child called Prize, so the search must start at the given
        // chest; without one, the name is looked up on the whole canvas.
        var element = under is null
            ? canvas.Find<UiElement>(name)!
            : canvas.Find(under)!.SelfAndDescendants().First(o => o.Name == name).GetComponent<UiElement>()!;
        var rect = element.ScreenRect();
        return Raylib.GetImageColor(shot, (int)(rect.X + rect.Width * 0.06f), (int)(rect.Y + rect.Height * 0.5f));
    }

    /// <summary>The blade drawn on a prize tile, if it shows a weapon.</summary>
    static UiImage? DrawnBlade(Canvas canvas, string tile) =>
        canvas
            .Find(tile)!
            .SelfAndDescendants()
            .Where(o => o.Name == "Icon" && o.ActiveInHierarchy)
            .SelectMany(o => o.SelfAndDescendants())
            .Where(o => o.Name == "Blade")
            .Select(o => o.GetComponent<UiImage>())
            .FirstOrDefault(b => b is { IsVisible: true });

    /// <summary>
    /// Reads the middle pixel, unlike At, which stays near the left end to avoid words.
    /// </summary>
    static Color Centre(Image shot, UiElement element)
    {
        var rect = element.ScreenRect();
        return Raylib.GetImageColor(shot, (int)(rect.X + rect.Width / 2), (int)(rect.Y + rect.Height / 2));
    }

    static Rgba PrizeColour(Canvas canvas, string chest) =>
        canvas.Find(chest)!.SelfAndDescendants().First(o => o.Name == "Prize").GetComponent<UiImage>()!.Color;

    /// <summary>
    /// Sums the three channel differences and ignores alpha. Against (122, 74, 34), a pixel of
    /// (140, 90, 50) is off by 18 + 16 + 16 = 50 and passes; 20 off in each channel makes 60 and
    /// fails.
    /// </summary>
    static bool Near(Color seen, Rgba wanted) =>
        Math.Abs(seen.R - wanted.R) + Math.Abs(seen.G - wanted.G) + Math.Abs(seen.B - wanted.B) < 60;
}
