using Stillcut.Game.Autoplay;

namespace Stillcut.Tests.Levels;

public class LevelFairnessTests
{
    /// <summary>
    /// Hand-made levels that a player still wins by holding the stick straight up from the
    /// start, though enemies stand in them; they are their designer's to change. The list is kept
    /// exact: a level that stops being won so comes off it.
    /// </summary>
    static readonly ShippedLevel[] HandMadeWonStraightUp = [];

    [Fact]
    public void NoLevelWithEnemiesIsWonByHoldingTheStickStraightUp()
    {
        var wonStraightUp = BotRuns
            .All.Select(r => r.StraightUp)
            .Where(o => o.Enemies > 0 && o.Won)
            .Select(o => o.Level)
            .ToList();

        var unexpected = wonStraightUp.Except(HandMadeWonStraightUp);
        var noLonger = HandMadeWonStraightUp.Where(l => ShippedLevel.All().Contains(l)).Except(wonStraightUp);
        Assert.True(!unexpected.Any(), "won by holding the stick up: levels " + string.Join(", ", unexpected));
        Assert.True(
            !noLonger.Any(),
            "no longer won by holding the stick up, take off the list: " + string.Join(", ", noLonger)
        );
    }
}
