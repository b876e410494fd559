using System.Globalization;

namespace Stillcut.Bench;

/// <summary>One level's stops in <see cref="LevelSweep"/>, in play and on the end screen; its worst stop in play stands for it.</summary>
sealed record SweptLevel(
    string Level,
    string Kind,
    int Pairs,
    IReadOnlyList<SweepSample> Samples,
    SweepSample? EndScreen
)
{
    public SweepSample? Worst => Samples.Count == 0 ? null : Samples.MaxBy(s => s.Figures.Ratio);

    public double? MedianRatio =>
        Samples.Count == 0 ? null : Samples.Select(s => s.Figures.Ratio).Order().ElementAt(Samples.Count / 2);

    /// <summary>The level's row of the Markdown table.</summary>
    public string TableRow()
    {
        if (Worst is not { } w)
            return $"| {Level} | {Kind} | {Pairs} | 0 | | | | | | | | | | | | {EndRatio} |";
        var (f, d) = (w.Figures, w.Drawn);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"| {Level} | {Kind} | {Pairs} | {Samples.Count} | {w.PlayFrame} | {f.Ratio:0.00} | {MedianRatio:0.00} | {f.FloorMs:0.00} | {f.FrameMs:0.00} | {w.UpdateMs:0.00} | {w.Meshes} | {d.Objects} | {d.Triangles} | {d.DrawCalls} | {d.Shadows} | {EndRatio} |"
        );
    }

    string EndRatio => EndScreen is { } end ? end.Figures.Ratio.ToString("0.00", CultureInfo.InvariantCulture) : "";

    /// <summary>A line for the console as the sweep goes.</summary>
    public string Line() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"level {Level} ({Kind}): {string.Join(", ", Samples.Select(s => $"{s.PlayFrame}: {s.Figures.Ratio:0.00}"))}; end screen {EndRatio}"
        );
}
