using Stillcut.Game.Core;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game;

/// <summary>
/// Plays on from level to level as a player would: whatever the joystick does, each time a
/// level ends it presses CONTINUE on a win or TRY AGAIN on a loss as soon as the end screen
/// offers it (after opening a chest for each key when a win brings the chest room), until <see cref="Levels"/> levels have ended. The last level's end screen is left
/// up, so the summary tells how it ended. Call <see cref="AfterFrame"/> after every frame.
/// </summary>
/// <remarks>
/// A level that has not ended after <see cref="StallFrames"/> frames (the hero stuck, or
/// never steered) is given up and started again, as a player would from the pause screen, and
/// counts as played; so is an end screen that never offers its way on. A long run thus always
/// comes to an end.
/// </remarks>
public sealed class PlayThrough(Engine engine, int levels, int stallFrames = PlayThrough.FiveMinutes)
{
    // The labels the player reads on the end screens' way-on buttons.
    public const string WinButtonText = "CONTINUE";
    public const string LossButtonText = "TRY AGAIN";

    /// <summary>Five minutes of frames at 60 Hz: ten times as long as the longest level takes.</summary>
    public const int FiveMinutes = 5 * 60 * 60;

    // The scene load whose level end was last counted: a number, so that no destroyed scene is kept.
    int _countedLoad = -1;
    int _loadSeen = -1;
    int _framesInLevel;

    /// <summary>How many levels to play; the run is over when that many have ended.</summary>
    public int Levels { get; } = levels;

    /// <summary>Levels that have ended (won or lost) so far.</summary>
    public int LevelsPlayed { get; private set; }

    public int LevelsWon { get; private set; }

    public bool Finished => LevelsPlayed >= Levels;

    /// <summary>Frames a level may run, end screen included, before it is given up.</summary>
    public int StallFrames { get; } = stallFrames;

    /// <summary>
    /// The input a player gives this frame while holding <paramref name="held"/>: the stick is
    /// let go while an end screen is up, as a hand leaves it to press the button, so the next
    /// level begins with a fresh drag.
    /// </summary>
    public InputFrame Hand(InputFrame held) =>
        engine.FindFirst<GameManager>() is { } gm && (gm.gameWin || gm.gameLose) ? InputFrame.None : held;

    public void AfterFrame()
    {
        if (engine.FindFirst<GameManager>() is not { } gm)
            return;
        bool ended = gm.gameWin || gm.gameLose;
        if (ended)
            CountEnd(gm.gameWin);
        if (Finished || (ended && (OpenAChest(gm) || PressButtonLabelled(gm.gameWin ? WinButtonText : LossButtonText))))
            return;
        if (FramesSinceLoad() >= StallFrames)
            GiveUp(gm, ended);
    }

    int FramesSinceLoad()
    {
        int load = engine.Scenes.LoadCount;
        if (load != _loadSeen)
            (_loadSeen, _framesInLevel) = (load, 0);
        return ++_framesInLevel;
    }

    /// <summary>A level that never ends, or an end screen that offers no way on: it is started again.</summary>
    void GiveUp(GameManager gm, bool ended)
    {
        _framesInLevel = 0;
        string what = ended ? "offered no way on" : "not ended";
        engine.Log.Warning(
            $"play-through: level {gm.LevelOrdinal} has {what} after {StallFrames} frames; it is started again"
        );
        if (!ended)
        {
            _countedLoad = engine.Scenes.LoadCount;
            LevelsPlayed++;
            if (Finished)
                return;
        }
        if (gm.uiManager is { } ui)
            ui.Restart();
        else
            engine.Scenes.Load(engine.Scenes.CurrentIndex);
    }

    void CountEnd(bool won)
    {
        int load = engine.Scenes.LoadCount;
        if (load == _countedLoad)
            return;
        _countedLoad = load;
        LevelsPlayed++;
        if (won)
            LevelsWon++;
    }

    /// <summary>In the chest room, the keys are spent before its way on comes: one closed chest a frame.</summary>
    static bool OpenAChest(GameManager gm)
    {
        if (gm.uiManager is not { currentKeysRemain: > 0 } ui)
            return false;
        foreach (var chest in ui.chestRewardList)
            if (chest.GetComponent<UiButton>() is { CanBePressed: true } button)
                return button.Press();
        return false;
    }

    /// <summary>Presses the first button that shows this label and can be pressed; false while none does.</summary>
    bool PressButtonLabelled(string label)
    {
        foreach (var button in engine.FindAll<UiButton>())
            if (button.CanBePressed && button.GetComponentInChildren<UiText>()?.Text == label)
                return button.Press();
        return false;
    }
}
