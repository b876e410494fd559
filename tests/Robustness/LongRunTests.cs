using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Core;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;
using Xunit.Abstractions;

namespace Stillcut.Tests.Robustness;

public class LongRunTests(ITestOutputHelper output)
{
    /// <summary>What a long run must not pile up: memory, and what the engine holds.</summary>
    sealed record Holdings(long Bytes, int Objects, int Components, int Bodies, int Sequences, int Tweens)
    {
        public static Holdings Of(Engine engine) =>
            new(
                GC.GetTotalMemory(forceFullCollection: true),
                engine.ObjectCount,
                engine.ComponentCount,
                engine.Physics.BodyCount,
                engine.SequenceRunner.Count,
                engine.Tweens.Count
            );
    }

    /// <summary>
    /// The game as the headless host plays it with --levels 200 --steer 0,1: steering straight
    /// ahead, pressing CONTINUE or TRY AGAIN after each level. Straight ahead loses some levels,
    /// and TRY AGAIN would replay them for ever, so a lost level moves the level cursor on as a
    /// skip would: the run goes round every shipped level and on into its second round. Nothing
    /// throws, and what the run holds after level 200 is what it held when that same level
    /// first ended, many levels before.
    /// </summary>
    [Fact]
    public void TwoHundredLevelsInOneProcessThrowNothingAndHoldNoMoreThanTwenty()
    {
        var log = new Log();
        var errors = new List<string>();
        log.AddSink(
            (level, line) =>
            {
                if (level == LogLevel.Error)
                    errors.Add(line);
            }
        );
        using var session = GameLauncher.Launch(new LaunchSettings { Seed = 1 }, log);
        var engine = session.Engine;
        var play = new PlayThrough(engine, levels: 200);
        var ahead = new InputFrame { Steer = new Vector2(0, 1) };
        // Levels hold different numbers of bodies and objects: the last level's are weighed
        // against what the same level held when it first ended. Each level's template stays
        // built once it has been played, so memory is weighed against the run's once every
        // level has been played and the first comes round again.
        var firstEnd = new Dictionary<int, Holdings>();
        Holdings? roundDone = null;
        int template = 0;
        var levelsSeen = new HashSet<int>();
        bool lossSkipped = false;

        while (!play.Finished)
        {
            int before = play.LevelsPlayed;
            template = engine.FindFirst<GameManager>()?.LevelTemplate ?? template;
            session.Feed(play.Hand(ahead));
            engine.Frame(1f / 60);
            SkipALostLevel(engine, ref lossSkipped, levelsSeen);
            play.AfterFrame();
            if (play.LevelsPlayed > before && !play.Finished && !firstEnd.TryAdd(template, Holdings.Of(engine)))
                roundDone ??= Holdings.Of(engine);
        }
        var atTwoHundred = Holdings.Of(engine);
        var sameLevel = firstEnd.GetValueOrDefault(template);

        output.WriteLine(
            $"round done: {roundDone}\nlevel {template} first ended: {sameLevel}\nafter 200: {atTwoHundred}\nframes: {engine.Time.FrameCount}"
        );
        Assert.Empty(errors);
        Assert.Equal(LevelLibrary.NumbersFrom(engine.Templates, 1).Order(), levelsSeen.Order());
        Assert.Equal(0, engine.FaultCount);
        Assert.NotNull(roundDone);
        Assert.NotNull(sameLevel);
        Assert.InRange(atTwoHundred.Bytes, 0, roundDone.Bytes + roundDone.Bytes / 4);
        Assert.InRange(atTwoHundred.Objects, 0, sameLevel.Objects + sameLevel.Objects / 4);
        Assert.InRange(atTwoHundred.Components, 0, sameLevel.Components + sameLevel.Components / 4);
        Assert.InRange(atTwoHundred.Bodies, 0, sameLevel.Bodies + sameLevel.Bodies / 4);
        Assert.InRange(atTwoHundred.Sequences, 0, sameLevel.Sequences + 10);
        Assert.InRange(atTwoHundred.Tweens, 0, sameLevel.Tweens + 10);
    }

    static void SkipALostLevel(Engine engine, ref bool skipped, HashSet<int> levelsSeen)
    {
        if (engine.FindFirst<GameManager>() is not { } gm)
            return;
        levelsSeen.Add(gm.LevelTemplate);
        if (!gm.gameLose)
        {
            skipped = false;
            return;
        }
        if (skipped)
            return;
        gm.SetNbrGameGeneralV20(gm.LevelTemplate);
        skipped = true;
    }
}
