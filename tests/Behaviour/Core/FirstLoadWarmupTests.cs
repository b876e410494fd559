/*
 * Plays the same level twice from one seed, with and without the first-load warm-up, and requires
 * the same summary line from both runs.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Core;
using Stillcut.Game.Replays;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Input;

namespace Stillcut.Tests.Behaviour.Core;

public sealed class FirstLoadWarmupTests
{
    // Level 5 run straight through: four props cut on the way to the finish.
    const int Level = 5;

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void RehearsingTheFirstLoadAndCutLeavesTheRunAsItWas(int fps)
    {
        var (plain, _) = PlayToTheWin(fps, warmUp: false);
        var (rehearsed, log) = PlayToTheWin(fps, warmUp: true);

        Assert.Contains("outcome=won", plain);
        Assert.Contains(" cuts=4 ", plain);
        Assert.Equal(plain, rehearsed);
        // The rehearsal must also leave no line about itself in the log.
        Assert.DoesNotContain(log, l => l.Contains("warm-up"));
    }

    static (string Summary, IReadOnlyList<string> Log) PlayToTheWin(int fps, bool warmUp)
    {
        var log = new Log();
        using var session = GameLauncher.Launch(
            new LaunchSettings
            {
                Seed = 7,
                Level = Level,
                WarmUpFirstLoad = warmUp,
            },
            log
        );
        var engine = session.Engine;
        // Until a GameManager exists the pattern does not match, so the loop runs on through
        // loading. It stops at the win or after 200 seconds of game time.
        for (int f = 0; f < 200 * fps && engine.FindFirst<GameManager>() is not { gameWin: true }; f++)
        {
            session.Feed(new InputFrame { Steer = new Vector2(0, 1) });
            engine.Frame(1f / fps);
        }
        // Copies the log lines into a new list before the session is disposed.
        return (PositionHash.SummaryLine(session.Summarize(), engine), [.. log.Lines]);
    }
}
