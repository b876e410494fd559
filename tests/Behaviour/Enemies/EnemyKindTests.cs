using System.Numerics;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

public class EnemyKindTests
{
    /// <summary>Each kind, where it stands, and what shows that its attack has begun.</summary>
    public static TheoryData<string, float> Kinds =>
        new()
        {
            { EnemyTemplates.Gunner, 10 },
            { EnemyTemplates.Swordsman, 4 },
            { EnemyTemplates.ShurikenThrower, 10 },
            { EnemyTemplates.Ninja, 8 },
            { EnemyTemplates.SpinningBlade, 6 },
            { EnemyTemplates.FlameThrower, 8 },
            { EnemyTemplates.ObjectThrower, 12 },
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindAttacksWhileTimeRunsAndFreezesWhenTheHeroStandsStill(string kind, float distance)
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(
            kind,
            new Vector3(0, 0, distance),
            e =>
            {
                e.attackInstantly = true;
                e.timeBetweenAttack = 0.5f;
                e.rangeDetectPlayer = 100;
            }
        );
        // The hero does not fight back here: his swords cut nothing.
        field.Game.Hero.cuttableLayer = 0;
        field.RunSeconds(1).Start().Creeping();

        Assert.True(field.RunUntil(() => Attacked(field, enemy), 8), $"{kind} never attacked");
        field.StandStill();
        var before = Snapshot(field, enemy);
        field.RunSeconds(1.5f);
        AssertSame(before, Snapshot(field, enemy));
        Assert.False(field.Game.Hero.isDie);
    }

    /// <summary>The hero falls before any enemy has struck: none of them attacks the body, though time runs on.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void NoKindAttacksADeadHero(string kind, float distance)
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(
            kind,
            new Vector3(0, 0, distance),
            e =>
            {
                e.timeBetweenAttack = 0.5f;
                e.rangeDetectPlayer = 100;
            }
        );
        field.RunFrames(2).Start();
        Assert.False(enemy.isAttacking);
        field.Game.Hero.Die();
        // A frame to see him fall: a runner drops its stride.
        field.RunFrames(1);
        var stood = enemy.Transform.Position;

        Assert.False(field.RunUntil(() => Attacked(field, enemy) || enemy.isAttacking, 3), $"{kind} attacked the body");
        Assert.Equal(stood, enemy.Transform.Position);
    }

    /// <summary>An enemy felled while it winds up a throw or a shot lets nothing fly: a dead man does not throw from the ground.</summary>
    [Theory]
    [InlineData(EnemyTemplates.Gunner)]
    [InlineData(EnemyTemplates.ShurikenThrower)]
    [InlineData(EnemyTemplates.ObjectThrower)]
    public void AnEnemyFelledWhileWindingUpLaunchesNothing(string kind)
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(
            kind,
            new Vector3(0, 0, 10),
            e =>
            {
                e.attackInstantly = true;
                e.timeBetweenAttack = 0.5f;
                e.rangeDetectPlayer = 100;
            }
        );
        field.Game.Hero.cuttableLayer = 0;
        field.RunSeconds(1).Start().Creeping();
        Assert.True(field.RunUntil(() => enemy.isAttacking, 4), $"{kind} never wound up");
        Assert.Empty(field.All<Missile>());

        Casualties.KillEnemy(enemy);
        field.RunSeconds(3);

        Assert.Empty(field.All<Missile>());
    }

    static bool Attacked(EnemyField field, EnnemyController enemy) =>
        enemy switch
        {
            { gunEnnemy: true } or { shurikenMode: true } or { throwObject: true } => field.All<Missile>().Count > 0,
            { swordEnnemy: true } => enemy.anim!.IsInState(EnemyPose.AttackState),
            { ninjaEnnemy: true } => enemy.anim!.GetInteger("attack") == 1,
            { flammeEnnemy: true } => enemy.canInstantiateFireFloor,
            _ => enemy.anim!.GetBool("run") && enemy.Transform.Rotation != Quaternion.Identity,
        };

    /// <summary>
    /// Everything that moves on the game clock: the enemy, its limbs, its shots and the fire it
    /// laid; names and flags as text, poses as numbers.
    /// </summary>
    static (string Text, float[] Numbers) Snapshot(EnemyField field, EnnemyController enemy)
    {
        var numbers = new List<float>();
        string Put(string label, params Vector3[] values)
        {
            foreach (var v in values)
                numbers.AddRange([v.X, v.Y, v.Z]);
            return label;
        }
        var parts = enemy
            .GameObject.SelfAndDescendants()
            .Select(o => Put(o.Name, o.Transform.Position, o.Transform.Forward));
        var shots = field.All<Missile>().Select(m => Put(m.Name, m.Transform.Position));
        var fire = field.All<FireFloor>().Select(f => Put("fire", f.Transform.Position, f.Transform.LocalScale));
        var text =
            string.Join(";", parts.Concat(shots).Concat(fire))
            + $"|{enemy.isAttacking}{enemy.lastTimeAttack}{enemy.anim!.StateTime}";
        return (text, [.. numbers]);
    }

    // Re-posing a held limb may move its last bit; a frozen world moves no further.
    static void AssertSame((string Text, float[] Numbers) before, (string Text, float[] Numbers) after)
    {
        Assert.Equal(before.Text, after.Text);
        Assert.Equal(before.Numbers.Length, after.Numbers.Length);
        for (int i = 0; i < before.Numbers.Length; i++)
            Assert.Equal(before.Numbers[i], after.Numbers[i], 1e-4f);
    }
}
