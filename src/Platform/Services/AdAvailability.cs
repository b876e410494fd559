namespace Stillcut.Platform.Services;

/// <summary>How the simulated ad network behaves, so every branch of the game's ads can be played.</summary>
public enum AdAvailability
{
    /// <summary>Every ad asked for is there and shows.</summary>
    Always,

    /// <summary>No ad is ever there.</summary>
    Never,

    /// <summary>Ads come and go at random (seeded), and some fail to show.</summary>
    Flaky,
}
