namespace Stillcut.Platform.Services;

/// <summary>
/// The ad-mediation service: rewarded videos and interstitials shown under a placement name.
/// Its events arrive on the main loop.
/// </summary>
public interface IAdService
{
    /// <summary>A rewarded video was watched to its end; the argument is its placement.</summary>
    event Action<string>? RewardEarned;

    /// <summary>A rewarded video closed, watched to the end or not (after <see cref="RewardEarned"/> when it was).</summary>
    event Action<string>? RewardedVideoClosed;

    /// <summary>An interstitial closed or failed to show; the argument is its placement.</summary>
    event Action<string>? InterstitialClosed;

    bool IsRewardedVideoAvailable(string placement);

    bool IsInterstitialAvailable();

    void ShowRewardedVideo(string placement);

    void ShowInterstitial(string placement);

    /// <summary>Asks the service to have the next interstitial ready.</summary>
    void LoadInterstitial();

    void SetApplicationPaused(bool paused);
}
