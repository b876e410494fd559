/*
 * Turns one autoplay pass into both a Markdown report and an exit code, so a level the bot cannot
 * win fails the command.
 */
using Stillcut.Game.Autoplay;

namespace Stillcut.Desktop;

/// <summary>--levels-table: plays every shipped level headless and writes docs/levels.md (or the file given).</summary>
public static class LevelsTableWriter
{
    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        // Play comes before the file is opened, so an unwritable path shows only afterwards.
        var rows = LevelsTable.Play(ShippedLevel.All());
        try
        {
            File.WriteAllText(path, LevelsTable.Markdown(rows));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"stillcut: cannot write the levels table to {path}: {e.Message}");
            return Program.ExitFailed;
        }
        int won = rows.Count(r => r.Bot.Won);
        stdout.WriteLine($"levels table: {path}, {rows.Count} levels, the bot won {won}");
        // The table is already written here; 11 wins in 12 rows still fail.
        return won == rows.Count ? Program.ExitOk : Program.ExitFailed;
    }
}
