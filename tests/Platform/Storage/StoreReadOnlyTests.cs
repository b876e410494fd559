/*
 * Covers stores whose file or folder cannot be written. The tests save progress first, either
 * through a store closed normally or through a killed probe that leaves a -wal file, then take
 * away write access and open the store again. Progress must still be readable, changes stay in
 * memory, and SaveProblem names the path at fault. Protection must come after the setup writes,
 * and StoreFiles lifts it before deleting the folder. Tests that need protection are skippable,
 * because some machines cannot provide it.
 */
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

public sealed class StoreReadOnlyTests : IDisposable
{
    readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    public enum ReadOnlyPart
    {
        Folder,
        File,
        FolderAndFile,
    }

    public static TheoryData<ReadOnlyPart, bool> Cases =>
        new()
        {
            // what is read-only, the last writer was killed (its changes are still in the -wal file)
            { ReadOnlyPart.Folder, false },
            { ReadOnlyPart.File, false },
            { ReadOnlyPart.File, true },
            { ReadOnlyPart.FolderAndFile, false },
        };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void ProgressThatCannotBeSavedIsStillReadAndTheFileIsLeftAsItWas(ReadOnlyPart part, bool killed)
    {
        SaveProgress(killed);
        // Recorded before protection and before the store opens, so it is the state that the file
        // must still have at the end.
        var before = StoredBytes();
        Protect(part);

        var store = _files.Open();

        Assert.Equal((12, 250.5f, "Ann"), Progress(store));
        // The folder is named whenever it is read-only, even if the file is too; the file is named
        // when it alone is protected.
        string readOnly = part == ReadOnlyPart.File ? _files.StorePath : _files.Folder;
        Assert.Equal(new SaveProblem(SaveProblemKind.ReadOnly, readOnly), store.SaveProblem);
        Assert.False(store.IsPersistent);
        // The store accepts the change for this session although it cannot save it; the last
        // assert finds 12 in the file again.
        store.SetInt("lvlGA", 13);
        Assert.Equal(13, store.GetInt("lvlGA"));
        // Closed before the comparison, because closing is also a moment at which SQLite could
        // write to the file or remove its log.
        store.Dispose();

        Assert.Equal(before, StoredBytes());
        // A file that cannot be written must not be mistaken for a damaged one.
        Assert.Empty(Directory.GetFiles(_files.Folder, "*.damaged-*"));
        _files.MakeWritableAgain();
        // With access restored the old progress is read once more, so nothing done while read-only
        // spoilt the file.
        Assert.Equal((12, 250.5f, "Ann"), Progress(_files.Open()));
    }

    // A read-only folder stops new files only: the log and its index that a killed run left
    // beside the store take writes still, so such a store saves as ever.
    [SkippableFact]
    public void AReadOnlyFolderWhoseStoreKeptItsLogFilesStillSaves()
    {
        SaveProgress(killed: true);
        _files.MakeReadOnly(_files.Folder);

        var store = _files.Open();
        store.SetInt("lvlGA", 13);
        store = _files.Reopen(store);

        Assert.Null(store.SaveProblem);
        Assert.Equal((13, 250.5f, "Ann"), Progress(store));
        Assert.Empty(_files.Errors);
    }

    [SkippableFact]
    public void ChangesLeftInALogWithoutItsIndexAreReportedWhenTheFolderIsReadOnly()
    {
        SaveProgress(killed: true);
        // SQLite needs this index to read the log and would have to create it anew, which the
        // read-only folder prevents. That sets this case apart from the one above, where both
        // files remain.
        File.Delete(_files.StorePath + "-shm");
        _files.MakeReadOnly(_files.Folder);

        using var store = _files.Open();

        Assert.Equal(new SaveProblem(SaveProblemKind.ReadOnly, _files.Folder), store.SaveProblem);
        // The warning names the log, since the changes in it are what cannot be reached.
        Assert.Contains(_files.Log.Lines, l => l.StartsWith("warning:") && l.Contains(_files.StorePath + "-wal"));
    }

    [SkippableFact]
    public void AReadOnlyFolderWithSpacesAndUriSignsInItsNameIsReadToo()
    {
        // In an SQLite URI, '#' starts the fragment, '?' the query and '%20' stands for a space,
        // so a path put into a URI unescaped would lead to another file.
        string folder = Path.Combine(_files.Folder, "Ann Lee #1 100%20 ?é");
        string file = Path.Combine(folder, KeyValueStore.DefaultFileName);
        // Closed before the folder is protected, so that the value is in the main file and not in
        // a log.
        using (var store = KeyValueStore.Open(file, _files.Log))
            store.SetInt("lvlGA", 12);
        _files.MakeReadOnly(folder);

        using var reopened = KeyValueStore.Open(file, _files.Log);

        Assert.Equal(12, reopened.GetInt("lvlGA"));
        Assert.Equal(new SaveProblem(SaveProblemKind.ReadOnly, folder), reopened.SaveProblem);
    }

