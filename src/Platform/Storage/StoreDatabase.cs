using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Stillcut.Platform.Storage;

/// <summary>
/// The SQLite file behind a <see cref="KeyValueStore"/>: one table of (key, kind, value) rows.
/// Opening checks that the file is a sound database of that one shape and throws otherwise;
/// every key and value goes through a parameter of a prepared command.
/// </summary>
sealed class StoreDatabase : IDisposable
{
    // "STLC": marks the file as ours, so a database of another program is not taken for a store.
    const long ApplicationId = 0x53544C43;
    const string TableName = "entries";
    static readonly string[] Columns = ["key", "kind", "value"];

    readonly SqliteConnection _connection;
    readonly SqliteCommand _upsert;
    readonly SqliteCommand _delete;
    readonly SqliteCommand _deleteAll;

    StoreDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) "
                + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key",
            "$kind",
            "$value"
        );
        _delete = Prepare("DELETE FROM entries WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM entries");
    }

    /// <summary>
    /// Opens or creates the file; throws <see cref="SqliteException"/> or <see cref="StoreDamagedException"/>.
    /// A file that can be read but not written throws <see cref="SqliteException"/> with
    /// <c>SQLITE_READONLY</c> before anything is read from it.
    /// </summary>
    public static StoreDatabase Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // SQLite quietly opens a write-protected file for reading only; every write would then fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SqliteException("the file is write-protected", SQLitePCL.raw.SQLITE_READONLY);
            // Nothing is written before the file is known to be a sound store or a new one:
            // a database of another program is set aside exactly as it was.
            CheckIntegrity(connection);
            bool isNew = CheckSchema(connection);
            UseWriteAheadLog(connection);
            if (isNew)
                CreateSchema(connection);
            return new StoreDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every readable row of a file that cannot be written, read so that nothing is written to
    /// it or created beside it. Throws as <see cref="Open"/> does. <paramref name="report"/>
    /// hears of each row left out, and of changes in the write-ahead log that could not be read.
    /// </summary>
    public static Dictionary<string, StoredValue> ReadWithoutWriting(string path, Action<string> report)
    {
        // With no log beside it the file holds everything, and is read as it stands: a plain
        // reader of a file in write-ahead-log mode would create the log and its index.
        if (new FileInfo(path + "-wal") is not { Exists: true, Length: > 0 })
            return ReadAll(Connect(ImmutableFileUri(path), SqliteOpenMode.ReadOnly), report);
        try
        {
            return ReadAll(Connect(path, SqliteOpenMode.ReadOnly), report);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_CANTOPEN)
        {
            // Reading the log takes its index file, and a read-only folder cannot have one made.
            report($"the latest changes, in {path}-wal, cannot be read while its folder is read-only");
            return ReadAll(Connect(ImmutableFileUri(path), SqliteOpenMode.ReadOnly), report);
        }
    }

    static Dictionary<string, StoredValue> ReadAll(SqliteConnection connection, Action<string> report)
    {
        using (connection)
        {
            connection.Open();
            CheckIntegrity(connection);
            return CheckSchema(connection) ? new(StringComparer.Ordinal) : Load(connection, report);
        }
    }

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode) =>
        new(
            new SqliteConnectionStringBuilder
            {
                DataSource = dataSource,
                Mode = mode,
                // A pooled connection would stay open on the file after Dispose, and a damaged file
                // moved aside would then still be the one a reopened connection writes to.
                Pooling = false,
            }.ToString()
        );

    /// <summary>A <c>file:</c> URI that tells SQLite the file cannot change: no lock, no index file.</summary>
    static string ImmutableFileUri(string path)
    {
        var uri = new StringBuilder("file://");
        string slashed = path.Replace('\\', '/');
        if (!slashed.StartsWith('/'))
            uri.Append('/');
        foreach (byte b in Encoding.UTF8.GetBytes(slashed))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '.' or '_' or '~' or ':')
                uri.Append(c);
            else
                uri.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return uri.Append("?immutable=1").ToString();
    }

    // Every write is its own committed transaction. With a write-ahead log and synchronous=NORMAL
    // a commit is an append to the log without an fsync: it survives the process being killed at
    // any point (the bytes are in the operating system's cache), and only a power cut or a kernel
    // crash can lose the last few commits, never corrupt the file. synchronous=FULL would close
    // that gap too at the price of an fsync, milliseconds on a real disk, in every write; for a
    // game's progress, losing the last level to a power cut is the better trade.
    static void UseWriteAheadLog(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
    }

    static void CheckIntegrity(SqliteConnection connection)
    {
        string result = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), null) ?? "";
        if (result != "ok")
            throw new StoreDamagedException($"the integrity check failed: {result}");
    }

    /// <summary>True for a new, empty database; throws for one of another shape.</summary>
    static bool CheckSchema(SqliteConnection connection)
    {
        long applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), null);
        var tables = ReadColumn(
            connection,
            "SELECT name FROM sqlite_schema WHERE type IN ('table', 'view') AND name NOT LIKE 'sqlite%' ORDER BY name"
        );
        if (tables.Count == 0 && applicationId == 0)
            return true;
        if (applicationId != 0 && applicationId != ApplicationId)
            throw new StoreDamagedException($"it is a database of another program (application id {applicationId})");
        if (tables is not [TableName])
            throw new StoreDamagedException(
                $"it holds the tables ({string.Join(", ", tables)}), not one table {TableName}"
            );
        var columns = ReadColumn(connection, "SELECT name FROM pragma_table_info('entries') ORDER BY cid");
        if (!columns.SequenceEqual(Columns))
            throw new StoreDamagedException(
                $"its table {TableName} has the columns ({string.Join(", ", columns)}), not ({string.Join(", ", Columns)})"
            );
        return false;
    }

    static void CreateSchema(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        // The value column has no declared type, so SQLite keeps integers, reals and texts as given.
        Execute(
            connection,
            "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value) WITHOUT ROWID"
        );
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        transaction.Commit();
    }

    /// <summary>Every readable row; a row that cannot be read is reported and left out.</summary>
    public Dictionary<string, StoredValue> LoadAll(Action<string> reportUnreadable) =>
        Load(_connection, reportUnreadable);

    static Dictionary<string, StoredValue> Load(SqliteConnection connection, Action<string> reportUnreadable)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object key = reader.GetValue(0);
            object kind = reader.GetValue(1);
            object value = reader.GetValue(2);
            if (key is string text && TryDecode(kind, value, out var decoded))
                values[text] = decoded;
            else
                reportUnreadable($"the entry {Describe(key)} of kind {Describe(kind)} holds {Describe(value)}");
        }
        return values;
    }

    static bool TryDecode(object kind, object value, out StoredValue decoded)
    {
        decoded = default;
        switch (kind, value)
        {
            case ("int", long l) when l is >= int.MinValue and <= int.MaxValue:
                decoded = StoredValue.OfInt((int)l);
                return true;
            case ("float", double d):
                decoded = StoredValue.OfFloat((float)d);
                return true;
            case ("float", long l):
                decoded = StoredValue.OfFloat(l);
                return true;
            case ("float", DBNull):
                decoded = StoredValue.OfFloat(float.NaN);
                return true;
            case ("text", string s):
                decoded = StoredValue.OfText(s);
                return true;
            default:
                return false;
        }
    }

    static string Describe(object cell) =>
        cell switch
        {
            DBNull => "nothing",
            string s => $"'{s}'",
            byte[] bytes => $"{bytes.Length} bytes",
            _ => Convert.ToString(cell, CultureInfo.InvariantCulture) ?? "?",
        };

    /// <summary>Writes the current value of each key (or its absence) in one committed transaction.</summary>
    public void Write(IEnumerable<string> keys, IReadOnlyDictionary<string, StoredValue> values, bool clearFirst)
    {
        using var transaction = _connection.BeginTransaction();
        if (clearFirst)
            Run(_deleteAll, transaction);
        foreach (string key in keys)
        {
            if (values.TryGetValue(key, out var value))
                Upsert(key, value, transaction);
            else
            {
                _delete.Parameters[0].Value = key;
                Run(_delete, transaction);
            }
        }
        transaction.Commit();
    }

    void Upsert(string key, StoredValue value, SqliteTransaction transaction)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = KindName(value.Kind);
        _upsert.Parameters[2].Value = value.Kind switch
        {
            StoredKind.Int => value.Int,
            // SQLite has no NaN (the provider refuses to bind one); NULL stands for it.
            StoredKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text ?? "",
        };
        Run(_upsert, transaction);
    }

    static string KindName(StoredKind kind) =>
        kind switch
        {
            StoredKind.Int => "int",
            StoredKind.Float => "float",
            _ => "text",
        };

    static void Run(SqliteCommand command, SqliteTransaction transaction)
    {
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static List<string> ReadColumn(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }
}
