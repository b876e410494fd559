using Stillcut.Platform.Audio;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Audio;

/// <summary>A one-shot as the speakers got it: its cue's name, pitch and volume after the clock and the volumes.</summary>
readonly record struct HeardSound(string Cue, float Pitch, float Volume);

/// <summary>Keeps every one-shot an engine sounds from now on, frame by frame.</summary>
sealed class Earshot
{
    readonly List<HeardSound> _heard = [];

    public Earshot(Engine engine) =>
        engine.Audio.FrameClosed += audio =>
        {
            foreach (var sound in audio.Fired)
                _heard.Add(new HeardSound(sound.Cue.Name, audio.HeardPitch(sound), audio.HeardVolume(sound)));
        };

    public IReadOnlyList<HeardSound> Heard => _heard;

    public IEnumerable<string> Cues => _heard.Select(h => h.Cue).Distinct();

    public int Count(string cue) => _heard.Count(h => h.Cue == cue);

    public HeardSound Last(string cue) => _heard.Last(h => h.Cue == cue);
}
