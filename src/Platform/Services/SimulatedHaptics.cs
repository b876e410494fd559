using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// Haptics on a machine that cannot vibrate: a log line and <see cref="Impacted"/>, which the
/// host hooks to give the impact another form (a short camera shake).
/// </summary>
public sealed class SimulatedHaptics(Log log) : IHaptics
{
    public event Action<HapticStrength>? Impacted;

    public void Impact(HapticStrength strength)
    {
        if (!Enum.IsDefined(strength))
            return;
        log.Info($"haptics: {strength.ToString().ToLowerInvariant()} impact");
        Impacted?.Invoke(strength);
    }
}
