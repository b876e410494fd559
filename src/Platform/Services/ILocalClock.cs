namespace Stillcut.Platform.Services;

/// <summary>The local date and time, for the game's calendar features (never for timing).</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
