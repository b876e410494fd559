using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.LevelGenerator;

/// <summary>
/// Plans levels 41 to 188 from the track kit. Each level draws from its own random source,
/// seeded from the generator's seed and its number, so one level can be changed without
/// reshuffling the others. The last level of every tier of four is a wave, boss or robot
/// level by turns (the menu's tier bar ends on a star); hostages come every second tier and a
/// shop every second tier too.
/// </summary>
public sealed partial class LevelPlanner(int seed)
{
    public const int DefaultSeed = 188;
    public const int First = 41;
    public const int Last = 188;

    public enum Kind
    {
        Plain,
        Hostage,
        Wave,
        Boss,
        Robot,
    }

    public static Kind KindOf(int number) =>
        number % 4 != 0
            ? (number % 8 == 2 ? Kind.Hostage : Kind.Plain)
            : (number / 4 % 3) switch
            {
                0 => Kind.Wave,
                1 => Kind.Boss,
                _ => Kind.Robot,
            };

    public static bool HasShop(int number) => number % 8 == 3;

    // One colour for the cut faces of each tier, by turns.
    static readonly string[] CutColours = ["#F2B134", "#7AD2FF", "#E8A0FF", "#9FE89A", "#FF8A7A", "#FFE060", "#A0E0E0"];

    public IEnumerable<GeneratedLevel> PlanAll() => Enumerable.Range(First, Last - First + 1).Select(Plan);

    public GeneratedLevel Plan(int number)
    {
        var curve = new Curve(number);
        var s = new Section(curve, new GameRandom(Mix(seed, number)));
        var settings = new List<KeyValuePair<string, object>>();
        var pieces = new List<GeneratedPiece>();
        var phrases = new List<string>();
        switch (KindOf(number))
        {
            case Kind.Wave:
                PlanWaves(s, number, settings, pieces, phrases);
                break;
            case Kind.Boss:
            case Kind.Robot:
                PlanBoss(s, number, KindOf(number) == Kind.Robot, settings, pieces, phrases);
                break;
            default:
                PlanRun(s, number, settings, pieces, phrases);
                break;
        }
        PaceShooters(pieces);
        settings.Add(new("colorMatCutInThisLvl", CutColours[curve.Tier % CutColours.Length]));
        string comment = char.ToUpperInvariant(phrases[0][0]) + phrases[0][1..];
        if (phrases.Count > 1)
            comment += "; " + string.Join("; ", phrases.Skip(1));
        return new GeneratedLevel(number, comment + ".", settings, pieces);
    }

    // Neighbouring seeds start the random source on neighbouring draws; a hash of the seed and
    // the number spreads them, so level 57 is no echo of level 56.
    static int Mix(int seed, int number)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u ^ (uint)number * 0x85EBCA77u);
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>The features a level may hold: those met before it, or the one it brings in.</summary>
    static IReadOnlyList<Feature> FeaturesFor(int number) => Features.All.Where(f => f.Debut < number).ToList();

    static Feature? DebutOf(int number) => Features.All.FirstOrDefault(f => f.Debut == number);

    static IReadOnlyList<EnemyKind> EnemiesFor(int number, bool machines = true) =>
        EnemyKind.All.Where(k => k.Debut < number && (machines || !k.Machine)).ToList();

    static EnemyKind? EnemyDebutOf(int number) => EnemyKind.All.FirstOrDefault(k => k.Debut == number);

    static GeneratedPiece Start(Section s, float length) => s.Piece("straight", "Start", length: length);

    static void AddPickup(Section s, GeneratedPiece piece, float z)
    {
        var (template, stem) = s.Pick<(string, string)>([
            ("Pickups/Key", "Key"),
            ("Pickups/Hammer", "Hammer"),
            ("Pickups/Bomb", "Bomb"),
        ]);
        piece.Contents.Add(s.Thing(template, stem, s.Random.Chance(0.5f) ? -1.5f : 1.5f, z));
    }

    static GeneratedObject Camera(string stem, Vector3 at, float pitch, float yaw) =>
        new("Cameras/Virtual", stem, at) { Pitch = pitch, Yaw = yaw };
}
