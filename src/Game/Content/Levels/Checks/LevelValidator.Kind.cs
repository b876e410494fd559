/*
 * Checks that a level can be won in the way its LevelManager flags promise, adding a LevelFault to
 * the caller's list for each gap rather than stopping at the first. CheckKind reads the boss,
 * robot-boss and wave flags independently, so a level with several set must meet the needs of
 * each. It hands wave levels to CheckWaves, which uses IsEnemy to tell fighters from other wave
 * members.
 */
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels.Checks;

// What each kind of level needs to be played to its end.
public static partial class LevelValidator
{
    static void CheckKind(string file, LevelManager level, PlacedLevel placed, List<LevelFault> faults)
    {
        if (level.isBossLvl && level.bossOfLvl is null)
            faults.Add(
                new(
                    file,
                    "level",
                    "LevelManager.bossOfLvl",
                    "is required on a boss level (isBossLvl): it is won when he dies"
                )
            );
        if (level.isBossLvlRobot && level.robotBossOfLvl is null)
            faults.Add(
                new(
                    file,
                    "level",
                    "LevelManager.robotBossOfLvl",
                    "is required on a robot-boss level (isBossLvlRobot): it is won when it dies"
                )
            );
        if ((level.isBossLvl || level.isBossLvlRobot) && level.vcamBossBegin is null)
            faults.Add(
                new(
                    file,
                    "level",
                    "LevelManager.vcamBossBegin",
                    "is required on a boss level: the intro shows the boss through it"
                )
            );
        if (level.isWaveLevel)
            CheckWaves(file, level, faults);
        // Any one of the three flags lifts the need for a finish line; the fault names no object
        // because the lack belongs to the whole file.
        bool wonByFighting = level.isBossLvl || level.isBossLvlRobot || level.isWaveLevel;
        if (!wonByFighting && !placed.All<FinishLine>().Any())
            faults.Add(
                new(
                    file,
                    null,
                    "objects",
                    "holds no finish line: a level that is not a boss or wave level is won at one"
                )
            );
    }

    static void CheckWaves(string file, LevelManager level, List<LevelFault> faults)
    {
        // The names serve both as the field in the fault text and as the key that exempts wave1
        // below, so they must stay in step.
        foreach (
            var (field, wave) in new[]
            {
                ("wave1", level.wave1),
                ("wave2", level.wave2),
                ("finalWave", level.finalWave),
            }
        )
        {
            if (!wave.Any(IsEnemy))
                faults.Add(
                    new(file, "level", $"LevelManager.{field}", "holds no enemy: every wave of a wave level is a fight")
                );
            // Covers every member, enemy or not: a finalWave of two active objects gives two
            // faults, an empty one only the fault above.
            foreach (var member in wave.Where(m => field != "wave1" && m.ActiveSelf))
                faults.Add(
                    new(
                        file,
                        member.Name,
                        "active",
                        $"must be false: the enemies of {field} grow in when the wave before is down"
                    )
                );
        }
    }

    /// <summary>
    /// Goes by component, not template name; either one is enough.
    /// </summary>
    static bool IsEnemy(GameObject o) =>
        o.GetComponent<EnnemyController>() is not null || o.GetComponent<ShooterBehaviour>() is not null;
}
