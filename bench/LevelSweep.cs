using System.Globalization;
using System.Text;
using Stillcut.Game.Autoplay;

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
    // How many times the pairs of a stop the worst levels get when they are played again.
    const int RecheckPairs = 3;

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
        using var run = new SweptRun(level, settings);
        return run.Play();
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
            shadows). The median is over the level's stops. The end screen is one more stop, {SweptRun.EndScreenFrames} frames after the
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
