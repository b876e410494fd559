/*
 * Checks which level the game scene builds for a stored level number, and what it logs when that
 * level cannot be used. Most tests write a small folder of level files, start the game on it, then
 * read the name of the current level and the engine's log. A broken or missing level must give way
 * to a playable one with a warning that names both.
 */
using Stillcut.Game.Ads;
using Stillcut.Game.Content;
using Stillcut.Game.Core;

namespace Stillcut.Tests.Behaviour.Core;

public class LevelSelectionTests
{
    [Fact]
    public void TheStoredCursorChoosesTheLevelTemplate()
    {
        using var game = TestGame.Start(level: 3);
        Assert.Equal("Level3", game.Gm.currentLvl!.Name);
    }

    [Fact]
    public void ABrokenLevelFileIsLoggedAndTheNextValidOneIsPlayed()
    {
        // Level 1 parses as JSON but names a template that does not exist, so it fails while being
        // built; level 2 is the valid one to fall back on.
        var folder = TestLevels.Folder(
            ("Level1.json", "{ \"objects\": [ { \"template\": \"Props/Nothing\", \"name\": \"Bad\" } ] }"),
            ("Level2.json", Plain)
        );
        using var game = TestGame.Start(level: 1, levelsFolder: folder);

        Assert.Equal("Level2", game.Gm.currentLvl!.Name);
        Assert.Contains(
            game.Engine.Log.Lines,
            l => l.Contains("Level1.json") && l.Contains("Bad") && l.Contains("template")
        );
        Assert.Contains("warning: level 1 cannot be played: level 2 is played instead", game.Engine.Log.Lines);
    }

    [Fact]
    public void ABossLevelWithoutItsBossIsAFaultNotACrash()
    {
        // Plain[1..] drops the opening brace of Plain, so its "objects" list joins the "level"
        // block in one JSON object. The level claims a boss and names none.
        var folder = TestLevels.Folder(
            ("Level1.json", "{ \"level\": { \"isBossLvl\": true }, " + Plain[1..]),
            ("Level2.json", Plain)
        );
        using var game = TestGame.Start(level: 1, levelsFolder: folder);
        Assert.Equal("Level2", game.Gm.currentLvl!.Name);
        Assert.Contains(game.Engine.Log.Lines, l => l.Contains("Level1") && l.Contains("bossOfLvl"));
    }

    [Fact]
    public void PastTheLastFileTheGameWrapsToTheFirstValidLevel()
    {
        var folder = TestLevels.Folder(("Level1.json", Plain), ("Level2.json", Plain));
        using var game = TestGame.Start(level: 5, levelsFolder: folder);
        Assert.Equal("Level1", game.Gm.currentLvl!.Name);
        Assert.Contains("warning: level 5 does not exist: level 1 is played instead", game.Engine.Log.Lines);
    }

    [Fact]
    public void APlayableLevelIsPlayedWithoutANotice()
    {
        var folder = TestLevels.Folder(("Level1.json", Plain), ("Level2.json", Plain));
        using var game = TestGame.Start(level: 2, levelsFolder: folder);
        Assert.Equal("Level2", game.Gm.currentLvl!.Name);
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.Contains("played instead"));
    }

    [Fact]
    public void ABonusLevelWithoutItsFileSaysWhichLevelIsPlayedInstead()
    {
        var folder = TestLevels.Folder(("Level1.json", Plain), ("Level2.json", Plain));
        using var game = TestGame.Start(level: 2, levelsFolder: folder);
        // The level is chosen while the scene loads, so the flag has to be set before the load
        // below. The stored number still points at level 2, which becomes the fallback.
        game.Engine.FindFirst<AdsManager>()!.doBL = true;
        game.Engine.Scenes.Load(GameScene.Index);
        game.RunFrames(2);

        Assert.Equal("Level2", game.Gm.currentLvl!.Name);
        Assert.Contains("warning: the bonus level cannot be played: level 2 is played instead", game.Engine.Log.Lines);
    }

    [Fact]
    public void TheShippedLevelsAllBuild()
    {
        using var game = TestGame.Start(level: 1);
        var library = new Stillcut.Game.Content.Levels.LevelLibrary(
            Stillcut.Game.Content.GameContent.DefaultLevelsFolder
        );
        // Without this floor an empty folder would pass, as the loop below would have nothing to
        // check.
        Assert.True(library.Numbers.Count >= 8);
        foreach (int n in library.Numbers)
        {
            var level = game.Engine.Templates.Get(Stillcut.Game.Content.Levels.LevelLibrary.PathOf(n));
            Assert.NotNull(level.GetComponent<LevelManager>());
        }
    }

    /// <summary>
    /// The smallest playable level: one piece of ground. It must start with its brace, which the
    /// boss test cuts off.
    /// </summary>
    const string Plain =
        "{ \"objects\": [ { \"template\": \"Props/Ground\", \"name\": \"Track\", \"scale\": [12, 1, 60] } ] }";
}
