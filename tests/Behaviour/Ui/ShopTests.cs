/*
 * Opens the weapon and skin shop from the main menu and checks its tiles, pages, purchases and
 * video rewards. OpenShop starts the menu with the given progress already in the store, presses
 * the shop button and waits for the panel. StateOf then turns the child objects of a tile into one
 * Tile value, and Selected lists the tiles marked as worn. The last test does the same in the full
 * game, to see the choice reach the heroes. Pages hold eight tiles, so a tile's number decides
 * which page button must be pressed before it can be used.
 */
using Stillcut.Game.Content.Screens;
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>
/// The store numbers the two kinds differently. Weapon n is kept under "weaponIndice" plus n, but
/// skin n under "skinIndice" plus n - 1, so skin 2 is "skinIndice1" and skin 17 is "skinIndice16".
/// The worn entry, in "skinSelect" or "weaponSelect", is the plain tile number for both.
/// </summary>
public class ShopTests
{
    /// <summary>
    /// The looks a tile can have, as StateOf reads them. Skins that are not owned are Locked or
    /// Video, and weapons that are not owned are ForSale on a fresh install.
    /// </summary>
    public enum Tile
    {
        Owned,
        Locked,
        Video,
        ForSale,
    }

    [Fact]
    public void AFreshInstallOwnsTheDefaultsAndThreeSkinsAndOneWeaponAndWearsTheDefaults()
    {
        using var game = OpenShop();

        int[] ownedSkins = [0, 17, 19, 23];
        // All 24 tiles are checked, so a skin given away by mistake fails as surely as one that is
        // missing.
        for (int skin = 0; skin < 24; skin++)
            Assert.Equal(ownedSkins.Contains(skin) ? Tile.Owned : Tile.Locked, StateOf(game, "skinShop" + skin));
        int[] ownedWeapons = [0, 19];
        for (int weapon = 0; weapon < 24; weapon++)
            Assert.Equal(
                ownedWeapons.Contains(weapon) ? Tile.Owned : Tile.ForSale,
                StateOf(game, "swordShop" + weapon)
            );
        Assert.Equal(["skinShop0", "swordShop0"], Selected(game));
    }

    /// <summary>Skin number, skin turn reached in the unlock bar, whether a video is available, what the tile shows.</summary>
    public static TheoryData<int, int, bool, Tile> PassedSkins =>
        new()
        {
            { 1, 3, true, Tile.Video },
            { 3, 3, true, Tile.Video },
            { 4, 3, true, Tile.Locked },
            { 2, 3, false, Tile.Locked },
            { 1, 0, true, Tile.Locked },
            // Owned from the start: passed or not, nothing to unlock.
            { 17, 20, true, Tile.Owned },
        };

    /// <summary>
    /// A skin is offered once the turn has reached its number: at turn 3 skins 1 and 3 can be had
    /// and skin 4 cannot. Without a video to watch, a passed skin looks locked.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassedSkins))]
    public void ASkinWhoseTurnHasPassedIsOfferedForAVideoAndSkinsAheadStayLocked(
        int skin,
        int skinToUnlock,
        bool videos,
        Tile shown
    )
    {
        using var game = OpenShop(s => s.SetInt("skinToUnlock", skinToUnlock), videos);

        Assert.Equal(shown, StateOf(game, "skinShop" + skin));
    }

    [Fact]
    public void AVideoWatchedToItsEndGivesThePassedSkinAndDressesTheHeroInIt()
    {
        using var game = OpenShop(s => s.SetInt("skinToUnlock", 3), videos: true);

        Assert.True(game.Press("GetSkin2"));
        Assert.Equal((AdKind.RewardedVideo, "RVGetSkinShop"), game.Ads.Showing);
        game.Ads.FinishRewardedVideo(watchedToEnd: true);
        game.Frames(1);

        // Skin 2 is stored at index 1, while skinSelect holds the tile number itself.
        Assert.Equal(1, game.Store.GetInt("skinIndice1", 0));
        Assert.Equal(2, game.Store.GetInt("skinSelect", 0));
        Assert.Equal(Tile.Owned, StateOf(game, "skinShop2"));
        // Skin 1 has also been passed, but the reward belongs to the tile that was pressed, so it
        // is still on offer.
        Assert.Equal(Tile.Video, StateOf(game, "skinShop1"));
        Assert.Contains("skinShop2", Selected(game));
    }

