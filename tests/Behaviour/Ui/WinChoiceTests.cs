using Stillcut.Game.Core;

namespace Stillcut.Tests.Behaviour.Ui;

public class WinChoiceTests
{
    /// <summary>
    /// One case per branch; every case but the last meets the tests of the branches after its
    /// own too, so the first match is what wins.
    /// </summary>
    [Theory]
    [InlineData(5, true, 3, 1, WinScreen.RateApp)]
    [InlineData(10, true, 3, 1, WinScreen.ShopEndLvl)]
    [InlineData(10, false, 3, 1, WinScreen.ChestReward)]
    [InlineData(10, false, 2, 0, WinScreen.WinUI)]
    [InlineData(10, false, 2, 1, WinScreen.WinBuild)]
    public void AWinLeadsToTheFirstScreenWhoseTestItMeets(
        int level,
        bool shopWithThirdGift,
        int keys,
        int hammers,
        WinScreen expected
    )
    {
        using var game = ScreenGame.Start(
            level,
            shopWithThirdGift ? LevelKind.Shop : LevelKind.Plain,
            progress: s => s.SetInt("keysNbr", keys)
        );
        game.Gm.numberHammerWinInGame = hammers;
        Assert.Equal(expected, game.Gm.NextWinScreen());

        game.Play().WinWith(3).Seconds(2.5f);

        bool chest = expected == WinScreen.ChestReward;
        Assert.Equal(chest, game.Shows("panelChestRewardEnd"));
        Assert.Equal(expected == WinScreen.RateApp, game.Shows("panelRateApp"));
        Assert.Equal(expected == WinScreen.ShopEndLvl, game.Shows("panelShopEndLvl"));
        Assert.Equal(expected == WinScreen.WinBuild, game.Shows("buildWinVillagePanel"));
        Assert.Equal(expected == WinScreen.WinUI, game.Shows("WinCard"));
        // Only the chest spends the keys; a screen chosen before it leaves them for the next win.
        Assert.Equal(chest ? 0 : keys, game.Store.GetInt("keysNbr", -1));
        Assert.Equal(level + 1, game.Store.GetInt("lvlGA", 0));
    }

    [Fact]
    public void AShopLevelWhoseThirdGiftIsNotSetGoesOnToTheChest()
    {
        // With two weapons left to offer, the shop has no third gift and does not open.
        using var game = ScreenGame.Start(
            10,
            LevelKind.Shop,
            progress: s =>
            {
                s.SetInt("keysNbr", 3);
                for (int weapon = 1; weapon <= ScreenGame.WeaponRewardCount - 2; weapon++)
                    s.SetInt("weaponIndice" + weapon, 1);
            }
        );
        Assert.Null(game.Gm.currentLvl!.shopGift3);

        game.Play().WinWith(3).Seconds(0.5f);

        Assert.True(game.Shows("panelChestRewardEnd"));
    }
}
