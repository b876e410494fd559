using System.Diagnostics;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

public sealed class StoreCrashTests : IDisposable
{
    static readonly TimeSpan ProbeTimeLimit = TimeSpan.FromMinutes(1);
    readonly StoreFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void ValuesWrittenJustBeforeTheProcessIsKilledAreThereOnReopen()
    {
        var (exitCode, output) = RunProbe(
            _files.StorePath,
            "int:lvlGA=12",
            "float:money=250.5",
            "text:namePlayerVillage=Ann"
        );

        Assert.Equal("written", output.Trim());
        Assert.Equal(137, exitCode); // 128 + SIGKILL: killed, not closed
        Assert.True(new FileInfo(_files.StorePath + "-wal").Length > 0, "the commits were never checkpointed");
        using var store = _files.Open();
        Assert.Equal(
            (12, 250.5f, "Ann"),
            (store.GetInt("lvlGA"), store.GetFloat("money"), store.GetString("namePlayerVillage"))
        );
    }

    static (int exitCode, string output) RunProbe(params string[] args)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "StoreProbe", "Stillcut.StoreProbe.dll");
        Assert.True(File.Exists(probe), $"the store probe was not built to {probe}");
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(probe);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(ProbeTimeLimit))
        {
            process.Kill();
            Assert.Fail("the store probe did not end");
        }
        Assert.True(output.Contains("written", StringComparison.Ordinal), $"the probe failed: {error.Result}");
        return (process.ExitCode, output);
    }

    // The dotnet command sets DOTNET_HOST_PATH for the processes it starts, the test host among them.
    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
