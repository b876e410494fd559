using System.Numerics;
using Stillcut.Game;
using Stillcut.Platform.Services;

namespace Stillcut.Desktop;

/// <summary>What the command line asked for, checked.</summary>
public sealed record LaunchOptions
{
    /// <summary>Frames a scripted run takes when it is not told how many.</summary>
    public const int DefaultScriptedFrames = 600;

    /// <summary>Seed of a scripted run that names none, so its output is the same every time.</summary>
    public const int DefaultScriptedSeed = 1;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>A CSV file that gets one line of timings per drawn frame; the run is uncapped.</summary>
    public string? FrameTimes { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public IReadOnlyDictionary<string, int> Remote { get; init; } = new Dictionary<string, int>();
    public int? Level { get; init; }
    public bool Bonus { get; init; }

    /// <summary>How the simulated ad network behaves; null: the player's setting, or none for a scripted run.</summary>
    public AdAvailability? Ads { get; init; }

    /// <summary>Open the engine's sandbox scene instead of the game.</summary>
    public bool Sandbox { get; init; }

    /// <summary>A developer scene to open instead of the game, by name.</summary>
    public string? Scene { get; init; }

    /// <summary>Headless: play on through this many levels, pressing CONTINUE or TRY AGAIN after each.</summary>
    public int? Levels { get; init; }

    /// <summary>A recorded run to play back headless, instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>The autoplay bot holds the joystick.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Play every shipped level headless and write the levels table to this Markdown file.</summary>
    public string? LevelsTable { get; init; }

    /// <summary>Quit once the main menu is on screen and answers input: the end of the start, for timing it.</summary>
    public bool UntilMenu { get; init; }

    /// <summary>A joystick direction held from the first frame on, each axis in [-1, 1].</summary>
    public Vector2? Steer { get; init; }

    /// <summary>Limits of a window side asked for on the command line, in pixels.</summary>
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 16384;

    /// <summary>The window's size in pixels when it opens; the host's default when not given.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>
    /// A run for a test or a measurement: it stops by itself and moves time by a fixed 1/60 s a
    /// frame, so the same command gives the same pictures and the same summary.
    /// </summary>
    public bool Scripted => Headless || Frames is not null || Screenshot is not null || Replay is not null;

    /// <summary>
    /// Draw as fast as the machine can, with no frame cap and no vsync: a timed run
    /// (--frame-times) measures the frame's work, not the pacing, and a screenshot run keeps only
    /// its last picture, while its game time moves 1/60 s a frame whatever the clock says.
    /// </summary>
    public bool Uncapped => FrameTimes is not null || Screenshot is not null;

    /// <summary>
    /// How many frames to run, or null to play until the window closes or, with --levels,
    /// until that many levels have ended.
    /// </summary>
    public int? FrameLimit => Frames ?? (Scripted && Levels is null ? DefaultScriptedFrames : null);

    /// <summary>
    /// The data folder, created if needed: --data-dir when given, else the user's folder for a
    /// played run and none for a scripted one, so a test never reads a player's progress.
    /// Throws <see cref="IOException"/> naming the folder when it cannot be created.
    /// </summary>
    public string? ResolveDataFolder() =>
        DataDir is not null || !Scripted ? Platform.Storage.DataFolder.Resolve(DataDir) : null;

    public LaunchSettings ToLaunchSettings(int seedWhenUnset, string? dataFolder) =>
        new()
        {
            Seed = Seed ?? seedWhenUnset,
            DataFolder = dataFolder,
            RemoteValues = Remote,
            Level = Level,
            Bonus = Bonus,
            // A scripted run repeats and stops by itself: no overlay waits for a press unless asked for.
            Ads = Ads ?? (Scripted ? AdAvailability.Never : null),
            Sandbox = Sandbox,
            Scene = Scene,
        };
}
