namespace Stillcut.Platform.Services;

/// <summary>The local date and time, for the game's calendar features (never for timing).</summary>
public interface ILocalClock
{
    DateTime Now { get; }

    /// <summary>The time zone <see cref="Now"/> is read in: its offset turns local moments into UTC and back.</summary>
    TimeZoneInfo TimeZone { get; }
}
