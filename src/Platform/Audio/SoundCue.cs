namespace Stillcut.Platform.Audio;

/// <summary>
/// One sound the host can make, by name: a one-shot, or a loop that sounds for as long as the
/// mixer lists it in <see cref="AudioMixer.Loops"/>.
/// </summary>
public sealed record SoundCue(
    string Name,
    SoundClock Clock,
    bool Loops = false,
    SoundChannel Channel = SoundChannel.Effects
);
