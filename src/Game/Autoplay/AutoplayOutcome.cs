using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// How an autoplay run of one level ended: won, lost or still running when it was given up,
/// after how many frames of play, with the hero's kills and cuts, where he was, and the
/// shooters seen firing from out of view.
/// </summary>
public sealed record AutoplayOutcome(
    ShippedLevel Level,
    string Kind,
    int Enemies,
    string Outcome,
    int Frames,
    int Kills,
    int Cuts,
    string Where,
    string Nearest,
    IReadOnlyList<string> OffScreenShooters
)
{
    public bool Won => Outcome == "won";

    /// <summary>One line for a failure message: the level, how it ended, and where.</summary>
    public override string ToString() =>
        $"level {Level} ({Kind}): {Outcome} after {Frames} frames at {Where} ({Nearest}), {Kills} kills, {Cuts} cuts";

    public static AutoplayOutcome Of(
        Engine engine,
        ShippedLevel level,
        int enemies,
        int frames,
        string nearest,
        IReadOnlyList<string> offScreen
    )
    {
        var summary = GameSummary.Of(engine);
        var gm = engine.FindFirst<GameManager>();
        var at = gm?.currentPlayer?.Transform.Position;
        return new AutoplayOutcome(
            level,
            LevelKind.Of(gm?.currentLvl),
            enemies,
            summary.Outcome == "running" ? "not ended" : summary.Outcome,
            frames,
            summary.Kills,
            summary.Cuts,
            at is { } p ? $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})" : "nowhere",
            nearest == "" ? "nothing near" : nearest,
            offScreen
        );
    }
}
