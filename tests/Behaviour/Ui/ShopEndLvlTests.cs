/*
 * Plays a level to its win and checks the weapon shop that may follow: which weapons it offers,
 * what they cost, who can pay and what a purchase or a video leaves in the store. ShopLevel writes
 * money and owned weapons into the store before the game starts, because the offers are chosen
 * from them. WinIntoShop then wins the level and waits for the panel. Prices are random, so the
 * tests read them from the current level and work out the expected amounts from those. Ownership
 * is kept under "weaponIndice" plus the weapon number, and the weapon worn under "weaponSelect".
 */
using System.Globalization;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>The weapon shop after a win on a shop level: three offers, two for coins, one for a video.</summary>
public class ShopEndLvlTests
{
    /// <summary>
    /// At 20 coins a kill this is worth 100 coins, the amount the last test expects on the win
    /// screen.
    /// </summary>
    const int Kills = 5;

    /// <summary>
    /// Starts a shop level on <paramref name="level"/> holding the first <paramref name="owned"/>
    /// of the five reward weapons, so the offers are the weapons after them.
    /// </summary>
    static ScreenGame ShopLevel(int level = 10, int owned = 0, float money = 0f, bool videos = true) =>
        ScreenGame.Start(
            level,
            LevelKind.Shop,
            s =>
            {
                // The flags run from weapon 1 upwards: owned = 1 marks weapon 1, so the offers
                // become 2, 3 and 4.
                s.SetFloat("money", money);
                for (int weapon = 1; weapon <= owned; weapon++)
                    s.SetInt("weaponIndice" + weapon, 1);
            },
            videos
        );

    /// <summary>The hero wins, and the shop is up and settled.</summary>
    static ScreenGame WinIntoShop(ScreenGame game)
    {
        // The half second lets the shop finish opening; pressing or reading it sooner could meet a
        // panel that is not up yet.
        game.WinWith(Kills).Seconds(0.5f);
        return game;
    }

    /// <summary>
    /// A missing key counts as not owned, so 0 covers both a weapon that was never bought and a
    /// flag stored as 0.
    /// </summary>
    static int Owns(KeyValueStore store, int weapon) => store.GetInt("weaponIndice" + weapon, 0);

    static ShopStand Stand(ScreenGame game) => game.Engine.FindFirst<ShopStand>()!;

    static UiButton Button(ScreenGame game, string name) => game.Find<UiButton>(name);

    /// <summary>
    /// Levels 49 and 50 sit on either side of the step in the price range. Both ends of each range
    /// are allowed.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 499)]
    [InlineData(49, 100, 499)]
    [InlineData(50, 400, 999)]
    [InlineData(120, 400, 999)]
    public void OfferPricesAreDrawnAnewEachLevelWithinTheRangeOfTheLevel(int level, int lowest, int highest)
    {
        using var game = ShopLevel(level);
        var prices = new List<int>();
        for (int load = 0; load < 20; load++)
        {
            // Read again on every pass, since the restart at the end of the loop brings new
            // prices.
            var offers = game.Gm.currentLvl!;
            prices.Add(offers.priceGift1);
            prices.Add(offers.priceGift2);
            Assert.Equal(
                offers.priceGift1.ToString("N0", CultureInfo.InvariantCulture),
                game.Text("buyGiftShop1Label")
            );
            Assert.Equal(
                offers.priceGift2.ToString("N0", CultureInfo.InvariantCulture),
                game.Text("buyGiftShop2Label")
            );
            game.Ui.Restart();
            game.Frames(2);
        }

        Assert.All(prices, p => Assert.InRange(p, lowest, highest));
        // Twenty loads give 40 prices. A fixed pair would leave 2 distinct values, while random
        // draws from 400 or more values repeat rarely enough to stay well above 20.
        Assert.True(prices.Distinct().Count() > 20, "the prices are drawn, not fixed");
    }

