using Raylib_cs;
using Stillcut.Platform.Audio;
using Sound = Stillcut.Platform.Audio.Sound;

namespace Stillcut.Desktop.Audio;

/// <summary>
/// A looping cue as a raylib music stream, which joins its end to its start without a gap. The
/// stream reads its samples from memory for as long as it lives, so they are kept in raylib's
/// own allocation until it is unloaded.
/// </summary>
sealed unsafe class LoopVoice : IDisposable
{
    readonly byte* _file;
    readonly Music _music;
    bool _started;
    bool _sounding;

    public LoopVoice(SoundCue cue, short[] samples, int sampleRate)
    {
        Cue = cue;
        var file = WavFile.Of(samples, sampleRate);
        _file = (byte*)Raylib.MemAlloc((uint)file.Length);
        file.CopyTo(new Span<byte>(_file, file.Length));
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _file, file.Length);
        _music.Looping = true;
    }

    public SoundCue Cue { get; }

    /// <summary>The samples raylib found in the loop's file, one per sample made.</summary>
    public uint FrameCount => _music.FrameCount;

    /// <summary>Sounds <paramref name="sound"/> as the mixer hears it, or waits where it is when it is absent.</summary>
    public void Follow(Sound? sound, AudioMixer mixer)
    {
        if (sound is not { } heard)
        {
            if (_sounding)
                Raylib.PauseMusicStream(_music);
            _sounding = false;
            return;
        }
        Raylib.SetMusicPitch(_music, mixer.HeardPitch(heard));
        Raylib.SetMusicVolume(_music, mixer.HeardVolume(heard));
        if (!_started)
            Raylib.PlayMusicStream(_music);
        else if (!_sounding)
            Raylib.ResumeMusicStream(_music);
        _started = _sounding = true;
        Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(_music);
        Raylib.MemFree(_file);
    }
}
