using Stillcut.Game.Replays;

namespace Stillcut.Desktop;

/// <summary>
/// --replay FILE: plays a recorded run back with no window and prints its summary line with the
/// hash of the final positions. A file that cannot be played is one line on standard error and
/// exit code 2; a playback that ends otherwise than the recording did says so and fails.
/// </summary>
public static class HeadlessReplay
{
    public static int Run(string file, string? dataFolder, TextWriter stdout, TextWriter stderr)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(file);
        }
        catch (ReplayFormatException e)
        {
            stderr.WriteLine($"stillcut: {e.Message}");
            return Program.ExitBadArguments;
        }
        using var log = HostLog.Open(dataFolder, stderr);
        using var playback = new ReplayPlayback(replay, log.Log);
        string summary = playback.PlayToEnd();
        playback.Session.Engine.Quit();
        stdout.WriteLine(summary);
        if (summary == replay.Header.Summary)
            return Program.ExitOk;
        stderr.WriteLine(
            $"stillcut: replay {file} ended otherwise than it was recorded; recorded: {replay.Header.Summary}"
        );
        return Program.ExitFailed;
    }
}
