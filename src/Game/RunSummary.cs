namespace Stillcut.Game;

/// <summary>How a run stands, as the headless host prints it last: one line of key=value pairs.</summary>
public sealed record RunSummary
{
    /// <summary>"running", or how the level ended.</summary>
    public string Outcome { get; init; } = "running";
    public int Level { get; init; }
    public int Template { get; init; }
    public int Kills { get; init; }
    public int Cuts { get; init; }
    public int Coins { get; init; }

    /// <summary>Levels that ended (won or lost) in the run.</summary>
    public int Levels { get; init; }

    public int Frames { get; init; }

    public string ToLine() =>
        $"outcome={Outcome} level={Level} template={Template} kills={Kills} cuts={Cuts} coins={Coins} levels={Levels} frames={Frames}";
}
