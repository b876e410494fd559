/*
 * Parses the command line, prepares the data folder and optional frame time log, then hands over
 * to one of four runners and returns its exit code. Main only binds Run to the console; Run takes
 * its writers as parameters, so it can be called with others.
 */
using Stillcut.Desktop.Diagnostics;

namespace Stillcut.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadArguments = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            stderr.WriteLine($"stillcut: {error} (try --help)");
            return ExitBadArguments;
        }
        if (options.Help)
        {
            stdout.Write(CommandLine.Usage);
            return ExitOk;
        }
        string? dataFolder;
        FrameTimeLog? frameTimes;
        // An IOException here gives a one-line message, while an exception from the runners below
        // is printed with its stack trace.
        try
        {
            dataFolder = options.ResolveDataFolder();
            frameTimes = options.FrameTimes is { } path ? FrameTimeLog.Create(path) : null;
        }
        catch (IOException e)
        {
            stderr.WriteLine($"stillcut: {e.Message}");
            return ExitFailed;
        }
        // Closes the log on every return below; using accepts null when no log was asked for.
        using var frameTimesFile = frameTimes;
        try
        {
            // The order sets precedence: a levels table wins over a replay, and both win over the
            // headless switch.
            if (options.LevelsTable is { } table)
                return LevelsTableWriter.Run(table, stdout, stderr);
            if (options.Replay is { } replay)
                return HeadlessReplay.Run(replay, dataFolder, stdout, stderr);
            return options.Headless
                ? HeadlessHost.Run(options, dataFolder, stdout, stderr)
                : DesktopHost.Run(options, dataFolder, stderr, frameTimes);
        }
        catch (Exception e)
        {
            stderr.WriteLine($"stillcut: the game stopped on an error: {e}");
            return ExitFailed;
        }
    }
}
