/*
 * Plays the publisher SDK's start-up on the service clock and answers its other calls with log
 * lines, counters and flags. Initialize only marks the start; the clock's ticks then drive OnTick,
 * which raises Loaded, adds up frame times and raises Ready once the delay has passed. Nothing
 * progresses unless the clock given to the constructor is ticked.
 */
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// The publisher SDK without a publisher: ready <see cref="ReadyDelaySeconds"/> of real time
/// (counted from the service ticks) after <see cref="Initialize"/>, remote values from
/// <see cref="RemoteSettings"/>, and a log line for every notice and screen request.
/// </summary>
public sealed class SimulatedPublisherSdk : IPublisherSdk
{
    public const float DefaultReadyDelaySeconds = 0.5f;

    // The frame times are floats: 30 frames of 1/60 s must count as the half second they are.
    const double DelayTolerance = 1e-6;

    readonly RemoteSettings _remote;
    readonly Log _log;
    double _secondsSinceInitialize;
    bool _loadedRaised;

    public SimulatedPublisherSdk(
        RemoteSettings remote,
        ServiceClock clock,
        Log log,
        float readyDelaySeconds = DefaultReadyDelaySeconds
    )
    {
        _remote = remote;
        _log = log;
        // NaN, infinite and negative delays become 0, which makes the SDK ready on the first tick
        // after Initialize.
        ReadyDelaySeconds = float.IsFinite(readyDelaySeconds) ? Math.Max(0f, readyDelaySeconds) : 0f;
        clock.Ticked += OnTick;
    }

    public event Action? Loaded;
    public event Action? Ready;

    public float ReadyDelaySeconds { get; }

    public bool IsInitialized { get; private set; }

    public bool IsReady { get; private set; }

    public bool IsTrackingAuthorizationRequired { get; set; }

    public bool IsCrossPromoVisible { get; private set; }

    public int PrivacySettingsRequests { get; private set; }

    public int TrackingAuthorizationRequests { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        _log.Info($"publisher: initialising; ready after {ReadyDelaySeconds} s of real time");
    }

    void OnTick(float unscaledDeltaTime)
    {
        // Ticks before Initialize add nothing to the delay, and ticks after readiness are ignored,
        // so Ready is raised only once.
        if (!IsInitialized || IsReady)
            return;
        // Loaded comes before the delay check, so it precedes Ready even when both fall on the
        // same tick.
        if (!_loadedRaised)
        {
            _loadedRaised = true;
            Loaded?.Invoke();
        }
        // The first tick after Initialize counts in full: with a delay of 0.5 and ticks of 0.2 s,
        // the sums are 0.2, 0.4 and 0.6, so the third tick makes it ready.
        _secondsSinceInitialize += unscaledDeltaTime;
        if (_secondsSinceInitialize + DelayTolerance < ReadyDelaySeconds)
            return;
        // Set before the event is raised, so Ready handlers already see IsReady as true.
        IsReady = true;
        _log.Info("publisher: ready");
        Ready?.Invoke();
    }

    /// <summary>
    /// Answers from the settings at any time, even before Initialize or Ready.
    /// </summary>
    public int GetRemoteInt(string key, int defaultValue) => _remote.GetInt(key, defaultValue);

    public void LevelStarted(int level, string name) => _log.Info($"publisher: level started {level} {name}");

    public void LevelCompleted(int level, string name) => _log.Info($"publisher: level completed {level} {name}");

    public void LevelFailed(int level, string name) => _log.Info($"publisher: level failed {level} {name}");

    public void ShowPrivacySettings()
    {
        PrivacySettingsRequests++;
        _log.Info("publisher: privacy settings screen requested");
    }

    public void RequestTrackingAuthorization()
    {
        TrackingAuthorizationRequests++;
        _log.Info("publisher: tracking authorization requested");
    }

    public void ShowCrossPromo() => SetCrossPromoVisible(true);

    public void HideCrossPromo() => SetCrossPromoVisible(false);

    void SetCrossPromoVisible(bool visible)
    {
        // Asking for the state it is already in does nothing, so the log holds only real changes.
        if (IsCrossPromoVisible == visible)
            return;
        IsCrossPromoVisible = visible;
        _log.Info($"publisher: cross-promotion {(visible ? "shown" : "hidden")}");
    }
}
