namespace Stillcut.Platform.Services;

/// <summary>A local clock that shows what it is set to, for tests and repeatable runs; its zone is UTC unless set.</summary>
public sealed class FixedLocalClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;
}
