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

        for (int i = 0; i < limit && samples.Count < settings.MostStops && !(played > 0 && Over()); i++)
        {
            if (played < settings.First + samples.Count * settings.Every)
            {
                Advance(draw: false);
                continue;
            }
            int at = played;
            for (int s = 0; s < SettleFrames && !Over(); s++)
                Advance(draw: true);
            frame.RetakeFloor();
            var floor = frame.Floor;
            var pairs = new PairedFrames();
            for (int p = 0; p < WarmPairs + settings.Pairs && !Over(); p++)
            {
                if (p == WarmPairs)
                {
                    pairs = new PairedFrames();
                    updates.Clear();
                }
                pairs.Draw(floor.Draw, () => Step(draw: true));
                Look();
            }
            // A stop that runs into the level's end measures the end screens, not play.
            if (Over())
                break;
            var figures = pairs.Result()!.Value;
            samples.Add(
                new SweepSample(at, figures, updates.Order().ElementAt(updates.Count / 2), floor.MeshCount, frame.Stats)
            );
            if (settings.Shots is { } folder)
            {
                Advance(draw: true);
                SaveShot(Path.Combine(folder, $"level-{level}-{at}.png"));
            }
        }
        return new SweptLevel(level.ToString(), kind, samples);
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
            its frame of play, the paired ratio there (the median of {settings.Pairs} pairs), the floor's and the frame's
            medians, the engine's frame (update) within the frame, the meshes the floor draws, and what the renderer drew (objects, triangles, draw calls,
            shadows). The median is over the level's stops.

            | level | kind | stops | worst at | worst ratio | median ratio | floor ms | frame ms | update ms | meshes | drawn | triangles | draw calls | shadows |
            | ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |

            """
        );
        foreach (var row in rows)
            text.Append(row.TableRow()).Append('\n');
        text.Append('\n').Append(Worst(rows, 10));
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
