using Stillcut.Game.Replays;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Game;

/// <summary>A launched game: the engine the host drives, and what it reports at the end.</summary>
public sealed class GameSession(Engine engine, LaunchSettings settings) : IDisposable
{
    public Engine Engine { get; } = engine;
    public LaunchSettings Settings { get; } = settings;

    /// <summary>
    /// Fills the summary line. Until the level logic reports its counts this only knows the frame
    /// count; the game replaces it once it keeps score.
    /// </summary>
    public Func<Engine, RunSummary> SummaryProvider { get; set; } =
        engine => new RunSummary { Frames = engine.Time.FrameCount };

    /// <summary>Records every attempt into the data folder; null for a run without one, and for a replay itself.</summary>
    public AttemptRecorder? Recorder { get; set; }

    public RunSummary Summarize() => SummaryProvider(Engine);

    /// <summary>The game scene is up and its level not begun: the main menu shows, waiting for the first drag.</summary>
    public bool MenuIsUp =>
        Engine.Scenes.CurrentIndex == Content.GameScene.Index
        && Engine.FindFirst<Core.GameManager>() is { lvlStart: false };

    /// <summary>Hands this frame's input to the engine; call before <see cref="Engine.Frame"/>.</summary>
    public void Feed(InputFrame input) => Engine.Input.Apply(input);

    public void Dispose()
    {
        Recorder?.Finish();
        Engine.Dispose();
        Engine.Services.Dispose();
    }
}
