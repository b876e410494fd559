/*
 * Plays the hammer screen that follows a won level, from stored progress to the buttons on offer.
 * AfterAWin seeds the store, starts a village game, sets the hammers picked up and starts the win
 * sequence; each test then steps time and compares the fill bar, its text, the buttons and the
 * saved values. The sequence only moves when the test advances the game, so the seconds passed to
 * it decide which stage is seen. One test calls Win directly instead, to check the hammers when
 * the build screen is not started by hand.
 */
namespace Stillcut.Tests.Behaviour.Village;

public class HammerScreenTests
{
    /// <summary>
    /// Held and cost go into the store before the game starts, while the pickup count is set on the
    /// running game. The sequence is started but no time is stepped here, so the caller sees it
    /// from its beginning and must dispose the game.
    /// </summary>
    static VillageGame AfterAWin(
        int held,
        int cost,
        int pickedUp,
        bool videos,
        Action<Stillcut.Platform.Storage.KeyValueStore>? more = null,
        float frameTime = VillageGame.Frame
    )
    {
        var game = VillageGame.Start(
            stored: s =>
            {
                s.SetInt("hammersNbr", held);
                s.SetInt("hammersNbrToBuild", cost);
                // Runs last, so a test can add to or overwrite the stored values above.
                more?.Invoke(s);
            },
            videos: videos,
            frameTime: frameTime
        );
        game.Game.Gm.numberHammerWinInGame = pickedUp;
        game.Game.Gm.StartSequence(game.Ui.WinBuild());
        return game;
    }

    /// <summary>
    /// One hammer held and one picked up make two of three, so the build stays out of reach. The
    /// cases differ only in whether videos can be offered.
    /// </summary>
    [Theory]
    [InlineData(true, "buttonBuildNowWin")]
    [InlineData(false, "buttonNoThanksBuildNow")]
    public void HammersShortOfTheCostFillTheBarAndOfferTheWayOn(bool videos, string offer)
    {
        using var game = AfterAWin(held: 1, cost: 3, pickedUp: 1, videos);

        Assert.True(game.Game.RunUntil(() => game.IsActive("buildWinVillagePanel"), 120));
        // Read as soon as the panel is active, before the bar has moved: 1 held of 3 is a third.
        // After four seconds the pickup has taken it to 2 of 3.
        float start = game.Ui.imageHammerFillWin!.FillAmount;
        game.Seconds(4f);

        Assert.Equal(1f / 3, start, 0.01f);
        Assert.Equal(2f / 3, game.Ui.imageHammerFillWin.FillAmount, 0.001f);
        Assert.Equal("2/3", game.Text("hammerNumberWin"));
        Assert.Equal(2, game.Store.GetInt("hammersNbr"));
        Assert.Equal(3, game.Store.GetInt("hammersNbrToBuild"));
        Assert.True(game.Shows(offer));
        Assert.False(game.Shows("buttonBuildWin"));
        if (!videos)
            Assert.Equal("CONTINUE", game.Text("buttonNoThanksBuildNowLabel"));
    }

    [Fact]
    public void ReachingTheCostOffersOnlyBuildAndBuildingDropsTheSurplus()
    {
        using var game = AfterAWin(held: 0, cost: 1, pickedUp: 2, videos: true);
        game.Seconds(4f);

        // Two hammers against a cost of one still read 1/1: the text is capped at the cost while
        // the store keeps both. The saved cost has already moved on from 1 to 3, before the build
        // button is pressed.
        Assert.Equal("1/1", game.Text("hammerNumberWin"));
        Assert.Equal(3, game.Store.GetInt("hammersNbrToBuild"));
        Assert.Equal(2, game.Store.GetInt("hammersNbr"));
        Assert.True(game.Shows("buttonBuildWin"));
        Assert.False(game.Shows("buttonBuildNowWin"));
        Assert.False(game.Shows("buttonNoThanksBuildNow"));

        Assert.True(game.Press("buttonBuildWin"));
        game.Seconds(0.5f);

        // Building spends the whole count, so the hammer beyond the cost of one is not carried
        // over.
        Assert.Equal(0, game.Store.GetInt("hammersNbr"));
        Assert.True(game.Shows("buildVillagePanel"));
        Assert.False(game.Shows("buildWinVillagePanel"));
    }

