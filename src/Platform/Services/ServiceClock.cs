namespace Stillcut.Platform.Services;

/// <summary>
/// Real time as the services see it: the sum of the unscaled frame times they were ticked with.
/// Delays and analytics stamps count from it, never from the wall clock, so runs repeat.
/// </summary>
public sealed class ServiceClock
{
    public long Ticks { get; private set; }

    public double RealSeconds { get; private set; }

    /// <summary>Raised after every tick with the tick's real seconds.</summary>
    public event Action<float>? Ticked;

    public void Tick(float unscaledDeltaTime)
    {
        if (!float.IsFinite(unscaledDeltaTime) || unscaledDeltaTime < 0)
            unscaledDeltaTime = 0;
        Ticks++;
        RealSeconds += unscaledDeltaTime;
        Ticked?.Invoke(unscaledDeltaTime);
    }
}
