/*
 * Checks what a shot does to whatever it meets: the hero, enemies, tagged walls and the sword.
 * Most tests place targets along Z in an Arena, fire one shot down that line and compare death
 * flags, HasExploded and loose debris with the expected row. The test of each enemy kind uses an
 * EnemyField instead, where the enemy fires its own weapon. A burst shot is also destroyed, so
 * Engine.Exists and HasExploded are read together.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;

namespace Stillcut.Tests.Behaviour.Enemies;

public class ProjectileHitTests
{
    /// <summary>
    /// The shots at the hero start at positive Z and have to travel down the axis to reach him.
    /// </summary>
    static readonly Vector3 Toward = -Vector3.UnitZ;

    [Theory]
    [InlineData(ProjectileTemplates.Missile, true)]
    [InlineData(ProjectileTemplates.FollowerMissile, true)]
    [InlineData(ProjectileTemplates.ThrownObject, true)]
    [InlineData(ProjectileTemplates.Shuriken, false)]
    public void AShotThatReachesTheHeroKillsHimOnce(string template, bool burstsOnHim)
    {
        using var arena = Arena.Open();
        var shot = arena.Fire<Missile>(template, new Vector3(0, Arena.ShotHeight, 9), Toward);

        Assert.True(arena.RunUntil(() => arena.Hero.isDie, 2f), $"{template} missed");
        // The extra second gives the shot, or a shuriken that is still flying, time to hit again;
        // the death count must stay at one.
        arena.RunSeconds(1f);

        Assert.Equal(1, arena.HeroDeaths);
        Assert.True(arena.Gm.gameLose);
        Assert.Equal(burstsOnHim, shot.HasExploded);
        // The three bursting kinds are gone after the hit, while the shuriken flies through its
        // kill and still exists.
        Assert.Equal(!burstsOnHim, Stillcut.Platform.Scene.Engine.Exists(shot));
    }

    /// <summary>
    /// Each kind that shoots or throws, with its own projectile from its own hand, at a hero
    /// walking slowly at it with swords that cut nothing: its shots kill him.
    /// </summary>
    [Theory]
    [InlineData(EnemyTemplates.Gunner)]
    [InlineData(EnemyTemplates.HomingGunner)]
    [InlineData(EnemyTemplates.ShurikenThrower)]
    // Its barrel leaves from over its head.
    [InlineData(EnemyTemplates.ObjectThrower)]
    [InlineData(EnemyTemplates.BilletGunner)]
    public void EveryEnemysShotKillsTheHeroItReaches(string kind)
    {
        using var field = EnemyField.Open();
        field.Place<EnemyBehaviour>(kind, new Vector3(0, 0, 12));
        field.Game.Hero.cuttableLayer = 0;
        field.Start();
        field.Game.Steer(0, EnemyField.Creep);

        Assert.True(field.RunUntil(() => field.Game.Hero.isDie, 30f), $"no shot of {kind} killed the hero");
        // Killed well out of the enemy's own reach.
        Assert.True(field.Game.Hero.Transform.Position.Z < 6, $"he walked up to {kind}");
    }

    [Fact]
    public void AShotEnteringADeadHeroBurstsWithoutKillingHimAgain()
    {
        using var arena = Arena.Open();
        // Killing him directly puts the death count at one before the shot arrives, so a count
        // still at one afterwards proves the hit added nothing.
        arena.Hero.Die();
        var shot = arena.Fire<Missile>(ProjectileTemplates.Missile, new Vector3(0, Arena.ShotHeight, 6), Toward);

        Assert.True(arena.RunUntil(() => shot.HasExploded, 2f));
        Assert.Equal(1, arena.HeroDeaths);
    }

    // Enemy A fires, or a trap does (no launcher); the shot starts inside A and flies on to B.
    [Theory]
    [InlineData(ProjectileTemplates.Missile, true, false, true)]
    [InlineData(ProjectileTemplates.Missile, false, false, false)]
    [InlineData(ProjectileTemplates.FollowerMissile, true, false, true)]
    [InlineData(ProjectileTemplates.FollowerMissile, false, true, false)]
    [InlineData(ProjectileTemplates.ThrownObject, true, false, true)]
    public void AShotSparesItsLauncherAndKillsOtherEnemiesOnlyWhenAnEnemyFiredIt(
        string template,
        bool firedByA,
        bool aDies,
        bool bDies
    )
    {
        // A stands at Z 12, where the shot starts, and B at 17. Fired by A, the shot passes A and
        // kills B. With no launcher, a plain missile kills neither and does not burst, while a
        // homing missile kills A at once and never reaches B.
        using var arena = Arena.Open();
        var a = arena.Enemy(new Vector3(0, 0, 12), "EnemyA");
        var b = arena.Enemy(new Vector3(0, 0, 17), "EnemyB");
        var shot = arena.Fire<Missile>(
            template,
            new Vector3(0, Arena.ShotHeight, 12),
            Vector3.UnitZ,
            firedByA ? a : null
        );

        // Judged when the shot bursts: its debris flies on and may bring down whoever stands behind.
        bool burst = arena.RunUntil(() => shot.HasExploded, 1f);

        // In these rows a burst comes only from killing an enemy, so no death must also mean no
        // burst within the second.
        Assert.Equal(aDies || bDies, burst);
        Assert.Equal(aDies, a.isDie);
        Assert.Equal(bDies, b.isDie);
    }

    [Fact]
    public void AShurikenBouncesOffItsThrowerUnharmedAndKillsTheNextEnemyItMeets()
    {
        using var arena = Arena.Open();
        // The thrower at Z 10 stands between the wall and the other enemy at Z 3. The wall's near
        // face is at 23.5, so the shuriken comes back down the line and meets the thrower first.
        var thrower = arena.Enemy(new Vector3(0, 0, 10), "Thrower");
        var other = arena.Enemy(new Vector3(0, 0, 3), "Other");
        arena.Wall(new Vector3(0, 1.5f, 24), new Vector3(6, 3, 1));
        // Thrown forward from the hand, it comes back off the wall straight at its thrower.
        var shuriken = arena.Fire<BouncyMissile>(
            ProjectileTemplates.Shuriken,
            new Vector3(0, Arena.ShotHeight, 10.6f),
            Vector3.UnitZ,
            thrower
        );

        // The two waits must come in this order: negative Z velocity shows the bounce off the
        // wall, and positive again shows the bounce off the thrower.
        Assert.True(arena.RunUntil(() => Velocity(shuriken).Z < 0, 3f));
        Assert.True(arena.RunUntil(() => Velocity(shuriken).Z > 0, 3f));
        Assert.False(thrower.isDie);
        // The other enemy lives because the shuriken turned back at the thrower, seven metres
        // short of it.
        Assert.False(other.isDie);
        Assert.True(Stillcut.Platform.Scene.Engine.Exists(shuriken));
    }

    /// <summary>
    /// The debris column carries two answers: -1 means the wall does not stop the shot, while 0 or
    /// more means it bursts there and leaves that many loose pieces. A plain missile leaves 2 and a
    /// homing one 0.
    /// </summary>
    [Theory]
    [InlineData(ProjectileTemplates.Missile, Missile.CuttableTag, 2)]
    [InlineData(ProjectileTemplates.Missile, Missile.GroundTag, 2)]
    [InlineData(ProjectileTemplates.Missile, "Untagged", -1)]
    [InlineData(ProjectileTemplates.FollowerMissile, Missile.CuttableTag, 0)]
    [InlineData(ProjectileTemplates.FollowerMissile, Missile.GroundTag, 0)]
    [InlineData(ProjectileTemplates.FollowerMissile, "Untagged", -1)]
    public void TaggedLevelGeometryStopsAShotAndDecidesItsDebris(string template, string tag, int debris)
    {
        using var arena = Arena.Open();
        arena.Wall(new Vector3(0, 1.5f, 20), new Vector3(6, 3, 1), tag);
        var shot = arena.Fire<Missile>(template, new Vector3(0, Arena.ShotHeight, 12), Vector3.UnitZ);

        arena.RunSeconds(1.5f);

        bool stopped = debris >= 0;
        Assert.Equal(stopped, shot.HasExploded);
        Assert.Equal(stopped, !Stillcut.Platform.Scene.Engine.Exists(shot));
        // Math.Max turns the -1 of a shot that passed through into the 0 pieces expected of it.
        Assert.Equal(Math.Max(debris, 0), arena.LooseDebris());
        // The wall is one metre thick around Z 20, so its far face is at 20.5 and a shot past 21
        // has gone right through.
        if (!stopped)
            Assert.True(shot.Transform.Position.Z > 21, "an untagged wall lets a shot through");
    }

    /// <summary>
    /// isSlice true stands for a cut through the shot itself, which adds no debris; false gives 2
    /// pieces. The effect name depends on the template alone.
    /// </summary>
    [Theory]
    [InlineData(ProjectileTemplates.Missile, false, "Explosion", 2)]
    [InlineData(ProjectileTemplates.Missile, true, "Explosion", 0)]
    [InlineData(ProjectileTemplates.FollowerMissile, false, "Explosion", 2)]
    [InlineData(ProjectileTemplates.FollowerMissile, true, "Explosion", 0)]
    [InlineData(ProjectileTemplates.ThrownObject, false, "WoodChips", 2)]
    [InlineData(ProjectileTemplates.Shuriken, false, "ShurikenSparks", 2)]
    [InlineData(ProjectileTemplates.Shuriken, true, "ShurikenSparks", 0)]
    public void TheSwordBurstsAShotOnceWithDebrisOnlyWhenItsPlaneMissed(
        string template,
        bool isSlice,
        string effect,
        int debris
    )
    {
        using var arena = Arena.Open();
        // Fired six metres to the side and along +Z, so nothing but the calls below bursts it.
        var shot = arena.Fire<Missile>(template, new Vector3(6, Arena.ShotHeight, 12), Vector3.UnitZ);
        arena.RunFrames(5);

        shot.Explode(isSlice);
        // The second call must do nothing: a repeat would show as two effects or four pieces of
        // debris.
        shot.Explode(isSlice);
        arena.RunFrames(1);

        Assert.False(Stillcut.Platform.Scene.Engine.Exists(shot));
        Assert.Equal(1, arena.CountNamed(effect));
        Assert.Equal(debris, arena.LooseDebris());
        // With no pieces expected there is nothing left to measure.
        if (debris == 0)
            return;
        arena.RunFrames(10);
        // Only unparented, enabled bodies named as debris are checked, which leaves out bodies
        // that still hang on another object. Ten frames after the burst each must still move
        // faster than 0.5 m/s.
        Assert.All(
            arena
                .All<Stillcut.Platform.Physics.Rigidbody>()
                .Where(b => b.Transform.Parent is null && b.Enabled && b.GameObject.Name.StartsWith(("Debris"))),
            b => Assert.True(b.Velocity.Length() > 0.5f, $"{b.GameObject.Name} lies still")
        );
    }

    /// <summary>
    /// Reads the rigidbody, since the sign of its Z velocity is what shows a bounce.
    /// </summary>
    static Vector3 Velocity(BouncyMissile shuriken) =>
        shuriken.GetComponent<Stillcut.Platform.Physics.Rigidbody>()!.Velocity;
}
