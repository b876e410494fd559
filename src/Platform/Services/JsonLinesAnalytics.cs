using System.Buffers;
using System.Text;
using System.Text.Json;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// Analytics kept as one JSON object per line, appended to a file and flushed line by line
/// (or kept in <see cref="RecentLines"/> only, when no file is given). Each line is stamped with
/// the services' tick count and real seconds, never the wall clock:
/// <code>{"event":"progression","status":"Start","level":"lvl3","frame":120,"realTime":2}</code>
/// A file that cannot be written is logged once per failure streak; the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics(string? filePath, ServiceClock clock, Log log) : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";
    const int KeptLines = 200;

    readonly Queue<string> _recent = new();
    FileStream? _file;
    bool _initialized;
    bool _warnedBeforeInitialize;
    bool _failing;

    /// <summary>The file lines are appended to; null when they are kept in memory only.</summary>
    public string? FilePath { get; } = filePath;

    /// <summary>The last lines written, oldest first.</summary>
    public IEnumerable<string> RecentLines => _recent;

    /// <summary>Writes one "initialize" line; later calls (one per scene load) do nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        Append(w => w.WriteString("event", "initialize"));
    }

    public void ProgressionEvent(ProgressionStatus status, string level)
    {
        WarnIfNotInitialized();
        Append(w =>
        {
            w.WriteString("event", "progression");
            w.WriteString("status", status.ToString());
            w.WriteString("level", level);
        });
    }

    public void DesignEvent(string name, float? value = null)
    {
        WarnIfNotInitialized();
        if (value is { } v && !float.IsFinite(v))
        {
            log.Warning($"analytics: design event '{name}' has the value {v}, which JSON cannot hold; it is left out");
            value = null;
        }
        Append(w =>
        {
            w.WriteString("event", "design");
            w.WriteString("name", name);
            if (value is { } finite)
                w.WriteNumber("value", finite);
        });
    }

    void WarnIfNotInitialized()
    {
        if (_initialized || _warnedBeforeInitialize)
            return;
        _warnedBeforeInitialize = true;
        log.Warning("analytics: an event was sent before Initialize; it is recorded anyway");
    }

    void Append(Action<Utf8JsonWriter> writeFields)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeFields(writer);
            writer.WriteNumber("frame", clock.Ticks);
            writer.WriteNumber("realTime", Math.Round(clock.RealSeconds, 3));
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        Remember(Encoding.UTF8.GetString(buffer.WrittenSpan[..^1]));
        WriteToFile(buffer.WrittenSpan);
    }

    void Remember(string line)
    {
        _recent.Enqueue(line);
        while (_recent.Count > KeptLines)
            _recent.Dequeue();
    }

    void WriteToFile(ReadOnlySpan<byte> line)
    {
        if (FilePath is null)
            return;
        try
        {
            _file ??= new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            _file.Write(line);
            _file.Flush();
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            if (!_failing)
                log.Error(
                    $"analytics: cannot append to {FilePath}: {e.Message}; events are dropped until it works again"
                );
            _failing = true;
        }
    }

    void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The unflushed bytes of a full disk cannot be saved now either.
        }
        _file = null;
    }

    public void Dispose() => CloseFile();
}
