/*
 * Checks that a write is durable as soon as the setter returns, without a clean close. StoreProbe
 * writes three values from another process that is then killed, and the test opens the same file
 * and reads them back.
 */
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

public sealed class StoreCrashTests : IDisposable
{
    readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void ValuesWrittenJustBeforeTheProcessIsKilledAreThereOnReopen()
    {
        var (exitCode, output) = StoreProbe.Run(
            _files.StorePath,
            "int:lvlGA=12",
            "float:money=250.5",
            "text:namePlayerVillage=Ann"
        );

        Assert.Equal("written", output.Trim());
        Assert.Equal(137, exitCode); // 128 + SIGKILL: killed, not closed
        // Must be checked before the store is opened here, since SQLite may fold the log into the
        // main file and remove it. A log with content shows that the values are recovered from it.
        Assert.True(new FileInfo(_files.StorePath + "-wal").Length > 0, "the commits were never checkpointed");
        using var store = _files.Open();
        Assert.Equal(
            (12, 250.5f, "Ann"),
            (store.GetInt("lvlGA"), store.GetFloat("money"), store.GetString("namePlayerVillage"))
        );
    }
}
