/*
 * Builds the hidden card that asks for a rating: a backdrop across the whole of _root, a titled
 * card, and a row of star buttons that each pass their own number to _ui.RateApp.
 */
using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Screens;

// The rating request: a card over the win with five stars; each star is one answer.
public sealed partial class GameScreens
{
    const int Stars = 5;
    const float StarPitch = 104f;
    static readonly Vector2 StarButton = new(92, 92);

    void BuildRatingPanel()
    {
        var panel = UiParts.Image(_root, "panelRateApp", ScreenStyle.Backdrop).FillingParent().Hidden().Inactive();
        // The backdrop takes the presses that miss the card, so they don't reach what lies
        // beneath.
        panel.RaycastTarget = true;
        _ui.panelRateApp = panel.GameObject;
        var card = UiParts.Group(panel.GameObject, "RateCard").Sized(640, 460);
        Card(card.GameObject, "RatePanel", 600, 330, y: 5);
        Ribbon(card.GameObject, "RateTitle", "RATE US", ScreenStyle.Sky, 460).At(0, 170);
        UiParts
            .Label(card.GameObject, "RateMessage", "ENJOYING THE GAME?", ScreenStyle.Large, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, 70)
            .Sized(560, 52);
        UiParts
            .Label(card.GameObject, "RateHint", "TAP A STAR TO RATE IT", ScreenStyle.Small, ScreenStyle.SoftText)
            .At(0, 22)
            .Sized(560, 32);
        for (int star = 1; star <= Stars; star++)
        {
            // The handler needs its own copy: a for loop has one variable for all its turns, so
            // every star would otherwise send 6.
            int rate = star;
            // The row is centred on the card: star 3 sits at x 0, star 1 at -208 and star 5 at
            // 208.
            var button = UiParts
                .Button(
                    card.GameObject,
                    "rateStar" + star,
                    "★",
                    ScreenStyle.QuietButton,
                    StarButton,
                    ScreenStyle.Title,
                    ScreenStyle.Gold
                )
                .At((star - (Stars + 1) / 2f) * StarPitch, -84);
            button.OnClick += () => _ui.RateApp(rate);
        }
    }
}