    [Fact]
    public void TheOffersAreTheFirstThreeWeaponsNotOwnedTheThirdFreeAndTheirCardsDrawThem()
    {
        using var game = ShopLevel(owned: 1);
        var offers = game.Gm.currentLvl!;

        Assert.Equal([2, 3, 4], [offers.indiceAndPriceGift1, offers.indiceAndPriceGift2, offers.indiceAndPriceGift3]);
        Assert.Equal("weapon2", game.Image("spriteGiftShop1").Sprite);
        Assert.Equal("weapon4", game.Image("spriteGiftShop3").Sprite);
        Assert.Equal("FREE", game.Text("freeGiftShop3Label"));
        // The pedestals stand in the order of the offers, so index 0 belongs to the first offer
        // and index 2 to the free one.
        Assert.Equal([2, 3, 4], Stand(game).pedestals.Select(p => p.ShownWeapon));

        WinIntoShop(game);
        // The cards draw the same weapons: the broadsword's steel blade, the axe's grey head.
        Assert.Contains(
            game.DrawnIcon("spriteGiftShop1"),
            p => p.Name == "Blade" && p.Color == Rgba.FromHex("#A8B0BAFF")
        );
        Assert.Contains(
            game.DrawnIcon("spriteGiftShop3"),
            p => p.Name == "Head" && p.Color == Rgba.FromHex("#9AA2ACFF")
        );
    }

    /// <summary>
    /// Five reward weapons exist, so owning two leaves 3, 4 and 5, just enough for three offers.
    /// Owning three leaves two weapons, and the shop is skipped. The plain level has all five to
    /// offer and still goes straight to the win card.
    /// </summary>
    [Theory]
    [InlineData(LevelKind.Shop, 2, true)]
    [InlineData(LevelKind.Shop, 3, false)]
    [InlineData(LevelKind.Shop, 5, false)]
    [InlineData(LevelKind.Plain, 0, false)]
    public void TheShopOpensAfterTheWinOnlyOnAShopLevelWithThreeWeaponsToOffer(LevelKind kind, int owned, bool opens)
    {
        using var game = ScreenGame.Start(
            10,
            kind,
            s =>
            {
                for (int weapon = 1; weapon <= owned; weapon++)
                    s.SetInt("weaponIndice" + weapon, 1);
            }
        );

        game.WinWith(Kills).Seconds(0.5f);

        Assert.Equal(opens, game.Shows("panelShopEndLvl"));
        Assert.Equal(!opens, game.Shows("WinCard"));
        Assert.Equal(opens, game.Gm.currentLvl!.shopGift3 is not null);
        // A stand with nothing to offer is not there at all.
        Assert.Equal(opens, game.Engine.FindFirst<ShopStand>() is not null);
    }

