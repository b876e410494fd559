using Microsoft.Data.Sqlite;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Storage;

// Opening the file: a sound store, a damaged one set aside, or one that can only be read.
public sealed partial class KeyValueStore
{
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
            return ReadWithoutSaving(path, e, log);
        }
    }

    static KeyValueStore OpenFile(string path, Log log)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var database = StoreDatabase.Open(path);
        try
        {
            var values = database.LoadAll(ReportUnreadable(path, log));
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
            return Unsaved(path, null, Diagnose(path, e), log);
        }
    }

    /// <summary>
    /// The file cannot be opened for writing. It is not set aside for that: whatever it holds is
    /// read without writing anything, and the run keeps its changes in memory.
    /// </summary>
    static KeyValueStore ReadWithoutSaving(string path, Exception trouble, Log log)
    {
        var problem = Diagnose(path, trouble);
        if (!File.Exists(path))
        {
            log.Error($"store: cannot create {path}: {Reason(trouble)}; this run keeps its progress in memory only");
            return Unsaved(path, null, problem, log);
        }
        Dictionary<string, StoredValue> values;
        try
        {
            values = StoreDatabase.ReadWithoutWriting(path, ReportUnreadable(path, log));
        }
        catch (Exception e) when (IsDamage(e))
        {
            return ReplaceDamaged(path, e, log);
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            log.Error(
                $"store: cannot open {path} ({Reason(trouble)}) nor read it ({Reason(e)}); "
                    + "this run starts afresh and keeps its progress in memory only"
            );
            return Unsaved(path, null, problem, log);
        }
        log.Error(
            $"store: cannot save to {path}: {Reason(trouble)}; its {values.Count} value(s) were read "
                + "and this run keeps its changes in memory only"
        );
        return Unsaved(path, values, problem, log);
    }

    static KeyValueStore Unsaved(string path, Dictionary<string, StoredValue>? values, SaveProblem problem, Log log) =>
        new(path, null, values, log) { SaveProblem = problem };

    static Action<string> ReportUnreadable(string path, Log log) =>
        problem => log.Warning($"store: {path}: {problem}; it is ignored");

    /// <summary>What stands in the way of saving: a folder that takes no new file, a write-protected file, or failing writes.</summary>
    static SaveProblem Diagnose(string path, Exception? trouble)
    {
        string folder = System.IO.Path.GetDirectoryName(path)!;
        if (!TakesNewFiles(folder))
            return new SaveProblem(SaveProblemKind.ReadOnly, folder);
        if (
            trouble
            is UnauthorizedAccessException
                or SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM }
        )
            return new SaveProblem(SaveProblemKind.ReadOnly, path);
        return new SaveProblem(SaveProblemKind.WritesFail, path);
    }

    // The store needs new files beside it (SQLite's log and its index), so a folder is tried by
    // making one: permission bits say nothing for root, an immutable folder or a read-only mount.
    static bool TakesNewFiles(string folder)
    {
        string probe = System.IO.Path.Combine(folder, $".{DefaultFileName}.write-check");
        try
        {
            using var file = new FileStream(
                probe,
                FileMode.Create,
                FileAccess.Write,
                FileShare.None,
                bufferSize: 1,
                FileOptions.DeleteOnClose
            );
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
}
