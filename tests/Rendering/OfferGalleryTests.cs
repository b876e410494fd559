/*
 * Brings a game to the moment one offer is up, draws its UI alone over a plain backdrop, and reads
 * one pixel to see that something covers it. Open holds the steps that lead to each picture and
 * returns the running game; the test then draws, exports and checks it. The picture names tie the
 * two together, serving as test case, switch key and file name.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Ui;
using Stillcut.Game.Ads;
using Stillcut.Tests.Behaviour.Ui;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// Draws the rewarded-video overlay, an interstitial that has run its time, the rating panel and the bonus-level offer as the window
/// shows them, one picture each in the gallery folder, and checks each card is drawn.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class OfferGalleryTests(ITestOutputHelper output)
{
    const int Width = 1280;
    const int Height = 720;

    public static TheoryData<string> Pictures => ["rewarded-video", "interstitial-over", "rating-panel", "bonus-offer"];

    [SkippableTheory]
    [MemberData(nameof(Pictures))]
    public void EachOfferIsDrawnOverTheScreens(string picture)
    {
        using var display = VirtualDisplay.Start();
        var folder = GalleryFolder.Create();
        using var window = GalleryWindow.Open(display.Name, "Offer gallery");
        using var game = Open(picture);
        // Declared after the window, so it is disposed before the window closes.
        using var font = UiFont.Load();
        var ui = new UiRenderer(font);
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(90, 120, 150, 255));
        ui.Draw(game.Engine);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        // The pixels were already copied into the image, so the target can go before the checks.
        Raylib.UnloadRenderTexture(target);
        try
        {
            var path = Path.Combine(folder, picture + ".png");
            // Written before the pixel check, so a picture that fails can still be looked at.
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
            // The card's middle is the panel colour, not the backdrop behind it.
            var middle = Raylib.GetImageColor(image, Width / 2, Height / 2 + 120);
            // Only the exact clear colour fails; the pixel read is (640, 480), 120 below the
            // centre.
            Assert.False(middle is { R: 90, G: 120, B: 150 }, $"nothing is drawn in the middle of {picture}.png");
            output.WriteLine($"{picture} written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each case triggers its offer and then runs the game for a while before handing it back. The
    /// caller disposes the game.
    /// </summary>
    static ScreenGame Open(string picture)
    {
        var game = ScreenGame.Start(10, videos: true, progress: s => s.SetFloat("money", 1234f));
        game.Engine.ScreenSize = new Vector2(Width, Height);
        switch (picture)
        {
            case "rewarded-video":
                game.WinWith(7).Seconds(4f);
                game.Ui.RequestRewardVideo(RewardVideo.DoubleCoin);
                return game.Seconds(2f);
            case "interstitial-over":
                game.Ads.InterstitialsAvailable = true;
                game.Gm.ShowAdsInMainMenu();
                return game.Seconds(3.5f);
            case "rating-panel":
                game.Play().Ui.StartSequence(game.Ui.ShowRateApp());
                return game.Seconds(2f);
            // Takes "bonus-offer" and also any name without a case, so a new picture needs its own
            // case here.
            default:
                game.Ui.ShowBLPopup();
                return game.Seconds(1f);
        }
    }
}
