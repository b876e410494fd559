namespace Stillcut.Platform.Audio;

/// <summary>
/// A cue at its own pitch (1 = as made, 2 = an octave up) and volume (0 to 1), before the clock
/// and the volume settings act on it: <see cref="AudioMixer.HeardPitch"/> and
/// <see cref="AudioMixer.HeardVolume"/> give what the speakers play.
/// </summary>
public readonly record struct Sound(SoundCue Cue, float Pitch = 1f, float Volume = 1f);
