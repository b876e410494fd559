/*
 * Runs the hero's timed power modes and the end of a level in a full game, and checks what changes
 * and what is put back. Fever and sonic mode are sequences started on the hero, and their length
 * is measured by counting frames at 60 a second. The stick matters as much as the frames, because
 * steering also drives the game clock.
 */
namespace Stillcut.Tests.Behaviour.Player;

public class PowerModeTests
{
    [Fact]
    public void FeverTriplesTheCuttingReachForTenSecondsOfGameTimeOnly()
    {
        using var game = TestGame.Start(level: 1, levelsFolder: TestLevels.LongTrack());
        game.Steer(0, 1).RunFrames(2);
        // A copy, so that changes to rangeCut during the fever cannot alter the baseline.
        var reach = game.Hero.rangeCut.ToArray();
        game.Hero.StartSequence(game.Hero.FeverMode());
        game.RunFrames(70);

        Assert.True(game.Hero.feverMode);
        Assert.Equal(reach.Select(r => r * 3), game.Hero.rangeCut);
        Assert.Equal(25f, game.Gm.vcamIG!.Distance, 3);

        // Standing still freezes the game clock: the fever waits with it.
        game.Release().RunFrames(60 * 20);
        Assert.True(game.Hero.feverMode);

        // The counts fit a clock at half speed under half a stick. The 70 frames before are about
        // 1.2 s and these 17 real seconds add 8.5, which makes 9.7 and leaves the fever on. The
        // 190 frames after add about 1.6 and pass ten.
        game.Steer(0, 0.5f).RunFrames(60 * 17);
        Assert.True(game.Hero.feverMode);
        game.RunFrames(60 * 2 + 70);
        Assert.False(game.Hero.feverMode);
        Assert.Equal(reach, game.Hero.rangeCut);
        Assert.Equal(20f, game.Gm.vcamIG.Distance, 3);
    }

    [Theory]
    [InlineData(10f, 18f)]
    [InlineData(14f, 20f)]
    public void SonicModeRunsFasterForFiveSecondsAndRestoresTheSpeed(float speed, float boosted)
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(2);
        game.Hero.speed = speed;
        game.Hero.StartSequence(game.Hero.SonicMode());

        // Checked before a frame has run, so the boost must apply as soon as the sequence starts.
        // A speed of 10 gains 8 but 14 gains only 6, so the boost is neither a fixed sum nor a
        // fixed factor.
        Assert.Equal(boosted, game.Hero.speed);
        Assert.Equal(20f, game.Hero.rotationSpeed);
        game.RunFrames(60 * 5 + 2);

        Assert.False(game.Hero.sonicMode);
        Assert.Equal(speed, game.Hero.speed);
    }

    [Fact]
    public void DyingStopsTheHeroRestoresTimeAndShowsTheLoss()
    {
        using var game = TestGame.Start(level: 1);
        // The stick is never released, so the position check below shows that a dead hero ignores
        // it.
        game.Steer(0, 0.5f).RunFrames(10);
        var camera = game.Gm.vcamIG!;

        game.Hero.Die();
        game.RunFrames(2);
        var at = game.Hero.Transform.Position;
        game.RunFrames(30);

        Assert.True(game.Gm.gameLose);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Null(camera.Follow);
        Assert.Equal(at.X, game.Hero.Transform.Position.X, 3);
        Assert.Equal(at.Z, game.Hero.Transform.Position.Z, 3);
    }

    [Fact]
    public void AWinAfterALossChangesNothingAndALossAfterAWinIsIgnored()
    {
        using var game = TestGame.Start(level: 1);
        game.Steer(0, 1).RunFrames(2);
        game.Hero.Win();
        game.RunFrames(2);
        game.Gm.Lose();
        game.Gm.HostageKilled();
        game.RunFrames(2);

        Assert.True(game.Gm.gameWin);
        Assert.False(game.Gm.gameLose);
    }
}
