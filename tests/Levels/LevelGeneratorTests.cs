/*
 * Holds the level generator and the generated level files to each other and to the rules of the
 * level order. Some tests call LevelFiles.Generate and compare its texts, between seeds or with
 * the files on disk, or pass them to the validator. The others read the shipped generated levels,
 * either as built LevelManagers or through Things, which reduces a level file to the set of names
 * a player meets there. The numbers asserted, such as debut levels and minimum counts, belong to
 * the shipped seed and have to move with the generator.
 */
using System.Text.Json;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Core;
using Stillcut.LevelGenerator;

namespace Stillcut.Tests.Levels;

public class LevelGeneratorTests
{
    [Fact]
    public void TheSameSeedWritesTheSameFilesAndAnotherSeedOthers()
    {
        // ToList runs each generation to its end before the next begins, so state carried over
        // from one run to another would show as a difference.
        var first = LevelFiles.Generate(5).ToList();
        var again = LevelFiles.Generate(5).ToList();
        var other = LevelFiles.Generate(6).ToList();

        Assert.Equal(first, again);
        Assert.Equal(148, first.Count);
        // Only the texts are compared, so differing file names would not be enough; a single
        // differing text is.
        Assert.NotEqual(first.Select(f => f.Text), other.Select(f => f.Text));
    }

