using System.Numerics;
using Stillcut.Game.Content.Levels;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Levels;

public class LevelFileTests
{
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
    public void AGoodFileBuildsPosedParentedObjectsWithTheirEditorValues()
    {
        var templates = Templates();
        var root = new LevelBuilder(templates).Build<Root>(LevelFileReader.Parse("Level1.json", Good), "Level1");

        var crate = root.Transform.Find("Crate")!.GameObject;
        var spinner = crate.Transform.Find("Spinner")!.GameObject;
        var spin = spinner.GetComponent<Spin>()!;
        var settings = root.GetComponent<Root>()!;

        Assert.Equal(new Vector3(1, 0, 5), crate.Transform.LocalPosition);
        Assert.Equal(90, spinner.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(30, spin.speed);
        Assert.Equal(Vector3.UnitZ, spin.axis);
        Assert.Same(crate, spin.target);
        Assert.Equal(Spin.Mode.Fast, spin.mode);
        Assert.True(settings.isWaveLevel);
        Assert.Equal([crate, spinner], settings.wave1);
        Assert.Equal(Rgba.FromHex("#F2B134"), settings.cutColour);
        Assert.Same(spin, settings.boss);
    }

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
    [InlineData("{ \"level\": { \"isWaveLevel\": 3 } }", "level", "Root.isWaveLevel")]
    [InlineData("{ \"level\": { \"boss\": \"Nobody\" } }", "level", "Root.boss")]
    [InlineData("{ \"level\": { \"cutColour\": \"orange\" } }", "level", "Root.cutColour")]
    [InlineData("{ \"levels\": {} }", null, "levels")]
    public void AFaultyFileIsRefusedNamingTheFileTheObjectAndTheField(string json, string? objectName, string field)
    {
        var error = Assert.Throws<LevelFormatException>(() =>
            new LevelBuilder(Templates()).Build<Root>(LevelFileReader.Parse("Level7.json", json), "Level7")
        );
        Assert.Equal("Level7.json", error.File);
        Assert.Equal(objectName, error.ObjectName);
        Assert.Equal(field, error.Field);
        Assert.StartsWith("Level7.json", error.Message);
    }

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
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("Level2.json"), Good);
        File.WriteAllText(folder.File("Level10.json"), "{ \"objects\": [] }");
        File.WriteAllText(folder.File("LevelBonus.json"), "{ }");
        File.WriteAllText(folder.File("Level10.json.bak"), "");

        var library = new LevelLibrary(folder.Path);
        var templates = Templates();
        library.RegisterAll<Root>(templates);

        Assert.Equal([2, 10], library.Numbers);
        Assert.True(templates.Contains("Levels/Level2"));
        Assert.True(templates.Contains(LevelLibrary.BonusPath));
        Assert.Equal("Level10", templates.Get("Levels/Level10").Name);
    }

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

    sealed class Root : Component
    {
        public bool isWaveLevel;
        public GameObject[] wave1 = [];
        public Rgba? cutColour;
        public Spin? boss;
    }

    sealed class Spin : Component
    {
        public enum Mode
        {
            Slow,
            Fast,
        }

        public float speed;
        public Vector3 axis;
        public GameObject? target;
        public Mode mode;
    }
}
