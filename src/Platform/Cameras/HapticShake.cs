using Stillcut.Platform.Services;

namespace Stillcut.Platform.Cameras;

/// <summary>
/// Gives each haptic impact the form of a camera shake, on a machine that cannot vibrate: the
/// stronger the impact, the wider and longer the shake. A light impact never cuts short a
/// stronger shake still running. The desktop attaches it; headless runs leave the view still.
/// </summary>
public sealed class HapticShake : IDisposable
{
    /// <summary>How far (world units) and how long (real seconds) each strength shakes the view.</summary>
    static readonly Dictionary<HapticStrength, (float Amplitude, float Seconds)> Sizes = new()
    {
        // A swing that meets something: a tick, felt rather than seen.
        [HapticStrength.Light] = (0.05f, 0.12f),
        // A button pressed, a trap set off.
        [HapticStrength.Medium] = (0.12f, 0.25f),
        // The hero dies or wins: the whole picture jolts.
        [HapticStrength.Heavy] = (0.3f, 0.45f),
    };

    readonly SimulatedHaptics _haptics;
    readonly CameraBrain _brain;

    HapticShake(SimulatedHaptics haptics, CameraBrain brain)
    {
        _haptics = haptics;
        _brain = brain;
        _haptics.Impacted += OnImpact;
    }

    /// <summary>Shakes <paramref name="brain"/> on every impact of <paramref name="haptics"/>; null when the haptics can vibrate for real.</summary>
    public static HapticShake? Attach(IHaptics haptics, CameraBrain brain) =>
        haptics is SimulatedHaptics simulated ? new HapticShake(simulated, brain) : null;

    /// <summary>The shake an impact of <paramref name="strength"/> gives; none for an unknown strength.</summary>
    public static (float Amplitude, float Seconds) SizeOf(HapticStrength strength) =>
        Sizes.TryGetValue(strength, out var size) ? size : (0f, 0f);

    void OnImpact(HapticStrength strength)
    {
        var (amplitude, seconds) = SizeOf(strength);
        if (amplitude >= _brain.ShakeLeft)
            _brain.Shake(amplitude, seconds);
    }

    public void Dispose() => _haptics.Impacted -= OnImpact;
}