    [Fact]
    public void AVideoClosedEarlyGivesNoSkin()
    {
        using var game = OpenShop(s => s.SetInt("skinToUnlock", 3), videos: true);

        game.Press("GetSkin2");
        game.Ads.FinishRewardedVideo(watchedToEnd: false);
        game.Frames(1);

        Assert.Equal(0, game.Store.GetInt("skinIndice1", 0));
        Assert.Equal(0, game.Store.GetInt("skinSelect", 0));
        Assert.Equal(Tile.Video, StateOf(game, "skinShop2"));
    }

    [Fact]
    public void PressingAnOwnedSkinOrWeaponWearsItWithoutChangingWhatIsOwned()
    {
        using var game = OpenShop();

        // Skin 17 is on the third page, which holds tiles 16 to 23. The page has to be open before
        // the tile can be pressed.
        game.Press("panelSkinPageButton3");
        game.Press("skinShop17");
        game.Press("shopTabSwords");
        game.Press("panelSwordPageButton3");
        game.Press("swordShop19");

        Assert.Equal(17, game.Store.GetInt("skinSelect", 0));
        Assert.Equal(19, game.Store.GetInt("weaponSelect", 0));
        Assert.Equal(["skinShop17", "swordShop19"], Selected(game));
        // Skin 17 is owned without a stored flag, and wearing it must not write one.
        Assert.False(game.Store.HasKey("skinIndice16"));
        // A locked tile cannot be worn.
        Assert.False(game.Press("swordShop20"));
        Assert.Equal(19, game.Store.GetInt("weaponSelect", 0));
    }

