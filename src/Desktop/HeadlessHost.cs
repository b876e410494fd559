using System.Numerics;
using Stillcut.Game;
using Stillcut.Platform.Input;

namespace Stillcut.Desktop;

/// <summary>
/// Runs the game with no window and no Raylib call: a fixed 1/60 s per frame, the --steer
/// direction held throughout, and the run's summary as the last line on standard output.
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
        int frames = options.FrameLimit ?? LaunchOptions.DefaultScriptedFrames;
        for (int f = 0; f < frames; f++)
        {
            session.Feed(input);
            session.Engine.Frame(FrameTime);
        }
        session.Engine.Quit();
        stdout.WriteLine(session.Summarize().ToLine());
        return 0;
    }
}
