/*
 * Takes a snapshot of the current GameManager and its hero on request; GameLauncher installs it as
 * the session's SummaryProvider, which Summarize calls.
 */
using Stillcut.Game.Core;
using Stillcut.Platform.Scene;

namespace Stillcut.Game;

/// <summary>How the level being played stands, for the headless summary line.</summary>
public static class GameSummary
{
    public static RunSummary Of(Engine engine)
    {
        var gm = engine.FindFirst<GameManager>();
        // With no manager there is no level to report, so the other fields keep RunSummary's
        // defaults.
        if (gm is null)
            return new RunSummary { Frames = engine.Time.FrameCount };
        // A win outranks a loss if both flags are set; without a hero, kills and cuts read 0.
        return new RunSummary
        {
            Outcome =
                gm.gameWin ? "won"
                : gm.gameLose ? "lost"
                : "running",
            Level = gm.LevelOrdinal,
            Template = gm.LevelTemplate,
            Kills = gm.currentPlayer?.nbrKill ?? 0,
            Cuts = gm.currentPlayer?.cuts ?? 0,
            Coins = (int)gm.GetMoney(),
            Frames = engine.Time.FrameCount,
        };
    }
}
