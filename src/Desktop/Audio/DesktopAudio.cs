using Raylib_cs;
using Stillcut.Game.Audio;
using Stillcut.Platform.Audio;
using Stillcut.Platform.Diagnostics;
using Sound = Stillcut.Platform.Audio.Sound;

namespace Stillcut.Desktop.Audio;

/// <summary>
/// Plays the engine's sound model through raylib: every cue synthesised once at start-up, then
/// after each frame the frame's one-shots started and every voice given the pitch and volume
/// the mixer hears. The synthesis (about a tenth of a second) runs on a worker, so the first
/// picture does not wait for it; the first frame that asks for a sound waits instead, should it
/// come sooner, so no sound is ever left out. With no sound device it says so in one log line and does nothing at all,
/// so the game runs exactly as it would with sound.
/// </summary>
sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceLine = "audio: no sound device; the game plays silent";

    readonly Dictionary<SoundCue, OneShotVoices> _oneShots = [];
    readonly List<LoopVoice> _loops = [];
    readonly bool _open;
    Task<(SoundCue Cue, short[] Samples)[]>? _synthesis;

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
        return new DesktopAudio(open: true)
        {
            _synthesis = Task.Run(() => GameCues.All.Select(cue => (cue, CueSynth.Samples(cue))).ToArray()),
        };
    }

    // Raylib makes the voices on this thread, from the samples the worker made.
    void LoadWhenNeeded(AudioMixer mixer)
    {
        if (_synthesis is null || (!_synthesis.IsCompleted && mixer.Fired.Count == 0 && mixer.Loops.Count == 0))
            return;
        Load(_synthesis.Result);
        _synthesis = null;
    }

    void Load((SoundCue Cue, short[] Samples)[] synthesised)
    {
        foreach (var (cue, samples) in synthesised)
        {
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
        LoadWhenNeeded(mixer);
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
