using System.Numerics;
using Stillcut.Game.Content.Village;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The village screens share one full-screen layer over the village view: the main village
// screen (name, flag, coins, the way back), the coin bubble and its banknotes, and, laid out in
// their own files, the hammer screen and the build screen.
public sealed partial class GameScreens
{
    // Six to a row: the player's own six flags fill the first row, the locked ones the rows under it.
    const int FlagColumns = 6;
    const float FlagTile = 74f;
    const int BanknoteCount = 8;

    static readonly IReadOnlyDictionary<string, (Rgba Field, Rgba Band)> FlagColours =
        VillageCatalog.Flags.ToDictionary(f => f.Sprite, f => (f.Field, f.Band));

    void BuildVillageScreens()
    {
        var layer = Layer("parentPanelVillage");
        layer.GameObject.SetActive(false);
        _ui.parentPanelVillage = layer.GameObject;
        BuildMainVillageScreen(layer.GameObject);
        BuildHammerScreen(layer.GameObject);
        BuildBuildScreen(layer.GameObject);
        BuildAttackScreens(layer.GameObject);
    }

    /// <summary>The main menu's way into the village, on the right edge, with its attention marker.</summary>
    void BuildVillageButton(GameObject menu)
    {
        var button = UiParts
            .Button(menu, "baseButton", "VILLAGE", ScreenStyle.GoldDark, new Vector2(200, 76), ScreenStyle.Body)
            .Pinned(1f, 0.5f)
            .At(-24, 40);
        // The word moves over to leave the house its room.
        button
            .GameObject.Transform.Find("baseButtonLabel")!
            .GameObject.GetComponent<UiText>()!
            .At(22, 0)
            .Sized(146, 76);
        button.OnClick += _ui.UiShowVillage;
        // A small house over the word, so the button reads at a glance.
        UiParts
            .Image(button.GameObject, "HouseWall", ScreenStyle.Neutral, 0.1f)
            .Pinned(0f, 0.5f)
            .At(14, -6)
            .Sized(26, 22);
        UiParts
            .Image(button.GameObject, "HouseRoof", ScreenStyle.Danger, 0.2f)
            .Pinned(0f, 0.5f)
            .At(10, 12)
            .Sized(34, 12);
        var marker = UiParts
            .Image(button.GameObject, "exclamationButtonVillage", ScreenStyle.Danger, 1f)
            .Pinned(1f, 1f)
            .At(6, 6)
            .Sized(36, 36);
        UiParts.Label(marker.GameObject, "exclamationMark", "!", ScreenStyle.Body, ScreenStyle.Text).Sized(36, 36);
        marker.GameObject.SetActive(false);
        button.GameObject.SetActive(false);
        _ui.baseButton = button.GameObject;
        _ui.exclamationButtonVillage = marker.GameObject;
    }

    void BuildMainVillageScreen(GameObject layer)
    {
        var panel = UiParts.Group(layer, "mainVillagePanel").FillingParent().Hidden();
        panel.GameObject.SetActive(false);
        _ui.mainVillagePanel = panel.GameObject;
        _ui.moneyVillageText = MoneyPill(panel.GameObject, "moneyVillageText");
        BuildNameAndFlag(panel.GameObject);
        var close = UiParts
            .Button(panel.GameObject, "closeVillageButton", "X", ScreenStyle.Danger, new Vector2(72, 72))
            .Pinned(1f, 1f)
            .At(-24, -24);
        close.OnClick += _ui.UiHideVillage;
        BuildFlagChooser(panel.GameObject);
        BuildCoinBubble(panel.GameObject);
    }

