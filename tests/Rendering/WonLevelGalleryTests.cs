/*
 * Pairs each screen with two window sizes and draws every pair into an image of its own. For each
 * pair, Open from ScreenFitTests brings a game to the screen at that size, then the renderer and
 * the UI renderer draw it off screen at the same size. The picture is saved first and the screen's
 * label is checked afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Behaviour.Ui;
using Xunit.Abstractions;
using static Stillcut.Tests.Behaviour.Ui.ScreenFitTests;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// Every screen a won level leads to, drawn in a wide and in a tall narrow window into the
/// gallery folder ("won-Win-1280x720.png" and so on) for a developer to look over: each picture
/// shows the label only its screen has.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class WonLevelGalleryTests(ITestOutputHelper output)
{
    public static TheoryData<Screen, int, int> Pictures()
    {
        var data = new TheoryData<Screen, int, int>();
        Screen[] screens =
        [
            Screen.Win,
            Screen.SkinReward,
            Screen.Boost,
            Screen.HammerScreen,
            Screen.ChestRoomSpent,
            Screen.ShopEndLvl,
            Screen.RatePanel,
        ];
        // Seven screens in two sizes make 14 cases.
        foreach (var screen in screens)
        foreach (var (width, height) in new[] { (1280, 720), (480, 700) })
            data.Add(screen, width, height);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Pictures))]
    public void EachScreenAfterAWinIsDrawnInAWideAndANarrowWindow(Screen screen, int width, int height)
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        // Opened before the renderer and the font, which need its graphics context. The picture's
        // size comes from the numbers given to OffscreenShot, not from this window.
        using var window = GalleryWindow.Open(display.Name, "Won level gallery");
        using var game = Open(screen, new Vector2(width, height));
        using var renderer = new Renderer(game.Engine);
        using var font = UiFont.Load();
        var image = OffscreenShot.Take(
            width,
            height,
            () =>
            {
                Raylib.ClearBackground(new Color(90, 120, 150, 255));
                renderer.Draw(new Vector2(width, height));
                new UiRenderer(font).Draw(game.Engine);
            }
        );
        try
        {
            var path = Path.Combine(folder, $"won-{screen}-{width}x{height}.png");
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
            // Checked after the export, so a case that fails here still leaves its picture to look
            // at.
            Assert.True(game.Find<UiText>(LabelOf(screen)).IsVisible, $"{screen} is not up in {path}");
            output.WriteLine($"{screen} written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
