/*
 * Brings up the game's screens in windows of several sizes and measures them: texts inside the
 * window and their panels, buttons clear of each other, gaps within a range, quiet buttons lighter
 * than their card. Open does the driving, taking a ScreenGame from its menu to the wanted screen
 * and returning it when there is something to measure. LabelOf then names a text that proves the
 * right screen is up. The tests read screen rectangles, in which Y grows downwards, and compare
 * them in plain arithmetic.
 */
using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class ScreenFitTests
{
    /// <summary>
    /// A new value needs a case in both Open and LabelOf. Without one, Open merely waits on the
    /// menu and LabelOf falls back to the hostage title, so the fit test fails on its label check.
    /// </summary>
    public enum Screen
    {
        Menu,
        FeverPopUp,
        FirstWin,
        Win,
        Boost,
        SkinReward,
        ShopEndLvl,
        Lose,
        HostageKilled,
        Pause,
        Settings,
        ChestRoom,
        ChestRoomSpent,
        RewardedVideo,
        Interstitial,
        RatePanel,
        BonusOffer,
        ShopSkins,
        ShopSwords,
        Village,
        FlagChooser,
        HammerScreen,
        BuildScreen,
        AttackSearch,
        Attack,
    }

    /// <summary>
    /// Pairs the 25 screens with 5 window sizes, 125 rows in all, so a new screen is tested at the
    /// same sizes without further work.
    /// </summary>
    public static TheoryData<Screen, int, int> EveryScreenAtEverySize()
    {
        var data = new TheoryData<Screen, int, int>();
        foreach (var screen in Enum.GetValues<Screen>())
        foreach (var (width, height) in new[] { (480, 360), (480, 700), (1280, 720), (1920, 1080), (2560, 1080) })
            data.Add(screen, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryScreenAtEverySize))]
    public void EveryTextOfAScreenLiesInsideTheWindowAndItsPanel(Screen screen, int width, int height)
    {
        using var game = Open(screen, new Vector2(width, height));
        var window = new UiRect(0, 0, width, height);

        var texts = VisibleTexts(game, OnTheAdOverlay(screen));

        // Guards the check below, which would pass on an empty list or on the wrong screen.
        Assert.Contains(texts, t => t.Label.Name == LabelOf(screen));
        Assert.All(
            texts,
            t =>
            {
                var (label, letters) = t;
                Assert.True(TextFit.Inside(letters, window), $"\"{label.Text}\" ({label.Name}) leaves the window");
                // A label for which PanelOf finds no panel is held to the window alone.
                if (TextFit.PanelOf(label) is { } panel)
                    Assert.True(
                        TextFit.Inside(letters, panel.ScreenRect()),
                        $"\"{label.Text}\" ({label.Name}) spills out of {panel.Name}"
                    );
            }
        );
    }

    [Theory]
    [InlineData(480, 360)]
    [InlineData(480, 700)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheMenusCornerPillsTierBarAndBannerNeverOverlap(int width, int height)
    {
        using var game = Open(Screen.Menu, new Vector2(width, height));
        string[] row = ["totalMoneyAcceuilPill", "TierBar", "Keys", "LevelBanner"];
        var rects = row.Select(name => (name, rect: game.Find<UiElement>(name).ScreenRect())).ToArray();

        // Starting b after a compares each pair once and no rectangle with itself: four names give
        // six pairs.
        for (int a = 0; a < rects.Length; a++)
        for (int b = a + 1; b < rects.Length; b++)
            Assert.False(Overlap(rects[a].rect, rects[b].rect), $"{rects[a].name} overlaps {rects[b].name}");
    }

    [Theory]
    [InlineData(480, 360)]
    [InlineData(480, 700)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void TheMenusSideButtonsStandApartFromEachOtherAndTheKeys(int width, int height)
    {
        using var game = Open(Screen.Menu, new Vector2(width, height));
        string[] column = ["shopButton", "baseButton", "buyUpgradeSpeed", "Keys"];
        var rects = column.Select(name => (name, element: game.Find<UiElement>(name))).ToArray();

        // The last name, Keys, is left out of the visibility check but still takes part in the
        // overlap check. The three buttons must be visible, or their standing apart would prove
        // nothing about what the player sees.
        Assert.All(rects.SkipLast(1), r => Assert.True(r.element.IsVisible, $"{r.name} is not shown at level 10"));
        for (int a = 0; a < rects.Length; a++)
        for (int b = a + 1; b < rects.Length; b++)
            Assert.False(
                Overlap(rects[a].element.ScreenRect(), rects[b].element.ScreenRect()),
                $"{rects[a].name} overlaps {rects[b].name}"
            );
    }

    /// <summary>
    /// A button that matters less than the offers beside it is still a button: its face is
    /// clearly lighter than the night-blue card (#1B2440) it sits on, not a faint shine on nothing.
    /// </summary>
    [Theory]
    [InlineData(Screen.Win, "replayButton")]
    [InlineData(Screen.RatePanel, "rateStar1")]
    [InlineData(Screen.RewardedVideo, "adSkipButton")]
    [InlineData(Screen.Settings, "privacyPolicyButton")]
    [InlineData(Screen.Settings, "settingMsaaSwitch")]
    [InlineData(Screen.Settings, "settingUpKey0")]
    [InlineData(Screen.ShopSkins, "shopTabSwords")]
    [InlineData(Screen.ShopSkins, "panelSkinPageButton2")]
    public void AQuietButtonStandsOutFromItsCard(Screen screen, string name)
    {
        using var game = Open(screen, new Vector2(1280, 720));
        // Inactive buttons are searched too, so a hidden one is found and reported by name below;
        // Single throws if the name is missing or used twice.
        var button = game.Engine.FindAll<UiButton>(includeInactive: true).Single(b => b.Name == name);

        Assert.True(button.IsVisible, $"{name} is not shown");
        // The card colour is 27, 36, 64, which weighs in at about 36.1, so a button needs about
        // 76.1 or more. A plain grey of 77 would just pass.
        Assert.True(
            Brightness(button.Color) - Brightness(Rgba.FromHex("#1B2440FF")) >= 40,
            $"{name} melts into its card"
        );
    }

    [Fact]
    public void TheRatingCardEndsCloseUnderItsStars()
    {
        using var game = Open(Screen.RatePanel, new Vector2(1280, 720));
        var card = game.Find<UiElement>("RatePanel").ScreenRect();
        var star = game.Find<UiElement>("rateStar1").ScreenRect();

        // The card's bottom edge less the star's: a card ending at 500 with a star ending at 470
        // leaves 30, inside the range.
        float emptyBelow = card.Y + card.Height - (star.Y + star.Height);
        Assert.InRange(emptyBelow, 16, 40);
    }

    /// <summary>The win card's replay button stands on the line of the decline beside it, clear of it and of the card's edge.</summary>
    [Theory]
    [InlineData(Screen.Win, "noThanksButton")]
    [InlineData(Screen.SkinReward, "loseItButton")]
    [InlineData(Screen.Boost, "noThanks10Percent")]
    public void TheReplayButtonStandsInLineWithTheDeclineInsideTheCard(Screen screen, string decline)
    {
        using var game = Open(screen, new Vector2(1280, 720));
        var card = game.Find<UiElement>("WinPanel").ScreenRect();
        var replay = game.Find<UiElement>("replayButton").ScreenRect();
        var beside = game.Find<UiElement>(decline).ScreenRect();

        // Middles are compared rather than tops, so the two buttons may differ in height; half a
        // pixel is allowed for rounding.
        Assert.Equal(beside.Y + beside.Height / 2, replay.Y + replay.Height / 2, 0.5f);
        Assert.InRange(replay.X - card.X, 16, 40);
        // The gap runs from the right edge of replay to the left edge of the decline, so it comes
        // out negative, and fails, if they overlap or change sides.
        Assert.InRange(beside.X - (replay.X + replay.Width), 16, 60);
    }

    /// <summary>With the keys spent, the video for more keys and the way on stand apart under the chests, inside the card.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 700)]
    public void TheChestRoomsLastButtonsStandApartInsideTheCard(int width, int height)
    {
        using var game = Open(Screen.ChestRoomSpent, new Vector2(width, height));
        // Dividing by the canvas scale turns pixels into canvas units, so one set of limits serves
        // both window sizes. A gap of 36 pixels at scale 1.5 counts as 24.
        var scale = game.Find<UiElement>("ChestPanel").Canvas!.ScaleFactor;
        var card = game.Find<UiElement>("ChestPanel").ScreenRect();
        var video = game.Find<UiElement>("buttonGetKeyRv").ScreenRect();
        var close = game.Find<UiElement>("noThanksKeysButton").ScreenRect();
        // Stands for the bottom row of chests; if the chests are laid out differently, this name
        // must still be one of the lowest.
        var lowestChest = game.Find<UiElement>("chest9").ScreenRect();

        Assert.InRange((video.Y - (lowestChest.Y + lowestChest.Height)) / scale, 12, 40);
        Assert.InRange((close.Y - (video.Y + video.Height)) / scale, 12, 40);
        Assert.InRange((card.Y + card.Height - (close.Y + close.Height)) / scale, 10, 40);
    }

    /// <summary>
    /// Weighs the channels by how bright they look to the eye, green most. The weights add up to 1,
    /// so a grey keeps its own value and the result has the same range as a channel.
    /// </summary>
    static float Brightness(Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one from 0 to
    /// 100 and another starting at 100 are apart.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>A label only that screen shows: proof the screen is up.</summary>
    internal static string LabelOf(Screen screen) =>
        screen switch
        {
            Screen.Menu => "DragHintLabel",
            Screen.FeverPopUp => "feverModeText",
            Screen.FirstWin => "PlainWinMessage",
            Screen.Win => "percentFillText",
            Screen.Boost => "get10PercentSkinButtonLabel",
            Screen.SkinReward => "loseItButtonLabel",
            Screen.ShopEndLvl => "ShopEndLvlTitle",
            Screen.Lose => "LoseTitleCaption",
            Screen.Pause => "PauseTitleCaption",
            Screen.Settings => "settingHighContrastName",
            Screen.ChestRoom => "KeysHint",
            Screen.ChestRoomSpent => "buttonGetKeyRvLabel",
            Screen.RewardedVideo => "adCountdown",
            Screen.Interstitial => "adPictureLine",
            Screen.RatePanel => "RateMessage",
            Screen.BonusOffer => "BonusOfferCoins",
            Screen.ShopSkins => "LockedCaption",
            Screen.ShopSwords => "BuyWeapon20Label",
            Screen.Village => "moneyWinVillageText",
            Screen.FlagChooser => "FlagTitle",
            Screen.HammerScreen => "HammerHint",
            Screen.BuildScreen => "imageBuild2Caption",
            Screen.AttackSearch => "SearchTitle",
            Screen.Attack => "AttackVersus",
            _ => "HostageTitleCaption",
        };

    /// <summary>The game with <paramref name="screen"/> up in a window of that size; the galleries draw these too.</summary>
    internal static ScreenGame Open(Screen screen, Vector2 window)
    {
        // The first level has a plainer win screen than level 10, where the skin ring and its
        // offers appear.
        int level = screen == Screen.FirstWin ? 1 : 10;
        bool chest = screen is Screen.ChestRoom or Screen.ChestRoomSpent;
        var kind = screen == Screen.ShopEndLvl ? LevelKind.Shop : LevelKind.Plain;
        var game = ScreenGame.Start(
            level,
            kind,
            videos: true,
            progress: s =>
            {
                // A seven-digit sum makes the money labels long, which puts their fit to the test.
                s.SetFloat("money", 1234567f);
                // Three keys lead from the win to the chest room; with none, the win cases reach
                // their own screens instead.
                s.SetInt("keysNbr", chest ? 3 : 0);
                // On level 10 a win fills the skin ring by a tenth: this one fills it.
                if (screen == Screen.SkinReward)
                    s.SetFloat("percentUnlock", 0.95f);
                // The last coin collection an hour ago: the village shows its coin bubble.
                s.SetString("sysString", "-8584527448854775808");
            }
        );
        // Set before the screen is driven, so the frames run below use this window size; Start has
        // already run two frames without it.
        game.Engine.ScreenSize = window;
        // Cases that return choose their own moment to stop, often because the screen would change
        // or pass if left longer. Those that break go on to the five-second wait at the end.
        switch (screen)
        {
            case Screen.Menu:
                game.Seconds(1f);
                return game;
            case Screen.FeverPopUp:
                game.Play().Seconds(0.5f).Ui.PlayFeverMode();
                // Stops half a second into the pop-up, while it can still be seen.
                game.Seconds(0.5f);
                return game;
            case Screen.FirstWin:
            case Screen.Win:
            case Screen.SkinReward:
            case Screen.ShopEndLvl:
                game.Play().WinWith(12);
                break;
            case Screen.Boost:
                // The win screen needs its five seconds before the decline can be pressed, and
                // declining is what brings up the boost offer. The result of Press is not checked
                // here; the label check shows whether it worked.
                game.Play().WinWith(12).Seconds(5f).Press("noThanksButton");
                break;
            case Screen.Lose:
                game.Play().Hero.Die();
                break;
            case Screen.HostageKilled:
                game.Play().Gm.HostageKilled();
                break;
            case Screen.Pause:
                game.Play().Seconds(0.5f).Engine.FindFirst<PauseMenu>()!.Open();
                return game.Frames(1);
            case Screen.ChestRoom:
            case Screen.ChestRoomSpent:
                game.Play().WinWith(12).Seconds(0.5f);
                // Two of the three keys are used for the chest room and all three for the spent
                // one, which then offers the video for more.
                foreach (var c in new[] { "chest2", "chest6", "chest7" }.Take(screen == Screen.ChestRoom ? 2 : 3))
                    game.Press(c);
                break;
            case Screen.Settings:
                game.Seconds(1f).Engine.FindFirst<SettingsMenu>()!.Open();
                return game.Frames(1);
            case Screen.RewardedVideo:
                game.Seconds(1f).Ui.RequestRewardVideo(Stillcut.Game.Ads.RewardVideo.DoubleCoin);
                // One second in, the video still shows its countdown and skip button.
                return game.Seconds(1f);
            case Screen.Interstitial:
                // The simulated service must have an interstitial to give before the menu asks for
                // one.
                game.Ads.InterstitialsAvailable = true;
                game.Seconds(1f).Gm.ShowAdsInMainMenu();
                return game.Seconds(3.5f);
            case Screen.RatePanel:
                game.Play().Ui.StartSequence(game.Ui.ShowRateApp());
                // The panel opens after a delay of its own, so a shorter wait could return too
                // early.
                return game.Seconds(2f);
            case Screen.BonusOffer:
                game.Ui.ShowBLPopup();
                return game.Seconds(1f);
            case Screen.ShopSkins:
            case Screen.ShopSwords:
                // A skin passed and offered for a video, the last page of swords with prices.
                game.Store.SetInt("skinToUnlock", 2);
                // Called after the store is written, so the shop panel is refreshed with the skin
                // on offer before it is opened.
                game.Ui.UpdateShopPanel();
                game.Press("shopButton");
                if (screen == Screen.ShopSwords)
                {
                    // The swords tab comes first, as the page button belongs to the panel it
                    // opens.
                    game.Press("shopTabSwords");
                    game.Press("panelSwordPageButton3");
                }
                return game.Seconds(1f);
            case Screen.Village:
            case Screen.FlagChooser:
                game.Seconds(1f).Ui.UiShowVillage();
                // The flag list opens on top of the village, so the village must be up already.
                if (screen == Screen.FlagChooser)
                    game.Ui.ShowDropListFlag();
                return game.Seconds(1f);
            case Screen.HammerScreen:
                // The hammer count is set before the WinBuild sequence starts, so the sequence
                // runs with a hammer won.
                game.Seconds(1f).Gm.numberHammerWinInGame = 1;
                game.Gm.StartSequence(game.Ui.WinBuild());
                break;
            case Screen.BuildScreen:
                game.Seconds(1f).Ui.UiStartBuildVillage();
                // Three seconds pass before the choice, so the build screen is up when building 2
                // is picked; its caption is the label LabelOf looks for.
                game.Seconds(3f).Ui.UiSelectBuildVillage(2);
                return game.Seconds(1f);
            case Screen.AttackSearch:
            case Screen.Attack:
                game.Store.SetInt("bombsNbr", 3);
                game.Seconds(1f).Ui.UiShowVillage();
                game.Ui.UiShowAttackVillage();
                // The search comes first and gives way to the attack by itself: half a second
                // catches the one, three seconds the other.
                game.Seconds(screen == Screen.Attack ? 3f : 0.5f);
                // The longest opponent names run to ten letters.
                game.Ui.ShowAttackNames("Guest777", "Maximilian");
                return game.Frames(1);
        }
        // The whole end screen: every button in, every tween settled.
        game.Seconds(5f);
        return game;
    }

    /// <summary>
    /// Ads are drawn on a canvas of their own, so this picks which canvas VisibleTexts reads.
    /// </summary>
    static bool OnTheAdOverlay(Screen screen) => screen is Screen.RewardedVideo or Screen.Interstitial;

    /// <summary>
    /// Works from what the canvas would draw, leaving out empty and fully transparent texts. The
    /// rectangle kept is that of the letters and not of the label's box, so a box may be larger
    /// than its panel as long as the words fit.
    /// </summary>
    static List<(UiText Label, UiRect Letters)> VisibleTexts(ScreenGame game, bool adOverlay) =>
        [
            .. (adOverlay ? game.Overlay.screen!.GetComponent<Canvas>()! : game.Find<UiElement>("MainMenu").Canvas!)
                .DrawItems()
                .Where(i => i.Element is UiText { Text.Length: > 0 } && i.Alpha > 0)
                .Select(i => ((UiText)i.Element, TextFit.Letters((UiText)i.Element, i))),
        ];
}
