using Stillcut.Platform.Audio;
using static Stillcut.Desktop.Audio.Waveforms;

namespace Stillcut.Desktop.Audio;

/// <summary>
/// Makes every cue of the game from sine, square, triangle and saw notes and noise, once at
/// start-up: no sample files. Each cue is mono 16-bit at <see cref="Waveforms.SampleRate"/>,
/// its loudest sample at 0.9, so that the game's table alone sets how loud it is. A loop's last
/// sample runs on into its first.
/// </summary>
public static class CueSynth
{
    static readonly Dictionary<string, Func<float[]>> Recipes = new()
    {
        ["cut"] = Cut,
        ["shot"] = Shot,
        ["whoosh"] = Whoosh,
        ["explosion"] = Explosion,
        ["kill"] = Kill,
        ["pickup"] = PickUp,
        ["win"] = Win,
        ["loss"] = Loss,
        ["click"] = Click,
        ["purchase"] = Purchase,
        ["jackpot"] = Jackpot,
        ["fill"] = Fill,
        ["build"] = Build,
        ["whistle"] = Whistle,
        // The bomb's blast is the explosion, on the clock of the village that drops it.
        ["boom"] = Explosion,
        ["ping"] = Ping,
        ["music"] = Music,
        ["stillness"] = Stillness,
    };

    public static short[] Samples(SoundCue cue) =>
        Recipes.TryGetValue(cue.Name, out var recipe)
            ? ToPcm16(Normalised(recipe()))
            : throw new KeyNotFoundException($"no recipe for the sound \"{cue.Name}\"");

    // ---- effects --------------------------------------------------------------------------

    /// <summary>A blade through something: a bright hiss and a falling ring.</summary>
    static float[] Cut()
    {
        var s = Buffer(0.3f);
        Noise(s, 0, 0.16f, 0.5f, 0.1f, new Envelope(0.01f, 0.05f), seed: 11);
        Tone(s, 0, 0.3f, 1760, 880, WaveShape.Sine, 0.6f, new Envelope(0.002f, 0.09f));
        Tone(s, 0, 0.2f, 2640, 1320, WaveShape.Triangle, 0.2f, new Envelope(0.002f, 0.05f));
        return s;
    }

    /// <summary>A weapon's crack: a short burst of noise over a dropping knock.</summary>
    static float[] Shot()
    {
        var s = Buffer(0.22f);
        Noise(s, 0, 0.22f, 0.8f, 0.3f, new Envelope(0.001f, 0.04f), seed: 23);
        Tone(s, 0, 0.12f, 260, 70, WaveShape.Square, 0.35f, new Envelope(0.001f, 0.03f));
        return s;
    }

    /// <summary>Rushing air that swells and passes.</summary>
    static float[] Whoosh()
    {
        var s = Buffer(0.6f);
        Noise(s, 0, 0.6f, 0.9f, 0.85f, new Envelope(0.22f, 0.16f), seed: 37);
        Noise(s, 0, 0.6f, 0.2f, 0.4f, new Envelope(0.25f, 0.1f), seed: 41);
        return s;
    }

    /// <summary>A dark roar over a deep thump.</summary>
    static float[] Explosion()
    {
        var s = Buffer(1.1f);
        Noise(s, 0, 1.1f, 1f, 0.93f, new Envelope(0.004f, 0.32f), seed: 53);
        Noise(s, 0, 0.3f, 0.35f, 0.5f, new Envelope(0.002f, 0.06f), seed: 59);
        Tone(s, 0, 0.5f, 110, 32, WaveShape.Sine, 0.9f, new Envelope(0.003f, 0.16f));
        return s;
    }

    /// <summary>A blunt hit and a falling yelp.</summary>
    static float[] Kill()
    {
        var s = Buffer(0.32f);
        Tone(s, 0, 0.14f, 160, 60, WaveShape.Sine, 0.8f, new Envelope(0.002f, 0.05f));
        Tone(s, 0.03f, 0.29f, 620, 240, WaveShape.Triangle, 0.5f, new Envelope(0.005f, 0.1f));
        Noise(s, 0, 0.08f, 0.3f, 0.6f, new Envelope(0.001f, 0.02f), seed: 67);
        return s;
    }

