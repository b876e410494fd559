using Stillcut.Game.Autoplay;

namespace Stillcut.Tests.Levels;

public class AutoplayBotTests
{
    [Fact]
    public void TheBotWinsEveryShippedLevel()
    {
        var lost = BotRuns.All.Select(r => r.Bot).Where(o => !o.Won).ToList();

        Assert.True(lost.Count == 0, "the bot did not win: " + string.Join("; ", lost));
    }

    /// <summary>
    /// Hand-made levels where the bot sees an enemy fire from outside the view; they are their
    /// designer's to change. Level 38: a gunner grown on an island fires at the hero's back once
    /// the jetpack has carried him twenty metres past it.
    /// </summary>
    static readonly int[] HandMadeFiringFromOffScreen = [38];

    [Fact]
    public void NoEnemyFiresFromOutsideTheView()
    {
        var shooters = BotRuns.All.Where(r => r.Bot.OffScreenShooters.Count > 0).Select(r => r.Bot).ToList();

        var unexpected = shooters.Where(o => o.Level.IsBonus || !HandMadeFiringFromOffScreen.Contains(o.Level.Number));
        var noLonger = HandMadeFiringFromOffScreen.Where(n => !shooters.Any(o => o.Level == new ShippedLevel(n)));
        Assert.True(
            !unexpected.Any(),
            "fired from off screen: "
                + string.Join(
                    "; ",
                    unexpected.Select(o => $"level {o.Level}: {string.Join(", ", o.OffScreenShooters)}")
                )
        );
        Assert.True(
            !noLonger.Any(),
            "no longer firing from off screen, take off the list: " + string.Join(", ", noLonger)
        );
    }

    [Fact]
    public void TheLevelsTableInTheDocsIsCurrent()
    {
        string path = Path.Combine(RepositoryRoot(), "docs", "levels.md");

        Assert.True(
            File.Exists(path) && File.ReadAllText(path) == LevelsTable.Markdown(BotRuns.All),
            $"docs/levels.md is out of date: write it again with `{LevelsTable.Command}`"
        );
    }

    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Stillcut.slnx")))
            folder = folder.Parent;
        return folder?.FullName
            ?? throw new DirectoryNotFoundException("no Stillcut.slnx above " + AppContext.BaseDirectory);
    }
}
