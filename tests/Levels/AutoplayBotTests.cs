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

    /// <summary>
    /// The hand-made levels the bot loses on a slower machine's frame rate, though it wins them
    /// at 60: its own weak spot, not the levels' (the hand-written route of level 25 wins at 20
    /// frames a second). It closes on a tank's volley fired from point-blank range, which at 20
    /// frames a second it sees one frame later. The list is kept exact.
    /// </summary>
    static readonly Dictionary<int, int[]> LostAtFrameRate = new() { [20] = [25], [30] = [] };

    /// <summary>Play does not hang on the frame rate: a slow machine's frames run several physics steps each.</summary>
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    public void TheBotWinsTheHandMadeLevelsAtASlowMachinesFrameRate(int fps)
    {
        var lost = BotRuns.Bot(Enumerable.Range(1, 40), fps).Where(o => !o.Won).ToList();

        Assert.Equal(LostAtFrameRate[fps], lost.Select(o => o.Level.Number));
    }
}
