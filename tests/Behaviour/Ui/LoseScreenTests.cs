/*
 * Checks what follows a lost level: the wait before a card, which card appears, and what its
 * buttons offer. Each test starts play, causes a loss through the hero or the game manager, and
 * runs time before looking. Lose and Cards serve the test that compares the kinds of loss.
 */
namespace Stillcut.Tests.Behaviour.Ui;

public class LoseScreenTests
{
    /// <summary>
    /// The two combined cases differ only in which loss comes first, as that decides the card.
    /// </summary>
    public enum Loss
    {
        HeroDies,
        HostageKilled,
        HostageThenHeroInOneMoment,
        HeroThenHostageInOneMoment,
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLoseScreenOffersTheSkipOnlyWithAVideo(bool videos)
    {
        using var game = ScreenGame.Start(videos: videos).Play();

        game.Hero.Die();
        game.Seconds(1.5f);

        Assert.True(game.Shows("LoseTitleCaption"));
        Assert.True(game.Shows("retryButton"));
        Assert.Equal(videos, game.Shows("skipButton"));
        Assert.False(game.Shows("panelHostageKilled"));
    }

    [Fact]
    public void WithoutAVideoTheSkipDoesNothing()
    {
        using var game = ScreenGame.Start().Play();
        game.Hero.Die();
        game.Seconds(1.5f);

        // Asks for the video directly, since the button is hidden without one; the request must
        // leave no skip pending and no ad showing.
        game.Ui.LookRewardVideoSkipLvl();

        Assert.False(game.Gm.rvForSkipLvl);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void AKilledHostageShowsItsOwnCardInsteadOfTheLoseCard()
    {
        using var game = ScreenGame.Start().Play();

        game.Gm.HostageKilled();
        game.Seconds(1.5f);

        Assert.True(game.Shows("HostageTitleCaption"));
        Assert.False(game.Shows("LoseTitleCaption"));
        // Counted just before the press, so one load more means that retry reloaded the scene
        // exactly once.
        int loads = game.Engine.Scenes.LoadCount;
        Assert.True(game.Press("hostageRetryButton"));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }

    /// <summary>The player first watches what happened for about a second; then one card, and only one.</summary>
    [Theory]
    [InlineData(Loss.HeroDies, "LosePanel")]
    [InlineData(Loss.HostageKilled, "HostagePanel")]
    [InlineData(Loss.HostageThenHeroInOneMoment, "HostagePanel")]
    [InlineData(Loss.HeroThenHostageInOneMoment, "LosePanel")]
    public void ALossShowsTheSceneForASecondThenOneCard(Loss loss, string card)
    {
        using var game = ScreenGame.Start().Play();

        Lose(game, loss);
        // The checks at 0.9 and 1.4 seconds enclose the moment the card appears.
        game.Seconds(0.9f);
        Assert.False(game.Shows("LoseScreen"), "a loss card came up before the player saw the death");

        game.Seconds(0.5f);
        // Comparing the whole list also catches a second card shown beside the right one.
        Assert.Equal([card], Cards(game));
    }

    [Fact]
    public void ALossCardLetsTheSceneShowThrough()
    {
        using var game = ScreenGame.Start().Play();
        game.Hero.Die();
        game.Seconds(2f);

        // The backdrop over the world is see-through, not a curtain.
        Assert.True(game.Image("LoseScreen").Color.A <= 128);
    }

    static void Lose(ScreenGame game, Loss loss)
    {
        // In the combined cases no frame runs between the two calls, so both losses fall in the
        // same moment and the first must win: a hostage killed before the hero dies gives
        // HostagePanel.
        switch (loss)
        {
            case Loss.HeroDies:
                game.Hero.Die();
                break;
            case Loss.HostageKilled:
                game.Gm.HostageKilled();
                break;
            case Loss.HostageThenHeroInOneMoment:
                game.Gm.HostageKilled();
                game.Hero.Die();
                break;
            case Loss.HeroThenHostageInOneMoment:
                game.Hero.Die();
                game.Gm.HostageKilled();
                break;
        }
    }

    /// <summary>
    /// Gives the visible cards in a fixed order, or an empty list while none is up.
    /// </summary>
    static string[] Cards(ScreenGame game) => [.. new[] { "LosePanel", "HostagePanel" }.Where(game.Shows)];
}
