using System.Diagnostics;
using Raylib_cs;
using Stillcut.Game;
using Stillcut.Game.Autoplay;
using Stillcut.Game.Core;
using Stillcut.Platform.Input;
using Stillcut.Platform.Scene;

namespace Stillcut.Bench;

/// <summary>
/// One level of <see cref="LevelSweep"/>: the bot plays it headless and at each stop the played
/// frame is drawn by turns with the floor of the scene as it stands; then one stop on its end
/// screen.
/// </summary>
sealed class SweptRun : IDisposable
{
    const float FrameTime = 1f / 60;

    /// <summary>From the level's end to the stop on the end screen: its panel and buttons are up by then.</summary>
    public const int EndScreenFrames = 180;

    // Drawn frames before the pairs at each stop: the still meshes join their patch's batch
    // after 30 drawn frames, and the renderer works out the shadows of meshes it has not seen.
    const int SettleFrames = 40;

    // Pairs drawn and thrown away first: the floor uploads its meshes on its first draw.
    const int WarmPairs = 2;

    readonly ShippedLevel _level;
    readonly SweepSettings _settings;
    readonly WholeFrame _frame;
    readonly AutoplayBot _bot;
    readonly List<double> _updates = [];
    string _kind = "none";
    int _played;

    // The bot looks the level over before each frame, outside the timed frame: a player's
    // thinking is not the game's to pay (in a crowded scene it takes longer than the frame).
    InputFrame _next;

    public SweptRun(ShippedLevel level, SweepSettings settings)
    {
        _level = level;
        _settings = settings;
        var launch = level.IsBonus
            ? new LaunchSettings { Seed = 1, Bonus = true }
            : new LaunchSettings { Seed = 1, Level = level.Number };
        _frame = new WholeFrame(GameLauncher.Launch(launch));
        _bot = new AutoplayBot(Engine);
        _next = _bot.Next();
    }

    Engine Engine => _frame.Session.Engine;

    /// <summary>Plays the level to its end, stopping in play as the settings say, then on the end screen.</summary>
    public SweptLevel Play()
    {
        var samples = new List<SweepSample>();
        int limit = (int)(AutoplayRun.GiveUpSeconds / FrameTime);
        // A stop that runs into the level's end would measure the end screens, not play: it is dropped.
        for (int i = 0; i < limit && !(_played > 0 && Over()); i++)
        {
            if (samples.Count < _settings.MostStops && _played >= _settings.First + samples.Count * _settings.Every)
            {
                if (Stop(inPlay: true) is { } sample)
                    samples.Add(sample);
            }
            else
                Advance(draw: false);
        }
        SweepSample? end = null;
        if (_played > 0 && Over())
        {
            for (int i = 0; i < EndScreenFrames; i++)
                Advance(draw: false);
            end = Stop(inPlay: false);
        }
        return new SweptLevel(_level.ToString(), _kind, _settings.Pairs, samples, end);
    }

    bool Over() => Engine.FindFirst<GameManager>() is null or { gameWin: true } or { gameLose: true };

    /// <summary>The timed part of a played frame: the stick, the engine's frame, and the drawing when asked.</summary>
    void Step(bool draw)
    {
        _frame.Session.Feed(_next);
        long start = Stopwatch.GetTimestamp();
        Engine.Frame(FrameTime);
        _updates.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (draw)
            _frame.Draw();
    }

    // Outside the timed frame: the bot's look and the count of frames of play.
    void Look()
    {
        _next = _bot.Next();
        if (Engine.FindFirst<GameManager>() is { lvlStart: true, currentLvl: var lvl })
        {
            _played++;
            _kind = LevelKind.Of(lvl);
        }
    }

    void Advance(bool draw)
    {
        Step(draw);
        Look();
    }

    // Settles, then draws the pairs; null when the level ends first and the stop was meant for play.
    SweepSample? Stop(bool inPlay)
    {
        int at = _played;
        for (int s = 0; s < SettleFrames; s++)
        {
            if (inPlay && Over())
                return null;
            Advance(draw: true);
        }
        _frame.RetakeFloor();
        var floor = _frame.Floor;
        var pairs = new PairedFrames();
        for (int p = 0; p < WarmPairs + _settings.Pairs; p++)
        {
            if (inPlay && Over())
                return null;
            if (p == WarmPairs)
            {
                pairs = new PairedFrames();
                _updates.Clear();
            }
            pairs.Draw(floor.Draw, () => Step(draw: true));
            Look();
        }
        var sample = new SweepSample(
            at,
            pairs.Result()!.Value,
            _updates.Order().ElementAt(_updates.Count / 2),
            floor.MeshCount,
            _frame.Stats
        );
        if (_settings.Shots is { } folder)
        {
            Advance(draw: true);
            SaveShot(Path.Combine(folder, $"level-{_level}-{(inPlay ? at : "end")}.png"));
        }
        return sample;
    }

    // The picture last swapped (the pairs may end with the floor's, so a played frame is drawn first).
    static void SaveShot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public void Dispose() => _frame.Dispose();
}
