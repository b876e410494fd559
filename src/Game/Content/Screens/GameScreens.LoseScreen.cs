using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Screens;

// The lose screen: a red ribbon, the skip offer and the way to try again. A killed hostage
// lays its own card over it.
public sealed partial class GameScreens
{
    void BuildLoseScreen()
    {
        var screen = UiParts.Image(_root, "LoseScreen", ScreenStyle.Backdrop).FillingParent().Hidden();
        _animations.loseScreen = screen;
        var card = UiParts.Group(screen.GameObject, "LoseCard").Sized(620, 480);
        _animations.loseCard = card;
        Card(card.GameObject, "LosePanel", 600, 400, y: -20);
        Ribbon(card.GameObject, "LoseTitle", "LEVEL FAILED", ScreenStyle.Danger, 520).At(0, 176);
        UiParts
            .Label(card.GameObject, "LoseMessage", "SHAKE IT OFF AND GO AGAIN", ScreenStyle.Body, ScreenStyle.SoftText)
            .At(0, 82)
            .Sized(560, 44);
        var skip = Primary(card.GameObject, "skipButton", "SKIP LEVEL", ScreenStyle.GoldDark, -112, video: true);
        skip.OnClick += _ui.LookRewardVideoSkipLvl;
        _ui.skipButton = skip.GameObject;
        var retry = UiParts
            .Button(card.GameObject, "retryButton", "TRY AGAIN", ScreenStyle.Go, PrimaryButton)
            .At(0, -6);
        retry.OnClick += _ui.Restart;
        BuildHostageKilled(card.GameObject);
    }

    /// <summary>Shown by the game controller when the sword took a hostage: it covers the lose card.</summary>
    void BuildHostageKilled(GameObject loseCard)
    {
        var panel = UiParts.Group(loseCard, "panelHostageKilled").Sized(620, 480).Inactive();
        _ui.panelHostageKilled = panel.GameObject;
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
