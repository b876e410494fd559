/*
 * Checks at which angles a volley leaves and when. The three helpers named First…Volley each open
 * a field, put one shooter 12 units ahead of the hero, set it to fire at once and run a few
 * frames. They then call Headings, which measures all missiles in the world against the shooter's
 * facing, so nothing else may have fired and the run must stay short enough to hold one volley.
 * The wind-up test polls the game clock instead and notes when new missiles appear.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Behaviour.Enemies;

public class EnemyVolleyTests
{
    /// <summary>Headings of a gunner's, a shuriken thrower's, a missile turret's, a robot's (from one launch point) and a tank's volley relative to the shooter's own facing, by volley size.</summary>
    [Theory]
    [InlineData(EnemyTemplates.Gunner, 1, new[] { 0f })]
    [InlineData(EnemyTemplates.Gunner, 2, new[] { -10f, 10f })]
    [InlineData(EnemyTemplates.Gunner, 3, new[] { -20f, 0f, 20f })]
    [InlineData(EnemyTemplates.Gunner, 4, new float[0])]
    [InlineData(EnemyTemplates.Gunner, 0, new float[0])]
    [InlineData(EnemyTemplates.ShurikenThrower, 1, new[] { 0f })]
    [InlineData(EnemyTemplates.ShurikenThrower, 2, new[] { -10f, 10f })]
    [InlineData(EnemyTemplates.ShurikenThrower, 3, new[] { -20f, 0f, 20f })]
    [InlineData(EnemyTemplates.ShurikenThrower, 4, new float[0])]
    [InlineData(EnemyTemplates.ShurikenThrower, 0, new float[0])]
    [InlineData(TrapTemplates.MissileTurret, 1, new[] { 0f })]
    [InlineData(TrapTemplates.MissileTurret, 2, new[] { -10f, 10f })]
    [InlineData(TrapTemplates.MissileTurret, 3, new[] { -20f, 0f, 20f })]
    [InlineData(TrapTemplates.MissileTurret, 4, new float[0])]
    [InlineData(MachineTemplates.Robot, 1, new[] { 0f })]
    [InlineData(MachineTemplates.Robot, 2, new[] { -10f, 10f })]
    [InlineData(MachineTemplates.Robot, 3, new[] { -20f, 0f, 20f })]
    [InlineData(MachineTemplates.Robot, 4, new float[0])]
    [InlineData(MachineTemplates.Tank, 1, new[] { 0f })]
    [InlineData(MachineTemplates.Tank, 2, new[] { -10f, 10f })]
    [InlineData(MachineTemplates.Tank, 3, new[] { -20f, 0f, 20f })]
    [InlineData(MachineTemplates.Tank, 0, new float[0])]
    public void AVolleyLeavesAtItsAngles(string kind, int size, float[] angles)
    {
        // The turret and the machines are driven by other components than the enemies, so each
        // group has its own helper; all of them end in the same sorted list of angles.
        var headings = kind switch
        {
            TrapTemplates.MissileTurret => FirstTurretVolley(size),
            MachineTemplates.Robot or MachineTemplates.Tank => FirstMachineVolley(kind, size),
            _ => FirstVolley(kind, size, boss: false, seed: 7),
        };
        // An empty list of angles, as for size 4, asserts that nothing was fired; the loop below
        // then has nothing to compare.
        Assert.Equal(angles.Length, headings.Count);
        for (int i = 0; i < angles.Length; i++)
            Assert.Equal(angles[i], headings[i], 1f);
    }

    /// <summary>
    /// The seed goes to the game, so each case makes its own repeatable draw.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void ABossTwoShotVolleyOpensOneRandomWholeAngleFrom20To44(int seed)
    {
        var headings = FirstVolley(EnemyTemplates.Gunner, 2, boss: true, seed);
        Assert.Equal(2, headings.Count);
        // The headings are sorted, so the negative one comes first and must mirror the other: a
        // draw of 30 gives -30 and 30.
        Assert.Equal(-headings[0], headings[1], 0.5f);
        Assert.InRange(headings[1], 19.5f, 44.5f);
        Assert.Equal(MathF.Round(headings[1]), headings[1], 0.5f);
    }

    /// <summary>With <c>firstAttackWithoutWait</c> the first volley leaves at once and later ones after the wind-up.</summary>
    [Fact]
    public void OnlyTheFirstVolleySkipsTheWindUp()
    {
        using var field = EnemyField.Open();
        var gunner = field.Place(
            EnemyTemplates.Gunner,
            new(0, 0, 12),
            e =>
            {
                e.firstAttackWithoutWait = true;
                e.attackInstantly = true;
                e.timeBetweenAttack = 0.1f;
                e.rangeDetectPlayer = 100;
                // Fires away from the hero, so he lives to keep the clock running.
                e.speedRotation = 0;
                // Place turned the gunner toward the hero along -Z; identity looks along +Z, and a
                // rotation speed of 0 keeps it there.
                e.Transform.Rotation = Quaternion.Identity;
            }
        );
        // Add returns true only for a missile not met before, so each one is timed once, at the
        // poll that first finds it.
        var seen = new HashSet<Missile>();
        float? firstShot = null;
        float? secondAttack = null;
        float? secondShot = null;
        void Watch()
        {
            foreach (var missile in field.All<Missile>())
                if (seen.Add(missile))
                {
                    // The first new missile sets firstShot and the next one secondShot, even
                    // within one poll, so the timing relies on this gunner firing single shots.
                    if (firstShot is null)
                        firstShot = field.Clock;
                    else
                        secondShot ??= field.Clock;
                }
            // Runs after the loop, so it can apply in the same poll that found the first shot. The
            // null check keeps the earliest moment, from which the wind-up is measured.
            if (firstShot is not null && secondAttack is null && gunner.isAttacking && gunner.lastTimeAttack > 0)
                secondAttack = field.Clock;
        }
        field.RunFrames(2);
        // The attack pose is already up before the level starts, which is why the first shot needs
        // no wind-up afterwards.
        Assert.True(gunner.anim!.GetBool("Attack"));
        // Start runs a frame of its own, so the clock is read after that frame.
        float start = field.Start().Clock;
        field.Creeping();
        Assert.True(
            field.RunUntil(
                () =>
                {
                    // Watching comes before the test, so the poll that finds the second shot also
                    // ends the run.
                    Watch();
                    return secondShot is not null;
                },
                10
            )
        );

        Assert.InRange(firstShot!.Value - start, 0f, 0.02f);
        // With the second attack noted at 2.00 s, the shot must be seen between 2.73 s and 2.80 s.
        Assert.InRange(
            secondShot!.Value - secondAttack!.Value,
            // The gunner's wind-up: 0.75 s.
            0.75f - 0.02f,
            0.75f + 0.05f
        );
    }

    /// <summary>
    /// Creates the turret directly, because Place would lift it by the pivot height of an enemy
    /// figure. Its values are set before the first frame runs, and it faces the hero along -Z
    /// without turning.
    /// </summary>
    static List<float> FirstTurretVolley(int size)
    {
        using var field = EnemyField.Open();
        var turret = field
            .Engine.Instantiate(
                field.Engine.Templates.Get(TrapTemplates.MissileTurret),
                new Vector3(0, 0, 12),
                Rotations.LookRotation(-Vector3.UnitZ)
            )
            .GetComponent<TrapThrowMissile>()!;
        turret.nbrMissileShootSameTime = size;
        turret.isRifle = true;
        turret.attackInstantly = true;
        turret.timeBetweenAttack = 0.1f;
        turret.rangeDetectPlayer = 100;
        turret.speedRotation = 0;
        field.RunFrames(2).Start().RunFrames(2);
        return Headings(field, Rotations.Heading(turret.Transform.Forward));
    }

    static List<float> FirstMachineVolley(string kind, int size)
    {
        using var field = EnemyField.Open();
        var machine = field.Place<ShooterBehaviour>(
            kind,
            new(0, 0, 12),
            m =>
            {
                m.nbrMissileShootSameTime = size;
                m.timeBetweenAttack = 0.1f;
                m.firstAttackWithoutWait = true;
                m.attackInstantly = true;
                m.rangeDetectPlayer = 100;
                m.rangeToShoot = 100;
                // With its second launch point removed a robot fires from one only, so a volley of
                // three gives three headings to compare.
                if (m is RobotController robot)
                    robot.launchProj2 = null;
            }
        );
        field.RunFrames(2).Start().RunFrames(2);
        return Headings(field, Rotations.Heading(machine.Transform.Forward));
    }

    /// <summary>
    /// Angles are signed and relative: for a shooter facing 180, shots heading 160, 180 and 200
    /// give -20, 0 and 20. Sorting makes the result independent of the order in which the engine
    /// lists the missiles.
    /// </summary>
    static List<float> Headings(EnemyField field, float facing) =>
        [.. field.All<Missile>().Select(m => Rotations.DeltaAngle(facing, Rotations.Heading(Flight(m)))).Order()];

    /// <summary>
    /// Takes a seed, unlike the other two helpers, because a boss draws its angle at random.
    /// </summary>
    static List<float> FirstVolley(string kind, int size, bool boss, int seed)
    {
        using var field = EnemyField.Open(seed);
        var gunner = field.Place(
            kind,
            new(0, 0, 12),
            e =>
            {
                e.nbrMissileShootSameTime = size;
                e.isBossFollowMissile = boss;
                e.timeBetweenAttack = 0.1f;
                e.firstAttackWithoutWait = true;
                e.attackInstantly = true;
                e.rangeDetectPlayer = 100;
            }
        );
        field.RunFrames(2).Start().RunFrames(2);
        // The facing is read after the frames have run, so a turn the gunner made meanwhile is
        // included.
        return Headings(field, Rotations.Heading(gunner.Transform.Forward));
    }

    /// <summary>Where a shot goes: a missile along its nose, a shuriken as it was thrown.</summary>
    static Vector3 Flight(Missile shot) => shot is BouncyMissile star ? star.initialVelocity : shot.Transform.Forward;
}
