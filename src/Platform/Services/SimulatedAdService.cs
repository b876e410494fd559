using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Services;

/// <summary>
/// Ads without an ad network. Availability is two switches, both off by default, or set together
/// by <see cref="Availability"/>; <see cref="AdAvailability.Flaky"/> draws each answer from a
/// seeded source instead and lets a show fail now and then. While an ad is shown,
/// <see cref="Showing"/> names it and <see cref="SecondsOnScreen"/> counts the real time it has
/// been up (from the service ticks), until the host's overlay ends it with <see cref="CloseAd"/>
/// (or <see cref="FinishRewardedVideo"/> / <see cref="CloseInterstitial"/>), which raise the
/// events. A show that cannot be served (none available, another ad still up, a flaky miss) is
/// logged and reported as closed on the next tick, as a real network answers after the call has
/// returned: whoever stopped the game for the ad hears that it is over.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    /// <summary>Real seconds a rewarded video plays before it has earned its reward.</summary>
    public const float RewardedVideoSeconds = 5f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseSeconds = 3f;

    /// <summary>Flaky: the share of availability questions answered yes.</summary>
    public const float FlakyAvailableShare = 0.6f;

    /// <summary>Flaky: the share of shows that fail.</summary>
    public const float FlakyFailureShare = 0.25f;

    readonly Log _log;
    readonly GameRandom _random;
    readonly Queue<(AdKind Kind, string Placement)> _failures = new();

    public SimulatedAdService(Log log, ServiceClock? clock = null, int seed = 1)
    {
        _log = log;
        _random = new GameRandom(seed);
        if (clock is not null)
            clock.Ticked += OnTick;
    }

    public event Action<string>? RewardEarned;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? InterstitialClosed;

    public bool RewardedVideosAvailable { get; set; }

    public bool InterstitialsAvailable { get; set; }

    /// <summary>Flaky mode: availability and shows are drawn at random.</summary>
    public bool IsFlaky { get; private set; }

    /// <summary>Sets both switches (or flaky draws) at once.</summary>
    public AdAvailability Availability
    {
        get =>
            IsFlaky ? AdAvailability.Flaky
            : RewardedVideosAvailable && InterstitialsAvailable ? AdAvailability.Always
            : AdAvailability.Never;
        set
        {
            IsFlaky = value == AdAvailability.Flaky;
            RewardedVideosAvailable = InterstitialsAvailable = value == AdAvailability.Always;
            _log.Info($"ads: availability {AdAvailabilityNames.Of(value)}");
        }
    }

    /// <summary>The ad on screen, or null.</summary>
    public (AdKind Kind, string Placement)? Showing { get; private set; }

    /// <summary>Real seconds the ad on screen has been up.</summary>
    public float SecondsOnScreen { get; private set; }

    /// <summary>Real seconds the ad on screen runs before its close button pays or appears.</summary>
    public float SecondsToRun =>
        Showing?.Kind == AdKind.RewardedVideo ? RewardedVideoSeconds : InterstitialCloseSeconds;

    /// <summary>The ad on screen has run its time: a video has earned its reward, an interstitial can close.</summary>
    public bool HasRunItsTime => Showing is not null && SecondsOnScreen >= SecondsToRun;

    /// <summary>A rewarded video can be closed at any time (early pays nothing); an interstitial once it has run its time.</summary>
    public bool CanClose => Showing?.Kind == AdKind.RewardedVideo || HasRunItsTime;

    public bool IsApplicationPaused { get; private set; }

    public int InterstitialLoadRequests { get; private set; }

    public bool IsRewardedVideoAvailable(string placement) => IsAvailable(RewardedVideosAvailable);

    public bool IsInterstitialAvailable() => IsAvailable(InterstitialsAvailable);

    bool IsAvailable(bool switchedOn) => IsFlaky ? _random.Chance(FlakyAvailableShare) : switchedOn;

    public void ShowRewardedVideo(string placement) => Show(AdKind.RewardedVideo, placement, RewardedVideosAvailable);

    public void ShowInterstitial(string placement) => Show(AdKind.Interstitial, placement, InterstitialsAvailable);

    void Show(AdKind kind, string placement, bool available)
    {
        string what = $"{Describe(kind)} '{placement}'";
        string? refusal =
            Showing is { } current ? $"{Describe(current.Kind)} '{current.Placement}' is still on screen"
            : IsFlaky ? (_random.Chance(FlakyFailureShare) ? "the network did not serve it" : null)
            : available ? null
            : "none is available";
        if (refusal is not null)
        {
            _log.Warning($"ads: {what} failed to show: {refusal}");
            _failures.Enqueue((kind, placement));
            return;
        }
        Showing = (kind, placement);
        SecondsOnScreen = 0;
        _log.Info($"ads: showing {what}");
    }

    void OnTick(float unscaledDeltaTime)
    {
        if (Showing is not null)
            SecondsOnScreen += unscaledDeltaTime;
        while (_failures.TryDequeue(out var failed))
        {
            // A video that failed closes without its reward; an interstitial that failed counts as closed.
            if (failed.Kind == AdKind.RewardedVideo)
                RewardedVideoClosed?.Invoke(failed.Placement);
            else
                InterstitialClosed?.Invoke(failed.Placement);
        }
    }

    /// <summary>The overlay's close button: a video pays when it has run its time, an interstitial closes once it may.</summary>
    public void CloseAd()
    {
        if (Showing?.Kind == AdKind.RewardedVideo)
            FinishRewardedVideo(HasRunItsTime);
        else if (Showing is not null && !CanClose)
            _log.Warning("ads: the interstitial cannot be closed yet");
        else
            CloseInterstitial();
    }

    /// <summary>Ends the rewarded video on screen: the reward first when it was watched to its end, then the close.</summary>
    public void FinishRewardedVideo(bool watchedToEnd)
    {
        if (Showing is not (AdKind.RewardedVideo, string placement))
        {
            _log.Warning("ads: no rewarded video is on screen to finish");
            return;
        }
        Showing = null;
        _log.Info($"ads: rewarded video '{placement}' {(watchedToEnd ? "watched to its end" : "closed early")}");
        if (watchedToEnd)
            RewardEarned?.Invoke(placement);
        RewardedVideoClosed?.Invoke(placement);
    }

    public void CloseInterstitial()
    {
        if (Showing is not (AdKind.Interstitial, string placement))
        {
            _log.Warning("ads: no interstitial is on screen to close");
            return;
        }
        Showing = null;
        _log.Info($"ads: interstitial '{placement}' closed");
        InterstitialClosed?.Invoke(placement);
    }

    public void LoadInterstitial()
    {
        InterstitialLoadRequests++;
        _log.Info("ads: interstitial load requested");
    }

    public void SetApplicationPaused(bool paused) => IsApplicationPaused = paused;

    static string Describe(AdKind kind) => kind == AdKind.RewardedVideo ? "rewarded video" : "interstitial";
}
