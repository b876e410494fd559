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
/// fresh store starts. A file that cannot be opened for writing (a read-only folder or file,
/// locked, no space) is never set aside: what it holds is read without writing anything, and
/// the run keeps its changes in memory. A write that fails is logged, its value stays in memory,
/// and it is saved again with the next write that succeeds (a value the file can never take
/// stays in memory for the run). Whenever saving does not work, <see cref="SaveProblem"/> says
/// why and names the folder or file, so the player can be told. A NaN float is stored as NULL
/// and reads back as <see cref="float.NaN"/>.
/// </para>
/// Used from the main loop only.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    public const string DefaultFileName = "progress.db";

    readonly Dictionary<string, StoredValue> _values;
    readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    readonly Log _log;
    StoreDatabase? _database;
    bool _clearPending;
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

    /// <summary>True while the file is open for writing.</summary>
    public bool IsPersistent => _database is not null;

    /// <summary>Why changes are not reaching the file, or null while they are (and for a store kept in memory by choice).</summary>
    public SaveProblem? SaveProblem { get; private set; }

    public int Count => _values.Count;

    /// <summary>Every key the store holds, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public static KeyValueStore InMemory(Log log) => new(null, null, null, log);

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
            ReportFailure(key, "the file was removed while the game ran", trouble: null);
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
            ReportFailure(key, Reason(e), e);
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

    void ReportFailure(string? key, string reason, Exception? trouble)
    {
        bool failingAlready = SaveProblem is not null;
        SaveProblem = Diagnose(Path!, trouble);
        string what = key is null ? "the clearing of every key" : $"'{key}'";
        string message =
            $"store: could not save {what} to {Path}: {reason}; "
            + $"{_unsaved.Count} change(s) are kept in memory and saved with the next write that succeeds";
        if (failingAlready)
            _log.Warning(message);
        else
            _log.Error(message);
    }

    void ReportRecovery()
    {
        if (SaveProblem is null)
            return;
        SaveProblem = null;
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
