/*
 * Runs LevelValidator over level files on disk and looks at the faults it returns, each of which
 * carries a file, an object and a field. The shipped levels must give none, while small
 * hand-written JSON levels either break one rule and must be reported at the right place, or come
 * close to breaking one and must pass. The hand-written levels are built as strings, most of them
 * by Plain and Flagged around a shared floor, then written to a temporary folder because the
 * validator takes a path. Every check resolves its templates through ShippedLevels.Templates,
 * which comes from one lazily created engine shared by the tests.
 */
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Content.Levels.Checks;

namespace Stillcut.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// The level numbers come from the registered templates, not from a fixed range here, so the
    /// test follows the set of levels that the game registers.
    /// </summary>
    [Fact]
    public void EveryShippedLevelPassesTheValidator()
    {
        // SelectMany flattens the faults of all levels into one list, so a single run reports
        // every bad level instead of stopping at the first. ToList runs the validator once, since
        // the assertion reads the result twice.
        var faults = ShippedLevels
            .All.Select(ShippedLevels.FileOf)
            .SelectMany(f => LevelValidator.Check(f, ShippedLevels.Templates))
            .ToList();

        // The joined text puts each fault on a line of its own in the failure message.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A floor from the hero's start to a finish line: each fixture adds its one fault to it.
    const string Track =
        """{ "template": "Props/Ground", "name": "Track", "position": [0, 0, 20], "scale": [12, 1, 52] }""";
    /// <summary>
    /// At z = 40 the line stands on Track, whose centre is z = 20 and whose length scale is 52:
    /// read as metres, the floor runs from z = -6 to z = 46. Moving either one can add a second
    /// fault to the fixtures that use both.
    /// </summary>
    const string Finish = """{ "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 40] }""";
    /// <summary>
    /// The boss fixtures name this object in vcamBossBegin, so its name must stay "Cam" for them to
    /// lack only their boss.
    /// </summary>
    const string Camera = """{ "template": "Cameras/Virtual", "name": "Cam", "position": [0, 5, 30] }""";

    /// <summary>
    /// Track is put in front of the given objects, but Finish is not: a fixture that needs a finish
    /// line passes its own. Plain() therefore gives a level with a floor and nothing else, which is
    /// the "no finish line" case. With the $$ prefix, single braces are JSON and only double braces
    /// are filled in.
    /// </summary>
    static string Plain(params string[] objects) =>
        $$"""{ "objects": [ {{string.Join(", ", [Track, .. objects])}} ] }""";

    /// <summary>
    /// Here level is the inside of the JSON "level" object, without its braces: "isBossLvl": true
    /// becomes { "level": { "isBossLvl": true }, "objects": [ Track, ... ] }. Objects named in
    /// those flags must also be passed in objects.
    /// </summary>
    static string Flagged(string level, params string[] objects) =>
        $$"""{ "level": { {{level}} }, "objects": [ {{string.Join(", ", [Track, .. objects])}} ] }""";

    /// <summary>
    /// Each row holds a description, the level's JSON, the object to be blamed and the field to be
    /// blamed, in the order of the test method's parameters. A null object means the fault belongs
    /// to the file as a whole, and "level" means the block of level flags. Where two objects clash,
    /// the row fixes which one is named: of blades at z = 10 and z = 25 with a gunner at 17, it is
    /// the farther, "Back". In the gap row the floors end at z = 46 and start again at z = 60, and
    /// the finish beyond is blamed.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenLevels =>
        new()
        {
            {
                "a boss level without its boss",
                Flagged("\"isBossLvl\": true, \"vcamBossBegin\": \"Cam\"", Camera),
                "level",
                "LevelManager.bossOfLvl"
            },
            {
                "a robot level without its robot",
                Flagged("\"isBossLvlRobot\": true, \"vcamBossBegin\": \"Cam\"", Camera),
                "level",
                "LevelManager.robotBossOfLvl"
            },
            {
                "a boss level without its intro camera",
                Flagged(
                    "\"isBossLvl\": true, \"bossOfLvl\": \"Boss\"",
                    """{ "template": "Enemies/Boss", "name": "Boss", "position": [0, 1.8, 30] }"""
                ),
                "level",
                "LevelManager.vcamBossBegin"
            },
            {
                "a wave level with an empty wave",
                Flagged(
                    "\"isWaveLevel\": true, \"wave1\": [\"A\"], \"finalWave\": [\"B\"]",
                    """{ "template": "Enemies/Gunner", "name": "A", "position": [0, 1, 20] }""",
                    """{ "template": "Enemies/Gunner", "name": "B", "position": [0, 1, 30], "active": false }"""
                ),
                "level",
                "LevelManager.wave2"
            },
            {
                "a later wave awake from the start",
                Flagged(
                    "\"isWaveLevel\": true, \"wave1\": [\"A\"], \"wave2\": [\"B\"], \"finalWave\": [\"C\"]",
                    """{ "template": "Enemies/Gunner", "name": "A", "position": [0, 1, 20] }""",
                    """{ "template": "Enemies/Gunner", "name": "B", "position": [0, 1, 25] }""",
                    """{ "template": "Enemies/Gunner", "name": "C", "position": [0, 1, 30], "active": false }"""
                ),
                "B",
                "active"
            },
            { "no finish line", Plain(), null, "objects" },
            {
                "a gunner between two spinning blades",
                Plain(
                    Finish,
                    """{ "template": "Enemies/SpinningBlade", "name": "Front", "position": [0, 1, 10] }""",
                    """{ "template": "Enemies/Gunner", "name": "Between", "position": [1, 1, 17] }""",
                    """{ "template": "Enemies/SpinningBlade", "name": "Back", "position": [-1, 1, 25] }"""
                ),
                "Back",
                "position"
            },
            {
                "a finish beyond a gap with no pad",
                Plain(
                    """{ "template": "Props/Ground", "name": "Far", "position": [0, 0, 70], "scale": [12, 1, 20] }""",
                    """{ "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 72] }"""
                ),
                "Finish",
                "position"
            },
            {
                "no floor under the hero's start",
                """{ "objects": [ { "template": "Props/Ground", "name": "Track", "position": [0, 0, 40], "scale": [12, 1, 20] }, { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 40] } ] }""",
                null,
                "objects"
            },
            {
                "an enemy inside the floor",
                Plain(Finish, """{ "template": "Enemies/Gunner", "name": "Gunner", "position": [0, -0.5, 20] }"""),
                "Gunner",
                "position"
            },
            {
                "a crate inside a wall",
                Plain(
                    Finish,
                    """{ "template": "Props/Wall", "name": "Wall", "position": [4, 2, 20], "scale": [1, 3, 6] }""",
                    """{ "template": "Props/Crate", "name": "Crate", "position": [4, 0.5, 20] }"""
                ),
                "Crate",
                "position"
            },
            {
                "a tree over the void beside the track",
                Plain(Finish, """{ "template": "Props/Tree", "name": "Tree", "position": [10, 0, 20] }"""),
                "Tree",
                "position"
            },
            {
                "a finish arch with a post past the track's edge",
                Plain("""{ "template": "Props/FinishLine", "name": "Finish", "position": [1, 0, 40] }"""),
                "Finish",
                "position"
            },
            {
                "a path of one waypoint",
                Plain(
                    Finish,
                    """{ "template": "Props/Path", "name": "Route", "position": [0, 0.7, 20], "values": { "EditorPath": { "path_objs": ["Stop"] } } }""",
                    """{ "template": "Props/Waypoint", "name": "Stop", "parent": "Route", "position": [-4, 0, 0] }"""
                ),
                "Route",
                "EditorPath.path_objs"
            },
            {
                "a cart with no path",
                Plain(Finish, """{ "template": "Props/PathFollower", "name": "Cart", "position": [0, 0.7, 20] }"""),
                "Cart",
                "MoveOnPath.pathToFollow"
            },
            {
                "a portal with no exit",
                Plain(Finish, """{ "template": "Props/Portal", "name": "Gate", "position": [0, 0, 20] }"""),
                "Gate",
                "ButtonActivate.posToTp"
            },
            {
                "a pressure pad that sets nothing off",
                Plain(Finish, """{ "template": "Props/PressurePad", "name": "Button", "position": [0, 0, 20] }"""),
                "Button",
                "ButtonActivate.trapToActivate"
            },
            {
                "a hostage nobody holds",
                Plain(Finish, """{ "template": "Characters/Hostage", "name": "Hostage", "position": [0, 0, 20] }"""),
                "Hostage",
                "Hostage.enemyThreaten"
            },
            {
                "an unknown template",
                Plain(Finish, """{ "template": "Enemies/Dragon", "name": "Dragon", "position": [0, 1, 20] }"""),
                "Dragon",
                "template"
            },
            {
                "an unknown kind of piece",
                """{ "pieces": [ { "piece": "loop", "name": "Loop" } ] }""",
                "Loop",
                "piece"
            },
            {
                "a piece's contents inside its floor",
                """{ "pieces": [ { "piece": "straight", "name": "Start", "length": 40, "contents": [ { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 30] }, { "template": "Enemies/Gunner", "name": "Gunner", "position": [0, -0.5, 20] } ] } ] }""",
                "Gunner",
                "position"
            },
            {
                "a jump gap with its finish too far beyond",
                """{ "pieces": [ { "piece": "jumpGap", "name": "Gap" }, { "piece": "straight", "name": "Void", "length": 20, "contents": [] } ], "objects": [ { "template": "Props/Ground", "name": "Far", "position": [0, 0, 80], "scale": [12, 1, 10] }, { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 80] } ] }""",
                "Finish",
                "position"
            },
        };

    /// <summary>
    /// The fault text serves only to tell the rows apart and to open the failure message; the other
    /// three values decide the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevelIsNamedByFileObjectAndField(string fault, string json, string? objectName, string field)
    {
        using var folder = new TempFolder();
        string file = folder.File("Level7.json");
        // The file must be written before Check is called, as the validator is given only its
        // path.
        File.WriteAllText(file, json);

        var faults = LevelValidator.Check(file, ShippedLevels.Templates);

        // One matching fault is enough, so a fixture may cause others as well. The file is
        // compared by its bare name although Check received a full path, and a null objectName
        // matches only a fault that names no object.
        Assert.True(
            faults.Any(f => f.File == "Level7.json" && f.Object == objectName && f.Field == field),
            $"{fault}: expected a fault on {objectName ?? "the file"}, field {field}; got {string.Join(" | ", faults)}"
        );
    }

    /// <summary>
    /// The counterpart of the jump gap row in BrokenLevels: the same kind of piece, now with a
    /// straight on either side and the finish 14 m into the second one.
    /// </summary>
    [Fact]
    public void AJumpGapWithItsPadIsCrossed()
    {
        using var folder = new TempFolder();
        string file = folder.File("Level7.json");
        File.WriteAllText(
            file,
            """{ "pieces": [ { "piece": "straight", "name": "Start" }, { "piece": "jumpGap", "name": "Gap" }, { "piece": "straight", "name": "Home", "contents": [ { "template": "Props/FinishLine", "name": "Finish", "position": [0, 0, 14] } ] } ] }"""
        );

        // Stricter than the test of broken levels: any fault at all fails, so this level has to
        // satisfy every rule, not just the one about gaps.
        Assert.Empty(LevelValidator.Check(file, ShippedLevels.Templates));
    }

    /// <summary>Blades met together, or far enough apart that one sleeps while the hero fights between them, are fair.</summary>
    [Theory]
    [InlineData(10, 12, 22)]
    [InlineData(4, 24, 14)]
    public void BladesWithNoFoeBetweenThemWhileBothAreAwakePass(int front, int back, int gunner)
    {
        using var folder = new TempFolder();
        string file = folder.File("Level7.json");
        // Only the three z positions vary. With 10, 12, 22 the blades are 2 m apart and the gunner
        // stands beyond both; with 4, 24, 14 he stands between them, but they are 20 m apart. The
        // faulty row in BrokenLevels has him between blades 15 m apart, so a change to the
        // validator's distance has to keep 15 failing and 20 passing.
        File.WriteAllText(
            file,
            Plain(
                Finish,
                $$"""{ "template": "Enemies/SpinningBlade", "name": "Front", "position": [0, 1, {{front}}] }""",
                $$"""{ "template": "Enemies/SpinningBlade", "name": "Back", "position": [2, 1, {{back}}] }""",
                $$"""{ "template": "Enemies/Gunner", "name": "Gunner", "position": [0, 1, {{gunner}}] }"""
            )
        );

        Assert.Empty(LevelValidator.Check(file, ShippedLevels.Templates));
    }
}
