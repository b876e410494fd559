using System.Buffers.Binary;
using Stillcut.Desktop.Audio;
using Stillcut.Game.Audio;
using Stillcut.Platform.Audio;

namespace Stillcut.Tests.Desktop;

/// <summary>The sounds are made in plain code, with no sound device and no raylib call.</summary>
public class CueSynthTests
{
    public static TheoryData<string> Cues => [.. GameCues.All.Select(c => c.Name)];

    public static TheoryData<string> Loops => [.. GameCues.All.Where(c => c.Loops).Select(c => c.Name)];

    public static TheoryData<string> OneShots => [.. GameCues.All.Where(c => !c.Loops).Select(c => c.Name)];

    static SoundCue Cue(string name) => GameCues.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Cues))]
    public void EveryCueOfTheGameIsMadeAudibleAndTheSameEachTime(string name)
    {
        var samples = CueSynth.Samples(Cue(name));

        Assert.InRange(samples.Length, Waveforms.SampleRate / 50, Waveforms.SampleRate * 10);
        // Loudest at 0.9 of full scale: loud, never clipped.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), 29000, 29600);
        Assert.Equal(samples, CueSynth.Samples(Cue(name)));
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void AOneShotEndsInSilenceAndALoopRunsOnIntoItsStart(string name)
    {
        var cue = Cue(name);
        var samples = CueSynth.Samples(cue);

        if (cue.Loops)
            // The step from the last sample to the first is no bigger than a step within the loop.
            Assert.True(
                Math.Abs(samples[^1] - samples[0]) <= LargestStep(samples),
                $"{name} jumps by {samples[^1] - samples[0]} where it joins"
            );
        else
            Assert.Equal(0, samples[^1]);
    }

    /// <summary>A one-shot is over before the level's win jingle would be: none drags on under the next.</summary>
    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShotLastsNoLongerThanTheWinJingle(string name) =>
        Assert.InRange(CueSynth.Samples(Cue(name)).Length, 1, (int)(1.2f * Waveforms.SampleRate));

    [Fact]
    public void ASoundWithoutARecipeIsNamedInTheError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => CueSynth.Samples(new SoundCue("gong", SoundClock.Ui)));

        Assert.Contains("\"gong\"", error.Message);
    }

    [Fact]
    public void ALoopIsHandedToTheMusicStreamAsAWaveFileOfItsSamples()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];

        var file = WavFile.Of(samples, 44100);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(48)));
    }

    /// <summary>Raylib reads a music stream's file without a sound device, so the whole loop can be checked here.</summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void RaylibReadsEveryLoopWhole(string name)
    {
        var cue = Cue(name);
        var samples = CueSynth.Samples(cue);

        using var loop = new LoopVoice(cue, samples, Waveforms.SampleRate);

        Assert.Equal((uint)samples.Length, loop.FrameCount);
    }

    static int LargestStep(short[] samples)
    {
        int largest = 0;
        for (int i = 1; i < samples.Length; i++)
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
