namespace Stillcut.Platform.Services;

/// <summary>The machine's local date and time.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    // The one place that reads the wall clock: calendar features (income collected every couple
    // of minutes across launches) need the real date; timing goes through GameTime.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
