using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The chest room: the featured prize and the keys left across the top, a grid of wooden chests,
// and under it the video for two more keys and the way on. An opened chest shows its open box
// with the prize rising out of it.
public sealed partial class GameScreens
{
    const int ChestColumns = 3;
    const int ChestRows = 3;
    static readonly Vector2 ChestSize = new(132, 88);
    static readonly Vector2 ChestPitch = new(158, 100);
    const float ChestGridTop = 86f;
    const float PrizeFontSize = 16f;

    static readonly Rgba Wood = Rgba.FromHex("#7A4A22FF");
    static readonly Rgba LightWood = Rgba.FromHex("#9E6534FF");
    static readonly Rgba ChestInside = Rgba.FromHex("#24130AFF");

    void BuildChestReward()
    {
        var screen = UiParts
            .Image(_root, "panelChestRewardEnd", ScreenStyle.Backdrop)
            .FillingParent()
            .Hidden()
            .Inactive();
        _ui.panelChestRewardEnd = screen.GameObject;
        _ui.moneySpriteReward = ScreenPictures.ChestCoins;
        var card = UiParts.Group(screen.GameObject, "ChestCard").At(0, -10).Sized(660, 700);
        Card(card.GameObject, "ChestPanel", 640, 640, y: -20);
        Ribbon(card.GameObject, "ChestTitle", "LUCKY CHESTS", ScreenStyle.GoldDark, 520).At(0, 290);
        BuildBestPrize(card.GameObject);
        BuildChestKeys(card.GameObject);
        BuildChestGrid(card.GameObject);
        BuildChestButtons(card.GameObject);
    }

    void BuildBestPrize(GameObject card)
    {
        var block = UiParts.Group(card, "BestPrize").At(-130, 190).Sized(220, 90);
        UiParts
            .Label(block.GameObject, "BestPrizeHeading", "BEST PRIZE", ScreenStyle.Small, ScreenStyle.SoftText)
            .At(0, 32)
            .Sized(210, 30);
        _ui.bestPriceImage = PrizePicture(
                block.GameObject,
                "bestPriceImage",
                new Vector2(200, 64),
                22f,
                ScreenPictures.PrizeLooks
            )
            .At(0, -12);
    }

