/*
 * Launches the game once for each named village scene and checks that the element belonging to it
 * is visible after 600 frames. No input is sent, so the scene has to reach its screen by itself
 * within that time.
 */
using Stillcut.Game;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Village;

public class VillageShowcaseTests
{
    [Theory]
    [InlineData("village-menu", "baseButton")]
    [InlineData("village", "uiGetMoneyVillage")]
    [InlineData("village-flags", "dropListFlag")]
    [InlineData("village-build", "buttonBuildFinal")]
    [InlineData("village-hammers", "buildWinVillagePanel")]
    public void EachVillageSceneOpensItsScreen(string scene, string shown)
    {
        using var session = GameLauncher.Launch(new LaunchSettings { Scene = scene });

        for (int frame = 0; frame < 600; frame++)
            session.Engine.Frame(TestGame.Frame);

        Assert.True(
            session.Engine.FindFirst<Canvas>()!.Find<UiElement>(shown) is { IsVisible: true },
            $"{shown} is not showing"
        );
    }
}
