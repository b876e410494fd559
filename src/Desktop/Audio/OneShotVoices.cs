using Raylib_cs;
using Stillcut.Platform.Audio;
using RaylibSound = Raylib_cs.Sound;
using Sound = Stillcut.Platform.Audio.Sound;

namespace Stillcut.Desktop.Audio;

/// <summary>
/// A one-shot cue loaded once, with a few aliases of it so that a cue can overlap itself (two
/// cuts in quick succession). A world voice is held while the world stands and started late
/// when it was asked for then.
/// </summary>
sealed unsafe class OneShotVoices : IDisposable
{
    public const int Count = 4;

    readonly RaylibSound[] _voices = new RaylibSound[Count];
    readonly Sound?[] _playing = new Sound?[Count];
    readonly bool[] _held = new bool[Count];
    int _next;

    public OneShotVoices(short[] samples, int sampleRate)
    {
        fixed (short* data = samples)
        {
            // LoadSoundFromWave copies the samples: the managed array may go.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            _voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < Count; i++)
            _voices[i] = Raylib.LoadSoundAlias(_voices[0]);
    }

    /// <summary>Starts <paramref name="sound"/> on a free voice, or, when all four sound, on the one started longest ago.</summary>
    public void Start(Sound sound, AudioMixer mixer)
    {
        int voice = FreeVoice();
        Raylib.StopSound(_voices[voice]);
        _playing[voice] = sound;
        _held[voice] = WaitsForTheWorld(sound, mixer);
        if (_held[voice])
            return;
        Tune(voice, sound, mixer);
        Raylib.PlaySound(_voices[voice]);
    }

    /// <summary>Gives every voice its pitch and volume of this frame; a world voice holds or goes on with the world.</summary>
    public void Follow(AudioMixer mixer)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_playing[i] is not { } sound)
                continue;
            if (mixer.WorldEnded && sound.Cue.Clock == SoundClock.World)
            {
                Raylib.StopSound(_voices[i]);
                _playing[i] = null;
                continue;
            }
            if (!_held[i] && !Raylib.IsSoundPlaying(_voices[i]))
            {
                _playing[i] = null;
                continue;
            }
            if (WaitsForTheWorld(sound, mixer))
            {
                if (!_held[i])
                    Raylib.PauseSound(_voices[i]);
                _held[i] = true;
                continue;
            }
            Tune(i, sound, mixer);
            if (_held[i])
                ResumeOrStart(i);
        }
    }

    static bool WaitsForTheWorld(Sound sound, AudioMixer mixer) =>
        sound.Cue.Clock == SoundClock.World && !mixer.WorldRunning;

    void Tune(int voice, Sound sound, AudioMixer mixer)
    {
        Raylib.SetSoundPitch(_voices[voice], mixer.HeardPitch(sound));
        Raylib.SetSoundVolume(_voices[voice], mixer.HeardVolume(sound));
    }

    void ResumeOrStart(int voice)
    {
        _held[voice] = false;
        // A paused voice resumes where it stopped; one that never started starts now.
        if (Raylib.IsSoundPlaying(_voices[voice]))
            return;
        Raylib.ResumeSound(_voices[voice]);
        if (!Raylib.IsSoundPlaying(_voices[voice]))
            Raylib.PlaySound(_voices[voice]);
    }

    int FreeVoice()
    {
        for (int i = 0; i < Count; i++)
        {
            int voice = (_next + i) % Count;
            if (_playing[voice] is null)
            {
                _next = (voice + 1) % Count;
                return voice;
            }
        }
        int oldest = _next;
        _next = (_next + 1) % Count;
        return oldest;
    }

    public void Dispose()
    {
        for (int i = 1; i < Count; i++)
            Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }
}
