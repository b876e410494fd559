/*
 * Checks that a rewarded video pays the purpose it was asked for, once, and nothing else.
 * RequestRewardVideo marks a purpose by its flag on the GameManager and shows the video;
 * FinishRewardedVideo then ends it as watched or closed early, and one more frame runs before the
 * results are read. Some tests go straight to the ad service instead, to produce a reward that
 * does not match any request. The helpers at the end set and read the flags through
 * RewardVideo.InDispatchOrder, so they follow that list when it changes.
 */
using Stillcut.Game.Ads;
using Stillcut.Game.Core;
using Stillcut.Platform.Services;
using Stillcut.Tests.Behaviour.Ui;

namespace Stillcut.Tests.Behaviour.Ads;

public class RewardVideoTests
{
    const float Money = 1000f;

    /// <summary>Long enough for the win screen's buttons to be offered.</summary>
    const float WholeWinScreen = 4f;

    /// <summary>
    /// The expected order, compared item by item with the game's own list; a purpose added, removed
    /// or moved there must be changed here too.
    /// </summary>
    static readonly string[] PlacementsInOrder =
    [
        "RVWinGetSkin",
        "RVSkipLvl",
        "RVWinDoubleCoin",
        "RVGetSkinShop",
        "RVWin10Percent",
        "RVFreeWeapon",
        "RVGetKeys",
        "RVGetFlag",
        "RVRemainsBomb",
        "RVAttackNow",
        "RVBuildNow",
        "RVBonusLvl",
    ];

    /// <summary>
    /// Spreads the list into theory rows, so a placement added above also gets its own run of the
    /// payment test.
    /// </summary>
    public static TheoryData<string> Placements => [.. PlacementsInOrder];

    [Fact]
    public void TheDispatchLooksForTheTwelvePurposesInItsFixedOrder() =>
        Assert.Equal(PlacementsInOrder, RewardVideo.InDispatchOrder.Select(v => v.Placement));

    [Theory]
    [MemberData(nameof(Placements))]
    public void EachPurposeAloneIsPaidAndLeavesNoFlagSet(string placement)
    {
        using var game = ScreenGame.Start(videos: true);
        var gm = game.Gm;
        // With all the flags raised beforehand, the request has to clear the others as well as set
        // its own; otherwise more than one placement would be pending below.
        SetEveryFlag(gm);
        // Any value but zero would do: it makes the reset to 0 after the reward visible.
        game.AdsBridge.trackingSecondsBetweenAds = 12f;

        Assert.True(game.Ui.RequestRewardVideo(VideoFor(placement)));
        Assert.Equal([placement], PendingPlacements(gm));
        Assert.Equal((AdKind.RewardedVideo, placement), game.Ads.Showing);
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        Assert.Contains($"ads: reward for '{placement}' paid", game.Engine.Log.Lines);
        Assert.Empty(PendingPlacements(gm));
        Assert.Equal(0f, game.AdsBridge.trackingSecondsBetweenAds);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndCannotTakeTheNextVideosReward()
    {
        using var game = ScreenGame.Start(10, progress: s => s.SetFloat("money", Money), videos: true);
        game.WinWith(7).Seconds(WholeWinScreen);
        // Noted after the win screen has run, so whatever the win did to it is not mistaken for a
        // reward.
        int skinToUnlock = game.Store.GetInt("skinToUnlock", 0);

        Assert.True(game.Ui.RequestRewardVideo(RewardVideo.GetSkin));
        // Closing early must also drop the pending flag. RVWinGetSkin stands first in the dispatch
        // order, so a flag left behind would be found before RVWinDoubleCoin and take the second
        // video's reward.
        game.Ads.FinishRewardedVideo(watchedToEnd: false);
        Assert.True(game.Press("doubleCoinButton"));
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        // 7 kills at 20 coins: 140 on the win screen, then 700 for the video.
        Assert.Equal(Money + 140 + 700, game.Store.GetFloat("money", 0f));
        Assert.Equal(skinToUnlock, game.Store.GetInt("skinToUnlock", 0));
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.Contains("'RVWinGetSkin' paid"));
        Assert.Empty(PendingPlacements(game.Gm));
    }

    [Fact]
    public void ARewardForAnotherPlacementThanThePendingOnePaysNothingAndIsLogged()
    {
        using var game = ScreenGame.Start(10, progress: s => s.SetFloat("money", Money), videos: true);
        // Raises the coin flag by hand with 500 coins at stake, then shows a video for RVSkipLvl,
        // so the pending purpose and the rewarded one differ. Neither may be paid: the money stays
        // at 1000 and lvlGA at 10.
        game.Gm.moneyWinRVDoubleCoin = 500;
        game.Gm.rvForDoubleCoin = true;

        game.Engine.Services.Ads.ShowRewardedVideo("RVSkipLvl");
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        Assert.Equal(Money, game.Store.GetFloat("money", 0f));
        Assert.Equal(10, game.Store.GetInt("lvlGA", 0));
        Assert.Contains(
            "warning: ads: reward for 'RVSkipLvl' paid nothing: the video asked for was 'RVWinDoubleCoin'",
            game.Engine.Log.Lines
        );
        Assert.True(game.Ui.alreadyShowAdsInMainMenu);
    }

