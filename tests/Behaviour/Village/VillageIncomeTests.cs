/*
 * Covers the village's coin bubble: when it is offered, what it pays and what restarts its timer.
 * Most tests place the last collection in the past or move the test's clock, call
 * UpdateMoneyVillage to run the check, then read the bubble, the marker on the village button and
 * the amount. Frames are run only where a press, an animation or the camera matters.
 */
namespace Stillcut.Tests.Behaviour.Village;

public class VillageIncomeTests
{
    /// <summary>
    /// The limit is strict: 120 seconds give no offer and 121 do. With -3600 the stored collection
    /// lies an hour ahead of the clock, so the wait is negative and nothing is offered.
    /// </summary>
    [Theory]
    [InlineData(120, false)]
    [InlineData(121, true)]
    [InlineData(119, false)]
    [InlineData(-3600, false)]
    public void TheBubbleIsOfferedOnlyOnceMoreThanTwoMinutesHavePassed(int secondsAgo, bool offered)
    {
        using var game = VillageGame.Start();
        game.CollectedAgo(TimeSpan.FromSeconds(secondsAgo));

        game.Village.UpdateMoneyVillage();

        Assert.Equal(offered, game.IsActive("uiGetMoneyVillage"));
        Assert.Equal(offered, game.IsActive("exclamationButtonVillage"));
        // Works in both directions: an offer must come with 200 to 499 coins, and without one the
        // amount must lie outside that range.
        Assert.Equal(offered, game.Village.amountWinMoneyVillage is >= 200 and <= 499);
        // The line is expected in all four cases, which shows that the check ran even when it
        // offered nothing.
        Assert.Contains(game.Game.Engine.Log.Lines, l => l.Contains("MIN: "));
    }

    [Fact]
    public void BeforeTheFirstBuildingThereIsNoBubbleAndNoCheck()
    {
        // No collection time is stored, so there is nothing to measure from. The missing log line
        // tells this early stop from a check that ran and found the wait too short.
        using var game = VillageGame.Start();

        game.Village.UpdateMoneyVillage();

        Assert.False(game.IsActive("uiGetMoneyVillage"));
        Assert.False(game.IsActive("exclamationButtonVillage"));
        Assert.DoesNotContain(game.Game.Engine.Log.Lines, l => l.Contains("MIN: "));
    }

    /// <summary>
    /// The first value is not a number and the second, with twenty digits, is too large for a
    /// 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("99999999999999999999")]
    public void ALastCollectionThatIsNoMomentIsLoggedAndStartsTheTimerAgain(string stored)
    {
        using var game = VillageGame.Start(stored: s => s.SetString("sysString", stored));

        game.Village.UpdateMoneyVillage();

        Assert.False(game.IsActive("uiGetMoneyVillage"));
        Assert.Contains(game.Game.Engine.Log.Lines, l => l.Contains(stored) && l.Contains("sysString"));
        // Two minutes after the fault the bubble is offered as usual.
        game.Clock.Advance(TimeSpan.FromSeconds(121));
        // Passes only if the failed check replaced the unreadable value with the moment it ran.
        game.Village.UpdateMoneyVillage();
        Assert.True(game.IsActive("uiGetMoneyVillage"));
    }

    [Fact]
    public void CollectingPaysTheBubbleRestartsTheTimerAndSendsBanknotes()
    {
        using var game = VillageGame.Start(stored: s => s.SetFloat("money", 500));
        game.CollectedAgo(TimeSpan.FromMinutes(5));
        game.Ui.UiShowVillage();
        // Set after the village has opened, so that an amount drawn on opening cannot replace it;
        // 500 stored coins plus 347 must give 847.
        game.Village.amountWinMoneyVillage = 347;
        game.Seconds(0.5f);

        Assert.True(game.Press("uiGetMoneyVillage"));
        game.Seconds(0.3f);

        Assert.Equal(847f, game.Store.GetFloat("money"));
        Assert.Equal("847", game.Text("moneyVillageText"));
        Assert.False(game.IsActive("uiGetMoneyVillage"));
        Assert.False(game.IsActive("exclamationButtonVillage"));
        Assert.True(game.IsActive("billet0"));
        game.Seconds(2f);
        Assert.False(game.IsActive("billet0"));
        // The timer starts again from the collection.
        game.Village.UpdateMoneyVillage();
        Assert.False(game.IsActive("uiGetMoneyVillage"));
    }

    [Fact]
    public void ASecondOfferBeforeTheNextLevelPaysTheSameAmount()
    {
        using var game = VillageGame.Start();
        game.CollectedAgo(TimeSpan.FromMinutes(3));
        game.Village.UpdateMoneyVillage();
        float first = game.Village.amountWinMoneyVillage;
        game.Village.TakeMoneyVillage();

        // Moving the clock is enough for a second offer because taking the money has already
        // stored a new collection time.
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        game.Village.UpdateMoneyVillage();

        Assert.Equal(first, game.Village.amountWinMoneyVillage);
        Assert.Equal(
            first.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Text("moneyWinVillageText")
        );
    }

    [Fact]
    public void TheBubbleFloatsOverTheFirstVillage()
    {
        using var game = VillageGame.Start();
        game.CollectedAgo(TimeSpan.FromMinutes(3));

        game.Ui.UiShowVillage();
        game.Seconds(1.5f);

        var bubble = game.Canvas.Find<Stillcut.Platform.Ui.UiElement>("uiGetMoneyVillage")!.ScreenRect().Center;
        // The expected place is a point 20 units above the village, projected through the current
        // camera. The bubble may be up to 4 screen units away from it.
        var village = game.Village.villages[0].Transform.Position + new System.Numerics.Vector3(0, 20, 0);
        var wanted = game.Game.Engine.Cameras.Current.WorldToScreen(village, game.Canvas.ScreenSize)!.Value;
        Assert.InRange(System.Numerics.Vector2.Distance(bubble, wanted), 0f, 4f);
    }
}
