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
}
