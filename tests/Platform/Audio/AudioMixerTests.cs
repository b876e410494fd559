/*
 * Checks what the engine's mixer lets be heard: volumes, pitch under the time scale, loops, the
 * merging of repeated cues, and what outlives a stopped world or a scene load. Most tests ask for
 * sounds with Play, run a frame, and read Fired and Loops for that frame, with HeardPitch and
 * HeardVolume giving the final values. The cues are shared by the tests, but each test has its own
 * engine, so no sound carries over from one to another.
 */
using System.Numerics;
using Stillcut.Platform.Audio;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Platform.Ui;

namespace Stillcut.Tests.Platform.Audio;

public class AudioMixerTests
{
    [Fact]
    public void TheSettingsVolumesReachTheMixerAtStartAndAsTheyChange()
    {
        using var engine = new Engine();
        Assert.Equal(
            (0.8f, 0.7f, 1f),
            (engine.Audio.MasterVolume, engine.Audio.MusicVolume, engine.Audio.EffectsVolume)
        );

        // Preferences count from 0 to 100 and the mixer from 0 to 1, so 50 becomes 0.5. No frame
        // runs before the check, so the change must reach the mixer at once.
        engine.Preferences.Change(p => p with { MasterVolume = 50, MusicVolume = 20, EffectsVolume = 0 });

        Assert.Equal(
            (0.5f, 0.2f, 0f),
            (engine.Audio.MasterVolume, engine.Audio.MusicVolume, engine.Audio.EffectsVolume)
        );
    }

    /// <summary>
    /// One cue for each pairing of clock and looping. Only Tune names a channel; the others play on
    /// the default one, which is under the effects volume.
    /// </summary>
    static readonly SoundCue Bang = new("bang", SoundClock.World);
    static readonly SoundCue Tick = new("tick", SoundClock.Ui);
    static readonly SoundCue Tune = new("tune", SoundClock.World, Loops: true, SoundChannel.Music);
    static readonly SoundCue Hum = new("hum", SoundClock.Ui, Loops: true);

    const float Frame = 1f / 60;

