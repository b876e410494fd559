using Stillcut.Game.Autoplay;

namespace Stillcut.Tests.Levels;

public class AutoplayBotTests
{
    /// <summary>
    /// Levels the bot does not win yet. Kept exact, so a level newly lost fails at once and a
    /// level won again has to leave the list.
    /// </summary>
    static readonly int[] NotYetWon = [];

    /// <summary>Levels where a shot is still fired from out of the view (kept exact, as above).</summary>
    static readonly int[] NotYetInView = [];

    [Fact]
    public void TheBotWinsEveryShippedLevel()
    {
        var lost = BotRuns.All.Select(r => r.Bot).Where(o => !o.Won).ToList();

        Assert.True(
            lost.Select(o => o.Level.Number).SequenceEqual(NotYetWon),
            "the bot did not win: " + string.Join("; ", lost)
        );
    }

    [Fact]
    public void NoEnemyFiresFromOutsideTheView()
    {
        var shooters = BotRuns.All.Select(r => r.Bot).Where(o => o.OffScreenShooters.Count > 0).ToList();

        Assert.True(
            shooters.Select(o => o.Level.Number).SequenceEqual(NotYetInView),
            "fired from off screen: "
                + string.Join("; ", shooters.Select(o => $"level {o.Level}: {string.Join(", ", o.OffScreenShooters)}"))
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
    /// at 60: its own weak spot, not the levels'. It closes on a tank's volley fired from
    /// point-blank range, which at 20 or 30 frames a second it sees one frame later. The list is kept exact.
    /// </summary>
    static readonly Dictionary<int, int[]> LostAtFrameRate = new() { [20] = [], [30] = [] };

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
