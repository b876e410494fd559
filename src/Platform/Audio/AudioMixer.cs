using Stillcut.Platform.Timing;

namespace Stillcut.Platform.Audio;

/// <summary>
/// What the speakers should play, decided without a sound device. Components ask for cues with
/// <see cref="Play(Sound)"/>; at the end of each frame the frame's requests become
/// <see cref="Fired"/> and the loops that should be sounding become <see cref="Loops"/>, which
/// the host plays and tests read.
/// </summary>
/// <remarks>
/// UI cues sound in real time at their own pitch. World cues follow the game clock: their pitch
/// is multiplied by the time scale (<see cref="WorldPitch"/>), and while the world stands still
/// (time scale 0, or the engine paused) they wait with it: those playing hold where they are,
/// and one asked for then (a kill counted as the hero stops) starts when the world moves on.
/// The world is then quiet but for <see cref="FrozenTone"/>; <see cref="Music"/> plays on the
/// world clock. Requests of one cue at one moment of the game clock are one sound, the loudest:
/// a volley of three launches is one launch, not three stacked on each other, while two cuts in
/// two physics steps of a slow frame stay two, as they are at any frame rate.
/// </remarks>
public sealed class AudioMixer
{
    readonly GameTime _time;
    readonly Func<bool> _enginePaused;
    readonly List<(Sound Sound, float GameClock)> _pending = [];
    readonly List<Sound> _fired = [];
    readonly List<Sound> _loops = [];
    float _master = 1f;
    float _music = 1f;
    float _effects = 1f;
    bool _worldEnded;

    public AudioMixer(GameTime time, Func<bool> enginePaused)
    {
        _time = time;
        _enginePaused = enginePaused;
    }

    /// <summary>The loop that plays while the world moves; none by default.</summary>
    public Sound? Music { get; set; }

    /// <summary>The loop that plays while the world stands still; none by default.</summary>
    public Sound? FrozenTone { get; set; }

    /// <summary>What every press of a button, toggle or input field sounds; none by default.</summary>
    public Sound? Press { get; set; }

    public float MasterVolume
    {
        get => _master;
        set => _master = Level(value);
    }

    public float MusicVolume
    {
        get => _music;
        set => _music = Level(value);
    }

    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Level(value);
    }

    /// <summary>Raised as each frame closes, for whoever keeps what was heard (tests, recordings).</summary>
    public event Action<AudioMixer>? FrameClosed;

    /// <summary>The one-shots asked for in the last frame, at most one per cue and moment.</summary>
    public IReadOnlyList<Sound> Fired => _fired;

    /// <summary>The loops that should sound after the last frame.</summary>
    public IReadOnlyList<Sound> Loops => _loops;

    /// <summary>The world moved at the end of the last frame: its sounds play.</summary>
    public bool WorldRunning { get; private set; } = true;

    /// <summary>
    /// A scene load in the last frame took the world away: its sounds stop, those held and those
    /// playing. (Its objects' last acts as they went, such as a kill counted for every enemy
    /// left standing, are not heard.)
    /// </summary>
    public bool WorldEnded { get; private set; }

    /// <summary>The world clock's pitch at the end of the last frame: the time scale, 0 while it stands.</summary>
    public float WorldPitch { get; private set; } = 1f;

    public void Play(SoundCue cue, float pitch = 1f, float volume = 1f) => Play(new Sound(cue, pitch, volume));

    /// <summary>Asks for a one-shot; a world cue waits for the world to move.</summary>
    public void Play(Sound sound)
    {
        if (!float.IsFinite(sound.Pitch) || sound.Pitch <= 0)
            throw new ArgumentOutOfRangeException(nameof(sound), sound.Pitch, "a pitch is a finite number above 0");
        if (!float.IsFinite(sound.Volume) || sound.Volume < 0)
            throw new ArgumentOutOfRangeException(
                nameof(sound),
                sound.Volume,
                "a volume is a finite number of at least 0"
            );
        float now = _time.GameClock;
        int same = _pending.FindIndex(p => p.Sound.Cue == sound.Cue && p.GameClock == now);
        if (same < 0)
            _pending.Add((sound, now));
        else if (sound.Volume > _pending[same].Sound.Volume)
            _pending[same] = (sound, now);
    }

    /// <summary>The press sound, when the game gave one.</summary>
    public void PlayPress()
    {
        if (Press is { } press)
            Play(press);
    }

    public float HeardPitch(Sound sound) =>
        sound.Cue.Clock == SoundClock.World ? sound.Pitch * WorldPitch : sound.Pitch;

    public float HeardVolume(Sound sound) =>
        sound.Volume * _master * (sound.Cue.Channel == SoundChannel.Music ? _music : _effects);

    /// <summary>The scene's objects are gone: so are the world sounds asked for until now.</summary>
    internal void EndWorld()
    {
        _pending.RemoveAll(p => p.Sound.Cue.Clock == SoundClock.World);
        _worldEnded = true;
    }

    /// <summary>Closes the frame: its requests become <see cref="Fired"/>, and the world's state is taken.</summary>
    internal void EndFrame()
    {
        _fired.Clear();
        foreach (var (sound, _) in _pending)
            _fired.Add(sound);
        _pending.Clear();
        WorldEnded = _worldEnded;
        _worldEnded = false;
        WorldRunning = WorldMovesNow();
        WorldPitch = WorldRunning ? _time.TimeScale : 0f;
        _loops.Clear();
        if ((WorldRunning ? Music : FrozenTone) is { } loop)
            _loops.Add(loop);
        FrameClosed?.Invoke(this);
    }

    bool WorldMovesNow() => _time.TimeScale > 0 && !_enginePaused();

    static float Level(float value) =>
        float.IsFinite(value)
            ? Math.Clamp(value, 0f, 1f)
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a volume is a finite number");
}