    /// <summary>Two quick rising chimes: a coin.</summary>
    static float[] PickUp()
    {
        var s = Buffer(0.32f);
        Tone(s, 0, 0.09f, 988, 988, WaveShape.Square, 0.3f, new Envelope(0.002f, 0.05f));
        Tone(s, 0.07f, 0.25f, 1319, 1319, WaveShape.Square, 0.3f, new Envelope(0.002f, 0.08f));
        return s;
    }

    /// <summary>A rising major arpeggio that rings on.</summary>
    static float[] Win()
    {
        var s = Buffer(1.2f);
        foreach (var (at, length, hz, last) in Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.12f, 0.16f, 1.2f))
        {
            Tone(s, at, length, hz, hz, WaveShape.Triangle, 0.6f, new Envelope(0.005f, last ? 0.3f : 0.08f));
            Tone(s, at, length, hz * 2, hz * 2, WaveShape.Square, 0.08f, new Envelope(0.005f, 0.06f));
        }
        return s;
    }

    /// <summary>A falling line that sags at its end.</summary>
    static float[] Loss()
    {
        var s = Buffer(1.2f);
        float[] notes = [392f, 329.63f, 261.63f];
        for (int i = 0; i < notes.Length; i++)
            Tone(s, i * 0.2f, 0.22f, notes[i], notes[i], WaveShape.Saw, 0.35f, new Envelope(0.01f, 0.12f));
        Tone(s, 0.6f, 0.6f, 246.94f, 185f, WaveShape.Saw, 0.4f, new Envelope(0.01f, 0.25f));
        return s;
    }

    /// <summary>A short tick.</summary>
    static float[] Click()
    {
        var s = Buffer(0.05f);
        Tone(s, 0, 0.05f, 1500, 1100, WaveShape.Sine, 0.8f, new Envelope(0.001f, 0.01f));
        return s;
    }

    /// <summary>A register: the drawer's knock, then a bright major chord that rings out.</summary>
    static float[] Purchase()
    {
        var s = Buffer(0.5f);
        Noise(s, 0, 0.05f, 0.4f, 0.2f, new Envelope(0.001f, 0.012f), seed: 79);
        Tone(s, 0, 0.07f, 300, 180, WaveShape.Square, 0.2f, new Envelope(0.001f, 0.02f));
        float[] chord = [1318.5f, 1661.2f, 1975.5f];
        foreach (float hz in chord)
            Tone(s, 0.05f, 0.45f, hz, hz, WaveShape.Triangle, 0.35f, new Envelope(0.003f, 0.12f));
        return s;
    }

    /// <summary>A quick rising arpeggio over two octaves, its top note sparkling on.</summary>
    static float[] Jackpot()
    {
        var s = Buffer(0.9f);
        float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f, 1975.53f, 2349.32f];
        foreach (var (at, length, hz, last) in Arpeggio(notes, 0.06f, 0.1f, 0.9f))
        {
            var envelope = new Envelope(0.003f, last ? 0.18f : 0.05f);
            Tone(s, at, length, hz, hz, WaveShape.Square, 0.22f, envelope);
            Tone(s, at, length, hz / 2, hz / 2, WaveShape.Triangle, 0.35f, envelope);
        }
        return s;
    }

    /// <summary>
    /// The notes one after another, <paramref name="step"/> seconds apart, each
    /// <paramref name="noteLength"/> long but the last, which rings on to the sound's end.
    /// </summary>
    static IEnumerable<(float At, float Length, float Hz, bool Last)> Arpeggio(
        float[] notes,
        float step,
        float noteLength,
        float soundLength
    )
    {
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float at = i * step;
            yield return (at, last ? soundLength - at : noteLength, notes[i], last);
        }
    }

    /// <summary>A soft tone that rises an octave and a half over the second a ring takes to fill.</summary>
    static float[] Fill()
    {
        var s = Buffer(1f);
        Tone(s, 0, 1f, 440, 1320, WaveShape.Triangle, 0.6f, new Envelope(0.08f, 0f));
        Tone(s, 0, 1f, 880, 2640, WaveShape.Sine, 0.15f, new Envelope(0.08f, 0f));
        return s;
    }

    /// <summary>A heavy thud and two knocks of wood.</summary>
    static float[] Build()
    {
        var s = Buffer(0.4f);
        Tone(s, 0, 0.25f, 95, 45, WaveShape.Sine, 0.9f, new Envelope(0.002f, 0.07f));
        Noise(s, 0, 0.1f, 0.3f, 0.8f, new Envelope(0.001f, 0.03f), seed: 83);
        Tone(s, 0.1f, 0.08f, 720, 560, WaveShape.Triangle, 0.45f, new Envelope(0.001f, 0.02f));
        Tone(s, 0.22f, 0.08f, 640, 500, WaveShape.Triangle, 0.35f, new Envelope(0.001f, 0.02f));
        return s;
    }

    /// <summary>A falling whistle, a second long: a bomb on its way down.</summary>
    static float[] Whistle()
    {
        var s = Buffer(1f);
        Tone(s, 0, 1f, 1900, 650, WaveShape.Sine, 0.7f, new Envelope(0.25f, 0f));
        Noise(s, 0, 1f, 0.08f, 0.3f, new Envelope(0.4f, 0f), seed: 89);
        return s;
    }

    /// <summary>A soft bell-like blip with a fainter echo.</summary>
    static float[] Ping()
    {
        var s = Buffer(0.5f);
        Tone(s, 0, 0.3f, 1200, 1200, WaveShape.Sine, 0.7f, new Envelope(0.002f, 0.08f));
        Tone(s, 0, 0.2f, 2400, 2400, WaveShape.Sine, 0.15f, new Envelope(0.002f, 0.04f));
        Tone(s, 0.2f, 0.3f, 1200, 1200, WaveShape.Sine, 0.25f, new Envelope(0.002f, 0.08f));
        return s;
    }

    // ---- loops ----------------------------------------------------------------------------

    /// <summary>Four bars at 120 beats a minute, A minor, F, C, G: bass, an arpeggio, a kick and hats.</summary>
    static float[] Music()
    {
        const float Bar = 2f;
        const float Eighth = Bar / 8;
        const float Sixteenth = Bar / 16;
        float[] bass = [110f, 87.31f, 130.81f, 98f];
        float[][] chords =
        [
            [440f, 523.25f, 659.25f, 880f],
            [349.23f, 440f, 523.25f, 698.46f],
            [392f, 523.25f, 659.25f, 783.99f],
            [392f, 493.88f, 587.33f, 783.99f],
        ];
        var s = Buffer(4 * Bar);
        for (int bar = 0; bar < 4; bar++)
        {
            float at = bar * Bar;
            for (int e = 0; e < 8; e++)
            {
                Tone(
                    s,
                    at + e * Eighth,
                    Eighth * 0.95f,
                    bass[bar],
                    bass[bar],
                    WaveShape.Triangle,
                    0.5f,
                    new(0.005f, 0.12f)
                );
                if (e % 2 == 1)
                    Noise(s, at + e * Eighth, 0.04f, 0.12f, 0f, new Envelope(0.001f, 0.012f), seed: 71);
                if (e % 4 == 0)
                    Tone(s, at + e * Eighth, 0.18f, 120, 45, WaveShape.Sine, 0.55f, new Envelope(0.002f, 0.06f));
            }
            for (int n = 0; n < 16; n++)
            {
                float hz = chords[bar][n % 4];
                Tone(s, at + n * Sixteenth, Sixteenth * 0.9f, hz, hz, WaveShape.Square, 0.09f, new(0.003f, 0.05f));
            }
        }
        return s;
    }

    /// <summary>
    /// A low hum with a slow swell. Four seconds hold whole cycles of every part (55 Hz, 82.5 Hz
    /// and the half-hertz swell), so the loop has no seam.
    /// </summary>
    static float[] Stillness()
    {
        const float Length = 4f;
        var s = Buffer(Length);
        Tone(s, 0, Length, 55f, 55f, WaveShape.Sine, 0.6f, Envelope.Flat, fadeOut: false);
        Tone(s, 0, Length, 82.5f, 82.5f, WaveShape.Sine, 0.3f, Envelope.Flat, fadeOut: false);
        for (int i = 0; i < s.Length; i++)
            s[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * 0.5f * i / SampleRate);
        return s;
    }
}
