/*
 * Turns one section of a level into track pieces with objects on them, plus a phrase for the
 * level's header. Each entry of All pairs a name and a debut level with a builder, which takes the
 * section (its curve, random choices and unique names) and the pool of enemy kinds it may use.
 * Builders place objects by x across the track and z along it, from the start of their piece.
 * Objects refer to one another by name, so a name is made before anything points at it. Random
 * draws happen in call order, so a draw added in the middle changes what the later ones give.
 */
using System.Numerics;

namespace Stillcut.LevelGenerator;

/// <summary>The sections the generator builds levels from; each reads like the hand-made level that brought it in.</summary>
public static class Features
{
    public static readonly IReadOnlyList<Feature> All =
    [
        new("enemies", 0, Fight),
        new("spikes", 0, Spikes),
        new("pressure pad", 0, SlidingSpikes),
        new("spiked ball", 0, SpikedBall),
        new("missile turret", 0, Turrets),
        new("path follower", 0, Carts),
        new("spawner", 0, Gates),
        new("fever pad", 0, Fever),
        new("portal", 0, Portal),
        new("jump pad", 0, Jump),
        new("speed pad", 0, SpeedAndJump),
        new("moving platform", 0, Platforms),
        new("fly zone", 0, FlyZone),
        new("narrow bridge", 0, Bridge),
        new("stairs", 41, Stairs),
        new("turret alley", 45, TurretAlley),
    ];

    /// <summary>
    /// Taken by position, so the enemies entry must stay first in All.
    /// </summary>
    public static Feature Fighting => All[0];

    /// <summary>Metres from a section's start to its first enemy: room to see him and choose a line.</summary>
    const float LeadIn = 16;

    /// <summary>
    /// Indexed by the count itself, zero to six; Count caps its index at 6, so seven or more also
    /// reads "six".
    /// </summary>
    static readonly string[] Numbers = ["no", "one", "two", "three", "four", "five", "six"];

    /// <summary>
    /// One takes an article chosen by the first letter of the singular, anything else a number
    /// word: 1 gives "a gunner", 3 gives "three gunners". The singular must not be empty when n is
    /// 1.
    /// </summary>
    public static string Count(int n, string plural, string single) =>
        n == 1 ? $"{(IsVowel(single[0]) ? "an" : "a")} {single}" : $"{Numbers[Math.Min(n, 6)]} {plural}";

    static bool IsVowel(char c) => "aeiou".Contains(c, StringComparison.Ordinal);

    /// <summary>
    /// Drops the last letter of the plural, so "brutes" gives "brute". A kind whose plural is not
    /// made with a plain s needs its own arm here, as the swordsmen have.
    /// </summary>
    public static string Single(EnemyKind kind) =>
        kind.Plural switch
        {
            "swordsmen" => "swordsman",
            var p => p[..^1],
        };

    /// <summary>Enemies down a straight, by turns of the section's one or two kinds, each a little off the last one's line.</summary>
    static Built Fight(Section s, IReadOnlyList<EnemyKind> pool)
    {
        // A second kind joins only when the curve asks for more than one enemy and the pool has
        // another to offer; the first is filtered out, so the two always differ.
        var kinds = new List<EnemyKind> { s.Pick(pool) };
        if (s.Curve.EnemiesPerSection > 1 && pool.Count > 1 && s.Random.Chance(0.6f))
            kinds.Add(s.Pick(pool.Where(k => k != kinds[0]).ToList()));
        // Two kinds add one enemy: a curve value of 2 gives three places, filled A, B, A.
        int count = s.Curve.EnemiesPerSection + (kinds.Count > 1 ? 1 : 0);
        var line = ByTurns(kinds, count);
        var piece = s.Piece("straight", "Fight", length: Length(count, s.Curve.Spacing));
        for (int i = 0; i < count; i++)
            piece.Contents.Add(s.Enemy(line[i], Lane(s, i), LeadIn + i * s.Curve.Spacing));
        AddProp(s, piece);
        // Counts each kind over the finished line, not over the turns, so a turn handed to the
        // other kind is told rightly: gunner, swordsman, gunner reads "two gunners and a
        // swordsman".
        var phrase = string.Join(
            " and ",
            line.Distinct().Select(k => Count(line.Count(m => m == k), k.Plural, Single(k)))
        );
        return new([piece], phrase);
    }

