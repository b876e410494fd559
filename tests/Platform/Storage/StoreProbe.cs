using System.Diagnostics;

namespace Stillcut.Tests.Platform.Storage;

/// <summary>Runs the store probe: another process that writes to a store file and is killed with SIGKILL.</summary>
static class StoreProbe
{
    static readonly TimeSpan ProbeTimeLimit = TimeSpan.FromMinutes(1);

    public static (int exitCode, string output) Run(params string[] args)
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
