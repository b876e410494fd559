using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Stillcut.Bench;

/// <summary>
/// The start a player waits through, each launch a fresh process: to the first picture (the
/// loading screen drawn once, then the program quits), and to the main menu answering input
/// (<c>--until-menu</c>: the window, the loading screen's timed 5.5 s, the game scene's first
/// load and its first picture). <c>built</c> is the Release build <c>dotnet run</c> starts,
/// compiled as it runs; <c>published</c> the folder <c>tools/publish.sh linux-x64</c> makes for
/// players. The data folder is made on the first launch and kept, as a returning player's is.
/// Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --filter '*ColdStart*'</c>.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
[MedianColumn]
public class ColdStartBenchmark
{
    [Params("built", "published")]
    public string Build { get; set; } = "";

    string _program = "";
    string _dataFolder = "";

    [GlobalSetup]
    public void FindTheProgram()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
            throw new InvalidOperationException(
                "ColdStartBenchmark opens the game's window: run it under xvfb-run -a -s \"-screen 0 1280x720x24\""
            );
        string root = RepositoryFolder.Find();
        _program =
            Build == "published"
                ? Path.Combine(root, "artifacts", "linux-x64", "Stillcut")
                : Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "Stillcut.Desktop");
        if (!File.Exists(_program))
            throw new FileNotFoundException(
                Build == "published"
                    ? $"no published build at {_program}: run tools/publish.sh linux-x64 first"
                    : $"no Release build at {_program}: build src/Desktop with -c Release first",
                _program
            );
        _dataFolder = Directory.CreateTempSubdirectory("stillcut-coldstart-").FullName;
    }

    [Benchmark]
    public void FirstPicture() => Launch("--frames", "1");

    [Benchmark]
    public void MenuTakesInput() => Launch("--until-menu");

    void Launch(params string[] args)
    {
        var start = new ProcessStartInfo(_program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_dataFolder);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{_program} did not quit within a minute");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{_program} exited with {process.ExitCode}: {stderr.Result}");
    }

    [GlobalCleanup]
    public void RemoveTheDataFolder() => Directory.Delete(_dataFolder, recursive: true);
}
