/*
 * Starts the program under dotnet with the caller's arguments and environment changes, and returns
 * its exit code and both output streams once it has ended; a run past the timeout is killed and
 * reported as a TimeoutException.
 */
using System.Diagnostics;

namespace Stillcut.Tests.Desktop;

/// <summary>
/// Runs the built desktop program as a child process. The tests project references it, so
/// building the tests builds it and copies it beside them.
/// </summary>
static class DesktopProcess
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Stillcut.Desktop.dll");

    public static (int Code, string Stdout, string Stderr) Run(
        IEnumerable<string> args,
        IReadOnlyDictionary<string, string?> environment,
        TimeSpan timeout
    )
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // A null value removes an inherited variable, so a test can run without DISPLAY even when
        // its own process has one.
        foreach (var (name, value) in environment)
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs: a full pipe that nobody reads would block
        // the child until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish within {timeout.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
