using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The main menu: coins and keys in the top corners, the tier of four levels across the top,
// the level-type banner under it, the hints for the first drag at the bottom, and along the top
// edge a line that shows only while progress cannot be saved.
public sealed partial class GameScreens
{
    const int TierLevels = 4;
    const float TierNodeWidth = 100f;
    const float TierNodeSpacing = 114f;
    const float SaveNoticeSize = 18f;

    // The coin pill, the tier bar and the key pill side by side, with gaps; a narrower menu
    // drops the tier bar and the banner under the pills.
    const float TopRowWidth = 1000f;
    const float NarrowDrop = 80f;

    // The shop, village and speed buttons stand in one column at the right edge, 12 apart.
    const float SideButtonWidth = 200f;

    UiButton? _settingsButton;

    void BuildMainMenu()
    {
        var menu = Layer("MainMenu");
        _animations.mainMenu = menu;
        _ui.totalMoneyAcceuil = MoneyPill(menu.GameObject, "totalMoneyAcceuil");
        BuildKeys(menu.GameObject);
        BuildTierBar(menu.GameObject);
        BuildLevelBanner(menu.GameObject);
        BuildTutorial(menu.GameObject);
        BuildSaveNotice(menu.GameObject);
        _settingsButton = BuildSettingsButton(menu.GameObject);
        BuildShopButton(menu.GameObject);
        BuildSpeedUpgrade(menu.GameObject);
        BuildVillageButton(menu.GameObject);
    }

    /// <summary>
    /// A small gear in the lower left corner that opens the settings. It is a button, so a press
    /// on it goes to it and never starts the level as a drag on free screen does.
    /// </summary>
    static UiButton BuildSettingsButton(GameObject menu)
    {
        var gear = UiParts.Object(menu, "settingsButton").AddComponent<UiButton>();
        gear.Color = ScreenStyle.Pill;
        gear.Roundness = 1f;
        gear.Size = new(72, 72);
        gear.Pinned(0f, 0f).At(24, 24);
        var metal = ScreenStyle.Neutral;
        for (int tooth = 0; tooth < 8; tooth++)
        {
            float angle = tooth * MathF.PI / 4f;
            UiParts
                .Image(gear.GameObject, "Tooth" + tooth, metal, 0.3f)
                .At(MathF.Cos(angle) * 20f, MathF.Sin(angle) * 20f)
                .Sized(13, 13);
        }
        UiParts.Image(gear.GameObject, "Wheel", metal, 1f).Sized(36, 36);
        UiParts.Image(gear.GameObject, "Hub", ScreenStyle.Panel, 1f).Sized(14, 14);
        return gear;
    }

