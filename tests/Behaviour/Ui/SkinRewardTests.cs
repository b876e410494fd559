/*
 * Plays a win on level 10 and checks what the choices around the skin ring do to the stored
 * progress, the skins and the scene. The tests start from WinWithRingAt, which seeds the store,
 * wins with five kills and waits until the buttons have come in. A test then presses buttons, ends
 * the rewarded video by hand where one plays, and reads the outcome from the store, the labels and
 * the scene load count. One more scene load stands for going on, so the count is read before the
 * step that should cause it.
 */
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>The win screen's skin rewards: take the full ring's skin, let it go, or boost the ring.</summary>
public class SkinRewardTests
{
    /// <summary>Long enough for the buttons' 2 s, the 1 s fill and the buttons' growth.</summary>
    const float WholeWinScreen = 4f;

    /// <summary>Long enough for the second stage's buttons, the last one after 1.5 s.</summary>
    const float SecondStage = 2f;

    /// <summary>On level 10 a win fills the ring by a tenth: stored 0.95 fills it.</summary>
    static ScreenGame WinWithRingAt(float stored, int skinToUnlock = 1, bool videos = true)
    {
        // The progress goes into the store before the win, which adds its tenth on top: a ring
        // seeded at 0.3 stands at 0.4 when the test takes over.
        var game = ScreenGame.Start(
            10,
            progress: s =>
            {
                s.SetFloat("percentUnlock", stored);
                s.SetInt("skinToUnlock", skinToUnlock);
            },
            videos: videos
        );
        game.WinWith(5).Seconds(WholeWinScreen);
        return game;
    }

    /// <summary>
    /// A missing key reads as 0, the same as a skin that is not owned.
    /// </summary>
    static int Skin(KeyValueStore store, int ownershipIndex) => store.GetInt("skinIndice" + ownershipIndex, 0);

    [Fact]
    public void TheFullRingsSkinTakenByVideoIsOwnedWornAndTheRingMovesOn()
    {
        using var game = WinWithRingAt(0.95f);
        Assert.True(game.Shows("buttonPickup"));

        Assert.True(game.Press("buttonPickup"));
        Assert.Equal((AdKind.RewardedVideo, "RVWinGetSkin"), game.Ads.Showing);
        // Read while the video still shows, so the load that follows the reward is counted.
        int loads = game.Engine.Scenes.LoadCount;
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        // The numbers differ by one: the skin the ring showed at 1 is owned under skinIndice1 but
        // worn as skinSelect 2. The ring itself moves on from 1 to 2.
        Assert.Equal(1, Skin(game.Store, 1));
        Assert.Equal(2, game.Store.GetInt("skinSelect", 0));
        Assert.Equal(2, game.Store.GetInt("skinToUnlock", 0));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Contains(AnalyticsLines(game), l => l.Contains("unlock skin:Skin1"));
    }

    [Fact]
    public void ASkinVideoClosedEarlyGrantsNothingAndTheSkinCanStillBeLetGo()
    {
        using var game = WinWithRingAt(0.95f);

        Assert.True(game.Press("buttonPickup"));
        game.Ads.FinishRewardedVideo(watchedToEnd: false);
        game.Frames(1);

        Assert.Equal(0, Skin(game.Store, 1));
        // The ring still points at skin 1, so closing the video costs the player nothing and the
        // same choice stays open.
        Assert.Equal(1, game.Store.GetInt("skinToUnlock", 0));
        Assert.True(game.Shows("loseItButton"));
    }

