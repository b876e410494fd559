using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The hammer screen after a level won with hammers: a card with the hammer bar and its count,
// Build once the bar is full, otherwise the build-now video and the way on. The card ends close
// under the lowest button, and Build alone stands in the middle of the space the two would take.
public sealed partial class GameScreens
{
    const float HammerBarWidth = 460f;

    void BuildHammerScreen(GameObject layer)
    {
        var screen = UiParts.Image(layer, "buildWinVillagePanel", ScreenStyle.Backdrop).FillingParent().Hidden();
        screen.GameObject.SetActive(false);
        _ui.buildWinVillagePanel = screen.GameObject;
        var card = UiParts.Group(screen.GameObject, "HammerCard").Sized(600, 520);
        Card(card.GameObject, "HammerPanel", 580, 420, y: 0);
        Ribbon(card.GameObject, "HammerTitle", "VILLAGE", ScreenStyle.GoldDark, 500).At(0, 214);
        UiParts
            .Label(
                card.GameObject,
                "HammerHint",
                "HAMMERS FOR THE NEXT BUILDING",
                ScreenStyle.Small,
                ScreenStyle.SoftText
            )
            .At(0, 128)
            .Sized(520, 34);
        HammerIcon(card.GameObject).At(-HammerBarWidth / 2 - 10, 60);
        UiParts
            .Image(card.GameObject, "HammerTrack", ScreenStyle.Track, ScreenStyle.PillRoundness)
            .At(24, 60)
            .Sized(HammerBarWidth, 44);
        var fill = UiParts
            .Image(card.GameObject, "imageHammerFillWin", ScreenStyle.Gold, ScreenStyle.PillRoundness)
            .At(24, 60)
            .Sized(HammerBarWidth, 44);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        _ui.imageHammerFillWin = fill;
        _ui.hammerNumberWin = UiParts
            .Label(card.GameObject, "hammerNumberWin", "0/1", ScreenStyle.Large, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(24, 60)
            .Sized(200, 44);

        var build = Primary(card.GameObject, "buttonBuildWin", "BUILD", ScreenStyle.Go, -95, video: false);
        build.OnClick += _ui.BuildWinButton;
        _ui.buttonBuildWin = build.GameObject;
        var buildNow = Primary(
            card.GameObject,
            "buttonBuildNowWin",
            "BUILD NOW",
            ScreenStyle.GoldDark,
            -50,
            video: true
        );
        buildNow.OnClick += _ui.LookRewardVideoBuildNow;
        _ui.buttonBuildNowWin = buildNow.GameObject;
        var noThanks = Secondary(card.GameObject, "buttonNoThanksBuildNow", "NO THANKS", -150);
        noThanks.OnClick += _ui.NoThanksBuildNowButton;
        _ui.buttonNoThanksBuildNow = noThanks.GameObject;
    }

    /// <summary>A hammer drawn from two bars: the handle and the head.</summary>
    static UiElement HammerIcon(GameObject parent)
    {
        var icon = UiParts.Group(parent, "HammerIcon").Sized(56, 56);
        UiParts.Image(icon.GameObject, "Handle", ScreenStyle.GoldDark, 0.3f).At(0, -6).Sized(12, 44);
        UiParts.Image(icon.GameObject, "Head", ScreenStyle.Neutral, 0.2f).At(0, 18).Sized(44, 18);
        return icon;
    }
}
