/*
 * Checks how JSON level files are read, built and refused. The smaller tests parse a text with
 * LevelFileReader, build it with LevelBuilder against the registry from Templates(), and inspect
 * either the resulting objects or the file, object and field carried by the LevelFormatException.
 * The larger ones put files in a folder, start a game on it and read the engine's log, because
 * there a faulty level has to be logged and passed over while the game goes on. Small string
 * helpers assemble the JSON of the faulty cases, and the nested Root and Spin components receive
 * the values of the good ones.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// The level section stands before the objects it names, and Spinner's target is its own
    /// parent, so names can be resolved only once the objects exist. Each value differs from its
    /// field's default, so an assignment that is skipped shows up in the test.
    /// </summary>
    const string Good = """
        {
          "level": { "isWaveLevel": true, "wave1": ["Crate", "Spinner"], "cutColour": "#F2B134", "boss": "Spinner" },
          "objects": [
            { "template": "Props/Crate", "name": "Crate", "position": [1, 0, 5] },
            { "template": "Props/Spinner", "name": "Spinner", "parent": "Crate", "rotation": [0, 90, 0],
              "values": { "Spin": { "speed": 30, "axis": [0, 0, 1], "target": "Crate", "mode": "Fast" } } }
          ]
        }
        """;

    [Fact]
    public void AGameWithoutItsLevelFilesSaysAtOnceWhichFolderItLookedIn()
    {
        using var folder = new TempFolder();
        using var engine = new Engine(new EngineOptions { Seed = 1 });

        // Register has to return normally here: the missing levels are reported in the log, not
        // thrown. Assert.Single compares the whole line and also fails if it is logged twice.
        GameContent.Register(engine, folder.Path);

        Assert.Single(
            engine.Log.Lines,
            l => l == $"error: no level files in {folder.Path}: the game's content folder is missing or empty"
        );
    }

    [Fact]
    public void AGoodFileBuildsPosedParentedObjectsWithTheirEditorValues()
    {
        var templates = Templates();
        var root = new LevelBuilder(templates).Build<Root>(LevelFileReader.Parse("Level1.json", Good), "Level1");

        // Find is asked for Crate under the root and then for Spinner under Crate, so a spinner
        // left at the top level would already fail here, before any value is compared.
        var crate = root.Transform.Find("Crate")!.GameObject;
        var spinner = crate.Transform.Find("Spinner")!.GameObject;
        var spin = spinner.GetComponent<Spin>()!;
        var settings = root.GetComponent<Root>()!;

        Assert.Equal(new Vector3(1, 0, 5), crate.Transform.LocalPosition);
        // The angle is compared to two decimals because it is read back from a rotation and may
        // not return as exactly 90.
        Assert.Equal(90, spinner.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(30, spin.speed);
        Assert.Equal(Vector3.UnitZ, spin.axis);
        Assert.Same(crate, spin.target);
        Assert.Equal(Spin.Mode.Fast, spin.mode);
        Assert.True(settings.isWaveLevel);
        // The array must keep the order of the names in the file: Crate first, then Spinner.
        Assert.Equal([crate, spinner], settings.wave1);
        Assert.Equal(Rgba.FromHex("#F2B134"), settings.cutColour);
        // The file gives only the object name "Spinner", but the field is of type Spin, so the
        // builder has to hand over that object's Spin component and not the object itself.
        Assert.Same(spin, settings.boss);
    }

    /// <summary>
    /// A plain string names a placed object, while an object with a "template" key names a
    /// registered template. Both forms are tried for a GameObject field (target) and for a
    /// component field (boss).
    /// </summary>
    [Fact]
    public void AValueMayNameATemplateInsteadOfAPlacedObject()
    {
        const string json = """
            { "level": { "boss": { "template": "Props/Spinner" } },
              "objects": [ { "template": "Props/Spinner", "name": "A",
                             "values": { "Spin": { "target": { "template": "Props/Crate" } } } } ] }
            """;
        var templates = Templates();
        var root = new LevelBuilder(templates).Build<Root>(LevelFileReader.Parse("Level1.json", json), "Level1");

        var spin = root.Transform.Find("A")!.GameObject.GetComponent<Spin>()!;
        // Assert.Same demands the registry's own template, not a copy, so the builder and the
        // assertions must share one registry; a second call to Templates() would supply different
        // objects.
        Assert.Same(templates.Get("Props/Crate"), spin.target);
        Assert.Same(templates.Get("Props/Spinner").GetComponent<Spin>(), root.GetComponent<Root>()!.boss);
    }

    /// <summary>
    /// The expected object name depends on where the fault lies: the object's own name, "#0" by
    /// index when it has none, "piece #0" or "P #0" for a nameless piece or a nameless object in
    /// piece P, "level" for the settings, and null for an unknown key at the top of the file. A
    /// fault inside a component's value is written as component and field, such as Spin.speed; a
    /// component the object lacks is written as Spin alone.
    /// </summary>
    [Theory]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Crate\", \"name\": \"A\" }, { \"template\": \"Props/Crate\", \"name\": \"A\" } ] }",
        "A",
        "name"
    )]
    [InlineData("{ \"objects\": [ { \"template\": \"Props/Nope\", \"name\": \"A\" } ] }", "A", "template")]
    [InlineData("{ \"objects\": [ { \"name\": \"A\" } ] }", "A", "template")]
    [InlineData("{ \"objects\": [ { \"template\": \"Props/Crate\" } ] }", "#0", "name")]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Crate\", \"name\": \"A\", \"position\": [1, 2] } ] }",
        "A",
        "position"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Crate\", \"name\": \"A\", \"parent\": \"B\" } ] }",
        "A",
        "parent"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Crate\", \"name\": \"A\", \"colour\": 1 } ] }",
        "A",
        "colour"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Spinner\", \"name\": \"A\", \"values\": { \"Spin\": { \"speed\": \"fast\" } } } ] }",
        "A",
        "Spin.speed"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Spinner\", \"name\": \"A\", \"values\": { \"Spin\": { \"sped\": 1 } } } ] }",
        "A",
        "Spin.sped"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Spinner\", \"name\": \"A\", \"values\": { \"Spin\": { \"target\": \"Ghost\" } } } ] }",
        "A",
        "Spin.target"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Crate\", \"name\": \"A\", \"values\": { \"Spin\": { } } } ] }",
        "A",
        "Spin"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Spinner\", \"name\": \"A\", \"values\": { \"Spin\": { \"target\": { \"template\": \"Props/Nope\" } } } } ] }",
        "A",
        "Spin.target"
    )]
    [InlineData(
        "{ \"objects\": [ { \"template\": \"Props/Spinner\", \"name\": \"A\", \"values\": { \"Spin\": { \"target\": { \"name\": \"Props/Crate\" } } } } ] }",
        "A",
        "Spin.target"
    )]
    [InlineData("{ \"level\": { \"boss\": { \"template\": \"Props/Crate\" } } }", "level", "Root.boss")]
    [InlineData("{ \"level\": { \"isWaveLevel\": 3 } }", "level", "Root.isWaveLevel")]
    [InlineData("{ \"level\": { \"boss\": \"Nobody\" } }", "level", "Root.boss")]
    [InlineData("{ \"level\": { \"cutColour\": \"orange\" } }", "level", "Root.cutColour")]
    [InlineData("{ \"levels\": {} }", null, "levels")]
    [InlineData("{ \"pieces\": {} }", null, "pieces")]
    [InlineData("{ \"pieces\": [ { \"piece\": \"straight\" } ] }", "piece #0", "name")]
    [InlineData("{ \"pieces\": [ { \"piece\": \"loop\", \"name\": \"P\" } ] }", "P", "piece")]
    [InlineData("{ \"pieces\": [ { \"piece\": \"straight\", \"name\": \"P\", \"curve\": 3 } ] }", "P", "curve")]
    [InlineData("{ \"pieces\": [ { \"piece\": \"straight\", \"name\": \"P\", \"length\": -4 } ] }", "P", "length")]
    [InlineData("{ \"pieces\": [ { \"piece\": \"straight\", \"name\": \"P\", \"contents\": 1 } ] }", "P", "contents")]
    [InlineData(
        "{ \"pieces\": [ { \"piece\": \"straight\", \"name\": \"P\", \"contents\": [ { \"template\": \"Props/Crate\" } ] } ] }",
        "P #0",
        "name"
    )]
    [InlineData(
        "{ \"pieces\": [ { \"piece\": \"straight\", \"name\": \"P\" } ], \"objects\": [ { \"template\": \"Props/Crate\", \"name\": \"P.Floor\" } ] }",
        "P.Floor",
        "name"
    )]
    public void AFaultyFileIsRefusedNamingTheFileTheObjectAndTheField(string json, string? objectName, string field)
    {
        // Parsing and building share one lambda because a case may be refused at either stage: the
        // test fixes what is reported, not which stage finds it. Assert.Throws accepts exactly
        // LevelFormatException, so a stray parser or null exception fails the case.
        var error = Assert.Throws<LevelFormatException>(() =>
            new LevelBuilder(Templates()).Build<Root>(LevelFileReader.Parse("Level7.json", json), "Level7")
        );
        Assert.Equal("Level7.json", error.File);
        Assert.Equal(objectName, error.ObjectName);
        Assert.Equal(field, error.Field);
        // The message must open with the file name, so that it still tells which file is at fault
        // when only the text is shown.
        Assert.StartsWith("Level7.json", error.Message);
    }

    /// <summary>
    /// Level files that took the whole game down, or that pass the bounds a level is held to,
    /// each played as level 1 with a plain level 3 behind it.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> UnplayableFiles =>
        new()
        {
            // level 1, level 2 (none when null), the file at fault, its object, its field
            { Placing("Again", "Levels/Level1"), null, "Level1.json", "Again", "template" },
            { Placing("Next", "Levels/Level2"), Placing("Back", "Levels/Level1"), "Level2.json", "Back", "template" },
            {
                """{ "objects": [ { "template": "Enemies/EnemyBase", "name": "Gate", "values": { "EnemyBase": { "ennemyToSpawn": { "template": "Levels/Level1" } } } } ] }""",
                null,
                "Level1.json",
                "Gate",
                "EnemyBase.ennemyToSpawn"
            },
            { Crates(("A", "A")), null, "Level1.json", "A", "parent" },
            { Crates(("A", "B"), ("B", "A")), null, "Level1.json", "A", "parent" },
            { Crates(("Root", null), ("A", "C"), ("B", "A"), ("C", "B")), null, "Level1.json", "A", "parent" },
            { Crate("\"position\": [0, 0, 1e30]"), null, "Level1.json", "A", "position" },
            { Crate("\"position\": [20000, 0, 0]"), null, "Level1.json", "A", "position" },
            { Crate("\"scale\": [1e20, 1, 1]"), null, "Level1.json", "A", "scale" },
            {
                Nested("\"position\": [9000, 0, 0]", "\"position\": [9000, 0, 0]"),
                null,
                "Level1.json",
                "Child",
                "position"
            },
            { Nested("\"scale\": [1, 1, 10000]", "\"scale\": [1, 1, 10]"), null, "Level1.json", "Child", "scale" },
            { Crate("\"scale\": [1, 0, 1]"), null, "Level1.json", "A", "scale" },
            { Crate("\"scale\": [1, 1, -2]"), null, "Level1.json", "A", "scale" },
            { Crate("\"scale\": [1e-30, 1, 1]"), null, "Level1.json", "A", "scale" },
            {
                """{ "objects": [ { "template": "Props/Crate", "name": "\uD800" } ] }""",
                null,
                "Level1.json",
                "#0",
                "name"
            },
            {
                """{ "objects": [ { "template": "Props/\uDC00", "name": "A" } ] }""",
                null,
                "Level1.json",
                "A",
                "template"
            },
            { Crate("\"parent\": \"B\\uD800\""), null, "Level1.json", "A", "parent" },
            { Crate("\"\\uD800\": 1"), null, "Level1.json", "A", "\\uD800" },
            { """{ "level": { "bossOfLvl": "\uDBFF" } }""", null, "Level1.json", "level", "LevelManager.bossOfLvl" },
            {
                """{ "level": { "isBossLvlRobot": true, "robotBossOfLvl": "A" }, "objects": [ { "template": "Props/Crate", "name": "A" } ] }""",
                null,
                "Level1.json",
                "level",
                "LevelManager.robotBossOfLvl"
            },
            {
                """{ "level": { "isLvlWithShop": "yes" } }""",
                null,
                "Level1.json",
                "level",
                "LevelManager.isLvlWithShop"
            },
            {
                """{ "level": { "isLvlWithShop": true, "vcamShopEndLvl": "Stand" } }""",
                null,
                "Level1.json",
                "level",
                "LevelManager.vcamShopEndLvl"
            },
            {
                """{ "level": { "isLvlWithShop": true, "vcamShopEndLvl": "A" }, "objects": [ { "template": "Props/Crate", "name": "A" } ] }""",
                null,
                "Level1.json",
                "level",
                "LevelManager.vcamShopEndLvl"
            },
        };

    /// <summary>
    /// Runs each case through a whole game, not just the builder, so the real templates and the
    /// LevelManager settings take part. The fault must surface as a log line while the game carries
    /// on with a later level.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnplayableFiles))]
    public void AnUnplayableFileIsAFaultNamingItsObjectAndFieldAndTheNextLevelIsPlayed(
        string level1,
        string? level2,
        string faultyFile,
        string objectName,
        string field
    )
    {
        // Level 3 is the expected end in every case. Without a level 2 the game steps over the gap
        // in the numbers; with one, the two files place each other, so both are unplayable and 1
        // and 2 are passed over.
        var files = new List<(string, string)> { ("Level1.json", level1), ("Level3.json", Plain) };
        if (level2 is not null)
            files.Add(("Level2.json", level2));
        var folder = TestLevels.Folder([.. files]);
        // Level 3 must still be the current level after thirty frames, so a game that starts and
        // then breaks down in its first updates fails too.
        using var game = TestGame.Start(level: 1, levelsFolder: folder).RunFrames(30);

        Assert.Equal("Level3", game.Gm.currentLvl!.Name);
        // File, object and field are looked for as one piece of text, so they must stand in the
        // same log line and in this order.
        Assert.Contains(
            game.Engine.Log.Lines,
            l => l.Contains($"{faultyFile}, object \"{objectName}\", field \"{field}\"", StringComparison.Ordinal)
        );
    }

    /// <summary>
    /// Opening a pipe that has no writer can block, and a device such as /dev/zero never reaches an
    /// end, so a reader that simply read to the end would hang here instead of failing. The 64 MB
    /// case is a regular file and is refused for its size.
    /// </summary>
    [Theory]
    [InlineData("a named pipe", "is empty or is not a regular file")]
    [InlineData("a link to a named pipe", "is empty or is not a regular file")]
    [InlineData("a device", "is empty or is not a regular file")]
    [InlineData("64 MB", "is 64 MB: a level file is read only up to 1 MB")]
    public void ALevelPathThatIsNoSaneRegularFileIsAFaultAndTheNextLevelIsPlayed(string kind, string problem)
    {
        // Level 2 is the plain level here, and Level1.json is created afterwards in the same
        // folder, since it cannot be written as text. The game starts only once both are in place.
        var folder = TestLevels.Folder(("Level2.json", Plain));
        MakeSpecialFile(Path.Combine(folder.Path, "Level1.json"), kind);
        using var game = TestGame.Start(level: 1, levelsFolder: folder);

        Assert.Equal("Level2", game.Gm.currentLvl!.Name);
        Assert.Contains(game.Engine.Log.Lines, l => l.Contains($"Level1.json: {problem}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs a system with mkfifo, symbolic links and /dev/zero. The kind is the same text the
    /// theory passes in, so the two must be changed together.
    /// </summary>
    static void MakeSpecialFile(string path, string kind)
    {
        switch (kind)
        {
            case "a named pipe":
                MakeFifo(path);
                break;
            case "a link to a named pipe":
                // The pipe lies beside the link under a name that does not end in .json, which
                // leaves the link as the only entry called Level1.json.
                MakeFifo(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            // Any kind not matched above ends up here, so a misspelt one silently makes the large
            // file. SetLength gives it 64 << 20 = 67,108,864 bytes without writing them one by
            // one.
            default:
                using (var stream = File.Create(path))
                    stream.SetLength(64 << 20);
                break;
        }
    }

    /// <summary>
    /// The path is passed as a separate argument, not through a shell, so spaces in it need no
    /// quoting. ExitCode may be read only after the process has ended, and checking it keeps a
    /// failed setup from passing for a result of the game.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The level that must load after a faulty one: a single piece of ground and nothing else, so
    /// it adds no fault of its own.
    /// </summary>
    const string Plain =
        "{ \"objects\": [ { \"template\": \"Props/Ground\", \"name\": \"Track\", \"scale\": [12, 1, 60] } ] }";

    /// <summary>
    /// Builds a level with one object made from any template path. Given a level's own path it
    /// makes a level that places itself, or two that place each other. Doubled braces stand for one
    /// brace in the JSON.
    /// </summary>
    static string Placing(string name, string template) =>
        $"{{ \"objects\": [ {{ \"template\": \"{template}\", \"name\": \"{name}\" }} ] }}";

    /// <summary>
    /// The field is raw JSON, key and value together, so a case can also supply a broken key. It
    /// must not repeat template or name, which are already written.
    /// </summary>
    static string Crate(string field) =>
        $"{{ \"objects\": [ {{ \"template\": \"Props/Crate\", \"name\": \"A\", {field} }} ] }}";

    // A parent and its child, each within bounds as written, the child carried beyond them.
    static string Nested(string parentField, string childField) =>
        $"{{ \"objects\": [ {{ \"template\": \"Props/Crate\", \"name\": \"Parent\", {parentField} }}, "
        + $"{{ \"template\": \"Props/Crate\", \"name\": \"Child\", \"parent\": \"Parent\", {childField} }} ] }}";

    /// <summary>
    /// A null parent is written as JSON null and means no parent. Pairs may form a loop: (A, C),
    /// (B, A), (C, B) closes a ring of three, and the cases expect the fault at A, the first of the
    /// ring in the file, even with a sound object listed before it.
    /// </summary>
    static string Crates(params (string Name, string? Parent)[] crates) =>
        "{ \"objects\": [ "
        + string.Join(
            ", ",
            crates.Select(c =>
                $"{{ \"template\": \"Props/Crate\", \"name\": \"{c.Name}\", \"parent\": {(c.Parent is null ? "null" : $"\"{c.Parent}\"")} }}"
            )
        )
        + " ] }";

    /// <summary>
    /// The value is missing after "name" on the third line of the text, counting from one, and the
    /// message must count the same way.
    /// </summary>
    [Fact]
    public void BrokenJsonNamesTheLine()
    {
        var error = Assert.Throws<LevelFormatException>(() =>
            LevelFileReader.Parse("Level3.json", "{\n  \"objects\": [\n    { \"name\": }\n  ]\n}")
        );
        Assert.Contains("line 3", error.Message);
    }

    [Fact]
    public void TheLibraryRegistersEveryNumberedFileAndTheBonus()
    {
        // Two and ten are chosen because sorting by text would put Level10 first. The .bak file
        // must be ignored although its name contains Level10.json, and the bonus file has no
        // number.
        using var folder = TestLevels.Folder(
            ("Level2.json", Good),
            ("Level10.json", "{ \"objects\": [] }"),
            ("LevelBonus.json", "{ }"),
            ("Level10.json.bak", "")
        );

        var library = new LevelLibrary(folder.Path);
        var templates = Templates();
        library.RegisterAll<Root>(templates);

        // The bonus level is missing from Numbers yet is registered under its own path, so code
        // that walks Numbers does not come across it.
        Assert.Equal([2, 10], library.Numbers);
        Assert.True(templates.Contains("Levels/Level2"));
        Assert.True(templates.Contains(LevelLibrary.BonusPath));
        Assert.Equal("Level10", templates.Get("Levels/Level10").Name);
    }

    /// <summary>
    /// Each call makes a new registry, so tests share no templates. Crate carries no Spin, which is
    /// what makes it the wrong choice for a boss or for Spin values in the faulty cases.
    /// </summary>
    static TemplateRegistry Templates()
    {
        var templates = new TemplateRegistry();
        templates.Register("Props/Crate", () => new GameObject("Crate"));
        templates.Register(
            "Props/Spinner",
            () =>
            {
                var go = new GameObject("Spinner");
                go.AddComponent<Spin>();
                return go;
            }
        );
        return templates;
    }

    /// <summary>
    /// Receives the "level" section: keys match field names, and a fault is reported under the
    /// type's name, as in Root.boss. Renaming the type or a field breaks the expected texts above.
    /// </summary>
    sealed class Root : Component
    {
        public bool isWaveLevel;
        public GameObject[] wave1 = [];
        public Rgba? cutColour;
        public Spin? boss;
    }

    /// <summary>
    /// Offers one field for each form of value under test: a number, a vector, an object reference
    /// and an enum given by name.
    /// </summary>
    sealed class Spin : Component
    {
        public enum Mode
        {
            /// <summary>
            /// Slow comes first and so is the value of an untouched field; the good file says Fast,
            /// which proves that the name was read.
            /// </summary>
            Slow,
            Fast,
        }

        public float speed;
        public Vector3 axis;
        public GameObject? target;
        public Mode mode;
    }
}