    [Theory]
    [InlineData(true, "LOSE IT")]
    [InlineData(false, "CONTINUE")]
    public void LettingTheSkinGoPassesOverItWithoutOwningItAndGoesOn(bool videos, string caption)
    {
        using var game = WinWithRingAt(0.95f, videos: videos);
        // The same button serves both cases; without videos the skin cannot be taken, so the
        // caption reads as the plain way on.
        Assert.Equal(caption, game.Label("loseItButton"));
        int loads = game.Engine.Scenes.LoadCount;

        Assert.True(game.Press("loseItButton"));

        // The ring moves from 1 to 2 although the ownership flag stays 0 and the worn skin stays
        // as it was: passing over a skin is not the same as winning it.
        Assert.Equal(2, game.Store.GetInt("skinToUnlock", 0));
        Assert.Equal(0, Skin(game.Store, 1));
        Assert.Equal(0, game.Store.GetInt("skinSelect", 0));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void LettingTheSkinGoTwiceInOneFramePassesOverOneSkinOnly()
    {
        using var game = WinWithRingAt(0.95f);
        // The presses go straight to the canvas with no frame between them, so the second arrives
        // before anything the first left for the next frame.
        var canvas = game.Engine.FindFirst<Stillcut.Platform.Ui.Canvas>()!;

        canvas.Press("loseItButton");
        canvas.Press("loseItButton");
        game.Frames(1);

        // From 1, a second press that counted would leave 3 here.
        Assert.Equal(2, game.Store.GetInt("skinToUnlock", 0));
    }

    [Fact]
    public void DecliningTheCoinsOffersTheBoostOfAFifthAndItsOwnDecline()
    {
        // The ring ends at 0.4, short of full, so the win screen offers coins first and the boost
        // only after they are declined.
        using var game = WinWithRingAt(0.3f);

        Assert.True(game.Press("noThanksButton"));
        game.Seconds(SecondStage);

        Assert.True(game.Shows("get10PercentSkinButton"));
        Assert.Equal("+20% SKIN", game.Label("get10PercentSkinButton"));
        Assert.True(game.Shows("noThanks10Percent"));
        // While the boost is on offer its own decline is the way on, so the continue button must
        // stay hidden.
        Assert.False(game.Shows("continueNextLvlButton"));
    }

    [Fact]
    public void ABoostFromEightyFivePercentGrantsTheSkinAtOnceAndShowsContinueAfterTheFill()
    {
        // 0.75 plus this win's tenth: the ring stands at 0.85 when the boost is offered.
        using var game = WinWithRingAt(0.75f);
        Assert.Equal(0.85f, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
        game.Press("noThanksButton");
        game.Seconds(SecondStage);

        Assert.True(game.Press("get10PercentSkinButton"));
        Assert.Equal((AdKind.RewardedVideo, "RVWin10Percent"), game.Ads.Showing);
        // The boost button goes away as soon as the video starts, before it is known whether the
        // reward is earned.
        Assert.False(game.Shows("get10PercentSkinButton"));
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        // The grant is checked one frame after the video, while the ring is still filling, so it
        // does not depend on the fill running to its end.
        Assert.Equal(1, Skin(game.Store, 1));
        Assert.Equal(2, game.Store.GetInt("skinSelect", 0));
        Assert.Equal(2, game.Store.GetInt("skinToUnlock", 0));
        // 0.85 plus 0.2 is 1.05, but the ring restarts at 0 and the extra 0.05 is not carried
        // over. The fallback of 1 makes a missing key fail.
        Assert.Equal(0f, game.Store.GetFloat("percentUnlock", 1f));
        Assert.Equal("CONGRATS", game.Text("levelWin"));
        Assert.False(game.Shows("noThanks10Percent"));
        game.Seconds(0.5f);
        Assert.False(game.Shows("continueNextLvlButton"));

        // This brings the time since the video to 1.5 s, enough for the one second fill and for
        // the button that follows it.
        game.Seconds(1f);
        Assert.Equal("100%", game.Text("percentFillText"));
        Assert.True(game.Shows("continueNextLvlButton"));
        int loads = game.Engine.Scenes.LoadCount;
        Assert.True(game.Press("continueNextLvlButton"));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheBoostFillsTheRingInOneSecondAtAnyFrameRate(int fps)
    {
        // The win lifts the ring to 0.4 and the boost takes it to 0.6, so the fill under test
        // covers 0.2.
        using var game = WinWithRingAt(0.3f);
        game.Press("noThanksButton");
        game.Seconds(SecondStage);
        game.Press("get10PercentSkinButton");
        game.Ads.FinishRewardedVideo(watchedToEnd: true);

        game.Seconds(0.8f, 1f / fps);
        Assert.False(game.Shows("continueNextLvlButton"));
        // A steady fill would stand at 0.56 after 0.8 s. The range is wider to allow for whole
        // frames, yet a fill counted in frames instead of seconds would give different results at
        // 20 and 60 frames a second.
        Assert.InRange(game.Image("currentSkinToUnlockFill").FillAmount, 0.45f, 0.6f);
        game.Seconds(0.6f, 1f / fps);

        Assert.True(game.Shows("continueNextLvlButton"));
        Assert.Equal("60%", game.Text("percentFillText"));
    }

    [Fact]
    public void ABoostShortOfAFullRingStoresTheNewProgressAndGrantsNothing()
    {
        using var game = WinWithRingAt(0.3f);
        game.Press("noThanksButton");
        game.Seconds(SecondStage);

        game.Press("get10PercentSkinButton");
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Seconds(1.5f);

        // 0.3 stored, 0.1 from the win and 0.2 from the boost make 0.6.
        Assert.Equal(0.6f, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
        Assert.Equal("60%", game.Text("percentFillText"));
        Assert.Equal(1, game.Store.GetInt("skinToUnlock", 0));
        Assert.Equal(0, Skin(game.Store, 1));
        Assert.True(game.Shows("continueNextLvlButton"));
    }

    [Fact]
    public void DecliningTheBoostGoesOnWithTheRingAsTheWinLeftIt()
    {
        using var game = WinWithRingAt(0.3f);
        game.Press("noThanksButton");
        game.Seconds(SecondStage);
        int loads = game.Engine.Scenes.LoadCount;

        Assert.True(game.Press("noThanks10Percent"));

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        // Only the win's tenth was added to 0.3; a boost given by mistake would read 0.6.
        Assert.Equal(0.4f, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void WithEverySkinPassedDecliningGoesStraightOnWithoutOfferingTheBoost()
    {
        using var game = WinWithRingAt(0.3f, skinToUnlock: ScreenGame.SkinCount);
        // Read before the coins are declined, because with no skin left that press itself must go
        // on.
        int loads = game.Engine.Scenes.LoadCount;

        Assert.True(game.Press("noThanksButton"));
        // The same wait as for the second stage, so a boost offered or a second load made late
        // would still be noticed.
        game.Seconds(SecondStage);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void ABoostPaidWithEverySkinPassedShowsOnlyTheWayOn()
    {
        using var game = WinWithRingAt(0.3f, skinToUnlock: ScreenGame.SkinCount);

        // Called directly, since with no skin left the screen does not offer the boost button.
        game.Ui.Get10PercentSkin();
        game.Seconds(0.5f);

        Assert.True(game.Shows("continueNextLvlButton"));
        Assert.False(game.Shows("noThanksButton"));
        Assert.False(game.Shows("noThanks10Percent"));
        // Neither the win's tenth nor the boost's fifth is added once no skin is left to fill the
        // ring for.
        Assert.Equal(0.3f, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
        Assert.Equal(ScreenGame.SkinCount, game.Store.GetInt("skinToUnlock", 0));
    }

    /// <summary>
    /// The cast throws if the game runs with another analytics service; only this one is read back
    /// through RecentLines.
    /// </summary>
    static IEnumerable<string> AnalyticsLines(ScreenGame game) =>
        ((JsonLinesAnalytics)game.Engine.Services.Analytics).RecentLines;
}
