namespace Stillcut.Platform.Audio;

/// <summary>Which volume setting a cue answers to, under the master volume.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}
