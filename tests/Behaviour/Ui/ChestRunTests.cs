using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class ChestRunTests
{
    /// <summary>
    /// The real first level with three keys stored before it: steered to its finish, the win
    /// opens the chest room; three chests opened and the room closed by name, the win screen
    /// follows and its way on starts the next level with the keys spent.
    /// </summary>
    [Fact]
    public void APlayerWinsALevelWithThreeKeysOpensThreeChestsAndGoesOn()
    {
        using var game = TestGame.Start(level: 1, stored: s => s.SetInt("keysNbr", 3));
        var canvas = game.Engine.FindFirst<Canvas>()!;
        float money = game.Store.GetFloat("money", 0f);

        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 3000), "the first level was not won");
        game.Release().RunFrames(30);
        Assert.True(canvas.Find<UiElement>("panelChestRewardEnd")!.IsVisible);
        foreach (var chest in new[] { "chest1", "chest5", "chest9" })
        {
            Assert.True(canvas.Press(chest), $"{chest} could not be pressed");
            game.RunFrames(10);
        }
        float afterChests = game.Store.GetFloat("money", 0f);
        Assert.InRange(afterChests - money, 3 * 50, 3 * 999);
        game.RunFrames(120);

        Assert.True(canvas.Press("noThanksKeysButton"));
        game.RunFrames(60);
        Assert.True(canvas.Find<UiElement>("WinCard")!.IsVisible);
        int loads = game.Engine.Scenes.LoadCount;
        Assert.True(canvas.Press("continueButton"));
        game.RunFrames(2);

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(0, game.Store.GetInt("keysNbr", -1));
        Assert.Equal(2, game.Store.GetInt("lvlGA", 0));
    }
}
