namespace Stillcut.Tests.Behaviour.Ui;

public class LoseScreenTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLoseScreenOffersTheSkipOnlyWithAVideo(bool videos)
    {
        using var game = ScreenGame.Start(videos: videos).Play();

        game.Gm.Lose();
        game.Seconds(1f);

        Assert.True(game.Shows("LoseTitleCaption"));
        Assert.True(game.Shows("retryButton"));
        Assert.Equal(videos, game.Shows("skipButton"));
        Assert.False(game.Shows("panelHostageKilled"));
    }

    [Fact]
    public void WithoutAVideoTheSkipDoesNothing()
    {
        using var game = ScreenGame.Start().Play();
        game.Gm.Lose();
        game.Seconds(1f);

        game.Ui.LookRewardVideoSkipLvl();

        Assert.False(game.Gm.rvForSkipLvl);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void AKilledHostageCoversTheLoseScreenWithItsOwnCard()
    {
        using var game = ScreenGame.Start().Play();

        game.Gm.HostageKilled();
        game.Seconds(1f);

        Assert.True(game.Shows("HostageTitleCaption"));
        int loads = game.Engine.Scenes.LoadCount;
        Assert.True(game.Press("hostageRetryButton"));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }
}
