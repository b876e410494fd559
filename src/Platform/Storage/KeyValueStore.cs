using Microsoft.Data.Sqlite;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Storage;

/// <summary>
/// The persistent key-value store: signed 32-bit integers, 32-bit floats and texts under
/// case-sensitive string keys, kept in an embedded SQLite file (or only in memory, for tests).
/// <para>
/// Reads come from a cache filled when the file is opened; every write updates the cache and is
/// committed to the file at once, so it survives the process being killed right after.
/// </para>
/// <para>
/// Kinds. A key holds one kind at a time: a write of another kind replaces both the value and
/// its kind. A read of another kind than the stored one returns the caller's default, as if
/// the key were absent; there is no conversion between kinds. <see cref="HasKey"/> is true
/// whatever the kind.
/// </para>
/// <code>
/// stored        GetInt(k, 5)  GetFloat(k, 5f)  GetString(k, "d")
/// int 7         7             5f               "d"
/// float 1.5f    5             1.5f             "d"
/// text "abc"    5             5f               "abc"
/// absent        5             5f               "d"
/// </code>
/// <para>
/// Failures never stop the game. A file that is not a sound store (not a database, corrupted
/// pages, tables of another shape) is renamed to <c>name.damaged-N</c>, the log says so, and a
/// fresh store starts. A file that cannot be opened for another reason (locked, no space, no
/// permission) is left alone and the run keeps its values in memory. A write that fails is
/// logged, its value stays in memory, and it is saved again with the next write that succeeds
/// (a value the file can never take stays in memory for the run). A NaN float is stored as
/// NULL and reads back as <see cref="float.NaN"/>.
/// </para>
/// Used from the main loop only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string DefaultFileName = "progress.db";

    readonly Dictionary<string, StoredValue> _values;
    readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    readonly Log _log;
    StoreDatabase? _database;
    bool _clearPending;
    bool _failing;
    bool _disposed;

    KeyValueStore(string? path, StoreDatabase? database, Dictionary<string, StoredValue>? values, Log log)
    {
        Path = path;
        _database = database;
        _values = values ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        _log = log;
    }

    /// <summary>The file behind the store; null for a store kept in memory only.</summary>
    public string? Path { get; }

    /// <summary>True while writes reach the file.</summary>
    public bool IsPersistent => _database is not null;

    public int Count => _values.Count;

    public static KeyValueStore InMemory(Log log) => new(null, null, null, log);

    /// <summary>Opens the store file at <paramref name="filePath"/>, creating it (and its folder) if needed.</summary>
    public static KeyValueStore Open(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        string path = System.IO.Path.GetFullPath(filePath);
        try
        {
            return OpenFile(path, log);
        }
        catch (Exception e) when (IsDamage(e))
        {
            return ReplaceDamaged(path, e, log);
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            log.Error($"store: cannot open {path}: {Reason(e)}; this run keeps its progress in memory only");
            return new KeyValueStore(path, null, null, log);
        }
    }

    static KeyValueStore OpenFile(string path, Log log)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var database = StoreDatabase.Open(path);
        try
        {
            var values = database.LoadAll(problem => log.Warning($"store: {path}: {problem}; it is ignored"));
            return new KeyValueStore(path, database, values, log);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    static KeyValueStore ReplaceDamaged(string path, Exception damage, Log log)
    {
        try
        {
            string aside = DamagedFile.MoveAside(path);
            log.Error(
                $"store: {path} is damaged ({Reason(damage)}); it was moved to {aside} and a fresh store was started"
            );
            return OpenFile(path, log);
        }
        catch (Exception e) when (IsDamage(e) || IsFileTrouble(e))
        {
            log.Error(
                $"store: {path} is damaged ({Reason(damage)}) and could not be replaced ({Reason(e)}); "
                    + "this run keeps its progress in memory only"
            );
            return new KeyValueStore(path, null, null, log);
        }
    }

    static bool IsDamage(Exception e) =>
        e is StoreDamagedException
        || e
            is SqliteException
            {
                SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT
                    or SQLitePCL.raw.SQLITE_NOTADB
                    or SQLitePCL.raw.SQLITE_FORMAT
            };

    static bool IsFileTrouble(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    // ---- reads --------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, StoredKind.Int) is { } value ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, StoredKind.Float) is { } value ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, StoredKind.Text) is { } value ? value.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The kind stored under <paramref name="key"/>, or null when it is absent.</summary>
    public StoredKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value.Kind : null;
    }

    StoredValue? Find(string key, StoredKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == kind ? value : null;
    }

    // ---- writes -------------------------------------------------------------------------

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfText(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key))
            return;
        Save(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _unsaved.Clear();
        _clearPending = true;
        Save(null);
    }

    void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        Save(key);
    }

    /// <summary>Commits the changed key together with any change a failed write left unsaved.</summary>
    void Save(string? key)
    {
        if (_database is null)
        {
            WarnIfClosed(key);
            return;
        }
        if (key is not null)
            _unsaved.Add(key);
        // SQLite goes on writing into a file unlinked while open, and those writes would vanish
        // with the process; a removed file is a failed write.
        if (!File.Exists(Path))
        {
            ReportFailure(key, "the file was removed while the game ran");
            return;
        }
        try
        {
            _database.Write(_unsaved, _values, _clearPending);
            _unsaved.Clear();
            _clearPending = false;
            ReportRecovery();
        }
        catch (Exception e) when (IsPassing(e))
        {
            ReportFailure(key, Reason(e));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // Retrying a value the file can never take would fail every later write too.
            if (key is not null)
                _unsaved.Remove(key);
            _log.Error(
                $"store: '{key}' cannot be saved to {Path}: {Reason(e)}; it is kept in memory for this run only"
            );
        }
    }

    /// <summary>A failure that may go away (space, locks, the disk): the change is tried again.</summary>
    static bool IsPassing(Exception e) =>
        e is IOException
        || e
            is SqliteException
            {
                SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL
                    or SQLitePCL.raw.SQLITE_IOERR
                    or SQLitePCL.raw.SQLITE_BUSY
                    or SQLitePCL.raw.SQLITE_LOCKED
                    or SQLitePCL.raw.SQLITE_READONLY
                    or SQLitePCL.raw.SQLITE_CANTOPEN
                    or SQLitePCL.raw.SQLITE_PERM
            };

    static string Reason(Exception e) => e.Message.TrimEnd('.');

    void ReportFailure(string? key, string reason)
    {
        string what = key is null ? "the clearing of every key" : $"'{key}'";
        string message =
            $"store: could not save {what} to {Path}: {reason}; "
            + $"{_unsaved.Count} change(s) are kept in memory and saved with the next write that succeeds";
        if (_failing)
            _log.Warning(message);
        else
            _log.Error(message);
        _failing = true;
    }

    void ReportRecovery()
    {
        if (!_failing)
            return;
        _failing = false;
        _log.Info($"store: saving to {Path} works again; every change is saved");
    }

    void WarnIfClosed(string? key)
    {
        if (_disposed && Path is not null)
            _log.Warning($"store: '{key}' was written after {Path} was closed; it is kept in memory only");
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _database?.Dispose();
        _database = null;
    }
}