    [Fact]
    public void TheBuildNowVideoFillsTheBarWithTheCountPaidFor()
    {
        using var game = AfterAWin(held: 0, cost: 3, pickedUp: 1, videos: true);
        // At 2.5 seconds the build-now button is up and the decline button is not; the frame-rate
        // test below checks the same moment.
        game.Seconds(2.5f);

        // Watched before the decline button comes: it never comes.
        Assert.True(game.Press("buttonBuildNowWin"));
        game.WatchVideo();
        game.Seconds(3f);

        Assert.Equal("3/3", game.Text("hammerNumberWin"));
        Assert.Equal(1f, game.Ui.imageHammerFillWin!.FillAmount);
        // The video makes up the missing two hammers, so the stored count goes from 1 to 3 and the
        // saved cost steps from 3 to 10.
        Assert.Equal(3, game.Store.GetInt("hammersNbr"));
        Assert.Equal(10, game.Store.GetInt("hammersNbrToBuild"));
        Assert.True(game.Shows("buttonBuildWin"));
        Assert.False(game.IsActive("buttonBuildNowWin"));
        Assert.False(game.IsActive("buttonNoThanksBuildNow"));
        Assert.False(game.Game.Gm.rvBuildNow);
    }

    [Fact]
    public void WithEveryVillageFinishedTheWinScreenFollowsWithoutBuild()
    {
        using var game = AfterAWin(
            held: 0,
            cost: 10,
            pickedUp: 3,
            videos: true,
            more: s =>
            {
                // A next village of 6 with a village count of 7 is the state after the last
                // village, the same pattern of count and count plus one that the building tests
                // store.
                s.SetInt("villageToUnlock", 6);
                s.SetInt("nbrVillages", 7);
            }
        );
        game.Seconds(4f);

        Assert.False(game.Shows("buildWinVillagePanel"));
        Assert.False(game.Shows("buttonBuildWin"));
        Assert.True(game.Shows("WinScreen"));
        // The three pickups are still added to the stored zero and the cost stays at 10, although
        // no build screen was shown.
        Assert.Equal(3, game.Store.GetInt("hammersNbr"));
        Assert.Equal(10, game.Store.GetInt("hammersNbrToBuild"));
    }

    [Fact]
    public void HammersOfAWinThatChoseAnotherScreenAreKept()
    {
        using var game = VillageGame.Start(stored: s => s.SetInt("hammersNbr", 1));
        game.Game.Gm.numberHammerWinInGame = 2;

        // Win picks the screen itself here. The two pickups must be added to the one stored hammer
        // whichever screen it picks.
        game.Game.Gm.Win();
        game.Seconds(1f);

        Assert.Equal(3, game.Store.GetInt("hammersNbr"));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void ASlowMachineFillsTheBarToTheSameMarkInTheSameTime(int fps)
    {
        using var game = AfterAWin(held: 1, cost: 3, pickedUp: 1, videos: true, frameTime: 1f / fps);

        // At 20 frames a second one frame moves the bar by 0.05 of a third, about 0.017, so the
        // 0.02 tolerance allows a frame of difference and little more.
        game.Seconds(1.9f);
        // A second of waiting, then nine tenths of the one-second fill from a third to two thirds.
        Assert.Equal(0.633f, game.Ui.imageHammerFillWin!.FillAmount, 0.02f);
        game.Seconds(0.6f);
        Assert.Equal(2f / 3, game.Ui.imageHammerFillWin.FillAmount, 0.001f);
        Assert.True(game.Shows("buttonBuildNowWin"));
        Assert.False(game.Shows("buttonNoThanksBuildNow"));
        // Brings the total to 4.7 seconds. The decline button was absent at 2.5, so its delay must
        // also hold in seconds and not in frames.
        game.Seconds(2.2f);
        Assert.True(game.Shows("buttonNoThanksBuildNow"));
    }
}
