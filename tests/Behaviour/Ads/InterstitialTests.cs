/*
 * Checks when interstitials appear in the middle of a level, on an idle menu and after a win, and
 * what they do to time and input. StandingInALevel and MenuAt build the two waiting situations,
 * and the tests then run a counted number of frames or seconds up to and past the moment the ad is
 * due. Waits written as a multiple of fps last the same real time at 20, 30 and 60 frames a
 * second. Ads come from the simulated service, which shows an interstitial only while
 * InterstitialsAvailable is set.
 */
using Stillcut.Game.Ads;
using Stillcut.Platform.Input;
using Stillcut.Platform.Services;
using Stillcut.Tests.Behaviour.Ui;

namespace Stillcut.Tests.Behaviour.Ads;

public class InterstitialTests
{
    public static TheoryData<int> FrameRates => [20, 30, 60];

    /// <summary>
    /// The cast reaches the simulated service's own switches and CloseAd; it throws if the engine
    /// was given another ad service.
    /// </summary>
    static SimulatedAdService AdsOf(TestGame game) => (SimulatedAdService)game.Engine.Services.Ads;

    /// <summary>Level 1 started with one frame of steering, then left standing: the world is stopped.</summary>
    static TestGame StandingInALevel(int fps, bool interstitials)
    {
        var game = TestGame.Start(level: 1, frameTime: 1f / fps);
        AdsOf(game).InterstitialsAvailable = interstitials;
        // One steered frame starts the level and the release stops the world again, so any timer
        // that still moves afterwards must count real time.
        game.Steer(0, 1).RunFrames(1);
        game.Release().RunFrames(1);
        Assert.True(game.Gm.gameStart);
        return game;
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void TheMidLevelInterstitialComesAfterTwentyRealSecondsEvenWithTheWorldStopped(int fps)
    {
        using var game = StandingInALevel(fps, interstitials: true);
        game.RunFrames(19 * fps);
        Assert.Null(AdsOf(game).Showing);

        // Crosses the twenty-second mark by a frame: at 20 fps, 380 frames and then 21 more make
        // 401, or 20.05 seconds.
        game.RunFrames(fps + 1);

        Assert.Equal((AdKind.Interstitial, "MidLevel"), AdsOf(game).Showing);
        Assert.True(game.Gm.isLookingAds && game.Gm.adsShowInLvl);
        Assert.True(game.Engine.Input.Joystick.IsHidden);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void TheHeroStaysFrozenUnderTheMidLevelInterstitialAndUntilTheNextDrag(int fps)
    {
        using var game = StandingInALevel(fps, interstitials: true);
        // One second past the twenty at which the ad comes, so it is already up when the position
        // is noted.
        game.RunFrames(21 * fps);
        var before = game.Hero.Transform.Position;

        game.Steer(0, 1).RunFrames(2 * fps);
        Assert.Equal(before, game.Hero.Transform.Position);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // The drag is let go before the ad closes, so the second that follows has no steering in
        // it and the world must stay stopped until the new drag.
        game.Release().RunFrames(2 * fps);
        AdsOf(game).CloseAd();
        game.RunFrames(fps);
        Assert.False(game.Gm.isLookingAds);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(before, game.Hero.Transform.Position);

        game.Steer(0, 1).RunFrames(fps);
        Assert.True(game.Hero.Transform.Position.Z > before.Z + 1f);
    }

    [Fact]
    public void AMidLevelTimerRunningOutWithNoAdReadyStillUsesUpTheLevelsChance()
    {
        using var game = StandingInALevel(60, interstitials: false);
        // The timer runs out with no ad to show, yet adsShowInLvl is set, which marks the level's
        // one chance as used.
        game.RunFrames(21 * 60);
        Assert.True(game.Gm.adsShowInLvl);

        // An ad is now ready and another thirty seconds pass, longer than the first wait, so a
        // timer that had started again would show it.
        AdsOf(game).InterstitialsAvailable = true;
        game.RunFrames(30 * 60);

        Assert.Null(AdsOf(game).Showing);
    }

    // ---- the main menu's idle interstitial ------------------------------------------------

    static ScreenGame MenuAt(int level, int noTouchRemote, int fps)
    {
        var remote = RemoteSettings.Defaults.WithValues(
            new Dictionary<string, int> { ["NoTouchInterstitials"] = noTouchRemote }
        );
        var game = ScreenGame.Start(level, remote: remote, frameSeconds: 1f / fps);
        game.Ads.InterstitialsAvailable = true;
        // The remote values arrive with the publisher SDK's readiness; the next menu waits by them.
        game.Seconds(1f).Ui.Restart();
        // Runs the restarted menu's first frame, so callers begin with a menu that already waits
        // by the remote value.
        return game.Frames(1);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void AMenuLeftUntouchedShowsAnInterstitialAfterTheRemoteSeconds(int fps)
    {
        // Remote value 1: seven seconds.
        using var game = MenuAt(level: 4, noTouchRemote: 1, fps);
        game.Frames(6 * fps);
        Assert.Null(game.Ads.Showing);

        // With the six seconds before, this passes the seven-second mark by one frame; stopping at
        // six shows that the ad does not come early.
        game.Frames(fps + 1);

        Assert.Equal((AdKind.Interstitial, "MainMenu"), game.Ads.Showing);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.Engine.Input.Joystick.IsHidden);
    }

    /// <summary>
    /// Each row breaks one condition only: level 3 with the valid value 3, then level 4 with 4 and
    /// with -1, just outside 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(4, -1)]
    public void TheIdleInterstitialNeverComesBeforeLevelFourOrWhenTheRemoteValueIsNotOneToThree(
        int level,
        int noTouchRemote
    )
    {
        using var game = MenuAt(level, noTouchRemote, 60);
        game.Seconds(30f);
        Assert.Null(game.Ads.Showing);
    }

    [Fact]
    public void ATouchOnTheMenuCallsTheIdleInterstitialOff()
    {
        using var game = MenuAt(level: 4, noTouchRemote: 1, 60);
        game.Seconds(3f);
        // The click comes at three seconds, before the seven are up. Ten more seconds then pass
        // without an ad, and alreadyShowAdsInMainMenu shows that the touch used up the menu's
        // turn.
        game.Engine.Input.Apply(new InputFrame { PointerClicked = true, PointerPosition = new(40, 40) });
        game.Frames(1);
        game.Seconds(10f);

        Assert.Null(game.Ads.Showing);
        Assert.True(game.Ui.alreadyShowAdsInMainMenu);
    }

    // ---- the end-of-level interstitials ------------------------------------------------------

    [Theory]
    [InlineData(30f, true)]
    [InlineData(29f, false)]
    public void TheWinScreenShowsAnInterstitialOnlyOnceEnoughPlayHasPassed(float secondsPlayed, bool shown)
    {
        using var game = ScreenGame.Start(10);
        game.Ads.InterstitialsAvailable = true;
        // Sets the played time by hand to either side of the limit: 30 lets the end-of-level ad
        // through, 29 holds it back. Showing the ad puts the counter back to zero.
        game.AdsBridge.trackingSecondsBetweenAds = secondsPlayed;
        game.WinWith(3).Seconds(2.5f);

        Assert.Equal(shown, game.Ads.Showing == (AdKind.Interstitial, "EndLevel"));
        if (shown)
            Assert.Equal(0f, game.AdsBridge.trackingSecondsBetweenAds);
    }

    [Fact]
    public void AClosedInterstitialOnTheMenuRestoresTimeAndAsksForTheNext()
    {
        using var game = MenuAt(level: 4, noTouchRemote: 1, 60);
        game.Seconds(8f);
        // Read at eight seconds, when the ad due at seven is already up, so only the request made
        // by closing it is counted. The next three seconds take the ad past its own three-second
        // wait, which makes the close button available.
        int loads = game.Ads.InterstitialLoadRequests;
        game.Seconds(3f);

        game.PressOnAd("adCloseButton");

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(loads + 1, game.Ads.InterstitialLoadRequests);
        Assert.False(game.Engine.Input.Joystick.IsHidden);
        Assert.IsType<AdsManager>(game.AdsBridge);
    }
}
