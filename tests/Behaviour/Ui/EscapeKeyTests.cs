/*
 * Checks what Esc does over each panel, over ads and over the bare menu. Open brings up one panel
 * and lets it settle, Esc triggers the pause menu's toggle, and the tests then look at the panel,
 * the pause state and the pause screen. Ads are started directly in their own tests.
 */
using Stillcut.Game.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>Esc closes the panel on top the way its own way out would, and opens the pause screen only over none.</summary>
public class EscapeKeyTests
{
    public enum Panel
    {
        None,
        Shop,
        BonusOffer,
        Rating,
    }

    [Theory]
    [InlineData(Panel.Shop, "panelShop")]
    [InlineData(Panel.BonusOffer, "popupBL")]
    [InlineData(Panel.Rating, "panelRateApp")]
    public void EscClosesThePanelOnTopInsteadOfPausingBehindIt(Panel panel, string element)
    {
        using var game = Open(panel);
        Assert.True(game.Shows(element));

        // The second gives the panel time to go away; a pause opened behind it would still be seen
        // by the checks below.
        Esc(game).Seconds(1f);

        Assert.False(game.Shows(element));
        Assert.False(game.Engine.Paused);
        Assert.False(game.Shows("PauseScreen"));
    }

    [Fact]
    public void EscOnTheRatingPanelDeclinesAndLeadsOnToTheWinWithoutTheStorePage()
    {
        using var game = Open(Panel.Rating);

        Esc(game).Seconds(1f);

        Assert.True(game.Shows("WinScreen"));
        // Following the store link would leave this line in the log, so its absence shows that Esc
        // did not count as accepting.
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.StartsWith("warning: store link:"));
    }

    [Fact]
    public void EscDuringARewardedVideoClosesItForNothingInsteadOfPausingUnderIt()
    {
        using var game = ScreenGame.Start(5, videos: true, progress: s => s.SetFloat("money", 100f));
        game.Seconds(1f).Ui.RequestRewardVideo(Stillcut.Game.Ads.RewardVideo.DoubleCoin);
        game.Seconds(1f);
        Assert.True(game.Overlay.IsShowing);

        Esc(game).Seconds(1f);

        Assert.False(game.Overlay.IsShowing);
        Assert.False(game.Engine.Paused);
        // The balance must still be the 100 stored at the start: closing the video pays nothing.
        Assert.Equal(100f, game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void EscDuringAnInterstitialsFirstSecondsWaitsForItsCloseButton()
    {
        using var game = ScreenGame.Start(5);
        game.Ads.InterstitialsAvailable = true;
        game.Seconds(1f).Gm.ShowAdsInMainMenu();
        game.Seconds(1f);
        Assert.True(game.Overlay.IsShowing);

        // Pressed about one second in, this must neither close the ad nor pause behind it. Three
        // seconds later the same key closes it.
        Esc(game);

        Assert.True(game.Overlay.IsShowing);
        Assert.False(game.Engine.Paused);
        game.Seconds(3f);
        Esc(game).Seconds(0.5f);
        Assert.False(game.Overlay.IsShowing);
        Assert.False(game.Engine.Paused);
    }

    [Fact]
    public void EscOverTheBareMenuPausesAndAgainResumes()
    {
        using var game = Open(Panel.None);

        Esc(game);
        Assert.True(game.Engine.Paused);
        Assert.True(game.Shows("PauseScreen"));

        Esc(game);
        Assert.False(game.Engine.Paused);
        Assert.False(game.Shows("PauseScreen"));
    }

    /// <summary>
    /// Panel.None matches no case and leaves the bare menu. The caller must dispose the game
    /// returned.
    /// </summary>
    static ScreenGame Open(Panel panel)
    {
        var game = ScreenGame.Start(5);
        game.Seconds(1f);
        switch (panel)
        {
            case Panel.Shop:
                game.Press("shopButton");
                break;
            case Panel.BonusOffer:
                game.Ui.ShowBLPopup();
                break;
            case Panel.Rating:
                game.Ui.StartSequence(game.Ui.ShowRateApp());
                break;
        }
        return game.Seconds(1.5f);
    }

    /// <summary>
    /// Calls the toggle directly, so the binding of the physical key is not exercised here.
    /// </summary>
    static ScreenGame Esc(ScreenGame game)
    {
        game.Engine.FindFirst<PauseMenu>()!.Toggle();
        return game.Frames(1);
    }
}
