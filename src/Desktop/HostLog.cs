using Stillcut.Platform.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>
/// The run's log with the host's sinks: warnings and errors on standard error (standard output
/// stays for the summary), and every line in a file in the data folder when one is given.
/// </summary>
public sealed class HostLog : IDisposable
{
    public const string FileName = "stillcut.log";

    readonly StreamWriter? _file;

    HostLog(Log log, StreamWriter? file)
    {
        Log = log;
        _file = file;
    }

    public Log Log { get; }

    public static HostLog Open(string? dataFolder, TextWriter stderr)
    {
        var log = new Log();
        log.AddSink(
            (level, line) =>
            {
                if (level != LogLevel.Info)
                    stderr.WriteLine($"stillcut: {line}");
            }
        );
        var file = OpenFile(dataFolder, stderr);
        if (file is not null)
            log.AddSink((_, line) => file.WriteLine(line));
        return new HostLog(log, file);
    }

    static StreamWriter? OpenFile(string? dataDir, TextWriter stderr)
    {
        if (dataDir is null)
            return null;
        try
        {
            return new StreamWriter(Path.Combine(dataDir, FileName), append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game can run without its log file; say so once and go on.
            stderr.WriteLine($"stillcut: cannot write the log in {dataDir}: {e.Message}");
            return null;
        }
    }

    public void Dispose() => _file?.Dispose();
}
