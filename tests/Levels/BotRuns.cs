using Stillcut.Game.Autoplay;

namespace Stillcut.Tests.Levels;

/// <summary>
/// The bot's and the held-up stick's runs over every shipped level, played once per test run
/// (several levels at once) and shared by the tests that read them.
/// </summary>
static class BotRuns
{
    static readonly Lazy<IReadOnlyList<LevelsTable.Row>> AtSixty = new(() => LevelsTable.Play(ShippedLevel.All()));

    /// <summary>Every shipped level at 60 frames a second, in order, the bonus level last when there is one.</summary>
    public static IReadOnlyList<LevelsTable.Row> All => AtSixty.Value;

    /// <summary>The bot alone over some levels at a frame rate of a slower machine.</summary>
    public static IReadOnlyList<AutoplayOutcome> Bot(IEnumerable<int> levels, int fps)
    {
        var list = levels.ToList();
        var outcomes = new AutoplayOutcome[list.Count];
        Parallel.For(
            0,
            list.Count,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            i => outcomes[i] = AutoplayRun.Play(list[i], Pilot.Bot, fps)
        );
        return outcomes;
    }
}
