/*
 * Checks the win screen: the coins paid for kills, the step of the skin ring, and which buttons
 * lead on. The tests start a level with chosen progress, win with a number of kills, and let time
 * pass before reading labels, images and the store. A short wait is enough for the counts, while
 * the ring and the buttons need WholeWinScreen. Unless a test asks for videos the game starts
 * without them, which changes the buttons on offer.
 */
namespace Stillcut.Tests.Behaviour.Ui;

public class WinScreenTests
{
    /// <summary>
    /// Large enough to be shortened to 12.3k on screen, while the store still shows a gain of a few
    /// coins exactly.
    /// </summary>
    const float Money = 12345f;

    /// <summary>Long enough for the buttons' 2 s, the 1 s fill and the buttons' growth.</summary>
    const float WholeWinScreen = 4f;

    /// <summary>
    /// Seven kills at 20 coins make 140; a boss level pays one and a half times that, 210, and a
    /// bonus level three times, 420. A mission pays like a plain level.
    /// </summary>
    [Theory]
    [InlineData(LevelKind.Plain, 20f, 7, 140)]
    [InlineData(LevelKind.Plain, 20f, 0, 0)]
    [InlineData(LevelKind.Mission, 20f, 7, 140)]
    [InlineData(LevelKind.Boss, 20f, 7, 210)]
    [InlineData(LevelKind.Bonus, 20f, 7, 420)]
    // Special levels raise the whole coins only: 21.5 pays 21 × 1.5 and 21 × 3.
    [InlineData(LevelKind.Boss, 21.5f, 2, 63)]
    [InlineData(LevelKind.Bonus, 21.5f, 3, 189)]
    public void TheWinScreenCountsTheKillsAndPaysForThem(LevelKind kind, float coinsPerKill, int kills, int gain)
    {
        using var game = ScreenGame.Start(kind: kind, progress: s => s.SetFloat("money", Money));
        game.Gm.moneyWinForEachKill = coinsPerKill;
        // The rate was changed after the game had started, so the UI is set up again before the
        // win.
        game.Ui.InitialiseUI();

        game.WinWith(kills).Seconds(0.5f);

        Assert.True(game.Shows("WinCard"));
        Assert.Equal("X" + kills, game.Text("ennemiesKill"));
        Assert.Equal("+" + gain, game.Text("moneyWin"));
        Assert.Equal(Money + gain, game.Store.GetFloat("money", 0f));
        // The win screen's total starts from the balance before the gain.
        Assert.Equal("12.3k", game.Text("totalMoneyWinPanel"));
    }

