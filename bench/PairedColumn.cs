using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Stillcut.Bench;

/// <summary>
/// A summary column of a benchmark that draws <see cref="PairedFrames"/>: the floor's median,
/// the frame's median, or the median of their ratios, read from the file its process wrote.
/// The benchmark's parameter names the file.
/// </summary>
sealed class PairedColumn(string parameterName, string name, Func<PairedFrames.Figures, string> value) : IColumn
{
    // Files older than this host process come from an earlier run and are not shown.
    static readonly DateTime RunStarted = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static IColumn[] For(string parameterName) =>
        [
            new PairedColumn(parameterName, "Floor ms", f => Ms(f.FloorMs)),
            new PairedColumn(parameterName, "Frame ms", f => Ms(f.FrameMs)),
            new PairedColumn(
                parameterName,
                "Paired ratio",
                f => string.Create(CultureInfo.InvariantCulture, $"{f.Ratio:0.00} ({f.Pairs} pairs)")
            ),
        ];

    static string Ms(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);

    public string Id => $"{nameof(PairedColumn)}.{name}";
    public string ColumnName => name;
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"{name} of the floor and the frame drawn by turns (medians over the pairs)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        PairedFrames.Load(benchmarkCase.Descriptor.Type.Name, benchmarkCase.Parameters[parameterName], RunStarted)
            is { } figures
            ? value(figures)
            : "-";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
