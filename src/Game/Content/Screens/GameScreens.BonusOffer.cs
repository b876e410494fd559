using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Screens;

// The bonus-level offer over the main menu: what the level is worth, the video to play it,
// and the way to decline.
public sealed partial class GameScreens
{
    void BuildBonusOffer()
    {
        var popup = UiParts.Image(_root, "popupBL", ScreenStyle.Backdrop).FillingParent().Inactive();
        // The offer is answered first: a press beside the card must not start the level under it.
        popup.RaycastTarget = true;
        _ui.popupBL = popup.GameObject;
        var card = UiParts.Group(popup.GameObject, "BonusOfferCard").Sized(640, 500);
        Card(card.GameObject, "BonusOfferPanel", 600, 420, y: -20);
        Ribbon(card.GameObject, "BonusOfferTitle", "BONUS LEVEL!", ScreenStyle.Gold, 520).At(0, 190);
        UiParts
            .Label(card.GameObject, "BonusOfferMessage", "A LEVEL OF GOLD", ScreenStyle.Large, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, 96)
            .Sized(560, 52);
        UiParts
            .Label(card.GameObject, "BonusOfferCoins", "EVERY KILL PAYS 3× COINS", ScreenStyle.Body, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .At(0, 44)
            .Sized(560, 44);
        var go = UiParts.Button(card.GameObject, "goBLButton", "PLAY IT", ScreenStyle.Go, PrimaryButton).At(0, -50);
        VideoTag(go);
        go.OnClick += _ui.LookRewardVideoBL;
        _ui.goBLButton = go.GameObject;
        var decline = UiParts
            .Button(
                card.GameObject,
                "noThanksBlButton",
                "NO THANKS",
                ScreenStyle.Sky,
                SecondaryButton,
                ScreenStyle.Body
            )
            .At(0, -150);
        decline.OnClick += _ui.NoThanksBlButton;
    }
}
