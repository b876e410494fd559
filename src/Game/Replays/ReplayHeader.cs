using Stillcut.Platform.Services;

namespace Stillcut.Game.Replays;

/// <summary>
/// What a recording starts from and how its attempt ended. A recording always begins at the
/// game's launch, so its start is the launch's: the seed, the remote values, the progress store
/// as it was, whether the bonus level was asked for, and — for a headless run that played on
/// from level to level — how many levels its play-through pressed on for.
/// </summary>
public sealed record ReplayHeader
{
    public const int CurrentVersion = 2;

    public int Version { get; init; } = CurrentVersion;
    public int Seed { get; init; }
    public bool Bonus { get; init; }

    /// <summary>How the simulated ad network behaved when the recording began; a file without it had none.</summary>
    public AdAvailability Ads { get; init; } = AdAvailability.Never;

    /// <summary>The levels a headless play-through pressed on for, or null for a player's run.</summary>
    public int? PlayThroughLevels { get; init; }

    /// <summary>The frame on which the recorded attempt's level began; the frames before it lead up to it.</summary>
    public int From { get; init; }

    /// <summary>The number of frames that follow the header.</summary>
    public int Frames { get; init; }

    public int Level { get; init; }
    public int Template { get; init; }

    /// <summary>"won", "lost", or "running" for an attempt left before it ended.</summary>
    public string Outcome { get; init; } = "running";

    /// <summary>The summary line at the attempt's end, hash of the final positions included.</summary>
    public string Summary { get; init; } = "";

    public IReadOnlyDictionary<string, int> Remote { get; init; } = new Dictionary<string, int>();
    public IReadOnlyList<StoreEntry> Store { get; init; } = [];
}
