namespace Stillcut.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The diagnostic log. Lines go to every sink: the desktop adds a file in the data folder and
/// standard error; tests read <see cref="Lines"/>.
/// </summary>
public sealed class Log
{
    const int KeptLines = 500;
    readonly Queue<string> _recent = new();
    readonly List<Action<LogLevel, string>> _sinks = [];

    public IEnumerable<string> Lines => _recent;

    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string line = level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}";
        // The replays are written on a worker, which logs too: one line at a time reaches the sinks.
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines)
                _recent.Dequeue();
            foreach (var sink in _sinks)
                sink(level, line);
        }
    }
}
