/*
 * Two tests start the village level in this process, step it by fixed frames until the wanted view
 * is up, and only then draw one picture of it. LaunchVillageLevel and Run move the game on, and
 * Draw turns its current state into an image that is saved to the gallery folder before its
 * contents are checked. The window has to be open before the renderer and the font are created,
 * because both need its graphics context. The using declarations then release them in reverse
 * order, the window after what was made in it.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Game;
using Stillcut.Game.Core;
using Stillcut.Platform.Input;
using Stillcut.Platform.Rendering;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The attack view after two bombs, drawn by the renderer with its screens and written into the
/// gallery folder: two scorch marks where two buildings stood, the names and flags at the top and
/// the bombs left at the bottom. Each struck building's place must no longer show it.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class VillageAttackScreenshotTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;
    /// <summary>
    /// Game time per step, so 30 frames are half a second and 200 frames about 3.3 seconds, however
    /// fast the machine runs them.
    /// </summary>
    const float Frame = 1f / 60;

    [SkippableFact]
    public void TheAttackViewAfterTwoBombsShowsTwoScorchMarks()
    {
        using var display = VirtualDisplay.Start();
        using var window = GalleryWindow.Open(display.Name, "Village attack");
        using var data = new TempFolder();
        using var session = LaunchVillageLevel(data);
        var engine = session.Engine;
        var gm = engine.FindFirst<GameManager>()!;
        var ui = gm.uiManager!;
        // Set before the village opens: with 3 bombs and two thrown below, GetNbrBombs must end at
        // 1.
        engine.Store.SetInt("bombsNbr", 3);
        ui.UiShowVillage();
        Run(session, 30);
        ui.UiShowAttackVillage();
        Run(session, 200);
        // No frame runs between the two presses, so the single wait below covers both bombs.
        ui.AttackVillageButton(0);
        ui.AttackVillageButton(1);
        // The bombs land after a second; the blasts' smoke has cleared two seconds later.
        Run(session, 200);
        using var renderer = new Renderer(engine);
        using var font = UiFont.Load();
        var screens = new UiRenderer(font);

        var image = Draw(renderer, screens, session);
        var path = Path.Combine(GalleryFolder.Create(), "village-attack.png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
            output.WriteLine($"attack view written to {path}");
            Assert.Equal(1, gm.GetNbrBombs());
            // Each mark's world position is projected to a pixel of the picture. That only works
            // because the engine's ScreenSize equals the image's 1280×720 and nothing has moved
            // since the drawing.
            var marks = engine
                .FindAll<MeshRenderer>()
                .Where(r => r.GameObject.Name == "Patch")
                .Select(r => engine.Cameras.Current.WorldToScreen(r.Transform.Position, engine.ScreenSize)!.Value)
                .ToList();
            Assert.Equal(2, marks.Count);
            Assert.All(
                marks,
                at =>
                {
                    // The lit scorch reads about 100 a channel, the meadow's grass well over 400 in all.
                    var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
                    // Three channels of about 100 sum to roughly 300, under the limit of 360,
                    // while grass at over 400 fails.
                    Assert.True(c.R + c.G + c.B < 360, $"the scorch mark at {at} shows {c.R},{c.G},{c.B}");
                }
            );
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void TheVillageViewAfterADragAndAWheelZoomIsWritten()
    {
        using var display = VirtualDisplay.Start();
        using var window = GalleryWindow.Open(display.Name, "Village camera");
        using var data = new TempFolder();
        using var session = LaunchVillageLevel(data);
        var engine = session.Engine;
        var gm = engine.FindFirst<GameManager>()!;
        gm.uiManager!.UiShowVillage();
        Run(session, 90);
        // The pointer is held from x = 500 to x = 800 in steps of 30, with one frame per step so
        // that the game sees a moving drag and not a jump.
        for (int i = 0; i <= 10; i++)
        {
            session.Feed(new InputFrame { PointerDown = true, PointerPosition = new Vector2(500 + i * 30, 420) });
            Run(session, 1);
        }
        // PointerDown is left out here, so the drag ends in the same input that turns the wheel.
        session.Feed(new InputFrame { PointerPosition = new Vector2(640, 420), Wheel = 3f });
        Run(session, 2);
        using var renderer = new Renderer(engine);
        using var font = UiFont.Load();

        var image = Draw(renderer, new UiRenderer(font), session);
        var path = Path.Combine(GalleryFolder.Create(), "village-camera.png");
        try
        {
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
            output.WriteLine($"village view written to {path}");
            var camera = gm.villageManager!.villageMainCam!.Transform.Position;
            Assert.InRange(camera.Y, 520f, 560f);
        }
        finally
        {
            // The image holds native memory that the garbage collector does not free, so it is
            // unloaded even when a check fails.
            Raylib.UnloadImage(image);
        }
    }

    static Image Draw(Renderer renderer, UiRenderer screens, GameSession session) =>
        OffscreenShot.Take(
            Width,
            Height,
            () =>
            {
                // The scene goes first because the screens are painted over it.
                renderer.Draw(new Vector2(Width, Height));
                screens.Draw(session.Engine);
            }
        );

    /// <summary>The village's level, run until its ads have started, as the village screens expect.</summary>
    static GameSession LaunchVillageLevel(TempFolder data)
    {
        var session = GameLauncher.Launch(new LaunchSettings { Level = 5, DataFolder = data.Path });
        session.Engine.ScreenSize = new Vector2(Width, Height);
        // Comparing with != true also keeps the loop going while the manager or its ads are still
        // null. It stops after 600 frames, ten seconds of game time, at the latest.
        for (
            int i = 0;
            i < 600 && session.Engine.FindFirst<GameManager>()?.adsManager?.haveInitializeOrrery != true;
            i++
        )
            Run(session, 1);
        return session;
    }

    static void Run(GameSession session, int frames)
    {
        for (int i = 0; i < frames; i++)
            session.Engine.Frame(Frame);
    }
}
