using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Platform.Services;

public sealed class SimulatedAdServiceTests
{
    readonly Log _log = new();
    readonly List<string> _events = [];
    readonly SimulatedAdService _ads;

    public SimulatedAdServiceTests()
    {
        _ads = new SimulatedAdService(_log);
        _ads.RewardEarned += p => _events.Add($"reward {p}");
        _ads.RewardedVideoClosed += p => _events.Add($"closed {p}");
        _ads.InterstitialClosed += p => _events.Add($"interstitial closed {p}");
    }

    [Fact]
    public void AnAdThatIsNotAvailableIsNotShownAndOnlyLogged()
    {
        Assert.False(_ads.IsRewardedVideoAvailable("RVGetKeys") || _ads.IsInterstitialAvailable());

        _ads.ShowRewardedVideo("RVGetKeys");
        _ads.ShowInterstitial("Interstitial");

        Assert.Null(_ads.Showing);
        Assert.Empty(_events);
        Assert.Equal(2, _log.Lines.Count(l => l.StartsWith("warning: ads:") && l.Contains("none is available")));
    }

    [Theory]
    [InlineData(true, "reward RVGetKeys,closed RVGetKeys")]
    [InlineData(false, "closed RVGetKeys")]
    public void ARewardedVideoPaysOnlyWhenWatchedToItsEndAndThenCloses(bool watchedToEnd, string expected)
    {
        _ads.RewardedVideosAvailable = true;
        _ads.ShowRewardedVideo("RVGetKeys");
        Assert.Equal((AdKind.RewardedVideo, "RVGetKeys"), _ads.Showing);

        _ads.FinishRewardedVideo(watchedToEnd);

        Assert.Equal(expected, string.Join(",", _events));
        Assert.Null(_ads.Showing);
    }

    [Fact]
    public void AShownInterstitialEndsWhenClosed()
    {
        _ads.InterstitialsAvailable = true;
        _ads.ShowInterstitial("MidLevel");
        _ads.ShowRewardedVideo("RVGetKeys");

        _ads.CloseInterstitial();

        Assert.Equal(["interstitial closed MidLevel"], _events);
        Assert.Null(_ads.Showing);
    }

    /// <summary>A flaky network's answers to a run of questions and shows, as one line.</summary>
    static string FlakyRun(int seed)
    {
        var clock = new ServiceClock();
        var ads = new SimulatedAdService(new Log(), clock, seed) { Availability = AdAvailability.Flaky };
        var answers = new List<string>();
        ads.InterstitialClosed += p => answers.Add("closed");
        for (int i = 0; i < 40; i++)
        {
            answers.Add(ads.IsInterstitialAvailable() ? "yes" : "no");
            ads.ShowInterstitial("MidLevel");
            answers.Add(ads.Showing is null ? "failed" : "shown");
            ads.CloseInterstitial();
            clock.Tick(1f / 60);
        }
        return string.Join(" ", answers);
    }

    [Fact]
    public void AFlakyNetworkAnswersTheSameForTheSameSeedAndComesAndGoes()
    {
        string run = FlakyRun(seed: 5);

        Assert.Equal(run, FlakyRun(seed: 5));
        Assert.NotEqual(run, FlakyRun(seed: 6));
        Assert.Contains("yes", run);
        Assert.Contains("no", run);
        Assert.Contains("failed", run);
        Assert.Contains("shown", run);
    }

    [Fact]
    public void AShowThatFailsIsReportedAsClosedOnTheNextTickNotDuringTheCall()
    {
        var clock = new ServiceClock();
        var ads = new SimulatedAdService(_log, clock);
        ads.InterstitialClosed += p => _events.Add($"interstitial closed {p}");

        ads.ShowInterstitial("MidLevel");
        Assert.Empty(_events);
        clock.Tick(1f / 60);

        Assert.Equal(["interstitial closed MidLevel"], _events);
    }

    [Theory]
    [InlineData(AdKind.RewardedVideo, 4.9f, false)]
    [InlineData(AdKind.RewardedVideo, 5.1f, true)]
    [InlineData(AdKind.Interstitial, 2.9f, false)]
    [InlineData(AdKind.Interstitial, 3.1f, true)]
    public void AnAdRunsItsTimeOnTheServiceClock(AdKind kind, float seconds, bool done)
    {
        var clock = new ServiceClock();
        var ads = new SimulatedAdService(_log, clock) { Availability = AdAvailability.Always };
        if (kind == AdKind.RewardedVideo)
            ads.ShowRewardedVideo("RVGetKeys");
        else
            ads.ShowInterstitial("MidLevel");

        for (float t = 0; t < seconds; t += 0.1f)
            clock.Tick(0.1f);

        Assert.Equal(done, ads.HasRunItsTime);
        Assert.Equal(kind == AdKind.RewardedVideo || done, ads.CanClose);
    }
}
