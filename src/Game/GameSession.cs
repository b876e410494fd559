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

    /// <summary>The input the host read for the coming frame.</summary>
    public InputFrame LastInput { get; private set; } = InputFrame.None;

    public RunSummary Summarize() => SummaryProvider(Engine);

    /// <summary>Hands this frame's input to the engine; call before <see cref="Engine.Frame"/>.</summary>
    public void Feed(InputFrame input) => LastInput = input;

    public void Dispose() => Engine.Dispose();
}