    [Fact]
    public void TheCheckedInLevelsAreTheGeneratorsOutput()
    {
        // Generate without an argument uses the generator's default seed. A missing file is tested
        // for first and counts as stale, so it is listed instead of throwing; otherwise the text
        // must match exactly, and a change to the generator has to come with regenerated files.
        var stale = LevelFiles
            .Generate()
            .Where(f =>
                !File.Exists(ShippedLevels.FileOf(Number(f.File)))
                || File.ReadAllText(ShippedLevels.FileOf(Number(f.File))) != f.Text
            )
            .Select(f => f.File)
            .ToList();

        Assert.True(stale.Count == 0, "rerun `dotnet run --project tools/LevelGenerator`: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Cuts five characters from each end: "Level41.json" gives "41" and so 41. A name without a
    /// number between them, such as the bonus level's, would throw.
    /// </summary>
    static int Number(string file) =>
        int.Parse(file["Level".Length..^".json".Length], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The tier bar's star, the hostages and the shops each come back often enough to be a rhythm.</summary>
    [Fact]
    public void EachKindOfLevelComesInFiveGeneratedLevelsOrMore()
    {
        // A level counts under each heading it fits, so a boss level with a shop adds to both.
        var levels = ShippedLevels.Generated.Select(ShippedLevels.Level).ToList();
        var counts = new Dictionary<string, int>
        {
            ["boss"] = levels.Count(l => l.isBossLvl),
            ["robot boss"] = levels.Count(l => l.isBossLvlRobot),
            ["wave"] = levels.Count(l => l.isWaveLevel),
            ["hostage"] = levels.Count(l =>
                l.GetComponentsInChildren<Stillcut.Game.Enemies.Hostage>(includeInactive: true).Any()
            ),
            ["shop"] = levels.Count(l => l.isLvlWithShop),
        };

        Assert.All(counts, c => Assert.True(c.Value >= 5, $"{c.Key} levels: {c.Value}"));
        // The last of a tier of four has a number divisible by four: 44 may be special, 45 may
        // not.
        Assert.All(
            ShippedLevels.Generated.Where(n =>
                ShippedLevels.Level(n) is { isBossLvl: true } or { isBossLvlRobot: true } or { isWaveLevel: true }
            ),
            n => Assert.True(n % 4 == 0, $"level {n} is special but not the last of its tier")
        );
    }

    [Fact]
    public void EveryEnemyKindTrapAndPadIsInFiveGeneratedLevelsOrMore()
    {
        // One set for each level, so a trap placed ten times on a level still counts once.
        var seen = ShippedLevels.Generated.Select(Things).ToList();
        string[] kinds =
        [
            .. Enemies,
            "SpikeTrap",
            "SpikeBall",
            "MissileTurret",
            "PressurePad",
            "FeverPad",
            "JumpPad",
            "SpeedPad",
            "Portal",
            "MovingPlatform",
            "PathFollower",
            "FlyZone",
        ];

        Assert.All(
            kinds,
            k => Assert.True(seen.Count(s => s.Contains(k)) >= 5, $"{k}: in {seen.Count(s => s.Contains(k))} levels")
        );
    }

    /// <summary>
    /// The track's stairs, the walled turret alley and the billet gunner are new past level 40:
    /// each is first met on a level that holds no other enemy.
    /// </summary>
    [Theory]
    [InlineData("stairs", 41, null)]
    [InlineData("turretAlley", 45, null)]
    [InlineData("BilletGunner", 150, "BilletGunner")]
    public void ANewThingIsFirstMetAloneOnItsOwnLevel(string thing, int debut, string? onlyEnemy)
    {
        // Things mixes piece kinds and template names, so the same search serves "stairs" and
        // "BilletGunner". First throws if no generated level holds the thing.
        int first = ShippedLevels.Generated.First(n => Things(n).Contains(thing));
        var enemies = Things(first).Where(t => Enemies.Contains(t)).ToHashSet();

        Assert.Equal(debut, first);
        // For a track piece the level must hold no enemy at all; for an enemy, that enemy is the
        // only one allowed.
        Assert.Equal(onlyEnemy is null ? [] : [onlyEnemy], enemies);
    }

    [Fact]
    public void ALevelOfTheLastTiersHoldsWhatTheFirstGeneratedTiersHadNot()
    {
        // Gathers everything met on the generated levels below 100. The billet gunner, whose debut
        // is pinned to level 150 above, is one thing that satisfies the check.
        var early = ShippedLevels.Generated.Where(n => n < 100).SelectMany(Things).ToHashSet();

        Assert.Contains(Things(150), t => !early.Contains(t));
    }

    /// <summary>
    /// The generator's rules hold for any seed, not only the shipped one: whatever it draws,
    /// its levels pass the validator.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnotherSeedWritesLevelsThatPassTheValidator(int seed)
    {
        using var folder = new TempFolder();
        // The validator reads a folder, so the texts must be on disk before it is called. It
        // returns its faults as a list, which lets the failure show them all at once.
        foreach (var (file, text) in LevelFiles.Generate(seed))
            File.WriteAllText(folder.File(file), text);

        var faults = LevelFiles.Validate(folder.Path);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Names are the last part of a template's path. An enemy template left out of this set is
    /// neither counted nor noticed by the test that wants a new thing met alone.
    /// </summary>
    static readonly HashSet<string> Enemies =
    [
        "Gunner",
        "HomingGunner",
        "Swordsman",
        "ShurikenThrower",
        "Ninja",
        "SpinningBlade",
        "FlameThrower",
        "ObjectThrower",
        "BilletGunner",
        "Tank",
        "BallThrower",
        "Robot",
        "Boss",
        "EnemyBase",
    ];

    /// <summary>What a player meets on a level: its kinds of track piece and each placed object's template, by its last part.</summary>
    static HashSet<string> Things(int number)
    {
        string file = ShippedLevels.FileOf(number);
        var pieces = new HashSet<string>();
        // The piece kinds are read from the raw JSON, while templates come from LevelFileReader.
        // Comments must be skipped explicitly, as JsonDocument rejects them by default, and a
        // level without pieces simply adds none.
        using (
            var json = JsonDocument.Parse(
                File.ReadAllText(file),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }
            )
        )
            if (json.RootElement.TryGetProperty("pieces", out var list))
                foreach (var piece in list.EnumerateArray())
                    pieces.Add(piece.GetProperty("piece").GetString()!);
        // "Enemies/Gunner" becomes "Gunner", the form used in the lists above.
        var templates = LevelFileReader.Read(file).AllObjects.Select(o => o.Template.Split('/')[^1]);
        return [.. pieces, .. templates];
    }
}
