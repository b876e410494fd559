/*
 * Runs the village screens in the full game scene: the button that opens the village, the panels
 * and camera that change with it, the player's name and the flag chooser. Stored values are
 * written before the start, the village is opened by its button or directly through UiShowVillage,
 * and frames are run where the screen needs time to settle. The results are then read from the
 * canvas, the cameras and the store.
 */
namespace Stillcut.Tests.Behaviour.Village;

public class VillageScreenTests
{
    /// <summary>
    /// Level 3 is the last without the button and 4 the first with it; 9 checks that it stays.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void TheVillageButtonShowsFromTheFourthLevel(int ordinal, bool shown)
    {
        using var game = VillageGame.Start(ordinal);
        game.Seconds(0.5f);

        Assert.Equal(shown, game.Shows("baseButton"));
    }

    [Fact]
    public void BombsToDropLightTheVillageButtonsMarker()
    {
        // No coin collection is stored, so the bubble cannot be what lights the marker and the two
        // bombs must do it.
        using var game = VillageGame.Start(stored: s => s.SetInt("bombsNbr", 2));
        game.Seconds(0.5f);

        Assert.True(game.Shows("exclamationButtonVillage"));
    }

    [Fact]
    public void TheVillageButtonOpensTheVillageAndTheCloseButtonReturnsToTheMenu()
    {
        using var game = VillageGame.Start(stored: s => s.SetFloat("money", 1250));
        game.Seconds(0.5f);

        Assert.True(game.Press("baseButton"));
        game.Seconds(1f);

        Assert.True(game.Game.Gm.IsVillageShown());
        Assert.True(game.Shows("mainVillagePanel"));
        Assert.False(game.Shows("MainMenu"));
        Assert.Equal("1,250", game.Text("moneyVillageText"));
        Assert.Equal("Guest777", game.Canvas.Find<Stillcut.Platform.Ui.UiInputField>("namePlayerMainVillage")!.Text);
        Assert.True(game.Village.villages[0].GameObject.ActiveSelf);
        Assert.Same(game.Village.villageMainCam, game.Game.Engine.Cameras.ActiveCamera);

        Assert.True(game.Press("closeVillageButton"));
        game.Seconds(1f);

        Assert.False(game.Game.Gm.IsVillageShown());
        Assert.False(game.Shows("mainVillagePanel"));
        Assert.True(game.Shows("MainMenu"));
        // Closing has to hand the view back to the level's camera; hiding the panel alone would
        // leave the village in view.
        Assert.Same(game.Game.Gm.vcamIG, game.Game.Engine.Cameras.ActiveCamera);
    }

    [Fact]
    public void ADragOnTheOpenVillageDoesNotStartTheLevel()
    {
        using var game = VillageGame.Start();
        game.Seconds(0.5f);
        game.Ui.UiShowVillage();

        // The same 30 frames of steering start a level in the next test, where the village is
        // closed.
        game.Game.Steer(0, 1).RunFrames(30);

        Assert.False(game.Game.Gm.lvlStart);
    }

    [Fact]
    public void TheVillageDoesNotOpenDuringALevel()
    {
        using var game = VillageGame.Start();
        game.Game.Steer(0, 1).RunFrames(30);
        // Letting go first means that the refusal comes from the started level and not from a held
        // pointer.
        game.Game.Release();

        game.Ui.UiShowVillage();

        Assert.False(game.Game.Gm.IsVillageShown());
    }

    [Fact]
    public void AnEditedNameIsStoredAsTyped()
    {
        using var game = VillageGame.Start();
        game.Ui.UiShowVillage();
        game.Seconds(0.5f);
        var field = game.Canvas.Find<Stillcut.Platform.Ui.UiInputField>("namePlayerMainVillage")!;

        Assert.True(game.Press("namePlayerMainVillage"));
        // The spaces at both ends are there to show that nothing trims the name on its way to the
        // store.
        field.Text = " Mira 2 ";
        field.EndEdit();

        Assert.Equal(" Mira 2 ", game.Store.GetString("namePlayerVillage"));
    }

    [Fact]
    public void ChoosingAFlagStoresItAtOnceAndShowsIt()
    {
        using var game = VillageGame.Start();
        game.Ui.UiShowVillage();
        game.Seconds(0.5f);
        Assert.True(game.Press("flagButton"));
        game.Seconds(0.5f);

        // Nothing has been unlocked, so choice 4 is among the flags open from the start. The
        // button, its picture and the stored value share the same number.
        Assert.True(game.Press("flagChoice4"));

        Assert.Equal(4, game.Store.GetInt("flagVillage"));
        Assert.Equal(
            game.Canvas.Find<Stillcut.Platform.Ui.UiImage>("flagDropList4")!.Sprite,
            game.Ui.mainFlagVillageImage!.Sprite
        );
        // A choice leaves the list open, so another flag can be picked straight away.
        Assert.True(game.Shows("dropListFlag"));
    }

    /// <summary>
    /// 40 lies past the end of the list and -2 before its start; both must fall back to entry 0
    /// instead of being used as an index.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-2)]
    public void AStoredFlagTheChooserDoesNotHaveShowsTheFirstFlag(int stored)
    {
        using var game = VillageGame.Start(stored: s => s.SetInt("flagVillage", stored));

        game.Ui.UiShowVillage();

        Assert.Equal(game.Ui.flagDropList[0].Sprite, game.Ui.mainFlagVillageImage!.Sprite);
    }

    [Fact]
    public void TheFlagVideoUnlocksEveryFlag()
    {
        using var game = VillageGame.Start(videos: true);
        game.Ui.UiShowVillage();
        game.Seconds(0.5f);
        game.Press("flagButton");
        game.Seconds(0.5f);
        Assert.True(game.IsActive("flagLockPanel"));

        Assert.True(game.Press("rvFlagUnlockButton"));
        // The press only asks for the video. The unlock is due when the video is reported as
        // watched to the end.
        game.WatchVideo();

        Assert.Equal(1, game.Store.GetInt("flagUnlock"));
        Assert.False(game.IsActive("flagLockPanel"));
        Assert.False(game.IsActive("rvFlagUnlockButton"));
        Assert.False(game.Game.Gm.rvUnlockFlag);
    }

    [Fact]
    public void WithoutAVideoTheLockedFlagsOfferNoUnlock()
    {
        // Start leaves rewarded videos switched off unless told otherwise, so the lock stays in
        // place without a button that could not deliver.
        using var game = VillageGame.Start();
        game.Ui.UiShowVillage();

        game.Ui.ShowDropListFlag();

        Assert.True(game.IsActive("flagLockPanel"));
        Assert.False(game.IsActive("rvFlagUnlockButton"));
    }
}