    [Fact]
    public void TheShopShowsTheMoneyUnderItsOwnCameraAndLightsTheOffersThePlayerCanPay()
    {
        using var game = ShopLevel(money: 450f);
        var offers = game.Gm.currentLvl!;

        WinIntoShop(game);

        Assert.Equal("450", game.Text("moneyShopEndLvlTxt"));
        Assert.Same(offers.vcamShopEndLvl, game.Engine.Cameras.ActiveCamera);
        // At level 10 a price lies between 100 and 499, so 450 coins may or may not be enough. The
        // expected state is therefore worked out from the price that was drawn.
        Assert.Equal(450 >= offers.priceGift1, Button(game, "buyGiftShop1").Interactable);
        Assert.Equal(450 >= offers.priceGift2, Button(game, "buyGiftShop2").Interactable);
        Assert.True(Button(game, "freeGiftShop3").Interactable);
        // The kill coins come with the win screen, after the shop.
        Assert.Equal(450f, game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void BuyingTheFirstOfferLeavingTooLittleForTheSecondTurnsTheSecondOff()
    {
        using var game = ShopLevel();
        var offers = game.Gm.currentLvl!;
        // One coin short of both offers. With prices of 200 and 300 this is 499: the second is
        // affordable at first, but 299 remain after buying the first.
        float money = offers.priceGift1 + offers.priceGift2 - 1;
        // The prices are known once the level has started, so the money is stored afterwards, but
        // before the win opens the shop.
        game.Store.SetFloat("money", money);
        WinIntoShop(game);
        Assert.True(Button(game, "buyGiftShop2").Interactable);

        Assert.True(game.Press("buyGiftShop1"));

        Assert.Equal(1, Owns(game.Store, 1));
        Assert.Equal(1, game.Store.GetInt("weaponSelect", 0));
        Assert.Equal(offers.priceGift2 - 1, game.Store.GetFloat("money", 0f));
        Assert.False(game.Shows("offerShop1"));
        Assert.False(Button(game, "buyGiftShop2").Interactable);
        // Press reports false for a button that is turned off, and the store must show that
        // nothing was bought.
        Assert.False(game.Press("buyGiftShop2"));
        Assert.Equal(0, Owns(game.Store, 2));
        Assert.Equal(
            (offers.priceGift2 - 1).ToString("N0", CultureInfo.InvariantCulture),
            game.Text("moneyShopEndLvlTxt")
        );
        // An empty pedestal reports -1 as its weapon.
        Assert.Equal(-1, Stand(game).pedestals[0].ShownWeapon);
    }

    [Fact]
    public void BuyingTheFirstOfferWithEnoughLeftKeepsTheSecondOn()
    {
        // Two offers cost at most 499 each, 998 together, so 2000 coins pay for both whatever is
        // drawn.
        using var game = ShopLevel(money: 2000f);
        var offers = game.Gm.currentLvl!;
        WinIntoShop(game);

        game.Press("buyGiftShop1");
        Assert.True(game.Press("buyGiftShop2"));

        Assert.Equal(1, Owns(game.Store, 1));
        Assert.Equal(1, Owns(game.Store, 2));
        // The weapon bought last is the one worn.
        Assert.Equal(2, game.Store.GetInt("weaponSelect", 0));
        Assert.Equal(2000f - offers.priceGift1 - offers.priceGift2, game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void AnOfferThePlayerCannotPayForBuysNothing()
    {
        // One coin below the lowest price at this level, so the first offer is out of reach
        // whatever is drawn.
        using var game = ShopLevel(money: 99f);
        WinIntoShop(game);

        Assert.False(game.Press("buyGiftShop1"));
        // Calls the purchase directly, past the button that is turned off, to show that the method
        // checks the money itself.
        game.Ui.BuyWeaponShopEndLvl1();

        Assert.Equal(0, Owns(game.Store, 1));
        Assert.Equal(99f, game.Store.GetFloat("money", 0f));
        Assert.True(game.Shows("offerShop1"));
    }

    [Fact]
    public void TheFreeOfferIsTheWeaponOfAWatchedVideo()
    {
        using var game = ShopLevel();
        WinIntoShop(game);

        Assert.True(game.Press("freeGiftShop3"));
        // The name tells which reward the video is for. No weapon may be given until the video has
        // finished.
        Assert.Equal((AdKind.RewardedVideo, "RVFreeWeapon"), game.Ads.Showing);
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        // With nothing owned the offers are weapons 1, 2 and 3, so the free one is weapon 3.
        Assert.Equal(1, Owns(game.Store, 3));
        Assert.Equal(3, game.Store.GetInt("weaponSelect", 0));
        Assert.False(game.Shows("offerShop3"));
        Assert.Equal(-1, Stand(game).pedestals[2].ShownWeapon);
        Assert.Equal(0f, game.Store.GetFloat("money", 0f));
    }

    [Fact]
    public void AFreeOfferVideoClosedEarlyGivesNothingAndTheOfferStays()
    {
        using var game = ShopLevel();
        WinIntoShop(game);

        game.Press("freeGiftShop3");
        game.Ads.FinishRewardedVideo(watchedToEnd: false);
        game.Frames(1);

        Assert.Equal(0, Owns(game.Store, 3));
        Assert.True(game.Shows("offerShop3"));
        // The player can try again, so the button must stay pressable after the video was closed.
        Assert.True(Button(game, "freeGiftShop3").Interactable);
    }

    [Fact]
    public void WithoutAVideoTheFreeOfferAsksForNothing()
    {
        using var game = ShopLevel(videos: false);
        WinIntoShop(game);

        game.Press("freeGiftShop3");

        Assert.Null(game.Ads.Showing);
        // The flag marks a free weapon waiting for its video. If it were set with no video
        // showing, a later reward could be taken for this one.
        Assert.False(game.Gm.rvForFreeWeaponShop);
    }

    [Fact]
    public void LeavingTheShopGoesBackToTheWinCameraAndTheWinScreenPaysTheKillsOnce()
    {
        using var game = ShopLevel(money: 100f);
        WinIntoShop(game);
        var canvas = game.Engine.FindFirst<Canvas>()!;

        canvas.Press("continueShopEndLvl");
        // The second press stands for an impatient player; it must not pay the kills again.
        canvas.Press("continueShopEndLvl");
        game.Seconds(1f);

        Assert.False(game.Shows("panelShopEndLvl"));
        Assert.True(game.Shows("WinCard"));
        Assert.Same(game.Gm.vcamWin, game.Engine.Cameras.ActiveCamera);
        // Five kills at 20 coins, paid once.
        Assert.Equal(200f, game.Store.GetFloat("money", 0f));
        Assert.Equal("+100", game.Text("moneyWin"));
    }
}
