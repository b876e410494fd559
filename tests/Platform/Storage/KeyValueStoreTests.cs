/*
 * Checks what KeyValueStore promises about values, kinds and keys: exact round trips, a default
 * when the kind differs, case-sensitive keys and lasting deletions. Apart from the test of the
 * defaults, which uses an in-memory store, the tests close the store and open its file again
 * before their last asserts, so these see what reached the disk. StoreFiles owns the folder, the
 * log and the stores it opened, and disposes them after the test.
 */
using Microsoft.Data.Sqlite;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The edges of each kind: the integer limits, floats that compare oddly or are not finite, the
    /// empty text, characters outside ASCII, and a text that would break an SQL statement built by
    /// joining strings.
    /// </summary>
    public static TheoryData<object> Values =>
        new()
        {
            0,
            -1,
            int.MaxValue,
            int.MinValue,
            1.5f,
            -0f,
            float.MaxValue,
            float.Epsilon,
            float.PositiveInfinity,
            float.NaN,
            "",
            "Guest777",
            "é 日本 🗡",
            "'); DROP TABLE entries; --",
        };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachKindReadsBackExactlyAsWrittenBeforeAndAfterReopening(object value)
    {
        var store = _files.Open();
        StoredKinds.Write(store, "k", value);
        AssertSame(value, StoredKinds.Read(store, "k", DefaultOfKind(value)));

        store = _files.Reopen(store);

        // The first read could be answered from memory; this one has to come from the file.
        AssertSame(value, StoredKinds.Read(store, "k", DefaultOfKind(value)));
        Assert.Empty(_files.Errors);
    }

    public static TheoryData<object?, object, object> KindRule =>
        new()
        {
            // stored, read with this default, gives
            { 7, 5, 7 },
            { 7, 5f, 5f },
            { 7, "d", "d" },
            { 1.5f, 5, 5 },
            { 1.5f, 5f, 1.5f },
            { 1.5f, "d", "d" },
            { "abc", 5, 5 },
            { "abc", 5f, 5f },
            { "abc", "d", "abc" },
            { null, 5, 5 },
            { null, 5f, 5f },
            { null, "d", "d" },
        };

    [Theory]
    [MemberData(nameof(KindRule))]
    public void AReadOfAnotherKindReturnsTheDefaultAsIfTheKeyWereAbsent(object? stored, object read, object expected)
    {
        var store = _files.Open();
        if (stored is not null)
            StoredKinds.Write(store, "k", stored);
        store = _files.Reopen(store);

        Assert.Equal(expected, StoredKinds.Read(store, "k", read));
        // A read of the wrong kind gives the default, yet the key still counts as present: with 7
        // stored, reading it as text gives "d" while HasKey is true.
        Assert.Equal(stored is not null, store.HasKey("k"));
    }

    [Fact]
    public void TheDefaultsOfTheReadsAreZeroAndTheEmptyText()
    {
        using var store = KeyValueStore.InMemory(_files.Log);
        Assert.Equal((0, 0f, ""), (store.GetInt("a"), store.GetFloat("a"), store.GetString("a")));
    }

    [Fact]
    public void AWriteOfAnotherKindReplacesTheValueAndItsKind()
    {
        var store = _files.Open();
        store.SetInt("k", 1);
        store.SetString("k", "now a text");
        store = _files.Reopen(store);

        Assert.Equal(StoredKind.Text, store.KindOf("k"));
        Assert.Equal("now a text", store.GetString("k"));
        // The integer 1 must be gone, not merely hidden behind the text, so the read falls back to
        // -1.
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = _files.Open();
        store.SetInt("money", 1);
        store.SetInt("Money", 2);
        store = _files.Reopen(store);

        Assert.Equal((1, 2, false), (store.GetInt("money"), store.GetInt("Money"), store.HasKey("MONEY")));
    }

    [Fact]
    public void DeletionsLastAcrossReopening()
    {
        var store = _files.Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.DeleteKey("a");
        store = _files.Reopen(store);
        Assert.Equal((false, true), (store.HasKey("a"), store.HasKey("b")));

        store.DeleteAll();
        store.SetString("c", "after");
        store = _files.Reopen(store);
        // The count of 1 shows that "b" went with DeleteAll and that the write made after it was
        // kept.
        Assert.Equal((0, 1), (store.GetInt("a", 0), store.Count));
        Assert.Equal("after", store.GetString("c"));
    }

    [Fact]
    public void AnUnreadableEntryIsLeftOutWithAWarningAndTheRestLoads()
    {
        using (var first = _files.Open())
            first.SetInt("good", 3);
        // Goes round the store, whose typed setters could not write this row: its kind says int
        // but its value is not a number. The first store has created the table and is closed by
        // now.
        ExecuteOnFile("INSERT INTO entries (key, kind, value) VALUES ('bad', 'int', 'three')");

        var store = _files.Open();

        Assert.Equal((3, false), (store.GetInt("good"), store.HasKey("bad")));
        Assert.Contains(
            _files.Log.Lines,
            l => l.StartsWith("warning:") && l.Contains("'bad'") && l.Contains(_files.StorePath)
        );
    }

    void ExecuteOnFile(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the store opens it next.
        using var connection = new SqliteConnection($"Data Source={_files.StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// These defaults differ from all the entries in Values, so a read that wrongly fell back to
    /// its default cannot pass for the stored value.
    /// </summary>
    static object DefaultOfKind(object value) =>
        value switch
        {
            int => 12345,
            float => 12345f,
            _ => "default",
        };

    /// <summary>
    /// Floats are compared by their bits, because -0f equals 0f in an ordinary comparison and a
    /// lost sign would go unnoticed.
    /// </summary>
    static void AssertSame(object expected, object actual)
    {
        if (expected is float f)
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)actual));
        else
            Assert.Equal(expected, actual);
    }
}
