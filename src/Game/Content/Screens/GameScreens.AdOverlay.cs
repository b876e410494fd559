using System.Numerics;
using Stillcut.Game.Ads;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The simulated ad network's overlay: its own canvas over every other, a dark window-filling
// backdrop that takes every press, and a card standing in for the ad with its countdown bar.
// Built once on the ads bridge, so it is there in every scene.
public sealed partial class GameScreens
{
    public const string AdOverlayName = "AdOverlay";

    /// <summary>Over every screen, the pause and settings screens included.</summary>
    const int AdOverlayOrder = 1000;

    static readonly Rgba AdBackdrop = Rgba.FromHex("#02030AF5");
    static readonly Rgba AdPicture = Rgba.FromHex("#5B2BB5FF");
    static readonly Vector2 AdCloseButton = new(240, 64);
    static readonly Vector2 AdSkipButton = new(300, 52);

    /// <summary>Builds the overlay under <paramref name="bridge"/>, closed, and returns its controller.</summary>
    public static AdOverlay BuildAdOverlay(GameObject bridge)
    {
        var overlay = bridge.AddComponent<AdOverlay>();
        var root = UiParts.Object(bridge, AdOverlayName);
        var canvas = root.AddComponent<Canvas>();
        canvas.MinimumSize = ScreenStyle.SmallestCanvas;
        canvas.SortOrder = AdOverlayOrder;
        overlay.screen = root;
        var backdrop = UiParts.Image(root, "adBackdrop", AdBackdrop).FillingParent();
        backdrop.RaycastTarget = true;
        var card = UiParts.Group(backdrop.GameObject, "adCard").Sized(660, 560);
        Card(card.GameObject, "adPanel", 640, 480, y: -20);
        var ribbon = Ribbon(card.GameObject, "adTitle", AdOverlay.RewardedTitle, ScreenStyle.Fever, 520).At(0, 216);
        overlay.title = ribbon.GameObject.GetComponentInChildren<UiText>();
        BuildAdPicture(card.GameObject);
        overlay.progress = BuildAdProgress(card.GameObject);
        overlay.countdown = UiParts
            .Label(card.GameObject, "adCountdown", "", ScreenStyle.Body, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .At(0, -112)
            .Sized(560, 40);
        var close = UiParts
            .Button(card.GameObject, "adCloseButton", "CLOSE", ScreenStyle.Go, AdCloseButton)
            .At(0, -196);
        close.OnClick += overlay.Close;
        overlay.closeButton = close.GameObject;
        var skip = UiParts
            .Button(
                card.GameObject,
                "adSkipButton",
                "CLOSE, NO REWARD",
                ScreenStyle.QuietButton,
                AdSkipButton,
                ScreenStyle.Small
            )
            .At(0, -196);
        skip.OnClick += overlay.Close;
        overlay.skipButton = skip.GameObject;
        root.SetActive(false);
        return overlay;
    }

    /// <summary>The "ad" itself: a bright block with a line of copy, so nobody takes it for the game.</summary>
    static void BuildAdPicture(GameObject card)
    {
        var picture = UiParts.Image(card, "adPicture", AdPicture, 0.12f).At(0, 44).Sized(560, 220);
        UiParts
            .Label(picture.GameObject, "adPictureHeadline", "YOUR AD HERE", ScreenStyle.Title, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, 30)
            .Sized(520, 64);
        UiParts
            .Label(
                picture.GameObject,
                "adPictureLine",
                "A SIMULATED AD: NO NETWORK IS ASKED",
                ScreenStyle.Small,
                ScreenStyle.Neutral
            )
            .At(0, -44)
            .Sized(520, 32);
    }

    static UiImage BuildAdProgress(GameObject card)
    {
        var track = UiParts
            .Image(card, "adProgressTrack", ScreenStyle.Track, ScreenStyle.PillRoundness)
            .At(0, -76)
            .Sized(560, 16);
        var fill = UiParts
            .Image(track.GameObject, "adProgress", ScreenStyle.Gold, ScreenStyle.PillRoundness)
            .Sized(560, 16);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0;
        return fill;
    }
}
