/*
 * Drives spike traps and a spiked ball into enemies in a headless scene and checks who dies, who
 * is carried along and who is let go. A typical test places a trap, sets posToGo, the offset it
 * will slide by, places an enemy, calls Activate and runs past the slide time before it looks.
 * Impaling shows in two places that must agree: the enemy's entry in listEnnemyTouch and its
 * transform hanging under the trap's. The later tests destroy the trap or its parent and check
 * what becomes of the bodies hanging there. The limb helpers at the end measure where a ragdoll
 * really is.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Enemies;

namespace Stillcut.Tests.Behaviour.Props;

public class TrapTests
{
    [Fact]
    public void ASpikeTrapImpalesAnEnemyOnceAndCarriesItWhereItSlides()
    {
        using var field = EnemyField.Open();
        var trap = Place<Trap>(field, TrapTemplates.SpikeTrap, new Vector3(6, 0, 20));
        // The slide ends on the enemy: 6 + (-6) = 0, the x where the swordsman stands.
        trap.posToGo = new Vector3(-6, 0, 0);
        var enemy = field.Place(EnemyTemplates.Swordsman, new Vector3(0, 0, 20));
        field.RunFrames(2);

        trap.Activate();
        // The extra half second lets the slide finish before anything is checked.
        field.RunSeconds(Tuning.TrapSlideSeconds + 0.5f);
        Assert.True(enemy.isDie);
        Assert.Same(trap.Transform, enemy.Transform.Parent);
        Assert.Single(trap.listEnnemyTouch);

        // Sliding back through the body it carries changes nothing: it is stuck, once.
        trap.posToGo = new Vector3(6, 0, 20);
        trap.Activate();
        field.RunSeconds(Tuning.TrapSlideSeconds + 0.5f);
        Assert.Single(trap.listEnnemyTouch);
        // The second slide leads from x = 0 to x = 6, so a body still stuck ends near 6, with 2 to
        // spare either way for how it hangs.
        Assert.InRange(enemy.Transform.Position.X, 4f, 8f);
        Assert.Equal(1, field.Kills);
    }

    [Fact]
    public void ADeadEnemyFallingOnTheSpikesStaysStuckWithoutASecondKill()
    {
        using var field = EnemyField.Open();
        var trap = Place<Trap>(field, TrapTemplates.SpikeTrap, new Vector3(0, 0, 20));
        trap.posToGo = new Vector3(0, 3, 0);
        // Placed 4 above the trap at the same x and z, so that once killed it drops straight onto
        // the spikes.
        var enemy = field.Place(EnemyTemplates.Swordsman, new Vector3(0, 4, 20));
        field.RunFrames(1);
        enemy.DieNotWithSlice();
        Assert.True(field.RunUntil(() => trap.listEnnemyTouch.Count > 0, 2f), "the body never reached the spikes");

        trap.Activate();
        field.RunSeconds(Tuning.TrapSlideSeconds + 0.3f);

        Assert.Same(trap.Transform, enemy.Transform.Parent);
        // The trap rises from 0 to 3, so a limb above 3 can only belong to a body that went up
        // with it.
        Assert.True(HighestLimb(enemy) > 3f, $"left on the floor at {HighestLimb(enemy)}");
        // The one kill comes from DieNotWithSlice; being caught by the spikes afterwards must not
        // add to it.
        Assert.Equal(1, field.Kills);
    }

    [Fact]
    public void ATrapWithNoOffsetIgnoresActivation()
    {
        using var field = EnemyField.Open();
        // posToGo is left as the template has it, and the position is then compared exactly, so
        // even a tiny drift fails the test.
        var trap = Place<Trap>(field, TrapTemplates.SpikeTrap, new Vector3(6, 0, 20));
        field.RunFrames(2);
        trap.Activate();
        field.RunSeconds(1f);
        Assert.Equal(new Vector3(6, 0, 20), trap.Transform.Position);
    }

    /// <summary>Two enemies on the spikes: when the trap goes, both fall to the floor, none left hanging where the spikes were.</summary>
    [Fact]
    public void ADestroyedTrapLetsEveryImpaledEnemyFall()
    {
        using var field = EnemyField.Open();
        var trap = Place<Trap>(field, TrapTemplates.SpikeTrap, new Vector3(0, 0, 20));
        trap.posToGo = new Vector3(0, 3, 0);
        // Both stand 0.6 to either side of the trap's centre, close enough to be caught where they
        // are, before any slide.
        var enemies = new[]
        {
            field.Place(EnemyTemplates.Swordsman, new Vector3(-0.6f, 0, 20)),
            field.Place(EnemyTemplates.Gunner, new Vector3(0.6f, 0, 20)),
        };
        field.RunFrames(3);
        Assert.Equal(2, trap.listEnnemyTouch.Count);
        // Lifted into the air with them on it.
        trap.Activate();
        field.RunSeconds(Tuning.TrapSlideSeconds + 0.3f);
        Assert.All(enemies, e => Assert.True(HighestLimb(e) > 3f, $"{e.Name} was not carried up"));

        field.Engine.Destroy(trap.GameObject);
        field.RunSeconds(2f);

        Assert.All(
            enemies,
            e =>
            {
                Assert.True(Engine.Exists(e));
                // A body still parented to the trap would be destroyed with it, so each one has to
                // be detached as well as alive.
                Assert.Null(e.Transform.Parent);
                // Both were above 3 before the trap went, so a highest limb below 1 proves a real
                // fall and not just a lost parent.
                Assert.True(HighestLimb(e) < 1f, $"{e.Name} hangs at {HighestLimb(e)}");
            }
        );
    }

    [Fact]
    public void ADestroyedTrapHoldingAnEnemyWithoutLimbsJustLetsItGo()
    {
        using var arena = Arena.Open();
        var trap = arena.Instantiate(TrapTemplates.SpikeTrap, new Vector3(0, 0, 20)).GetComponent<Trap>()!;
        // This enemy comes from the arena and has no limb bodies to drop, so only its survival and
        // its missing parent are checked, not a height.
        var enemy = arena.Enemy(new Vector3(0, 0, 20));
        arena.RunFrames(3);
        Assert.Single(trap.listEnnemyTouch);

        arena.Engine.Destroy(trap.GameObject);
        arena.RunFrames(3);

        Assert.True(Engine.Exists(enemy));
        Assert.Null(enemy.Transform.Parent);
    }

    [Fact]
    public void ATrapGoingWithItsLevelTakesItsImpaledEnemiesAlong()
    {
        using var arena = Arena.Open();
        var level = arena.Engine.CreateObject("Level");
        // The trap is created under the level's transform, so destroying the level takes the trap
        // with it. The enemy is not placed under the level and is tied to it only by hanging on
        // the trap.
        var trap = arena
            .Engine.Instantiate(
                arena.Engine.Templates.Get(TrapTemplates.SpikeTrap),
                new Vector3(0, 0, 20),
                Quaternion.Identity,
                level.Transform
            )
            .GetComponent<Trap>()!;
        var enemy = arena.Enemy(new Vector3(0, 0, 20));
        arena.RunFrames(3);
        Assert.Single(trap.listEnnemyTouch);

        arena.Engine.Destroy(level);
        arena.RunFrames(1);

        Assert.False(Engine.Exists(enemy));
    }

    [Fact]
    public void ASpikedBallKnocksAnEnemyAway()
    {
        using var field = EnemyField.Open();
        var ball = Place<Trap>(field, TrapTemplates.SpikeBall, new Vector3(-3, 0, 20));
        // The ball stops at -3 + 2.2 = -0.8, short of the enemy at 0, so limbs averaging beyond x
        // = 1.5 were thrown there and not pushed along.
        ball.posToGo = new Vector3(2.2f, 0, 0);
        var enemy = field.Place(EnemyTemplates.Swordsman, new Vector3(0, 0, 20));
        field.RunFrames(2);

        ball.Activate();
        field.RunSeconds(1.5f);

        Assert.True(enemy.isDie);
        Assert.Null(enemy.Transform.Parent);
        Assert.True(AverageLimbX(enemy) > 1.5f, $"thrown only to x = {AverageLimbX(enemy)}");
        Assert.Equal(1, field.Kills);
    }

    /// <summary>
    /// The null-forgiving mark checks nothing: a template without a T on its root shows up only
    /// when the test first uses the result.
    /// </summary>
    static T Place<T>(EnemyField field, string template, Vector3 at)
        where T : Component =>
        field.Engine.Instantiate(field.Engine.Templates.Get(template), at, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>
    /// Skip(1) drops the enemy's own object, which comes first, and leaves the bodies of the
    /// objects below it.
    /// </summary>
    static IEnumerable<Rigidbody> Limbs(EnnemyController e) =>
        e.GameObject.SelfAndDescendants().Skip(1).SelectMany(g => g.GetComponents<Rigidbody>());

    /// <summary>
    /// Max throws on an empty sequence, as Average does below, so both need an enemy that has
    /// limbs.
    /// </summary>
    static float HighestLimb(EnnemyController e) => Limbs(e).Max(b => b.Transform.Position.Y);

    static float AverageLimbX(EnnemyController e) => Limbs(e).Average(b => b.Transform.Position.X);
}
