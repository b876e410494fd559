/*
 * Pins the stored progress: its starting values, how a win moves it, and that it outlasts a scene
 * load. The counter tests write a chosen state through the manager's setters, force a win with
 * WinNow and read the state back.
 */
namespace Stillcut.Tests.Behaviour.Core;

public class ProgressStoreTests
{
    [Fact]
    public void AFreshInstallReadsTheStartingProgress()
    {
        // The callback empties the store before the game reads it, so the values below are the
        // defaults.
        using var game = TestGame.Start(level: 1, stored: s => s.DeleteAll());
        var gm = game.Gm;

        Assert.Equal(0f, gm.GetMoney());
        Assert.Equal(1, gm.GetNbrGA());
        Assert.Equal(0, gm.GetNbrGameGeneralV20());
        Assert.Equal(1, gm.GetNbPallier());
        Assert.Equal(0, gm.GetNbrGameInPallier());
        Assert.Equal(1, gm.GetLvlSpeed());
        Assert.Equal(gm.priceUpgradeSpeedBegin, gm.GetSpeedPrice());
        // Reading the price above must fall back to the starting price without storing it.
        Assert.False(game.Store.HasKey("speedLvlPrice"));
        Assert.Equal(0, gm.GetNbrKeys());
        Assert.Equal(0, gm.GetSkinSelect());
        Assert.Equal(0, gm.GetWeaponSelect());
        Assert.Equal([16, 18, 22], Enumerable.Range(0, 30).Where(i => gm.GetValueOfSkin(i) == 1));
        Assert.Equal([19], Enumerable.Range(0, 30).Where(i => gm.GetValueOfWeapon(i) == 1));
    }

    /// <summary>
    /// The cursor and ordinal each go up by one, but a cursor that reaches 188 returns to 56: 187
    /// gives 56 while ordinal 190 gives 191. A group holds four wins, so 3 in the group becomes 0
    /// and the group start moves from 5 to 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, 1, 2, 1)]
    [InlineData(3, 5, 3, 5, 4, 6, 0)]
    [InlineData(187, 190, 1, 1, 56, 191, 2)]
    [InlineData(200, 300, 2, 9, 56, 301, 3)]
    public void AWinMovesTheCounters(
        int cursor,
        int ordinal,
        int inGroup,
        int groupStart,
        int expectedCursor,
        int expectedOrdinal,
        int expectedInGroup
    )
    {
        using var game = TestGame.Start(level: 1);
        var gm = game.Gm;
        gm.SetNbrGameGeneralV20(cursor);
        gm.SetNbrGA(ordinal);
        gm.SetNbrGameInPallier(inGroup);
        gm.SetNbrPallier(groupStart);

        WinNow(game);

        Assert.Equal(expectedCursor, gm.GetNbrGameGeneralV20());
        Assert.Equal(expectedOrdinal, gm.GetNbrGA());
        Assert.Equal(expectedInGroup, gm.GetNbrGameInPallier());
        Assert.Equal(expectedInGroup == 0 ? groupStart + 4 : groupStart, gm.GetNbPallier());
    }

    [Fact]
    public void AWonBonusLevelMovesNoCounterButStillAppliesTheWrapAndGroupRules()
    {
        using var game = TestGame.Start(level: 1);
        var gm = game.Gm;
        gm.doBL = true;
        // The cursor is already past the wrap and the group already full, so both rules act
        // without a step being added: 190 becomes 56, and 4 becomes 0 with the group start going
        // from 9 to 13.
        gm.SetNbrGameGeneralV20(190);
        gm.SetNbrGA(40);
        gm.SetNbrGameInPallier(4);
        gm.SetNbrPallier(9);

        WinNow(game);

        Assert.Equal(56, gm.GetNbrGameGeneralV20());
        Assert.Equal(40, gm.GetNbrGA());
        Assert.Equal(0, gm.GetNbrGameInPallier());
        Assert.Equal(13, gm.GetNbPallier());
    }

    /// <summary>
    /// The rows sit on both sides of each border: 49 still pays 20 and 50 pays 30.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(49, 20f)]
    [InlineData(50, 30f)]
    [InlineData(99, 30f)]
    [InlineData(100, 40f)]
    [InlineData(129, 40f)]
    [InlineData(130, 50f)]
    public void CoinsPerKillGrowWithTheLevelOrdinal(int ordinal, float coins) =>
        Assert.Equal(coins, Stillcut.Game.Core.GameManager.CoinsPerKillFor(ordinal));

    [Fact]
    public void ProgressSurvivesAReloadOfTheGameScene()
    {
        using var game = TestGame.Start(level: 1);
        game.Gm.SetMoney(1234);
        game.Gm.SetNbrKeys(2);
        game.Engine.Scenes.Load(1);
        game.RunFrames(2);

        Assert.Equal(1234f, game.Gm.GetMoney());
        Assert.Equal(2, game.Gm.GetNbrKeys());
    }

    /// <summary>
    /// Steers briefly to get the level going, then calls the hero's win directly, so the counters
    /// move without the track being run. The last two frames let the win be handled before the
    /// caller reads them.
    /// </summary>
    static void WinNow(TestGame game)
    {
        game.Steer(0, 1).RunFrames(2);
        game.Hero.Win();
        game.RunFrames(2);
    }
}
