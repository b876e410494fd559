/*
 * Checks the weapon that follows an enemy's hand: whom it kills, what it shoves and what becomes
 * of it when the enemy is gone. ArmedEnemy builds the pair in a PropScene, then a test puts a hero
 * or a crate within the blade's reach, runs a few frames and reads death flags and velocities. The
 * weapon is given only the grip to follow and has to find its enemy from that.
 */
using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Props;

public class HandWeaponTests
{
    const float Power = 4f;

    /// <summary>A blade on its own object, following the hand of a stand-in enemy standing at the origin.</summary>
    static (EnnemyController enemy, WeaponFollowPosAndRot weapon) ArmedEnemy(PropScene scene, Vector3? hand = null)
    {
        var enemy = scene.Enemy("Enemy", Vector3.Zero);
        var grip = enemy.Transform.Find("Hand")!;
        // Without a hand position the grip stays where the scene's enemy has it; a given one is
        // measured from the enemy, not from the world.
        if (hand is { } at)
            grip.LocalPosition = at;
        var blade = new GameObject("Blade");
        blade.AddComponent<MeshRenderer>(r =>
            r.Mesh = Primitives.Box(new Vector3(0.2f, 0.2f, 1.2f), new(180, 180, 190))
        );
        blade.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.2f, 0.2f, 1.2f);
        });
        var weapon = blade.AddComponent<WeaponFollowPosAndRot>(w =>
        {
            w.target = grip;
            w.power = Power;
        });
        // The blade joins the engine only after its target and power are set, so it never runs
        // without a hand to follow.
        scene.Engine.Adopt(blade);
        return (enemy, weapon);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheWeaponKillsTheHeroWhileItsEnemyLivesAndPushesHimAwayEitherWay(bool enemyDead, bool heroKilled)
    {
        using var scene = new PropScene();
        var (enemy, weapon) = ArmedEnemy(scene);
        enemy.isDie = enemyDead;
        scene.RunFrames(2);
        Assert.Equal(enemy, weapon.enemy);
        Assert.Equal(enemy.Transform.Find("Hand")!.Position, weapon.Transform.Position);

        // The hero stands on the positive X side of the enemy, so being pushed away shows as a
        // positive X velocity.
        var hero = scene.Hero(new Vector3(1.0f, 0, 0));
        scene.RunFrames(3);

        Assert.Equal(heroKilled, hero.isDie);
        Assert.True(
            hero.GetComponent<Rigidbody>()!.Velocity.X > 1f,
            $"the hero moves at {hero.GetComponent<Rigidbody>()!.Velocity}"
        );
    }

    [Fact]
    public void TheWeaponShovesOtherBodiesButNeverItsOwnEnemy()
    {
        using var scene = new PropScene();
        // The hand inside the enemy's own body, and a crate beside it in the blade's reach.
        var (enemy, _) = ArmedEnemy(scene, new Vector3(0.3f, 0, 0));
        // The blade reaches 0.6 ahead of the grip, and a crate 0.6 wide centred at 0.75 begins at
        // 0.45, so the two overlap by 0.15 from the start.
        var crate = scene.Crate("Crate", new Vector3(0.3f, 0, 0.75f), size: 0.6f);
        scene.RunFrames(4);

        Assert.True(crate.Velocity.Length() > 1f, $"the crate moves at {crate.Velocity}");
        Assert.True(enemy.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void OnceItsEnemyIsCutTheWeaponFallsAndNoLongerKills()
    {
        using var scene = new PropScene();
        var (enemy, weapon) = ArmedEnemy(scene);
        scene.RunFrames(2);
        // The object is kept because the weapon component goes once its enemy is destroyed, while
        // the blade itself stays and gains a body and a convex collider.
        var blade = weapon.GameObject;
        var held = blade.Transform.Position;

        scene.Engine.Destroy(enemy.GameObject);
        scene.RunFrames(2);
        Assert.False(Component.Exists(weapon));
        Assert.True(blade.GetComponent<Rigidbody>()!.Interpolation);
        Assert.NotEmpty(blade.GetComponent<ConvexCollider>()!.Points);
        scene.RunSeconds(0.5f);
        Assert.True(blade.Transform.Position.Y < held.Y - 0.3f, $"the weapon hangs at {blade.Transform.Position}");

        // The hero is placed beside wherever the blade has fallen to, so that his survival is not
        // merely due to distance.
        var hero = scene.Hero(blade.Transform.Position + new Vector3(0.3f, -0.1f, 0));
        scene.RunFrames(3);
        Assert.False(hero.isDie);
    }
}
