using System.Globalization;
using Stillcut.Game.Content;
using Stillcut.Game.Core;
using Stillcut.Game.Ui;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Replays;

/// <summary>
/// Records every attempt at a level into the data folder's <c>replays/</c>, one file each,
/// keeping the newest <see cref="KeptReplays"/>. It records from the launch on: a run's first
/// level is the only point the game can be started at exactly again, so each file holds the
/// frames from the launch up to its attempt's end and names the frame its level began on.
/// An attempt ends with a win or a loss, when its level is left or started again, or when the
/// game closes. A file that cannot be written costs a log line, never the run.
/// </summary>
public sealed class AttemptRecorder
{
    public const int KeptReplays = 40;
    public const string FolderName = "replays";

    readonly GameSession _session;
    readonly ReplayHeader _start;
    readonly List<ReplayFrame> _frames = [];
    int? _attemptFrom;
    bool _watchRequested;
    Task _saving = Task.CompletedTask;

    public AttemptRecorder(GameSession session, string folder)
    {
        _session = session;
        Folder = folder;
        var engine = session.Engine;
        _start = new ReplayHeader
        {
            Seed = engine.Random.Seed,
            Bonus = session.Settings.Bonus,
            Ads = (engine.Services.Ads as SimulatedAdService)?.Availability ?? AdAvailability.Never,
            Remote = new Dictionary<string, int>(engine.Services.Remote.Values),
            Store = StoreEntry.SnapshotOf(engine.Store),
        };
        engine.FrameStarting += OnFrameStarting;
        engine.Scenes.Loaded += OnSceneLoaded;
    }

    public string Folder { get; }

    /// <summary>The headless play-through that presses on after each level, when one does: its presses are played again.</summary>
    public PlayThrough? PlayThrough { get; set; }

    /// <summary>The last attempt that was won, for the win screen's replay.</summary>
    public Replay? LastWin { get; private set; }

    /// <summary>The win screen's REPLAY was pressed: the host shows <see cref="LastWin"/> once.</summary>
    public void RequestWatch() => _watchRequested = LastWin is not null;

    /// <summary>The won attempt to show, once after each press of REPLAY; null otherwise.</summary>
    public Replay? TakeWatchRequest()
    {
        bool requested = _watchRequested;
        _watchRequested = false;
        return requested ? LastWin : null;
    }

    Engine Engine => _session.Engine;

    void OnFrameStarting(float realDeltaTime)
    {
        if (_attemptFrom is not null && Engine.FindFirst<GameManager>() is { } gm && (gm.gameWin || gm.gameLose))
            EndAttempt();
        _frames.Add(new ReplayFrame(Engine.Input.Pending, realDeltaTime, Engine.ScreenSize, Engine.Paused));
    }

    void OnSceneLoaded(int index)
    {
        EndAttempt();
        if (index != GameScene.Index)
            return;
        _attemptFrom = _frames.Count;
        Engine.FindFirst<UIManager>()?.replays = this;
    }

    /// <summary>Writes the attempt under way, if any, as the game closes, and waits for every file to be written.</summary>
    public void Finish()
    {
        EndAttempt();
        _saving.Wait();
        Engine.FrameStarting -= OnFrameStarting;
        Engine.Scenes.Loaded -= OnSceneLoaded;
    }

    void EndAttempt()
    {
        if (_attemptFrom is not int from)
            return;
        _attemptFrom = null;
        var replay = new Replay(HeaderAtEnd(from), [.. _frames]);
        if (replay.Won)
            LastWin = replay;
        // Compressing and writing the file costs a frame or two of the main thread (most in the
        // first one of a run); one after another on a worker, they keep their numbers in order.
        _saving = _saving.ContinueWith(_ => Save(replay), TaskScheduler.Default);
    }

    ReplayHeader HeaderAtEnd(int from)
    {
        var summary = _session.Summarize() with { Levels = PlayThrough?.LevelsPlayed ?? 0 };
        return _start with
        {
            PlayThroughLevels = PlayThrough?.Levels,
            From = from,
            Level = summary.Level,
            Template = summary.Template,
            Outcome = summary.Outcome,
            Summary = PositionHash.SummaryLine(summary, Engine),
        };
    }

    void Save(Replay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var kept = Numbered();
            int next = kept.Count == 0 ? 1 : kept[^1].Number + 1;
            string path = Path.Combine(Folder, $"{next:D6}{ReplayFile.Extension}");
            ReplayFile.Write(path, replay);
            foreach (var (old, _) in kept.Take(Math.Max(0, kept.Count + 1 - KeptReplays)))
                File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"replays: the attempt could not be saved in {Folder}: {e.Message}");
        }
        catch (Exception e)
        {
            // On the worker nothing else would hear of it.
            Engine.Log.Error($"replays: saving the attempt in {Folder} failed: {e}");
        }
    }

    /// <summary>The replays in the folder, oldest first, by the number in their names.</summary>
    List<(string Path, int Number)> Numbered() =>
        [
            .. Directory
                .EnumerateFiles(Folder, "*" + ReplayFile.Extension)
                .Select(p =>
                    (
                        Path: p,
                        Ok: int.TryParse(
                            Path.GetFileNameWithoutExtension(p),
                            NumberStyles.None,
                            CultureInfo.InvariantCulture,
                            out int n
                        ),
                        Number: n
                    )
                )
                .Where(f => f.Ok)
                .OrderBy(f => f.Number)
                .Select(f => (f.Path, f.Number)),
        ];
}