    /// <summary>
    /// The section's kinds by turns, but one spinning blade at most among other foes: a blade
    /// runs at the hero while he is near, so a second one beyond the foe between them would
    /// close on his back while the first comes at his front, and he fights that foe pinned
    /// between two sweeps. Its turn goes to the other kind.
    /// </summary>
    static List<EnemyKind> ByTurns(List<EnemyKind> kinds, int count)
    {
        var line = new List<EnemyKind>();
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Count];
            // With a spinner and a gunner over four places, the third turn falls to the spinner
            // again and goes to the gunner: spinner, gunner, gunner, gunner. A section of spinners
            // alone has no other kind to turn to and keeps them all.
            if (kinds.Count > 1 && kind.Whirls && line.Contains(kind))
                kind = kinds.First(k => k != kind);
            line.Add(kind);
        }
        return line;
    }

    /// <summary>
    /// Leaves one spacing and six metres after the last enemy: four at 7.5 apart stand at 16 to
    /// 38.5 on a piece 52 long.
    /// </summary>
    static float Length(int enemies, float spacing) => MathF.Round(LeadIn + 6 + enemies * spacing);

    // Each enemy stands a little to the other side of the line from the one before him.
    static float Lane(Section s, int i) => (i % 2 == 0 ? -1 : 1) * s.Pick((float[])[0.5f, 1.5f, 2.5f]);

    // Something to cut on the way in. No red barrel: cut on the line a runner keeps, its blast
    // a moment later meets him a few strides on.
    static void AddProp(Section s, GeneratedPiece piece)
    {
        // Stands at z 5, well before the first enemy of a fight at 16, on either side of the
        // middle.
        var (template, stem) = s.Pick<(string, string)>([
            ("Props/Crate", "Crate"),
            ("Props/Crystal", "Crystal"),
            ("Props/Statue", "Statue"),
            ("Props/Pillar", "Pillar"),
        ]);
        piece.Contents.Add(s.Thing(template, stem, s.Random.Chance(0.5f) ? -2.6f : 2.6f, 5));
    }

    /// <summary>
    /// Looks up by stem, not by template, and throws when the pool lacks the kind: a builder that
    /// names a stem can only be given a pool that holds it.
    /// </summary>
    static EnemyKind Kind(IReadOnlyList<EnemyKind> pool, string stem) => pool.First(k => k.Stem == stem);

    static Built Spikes(Section s, IReadOnlyList<EnemyKind> pool)
    {
        // Whole division: one enemy per section gives one row, two or three give two. The rows are
        // 14 apart, and so the length grows by 14 with each.
        int rows = 1 + s.Curve.EnemiesPerSection / 2;
        var piece = s.Piece("straight", "Spikes", length: 20 + rows * 14);
        for (int i = 0; i < rows; i++)
        {
            // Spikes change sides from row to row, and the swordsman waits six metres behind them
            // on the open side: spikes at -2.2 put him at 2.42.
            float z = 10 + i * 14;
            float x = i % 2 == 0 ? -2.2f : 2.2f;
            piece.Contents.Add(s.Thing("Traps/SpikeTrap", "Spikes", x, z));
            piece.Contents.Add(s.Enemy(Kind(pool, "Swordsman"), -x * 1.1f, z + 6));
        }
        return new([piece], $"{Count(rows, "rows of spikes", "row of spikes")} before swordsmen");
    }

    static Built SlidingSpikes(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("straight", "Slide", length: 36);
        // Built before the pad because the pad needs its name; the order in Contents is separate,
        // and there the pad comes first.
        var spikes = s.Thing("Traps/SpikeTrap", "Sweeper", 4.5f, 24)
            .With("Trap", "posToGo", new Vector3(-7.5f, 0, 0))
            .With("Trap", "speedToMove", 0.6f);
        piece.Contents.Add(
            s.Thing("Props/PressurePad", "Button", 0, 6).With("ButtonActivate", "trapToActivate", spikes.Name)
        );
        piece.Contents.Add(spikes);
        piece.Contents.Add(s.Enemy(Kind(pool, "Gunner"), -3, 24));
        return new([piece], "a pressure pad that slides spikes under a gunner");
    }

    static Built SpikedBall(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("straight", "Ball", length: 30);
        // The ball shares z 18 with both gunners, so its path across the track runs along their
        // line.
        var ball = s.Thing("Traps/SpikeBall", "SpikeBall", -4.5f, 18).With("Trap", "posToGo", new Vector3(9, 0, 0));
        piece.Contents.Add(
            s.Thing("Props/PressurePad", "Button", 0, 6).With("ButtonActivate", "trapToActivate", ball.Name)
        );
        piece.Contents.Add(ball);
        piece.Contents.Add(s.Enemy(Kind(pool, "Gunner"), -2, 18));
        piece.Contents.Add(s.Enemy(Kind(pool, "Gunner"), 2, 18));
        return new([piece], "a pad that rolls a spiked ball through two gunners");
    }

    /// <summary>
    /// A turret wakes only this near the hero: from further off, round the bend before it, it
    /// would fire from outside the view.
    /// </summary>
    const float TurretWake = 15;

    /// <summary>
    /// Sets every value the turret needs in one place, so callers choose only where it stands and
    /// how often it fires. Yaw can be set only while the object is being made, hence the
    /// initializer.
    /// </summary>
    static GeneratedObject Turret(Section s, float x, float z, float cooldown) =>
        (new GeneratedObject("Traps/MissileTurret", s.Name("Turret"), new Vector3(x, 0, z)) { Yaw = 180 })
            .With("TrapThrowMissile", "timeBetweenAttack", cooldown)
            .With("TrapThrowMissile", "nbrMissileShootSameTime", 1)
            .With("TrapThrowMissile", "rangeDetectPlayer", TurretWake);

    static Built Turrets(Section s, IReadOnlyList<EnemyKind> pool)
    {
        // One turret, or two from two enemies per section on. Each further one stands 16 metres
        // on, on the other side, and waits a second longer between shots: a cooldown of 5 gives 5
        // and 6, so they drift out of step.
        int count = 1 + s.Curve.EnemiesPerSection / 2;
        var piece = s.Piece("straight", "Verge", length: 16 + count * 16);
        for (int i = 0; i < count; i++)
            piece.Contents.Add(Turret(s, i % 2 == 0 ? 3.5f : -3.5f, 14 + i * 16, s.Curve.TurretCooldown + i));
        return new([piece], $"{Count(count, "missile turrets", "missile turret")} on the verges");
    }

    static Built TurretAlley(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("turretAlley", "Alley");
        // The second turret's cooldown is a second longer, which keeps the two from firing
        // together all the time.
        piece.Contents.Add(Turret(s, -4, 12, s.Curve.TurretCooldown));
        piece.Contents.Add(Turret(s, 4, 28, s.Curve.TurretCooldown + 1));
        return new([piece], "a walled alley where two turrets wait, one on each side");
    }

    static Built Carts(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("straight", "Carts", length: 40);
        foreach (var (z, riderStem, speed) in new[] { (14f, "Gunner", 3f), (30f, "Swordsman", 4f) })
        {
            // The route lists its stops and each stop names the route as its parent, so all three
            // names are drawn before any of the objects is made.
            string route = s.Name("Route");
            var stops = new[] { s.Name("Stop"), s.Name("Stop") };
            piece.Contents.Add(
                new GeneratedObject("Props/Path", route, new Vector3(0, 0.7f, z)).With("EditorPath", "path_objs", stops)
            );
            piece.Contents.Add(
                new GeneratedObject("Props/Waypoint", stops[0], new Vector3(-4, 0, 0)) { Parent = route }
            );
            piece.Contents.Add(
                new GeneratedObject("Props/Waypoint", stops[1], new Vector3(4, 0, 0)) { Parent = route }
            );
            // The rider starts at the cart's own x and z, and the cart then names him as the one
            // it carries; moving one means moving the other.
            var rider = s.Enemy(Kind(pool, riderStem), -4, z);
            piece.Contents.Add(rider);
            piece.Contents.Add(
                new GeneratedObject("Props/PathFollower", s.Name("Cart"), new Vector3(-4, 0.7f, z))
                    .With("MoveOnPath", "pathToFollow", route)
                    .With("MoveOnPath", "speed", speed + s.Curve.Hardness)
                    .With("MoveOnPath", "ennemyFollowing", rider.Name)
            );
        }
        return new([piece], "a gunner and a swordsman riding carts across the track");
    }

    static Built Gates(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("straight", "Gates", length: 44);
        // Names no enemy to spawn, so this gate keeps whatever its template sets.
        piece.Contents.Add(
            new GeneratedObject("Enemies/EnemyBase", s.Name("Gate"), new Vector3(-4, 0, 14)) { Yaw = 180 }
        );
        // The gates grow enemies as long as the hero is near, behind him too: the second grows
        // ninjas, who run after him, rather than gunners who would fire at his back.
        piece.Contents.Add(
            (new GeneratedObject("Enemies/EnemyBase", s.Name("Gate"), new Vector3(4, 0, 32)) { Yaw = 180 }).With(
                "EnemyBase",
                "ennemyToSpawn",
                new TemplateName("Enemies/Ninja")
            )
        );
        return new([piece], "two gates that grow enemies while the hero is near");
    }

    static Built Fever(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("straight", "Fever", length: 30);
        piece.Contents.Add(s.Thing("Props/FeverPad", "FeverPad", 0, 4));
        // Both gunners stand beyond the pad at z 4, the second five metres behind the first.
        piece.Contents.Add(s.Enemy(Kind(pool, "Gunner"), -2, 14));
        piece.Contents.Add(s.Enemy(Kind(pool, "Gunner"), 2, 19));
        return new([piece], "a fever pad before two gunners");
    }

    static Built Portal(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("portalGap", "Portal");
        piece.Contents.Add(s.Thing("Pickups/Key", "Key", 1.5f, 38));
        return new([piece], "a portal across the void, a key beyond it");
    }

    static Built Jump(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("jumpGap", "Jump");
        piece.Contents.Add(s.Thing("Props/Crate", "Crate", 2.5f, 5));
        return new([piece], "a jump pad over a gap");
    }

    static Built SpeedAndJump(Section s, IReadOnlyList<EnemyKind> pool)
    {
        // The run must come first in the list, as pieces are written in list order and the speed
        // pad has to be met before the jump.
        var run = s.Piece("straight", "Run", length: 16);
        run.Contents.Add(s.Thing("Props/SpeedPad", "SpeedPad", 0, 8));
        var jump = s.Piece("jumpGap", "Jump");
        return new([run, jump], "a speed pad, then a jump over the gap");
    }

    static Built Platforms(Section s, IReadOnlyList<EnemyKind> pool) =>
        new([s.Piece("platformRide", "Ride")], "two platforms shuttling across the void");

    static Built FlyZone(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var piece = s.Piece("flyZone", "Sky");
        foreach (var (x, z) in new[] { (-4f, 22f), (4f, 34f) })
        {
            // Island and gunner share the same x and z, so he stands on its middle; the hammer
            // hangs midway between the two islands, at x 0 and z 28.
            var island = new GeneratedObject("Props/Ground", s.Name("Island"), new Vector3(x, 0, z))
            {
                Scale = new Vector3(4, 1, 4),
            };
            piece.Contents.Add(island);
            piece.Contents.Add(s.Enemy(Kind(pool, "Gunner"), x, z));
        }
        piece.Contents.Add(s.Thing("Pickups/Hammer", "Hammer", 0, 28));
        return new([piece], "a flight over the void past two gunners on their islands");
    }

    static Built Bridge(Section s, IReadOnlyList<EnemyKind> pool)
    {
        // Both ramps take the same positive rise, which brings the track back to its first height.
        // The kind of piece tells up from down: the writer leaves out a rise that is not above
        // zero.
        var up = s.Piece("rampUp", "RampUp", rise: 2.5f);
        var bridge = s.Piece("narrowBridge", "Bridge");
        bridge.Contents.Add(s.Thing("Props/Crate", "Crate", 0.4f, 12));
        var down = s.Piece("rampDown", "RampDown", rise: 2.5f);
        return new([up, bridge, down], "a narrow bridge with a crate on it");
    }

    static Built Stairs(Section s, IReadOnlyList<EnemyKind> pool)
    {
        var up = s.Piece("stairs", "StairsUp");
        var top = s.Piece("straight", "Landing", length: 14);
        // The landing holds only this prop: no enemy stands in this section.
        AddProp(s, top);
        var down = s.Piece("stairsDown", "StairsDown");
        return new([up, top, down], "stairs up to a landing and down again");
    }
}
