using System.Diagnostics;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// An X display for a rendering test: the one in $DISPLAY when there is one, otherwise an Xvfb
/// server of our own (1280×720, 24-bit) that is stopped again on Dispose. When neither can be
/// had, the test is skipped saying why, except in CI, where it fails: CI installs Xvfb, so a
/// missing display there is a fault to see, not a test to leave out.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    // A loaded machine running the other tests beside it can take many seconds to start one.
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    readonly Process? _server;

    VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, such as ":1".</summary>
    public string Name { get; }

    /// <summary>The display's Unix socket, for a server of our own.</summary>
    public string SocketPath => $"/tmp/.X11-unix/X{Name.TrimStart(':')}";

    public static VirtualDisplay Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(existing) ? StartOwn() : new VirtualDisplay(existing, null);
    }

    /// <summary>A fresh Xvfb server whatever $DISPLAY says.</summary>
    public static VirtualDisplay StartOwn()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            throw Unavailable("no display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)");
        return StartXvfb(xvfb);
    }

    /// <summary>Why a test that needs a display cannot run: a skip here, a failure in CI.</summary>
    public static Exception Unavailable(string reason) => Unavailable(reason, InCi);

    internal static Exception Unavailable(string reason, bool inCi) =>
        inCi
            ? new InvalidOperationException($"{reason} (in CI a rendering test needs its display)")
            : new SkipException(reason);

    static bool InCi =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    static VirtualDisplay StartXvfb(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd makes the server pick a free display number and write it to our pipe;
        // -noreset keeps it from resetting whenever its last client leaves, which would turn
        // away the next test's window that connects during the reset.
        string[] args = ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset"];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            throw Unavailable($"no display: Xvfb did not start within {StartTimeout.TotalSeconds} s");
        }
        return new VirtualDisplay($":{number}", server);
    }

    static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }

    public void Dispose()
    {
        if (_server is not null)
            Stop(_server);
    }
}
