using System.Numerics;
using Stillcut.Game.Autoplay;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Tests.Behaviour.Enemies;

namespace Stillcut.Tests.Levels;

public class OffScreenShotsTests
{
    /// <summary>
    /// A shot counts against the level when the player cannot see who fired it: from behind the
    /// hero running on the track, but not from ahead of him, nor at a hero already falling
    /// through the void below the track, whose run is over whatever hits him.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f, 0)]
    [InlineData(0f, -15f, 1)]
    [InlineData(-8f, 3f, 0)]
    [InlineData(-8f, -15f, 0)]
    public void AShotCountsAsOutOfViewOnlyWhileTheHeroIsOnTheTrackAndCannotSeeTheShooter(
        float heroY,
        float shooterZ,
        int outOfView
    )
    {
        using var arena = Arena.Open().StartLevel();
        var watch = new OffScreenShots(arena.Engine);
        arena.Hero.Transform.Position = new Vector3(0, heroY + 1, 0);
        arena.RunFrames(3);
        var shooter = arena.Enemy(new Vector3(0, 0.5f, shooterZ), "Shooter");

        arena.Fire<Missile>(ProjectileTemplates.Missile, shooter.Transform.Position, -Vector3.UnitZ, shooter);
        arena.RunFrames(1);
        watch.AfterFrame();

        Assert.Equal(outOfView, watch.Shooters.Count);
    }
}