    /// <summary>
    /// A kill is worth 20 coins below level 50, 30 from 50, 40 from 100 and 50 from 130, with the
    /// cases set close to those edges. The kind then multiplies it: level 99 as a boss pays 30 ×
    /// 1.5 = 45.
    /// </summary>
    [Theory]
    [InlineData(49, LevelKind.Plain, "+20")]
    [InlineData(49, LevelKind.Boss, "+30")]
    [InlineData(49, LevelKind.Bonus, "+60")]
    [InlineData(50, LevelKind.Plain, "+30")]
    [InlineData(99, LevelKind.Boss, "+45")]
    [InlineData(50, LevelKind.Bonus, "+90")]
    [InlineData(100, LevelKind.Plain, "+40")]
    [InlineData(129, LevelKind.Boss, "+60")]
    [InlineData(100, LevelKind.Bonus, "+120")]
    [InlineData(130, LevelKind.Plain, "+50")]
    [InlineData(130, LevelKind.Boss, "+75")]
    [InlineData(400, LevelKind.Bonus, "+150")]
    public void OneKillPaysByTheLevelsTierAndKind(int level, LevelKind kind, string shown)
    {
        using var game = ScreenGame.Start(level, kind);

        game.WinWith(1).Seconds(0.5f);

        Assert.Equal(shown, game.Text("moneyWin"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstTwoLevelsShowOnlyThePlainWayOn(int level)
    {
        using var game = ScreenGame.Start(level, progress: s => s.SetFloat("percentUnlock", 0.3f));

        game.WinWith(5).Seconds(WholeWinScreen);

        Assert.True(game.Shows("continueButton"));
        Assert.False(game.Shows("percentFillText"));
        Assert.False(game.Shows("noThanksButton"));
        // The ring is hidden on these levels and the win must not fill it unseen, so the stored
        // value stays as it was.
        Assert.Equal(0.3f, game.Store.GetFloat("percentUnlock", 0f));
        int loads = game.Engine.Scenes.LoadCount;
        Assert.True(game.Press("continueButton"));
        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
    }

    /// <summary>
    /// The step is a tenth up to level 20 and a twentieth from level 21: 0.3 becomes 0.4 on level
    /// 20 but 0.35 on level 21.
    /// </summary>
    [Theory]
    [InlineData(3, 0.3f, 0.4f, "40%")]
    [InlineData(20, 0.3f, 0.4f, "40%")]
    [InlineData(21, 0.3f, 0.35f, "35%")]
    [InlineData(60, 0.5f, 0.55f, "55%")]
    public void EachWinFillsTheSkinRingByOneStep(int level, float stored, float goal, string shown)
    {
        using var game = ScreenGame.Start(level, progress: s => s.SetFloat("percentUnlock", stored));
        var ring = game.Image("currentSkinToUnlockFill");

        game.WinWith(5).Seconds(2.5f);
        // Partway through the fill the ring must stand strictly between the old and the new value,
        // which shows that it moves gradually and does not jump.
        Assert.InRange(ring.FillAmount, stored + 0.001f, goal - 0.001f);
        game.Seconds(WholeWinScreen - 2.5f);

        Assert.Equal(goal, ring.FillAmount, 0.0001f);
        Assert.Equal(shown, game.Text("percentFillText"));
        Assert.Equal(goal, game.Store.GetFloat("percentUnlock", 0f), 0.0001f);
        Assert.Equal("skin0-fill", ring.Sprite);
        Assert.Equal("WELL PLAYED", game.Text("levelWin"));
    }

    [Fact]
    public void ASkinAtNinetyFivePercentIsWonOnThisWin()
    {
        using var game = ScreenGame.Start(10, progress: s => s.SetFloat("percentUnlock", 0.95f));

        game.WinWith(5).Seconds(WholeWinScreen);

        // 0.95 plus a tenth is held at 1, so the ring shows exactly full.
        Assert.Equal(1f, game.Image("currentSkinToUnlockFill").FillAmount);
        Assert.Equal("100%", game.Text("percentFillText"));
        Assert.Equal("CONGRATS", game.Text("levelWin"));
        Assert.True(game.Ui.winSkin);
        // The store already starts the next ring at 0 while the screen still shows 100%. The
        // fallback of 1 keeps a missing key from passing.
        Assert.Equal(0f, game.Store.GetFloat("percentUnlock", 1f));
        // Without a video the skin can only be let go, and that is the way on.
        Assert.True(game.Shows("loseItButton"));
        Assert.Equal("CONTINUE", game.Label("loseItButton"));
        Assert.False(game.Shows("noThanksButton"));
        Assert.False(game.Shows("buttonPickup"));
    }

    /// <summary>
    /// The two conditions are independent: videos decide the coin button and the caption, and the
    /// skins left decide whether the ring is shown.
    /// </summary>
    [Theory]
    [InlineData(true, false, "NO THANKS")]
    [InlineData(false, false, "CONTINUE")]
    [InlineData(true, true, "NO THANKS")]
    [InlineData(false, true, "CONTINUE")]
    public void WithoutAVideoTheWinScreenOffersOnlyContinue(bool videos, bool everySkinPassed, string declineLabel)
    {
        using var game = ScreenGame.Start(
            10,
            progress: s => s.SetInt("skinToUnlock", everySkinPassed ? ScreenGame.SkinCount : 0),
            videos: videos
        );

        game.WinWith(5).Seconds(WholeWinScreen);

        Assert.Equal(videos, game.Shows("doubleCoinButton"));
        Assert.True(game.Shows("noThanksButton"));
        Assert.Equal(declineLabel, game.Label("noThanksButton"));
        Assert.Equal(!everySkinPassed, game.Shows("percentFillText"));
    }

    [Fact]
    public void ContinuingWithoutAVideoGoesStraightToTheNextLevel()
    {
        using var game = ScreenGame.Start(10);
        game.WinWith(5).Seconds(WholeWinScreen);
        // The coin button is not shown without a video, so its action is called directly; it must
        // neither mark the coins as pending nor start an ad.
        game.Ui.LookRewardVideoDoubleCoin();
        Assert.False(game.Gm.rvForDoubleCoin);
        Assert.Null(game.Ads.Showing);
        int loads = game.Engine.Scenes.LoadCount;

        Assert.True(game.Press("noThanksButton"));

        Assert.Equal(loads + 1, game.Engine.Scenes.LoadCount);
        Assert.Equal(1, game.AdsBridge.trackingNbrLvl);
        // Winning level 10 stores 11, the level to play next.
        Assert.Equal(11, game.Store.GetInt("lvlGA", 0));
        // One more frame is run after the load before the menu's money label is looked for.
        Assert.True(game.Frames(1).Shows("totalMoneyAcceuil"));
    }
}
