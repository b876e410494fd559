namespace Stillcut.Game.Replays;

/// <summary>A recorded attempt: where it starts from, and every frame from the launch to its end.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames)
{
    public bool Won => Header.Outcome == "won";
}
