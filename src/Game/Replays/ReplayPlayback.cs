using Stillcut.Game.Ui;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Replays;

/// <summary>
/// Plays a recording again in a game of its own: launched as the recorded run was (seed,
/// remote values, the store kept in memory from the recorded values), then fed the recorded
/// frames one by one with their own real seconds, window size and pause state. A headless
/// play-through that pressed on after each level presses again, at the same frames.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    readonly Replay _replay;
    readonly PlayThrough? _playThrough;

    public ReplayPlayback(Replay replay, Log? log = null)
    {
        _replay = replay;
        var h = replay.Header;
        Session = GameLauncher.Launch(
            new LaunchSettings
            {
                Seed = h.Seed,
                Bonus = h.Bonus,
                Ads = h.Ads,
                RemoteValues = h.Remote,
                StoreSnapshot = h.Store,
            },
            log
        );
        if (h.PlayThroughLevels is int levels)
            _playThrough = new PlayThrough(Session.Engine, levels);
    }

    public GameSession Session { get; }

    /// <summary>The index of the next frame to play.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= _replay.Frames.Count;

    /// <summary>The recorded attempt's level has begun: the frames from here on are the attempt itself.</summary>
    public bool InAttempt => Position >= _replay.Header.From;

    /// <summary>Plays the next recorded frame; false once every frame has been played.</summary>
    public bool Step()
    {
        if (Finished)
            return false;
        var frame = _replay.Frames[Position++];
        var engine = Session.Engine;
        MatchPause(engine, frame.Paused);
        engine.ScreenSize = frame.ScreenSize;
        Session.Feed(frame.Input);
        engine.Frame(frame.Delta);
        _playThrough?.AfterFrame();
        return true;
    }

    /// <summary>Plays every frame left, then tells how the run stands with the hash of its positions.</summary>
    public string PlayToEnd()
    {
        while (Step()) { }
        return SummaryLine();
    }

    public string SummaryLine() =>
        PositionHash.SummaryLine(Session.Summarize() with { Levels = _playThrough?.LevelsPlayed ?? 0 }, Session.Engine);

    // The pause screen is opened and closed by a key between frames, which no input frame holds.
    static void MatchPause(Engine engine, bool paused)
    {
        if (engine.Paused == paused)
            return;
        var menu = engine.FindFirst<PauseMenu>();
        if (paused)
            menu?.Open();
        else
            menu?.Resume();
        engine.SetPaused(paused);
    }

    public void Dispose() => Session.Dispose();
}
