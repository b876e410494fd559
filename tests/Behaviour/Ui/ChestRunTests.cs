using Stillcut.Game.Content.Screens;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class ChestRunTests
{
    /// <summary>
    /// The real game on the fourth level with three keys stored before it: steered to the
    /// finish, the win opens the chest room; three chests opened and the room closed by name,
    /// the win screen follows, its way on starts the next level, and there the shop sells a
    /// weapon for the coins.
    /// </summary>
    [Fact]
    public void APlayerWinsWithThreeKeysOpensThreeChestsGoesOnAndBuysAWeapon()
    {
        const float Money = 5000f;
        using var game = TestGame.Start(
            level: 1,
            stored: s =>
            {
                s.SetInt("lvlGA", 4);
                s.SetInt("keysNbr", 3);
                s.SetFloat("money", Money);
            }
        );
        var canvas = game.Engine.FindAll<Canvas>().Single(c => c.Name == GameScreens.CanvasName);
        bool Press(string button)
        {
            bool pressed = canvas.Press(button);
            game.RunFrames(30);
            return pressed;
        }

        game.Steer(0, 1);
        Assert.True(game.RunUntil(() => game.Gm.gameWin, 3000), "the level was not won");
        game.Release().RunFrames(30);
        Assert.True(canvas.Find<UiElement>("panelChestRewardEnd")!.IsVisible);
        foreach (var chest in new[] { "chest1", "chest5", "chest9" })
            Assert.True(Press(chest), $"{chest} could not be pressed");
        float afterChests = game.Store.GetFloat("money", 0f);
        Assert.InRange(afterChests - Money, 3 * 50, 3 * 999);
        game.RunFrames(90);

        Assert.True(Press("noThanksKeysButton"));
        game.RunFrames(180);
        Assert.True(canvas.Find<UiElement>("WinCard")!.IsVisible);
        int loads = game.Engine.Scenes.LoadCount;
        Assert.True(Press("noThanksButton"));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(0, game.Store.GetInt("keysNbr", -1));
        Assert.Equal(5, game.Store.GetInt("lvlGA", 0));

        canvas = game.Engine.FindAll<Canvas>().Single(c => c.Name == GameScreens.CanvasName);
        float beforeShop = game.Store.GetFloat("money", 0f);
        int weapon = Enumerable.Range(1, 7).First(w => game.Store.GetInt("weaponIndice" + w, 0) == 0);
        Assert.True(Press("shopButton"));
        Assert.True(Press("shopTabSwords"));
        Assert.True(Press("BuyWeapon" + weapon));
        Assert.True(Press("shopCloseButton"));

        Assert.Equal(1, game.Store.GetInt("weaponIndice" + weapon, 0));
        Assert.Equal(weapon, game.Store.GetInt("weaponSelect", 0));
        Assert.True(game.Store.GetFloat("money", 0f) < beforeShop);
    }
}
