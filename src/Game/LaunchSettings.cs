using Stillcut.Game.Replays;
using Stillcut.Platform.Services;

namespace Stillcut.Game;

/// <summary>What a run starts from, already checked by whoever read it (the command line, a test).</summary>
public sealed record LaunchSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>Where progress, settings and analytics are kept (an existing folder); null keeps them in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Remote configuration values given at launch; they win over the settings file.</summary>
    public IReadOnlyDictionary<string, int> RemoteValues { get; init; } = new Dictionary<string, int>();

    /// <summary>The level template to start on (1-based), or null to start where progress says.</summary>
    public int? Level { get; init; }

    public bool Bonus { get; init; }

    /// <summary>
    /// How the simulated ad network behaves for this run; null follows the player's setting. A run
    /// that names nothing (a test, a scripted run) shows no ads, so nothing waits on an overlay.
    /// </summary>
    public AdAvailability? Ads { get; init; } = AdAvailability.Never;

    /// <summary>
    /// A replay's start: the progress store is kept in memory and begins with these values. Only
    /// without a data folder; a run started this way records nothing.
    /// </summary>
    public IReadOnlyList<StoreEntry>? StoreSnapshot { get; init; }

    /// <summary>
    /// Hands a checked https address to the system's browser; null (tests, scripted runs) only logs
    /// the address.
    /// </summary>
    public Action<Uri>? OpenLink { get; init; }

    /// <summary>
    /// Rehearse the game scene's first load and a first cut on a worker thread while the loading
    /// screen shows (<see cref="FirstLoadWarmup"/>), so that neither hitches. A window wants it;
    /// a headless run or a test has no picture to keep smooth.
    /// </summary>
    public bool WarmUpFirstLoad { get; init; }

    /// <summary>Run the engine's sandbox scene instead of the game.</summary>
    public bool Sandbox { get; init; }

    /// <summary>A developer scene to run instead of the game, by its name in <see cref="Sandbox.DeveloperScenes"/>.</summary>
    public string? Scene { get; init; }
}
