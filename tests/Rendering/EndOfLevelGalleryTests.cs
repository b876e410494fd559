using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Behaviour;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// A win on the first shop level drawn as the player sees it, in two pictures written into the
/// gallery folder: the weapon shop over its stand, and after it the win screen's boost of the
/// skin ring. Each is checked where the screens put its offer.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class EndOfLevelGalleryTests(ITestOutputHelper output)
{
    static readonly Vector2 Window = new(1280, 720);

    [SkippableFact]
    public void TheShopOverItsStandAndThenTheBoostAreDrawnWhereTheScreensPutThem()
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "End of level gallery");
        using var game = TestGame.Start(
            level: 10,
            stored: s =>
            {
                s.SetInt("lvlGA", 10);
                s.SetFloat("money", 350f);
                s.SetFloat("percentUnlock", 0.4f);
            }
        );
        ((SimulatedAdService)game.Engine.Services.Ads).RewardedVideosAvailable = true;
        game.Engine.ScreenSize = Window;
        var canvas = game.Engine.FindFirst<Canvas>()!;
        using var renderer = new Renderer(game.Engine);
        using var font = UiFont.Load();
        var ui = new UiRenderer(font);
        var target = Raylib.LoadRenderTexture((int)Window.X, (int)Window.Y);
        try
        {
            WinAtTheFinish(game);
            game.Release().RunFrames(90);
            Snap(renderer, ui, game, target, Path.Combine(folder, "shop-end-of-level.png"), canvas, "freeGiftShop3");

            canvas.Press("continueShopEndLvl");
            game.RunFrames(300);
            canvas.Press("noThanksButton");
            game.RunFrames(120);
            Snap(renderer, ui, game, target, Path.Combine(folder, "win-boost.png"), canvas, "get10PercentSkinButton");
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        output.WriteLine($"end-of-level gallery written to {folder}");
    }

    /// <summary>A few steps short of the line, the hero runs on and crosses it.</summary>
    static void WinAtTheFinish(TestGame game)
    {
        game.Hero.Transform.Position = game.Hero.Transform.Position with { X = 9f, Z = 86f };
        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 600), "the hero never crossed the finish line");
    }

    static void Snap(
        Renderer renderer,
        UiRenderer ui,
        TestGame game,
        RenderTexture2D target,
        string path,
        Canvas canvas,
        string offer
    )
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(Window);
        ui.Draw(game.Engine);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        // Render textures come back bottom row first.
        Raylib.ImageFlipVertical(ref image);
        try
        {
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
            var button = canvas.Find<UiButton>(offer)!;
            Assert.True(button.IsVisible, $"{offer} is not showing in {Path.GetFileName(path)}");
            var rect = button.ScreenRect();
            // Under the label, clear of its outline.
            var seen = Raylib.GetImageColor(
                image,
                (int)(rect.X + rect.Width * 0.5f),
                (int)(rect.Y + rect.Height * 0.9f)
            );
            var wanted = button.DrawColor;
            Assert.True(
                Math.Abs(seen.R - wanted.R) + Math.Abs(seen.G - wanted.G) + Math.Abs(seen.B - wanted.B) < 60,
                $"{offer} in {Path.GetFileName(path)} shows {seen}, expected {wanted.ToHex()}"
            );
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
