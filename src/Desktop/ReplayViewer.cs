using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Game.Replays;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>
/// The win screen's REPLAY in the window: the won attempt played again in a game of its own,
/// one recorded frame per drawn frame with the recorded real seconds, so it runs at the speed it
/// was played. The frames that lead up to the attempt's level, and every frame in which the
/// player held still (time stopped, or the pause screen up), are played without being drawn:
/// the careful, stop-and-go run is seen as one fluid action. The game being played waits
/// meanwhile, untouched, and is back on its win screen when the replay ends or Esc is pressed.
/// </summary>
sealed class ReplayViewer : IDisposable
{
    // Frames played between two drawn ones at most, so a long stillness never stalls the window.
    const int MostUnseenFrames = 6000;

    readonly ReplayPlayback _playback;
    readonly Renderer _renderer;

    ReplayViewer(Replay replay)
    {
        // Its own log: the replay's lines would only repeat the run's in the player's log.
        _playback = new ReplayPlayback(replay, new Log());
        _renderer = new Renderer(_playback.Session.Engine);
    }

    public static ReplayViewer? For(Replay? replay) => replay is null ? null : new ReplayViewer(replay);

    /// <summary>Plays on to the next frame worth seeing and draws it; false once the replay is over.</summary>
    public bool ShowNextFrame(Vector2 screenSize, UiRenderer ui)
    {
        if (!PlayToNextSeenFrame())
            return false;
        Raylib.BeginDrawing();
        _renderer.Draw(screenSize);
        ui.Draw(_playback.Session.Engine);
        Raylib.EndDrawing();
        return true;
    }

    bool PlayToNextSeenFrame()
    {
        for (int unseen = 0; unseen < MostUnseenFrames; unseen++)
        {
            if (!_playback.Step())
                return false;
            if (_playback.InAttempt && !HeldStill())
                return true;
        }
        return !_playback.Finished;
    }

    bool HeldStill()
    {
        var engine = _playback.Session.Engine;
        return engine.Paused || engine.Time.TimeScale == 0f;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _playback.Dispose();
    }
}
