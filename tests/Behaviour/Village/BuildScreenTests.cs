/*
 * Checks the screen where the player picks a design for a village building and builds it. The
 * tests start from OnTheBuildScreen, which opens the screen and waits three seconds, then press
 * design, build or exit buttons. Results are read from the village objects, the active camera and
 * the store.
 */
namespace Stillcut.Tests.Behaviour.Village;

public class BuildScreenTests
{
    static VillageGame OnTheBuildScreen(
        Action<Stillcut.Platform.Storage.KeyValueStore>? stored = null,
        float frameTime = VillageGame.Frame
    )
    {
        var game = VillageGame.Start(stored: stored, frameTime: frameTime);
        game.Ui.UiStartBuildVillage();
        game.Seconds(3f);
        return game;
    }

    [Fact]
    public void TheCameraFliesToTheVillageUnderConstructionWhichThenPulses()
    {
        using var game = OnTheBuildScreen(s =>
        {
            // Villages count from 0, so this puts the second one under construction, found below
            // as villages[1].
            s.SetInt("villageToUnlock", 1);
            s.SetInt("nbrVillages", 2);
        });

        Assert.Same(game.Village.vcamBuilding, game.Game.Engine.Cameras.ActiveCamera);
        Assert.Same(game.Village.villages[1].Transform, game.Village.vcamBuilding!.Follow);
        game.Seconds(0.5f);
        Assert.True(game.Village.villages[1].Transform.LocalScale.X > 1.001f);
    }

    [Fact]
    public void TheDesignButtonsShowThePicturesOfTheSlotUnderConstruction()
    {
        // Slots count from 0 in the store but from 1 in the field names, so 2 leads to
        // building3sprites.
        using var game = OnTheBuildScreen(s => s.SetInt("buildingToUnlock", 2));

        var pictures = game.Village.villages[0].building3sprites;
        Assert.Equal(
            pictures,
            new[] { game.Ui.imageBuild1, game.Ui.imageBuild2, game.Ui.imageBuild3 }.Select(i => i!.Sprite)
        );
        Assert.Equal("WELL", game.Text("imageBuild2Caption"));
    }

    [Fact]
    public void ChoosingADesignShowsItAndTheBuildButton()
    {
        using var game = OnTheBuildScreen();
        Assert.False(game.IsActive("buttonBuildFinal"));

        Assert.True(game.Press("designButton2"));
        game.Seconds(0.5f);

        Assert.True(game.Shows("buttonBuildFinal"));
        // The button's number is the index in the array: design 2 turns on entry 2, and entry 0
        // stays off.
        Assert.Equal([false, false, true, false], game.Village.villages[0].building1.Select(v => v.ActiveSelf));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void BuildingTwiceBuildsOnceAndTheNextLevelLoadsTwoSecondsLater(int fps)
    {
        using var game = OnTheBuildScreen(frameTime: 1f / fps);
        game.Press("designButton3");
        game.Seconds(0.5f);
        // Loading a level brings a new Gm, so comparing this reference tells whether the load has
        // happened.
        var before = game.Game.Gm;

        Assert.True(game.Press("buttonBuildFinal"));
        // The second purchase skips the button, so the action itself has to ignore it; counted
        // twice, it would leave buildingToUnlock at 2.
        game.Ui.UiBuyBuildVillage();
        game.Seconds(1.5f);

        Assert.Equal(3, game.Store.GetInt("village0building1"));
        Assert.Equal(1, game.Store.GetInt("buildingToUnlock"));
        Assert.Same(before, game.Game.Gm);
        // The checks at 1.5 s and 2.5 s lie on either side of the two second delay.
        game.Seconds(1f);
        Assert.NotSame(before, game.Game.Gm);
    }

    [Fact]
    public void LeavingTheBuildScreenGoesOnToTheWinScreenWithoutBuilding()
    {
        using var game = OnTheBuildScreen();
        game.Press("designButton1");
        game.Seconds(0.5f);

        Assert.True(game.Press("exitBuildVillageButton"));
        game.Seconds(1.5f);

        Assert.True(game.Shows("WinScreen"));
        Assert.False(game.Shows("buildVillagePanel"));
        // Asks for the key itself, since a design that was only previewed must leave no entry at
        // all.
        Assert.False(game.Store.HasKey("village0building1"));
        Assert.Same(game.Game.Gm.vcamWin, game.Game.Engine.Cameras.ActiveCamera);
    }
}
