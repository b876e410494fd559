using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Screens;

// The lose screen: a red ribbon, the skip offer and the way to try again. A killed hostage
// brings its own card instead; the screen animations show one card or the other, never both.
public sealed partial class GameScreens
{
    void BuildLoseScreen()
    {
        // Only lightly dimmed: the player should still see what killed the hero behind the card.
        var screen = UiParts.Image(_root, "LoseScreen", ScreenStyle.LightBackdrop).FillingParent().Hidden();
        _animations.loseScreen = screen;
        var card = UiParts.Group(screen.GameObject, "LoseCard").Sized(620, 480);
        _animations.loseCard = card;
        var content = UiParts.Group(card.GameObject, "LoseContent").Sized(620, 480);
        _animations.loseContent = content;
        Card(content.GameObject, "LosePanel", 600, 400, y: -20);
        Ribbon(content.GameObject, "LoseTitle", "LEVEL FAILED", ScreenStyle.Danger, 520).At(0, 176);
        UiParts
            .Label(
                content.GameObject,
                "LoseMessage",
                "SHAKE IT OFF AND GO AGAIN",
                ScreenStyle.Body,
                ScreenStyle.SoftText
            )
            .At(0, 82)
            .Sized(560, 44);
        var skip = Primary(content.GameObject, "skipButton", "SKIP LEVEL", ScreenStyle.GoldDark, -112, video: true);
        skip.OnClick += _ui.LookRewardVideoSkipLvl;
        _ui.skipButton = skip.GameObject;
        var retry = UiParts
            .Button(content.GameObject, "retryButton", "TRY AGAIN", ScreenStyle.Go, PrimaryButton)
            .At(0, -6);
        retry.OnClick += _ui.Restart;
        BuildHostageKilled(card.GameObject);
    }

    /// <summary>Activated by the game controller when the sword took a hostage: it takes the lose card's place.</summary>
    void BuildHostageKilled(GameObject loseCard)
    {
        var panel = UiParts.Group(loseCard, "panelHostageKilled").Sized(620, 480).Inactive();
        _ui.panelHostageKilled = panel.GameObject;
        _animations.hostageKilledCard = panel;
        Card(panel.GameObject, "HostagePanel", 600, 400, y: -20);
        Ribbon(panel.GameObject, "HostageTitle", "HOSTAGE KILLED!", ScreenStyle.Danger, 560).At(0, 176);
        UiParts
            .Label(panel.GameObject, "HostageMessage", "CUT THE ENEMIES,", ScreenStyle.Large, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, 72)
            .Sized(560, 52);
        UiParts
            .Label(panel.GameObject, "HostageMessage2", "NEVER THE HOSTAGES", ScreenStyle.Large, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .At(0, 20)
            .Sized(560, 52);
        var retry = UiParts
            .Button(panel.GameObject, "hostageRetryButton", "TRY AGAIN", ScreenStyle.Go, PrimaryButton)
            .At(0, -100);
        retry.OnClick += _ui.Restart;
    }
}
