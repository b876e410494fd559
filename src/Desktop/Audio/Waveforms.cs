namespace Stillcut.Desktop.Audio;

/// <summary>
/// Plain sample arithmetic for the synthesiser: notes with a pitch glide and noise, written
/// into float buffers at <see cref="SampleRate"/>. Nothing here needs a sound device.
/// </summary>
public static class Waveforms
{
    public const int SampleRate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="seconds"/>, its frequency
    /// gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.
    /// </summary>
    public static void Tone(
        float[] into,
        float start,
        float seconds,
        float fromHz,
        float toHz,
        WaveShape shape,
        float level,
        Envelope envelope,
        bool fadeOut = true
    )
    {
        var (first, count) = Span(into, start, seconds);
        float last = LastSampleTime(count);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            into[first + i] += level * envelope.Gain(t, last, fadeOut) * Shape(shape, (float)phase);
            phase = (phase + hz / SampleRate) % 1.0;
        }
    }

    /// <summary>
    /// Adds noise from <paramref name="start"/>; <paramref name="smoothing"/> (0 to just under 1)
    /// darkens it, from hiss to rumble. The same seed gives the same noise.
    /// </summary>
    public static void Noise(
        float[] into,
        float start,
        float seconds,
        float level,
        float smoothing,
        Envelope envelope,
        uint seed
    )
    {
        var (first, count) = Span(into, start, seconds);
        float last = LastSampleTime(count);
        uint state = seed | 1;
        float smoothed = 0f;
        // A low-pass loses loudness as it darkens; this gives it back.
        float makeUp = 1f / MathF.Sqrt((1f - smoothing) / (1f + smoothing));
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            smoothed = smoothing * smoothed + (1f - smoothing) * white;
            float t = i / (float)SampleRate;
            into[first + i] += level * envelope.Gain(t, last) * smoothed * makeUp;
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>, so each cue's table volume means the same.</summary>
    public static float[] Normalised(float[] samples, float peak = 0.9f)
    {
        float loudest = 0f;
        foreach (float s in samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0)
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= peak / loudest;
        return samples;
    }

    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    // The fade-out reaches nothing on a note's last sample, not one sample after it.
    static float LastSampleTime(int count) => MathF.Max(0, count - 1) / SampleRate;

    static (int First, int Count) Span(float[] into, float start, float seconds)
    {
        int first = Math.Clamp((int)MathF.Round(start * SampleRate), 0, into.Length);
        int count = Math.Min((int)MathF.Round(seconds * SampleRate), into.Length - first);
        return (first, count);
    }

    static float Shape(WaveShape shape, float phase) =>
        shape switch
        {
            WaveShape.Sine => MathF.Sin(phase * MathF.Tau),
            WaveShape.Square => phase < 0.5f ? 1f : -1f,
            WaveShape.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
            _ => 2f * phase - 1f,
        };
}
