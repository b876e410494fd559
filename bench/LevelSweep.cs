using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Stillcut.Game;
using Stillcut.Game.Autoplay;
using Stillcut.Game.Core;

namespace Stillcut.Bench;

/// <summary>
/// A quick look over every shipped level for the ones whose played frame pays most above the
/// floor: the bot plays each level headless, and every <see cref="SweepSettings.Every"/> frames of
/// play it stops to draw the played frame by turns with the floor of the same scene (see
/// <see cref="PairedFrames"/>), the bot still steering. Far fewer frames than
/// <see cref="LevelFrameBenchmark"/> takes, so read a level's figure as a pointer to what to
/// measure there, not as its measurement. Not a BenchmarkDotNet job: run it as
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench -- --sweep-levels</c>.
/// </summary>
static class LevelSweep
{
    const float FrameTime = 1f / 60;

    // Drawn frames before the pairs at each stop: the still meshes join their patch's batch
    // after 30 drawn frames, and the renderer works out the shadows of meshes it has not seen.
    const int SettleFrames = 40;

    // How many times the pairs of a stop the worst levels get when they are played again.
    const int RecheckPairs = 3;

    // From the level's end to the stop on the end screen: its panel and buttons are up by then.
    const int EndScreenFrames = 180;

    // Pairs drawn and thrown away first: the floor uploads its meshes on its first draw.
    const int WarmPairs = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (SweepSettings.Parse(args, out string error) is not { } settings)
        {
            stderr.WriteLine($"sweep-levels: {error}");
            stderr.WriteLine(SweepSettings.Usage);
            return 2;
        }
        var levels = ShippedLevel
            .All()
            .Where(l => settings.Levels is null || settings.Levels.Contains(l.Number))
            .ToList();
        if (levels.Count == 0)
        {
            stderr.WriteLine("sweep-levels: none of the levels asked for is shipped");
            return 2;
        }
        BenchWindow.Open("level sweep");
        var rows = new List<SweptLevel>();
        try
        {
            // One stop thrown away first, so that the first level's figures are not the
            // just-in-time compiler's and the GL's first frames.
            Sweep(levels[0], settings with { MostStops = 1 });
            foreach (var level in levels)
            {
                var row = Sweep(level, settings);
                rows.Add(row);
                stdout.WriteLine(row.Line());
            }
            Recheck(rows, levels, settings, stdout);
        }
        finally
        {
            BenchWindow.Close();
        }
        var table = Markdown(rows, settings);
        File.WriteAllText(settings.Output, table);
        stdout.WriteLine();
        stdout.WriteLine(Worst(rows, 10));
        stdout.WriteLine($"sweep-levels: {rows.Count} levels, the table in {settings.Output}");
        return 0;
    }

    // A stop of a dozen pairs on a busy machine can read a few tenths high; the worst levels
    // are played again with more pairs each, and those figures replace the first.
    static void Recheck(List<SweptLevel> rows, List<ShippedLevel> levels, SweepSettings settings, TextWriter stdout)
    {
        var worst = rows.Select((row, i) => (row, i))
            .Where(r => r.row.Worst is not null)
            .OrderByDescending(r => r.row.Worst!.Value.Figures.Ratio)
            .Take(settings.Recheck)
            .Select(r => r.i)
            .ToList();
        var closer = settings with { Pairs = settings.Pairs * RecheckPairs };
        foreach (int i in worst)
        {
            rows[i] = Sweep(levels[i], closer);
            stdout.WriteLine($"again, {rows[i].Line()}");
        }
    }

    static SweptLevel Sweep(ShippedLevel level, SweepSettings settings)
    {
        var launch = level.IsBonus
            ? new LaunchSettings { Seed = 1, Bonus = true }
            : new LaunchSettings { Seed = 1, Level = level.Number };
        using var frame = new WholeFrame(GameLauncher.Launch(launch));
        var session = frame.Session;
        var engine = session.Engine;
        var bot = new AutoplayBot(engine);
        var samples = new List<SweepSample>();
        string kind = "none";
        int played = 0;
        int limit = (int)(AutoplayRun.GiveUpSeconds / FrameTime);

        bool Over() => engine.FindFirst<GameManager>() is null or { gameWin: true } or { gameLose: true };

        var updates = new List<double>();

        // The bot looks the level over before each frame, outside the timed frame: a player's
        // thinking is not the game's to pay (in a crowded scene it takes longer than the frame).
        var next = bot.Next();

        void Step(bool draw)
        {
            session.Feed(next);
            long start = Stopwatch.GetTimestamp();
            engine.Frame(FrameTime);
            updates.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (draw)
                frame.Draw();
        }

        // Outside the timed frame: the bot's look and the count of frames of play.
        void Look()
        {
            next = bot.Next();
            if (engine.FindFirst<GameManager>() is { lvlStart: true, currentLvl: var lvl })
            {
                played++;
                kind = LevelKind.Of(lvl);
            }
        }

        void Advance(bool draw)
        {
            Step(draw);
            Look();
        }

        // Settles, then draws the pairs; null when the level ends first and the stop was meant for play.
        SweepSample? Stop(int at, bool inPlay)
        {
            for (int s = 0; s < SettleFrames; s++)
            {
                if (inPlay && Over())
                    return null;
                Advance(draw: true);
            }
            frame.RetakeFloor();
            var floor = frame.Floor;
            var pairs = new PairedFrames();
            for (int p = 0; p < WarmPairs + settings.Pairs; p++)
            {
                if (inPlay && Over())
                    return null;
                if (p == WarmPairs)
                {
                    pairs = new PairedFrames();
                    updates.Clear();
                }
                pairs.Draw(floor.Draw, () => Step(draw: true));
                Look();
            }
            var sample = new SweepSample(
                at,
                pairs.Result()!.Value,
                updates.Order().ElementAt(updates.Count / 2),
                floor.MeshCount,
                frame.Stats
            );
            if (settings.Shots is { } folder)
            {
                Advance(draw: true);
                SaveShot(Path.Combine(folder, $"level-{level}-{(inPlay ? at : "end")}.png"));
            }
            return sample;
        }

        // A stop that runs into the level's end would measure the end screens, not play: it is dropped.
        for (int i = 0; i < limit && !(played > 0 && Over()); i++)
        {
            if (samples.Count < settings.MostStops && played >= settings.First + samples.Count * settings.Every)
            {
                if (Stop(played, inPlay: true) is { } sample)
                    samples.Add(sample);
            }
            else
                Advance(draw: false);
        }
        SweepSample? end = null;
        if (played > 0 && Over())
        {
            for (int i = 0; i < EndScreenFrames; i++)
                Advance(draw: false);
            end = Stop(played, inPlay: false);
        }
        return new SweptLevel(level.ToString(), kind, settings.Pairs, samples, end);
    }

    // The picture last swapped (the pairs may end with the floor's, so a played frame is drawn first).
    static void SaveShot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    static string Markdown(List<SweptLevel> rows, SweepSettings settings)
    {
        var text = new StringBuilder();
        text.Append(
            CultureInfo.InvariantCulture,
            $"""
            # Every level's played frame, paired with the floor

            Written by `--sweep-levels` (bench/LevelSweep.cs) on {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC: the bot plays each level
            (seed 1), and from frame {settings.First} of play, every {settings.Every} frames (at most {settings.MostStops} stops), the played
            frame is drawn {settings.Pairs} times by turns with the floor of the same scene (a stop that runs into the level's
            end is dropped: it would measure the end screens, not play). The worst stop is the level's row:
            its frame of play, the paired ratio there (the median of its pairs: {settings.Pairs}, or {settings.Pairs
                * RecheckPairs} for the
            {settings.Recheck} levels worst at first, played again), the floor's and the frame's
            medians, the engine's frame (update) within the frame, the meshes the floor draws, and what the renderer drew (objects, triangles, draw calls,
            shadows). The median is over the level's stops. The end screen is one more stop, {EndScreenFrames} frames after the
            level's end, with the bot's hands off.

            | level | kind | pairs | stops | worst at | worst ratio | median ratio | floor ms | frame ms | update ms | meshes | drawn | triangles | draw calls | shadows | end screen ratio |
            | ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |

            """
        );
        foreach (var row in rows)
            text.Append(row.TableRow()).Append('\n');
        text.Append('\n').Append(Worst(rows, 10)).Append('\n');
        return text.ToString();
    }

    static string Worst(List<SweptLevel> rows, int count) =>
        "The worst "
        + count
        + ": "
        + string.Join(
            ", ",
            rows.Where(r => r.Worst is not null)
                .OrderByDescending(r => r.Worst!.Value.Figures.Ratio)
                .Take(count)
                .Select(r =>
                    string.Create(CultureInfo.InvariantCulture, $"{r.Level} ({r.Worst!.Value.Figures.Ratio:0.00})")
                )
        )
        + ".";
}
