/*
 * Plays a real level with recording on and checks that the saved replay gives the same run again,
 * and how replay files are kept, lost or handed over. PlayToTheWin is the engine of most tests:
 * each frame it asks a Route for the way, turns it into the input of the chosen Hand, feeds it and
 * runs one frame of uneven length. It returns a summary line of outcome, kills and positions,
 * which is compared as text with the one from ReplayPlayback. The session must be disposed before
 * its file is read, which the overload taking a folder sees to.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Core;
using Stillcut.Game.Replays;
using Stillcut.Game.Ui;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Input;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Replays;

public class ReplayTests
{
    // Level 7 run through, straight up and round the turn: kills and a cut on the way to the finish.
    const int Level = 7;

    /// <summary>
    /// A new Route for each run, since it remembers which point comes next and would start a second
    /// run at the last one.
    /// </summary>
    static Route WayToTheFinish() => new(new(0, 67), new(9, 73), new(9, 94));

    public enum Hand
    {
        Stick,
        MouseDrag,
        StickWithAPauseOnTheWay,
    }

    public static TheoryData<int, Hand> Runs =>
        new()
        {
            { 20, Hand.Stick },
            { 30, Hand.Stick },
            { 60, Hand.Stick },
            { 60, Hand.MouseDrag },
            { 30, Hand.StickWithAPauseOnTheWay },
        };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARecordedWinReplaysToTheSameOutcomeKillsCutsAndPositions(int fps, Hand hand)
    {
        using var data = new TempFolder();
        string live = PlayToTheWin(data, fps, hand);
        // The session that made the recording is already disposed here, and it must have left
        // exactly one file.
        var replay = ReplayFile.Read(Assert.Single(ReplayFiles(data)));

        using var playback = new ReplayPlayback(replay);
        string replayed = playback.PlayToEnd();

        Assert.Equal("won", replay.Header.Outcome);
        Assert.Contains("outcome=won", live);
        // At least one kill is required, so the match below is not just that of two uneventful
        // runs.
        Assert.Matches(@" kills=[1-9]", live);
        Assert.Equal(live, replayed);
    }

    [Fact]
    public void TheNewestFortyReplaysAreKept()
    {
        using var data = new TempFolder();
        var folder = Directory.CreateDirectory(Path.Combine(data.Path, "replays")).FullName;
        // Six padded digits make name order the same as number order. With 45 old files and the
        // new 000046 there are 46, so the six oldest go and 000007 becomes the first.
        for (int n = 1; n <= 45; n++)
            File.WriteAllText(Path.Combine(folder, $"{n:D6}.replay"), "old");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");

        // Disposed before the folder is looked at. 400 frames are under seven seconds with no
        // input, so the attempt ends unfinished and is saved as running.
        using (var session = Launch(data))
            for (int f = 0; f < 400; f++)
                session.Engine.Frame(1f / 60);

        var names = ReplayFiles(data).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(40, names.Count);
        Assert.Equal("000007.replay", names[0]);
        Assert.Equal("000046.replay", names[^1]);
        Assert.Equal("running", ReplayFile.Read(Path.Combine(folder, "000046.replay")).Header.Outcome);
        // A file without the replay extension is neither counted nor deleted.
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
    }

    [Fact]
    public void AReplayThatCannotBeSavedCostsALogLineAndTheRunGoesOn()
    {
        using var data = new TempFolder();
        // A plain file already has the folder's name, so the folder cannot be created and saving
        // has to fail.
        File.WriteAllText(data.File("replays"), "a file where the folder would go");
        var log = new Log();

        using (var session = GameLauncher.Launch(new LaunchSettings { Level = Level, DataFolder = data.Path }, log))
        {
            PlayToTheWin(session, 60, Hand.Stick);
            session.Engine.Frame(1f / 60);
            Assert.True(session.Engine.FindFirst<GameManager>()!.gameWin);
        }

        Assert.Contains(
            log.Lines,
            l => l.StartsWith("warning: replays: the attempt could not be saved in ", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void PressingReplayOnTheWinScreenHandsTheWonAttemptToTheHostOnce()
    {
        using var data = new TempFolder();
        using var session = Launch(data);
        PlayToTheWin(session, 60, Hand.Stick);
        // The last input fed still held the stick; this lets go of it before the win screen is
        // used.
        session.Feed(InputFrame.None);
        var replay = session.Engine.FindObject("replayButton")!.GetComponent<UiButton>()!;
        // The button cannot be pressed at once, so up to 300 frames, five seconds, are run until
        // it can.
        for (int f = 0; f < 300 && !replay.CanBePressed; f++)
            session.Engine.Frame(1f / 60);

        Assert.Equal("REPLAY", replay.GetComponentInChildren<UiText>()!.Text);
        Assert.Null(session.Recorder!.TakeWatchRequest());
        Assert.True(replay.Press());
        Assert.Equal("won", session.Recorder.TakeWatchRequest()?.Header.Outcome);
        // Taking the request also clears it, so a second take finds nothing.
        Assert.Null(session.Recorder.TakeWatchRequest());
    }

    static string PlayToTheWin(TempFolder data, int fps, Hand hand)
    {
        using var session = Launch(data);
        return PlayToTheWin(session, fps, hand);
    }

    static string PlayToTheWin(GameSession session, int fps, Hand hand)
    {
        var engine = session.Engine;
        var route = WayToTheFinish();
        // Also runs on while there is no GameManager yet. The limit is 200 seconds' worth of
        // frames, and reaching it raises nothing here: the callers notice from the outcome or from
        // gameWin.
        for (int f = 0; f < 200 * fps && engine.FindFirst<GameManager>() is not { gameWin: true }; f++)
        {
            // Esc opens the pause screen between two frames, and closes it a second later.
            if (hand == Hand.StickWithAPauseOnTheWay && (f == 7 * fps || f == 8 * fps))
            {
                engine.FindFirst<PauseMenu>()!.Toggle();
                Assert.Equal(f == 7 * fps, engine.Paused);
            }
            // Without a hero yet the way is taken from the origin, which points straight up the
            // track to (0, 67).
            var hero = engine.FindFirst<GameManager>()?.currentPlayer;
            session.Feed(InputOf(hand, f, fps, route.WayFrom(hero?.Transform.Position ?? Vector3.Zero)));
            // A desktop's frames are never quite even.
            engine.Frame(1f / fps * (0.9f + 0.05f * (f % 5)));
        }
        return PositionHash.SummaryLine(session.Summarize(), engine);
    }

    /// <summary>
    /// Screen y grows downward, hence -way.Y: a way of (0, 1) puts the pointer at (640, 450). At 30
    /// fps the pause covers frames 210 to 239, and the stick stays released through 242, three
    /// frames after the menu closes.
    /// </summary>
    static InputFrame InputOf(Hand hand, int frame, int fps, Vector2 way) =>
        hand switch
        {
            // The drag starts at the touch and pulls the stick 150 pixels the way to go.
            Hand.MouseDrag => new InputFrame
            {
                PointerDown = true,
                PointerPosition = new Vector2(640, 600) + (frame < 3 ? Vector2.Zero : new Vector2(way.X, -way.Y) * 150),
            },
            // The key that was held when the pause screen opened is let go and pressed again.
            Hand.StickWithAPauseOnTheWay when frame >= 7 * fps && frame < 8 * fps + 3 => InputFrame.None,
            _ => new InputFrame { Steer = way },
        };

    /// <summary>
    /// The seed is fixed, so every launch starts from the same random state.
    /// </summary>
    static GameSession Launch(TempFolder data) =>
        GameLauncher.Launch(
            new LaunchSettings
            {
                Seed = 7,
                Level = Level,
                DataFolder = data.Path,
            }
        );

    /// <summary>
    /// Throws when the folder does not exist, so a run that recorded nothing fails here too.
    /// </summary>
    static string[] ReplayFiles(TempFolder data) => Directory.GetFiles(Path.Combine(data.Path, "replays"), "*.replay");
}
