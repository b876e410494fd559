/*
 * Covers a store file that is unusable when opened, or vanishes while open. In the first case the
 * file is renamed to a numbered ".damaged-N" copy and an empty store takes its place; in the
 * second the store carries on in memory and reports a SaveProblem. Spoil prepares the file for
 * each kind of damage before the store under test is opened.
 */
using Microsoft.Data.Sqlite;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

public sealed class StoreDamageTests : IDisposable
{
    readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    public enum Damage
    {
        GarbageBytes,
        TruncatedFile,
        AnotherProgramsDatabase,
        TableOfAnotherShape,
    }

    [Theory]
    [InlineData(Damage.GarbageBytes)]
    [InlineData(Damage.TruncatedFile)]
    [InlineData(Damage.AnotherProgramsDatabase)]
    [InlineData(Damage.TableOfAnotherShape)]
    public void ADamagedFileIsMovedAsideLoggedAndAFreshStoreWorks(Damage damage)
    {
        Spoil(damage);
        // Taken before opening, to prove that the copy set aside holds the same bytes and nothing
        // was lost or rewritten.
        byte[] spoilt = File.ReadAllBytes(_files.StorePath);

        var store = _files.Open();

        string aside = _files.StorePath + ".damaged-1";
        Assert.Equal(spoilt, File.ReadAllBytes(aside));
        Assert.Contains(_files.Errors, l => l.Contains(_files.StorePath + " is damaged") && l.Contains(aside));
        // The replacement is a full store on disk, not a fallback in memory, so the player has no
        // save problem to be told of.
        Assert.True(store.IsPersistent);
        Assert.Null(store.SaveProblem);
        Assert.Equal(0, store.Count);
        store.SetInt("fresh", 1);
        Assert.Equal(1, _files.Reopen(store).GetInt("fresh"));
    }

    [Fact]
    public void DamagedCopiesCountUpAndNeverReplaceAnEarlierOne()
    {
        File.WriteAllText(_files.StorePath + ".damaged-1", "kept from before");
        // Starts at 2 because the file above already occupies number 1.
        for (int round = 2; round <= 3; round++)
        {
            File.WriteAllText(_files.StorePath, $"garbage of round {round}, long enough to be read as a header");
            // Opening is what moves the garbage aside. Disposing at once releases the fresh
            // store's file, so the next round can overwrite it.
            _files.Open().Dispose();
        }

        Assert.Equal("kept from before", File.ReadAllText(_files.StorePath + ".damaged-1"));
        Assert.StartsWith("garbage of round 2", File.ReadAllText(_files.StorePath + ".damaged-2"));
        Assert.StartsWith("garbage of round 3", File.ReadAllText(_files.StorePath + ".damaged-3"));
    }

    [Fact]
    public void AWriteToAFileRemovedWhileOpenIsLoggedKeptInMemoryAndShownAsASaveProblem()
    {
        var store = _files.Open();
        store.SetInt("before", 1);
        // Removes the log files along with the store file, so nothing is left on disk for the open
        // store to write to.
        foreach (string file in Directory.GetFiles(_files.Folder))
            File.Delete(file);

        store.SetInt("after", 2);

        // Both values are still served, although the second one never reached the file.
        Assert.Equal((1, 2), (store.GetInt("before"), store.GetInt("after")));
        Assert.Contains(_files.Errors, l => l.Contains("'after'") && l.Contains(_files.StorePath));
        Assert.Equal(new SaveProblem(SaveProblemKind.WritesFail, _files.StorePath), store.SaveProblem);
    }

    void Spoil(Damage damage)
    {
        switch (damage)
        {
            case Damage.GarbageBytes:
                // A repeating byte pattern that is the same on every run; the cast keeps the low
                // eight bits, so i = 7 gives 270, stored as 14.
                File.WriteAllBytes(_files.StorePath, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11))]);
                break;
            case Damage.TruncatedFile:
                FillAStore();
                var bytes = File.ReadAllBytes(_files.StorePath);
                // The first half keeps a valid SQLite header but lacks pages that the header
                // counts, so the damage lies deeper than in the garbage case.
                File.WriteAllBytes(_files.StorePath, bytes[..(bytes.Length / 2)]);
                break;
            case Damage.AnotherProgramsDatabase:
                // A sound SQLite file without an entries table: it counts as damaged because it is
                // not a store.
                Execute("CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes VALUES (1, 'mine')");
                break;
            case Damage.TableOfAnotherShape:
                // The table has the right name but lacks the kind and value columns, so finding
                // the table by name is not enough.
                Execute("CREATE TABLE entries (key TEXT PRIMARY KEY, amount INTEGER)");
                break;
        }
    }

    /// <summary>
    /// About 30,000 characters of text spread the table over many pages, so that halving the file
    /// cuts into real data. The store is disposed on return, which brings the content into the main
    /// file before it is cut.
    /// </summary>
    void FillAStore()
    {
        using var store = _files.Open();
        for (int i = 0; i < 300; i++)
            store.SetString($"key{i}", new string('x', 100));
    }

    void Execute(string sql)
    {
        // Pooling is off so that the file is released on return and can be read and moved.
        using var connection = new SqliteConnection($"Data Source={_files.StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
