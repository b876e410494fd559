namespace Stillcut.Desktop.Audio;

/// <summary>
/// The loudness of a note over its length: a linear rise over <see cref="Attack"/> seconds, then
/// an exponential fall with time constant <see cref="Decay"/> (none when 0), and a last few
/// milliseconds down to silence so that no note ends on a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    const float EndFade = 0.004f;

    /// <summary>Full loudness throughout, for loops that must join end to start.</summary>
    public static readonly Envelope Flat = new(0f, 0f);

    public float Gain(float t, float length, bool fadeOut = true)
    {
        float gain = Attack > 0 && t < Attack ? t / Attack : 1f;
        if (Decay > 0)
            gain *= MathF.Exp(-MathF.Max(0f, t - Attack) / Decay);
        if (fadeOut && length - t < EndFade)
            gain *= MathF.Max(0f, length - t) / EndFade;
        return gain;
    }
}
