using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Levels;

/// <summary>
/// The order of the first twenty levels, read from the level files: running before cutting,
/// cutting before fighting, each kind of enemy met alone before it is mixed with others, and
/// the special levels only once the player knows what they hold.
/// </summary>
public class LevelCurveTests
{
    [Fact]
    public void RunningAndCuttingComeBeforeTheFirstEnemy()
    {
        int firstEnemy = ShippedLevels.FirstTwenty.First(n => Meet(n).Kinds.Count > 0);
        var before = ShippedLevels.FirstTwenty.TakeWhile(n => n < firstEnemy).Select(Meet).ToList();

        Assert.True(Meet(1) is { Kinds.Count: 0, Cuttables: 0 }, "level 1 is a plain run");
        Assert.Contains(before, m => m.Cuttables == 0 && m.Number > 1);
        Assert.Contains(before, m => m.Cuttables > 0);
    }

    [Fact]
    public void EachEnemyKindIsFirstMetAloneOnAnOrdinaryLevel()
    {
        var met = new HashSet<string>();
        foreach (var level in ShippedLevels.FirstTwenty.Select(Meet))
        {
            var unknown = level.Kinds.Except(met).ToList();
            if (unknown.Count > 0)
                Assert.True(
                    level.Kinds.Count == 1 && level.Hostages == 0 && !level.Special,
                    $"level {level.Number} brings in {string.Join(", ", unknown)} among {level.Describe()}"
                );
            met.UnionWith(level.Kinds);
        }
        Assert.True(met.Count >= EnemyKinds, $"the first twenty levels meet only {string.Join(", ", met)}");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.WaveLevels), MemberType = typeof(ShippedLevels))]
    public void EveryWaveOfAWaveLevelHasAnEnemyToFight(int number)
    {
        var level = ShippedLevels.Level(number);
        foreach (
            var (name, wave) in new[] { ("wave1", level.wave1), ("wave2", level.wave2), ("finalWave", level.finalWave) }
        )
            Assert.True(
                wave.Any(m =>
                    m.GetComponent<EnnemyController>() is not null || m.GetComponent<ShooterBehaviour>() is not null
                ),
                $"level {number}: {name} holds no enemy"
            );
    }

    [Fact]
    public void TheFirstBossComesLateAndOnlyWithKindsAlreadyMetAlone()
    {
        var levels = ShippedLevels.FirstTwenty.Select(Meet).ToList();
        var firstBoss = levels.First(l => l.Template.isBossLvl || l.Template.isBossLvlRobot);
        var metAlone = levels
            .Where(l => l.Number < firstBoss.Number && l.Kinds.Count == 1 && !l.Special)
            .SelectMany(l => l.Kinds)
            .ToHashSet();

        Assert.InRange(firstBoss.Number, 10, 16);
        Assert.Empty(firstBoss.Kinds.Except(metAlone));
    }

    /// <summary>The menu's tier bar shows three level numbers and a star: wave and boss levels fall on the star.</summary>
    [Fact]
    public void WaveAndBossLevelsAreTheLastOfTheirTierOfFour()
    {
        foreach (var level in ShippedLevels.FirstTwenty.Select(Meet).Where(l => l.Special))
            Assert.True(level.Number % 4 == 0, $"level {level.Number} is {level.Describe()}");
    }

    /// <summary>
    /// Past the first twenty the hazards come in: a level that brings in a new one brings in
    /// nothing else new but its close kin (two pads that throw the hero, a fever pad beside a
    /// portal), and no enemy the player has not met yet.
    /// </summary>
    [Fact]
    public void EachNewHazardKindIsFirstMetAlone()
    {
        var met = new HashSet<string>();
        var enemiesMet = ShippedLevels.FirstTwenty.SelectMany(n => Meet(n).Kinds).ToHashSet();
        foreach (int number in ShippedLevels.HazardLevels)
        {
            var hazards = Hazards(number);
            var unknown = hazards.Where(h => !met.Contains(h.Kind)).ToList();
            if (unknown.Count > 0)
            {
                Assert.True(
                    unknown.Select(h => h.Family).Distinct().Count() == 1,
                    $"level {number} brings in {string.Join(", ", unknown.Select(h => h.Kind))} at once"
                );
                Assert.Empty(Meet(number).Kinds.Except(enemiesMet));
            }
            met.UnionWith(hazards.Select(h => h.Kind));
            enemiesMet.UnionWith(Meet(number).Kinds);
        }
    }

    /// <summary>The hazards a level places, each with the family it is learnt with.</summary>
    static IReadOnlyList<(string Kind, string Family)> Hazards(int number) =>
        ShippedLevels
            .Level(number)
            .GameObject.SelfAndDescendants()
            .SelectMany(o => o.GetComponents<Component>())
            .Select(HazardOf)
            .OfType<(string, string)>()
            .Distinct()
            .ToList();

    // Pick-ups are no hazard: they only fill the hero's pockets.
    static (string Kind, string Family)? HazardOf(Component c) =>
        c switch
        {
            ButtonActivate { trapToActivate: not null } => ("pressure pad", "pressure pad"),
            ButtonActivate { activateFeverMode: true } => ("fever pad", "fever and portal"),
            ButtonActivate { jumpPlatform: true } => ("jump pad", "throwing pad"),
            ButtonActivate { accelerateMode: true } => ("speed pad", "throwing pad"),
            ButtonActivate { portalMode: true } => ("portal", "fever and portal"),
            Trap { spikeTrap: true } => ("spike trap", "spike trap"),
            Trap { spikeBall: true } => ("spiked ball", "spiked ball"),
            TrapThrowMissile => ("missile turret", "missile turret"),
            MovingPlatform => ("moving platform", "moving platform"),
            MoveOnPath => ("path follower", "path follower"),
            RobotController => ("robot", "robot"),
            TankMovement => ("tank", "tank"),
            BallThrower => ("ball thrower", "ball thrower"),
            EnemyBase => ("spawner", "spawner"),
            FlyManager => ("fly zone", "fly zone"),
            _ => null,
        };

    /// <summary>Gunner, swordsman, shuriken thrower, ninja, spinning blade, flame thrower, object thrower.</summary>
    const int EnemyKinds = 7;

    sealed record Meeting(int Number, LevelManager Template, IReadOnlyList<string> Kinds, int Hostages, int Cuttables)
    {
        public bool Special => Template.isWaveLevel || Template.isBossLvl || Template.isBossLvlRobot;

        public string Describe() =>
            $"{(Special ? "a wave or boss level" : "an ordinary level")} with "
            + $"{(Kinds.Count == 0 ? "no enemy" : string.Join(", ", Kinds))} and {Hostages} hostages";
    }

    static Meeting Meet(int number)
    {
        var level = ShippedLevels.Level(number);
        var objects = level.GameObject.SelfAndDescendants().ToList();
        var kinds = objects
            .Select(o => o.GetComponent<EnemyBehaviour>())
            .OfType<EnemyBehaviour>()
            .Select(KindOf)
            .Distinct()
            .ToList();
        return new Meeting(
            number,
            level,
            kinds,
            objects.Count(o => o.GetComponent<Hostage>() is not null),
            objects.Count(o => o.CompareTag("Cuttable") && o.GetComponentInParent<EnemyBehaviour>() is null)
        );
    }

    /// <summary>
    /// What the player faces: the enemy's way of fighting and what it fires. The boss fights as a
    /// gunner of homing missiles, so the homing gunner is where the player learns him.
    /// </summary>
    static string KindOf(EnemyBehaviour e)
    {
        string fighting =
            e.gunEnnemy ? "gunner"
            : e.swordEnnemy ? "swordsman"
            : e.shurikenMode ? "shuriken thrower"
            : e.ninjaEnnemy ? "ninja"
            : e.spinEnnemy ? "spinning blade"
            : e.flammeEnnemy ? "flame thrower"
            : e is EnnemyController { throwObject: true } ? "object thrower"
            : "bystander";
        return e.missileShoot is { } shot ? $"{fighting} ({shot.Name})" : fighting;
    }
}