    /// <summary>The player's name field and flag at the top middle; the flag opens the chooser.</summary>
    void BuildNameAndFlag(GameObject panel)
    {
        var strip = UiParts
            .Image(panel, "VillagePlayer", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .Pinned(0.5f, 1f)
            .At(0, -24)
            .Sized(420, 72);
        var field = UiParts.Object(strip.GameObject, "namePlayerMainVillage").AddComponent<UiInputField>();
        field.Color = ScreenStyle.Track;
        field.Roundness = ScreenStyle.PillRoundness;
        field.Size = new Vector2(300, 56);
        field.FontSize = ScreenStyle.Body;
        field.TextColor = ScreenStyle.Text;
        field.Placeholder = "YOUR NAME";
        field.CharacterLimit = 14;
        field.Transform.LocalPosition = new Vector3(-50, 0, 0);
        field.OnEndEdit += _ => _ui.ChangeNamePlayer();
        _ui.namePlayerMainVillage = field;
        var flagButton = UiParts.Object(strip.GameObject, "flagButton").AddComponent<UiButton>();
        flagButton.Color = Rgba.Clear;
        flagButton.Size = new Vector2(76, 56);
        flagButton.Transform.LocalPosition = new Vector3(160, 0, 0);
        flagButton.OnClick += _ui.ShowDropListFlag;
        _ui.mainFlagVillageImage = FlagImage(flagButton.GameObject, "mainFlagVillageImage", new Vector2(68, 48));
    }

    /// <summary>Every flag in a grid; the flags past the first six are covered until a video unlocks them.</summary>
    void BuildFlagChooser(GameObject panel)
    {
        int rows = (VillageCatalog.Flags.Count + FlagColumns - 1) / FlagColumns;
        float width = FlagColumns * FlagTile + 40,
            height = rows * FlagTile + 150;
        var chooser = UiParts.Group(panel, "dropListFlag").At(0, 20).Sized(width, height).Hidden();
        _ui.dropListFlag = chooser.GameObject;
        Card(chooser.GameObject, "FlagCard", width, height);
        UiParts
            .Label(chooser.GameObject, "FlagTitle", "YOUR FLAG", ScreenStyle.Large, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, height / 2 - 40)
            .Sized(width - 40, 50);
        for (int k = 0; k < VillageCatalog.Flags.Count; k++)
        {
            int flag = k;
            var tile = UiParts.Object(chooser.GameObject, "flagChoice" + k).AddComponent<UiButton>();
            tile.Color = ScreenStyle.Track;
            tile.Roundness = 0.2f;
            tile.Size = new Vector2(FlagTile - 8, FlagTile - 8);
            tile.Transform.LocalPosition = FlagTilePlace(k, rows);
            tile.OnClick += () => _ui.SelectFlagPlayer(flag);
            var image = FlagImage(tile.GameObject, "flagDropList" + k, new Vector2(FlagTile - 20, FlagTile - 32));
            image.Sprite = VillageCatalog.Flags[k].Sprite;
            _ui.flagDropList.Add(image);
        }
        BuildFlagLock(chooser.GameObject, rows);
        var close = UiParts
            .Button(chooser.GameObject, "closeFlagButton", "OK", ScreenStyle.Go, new Vector2(160, 60), ScreenStyle.Body)
            .At(0, -height / 2 + 44);
        close.OnClick += _ui.HideDropListFlag;
    }

    static Vector3 FlagTilePlace(int k, int rows) =>
        new((k % FlagColumns - (FlagColumns - 1) / 2f) * FlagTile, ((rows - 1) / 2f - k / FlagColumns) * FlagTile, 0);

    /// <summary>A cover over the locked flags with the video that lifts it.</summary>
    void BuildFlagLock(GameObject chooser, int rows)
    {
        int first = VillageCatalog.FirstOpponentFlag;
        var from = FlagTilePlace(first, rows);
        var to = FlagTilePlace(VillageCatalog.Flags.Count - 1, rows);
        var cover = UiParts
            .Image(chooser, "flagLockPanel", ScreenStyle.Ink.WithAlpha(210), 0.2f)
            .At(0, (from.Y + to.Y) / 2 - FlagTile * 0.05f)
            .Sized(FlagColumns * FlagTile, (from.Y - to.Y) + FlagTile);
        cover.RaycastTarget = true;
        UiParts
            .Label(cover.GameObject, "flagLockCaption", "LOCKED", ScreenStyle.Body, ScreenStyle.SoftText)
            .Pinned(0.5f, 0f)
            .At(0, 6)
            .Sized(300, 36);
        _ui.flagLockPanel = cover.GameObject;
        var unlock = UiParts.Button(
            chooser,
            "rvFlagUnlockButton",
            "UNLOCK ALL",
            ScreenStyle.GoldDark,
            new Vector2(300, 64),
            ScreenStyle.Body
        );
        unlock.Transform.LocalPosition = cover.Transform.LocalPosition;
        VideoTag(unlock);
        unlock.OnClick += _ui.LookRewardVideoBuyFlag;
        unlock.GameObject.SetActive(false);
        _ui.rvFlagUnlockButton = unlock.GameObject;
    }

    static UiImage FlagImage(GameObject parent, string name, Vector2 size)
    {
        var cloth = UiParts.Image(parent, name, ScreenStyle.Neutral, 0.08f).Sized(size.X, size.Y);
        var band = UiParts.Image(cloth.GameObject, name + "Band", ScreenStyle.Text).Sized(size.X, size.Y * 0.3f);
        cloth.GameObject.AddComponent<FlagLook>(l =>
        {
            l.image = cloth;
            l.band = band;
            l.flags = FlagColours;
        });
        return cloth;
    }

    /// <summary>
    /// The bubble over the first village and the banknotes that fly from it: part of the main
    /// village screen, so an offer made while the menu is prepared waits there.
    /// </summary>
    void BuildCoinBubble(GameObject layer)
    {
        var bubble = UiParts.Object(layer, "uiGetMoneyVillage").AddComponent<UiButton>();
        bubble.Color = ScreenStyle.Panel;
        bubble.Roundness = 1f;
        bubble.Size = new Vector2(150, 76);
        // Hung from the canvas's lower left corner, centred on the point over the village.
        bubble.Anchor = Vector2.Zero;
        bubble.OnClick += _ui.GetMoneyVillageButton;
        UiParts.Coin(bubble.GameObject, "BubbleCoin", 44).Pinned(0f, 0.5f).At(12, 0);
        _ui.moneyWinVillageText = UiParts
            .Label(bubble.GameObject, "moneyWinVillageText", "", ScreenStyle.Large, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .At(22, 0)
            .Sized(96, 60);
        bubble.GameObject.SetActive(false);
        if (_ui.gm?.villageManager is { } village)
            village.uiGetMoneyVillage = bubble;
        for (int k = 0; k < BanknoteCount; k++)
        {
            var note = UiParts.Image(layer, "billet" + k, ScreenStyle.Go, 0.15f).Sized(58, 30);
            note.Anchor = Vector2.Zero;
            UiParts.Image(note.GameObject, "billetMark", UiParts.Shade(ScreenStyle.Go, 0.6f), 1f).Sized(16, 16);
            note.GameObject.SetActive(false);
            _ui.listImageBilletFX.Add(note);
        }
    }
}
