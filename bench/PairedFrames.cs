using System.Diagnostics;
using System.Globalization;

namespace Stillcut.Bench;

/// <summary>
/// The floor and the measured frame drawn by turns, each timed on its own, so that whatever
/// load the shared machine has at a moment falls on both frames of a pair alike. The ratio is
/// the median of the pairs' own ratios; a burst of load that doubles one pair moves it no
/// more than any other pair. The benchmark's process writes its figures to a file that
/// <see cref="PairedColumn"/> reads into the summary table, keyed by benchmark and parameter.
/// </summary>
sealed class PairedFrames
{
    readonly List<double> _floor = [];
    readonly List<double> _frame = [];

    /// <summary>One pair; the order turns each time, so neither frame always follows the other's swap.</summary>
    public void Draw(Action floor, Action frame)
    {
        if (_floor.Count % 2 == 0)
        {
            _floor.Add(Time(floor));
            _frame.Add(Time(frame));
        }
        else
        {
            _frame.Add(Time(frame));
            _floor.Add(Time(floor));
        }
    }

    /// <summary>The medians of the pairs drawn so far, or null before the first.</summary>
    public Figures? Result()
    {
        if (_floor.Count == 0)
            return null;
        var ratios = _frame.Zip(_floor, (f, b) => f / b).ToList();
        return new Figures(Median(_floor), Median(_frame), Median(ratios), _floor.Count);
    }

    /// <summary>Writes the medians for the summary table (called once, when the benchmark ends).</summary>
    public void Save(string benchmark, object parameter)
    {
        if (Result() is not { } figures)
            return;
        Directory.CreateDirectory(Folder);
        File.WriteAllText(PathOf(benchmark, parameter), figures.ToLine());
    }

    /// <summary>The figures the benchmark's process saved in this run, or null when it saved none.</summary>
    public static Figures? Load(string benchmark, object parameter, DateTime runStarted)
    {
        var path = PathOf(benchmark, parameter);
        if (!File.Exists(path) || File.GetLastWriteTimeUtc(path) < runStarted)
            return null;
        return Figures.Parse(File.ReadAllText(path));
    }

    public readonly record struct Figures(double FloorMs, double FrameMs, double Ratio, int Pairs)
    {
        public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{FloorMs} {FrameMs} {Ratio} {Pairs}");

        public static Figures? Parse(string line)
        {
            var parts = line.Split(' ');
            if (parts.Length != 4)
                return null;
            var n = parts.Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            return new Figures(n[0], n[1], n[2], (int)n[3]);
        }
    }

    static readonly string Folder = Path.Combine(Path.GetTempPath(), "stillcut-bench-paired");

    static string PathOf(string benchmark, object parameter) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{benchmark}-{parameter}.txt"));

    static double Time(Action draw)
    {
        long start = Stopwatch.GetTimestamp();
        draw();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
