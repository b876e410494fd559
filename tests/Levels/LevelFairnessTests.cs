/*
 * Takes the straight-up outcomes from the runs BotRuns shares and fails, listing the level
 * numbers, if one of them wins a level that has enemies.
 */
using Stillcut.Game.Autoplay;

namespace Stillcut.Tests.Levels;

public class LevelFairnessTests
{
    [Fact]
    public void NoLevelWithEnemiesIsWonByHoldingTheStickStraightUp()
    {
        var wonStraightUp = BotRuns
            .All.Select(r => r.StraightUp)
            .Where(o => o.Enemies > 0 && o.Won)
            .Select(o => o.Level)
            .ToList();

        Assert.True(
            wonStraightUp.Count == 0,
            "won by holding the stick up: levels " + string.Join(", ", wonStraightUp)
        );
    }
}
