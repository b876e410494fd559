using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Autoplay;

/// <summary>
/// Plays one level headless from launch to its end with a pilot on the joystick: the bot, or a
/// player who holds the stick straight up from the start and never lets go.
/// </summary>
public static class AutoplayRun
{
    /// <summary>A minute and a half of real time: three times as long as the bot takes on the longest level.</summary>
    public const float GiveUpSeconds = 90f;

    public static AutoplayOutcome Play(int level, Pilot pilot = Pilot.Bot, int fps = 60, int seed = 1) =>
        Play(new ShippedLevel(level), pilot, fps, seed);

    public static AutoplayOutcome Play(ShippedLevel level, Pilot pilot = Pilot.Bot, int fps = 60, int seed = 1)
    {
        var settings = level.IsBonus
            ? new LaunchSettings { Seed = seed, Bonus = true }
            : new LaunchSettings { Seed = seed, Level = level.Number };
        using var session = GameLauncher.Launch(settings);
        var engine = session.Engine;
        var bot = new AutoplayBot(engine);
        var watch = new OffScreenShots(engine);
        var up = new InputFrame { Steer = Vector2.UnitY };
        int limit = (int)(GiveUpSeconds * fps);
        int played = 0;
        string near = "";
        int enemies = 0;
        for (int frame = 0; frame < limit; frame++)
        {
            var gm = engine.FindFirst<GameManager>();
            if (gm is { gameWin: true } or { gameLose: true })
                break;
            if (gm is { currentLvl: { } lvl } && played == 0)
                enemies = Foe.CountIn(lvl.GameObject);
            if (gm is { gameStart: true })
                near = NearestThreat(engine, gm);
            session.Feed(pilot == Pilot.Bot ? bot.Next() : up);
            engine.Frame(1f / fps);
            watch.AfterFrame();
            if (gm is { lvlStart: true })
                played++;
        }
        engine.Quit();
        return AutoplayOutcome.Of(engine, level, enemies, played, near, watch.Shooters);
    }

    /// <summary>What was closest to the hero: the likely cause when he dies next frame.</summary>
    static string NearestThreat(Engine engine, GameManager gm)
    {
        var view = BotView.Look(engine, gm);
        var things = view
            .InFlight.Select(s => (s.Name, s.Transform.Position))
            .Concat(view.Foes.Select(f => (f.Body.Name, f.Position)))
            .Select(t => (t.Name, Distance: Vector3.Distance(t.Position, view.Hero)))
            .OrderBy(t => t.Distance)
            .FirstOrDefault();
        return things.Name is null ? "" : $"{things.Name} {things.Distance:F1} m away";
    }
}
