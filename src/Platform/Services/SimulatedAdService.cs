using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// Ads without an ad network. Availability is two switches, both off by default. While an ad
/// is shown, <see cref="Showing"/> names it until the host's overlay ends it with
/// <see cref="FinishRewardedVideo"/> or <see cref="CloseInterstitial"/>, which raise the events.
/// A show request that cannot be served does nothing but log.
/// </summary>
public sealed class SimulatedAdService(Log log) : IAdService
{
    public event Action<string>? RewardEarned;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? InterstitialClosed;

    public bool RewardedVideosAvailable { get; set; }

    public bool InterstitialsAvailable { get; set; }

    /// <summary>The ad on screen, or null.</summary>
    public (AdKind Kind, string Placement)? Showing { get; private set; }

    public bool IsApplicationPaused { get; private set; }

    public int InterstitialLoadRequests { get; private set; }

    public bool IsRewardedVideoAvailable(string placement) => RewardedVideosAvailable;

    public bool IsInterstitialAvailable() => InterstitialsAvailable;

    public void ShowRewardedVideo(string placement) => Show(AdKind.RewardedVideo, placement, RewardedVideosAvailable);

    public void ShowInterstitial(string placement) => Show(AdKind.Interstitial, placement, InterstitialsAvailable);

    void Show(AdKind kind, string placement, bool available)
    {
        string what = $"{Describe(kind)} '{placement}'";
        if (Showing is { } current)
            log.Warning($"ads: {what} not shown: {Describe(current.Kind)} '{current.Placement}' is still on screen");
        else if (!available)
            log.Warning($"ads: {what} not shown: none is available");
        else
        {
            Showing = (kind, placement);
            log.Info($"ads: showing {what}");
        }
    }

    /// <summary>Ends the rewarded video on screen: the reward first when it was watched to its end, then the close.</summary>
    public void FinishRewardedVideo(bool watchedToEnd)
    {
        if (Showing is not (AdKind.RewardedVideo, string placement))
        {
            log.Warning("ads: no rewarded video is on screen to finish");
            return;
        }
        Showing = null;
        log.Info($"ads: rewarded video '{placement}' {(watchedToEnd ? "watched to its end" : "closed early")}");
        if (watchedToEnd)
            RewardEarned?.Invoke(placement);
        RewardedVideoClosed?.Invoke(placement);
    }

    public void CloseInterstitial()
    {
        if (Showing is not (AdKind.Interstitial, string placement))
        {
            log.Warning("ads: no interstitial is on screen to close");
            return;
        }
        Showing = null;
        log.Info($"ads: interstitial '{placement}' closed");
        InterstitialClosed?.Invoke(placement);
    }

    public void LoadInterstitial()
    {
        InterstitialLoadRequests++;
        log.Info("ads: interstitial load requested");
    }

    public void SetApplicationPaused(bool paused) => IsApplicationPaused = paused;

    static string Describe(AdKind kind) => kind == AdKind.RewardedVideo ? "rewarded video" : "interstitial";
}