    /// <summary>Three key badges, dim until the player holds that many keys.</summary>
    void BuildKeys(GameObject menu)
    {
        var pill = UiParts
            .Image(menu, "Keys", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .Pinned(1f, 1f)
            .At(-24, -24)
            .Sized(224, 64);
        var keys = new UiButton[3];
        for (int k = 0; k < keys.Length; k++)
            keys[k] = KeyBadge(pill.GameObject, "acceuilKey" + (k + 1), (k - 1) * 70f);
        (_ui.acceuilKey1, _ui.acceuilKey2, _ui.acceuilKey3) = (keys[0], keys[1], keys[2]);
    }

    static UiButton KeyBadge(GameObject parent, string name, float x)
    {
        var badge = UiParts.Object(parent, name).AddComponent<UiButton>();
        badge.Color = ScreenStyle.Gold;
        badge.Roundness = 1f;
        badge.Size = new(52, 52);
        badge.Transform.LocalPosition = new(x, 0, 0);
        badge.Interactable = false;
        // An indicator, not a control: a drag that starts on it still steers the hero.
        badge.RaycastTarget = false;
        badge.DisabledTint = new Rgba(110, 110, 130, 150);
        var ink = ScreenStyle.Ink.WithAlpha(215);
        UiParts.Image(badge.GameObject, "Bow", ink, 1f).At(-9, 0).Sized(20, 20);
        UiParts.Image(badge.GameObject, "Shaft", ink).At(7, 0).Sized(24, 6);
        UiParts.Image(badge.GameObject, "Tooth", ink).At(15, -6).Sized(5, 9);
        return badge;
    }

    /// <summary>
    /// Four nodes: the three level numbers of the tier and its reward at the end. A node won
    /// swaps its dark background for the green segment.
    /// </summary>
    void BuildTierBar(GameObject menu)
    {
        var bar = UiParts
            .Group(menu, "TierBar")
            .Pinned(0.5f, 1f)
            .At(0, -28)
            .Sized(TierNodeSpacing * 3 + TierNodeWidth, 64);
        DropWhenNarrow(bar);
        UiParts.Image(bar.GameObject, "Track", ScreenStyle.Pill, 1f).Sized(TierNodeSpacing * 3 + 40, 14);
        var labels = new UiText?[3];
        for (int k = 0; k < TierLevels; k++)
        {
            float x = (k - 1.5f) * TierNodeSpacing;
            var background = UiParts
                .Image(bar.GameObject, "TierNode" + k, ScreenStyle.Track, ScreenStyle.PillRoundness)
                .At(x, 0)
                .Sized(TierNodeWidth, 52);
            var segment = UiParts
                .Image(background.GameObject, "winProgressBar" + k, ScreenStyle.Go, ScreenStyle.PillRoundness)
                .Sized(TierNodeWidth, 52);
            segment.GameObject.SetActive(false);
            _ui.winProgressBar.Add(segment.GameObject);
            bool reward = k == TierLevels - 1;
            var label = UiParts
                .Label(
                    background.GameObject,
                    reward ? "TierReward" : "lvlTxt" + k,
                    reward ? "★" : "",
                    34f,
                    ScreenStyle.Text
                )
                .Outlined(ScreenStyle.Ink)
                .Sized(TierNodeWidth, 52);
            if (reward)
                label.Color = ScreenStyle.Gold;
            else
                labels[k] = label;
        }
        _ui.lvlTxt = labels;
    }

    /// <summary>The ribbon that names a boss, bonus or mission level; hidden on ordinary levels.</summary>
    void BuildLevelBanner(GameObject menu)
    {
        var banner = UiParts.Group(menu, "LevelBanner").Pinned(0.5f, 1f).At(0, -118).Sized(460, 88).Hidden();
        DropWhenNarrow(banner);
        _animations.levelBanner = banner;
        var ribbon = UiParts.Image(banner.GameObject, "specialLvlImage", ScreenStyle.Danger, 0.4f).Sized(460, 88);
        ribbon.GameObject.AddComponent<SpriteCaption>(c =>
        {
            c.image = ribbon;
            c.looks = ScreenPictures.BannerLooks;
        });
        var caption = UiParts.Image(ribbon.GameObject, "specialLvlTxtImage", Rgba.Clear).Sized(440, 88);
        var captionLabel = UiParts
            .Label(caption.GameObject, "specialLvlCaption", "", 50f, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .Sized(440, 88);
        caption.GameObject.AddComponent<SpriteCaption>(c =>
        {
            c.image = caption;
            c.label = captionLabel;
        });
        (_ui.specialLvlImage, _ui.specialLvlTxtImage) = (ribbon, caption);
        (_ui.bossLvlImage, _ui.bossLvlTxtImage) = (ScreenPictures.BossBanner, ScreenPictures.BossCaption);
        (_ui.bonusLvlImage, _ui.bonusLvlTxtImage) = (ScreenPictures.BonusBanner, ScreenPictures.BonusCaption);
        (_ui.missionLvlImage, _ui.missionLvTxtImage) = (ScreenPictures.MissionBanner, ScreenPictures.MissionCaption);
    }

    static void DropWhenNarrow(UiElement element)
    {
        var wide = element.Transform.LocalPosition;
        element.GameObject.AddComponent<NarrowPlacement>(p =>
        {
            p.narrowerThan = TopRowWidth;
            p.narrowPosition = new(wide.X, wide.Y - NarrowDrop);
        });
    }

    /// <summary>A touch mark swaying over two hints; from the third level on they step back.</summary>
    void BuildTutorial(GameObject menu)
    {
        var hints = UiParts.Group(menu, "Tutorial").Pinned(0.5f, 0f).At(0, 36).Sized(640, 220);
        // A dark rim keeps the mark visible on a pale track as well as on the grass.
        var finger = UiParts
            .Image(hints.GameObject, "TouchMark", ScreenStyle.Panel.WithAlpha(235), 1f)
            .At(0, 64)
            .Sized(76, 76);
        UiParts.Image(finger.GameObject, "TouchPad", Rgba.White, 1f).Sized(58, 58);
        UiParts.Image(finger.GameObject, "TouchCore", ScreenStyle.Sky, 1f).Sized(26, 26);
        _animations.tutorialFinger = finger;
        var drag = Hint(hints.GameObject, "DragHint", "DRAG TO RUN", ScreenStyle.Large, 420, -30);
        var freeze = Hint(hints.GameObject, "FreezeHint", "LET GO TO FREEZE TIME", ScreenStyle.Body, 460, -98);
        _ui.tutoImageToFade = [finger, drag, freeze];
    }

    static UiImage Hint(GameObject parent, string name, string text, float fontSize, float width, float y)
    {
        var pill = UiParts
            .Image(parent, name, ScreenStyle.Panel.WithAlpha(235), ScreenStyle.PillRoundness)
            .At(0, y)
            .Sized(width, fontSize + 26);
        UiParts
            .Label(pill.GameObject, name + "Label", text, fontSize, ScreenStyle.Text)
            .Sized(width - 24, fontSize + 26);
        return pill;
    }

    /// <summary>In the strip above the tier bar, the one place of the menu nothing else uses.</summary>
    void BuildSaveNotice(GameObject menu) =>
        _ui.SaveNotice = UiParts
            .Label(menu, "saveNotice", "", SaveNoticeSize, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .Pinned(0.5f, 1f)
            .At(0, -3)
            .Sized(1240, 24)
            .Inactive();
}
