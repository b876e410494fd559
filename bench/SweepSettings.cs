using System.Globalization;

namespace Stillcut.Bench;

/// <summary>The command line of <see cref="LevelSweep"/>.</summary>
sealed record SweepSettings
{
    public const string Usage =
        "usage: --sweep-levels [--levels 41-188,0] [--first 120] [--every 240] [--stops 6] [--pairs 12] [--recheck 20] [--out level-sweep.md] [--shots DIR]  (0 is the bonus level)";

    /// <summary>The level numbers to play (0 the bonus level), or null for all of them.</summary>
    public HashSet<int>? Levels { get; init; }

    /// <summary>Frames of play before the first stop.</summary>
    public int First { get; init; } = 120;

    /// <summary>Frames of play from one stop to the next.</summary>
    public int Every { get; init; } = 240;

    /// <summary>Stops in play at most (0: the end screen alone).</summary>
    public int MostStops { get; init; } = 6;

    /// <summary>Pairs of the floor and the played frame measured at each stop.</summary>
    public int Pairs { get; init; } = 12;

    /// <summary>How many of the worst levels are played again with more pairs.</summary>
    public int Recheck { get; init; } = 20;

    public string Output { get; init; } = "level-sweep.md";

    /// <summary>Where to save the played frame of each stop as a PNG, or null for none.</summary>
    public string? Shots { get; init; }

    public static SweepSettings? Parse(string[] args, out string error)
    {
        var settings = new SweepSettings();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length)
            {
                error = $"{args[i]} needs a value";
                return null;
            }
            string value = args[++i];
            try
            {
                settings = args[i - 1] switch
                {
                    "--levels" => settings with { Levels = ParseLevels(value) },
                    "--first" => settings with { First = Count(value, 0) },
                    "--every" => settings with { Every = Count(value, 1) },
                    "--stops" => settings with { MostStops = Count(value, 0) },
                    "--pairs" => settings with { Pairs = Count(value, 1) },
                    "--recheck" => settings with { Recheck = Count(value, 0) },
                    "--out" => settings with { Output = value },
                    "--shots" => settings with { Shots = value },
                    var unknown => throw new FormatException($"unknown option {unknown}"),
                };
            }
            catch (FormatException e)
            {
                error = $"{args[i - 1]} {value}: {e.Message}";
                return null;
            }
        }
        return settings;
    }

    // "1-20,52,0": ranges and single numbers.
    static HashSet<int> ParseLevels(string value)
    {
        var levels = new HashSet<int>();
        foreach (var part in value.Split(','))
        {
            var ends = part.Split('-');
            int from = Count(ends[0], 0);
            int to =
                ends.Length == 2 ? Count(ends[1], from)
                : ends.Length == 1 ? from
                : throw new FormatException($"{part} is not a level or a range");
            for (int n = from; n <= to; n++)
                levels.Add(n);
        }
        return levels;
    }

    static int Count(string text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least
            ? n
            : throw new FormatException($"expected a whole number of at least {least}");
}
