using System.Globalization;
using System.Text;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// Every shipped level played headless twice, by the bot and by a player who only holds the
/// stick straight up, and the results as the Markdown table kept in docs/levels.md.
/// </summary>
public static class LevelsTable
{
    /// <summary>The command that writes the table, as its heading tells the reader.</summary>
    public const string Command = "dotnet run --project src/Desktop -- --levels-table docs/levels.md";

    public sealed record Row(AutoplayOutcome Bot, AutoplayOutcome StraightUp);

    /// <summary>Plays each level with both pilots, several levels at once; the rows come back in the levels' order.</summary>
    public static IReadOnlyList<Row> Play(IReadOnlyList<ShippedLevel> levels, int fps = 60)
    {
        var rows = new Row[levels.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(
            0,
            levels.Count,
            parallel,
            i =>
                rows[i] = new Row(
                    AutoplayRun.Play(levels[i], Pilot.Bot, fps),
                    AutoplayRun.Play(levels[i], Pilot.StraightUp, fps)
                )
        );
        return rows;
    }

    public static string Markdown(IReadOnlyList<Row> rows)
    {
        var text = new StringBuilder();
        text.Append(
            CultureInfo.InvariantCulture,
            $"""
            # Levels

            Each shipped level as the autoplay bot plays it headless at 60 frames a second (seed 1),
            and as a player who holds the joystick straight up from the start and never lets go.
            Frames count from the first drag to the end of the level. Written by
            `{Command}`; do not edit by hand.

            | Level | Kind | Enemies | Bot | Frames | Kills | Cuts | Straight up |
            | ---: | --- | ---: | --- | ---: | ---: | ---: | --- |

            """
        );
        foreach (var (bot, up) in rows)
            text.Append(
                CultureInfo.InvariantCulture,
                $"| {bot.Level} | {bot.Kind} | {bot.Enemies} | {bot.Outcome} | {bot.Frames} | {bot.Kills} | {bot.Cuts} | {up.Outcome} |\n"
            );
        var offScreen = rows.SelectMany(r => r.Bot.OffScreenShooters.Select(s => $"level {r.Bot.Level}: {s}")).ToList();
        text.Append(
            CultureInfo.InvariantCulture,
            $"\nShots fired from outside the in-game camera's view during the bot's runs: {(offScreen.Count == 0 ? "none" : string.Join("; ", offScreen))}.\n"
        );
        return text.ToString();
    }
}
