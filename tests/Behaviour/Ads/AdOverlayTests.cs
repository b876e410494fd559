/*
 * Checks the ad overlay from the player's side: its captions, its countdown, its buttons, and what
 * an ad does to money, time and the joystick. An ad is brought up by pressing the win screen's
 * coin button or by calling ShowAdsInMainMenu. Seconds then moves the countdown on, and PressOnAd
 * presses a button on the overlay. The order matters, because the time already passed decides
 * whether the overlay can be closed and whether the video pays.
 */
using Stillcut.Platform.Services;
using Stillcut.Tests.Behaviour.Ui;

namespace Stillcut.Tests.Behaviour.Ads;

public class AdOverlayTests
{
    const float Money = 1000f;

    /// <summary>Seven kills at 20 coins on level 10.</summary>
    const float WinCoins = 140f;
    /// <summary>
    /// Five times WinCoins, paid on top of them: a video watched to its end leaves 1000 + 140 + 700
    /// = 1840.
    /// </summary>
    const float VideoCoins = 700f;

    /// <summary>The win screen with its buttons in, 7 kills, and the 5× coins video asked for.</summary>
    static ScreenGame WinScreenWithAVideoUp()
    {
        var game = ScreenGame.Start(10, progress: s => s.SetFloat("money", Money), videos: true);
        // The four seconds let the win screen bring its buttons in; the asserted press below fails
        // if the coin button is not there yet.
        game.WinWith(7).Seconds(4f);
        Assert.True(game.Press("doubleCoinButton"));
        return game;
    }

    [Fact]
    public void ARewardedVideoCountsDownFiveSecondsThenItsCloseButtonPaysOnce()
    {
        using var game = WinScreenWithAVideoUp();
        Assert.Equal("REWARDED VIDEO", game.AdText("adTitleCaption"));
        Assert.Equal("REWARD IN 5", game.AdText("adCountdown"));
        Assert.False(game.AdShows("adCloseButton"));

        game.Seconds(3f);
        Assert.Equal("REWARD IN 2", game.AdText("adCountdown"));
        // Brings the total to 5.1 seconds, just past the five of the countdown, so rounding in the
        // frame steps cannot leave it unfinished.
        game.Seconds(2.1f);

        Assert.Equal("REWARD EARNED!", game.AdText("adCountdown"));
        Assert.True(game.PressOnAd("adCloseButton"));
        // Closes a second time after the button already has, so a reward paid per close would show
        // up as 700 coins too many.
        game.Overlay.Close();
        game.Frames(1);
        Assert.Equal(Money + WinCoins + VideoCoins, game.Store.GetFloat("money", 0f));
        Assert.Null(game.Ads.Showing);
        Assert.False(game.Overlay.screen!.ActiveSelf);
    }

    [Fact]
    public void ClosingAVideoBeforeItsEndPaysNothing()
    {
        using var game = WinScreenWithAVideoUp();
        // One second short of the full five, so the reward is not yet earned; the win's own 140
        // coins stay.
        game.Seconds(4f);

        Assert.True(game.PressOnAd("adSkipButton"));

        Assert.Equal(Money + WinCoins, game.Store.GetFloat("money", 0f));
        Assert.Null(game.Ads.Showing);
        Assert.Contains("ads: rewarded video 'RVWinDoubleCoin' closed early", game.Engine.Log.Lines);
    }

    [Fact]
    public void TheGameStandsStillUnderAVideoAndGoesOnAtItsOwnPaceAfter()
    {
        using var game = ScreenGame.Start(10, videos: true);
        game.WinWith(7).Seconds(4f);
        // Pins the pace before the video, so the 0 below is known to come from the ad and the
        // later 1 is a return to it.
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        game.Press("doubleCoinButton");
        game.Seconds(1f);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.Engine.Input.Joystick.IsHidden);

        game.PressOnAd("adSkipButton");
        // Read without running a frame in between: closing the ad restores time and joystick at
        // once.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.False(game.Engine.Input.Joystick.IsHidden);
    }

    [Fact]
    public void AnInterstitialCanOnlyBeClosedAfterThreeSecondsAndThenTheMenuRunsOn()
    {
        using var game = ScreenGame.Start(10);
        game.Ads.InterstitialsAvailable = true;
        // Taken before the ad shows, so the last assertion counts only the single load request
        // made since.
        int loads = game.Ads.InterstitialLoadRequests;
        game.Gm.ShowAdsInMainMenu();
        game.Frames(1);
        Assert.Equal("ADVERTISEMENT", game.AdText("adTitleCaption"));
        Assert.Equal("CLOSE IN 3", game.AdText("adCountdown"));
        Assert.True(game.Gm.isLookingAds);

        game.Seconds(2.5f);
        Assert.False(game.AdShows("adCloseButton"));
        // At 2.5 of 3 seconds a direct Close must be refused too, not just the button hidden; the
        // interstitial is still showing afterwards.
        game.Overlay.Close();
        Assert.Equal((AdKind.Interstitial, "MainMenu"), game.Ads.Showing);

        game.Seconds(0.6f);
        Assert.Equal("THANKS FOR WATCHING!", game.AdText("adCountdown"));
        Assert.True(game.PressOnAd("adCloseButton"));
        Assert.Null(game.Ads.Showing);
        Assert.False(game.Gm.isLookingAds);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(loads + 1, game.Ads.InterstitialLoadRequests);
    }

    [Fact]
    public void AnInterstitialThatCannotShowBecauseAVideoIsUpCountsAsClosedAndFreezesNothing()
    {
        using var game = ScreenGame.Start(10, videos: true);
        game.Ads.InterstitialsAvailable = true;
        game.WinWith(7).Seconds(4f);
        game.Press("doubleCoinButton");

        // Asks for an interstitial while the rewarded video is up. The request has to end by
        // itself, with isLookingAds back to false, and the video must stay the ad on show.
        game.Gm.ShowAdsInMainMenu();
        game.Frames(2);

        Assert.False(game.Gm.isLookingAds);
        Assert.Equal((AdKind.RewardedVideo, "RVWinDoubleCoin"), game.Ads.Showing);
    }
}
