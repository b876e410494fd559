namespace Stillcut.Platform.Services;

/// <summary>
/// The publisher SDK: start-up with a loaded and a ready notice, remote integer values, level
/// notices, the privacy screens and the cross-promotion widget. Its events arrive on the main loop.
/// </summary>
public interface IPublisherSdk
{
    /// <summary>Raised once, on the first tick after <see cref="Initialize"/>.</summary>
    event Action? Loaded;

    /// <summary>Raised once, when the SDK is ready; <see cref="IsReady"/> is true from then on.</summary>
    event Action? Ready;

    bool IsReady { get; }

    /// <summary>True where the platform wants the player asked before tracking.</summary>
    bool IsTrackingAuthorizationRequired { get; }

    bool IsCrossPromoVisible { get; }

    /// <summary>Starts the SDK; calls after the first do nothing.</summary>
    void Initialize();

    int GetRemoteInt(string key, int defaultValue);

    void LevelStarted(int level, string name);

    void LevelCompleted(int level, string name);

    void LevelFailed(int level, string name);

    void ShowPrivacySettings();

    void RequestTrackingAuthorization();

    void ShowCrossPromo();

    void HideCrossPromo();
}