    /// <summary>The keys left in this room, lit while they last, and what they are for.</summary>
    void BuildChestKeys(GameObject card)
    {
        var panel = UiParts.Group(card, "panelKeysRemain").At(0, -20).Sized(640, 640);
        _ui.panelKeysRemain = panel.GameObject;
        var pill = UiParts
            .Image(panel.GameObject, "KeysPill", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .At(150, 210)
            .Sized(224, 64);
        var keys = new UiButton[UIManager.ChestKeys];
        for (int k = 0; k < keys.Length; k++)
            keys[k] = KeyBadge(pill.GameObject, "key" + (k + 1), (k - 1) * 70f);
        (_ui.key1, _ui.key2, _ui.key3) = (keys[0], keys[1], keys[2]);
        UiParts
            .Label(panel.GameObject, "KeysHint", "EACH KEY OPENS A CHEST", ScreenStyle.Body, ScreenStyle.SoftText)
            .At(0, -222)
            .Sized(560, 44);
    }

    void BuildChestGrid(GameObject card)
    {
        var grid = UiParts.Group(card, "ChestGrid").Sized(ChestColumns * ChestPitch.X, ChestRows * ChestPitch.Y);
        _ui.chestRewardList = [];
        for (int row = 0; row < ChestRows; row++)
        for (int column = 0; column < ChestColumns; column++)
        {
            int chest = _ui.chestRewardList.Count;
            var at = new Vector2((column - 1) * ChestPitch.X, ChestGridTop - row * ChestPitch.Y);
            OpenChestLook(grid.GameObject, chest).At(at.X, at.Y);
            var button = ClosedChest(grid.GameObject, chest).At(at.X, at.Y);
            button.OnClick += () => _ui.OpenChestReward(chest);
            _ui.chestRewardList.Add(button);
        }
    }

    /// <summary>
    /// A closed chest, which is also its button. Its first two children are the prize picture
    /// and caption, hidden until it opens; the lid, bands and lock after them go when it opens.
    /// </summary>
    static UiButton ClosedChest(GameObject grid, int chest)
    {
        var button = UiParts.Object(grid, "chest" + (chest + 1)).AddComponent<UiButton>();
        button.Color = Wood;
        button.Roundness = 0.25f;
        button.Size = ChestSize;
        // The prize rises out of the open box, over its lid.
        PrizePicture(
                button.GameObject,
                "Prize",
                new Vector2(ChestSize.X - 8, 46),
                PrizeFontSize,
                ScreenPictures.PrizeLooks
            )
            .At(0, 33)
            .Inactive();
        UiParts
            .Label(button.GameObject, "PrizeCaption", "", ScreenStyle.Body, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .At(0, -26)
            .Sized(ChestSize.X, 36)
            .Inactive();
        UiParts.Image(button.GameObject, "Lid", LightWood, 0.4f).Pinned(0.5f, 1f).Sized(ChestSize.X, 36);
        UiParts.Image(button.GameObject, "Seam", ChestInside).At(0, 10).Sized(ChestSize.X, 5);
        ChestBands(button.GameObject, ChestSize.Y, 0f);
        var chestLock = UiParts.Image(button.GameObject, "Lock", ScreenStyle.Gold, 0.3f).At(0, 8).Sized(24, 30);
        UiParts.Image(chestLock.GameObject, "Keyhole", ChestInside, 1f).At(0, -2).Sized(7, 11);
        return button;
    }

    /// <summary>The open box behind a chest, seen once the closed chest has gone: lid thrown back, dark inside.</summary>
    static UiElement OpenChestLook(GameObject grid, int chest)
    {
        var look = UiParts.Group(grid, "OpenChest" + (chest + 1)).Sized(ChestSize.X, ChestSize.Y);
        UiParts.Image(look.GameObject, "OpenLid", LightWood, 0.5f).Pinned(0.5f, 1f).Sized(ChestSize.X - 12, 16);
        UiParts.Image(look.GameObject, "Inside", ChestInside, 0.3f).At(0, 18).Sized(ChestSize.X - 8, 26);
        UiParts.Image(look.GameObject, "Box", Wood, 0.25f).Pinned(0.5f, 0f).Sized(ChestSize.X, ChestSize.Y * 0.58f);
        ChestBands(look.GameObject, ChestSize.Y * 0.58f, -ChestSize.Y * 0.21f);
        return look;
    }

    static void ChestBands(GameObject chest, float height, float y)
    {
        foreach (var x in new[] { -44f, 44f })
            UiParts.Image(chest, x < 0 ? "BandLeft" : "BandRight", ScreenStyle.GoldDark).At(x, y).Sized(10, height);
    }

    /// <summary>
    /// A prize tile, in the chest room and on the end-of-level shop's offers: a weapon lying
    /// across the upper part of a tile of its colour with its name under it, or the coins' gold
    /// tile with its word.
    /// </summary>
    static UiImage PrizePicture(
        GameObject parent,
        string name,
        Vector2 size,
        float fontSize,
        IReadOnlyDictionary<string, SpriteLook> looks
    )
    {
        var picture = UiParts.Image(parent, name, ScreenStyle.Track, 0.4f).Sized(size.X, size.Y);
        var label = UiParts
            .Label(picture.GameObject, name + "Name", "", fontSize, ScreenStyle.Text)
            .Outlined(ScreenStyle.Ink)
            .Sized(size.X - 8, size.Y);
        picture.GameObject.AddComponent<SpriteCaption>(c =>
        {
            c.image = picture;
            c.label = label;
            c.looks = looks;
        });
        float captionHeight = fontSize + 6;
        float iconHeight = size.Y - captionHeight - 8;
        picture.GameObject.AddComponent<SpriteIcon>(c =>
        {
            c.image = picture;
            c.label = label;
            c.drawing = ScreenPictures.LyingWeapon;
            c.iconArea = new UiArea(
                new Vector2(0, size.Y / 2 - 4 - iconHeight / 2),
                new Vector2(size.X - 16, iconHeight)
            );
            c.captionArea = new UiArea(
                new Vector2(0, -size.Y / 2 + captionHeight / 2 + 2),
                new Vector2(size.X - 8, captionHeight)
            );
        });
        return picture;
    }

    void BuildChestButtons(GameObject card)
    {
        // The two buttons share the strip under the chests: a clear gap between them, and both inside the card.
        var moreKeys = Primary(card, "buttonGetKeyRv", "+2 KEYS", ScreenStyle.Go, -212, video: true);
        moreKeys.OnClick += _ui.LookRewardVideoGetKeys;
        _ui.buttonGetKeyRv = moreKeys.GameObject;
        var close = Secondary(card, "noThanksKeysButton", "NO THANKS", -298);
        close.OnClick += _ui.CloseChestReward;
        _ui.noThanksKeysButton = close.GameObject;
    }
}
