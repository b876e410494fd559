/*
 * Checks how the robot, the tank and the ball thrower approach, attack, freeze with the clock and
 * die. Most tests open an EnemyField, place a machine with its values set in a callback, run two
 * frames, start the level and then wait on a condition; the last one loads a level through
 * TestGame so that the hero's sword does the killing. Game time runs while the hero moves and
 * stops while he stands, which is why many tests keep him creeping. OneAttackAtOnce limits a
 * machine to a single attack, so that counts of missiles and balls are exact.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

/// <summary>The robot boss, the tank and the ball thrower on the open track, the hero at the origin.</summary>
public class MachineTests
{
    [Fact]
    public void ARobotWithTwoPodsFiresThreeMissilesFromEachFanningAt0AndTwenty()
    {
        using var field = EnemyField.Open();
        var robot = field.Place<RobotController>(
            MachineTemplates.Robot,
            new(0, 0, 12),
            r =>
            {
                // Three from each of the two pods makes the six missiles counted below.
                r.nbrMissileShootSameTime = 3;
                r.firstAttackWithoutWait = true;
                OneAttackAtOnce(r);
                r.rangeToShoot = 100;
            }
        );
        // With no wait before the first attack the volley leaves within the two frames after the
        // start, so the missiles are still close to their pods.
        field.RunFrames(2).Start().RunFrames(2);

        var missiles = field.All<Missile>();
        Assert.Equal(6, missiles.Count);
        // They home on the hero, and having no launcher they would pass through any enemy.
        Assert.All(missiles, m => Assert.Same(field.Game.Hero.Transform, ((FollowerMissile)m).targetToFollow));
        Assert.All(missiles, m => Assert.Null(m.ennemyLauncher));
        float facing = Rotations.Heading(robot.Transform.Forward);
        foreach (var pod in new[] { robot.launchProj!, robot.launchProj2! })
        {
            // A missile is assigned to a pod by being within half a unit of it, which works only
            // this soon after launch.
            var fromPod = missiles.Where(m => Vector3.Distance(m.Transform.Position, pod.Position) < 0.5f);
            // Headings are taken relative to the robot's own facing, so the fan reads the same
            // whichever way it looks: facing 180, a missile heading 160 is 20 degrees to one side.
            // Sorting and rounding then remove the firing order and small float errors.
            var headings = fromPod.Select(m => Rotations.DeltaAngle(facing, Rotations.Heading(m.Transform.Forward)));
            Assert.Equal([-20f, 0f, 20f], headings.Order().Select(h => MathF.Round(h)));
        }
    }

    [Fact]
    public void AHiddenCannonVanishesAtTheVolleyAndComesBackWhenTheAttackEnds()
    {
        using var field = EnemyField.Open();
        var robot = field.Place<RobotController>(
            MachineTemplates.Robot,
            new(0, 0, 12),
            r =>
            {
                r.hideWeaponWhenLaunch = true;
                OneAttackAtOnce(r);
                // Half a second of wind-up comes before the volley, and the attack ends one second
                // after it; that second is what the test measures.
                r.timeBeforeLaunchProj = 0.5f;
                r.timeToCompleteAttack = 1f;
                r.rangeToShoot = 100;
            }
        );
        var cannon = robot.weaponMesh!;
        // The hero creeps so that the game clock advances through the wind-up and the attack.
        field.RunFrames(2).Start().Creeping();
        Assert.True(field.RunUntil(() => field.All<Missile>().Count > 0, 5));
        // Read on the frame where the first missile is seen, the same frame on which the cannon
        // must already be hidden.
        float volley = field.Clock;
        Assert.False(cannon.ActiveSelf);
        Assert.True(field.RunUntil(() => cannon.ActiveSelf, 5));

        // The cannon is back one second of game time after the volley.
        Assert.InRange(field.Clock - volley, 1f - 0.02f, 1f + 0.03f);
    }

    [Fact]
    public void ARobotKilledWhileItsCannonIsHiddenStillDropsItInSight()
    {
        using var field = EnemyField.Open();
        var robot = field.Place<RobotController>(
            MachineTemplates.Robot,
            new(0, 0, 12),
            r =>
            {
                r.hideWeaponWhenLaunch = true;
                r.firstAttackWithoutWait = true;
                r.rangeToShoot = 100;
                OneAttackAtOnce(r);
            }
        );
        var cannon = robot.weaponMesh!;
        field.RunFrames(2).Start().RunFrames(2);
        // Makes sure that the robot really dies with its cannon hidden; otherwise the checks below
        // would prove nothing.
        Assert.False(cannon.ActiveSelf);
        robot.Die();
        // A second call on a dead robot must change nothing, hence the single kill expected below.
        robot.Die();
        field.RunFrames(2);

        Assert.Equal(1, field.Kills);
        Assert.True(cannon.ActiveSelf);
        // Loose from the robot and given a body of its own, so that it falls by itself.
        Assert.Null(cannon.Transform.Parent);
        Assert.NotNull(cannon.GetComponent<Rigidbody>());
    }

    /// <summary>The robot and the tank close in on the hero at their own pace, whatever the frame rate, and stop at shooting range.</summary>
    [Theory]
    [InlineData(MachineTemplates.Robot, 20, 2.5f)]
    [InlineData(MachineTemplates.Robot, 30, 2.5f)]
    [InlineData(MachineTemplates.Robot, 60, 2.5f)]
    [InlineData(MachineTemplates.Tank, 20, 3f)]
    [InlineData(MachineTemplates.Tank, 30, 3f)]
    [InlineData(MachineTemplates.Tank, 60, 3f)]
    [InlineData(MachineTemplates.BallThrower, 30, 0f)]
    public void AMachineClosesInAtItsSpeedAndStopsAtShootingRange(string kind, int fps, float speed)
    {
        using var field = EnemyField.Open(frameTime: 1f / fps);
        var machine = field.Place<ShooterBehaviour>(
            kind,
            new(0, 0, 24),
            m =>
            {
                // Sees the hero from the start at 24 units and should stop at 10. The time between
                // attacks is far longer than the whole run.
                m.rangeDetectPlayer = 100;
                m.rangeToShoot = 10;
                m.timeBetweenAttack = 1000;
            }
        );
        var hero = field.Game.Hero.Transform;
        // Measured to where the hero is now, so his own creeping is part of the distance covered;
        // it has to stay small enough to fit the tolerance below.
        float Gap() => Vector3.Distance(machine.Transform.Position, hero.Position);
        field.RunFrames(2);
        float height = machine.Transform.Position.Y;
        float startGap = Gap();
        field.Start().Creeping();
        float start = field.Clock;
        // Waits on the game clock and not on a number of frames, since the clock need not keep
        // pace with the frames while he creeps.
        Assert.True(field.RunUntil(() => field.Clock >= start + 2f, 10));
        // A tank at 3 units a second covers 6 in two seconds, so 5.85 to 6.15 passes, and 0.15 is
        // its step in one frame at 20 fps. The real clock span is multiplied, because the wait
        // ends on the first frame at or after two seconds.
        float covered = startGap - Gap();

        // Two seconds of game time at its speed, give or take one frame's step.
        Assert.InRange(covered, speed * (field.Clock - start) - 0.15f, speed * (field.Clock - start) + 0.15f);
        // Closing from 24 to 10 takes a robot 5.6 seconds at 2.5 units a second, so after this it
        // has long arrived and any creeping on past its range would show.
        field.RunSeconds(30);
        if (speed > 0)
            Assert.Equal(10f, Gap(), 0.3f);
        // The approach is level: a machine that sank into the track or climbed would fail here.
        Assert.Equal(height, machine.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void MachinesTheirMissilesAndBallsFreezeWhileTheHeroStandsStill()
    {
        using var field = EnemyField.Open();
        // Everything shoots across the track, with plain missiles, so the hero lives to stand still.
        var missile = field.Engine.Templates.Get(ProjectileTemplates.Missile);
        // One setup for all three kinds. With no turning speed and a fixed facing along +x, their
        // shots cross the track and do not go toward the hero.
        var values = (ShooterBehaviour m) =>
        {
            m.rangeDetectPlayer = 100;
            m.rangeToShoot = 15;
            m.firstAttackWithoutWait = true;
            m.speedRotation = 0;
            m.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
            // The thrower keeps its own ball, which the test also wants to see frozen.
            if (m is not BallThrower)
                m.missileShoot = missile;
            OneAttackAtOnce(m);
        };
        // About 30 units away, beyond the shooting range of 15, so this one walks, while the tank
        // at about 13.4 and the thrower at 14 are in range and shoot. That puts a walker, missiles
        // and balls in motion together.
        var walker = field.Place(MachineTemplates.Robot, new(-6, 0, 30), values);
        field.Place(MachineTemplates.Tank, new(6, 0, 12), values);
        field.Place(MachineTemplates.BallThrower, new(0, 0, 14), values);
        field.RunFrames(2).Start().Creeping().RunSeconds(1.5f);
        // These three checks make sure that something was moving before the freeze; with empty
        // lists or an idle robot the comparison at the end would pass for nothing.
        Assert.NotEmpty(field.All<Missile>());
        Assert.NotEmpty(field.All<BounceBall>());
        Assert.True(walker.Transform.Position.Z < 29.5f, "the robot did not walk");

        field.StandStill();
        var before = Positions(field);
        field.RunSeconds(1);
        Assert.False(field.Game.Hero.isDie);
        // Compares the positions exactly and in order. A shot fired or removed during the freeze
        // also fails, as it changes the length of the list.
        Assert.Equal(before, Positions(field));
    }

    /// <summary>The cooldown is long over before the level starts, and far off after the first attack.</summary>
    static void OneAttackAtOnce(ShooterBehaviour machine)
    {
        machine.attackInstantly = true;
        // With the clock at 0 the gap since the last attack is 0 - (-1000) = 1000, which already
        // fills the cooldown. After an attack at 2 seconds the next is not due until 1002, beyond
        // the end of these tests.
        machine.lastTimeAttack = -1000;
        machine.timeBetweenAttack = 1000;
    }

    /// <summary>
    /// Machines, then missiles, then balls, in the order the field returns them, so two snapshots
    /// line up entry by entry as long as nothing is added or removed.
    /// </summary>
    static List<Vector3> Positions(EnemyField field) =>
        [
            .. field.All<ShooterBehaviour>().Select(m => m.Transform.Position),
            .. field.All<Missile>().Select(m => m.Transform.Position),
            .. field.All<BounceBall>().Select(b => b.Transform.Position),
        ];

    [Fact]
    public void WhenTheHeroDiesTheRobotStopsWalkingAndShooting()
    {
        using var field = EnemyField.Open();
        var robot = field.Place<RobotController>(
            MachineTemplates.Robot,
            new(0, 0, 30),
            r =>
            {
                r.rangeDetectPlayer = 100;
                // So short a cooldown that a robot still attacking after the hero's death would
                // have ample time to fire in the three seconds below.
                r.timeBetweenAttack = 0.2f;
            }
        );
        field.RunFrames(2).Start().Creeping().RunFrames(10);
        // The robot must be seen running first, or its stillness afterwards would say nothing.
        Assert.True(robot.anim!.GetBool("run"));
        field.Game.Hero.Die();
        field.RunFrames(1);
        // Taken one frame after the death, which leaves the robot that frame to notice it.
        var stopped = robot.Transform.Position;
        field.RunSeconds(3);

        Assert.False(robot.anim.GetBool("run"));
        Assert.Equal(stopped, robot.Transform.Position);
        Assert.Empty(field.All<Missile>());
    }

    /// <summary>The ball rolls down the track: an enemy in its way dies and the ball rolls on; with none, it meets the hero, who dies.</summary>
    [Theory]
    [InlineData(true, 20)]
    [InlineData(true, 30)]
    [InlineData(true, 60)]
    [InlineData(false, 20)]
    [InlineData(false, 60)]
    public void AThrownBallRollsOnAndKillsWhateverItMeets(bool enemyInTheWay, int fps)
    {
        using var field = EnemyField.Open(frameTime: 1f / fps);
        var thrower = field.Place<BallThrower>(
            MachineTemplates.BallThrower,
            new(0, 0, 16),
            t =>
            {
                t.firstAttackWithoutWait = true;
                // The thrower does not turn after the hero, so the ball leaves along the line it
                // was placed on, with the enemy at z = 8 halfway between it and the hero's
                // starting point.
                t.speedRotation = 0;
                OneAttackAtOnce(t);
            }
        );
        var enemy = enemyInTheWay
            ? field.Place(EnemyTemplates.Gunner, new(0, 0, 8), e => e.rangeDetectPlayer = 0)
            : null;
        var standing = thrower.Transform.Position;
        // The hero creeps up the track toward the thrower.
        field.RunFrames(2).Game.Steer(0, EnemyField.Creep);
        Assert.True(field.RunUntil(() => field.All<BounceBall>().Count == 1, 3), "no ball was thrown");
        var ball = field.All<BounceBall>()[0].GetComponent<Rigidbody>()!;

        if (enemy is not null)
        {
            Assert.True(field.RunUntil(() => enemy.isDie, 10), "the ball missed the enemy");
            // Two more seconds, so that a ball held up by the body would have lost its speed by
            // the time it is measured.
            field.RunSeconds(2);
            Assert.True(ball.Velocity.Length() > 1f, "the ball stopped at the enemy");
            Assert.False(field.Game.Hero.isDie);
        }
        else
            Assert.True(field.RunUntil(() => field.Game.Hero.isDie, 15), "the ball never reached the hero");
        // The thrower has one attack, so exactly one ball also means that the ball outlived what
        // it hit.
        Assert.Single(field.All<BounceBall>());
        Assert.Equal(standing, thrower.Transform.Position);
    }

    /// <summary>
    /// Only a count of 1 yields a ball: told 2, the thrower throws none, not two.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void AThrowerThrowsOneBallOnlyWhenToldToThrowOne(int told, int balls)
    {
        using var field = EnemyField.Open();
        var thrower = field.Place<BallThrower>(
            MachineTemplates.BallThrower,
            new(0, 0, 14),
            t =>
            {
                t.nbrMissileShootSameTime = told;
                OneAttackAtOnce(t);
            }
        );
        field.RunFrames(2).Start().Creeping();
        // The last attack time was set to -1000, so a value above 0 means that an attack has run
        // to its end. Waiting for a ball instead would not work for the rows that expect none.
        Assert.True(field.RunUntil(() => thrower.lastTimeAttack > 0, 5), "no throw ended");

        Assert.Equal(balls, field.All<BounceBall>().Count);
    }

    /// <summary>A tank or a ball thrower destroyed counts one kill, and the thrower's sling falls, unless the game is closing.</summary>
    [Theory]
    [InlineData(MachineTemplates.Tank, false, 1)]
    [InlineData(MachineTemplates.BallThrower, false, 1)]
    [InlineData(MachineTemplates.Tank, true, 0)]
    [InlineData(MachineTemplates.BallThrower, true, 0)]
    public void DestroyingAMachineCountsOneKillUnlessTheGameIsClosing(string kind, bool quitting, int kills)
    {
        using var field = EnemyField.Open();
        var machine = field.Place<ShooterBehaviour>(kind, new(0, 0, 14), m => m.rangeDetectPlayer = 0);
        // Held from before the destruction, as the machine can no longer be asked for it in a
        // useful way once its object is gone.
        var weapon = machine.weaponMesh;
        field.RunFrames(2).Start();
        // Set after the start and before the destruction, because it is the destruction that
        // decides whether a kill is counted and the weapon dropped.
        field.Game.Gm.quitting = quitting;
        field.Engine.Destroy(machine.GameObject);
        field.RunFrames(2);

        Assert.Equal(kills, field.Kills);
        Assert.Equal(kills == 1, machine.isDie);
        // A machine without a separate weapon has nothing to drop, so its check ends with the kill
        // count.
        if (weapon is null)
            return;
        // When the game is closing the weapon goes down with its machine; otherwise it outlives
        // it, loose, on layer 13 and with a body.
        Assert.Equal(!quitting, Component.Exists(weapon));
        if (!quitting)
        {
            Assert.Null(weapon.Transform.Parent);
            Assert.Equal(13, weapon.Layer);
            Assert.NotNull(weapon.GetComponent<Rigidbody>());
        }
    }

    /// <summary>The hero runs through a tank and a ball thrower: his sword slices both, each counts once, and the thrower's sling falls.</summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheSwordCutsATankAndABallThrowerAtAnyFrameRate(int fps)
    {
        // Both stand 0.75 to the side of the hero's line at x = 0, so that his sword meets them as
        // he runs by, and their detection range of 0 keeps them from noticing him.
        using var game = TestGame.Start(
            level: 1,
            levelsFolder: TestLevels.Folder(
                (
                    "Level1.json",
                    """
                    { "objects": [
                        { "template": "Props/Ground", "name": "Track", "position": [0, 0, 40], "scale": [40, 1, 100] },
                        { "template": "Enemies/Tank", "name": "Tank", "position": [0.75, 1, 6], "rotation": [0, 180, 0],
                          "values": { "TankMovement": { "rangeDetectPlayer": 0 } } },
                        { "template": "Enemies/BallThrower", "name": "Thrower", "position": [0.75, 1, 14], "rotation": [0, 180, 0],
                          "values": { "BallThrower": { "rangeDetectPlayer": 0 } } }
                      ] }
                    """
                )
            ),
            frameTime: 1f / fps
        );
        var tank = game.Engine.FindObject("Tank")!.GetComponent<TankMovement>()!;
        var thrower = game.Engine.FindObject("Thrower")!.GetComponent<BallThrower>()!;
        // Fetched before the cut, because the thrower's object is gone by the time the sling is
        // examined.
        var sling = thrower.weaponMesh!;
        game.Steer(0, 1);
        // Six seconds' worth of frames at the row's rate: 120 at 20 fps, 360 at 60.
        Assert.True(game.RunUntil(() => tank.isDie && thrower.isDie, 6 * fps), "the sword did not cut both");
        // One more second lets the cut objects be removed and would let a double count show before
        // the kills are read.
        game.RunFrames(fps);

        Assert.False(Component.Exists(tank.GameObject));
        Assert.False(Component.Exists(thrower.GameObject));
        Assert.Equal(2, game.Hero.nbrKill);
        Assert.True(Component.Exists(sling));
        Assert.Null(sling.Transform.Parent);
        Assert.NotNull(sling.GetComponent<Rigidbody>());
        Assert.True(thrower.weaponIsFall);
    }
}
