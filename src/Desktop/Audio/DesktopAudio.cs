using Raylib_cs;
using Stillcut.Game.Audio;
using Stillcut.Platform.Audio;
using Stillcut.Platform.Diagnostics;
using Sound = Stillcut.Platform.Audio.Sound;

namespace Stillcut.Desktop.Audio;

/// <summary>
/// Plays the engine's sound model through raylib: every cue synthesised once at start-up, then
/// after each frame the frame's one-shots started and every voice given the pitch and volume
/// the mixer hears. With no sound device it says so in one log line and does nothing at all,
/// so the game runs exactly as it would with sound.
/// </summary>
sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceLine = "audio: no sound device; the game plays silent";

    readonly Dictionary<SoundCue, OneShotVoices> _oneShots = [];
    readonly List<LoopVoice> _loops = [];
    readonly bool _open;

    DesktopAudio(bool open) => _open = open;

    /// <summary>Opens the sound device; call once the window is open.</summary>
    public static DesktopAudio Start(Log log)
    {
        // Without a device raylib and libasound report it in lines of their own; the one line below says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaErrors.Quietly(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info(NoDeviceLine);
            return new DesktopAudio(open: false);
        }
        var audio = new DesktopAudio(open: true);
        audio.Load(GameCues.All);
        return audio;
    }

    void Load(IEnumerable<SoundCue> cues)
    {
        foreach (var cue in cues)
        {
            var samples = CueSynth.Samples(cue);
            if (cue.Loops)
                _loops.Add(new LoopVoice(cue, samples, Waveforms.SampleRate));
            else
                _oneShots[cue] = new OneShotVoices(samples, Waveforms.SampleRate);
        }
    }

    /// <summary>Plays what the last frame asked for; call after each engine frame.</summary>
    public void Play(AudioMixer mixer)
    {
        if (!_open)
            return;
        // The voices already sounding first: a scene load stops the old world's, not the new one's.
        foreach (var voices in _oneShots.Values)
            voices.Follow(mixer);
        foreach (var sound in mixer.Fired)
            if (_oneShots.TryGetValue(sound.Cue, out var voices))
                voices.Start(sound, mixer);
        foreach (var loop in _loops)
            loop.Follow(LoopSounding(mixer, loop.Cue), mixer);
    }

    static Sound? LoopSounding(AudioMixer mixer, SoundCue cue)
    {
        foreach (var loop in mixer.Loops)
            if (loop.Cue == cue)
                return loop;
        return null;
    }

    public void Dispose()
    {
        if (!_open)
            return;
        foreach (var voices in _oneShots.Values)
            voices.Dispose();
        foreach (var loop in _loops)
            loop.Dispose();
        Raylib.CloseAudioDevice();
    }
}
