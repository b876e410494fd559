using System.Numerics;
using Stillcut.Game.Content.Enemies;

namespace Stillcut.Tests.Behaviour.Enemies;

public class EnemyCooldownTests
{
    const float Cooldown = 3f;
    static readonly Vector3 InFront = new(0, 0, 10);

    /// <summary>
    /// When the gunner's first attack may begin, in game seconds after the level started: its
    /// cooldown only counts from the start, unless it attacks instantly; one that arrives after
    /// the start with <c>shootInstantly</c> fires on its first active frame.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, Cooldown)]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, true, true, 0f)]
    public void TheFirstAttackWaitsForTheCooldownCountedFromTheStart(
        bool attackInstantly,
        bool shootInstantly,
        bool placedAfterStart,
        float earliest
    )
    {
        using var field = EnemyField.Open();
        void Values(Stillcut.Game.Enemies.EnnemyController e)
        {
            e.timeBetweenAttack = Cooldown;
            e.rangeDetectPlayer = 100;
            e.attackInstantly = attackInstantly;
            e.shootInstantly = shootInstantly;
        }
        var gunner = placedAfterStart ? null : field.Place(EnemyTemplates.Gunner, InFront, Values);
        // The world runs at full speed before the start: a cooldown that counted would be over.
        field.RunSeconds(Cooldown + 1);
        field.Start();
        float start = field.Clock;
        gunner ??= field.Place(EnemyTemplates.Gunner, InFront, Values);

        Assert.True(field.RunUntil(() => gunner.isAttacking, Cooldown * 4));
        float after = field.Clock - start;
        // Within a frame of the start's own frame, whose clock the cooldown last followed.
        Assert.InRange(after, earliest - 0.02f, earliest + 0.1f);
    }
}