    [SkippableFact]
    public void AFreshStartInAReadOnlyFolderPlaysFromMemoryAndCreatesNothing()
    {
        _files.MakeReadOnly(_files.Folder);

        var store = _files.Open();
        store.SetInt("lvlGA", 2);

        Assert.Equal(2, store.GetInt("lvlGA"));
        Assert.Equal(new SaveProblem(SaveProblemKind.ReadOnly, _files.Folder), store.SaveProblem);
        // Not even an empty store file or a log may appear.
        Assert.Empty(Directory.GetFileSystemEntries(_files.Folder));
    }

    [SkippableFact]
    public void ADamagedFileInAReadOnlyFolderIsLeftWhereItIs()
    {
        File.WriteAllText(_files.StorePath, "not a database, but long enough to be read as a header");
        _files.MakeReadOnly(_files.Folder);

        var store = _files.Open();

        Assert.Equal(0, store.Count);
        Assert.Equal(new SaveProblem(SaveProblemKind.ReadOnly, _files.Folder), store.SaveProblem);
        // Moving the file aside would need a writable folder, so it keeps its name and no copy
        // appears beside it. The damage is still logged as an error.
        Assert.Equal([_files.StorePath], Directory.GetFileSystemEntries(_files.Folder));
        Assert.Contains(_files.Errors, l => l.Contains(_files.StorePath + " is damaged"));
    }

    [SkippableFact]
    public void TheSaveProblemLastsUntilAWriteSucceedsAgain()
    {
        var store = _files.Open();
        store.SetInt("lvlGA", 2);
        // The open store already holds the log file, and changed permission bits do not stop a
        // handle that is open; hence heldOpen, which needs root.
        _files.MakeReadOnly(_files.StorePath + "-wal", heldOpen: true);

        store.SetInt("lvlGA", 3);
        // Kept in a variable because the next successful write clears the problem.
        var whileFailing = store.SaveProblem;
        _files.MakeWritableAgain();
        store.SetInt("money", 1);

        Assert.Equal(new SaveProblem(SaveProblemKind.WritesFail, _files.StorePath), whileFailing);
        Assert.Null(store.SaveProblem);
        store = _files.Reopen(store);
        // The 3 was set while writes failed and is not set again, yet it is in the file: the write
        // that succeeded must bring the earlier change with it.
        Assert.Equal((3, 1), (store.GetInt("lvlGA"), store.GetInt("money")));
    }

    [Fact]
    public void AStoreThatSavesHasNoSaveProblem()
    {
        using var store = _files.Open();
        store.SetInt("lvlGA", 2);
        using var inMemory = KeyValueStore.InMemory(_files.Log);

        Assert.Null(store.SaveProblem);
        // An in-memory store is not meant to save, so it reports no problem either.
        Assert.Null(inMemory.SaveProblem);
    }

    /// <summary>
    /// Both ways store the same three values. The killed probe leaves them in the -wal file, which
    /// the assert confirms; the store below is disposed on return, which moves them into the main
    /// file.
    /// </summary>
    void SaveProgress(bool killed)
    {
        if (killed)
        {
            StoreProbe.Run(_files.StorePath, "int:lvlGA=12", "float:money=250.5", "text:namePlayerVillage=Ann");
            Assert.True(new FileInfo(_files.StorePath + "-wal").Length > 0, "the probe's changes were checkpointed");
            return;
        }
        using var store = _files.Open();
        store.SetInt("lvlGA", 12);
        store.SetFloat("money", 250.5f);
        store.SetString("namePlayerVillage", "Ann");
    }

    void Protect(ReadOnlyPart part)
    {
        if (part is ReadOnlyPart.File or ReadOnlyPart.FolderAndFile)
            _files.MakeReadOnly(_files.StorePath);
        if (part is ReadOnlyPart.Folder or ReadOnlyPart.FolderAndFile)
            _files.MakeReadOnly(_files.Folder);
    }

    static (int, float, string) Progress(KeyValueStore store) =>
        (store.GetInt("lvlGA"), store.GetFloat("money"), store.GetString("namePlayerVillage"));

    /// <summary>
    /// The names of the files in the folder, and the bytes of the store file and its write-ahead
    /// log: what holds the progress (the -shm file is only the log's index).
    /// </summary>
    string[] StoredBytes() =>
        [
            .. Directory.GetFiles(_files.Folder).Order(StringComparer.Ordinal).Select(f => Path.GetFileName(f)),
            .. new[] { _files.StorePath, _files.StorePath + "-wal" }
                .Where(File.Exists)
                .Select(f => $"{Path.GetFileName(f)}: {Convert.ToHexString(File.ReadAllBytes(f))}"),
        ];
}
