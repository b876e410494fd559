using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Autoplay;
using Stillcut.Platform.Input;

namespace Stillcut.Desktop;

/// <summary>
/// Runs the game with no window and no Raylib call: a fixed 1/60 s per frame, the --steer
/// direction held throughout (or the autoplay bot on the stick), and the run's summary as the last line on standard output. With
/// --levels it plays on from level to level until that many have ended (or --frames run out).
/// </summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(LaunchOptions options, string? dataFolder, TextWriter stdout, TextWriter stderr)
    {
        using var log = HostLog.Open(dataFolder, stderr);
        using var session = GameLauncher.Launch(
            options.ToLaunchSettings(LaunchOptions.DefaultScriptedSeed, dataFolder),
            log.Log
        );
        var input = new InputFrame { Steer = options.Steer ?? Vector2.Zero };
        var bot = options.Autoplay ? new AutoplayBot(session.Engine) : null;
        // Without --levels nothing is pressed: the first level's end screen stays up.
        var play = new PlayThrough(session.Engine, options.Levels ?? 1);
        session.Recorder?.PlayThrough = play;
        int? frames = options.FrameLimit;
        for (int f = 0; frames is null || f < frames; f++)
        {
            session.Feed(play.Hand(bot?.Next() ?? input));
            session.Engine.Frame(FrameTime);
            play.AfterFrame();
            if (options.Levels is not null && play.Finished)
                break;
        }
        session.Engine.Quit();
        stdout.WriteLine((session.Summarize() with { Levels = play.LevelsPlayed }).ToLine());
        return 0;
    }
}
