/*
 * Checks how a missile turret aims, when it fires and what cutting it counts for. The aiming and
 * firing tests place one in an enemy field, override its tuning before the start and then read its
 * forward direction or count the Missile objects in the scene. The last test uses the arena
 * instead, where the hero runs at the turret and cuts it.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour.Enemies;

namespace Stillcut.Tests.Behaviour.Props;

public class TurretTests
{
    /// <summary>Well above the hero the turret pitches down at him; a little above, it keeps level.</summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(1.5f, false)]
    public void ATurretAimsLevelUnlessTheHeroIsWellBelow(float above, bool pitches)
    {
        using var field = EnemyField.Open();
        var hero = field.Game.Hero.Transform.Position;
        // Ten ahead and six to the side, so the turret has to turn as well as pitch. At 3 above,
        // the direction to the hero has y = -3 / 12.04, about -0.25; at 1.5 it is about -0.13,
        // still far outside the 0.01 allowed for a level aim.
        var turret = Turret(field, hero + new Vector3(6, above, 10));
        turret.timeBetweenAttack = 1000;
        turret.speedRotation = 20;
        field.Start().RunSeconds(2f);

        var forward = turret.Transform.Forward;
        // Taken after the run, from where the hero is by then and not from where the turret was
        // placed.
        var toHero = Vector3.Normalize(field.Game.Hero.Transform.Position - turret.Transform.Position);
        Assert.Equal(Rotations.Heading(toHero), Rotations.Heading(forward), 1f);
        if (pitches)
            Assert.Equal(toHero.Y, forward.Y, 0.05f);
        else
            Assert.Equal(0f, forward.Y, 0.01f);
    }

    [Theory]
    [InlineData(20f, 1)]
    [InlineData(30f, 0)]
    public void ATurretFiresOnlyAtAHeroInRange(float distance, int volleys)
    {
        using var field = EnemyField.Open();
        var turret = Turret(field, new Vector3(0, 0, distance));
        // The range of 24 lies between the two distances tried, 20 and 30.
        turret.rangeDetectPlayer = 24;
        turret.timeBetweenAttack = 1;
        field.Start().Creeping();
        // The result is ignored on purpose: in range the run stops at the first missile, so one is
        // counted; out of range it lasts the full six seconds and none may appear.
        field.RunUntil(() => field.All<Missile>().Count > 0, 6f);
        Assert.Equal(volleys, field.All<Missile>().Count);
    }

    /// <summary>The first volley comes once the interval has passed since the start, or at once when the turret may attack instantly.</summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 2f)]
    public void ATurretsFirstVolleyWaitsAFullIntervalUnlessItMayAttackInstantly(bool instantly, float after)
    {
        using var field = EnemyField.Open();
        var turret = Turret(field, new Vector3(0, 0, 15));
        turret.attackInstantly = instantly;
        turret.isRifle = true;
        turret.timeBetweenAttack = 2;
        // Three seconds pass before the start, more than the interval of 2. Time counted from the
        // turret's placement would make the first volley come at once, not 2 seconds after the
        // start.
        field.RunSeconds(3f);
        float start = field.Start().Clock;
        field.Creeping();

        Assert.True(field.RunUntil(() => field.All<Missile>().Count > 0, 10f));
        Assert.InRange(field.Clock - start, after - 0.05f, after + 0.05f);
    }

    [Fact]
    public void ACutTurretCountsAsAKill()
    {
        using var arena = Arena.Open();
        var turret = arena
            .Instantiate(TrapTemplates.MissileTurret, new Vector3(0, 0, 7))
            .GetComponent<TrapThrowMissile>()!;
        turret.timeBetweenAttack = 1000;
        // The turret stands 7 ahead on z, so holding the stick forward runs the hero into it.
        arena.Steer(0, 1);

        Assert.True(
            arena.RunUntil(() => !Engine.Exists(turret), 3f),
            "the hero ran past the turret without cutting it"
        );
        // The component has left the scene, but the C# object can still be read.
        Assert.True(turret.isDie);
        Assert.Equal(1, arena.Hero.nbrKill);
        Assert.Equal(1, arena.CountNamed("MissileTurret (lower)"));
        Assert.Equal(1, arena.CountNamed("MissileTurret (upper)"));
    }

    static TrapThrowMissile Turret(EnemyField field, Vector3 at) =>
        field
            .Engine.Instantiate(field.Engine.Templates.Get(TrapTemplates.MissileTurret), at, Quaternion.Identity)
            .GetComponent<TrapThrowMissile>()!;
}
