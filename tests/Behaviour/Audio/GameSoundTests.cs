/*
 * Checks which sounds the game makes, at what pitch and how often, with no speakers needed. An
 * Earshot hooked to the engine's audio collects the one-shots as frames close, so it must be
 * created before the event under test, and a frame must run after it. Play acts out one named
 * scenario in a small world and returns what was heard; the other tests look closer at pitch,
 * loops and counts. Loops are not one-shots, so the music and the hum are read from the engine's
 * audio directly.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Content.Screens;
using Stillcut.Game.Enemies;
using Stillcut.Game.Ui;
using Stillcut.Platform.Input;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Behaviour.Enemies;
using Stillcut.Tests.Behaviour.Player;

namespace Stillcut.Tests.Behaviour.Audio;

public class GameSoundTests
{
    /// <summary>Each game event, played out headless, and the cue it sounds.</summary>
    [Theory]
    [InlineData("the sword cuts a crate", "cut")]
    [InlineData("a gunner fires", "shot")]
    [InlineData("a gunner fires", "whoosh")]
    [InlineData("a missile bursts on a wall", "explosion")]
    [InlineData("the hero cuts an enemy down", "kill")]
    [InlineData("a level is won", "win")]
    [InlineData("a level is won with kills", "pickup")]
    [InlineData("the hero is shot", "loss")]
    [InlineData("a button is pressed", "click")]
    [InlineData("the sword cuts a crate", "kill", false)]
    [InlineData("a level is won", "pickup", false)]
    [InlineData("a level is won", "loss", false)]
    [InlineData("the hero is shot", "win", false)]
    public void EachGameEventSoundsItsCue(string scenario, string cue, bool sounds = true)
    {
        var heard = Play(scenario);

        // One comparison serves both kinds of row: with sounds false, the cue must be missing from
        // what was heard.
        Assert.Equal(sounds, heard.Cues.Contains(cue));
    }

    /// <summary>The cut of a thing whose longest side is <paramref name="size"/> metres.</summary>
    [Theory]
    [InlineData(0.1f, 2f)]
    [InlineData(0.25f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(2.25f, 0.6667f)]
    [InlineData(4f, 0.5f)]
    [InlineData(8f, 0.5f)]
    public void TheBiggerTheThingCutTheLowerTheCut(float size, float pitch)
    {
        using var scene = new SwordScene();
        var ear = new Earshot(scene.Engine);
        // The other two sides are capped at 0.5 and never exceed size, so size stays the longest
        // side. The expected pitches fit one over its square root, held between 0.5 and 2: 2.25
        // gives 1 / 1.5 = 0.6667, 0.1 would give 3.16 and stops at 2, and 8 would give 0.35 and
        // stops at 0.5.
        scene.Box("Thing", SwordScene.BladeAt, new Vector3(size, MathF.Min(size, 0.5f), MathF.Min(size, 0.5f)));
        scene.RunFrames(3);

        Assert.Equal(pitch, ear.Last("cut").Pitch, 3);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void ACutInSlowMotionSoundsSlowedDown(float timeScale)
    {
        using var scene = new SwordScene();
        var ear = new Earshot(scene.Engine);
        scene.Engine.Time.TimeScale = timeScale;
        // A thing one metre long is cut at pitch 1, so the pitch heard is the time scale alone.
        scene.Box("Crate", SwordScene.BladeAt, new Vector3(1f, 0.5f, 0.5f));
        // Twice the frames of the full-speed cut, since at 0.4 six frames bring only 2.4 frames of
        // world time.
        scene.RunFrames(6);

        Assert.Equal(timeScale, ear.Last("cut").Pitch, 3);
    }

    /// <summary>
    /// Steering lightly runs the world and its music at 0.4; standing still leaves the low hum
    /// alone, while the pause screen's buttons still click, at any frame rate.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void AStillWorldIsQuietButForTheHumAndTheButtons(int fps)
    {
        using var game = TestGame.Start(level: 1, frameTime: 1f / fps);
        var audio = game.Engine.Audio;
        var ear = new Earshot(game.Engine);
        // Assert.Single also fails on a second loop, so these checks show that music and hum
        // replace each other and never play together.
        Assert.Equal(("music", 1f), (Assert.Single(audio.Loops).Cue.Name, audio.HeardPitch(audio.Loops[0])));

        game.Steer(0, 0.4f).RunFrames(fps / 2);
        Assert.Equal(("music", 0.4f), (Assert.Single(audio.Loops).Cue.Name, audio.HeardPitch(audio.Loops[0])));

        // Half a second at any frame rate for the world to come to rest before the pause screen
        // opens.
        game.Release().RunFrames(fps / 2);
        game.Engine.FindFirst<PauseMenu>()!.Open();
        game.RunFrames(1);
        Click(game, "resumeButton");

        Assert.False(audio.WorldRunning);
        Assert.Equal(("stillness", 1f), (Assert.Single(audio.Loops).Cue.Name, audio.HeardPitch(audio.Loops[0])));
        // The click keeps pitch 1 although the world is stopped, so buttons do not follow the
        // world's clock.
        Assert.Equal(1f, ear.Last("click").Pitch);
    }

    [Fact]
    public void AWinSoundsItsJingleOnceAtItsOwnPitch()
    {
        using var game = TestGame.Start(level: 1);
        var ear = new Earshot(game.Engine);
        // Light steering keeps the world slow on the way to the win, so a pitch of 1 below shows
        // that the jingle is not slowed with it.
        game.Steer(0, 0.4f);

        Assert.True(game.RunUntil(() => game.Gm.gameWin, 3000), "not won");
        // Runs on well past the win, so that a jingle started again by a later frame would be
        // counted.
        game.RunFrames(240);

        Assert.Equal(1, ear.Count("win"));
        Assert.Equal(1f, ear.Last("win").Pitch);
    }

    /// <summary>Leaving a level unloads its enemies, and each one left standing counts as it goes: none is heard dying.</summary>
    [Fact]
    public void RestartingALevelSoundsNoKill()
    {
        using var game = TestGame.Start(level: 7);
        var ear = new Earshot(game.Engine);
        game.Steer(0, 1).RunFrames(30);
        // Without enemies in the level, hearing no kill would prove nothing.
        Assert.NotEmpty(game.Engine.FindAll<EnnemyController>());

        game.Gm.uiManager!.Restart();
        game.RunFrames(2);
        // Plays a little way into the new level, so a kill sounded late, after the unloading,
        // would still be heard.
        game.Steer(0, 1).RunFrames(10);

        Assert.Equal(0, ear.Count("kill"));
    }

    /// <summary>
    /// Runs one scenario and returns its Earshot. The using declarations dispose the world on
    /// return, but the Earshot keeps its own list, so it can still be read. The waits are bounded
    /// and asserted, so an event that never happens fails with its own message and not as a missing
    /// sound.
    /// </summary>
    static Earshot Play(string scenario)
    {
        switch (scenario)
        {
            case "the sword cuts a crate":
            {
                using var scene = new SwordScene();
                var ear = new Earshot(scene.Engine);
                scene.BoxAcrossTheCut("Crate");
                scene.RunFrames(3);
                return ear;
            }
            case "a gunner fires":
            {
                using var field = EnemyField.Open();
                var ear = new Earshot(field.Engine);
                field.Place<EnemyBehaviour>(EnemyTemplates.Gunner, new Vector3(0, 0, 12));
                field.Game.Hero.cuttableLayer = 0;
                field.Start().Creeping();
                // Waits for the missile itself to exist, as the sign that the gunner has fired;
                // this one shot has to give both the shot and the whoosh.
                Assert.True(field.RunUntil(() => field.All<Missile>().Count > 0, 20f), "the gunner never fired");
                field.RunFrames(1);
                return ear;
            }
            case "a missile bursts on a wall":
            {
                using var arena = Arena.Open();
                var ear = new Earshot(arena.Engine);
                // The wall at z = 5 stands in the path of a missile that starts at z = 9 and flies
                // towards lower z, so it bursts there before it reaches the hero.
                arena.Wall(new Vector3(0, 1, 5), new Vector3(4, 3, 0.5f), tag: Missile.CuttableTag);
                var shot = arena.Fire<Missile>(
                    ProjectileTemplates.Missile,
                    new Vector3(0, Arena.ShotHeight, 9),
                    -Vector3.UnitZ
                );
                Assert.True(arena.RunUntil(() => shot.HasExploded, 2f), "the missile never burst");
                arena.RunFrames(1);
                return ear;
            }
            case "the hero cuts an enemy down":
            {
                using var field = EnemyField.Open();
                var ear = new Earshot(field.Engine);
                // The enemy stands six metres ahead, and the steering below takes the hero to it.
                field.Place(EnemyTemplates.Swordsman, new Vector3(0, 0, 6), e => e.rangeDetectPlayer = 0);
                field.Start();
                field.Game.Steer(0, 1);
                Assert.True(field.RunUntil(() => field.Kills > 0, 10f), "the hero never cut the enemy down");
                field.RunFrames(1);
                return ear;
            }
            case "a level is won":
            // The two wins differ only in the kill count: with none the pickup cue must stay
            // silent, with three it must sound.
            case "a level is won with kills":
            {
                using var game = TestGame.Start(level: 1);
                var ear = new Earshot(game.Engine);
                game.Steer(0, 1).RunFrames(2);
                // The first level has no enemy on the way: the kills that earn coins are given.
                if (scenario == "a level is won with kills")
                    game.Hero.nbrKill = 3;
                Assert.True(game.RunUntil(() => game.Gm.gameWin, 1200), "not won");
                // A few frames more than the win itself, so that sounds following it are collected
                // too.
                game.RunFrames(3);
                return ear;
            }
            case "the hero is shot":
            {
                using var arena = Arena.Open();
                var ear = new Earshot(arena.Engine);
                // The same shot as in the wall scenario but with nothing in its way, so it reaches
                // the hero.
                arena.Fire<Missile>(ProjectileTemplates.Missile, new Vector3(0, Arena.ShotHeight, 9), -Vector3.UnitZ);
                Assert.True(arena.RunUntil(() => arena.Hero.isDie, 2f), "the missile missed");
                arena.RunFrames(1);
                return ear;
            }
            case "a button is pressed":
            {
                using var game = TestGame.Start(level: 1);
                var ear = new Earshot(game.Engine);
                game.Steer(0, 1).RunFrames(10);
                game.Engine.FindFirst<PauseMenu>()!.Open();
                game.RunFrames(1);
                Click(game, "resumeButton");
                return ear;
            }
            default:
                // A mistyped scenario has to fail: an empty Earshot would quietly satisfy the rows
                // that expect no sound.
                throw new ArgumentException($"no scenario \"{scenario}\"", nameof(scenario));
        }
    }

    /// <summary>
    /// Presses a button as a player would, through pointer input at the centre of its rectangle in
    /// window pixels. It takes two frames, one with the pointer down and one with it up at the same
    /// point, and the button must already be laid out on the canvas, hence the frame callers run
    /// after opening the menu.
    /// </summary>
    static void Click(TestGame game, string button)
    {
        var canvas = game.Engine.FindObject(GameScreens.CanvasName)!.GetComponent<Canvas>()!;
        var point = canvas.Find<UiElement>(button)!.ScreenRect().Center;
        game.Feed(new InputFrame { PointerPosition = point, PointerDown = true }).RunFrames(1);
        game.Feed(new InputFrame { PointerPosition = point }).RunFrames(1);
    }
}