    static Engine WithLoops()
    {
        var engine = new Engine();
        // Full volume, so a loop is heard at its own volume whatever the player's settings are.
        engine.Audio.MasterVolume = 1f;
        // Both loops are set, but only one is heard at a time: the music while the world runs, the
        // tone while it stands still.
        engine.Audio.Music = new Sound(Tune, 1f, 0.5f);
        engine.Audio.FrozenTone = new Sound(Hum, 1f, 0.3f);
        return engine;
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void WorldSoundsArePitchedByTheTimeScaleAndUiSoundsAreNot(float timeScale)
    {
        using var engine = WithLoops();
        engine.Time.TimeScale = timeScale;

        // At a time scale of 0.4 the bang is heard at 1.5 × 0.4 = 0.6, while the tick keeps its
        // 1.5.
        engine.Audio.Play(Bang, pitch: 1.5f);
        engine.Audio.Play(Tick, pitch: 1.5f);
        engine.Frame(Frame);

        var audio = engine.Audio;
        Assert.Equal(1.5f * timeScale, audio.HeardPitch(audio.Fired.Single(s => s.Cue == Bang)), 5);
        Assert.Equal(1.5f, audio.HeardPitch(audio.Fired.Single(s => s.Cue == Tick)), 5);
        var music = Assert.Single(audio.Loops);
        Assert.Equal((Tune, timeScale), (music.Cue, audio.HeardPitch(music)));
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("engine paused")]
    public void AStillWorldIsQuietButForTheUiAndTheLowTone(string how)
    {
        using var engine = WithLoops();
        // One frame with the world running comes first, so the music has to give way to the tone
        // instead of never having started.
        engine.Frame(Frame);
        if (how == "engine paused")
            engine.SetPaused(true);
        else
            engine.Time.TimeScale = 0;

        engine.Audio.Play(Bang);
        engine.Audio.Play(Tick);
        engine.Frame(Frame);

        var audio = engine.Audio;
        Assert.False(audio.WorldRunning);
        // A world sound asked for in a still world is still listed in Fired, but at pitch 0.
        Assert.Equal(0f, audio.HeardPitch(audio.Fired.Single(s => s.Cue == Bang)));
        Assert.Equal(1f, audio.HeardPitch(audio.Fired.Single(s => s.Cue == Tick)));
        var tone = Assert.Single(audio.Loops);
        // 0.3 is heard unchanged because WithLoops sets the master to 1 and the effects volume
        // starts at 1.
        Assert.Equal((Hum, 1f, 0.3f), (tone.Cue, audio.HeardPitch(tone), audio.HeardVolume(tone)));
    }

    [Fact]
    public void ASceneLoadEndsTheOldWorldsSoundsButNotTheUis()
    {
        using var engine = new Engine();
        engine.Scenes.Register(0, _ => { });
        engine.Frame(Frame);
        engine.Audio.Play(Bang);
        engine.Audio.Play(Tick);
        // The load is asked for after both sounds and carried out in the next frame, which must
        // drop the bang and keep the tick.
        engine.Scenes.Load(0);

        engine.Frame(Frame);

        Assert.True(engine.Audio.WorldEnded);
        Assert.Equal(Tick, Assert.Single(engine.Audio.Fired).Cue);
        // WorldEnded holds for the frame of the load only, so one more frame clears it.
        engine.Frame(Frame);
        Assert.False(engine.Audio.WorldEnded);
    }

    [Fact]
    public void AFrameHearsOnlyItsOwnSounds()
    {
        using var engine = new Engine();
        engine.Audio.Play(Tick);
        engine.Frame(Frame);
        Assert.Single(engine.Audio.Fired);

        engine.Frame(Frame);

        Assert.Empty(engine.Audio.Fired);
    }

    [Fact]
    public void ACueAskedForManyTimesAtOneMomentSoundsOnceAtTheLoudest()
    {
        using var engine = new Engine();

        engine.Audio.Play(Bang, 1f, 0.2f);
        // The loudest request stands in the middle, so keeping the first or the last would fail.
        // It brings its own pitch, and volumes are not summed: 0.9, not 1.6.
        engine.Audio.Play(Bang, 1.2f, 0.9f);
        engine.Audio.Play(Bang, 0.8f, 0.5f);
        engine.Frame(Frame);

        Assert.Equal(new Sound(Bang, 1.2f, 0.9f), Assert.Single(engine.Audio.Fired));
    }

    /// <summary>
    /// At 20 frames a second a frame of 0.05 s holds two or three physics steps, so merging a cue
    /// by frame would leave about 20 bangs instead of 50. The range allows 49 because rounding in
    /// the summed frame times can push the last step out of the second.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void SoundsOfTwoPhysicsStepsStayTwoAtAnyFrameRate(int fps)
    {
        using var engine = new Engine();
        engine.CreateObject("Drummer").AddComponent<Drummer>();
        var heard = new List<Sound>();
        // Fired is replaced with each frame, so the sounds are gathered as each one closes.
        engine.Audio.FrameClosed += audio => heard.AddRange(audio.Fired);

        for (int f = 0; f < fps; f++)
            engine.Frame(1f / fps);

        // One bang per physics step of 0.02 s: fifty in a second, however the frames fall.
        Assert.InRange(heard.Count(s => s.Cue == Bang), 49, 50);
    }

    sealed class Drummer : Component
    {
        protected internal override void FixedUpdate() => Engine.Audio.Play(Bang);
    }

    [Fact]
    public void VolumesMultiplyUnderTheMasterAndStayBetweenNothingAndFull()
    {
        using var engine = new Engine();
        var audio = engine.Audio;
        audio.MasterVolume = 0.5f;
        audio.EffectsVolume = 0.8f;
        // Out of range values are accepted but held between 0 and 1: this 3 counts as 1, and the
        // -1 below as 0. NaN has no nearest bound and throws.
        audio.MusicVolume = 3f;

        Assert.Equal(0.5f * 0.8f * 0.5f, audio.HeardVolume(new Sound(Bang, 1f, 0.5f)), 5);
        Assert.Equal(0.5f * 1f * 0.5f, audio.HeardVolume(new Sound(Tune, 1f, 0.5f)), 5);
        audio.EffectsVolume = -1f;
        Assert.Equal(0f, audio.HeardVolume(new Sound(Tick)));
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.MasterVolume = float.NaN);
    }

    /// <summary>
    /// Play itself must throw, before any frame runs. The pitch must be above zero, the volume not
    /// negative, and infinity and NaN are refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, -0.1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void ANonsensePitchOrVolumeIsRefused(float pitch, float volume)
    {
        using var engine = new Engine();

        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Audio.Play(Bang, pitch, volume));
    }

    [Fact]
    public void EveryPressOfAControlSoundsThePressEvenOnAPauseScreen()
    {
        using var scene = new UiScene();
        scene.Engine.Audio.Press = new Sound(Tick, 1f, 0.5f);
        var centre = new Vector2(640, 360);
        scene.Button("Resume", Vector2.Zero, new Vector2(200, 100));
        scene.Engine.SetPaused(true);

        scene.PointerDown(centre);
        // The sound comes when the pointer is released over the button, not when it goes down, so
        // nothing has fired yet.
        Assert.Empty(scene.Engine.Audio.Fired);
        scene.PointerUp(centre);

        Assert.Equal(new Sound(Tick, 1f, 0.5f), Assert.Single(scene.Engine.Audio.Fired));
        scene.Frame(new());
        Assert.Empty(scene.Engine.Audio.Fired);
    }
}
