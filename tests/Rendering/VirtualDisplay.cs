using System.Diagnostics;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// An X display for a rendering test: the one in $DISPLAY when there is one, otherwise an Xvfb
/// server of our own (1280×720, 24-bit) that is stopped again on Dispose. When neither can be
/// had the test is skipped, saying why.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    readonly Process? _server;

    VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, such as ":1".</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return new VirtualDisplay(existing, null);
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
            throw new SkipException("no display: DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)");
        return StartXvfb(xvfb);
    }

    static VirtualDisplay StartXvfb(string xvfb)
    {
        // -displayfd makes the server pick a free display number and write it to our pipe.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, out int number))
        {
            Stop(server);
            throw new SkipException($"no display: Xvfb did not start within {StartTimeout.TotalSeconds} s");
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
