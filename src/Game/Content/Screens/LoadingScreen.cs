/*
 * Builds the loading canvas in a single call: background and title first, then the bar, and last
 * the LoadingScene component, which receives the two elements that change. Nothing here advances
 * the progress; the caller gets the component back for that.
 */
using Stillcut.Game.Core;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

/// <summary>
/// Scene 0's canvas: the title on a night-blue screen, a blade-thin accent under it, and the
/// progress bar with its percentage, driven by a <see cref="LoadingScene"/>.
/// </summary>
public static class LoadingScreen
{
    /// <summary>
    /// Size of the gold fill alone; the track adds 12 to each dimension, giving 572 by 38 and a 6
    /// unit rim all round.
    /// </summary>
    const float BarWidth = 560f;
    const float BarHeight = 26f;

    /// <summary>Builds the loading canvas live and returns the component that runs it.</summary>
    public static LoadingScene Build(Engine engine)
    {
        var root = new GameObject("LoadingCanvas");
        root.AddComponent<Canvas>().MinimumSize = ScreenStyle.SmallestCanvas;
        var background = UiParts.Image(root, "Background", Rgba.FromHex("#10162BFF")).FillingParent();
        UiParts
            .Label(background.GameObject, "Title", "STILLCUT", 120f, ScreenStyle.Text)
            .Shadowed(ScreenStyle.Ink)
            .At(0, 90)
            .Sized(1000, 150);
        UiParts.Image(background.GameObject, "Blade", ScreenStyle.Sky, 1f).At(0, 8).Sized(380, 6);
        UiParts
            .Label(
                background.GameObject,
                "Tagline",
                "TIME MOVES ONLY WHEN YOU DO",
                ScreenStyle.Body,
                ScreenStyle.SoftText
            )
            .At(0, -36)
            .Sized(900, 44);

        var bar = UiParts.Group(background.GameObject, "Bar").At(0, -170).Sized(BarWidth + 12, BarHeight + 12);
        UiParts.Image(bar.GameObject, "BarTrack", ScreenStyle.Track, 1f).Sized(BarWidth + 12, BarHeight + 12);
        var slider = UiParts.Image(bar.GameObject, "sliderBar", ScreenStyle.Gold, 1f).Sized(BarWidth, BarHeight);
        // Progress is shown through the fill amount, from 0 to 1, so the element keeps its full
        // width throughout. It starts empty to match the "0%" label.
        slider.FillMethod = UiFillMethod.Horizontal;
        slider.FillAmount = 0f;
        var percent = UiParts
            .Label(background.GameObject, "loadingText", "0%", ScreenStyle.Body, ScreenStyle.Text)
            .At(0, -218)
            .Sized(200, 40);

        var loading = root.AddComponent<LoadingScene>();
        loading.sliderBar = slider;
        loading.loadingText = percent;
        // Comes last, so the component already holds its bar and label when the canvas goes live.
        engine.Adopt(root);
        return loading;
    }
}
