/*
 * Follows two offers from opening to outcome: the star rating, which must lead on to the win
 * screen and pay the kills once, and the bonus level, which is reached through a rewarded video or
 * declined for the normal level. The rating runs on the small ScreenGame scene, while the bonus
 * offer runs on the full TestGame and checks which level was loaded. Opening the store is seen
 * through a log line, and the video through the simulated ad service.
 */
using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class RatingAndBonusOfferTests
{
    // ---- the rating request ------------------------------------------------------------------

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void EveryStarClosesThePanelAndLeadsOnToTheWinScreenAndOnlyFourOrFiveOpenTheStore(int stars, bool opensStore)
    {
        using var game = ScreenGame.Start(5, progress: s => s.SetFloat("money", 100f));
        game.Hero.nbrKill = 2;
        game.Ui.StartSequence(game.Ui.ShowRateApp());
        // The panel comes up after a delay: still hidden at 0.5 s, shown by 1.5 s.
        game.Seconds(0.5f);
        Assert.False(game.Shows("panelRateApp"));
        game.Seconds(1f);
        Assert.True(game.Shows("panelRateApp"));

        Assert.True(game.Press("rateStar" + stars));
        // The result of the second press is ignored, since a closing panel may refuse it; what
        // counts is that the coins are not paid twice.
        game.Press("rateStar" + stars);
        game.Seconds(1f);

        Assert.False(game.Shows("panelRateApp"));
        Assert.Equal(opensStore, game.Engine.Log.Lines.Any(l => l.StartsWith("warning: store link:")));
        Assert.True(game.Shows("WinScreen"));
        // Two kills at 20 coins, paid once however often a star is pressed.
        Assert.Equal(140f, game.Store.GetFloat("money", 0f));
    }

    // ---- the bonus-level offer -----------------------------------------------------------------

    /// <summary>The real game with a bonus level on offer at its next menu.</summary>
    static TestGame OfferedTheBonusLevel(bool videos)
    {
        var game = TestGame.Start(level: 9, stored: s => s.SetInt("lvlGA", 9));
        ((SimulatedAdService)game.Engine.Services.Ads).RewardedVideosAvailable = videos;
        // The flag has to be set before the scene loads again, as the offer is made when the new
        // menu comes up.
        game.Engine.FindFirst<AdsManager>()!.showBL = true;
        game.Engine.Scenes.Load(GameScene.Index);
        game.RunFrames(2);
        return game;
    }

    static Canvas Screens(TestGame game) =>
        game.Engine.FindAll<Canvas>().First(c => c.Name == Stillcut.Game.Content.Screens.GameScreens.CanvasName);

    static Canvas AdScreen(TestGame game) => game.Engine.FindFirst<AdOverlay>()!.screen!.GetComponent<Canvas>()!;

    [Fact]
    public void TheOfferedBonusLevelIsPlayedAfterItsVideoAndPaysThreeTimesTheCoins()
    {
        using var game = OfferedTheBonusLevel(videos: true);
        Assert.True(Screens(game).Find<UiElement>("popupBL")!.IsVisible);
        Assert.False(game.Engine.Services.Publisher.IsCrossPromoVisible);

        Assert.True(Screens(game).Press("goBLButton"));
        game.RunFrames(1);
        Assert.Equal((AdKind.RewardedVideo, "RVBonusLvl"), ((SimulatedAdService)game.Engine.Services.Ads).Showing);
        // Five seconds at 60 frames a second and two frames over, 302 in all, after which the
        // close button must accept a press.
        game.RunFrames(5 * 60 + 2);
        Assert.True(AdScreen(game).Press("adCloseButton"));
        game.RunFrames(2);

        Assert.Equal("LevelBonus", game.Gm.currentLvl!.Name);
        Assert.True(game.Gm.doBL);
        // Level 9 pays 20 coins a kill; the bonus level three times that.
        Assert.Equal(60f, game.Gm.moneyWinForEachKill);
        Assert.False(Screens(game).Find<UiElement>("popupBL")!.IsVisible);
    }

    [Fact]
    public void WithoutAVideoTheAcceptButtonGoesAndTheOfferStaysUntilDeclined()
    {
        using var game = OfferedTheBonusLevel(videos: false);
        var screens = Screens(game);

        screens.Press("goBLButton");
        game.RunFrames(1);
        Assert.False(screens.Find<UiElement>("goBLButton")!.IsVisible);
        Assert.True(screens.Find<UiElement>("popupBL")!.IsVisible);
        // A drag would normally start the level; with the offer still open it must not.
        game.Steer(0, 1).RunFrames(5);
        Assert.False(game.Gm.lvlStart);

        screens.Press("noThanksBlButton");
        // Letting go ends the drag held since the earlier Steer, so the next Steer counts as a
        // fresh one.
        game.Release().RunFrames(1);
        Assert.False(screens.Find<UiElement>("popupBL")!.IsVisible);
        game.Steer(0, 1).RunFrames(5);
        Assert.True(game.Gm.lvlStart);
        Assert.Equal("Level9", game.Gm.currentLvl!.Name);
    }
}