    /// <summary>Coins held, coins left, whether weapon 3 (1,000 coins) is then owned.</summary>
    [Theory]
    [InlineData(1500f, 500f, true)]
    [InlineData(1000f, 0f, true)]
    [InlineData(999f, 999f, false)]
    public void BuyingWeaponThreeTakesItsPriceAndWearsItOnlyWhenThereIsEnoughMoney(float money, float left, bool bought)
    {
        using var game = OpenShop(s => s.SetFloat("money", money));
        game.Press("shopTabSwords");

        Assert.Equal("1,000", game.Text("BuyWeapon3Label"));
        // The button can be pressed even with 999 coins; the purchase itself turns the player
        // down.
        Assert.True(game.Press("BuyWeapon3"));

        // The fallback of -1 keeps a missing key from passing for the 0 coins left in the second
        // row.
        Assert.Equal(left, game.Store.GetFloat("money", -1));
        Assert.Equal(bought ? 1 : 0, game.Store.GetInt("weaponIndice3", 0));
        Assert.Equal(bought ? 3 : 0, game.Store.GetInt("weaponSelect", 0));
        Assert.Equal(bought ? Tile.Owned : Tile.ForSale, StateOf(game, "swordShop3"));
        Assert.Equal(
            game.Text("totalMoneyShop"),
            left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    [Fact]
    public void EveryBuyButtonBuysItsOwnWeaponForThePriceItShows()
    {
        // Enough for all the weapons in turn. Whole numbers of this size are exact in a float, so
        // the subtraction below can be compared without a tolerance.
        using var game = OpenShop(s => s.SetFloat("money", 1_000_000f));
        game.Press("shopTabSwords");

        for (int weapon = 1; weapon < 24; weapon++)
        {
            if (weapon == 19)
                continue; // owned from the start: no buy button shows
            // Eight tiles to a page and buttons counted from 1: weapon 7 is on page 1, weapon 8 on
            // page 2 and weapon 23 on page 3.
            game.Press($"panelSwordPageButton{weapon / 8 + 1}");
            float before = game.Store.GetFloat("money", 0);
            float price = CoinsOn(game.Text($"BuyWeapon{weapon}Label"));

            Assert.True(game.Press("BuyWeapon" + weapon), $"weapon {weapon} has no buy button showing");

            Assert.Equal(before - price, game.Store.GetFloat("money", 0));
            Assert.Equal(weapon, game.Store.GetInt("weaponSelect", 0));
            // Weapons with lower numbers were bought on earlier passes, so the check for a wrong
            // purchase looks at the higher ones. Weapon 19 is left out because it is owned from
            // the start.
            for (int other = weapon + 1; other < 24; other++)
                if (other != 19)
                    Assert.Equal(0, game.Store.GetInt("weaponIndice" + other, 0));
        }
    }

    /// <summary>A buy button's text; the weapon it names and its price when it is one of the shop's.</summary>
    public static TheoryData<string, int, float> WeaponTexts =>
        new()
        {
            { "31500", 3, 1500f },
            { "125000", 12, 5000f },
            { "9999", 9, 999f },
            { "2110000", 21, 10000f },
        };

    /// <summary>
    /// The text has no separator, so the split has to be found: "125000" is weapon 12 for 5000, not
    /// weapon 1 for 25000, and "9999" is weapon 9 for 999. The 20000 coins cover the dearest row,
    /// which costs 10000.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeaponTexts))]
    public void ABuyTextIsTheWeaponNumberFollowedByItsPrice(string text, int weapon, float price)
    {
        using var game = OpenShop(s => s.SetFloat("money", 20000f));

        game.Ui.BuyWeapon(text);

        Assert.Equal(1, game.Store.GetInt("weaponIndice" + weapon, 0));
        Assert.Equal(20000f - price, game.Store.GetFloat("money", 0));
    }

    /// <summary>
    /// The rows cover text without digits, a stray letter, a sign, a leading space, a digit from
    /// outside ASCII, a weapon number with no price and a number too large for an int. The refusal
    /// must leave the store untouched and must not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("3x500")]
    [InlineData("-31500")]
    [InlineData(" 31500")]
    [InlineData("٣1500")]
    [InlineData("3")]
    [InlineData("99999999999")]
    // Weapon 99 and weapon 0 are not sold.
    [InlineData("995000")]
    [InlineData("0500")]
    public void ABuyTextThatNamesNoWeaponOfTheShopIsRefusedAndLogged(string text)
    {
        using var game = OpenShop(s => s.SetFloat("money", 20000f));
        var before = Snapshot(game.Store);

        game.Ui.BuyWeapon(text);

        // Compares the whole store, so a change to money, ownership or the worn weapon would show.
        Assert.Equal(before, Snapshot(game.Store));
        Assert.Contains(game.Engine.Log.Lines, l => l.Contains($"\"{text}\" was refused"));
    }

    [Fact]
    public void APageButtonShowsItsPageOfTheOpenTab()
    {
        // Skins 7, 8 and 15 owned, so that their tiles show.
        using var game = OpenShop(s =>
        {
            // Skins 7, 8 and 15 are stored one lower. Skin 7 is the last tile of page 1, while 8
            // and 15 are the first and last of page 2.
            foreach (int index in new[] { 6, 7, 14 })
                s.SetInt("skinIndice" + index, 1);
        });
        Assert.True(game.Shows("skinShop7"));
        Assert.False(game.Shows("skinShop8"));

        game.Press("panelSkinPageButton2");
        Assert.False(game.Shows("skinShop7"));
        Assert.True(game.Shows("skinShop8"));

        game.Press("shopTabSwords");
        Assert.False(game.Shows("skinShop8"));
        Assert.True(game.Shows("swordShop0"));
        // Each tab keeps its own page.
        game.Press("shopTabSkins");
        Assert.True(game.Shows("skinShop15"));
        Assert.Equal([false, true, false], game.Ui.panelsSkins.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void APageBeyondTheLastIsIgnored()
    {
        using var game = OpenShop();

        // The method takes an index from 0, though the page buttons are named from 1. With three
        // pages, 3 is the first index past the end and -1 the first before the start.
        game.Ui.NextPanelSkin(3);
        game.Ui.NextPanelSkin(-1);

        Assert.Equal([true, false, false], game.Ui.panelsSkins.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void TheShopOpensFromTheFourthLevelOnAndClosesAgain()
    {
        // The block disposes the level 3 game before the level 4 game starts.
        using (var early = ScreenGame.Start(level: 3))
            Assert.False(early.Shows("shopButton"));

        using var game = ScreenGame.Start(level: 4);
        Assert.True(game.Press("shopButton"));
        game.Seconds(0.5f);
        Assert.True(game.Shows("panelShop"));

        Assert.True(game.Press("shopCloseButton"));
        game.Seconds(0.5f);
        Assert.False(game.Shows("panelShop"));
        Assert.True(game.Shows("shopButton"));
    }

    [Fact]
    public void SteeringWhileTheShopIsOpenDoesNotStartTheLevelBehindIt()
    {
        using var game = OpenShop();

        // The steering goes in as raw input, as it would from a key or a stick, and ten frames
        // give the menu time to react if it were still listening.
        game.Engine.Input.Apply(new Stillcut.Platform.Input.InputFrame { Steer = new(0, 1) });
        game.Frames(10);

        Assert.False(game.Gm.lvlStart);
    }

    [Fact]
    public void InTheGameTheShopIsOpenedFromTheMenuAndAWeaponBoughtAndASkinWornByBothHeroes()
    {
        using var game = TestGame.Start(
            level: 5,
            stored: s =>
            {
                s.SetInt("lvlGA", 5);
                s.SetFloat("money", 2500f);
            }
        );
        // The game can hold several canvases, so the one with the screens is picked by name;
        // Single fails if there is not exactly one.
        var canvas = game.Engine.FindAll<Canvas>().Single(c => c.Name == GameScreens.CanvasName);
        bool Press(string button)
        {
            bool pressed = canvas.Press(button);
            // The frames run after every press, so that a panel or page has finished changing
            // before the next button is pressed.
            game.RunFrames(30);
            return pressed;
        }

        Assert.True(Press("shopButton"));
        Assert.True(Press("shopTabSwords"));
        Assert.True(Press("BuyWeapon5"));
        Assert.True(Press("shopTabSkins"));
        Assert.True(Press("panelSkinPageButton3"));
        Assert.True(Press("skinShop19"));
        Assert.True(Press("shopCloseButton"));

        // Weapon 5 costs 1500, so 1000 of the 2500 coins are left. Skin 19 is owned from the start
        // and costs nothing.
        Assert.Equal(1000f, game.Store.GetFloat("money", 0));
        Assert.Equal(1, game.Store.GetInt("weaponIndice5", 0));
        var menuHero = game.Gm.uiManager!.uiPlayer!;
        // The hero in the level and the one on the menu are separate objects with their own models
        // and sword holders, so the choice has to reach both.
        foreach (
            var (models, holders) in new[]
            {
                (game.Hero.skinChose, game.Hero.swordMesh),
                (menuHero.skinChose, menuHero.swordMesh),
            }
        )
        {
            Assert.True(models[19].ActiveSelf);
            // The weapon in hand must be the very object at index 5 of its own holder, not just
            // one that looks alike.
            Assert.All(holders, h => Assert.Same(h.swordsMesh[5], h.currentWeapon));
        }
        Assert.False(game.Gm.lvlStart);
    }

    // ---- the shop as the player sees it --------------------------------------------------

    /// <summary>The main menu of level 5 with the shop open on its first page of skins.</summary>
    static ScreenGame OpenShop(Action<KeyValueStore>? progress = null, bool videos = false)
    {
        // Level 5 is used because the shop button is absent on level 3 and present from level 4.
        var game = ScreenGame.Start(level: 5, progress: progress, videos: videos);
        Assert.True(game.Press("shopButton"));
        game.Seconds(0.5f);
        return game;
    }

    /// <summary>
    /// Child 0 shows on tiles that are not owned, child 2 on owned ones, and child 1 tells a tile
    /// on offer from a locked one. An owned tile must also be pressable, and the others must not
    /// be. A mixture of the two looks fails the test here instead of being reported as some state.
    /// </summary>
    static Tile StateOf(ScreenGame game, string name)
    {
        var tile = game.Find<UiButton>(name);
        bool Child(int k) => tile.Transform.Children[k].GameObject.ActiveSelf;
        if (tile.Interactable && tile.Enabled && Child(2) && !Child(0) && !Child(1))
            return Tile.Owned;
        Assert.False(tile.Interactable);
        Assert.True(Child(0) && !Child(2), $"{name} shows neither its owned nor its locked look");
        // The same child 1 means a price on a weapon and a video on a skin, so the tile's name
        // decides between the two.
        return !Child(1) ? Tile.Locked
            : name.StartsWith("swordShop") ? Tile.ForSale
            : Tile.Video;
    }

    /// <summary>The tiles that carry the mark of the entry worn.</summary>
    static string[] Selected(ScreenGame game) =>
        [
            .. game
                .Ui.skinShop.Concat(game.Ui.swordShop)
                .Where(t => t!.Transform.Children[3].GameObject.ActiveSelf)
                .Select(t => t!.Name),
        ];

    /// <summary>
    /// Keys are sorted so that the order of the store does not matter. The kind of value behind a
    /// key is not known here, so each key is read as text, as a float and as an int, and a change
    /// in any of the three makes the lines differ.
    /// </summary>
    static string[] Snapshot(KeyValueStore store) =>
        [.. store.Keys.Order().Select(k => $"{k}={store.GetString(k, "")}{store.GetFloat(k, 0)}{store.GetInt(k, 0)}")];

    /// <summary>"2,500" or "12.0k" as the coins they stand for.</summary>
    static float CoinsOn(string label) =>
        label.EndsWith('k')
            ? float.Parse(label[..^1], System.Globalization.CultureInfo.InvariantCulture) * 1000
            : float.Parse(label.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
}