    [Fact]
    public void ARewardWithNoVideoAskedForPaysNothingAndIsLogged()
    {
        using var game = ScreenGame.Start(10, progress: s => s.SetFloat("money", Money), videos: true);
        // A paid skip loads a scene, so an unchanged load count shows that the level was not
        // skipped.
        int loads = game.Engine.Scenes.LoadCount;

        game.Engine.Services.Ads.ShowRewardedVideo("RVSkipLvl");
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
        Assert.Equal(10, game.Store.GetInt("lvlGA", 0));
        Assert.Contains(
            "warning: ads: reward for 'RVSkipLvl' paid nothing: no video was asked for",
            game.Engine.Log.Lines
        );
    }

    /// <summary>
    /// The first row is the plain case: lvlGA and lvlV20 go up by one, the rest stays. In the
    /// second, nbrGame is 4, so the skip ends the group: it returns to 0 and pallier moves from 9
    /// to 13. In the third, lvlV20 does not go on from 187 to 188 but back to 56.
    /// </summary>
    [Theory]
    // lvlGA, lvlV20, nbrGame, pallier before → after; the group bar does not move on a skip.
    [InlineData(10, 9, 2, 9, 11, 10, 2, 9)]
    [InlineData(10, 9, 4, 9, 11, 10, 0, 13)]
    [InlineData(200, 187, 1, 197, 201, 56, 1, 197)]
    public void ASkipByVideoMovesOnALevelWithoutLightingTheGroupBar(
        int level,
        int cursor,
        int inGroup,
        int group,
        int levelAfter,
        int cursorAfter,
        int inGroupAfter,
        int groupAfter
    )
    {
        using var game = ScreenGame.Start(
            level,
            progress: s =>
            {
                s.SetInt("lvlV20", cursor);
                s.SetInt("nbrGame", inGroup);
                s.SetInt("pallier", group);
            },
            videos: true
        );
        // Counted after the start, so the loads made by starting the game are left out.
        int loads = game.Engine.Scenes.LoadCount;

        SkipByVideo(game);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        // Compares the four counters as one tuple, so a failure shows them together rather than
        // stopping at the first wrong one.
        Assert.Equal(
            (levelAfter, cursorAfter, inGroupAfter, groupAfter),
            (
                game.Store.GetInt("lvlGA", 0),
                game.Store.GetInt("lvlV20", 0),
                game.Store.GetInt("nbrGame", 0),
                game.Store.GetInt("pallier", 0)
            )
        );
    }

    [Fact]
    public void SkippingTheBonusLevelMovesNoCounterAndThenPlaysANormalLevel()
    {
        using var game = ScreenGame.Start(
            10,
            progress: s =>
            {
                s.SetInt("lvlV20", 9);
                // The same counters as the second row of the test above, where a normal skip
                // resets nbrGame and moves pallier to 13. Here they must stay as they are, and
                // doBL is what makes the difference.
                s.SetInt("nbrGame", 4);
                s.SetInt("pallier", 9);
            },
            videos: true
        );
        game.Gm.doBL = true;
        int loads = game.Engine.Scenes.LoadCount;

        SkipByVideo(game);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(10, game.Store.GetInt("lvlGA", 0));
        Assert.Equal(9, game.Store.GetInt("lvlV20", 0));
        Assert.Equal(4, game.Store.GetInt("nbrGame", 0));
        Assert.Equal(9, game.Store.GetInt("pallier", 0));
        // The skip has used up the bonus level: with doBL cleared, the scene just loaded plays a
        // normal level.
        Assert.False(game.Gm.doBL);
    }

    /// <summary>
    /// The skip button is offered after a loss, so the hero has to die first and the screen gets
    /// 1.5 seconds to bring the button in. The last frame lets the reward take effect before the
    /// caller reads the counters.
    /// </summary>
    static void SkipByVideo(ScreenGame game)
    {
        game.Play();
        game.Hero.Die();
        game.Seconds(1.5f);
        Assert.True(game.Press("skipButton"));
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);
    }

    /// <summary>
    /// Single throws when no purpose has the placement or two share it, so a wrong name fails here
    /// and not in a later assertion.
    /// </summary>
    static RewardVideo VideoFor(string placement) => RewardVideo.InDispatchOrder.Single(v => v.Placement == placement);

    /// <summary>
    /// Flag returns a reference, so the assignment writes into the GameManager itself.
    /// </summary>
    static void SetEveryFlag(GameManager gm)
    {
        foreach (var video in RewardVideo.InDispatchOrder)
            video.Flag(gm) = true;
    }

    /// <summary>
    /// Reads the flags back in dispatch order; an empty result means that no reward is still
    /// waiting.
    /// </summary>
    static string[] PendingPlacements(GameManager gm) =>
        [.. RewardVideo.InDispatchOrder.Where(v => v.Flag(gm)).Select(v => v.Placement)];
}
