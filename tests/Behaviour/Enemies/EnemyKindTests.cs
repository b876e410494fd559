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
        Assert.Equal(before, Snapshot(field, enemy));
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

    static bool Attacked(EnemyField field, EnnemyController enemy) =>
        enemy switch
        {
            { gunEnnemy: true } or { shurikenMode: true } or { throwObject: true } => field.All<Missile>().Count > 0,
            { swordEnnemy: true } => enemy.anim!.IsInState(EnemyPose.AttackState),
            { ninjaEnnemy: true } => enemy.anim!.GetInteger("attack") == 1,
            { flammeEnnemy: true } => enemy.canInstantiateFireFloor,
            _ => enemy.anim!.GetBool("run") && enemy.Transform.Rotation != Quaternion.Identity,
        };

    /// <summary>Everything that moves on the game clock: the enemy, its limbs, its shots and the fire it laid.</summary>
    static string Snapshot(EnemyField field, EnnemyController enemy)
    {
        var parts = enemy
            .GameObject.SelfAndDescendants()
            .Select(o => $"{o.Name}{Round(o.Transform.Position)}{Round(o.Transform.Forward)}");
        var shots = field.All<Missile>().Select(m => $"{m.Name}{Round(m.Transform.Position)}");
        var fire = field.All<FireFloor>().Select(f => $"{Round(f.Transform.Position)}{Round(f.Transform.LocalScale)}");
        return string.Join(";", parts.Concat(shots).Concat(fire))
            + $"|{enemy.isAttacking}{enemy.lastTimeAttack}{enemy.anim!.StateTime}";
    }

    // Re-normalising a held rotation may move its last digit; a frozen world moves no further.
    static string Round(Vector3 v) => $"({v.X:F4},{v.Y:F4},{v.Z:F4})";
}
