using BenchmarkDotNet.Attributes;
using Stillcut.Game.Autoplay;

namespace Stillcut.Bench;

/// <summary>
/// The autoplay bot's run over every shipped level, one after the other on one thread, as the
/// levels table plays them: each level launched, loaded and played headless at 60 frames a
/// second to its end. The frames of play it returns over the median time give the headless
/// frames per second of game play (loading frames included in the time, so a lower bound).
/// </summary>
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class AutoplayBenchmark
{
    IReadOnlyList<ShippedLevel> _levels = [];

    [GlobalSetup]
    public void FindLevels()
    {
        _levels = ShippedLevel.All();
        Console.WriteLine($"// {_levels.Count} levels, {PlayEveryLevel()} frames of play in all");
    }

    [Benchmark]
    public int PlayEveryLevel() => _levels.Sum(level => AutoplayRun.Play(level).Frames);
}
