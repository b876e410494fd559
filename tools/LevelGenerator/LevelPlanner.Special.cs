using System.Numerics;

namespace Stillcut.LevelGenerator;

// The levels on the tier bar's star: three waves in an arena, or a boss or a robot in his.
public sealed partial class LevelPlanner
{
    // An arena has no cover and no line to keep: its waves are the enemies a hero meets head
    // on, and no homing missiles, which only a crate or a cut would stop. No billet gunner
    // either: he is no enemy controller, so a wave would not wait for him to fall.
    static readonly string[] WaveFighters = ["Gunner", "Swordsman", "Ninja"];

    static readonly string[] Guards = ["Gunner", "Swordsman", "Homer", "Brute", "Billet"];

    static EnemyKind Tank => EnemyKind.All.First(k => k.Stem == "Tank");

    static void PlanWaves(
        Section s,
        int number,
        List<KeyValuePair<string, object>> settings,
        List<GeneratedPiece> pieces,
        List<string> phrases
    )
    {
        pieces.Add(Start(s, 14));
        var arena = s.Piece("waveArena", "Arena");
        pieces.Add(arena);
        var fighters = EnemiesFor(number, machines: false).Where(k => WaveFighters.Contains(k.Stem)).ToList();
        var waves = new (string Field, float Z, int Size, IReadOnlyList<EnemyKind> Kinds)[]
        {
            ("wave1", 16, s.Curve.WaveSize, fighters.Take(2).ToList()),
            ("wave2", 24, s.Curve.WaveSize, fighters),
            ("finalWave", 30, s.Curve.WaveSize, fighters),
        };
        foreach (var (field, z, size, kinds) in waves)
        {
            var members = new List<string>();
            var met = new List<EnemyKind>();
            for (int i = 0; i < size; i++)
            {
                // On the hardest tiers the last wave brings one tank among its men.
                bool tank = field == "finalWave" && i == 0 && s.Curve.Hardness > 0.6f;
                var kind = tank ? Tank : s.Pick(kinds);
                met.Add(kind);
                float x = (i - (size - 1) / 2f) * (16f / Math.Max(size, 2));
                var enemy = s.Enemy(kind, MathF.Round(x, 1), z + (i % 2) * 3) with { Active = field == "wave1" };
                arena.Contents.Add(enemy);
                members.Add(enemy.Name);
            }
            settings.Add(new(field, members.ToArray()));
            phrases.Add(
                string.Join(
                    " and ",
                    met.Distinct().Select(k => Features.Count(met.Count(m => m == k), k.Plural, Features.Single(k)))
                )
            );
        }
        settings.Insert(0, new("isWaveLevel", true));
        phrases[0] = "a wave level: " + phrases[0];
        phrases[^1] = "last " + phrases[^1];
    }

    static void PlanBoss(
        Section s,
        int number,
        bool robot,
        List<KeyValuePair<string, object>> settings,
        List<GeneratedPiece> pieces,
        List<string> phrases
    )
    {
        pieces.Add(Start(s, 12));
        var approach = s.Piece("straight", "Approach", length: 30);
        // Guards stand and fight; those who dash, whirl or sweep fire are for the open track.
        var guards = EnemiesFor(number, machines: false).Where(k => Guards.Contains(k.Stem)).ToList();
        for (int i = 0; i < s.Curve.Guards; i++)
            approach.Contents.Add(s.Enemy(s.Pick(guards), i % 2 == 0 ? -3 : 3, 12 + i * 5));
        pieces.Add(approach);
        // A bend before the arena: the boss is met by a player who steers, not by one who only holds the stick up.
        pieces.Add(Bend(s));
        var arena = s.Piece("bossArena", "Arena");
        pieces.Add(arena);
        if (robot)
        {
            arena.Contents.Add(new GeneratedObject("Enemies/Robot", "Robot", new(0, 1, 24)) { Yaw = 180 });
            arena.Contents.Add(Camera("RobotCamera", new(0, 5, 12), 10, 0));
            settings.Add(new("isBossLvlRobot", true));
            settings.Add(new("robotBossOfLvl", "Robot"));
            settings.Add(new("vcamBossBegin", "RobotCamera"));
        }
        else
        {
            arena.Contents.Add(
                new GeneratedObject("Enemies/Boss", "Boss", new(0, 1.8f, 26)) { Yaw = 180 }
                    .With("EnnemyController", "timeBetweenAttack", s.Curve.BossCooldown)
                    .With("EnnemyController", "nbrMissileShootSameTime", 1)
            );
            arena.Contents.Add(Camera("BossCamera", new(0, 7, 42), 16, 180));
            settings.Add(new("isBossLvl", true));
            settings.Add(new("bossOfLvl", "Boss"));
            settings.Add(new("vcamBossBegin", "BossCamera"));
        }
        string who = robot
            ? "the robot walks at the hero and fires its volleys"
            : "the crowned gunner waits with his homing missiles";
        phrases.Add(
            s.Curve.Guards == 0
                ? $"a boss level: {who}"
                : $"a boss level: {Features.Count(s.Curve.Guards, "guards", "guard")} first, then {who}"
        );
    }
}
