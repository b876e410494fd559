using System.Text.Json;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Services;
using Stillcut.Tests.Platform.Storage;

namespace Stillcut.Tests.Platform.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly Log _log = new();
    readonly ServiceClock _clock = new();

    public void Dispose() => _folder.Dispose();

    string FilePath => _folder.File(JsonLinesAnalytics.FileName);

    [Fact]
    public void EveryEventIsOneLineOfJsonStampedWithTheServiceTicks()
    {
        using (var analytics = new JsonLinesAnalytics(FilePath, _clock, _log))
        {
            analytics.Initialize();
            Tick(frames: 120);
            analytics.ProgressionEvent(ProgressionStatus.Start, "lvl3");
            analytics.DesignEvent("skin:2");
            analytics.DesignEvent("a \"quoted\"\nname", 1.5f);
            analytics.DesignEvent("not a number", float.NaN);
            analytics.Initialize();
        }
        using (var again = new JsonLinesAnalytics(FilePath, _clock, _log))
            again.ProgressionEvent(ProgressionStatus.Fail, "lvl3");

        var lines = File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToList();

        Assert.Equal(
            ["initialize", "progression", "design", "design", "design", "progression"],
            lines.Select(l => l.GetProperty("event").GetString())
        );
        Assert.Equal(
            ("Start", "lvl3", 120, 2.0),
            (Text(lines[1], "status"), Text(lines[1], "level"), Frame(lines[1]), RealTime(lines[1]))
        );
        Assert.Equal(("a \"quoted\"\nname", 1.5f), (Text(lines[3], "name"), lines[3].GetProperty("value").GetSingle()));
        Assert.False(lines[2].TryGetProperty("value", out _));
        Assert.False(lines[4].TryGetProperty("value", out _));
        Assert.Equal("Fail", Text(lines[5], "status"));
    }

    void Tick(int frames)
    {
        for (int i = 0; i < frames; i++)
            _clock.Tick(1f / 60);
    }

    static string? Text(JsonElement line, string name) => line.GetProperty(name).GetString();

    static long Frame(JsonElement line) => line.GetProperty("frame").GetInt64();

    static double RealTime(JsonElement line) => line.GetProperty("realTime").GetDouble();
}
