/*
 * Builds the shop panel and the menu button that opens it, and hands the parts that change later
 * to _ui. BuildShop makes the card, the coins and two tabs; BuildShopTab splits a catalogue into
 * pages and calls SkinTile or WeaponTile for each entry. Every tile holds all its looks at once,
 * as children in a fixed order, and a look is shown or hidden by switching its object on or off.
 * Tiles and pages join the lists of _ui in catalogue order, so the order of building matters.
 * Presses go straight to methods of _ui; nothing here decides what is owned or affordable.
 */
using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The shop: one card over the dimmed menu with a tab of skins and a tab of swords, each in
// pages of two rows of four tiles, the coins at the top right and the way back at the bottom.
// A tile owned shows its picture and name and is pressed to wear it; a tile locked shows the
// picture's shadow, with the price of a weapon or the video that unlocks a passed skin; the
// tile worn has a gold frame. The main menu's button to the shop is built here too.
public sealed partial class GameScreens
{
    /// <summary>
    /// Against the pitches of 162 and 180 this size leaves 12 between columns and 16 between rows.
    /// </summary>
    static readonly Vector2 ShopTile = new(150, 164);
    static readonly Vector2 ShopTileOffer = new(134, 40);
    static readonly Vector2 ShopTab = new(150, 56);
    static readonly Vector2 ShopPageButton = new(64, 44);
    const float ShopTileColumnPitch = 162f;
    const float ShopTileRowPitch = 180f;
    const float ShopGridY = 0f;
    const float ShopTabY = 212f;
    const float ShopSkinTabX = -200f;
    const float ShopSwordTabX = -36f;
    const float ShopPagesY = -212f;
    const float ShopTileCaptionY = -60f;
    const float ShopIconY = 14f;

    static readonly Rgba ShopOwnedTile = Rgba.FromHex("#34457AFF");
    static readonly Rgba ShopLockedTile = Rgba.FromHex("#121830FF");

    /// <summary>
    /// The page count, the slots on a page and the index of an entry all rest on this number, so a
    /// change to the grid in Tuning carries through to each.
    /// </summary>
    static int ShopPageSize => Tuning.ShopColumns * Tuning.ShopRows;

    /// <summary>The menu's way into the shop: a bag on the right, shown from the fourth level on.</summary>
    void BuildShopButton(GameObject menu)
    {
        var button = UiParts.Button(
            menu,
            "shopButton",
            "SHOP",
            ScreenStyle.Fever,
            new(SideButtonWidth, 84),
            ScreenStyle.Body
        );
        button.Pinned(1f, 0.5f).At(-24, 116);
        // Moves the label right to make room for the bag. This search doesn't ask for inactive
        // objects, so it comes before the button is switched off at the end.
        button.GetComponentInChildren<UiText>()!.At(22, 0).Sized(100, 84);
        // The bag is drawn from plain shapes: a rounded body, with the handle and the clasp as its
        // children so that they move with it.
        var bag = UiParts.Image(button.GameObject, "Bag", ScreenStyle.Gold, 0.3f).At(-46, -6).Sized(40, 36);
        UiParts.Image(bag.GameObject, "Handle", ScreenStyle.GoldDark, 1f).At(0, 20).Sized(22, 14);
        UiParts.Image(bag.GameObject, "Clasp", ScreenStyle.GoldDark, 1f).At(0, 2).Sized(10, 10);
        button.OnClick += _ui.ShowShop;
        _ui.shopButton = button.GameObject;
        // Starts switched off; _ui holds the object and can switch it on.
        button.GameObject.SetActive(false);
    }

    void BuildShop()
    {
        var shop = UiParts.Image(_root, "panelShop", ScreenStyle.Backdrop).FillingParent().Hidden();
        // Presses on the dimmed menu stay in the shop: none of them may start the level.
        shop.RaycastTarget = true;
        _ui.panelShop = shop.GameObject;
        var card = UiParts.Group(shop.GameObject, "ShopCard").Sized(712, 700);
        Card(card.GameObject, "ShopPanel", 700, 620, y: -20);
        Ribbon(card.GameObject, "ShopTitle", "SHOP", ScreenStyle.Fever, 360).At(0, 300);
        ShopMoney(card.GameObject);
        Tab(card.GameObject, "shopTabSkins", "SKINS", ShopSkinTabX, _ui.ShowPanelSkin);
        Tab(card.GameObject, "shopTabSwords", "SWORDS", ShopSwordTabX, _ui.ShowPanelSword);
        // The tile builder, the page list and the page switch are passed in, so both tabs share
        // one layout. The list belongs to _ui and is filled while the tab is built.
        _ui.panelSkin = BuildShopTab(
            card.GameObject,
            "panelSkin",
            ShopSkinTabX,
            SkinCatalog.Count,
            SkinTile,
            _ui.panelsSkins,
            _ui.NextPanelSkin
        );
        _ui.panelSword = BuildShopTab(
            card.GameObject,
            "panelSword",
            ShopSwordTabX,
            WeaponCatalog.Count,
            WeaponTile,
            _ui.panelsSwords,
            _ui.NextPanelSword
        );
        // The shop starts on the skins. Only the root of the sword tab is switched off, so its
        // first page is still the active one when the tab is shown.
        _ui.panelSword.SetActive(false);
        UiParts.Button(card.GameObject, "shopCloseButton", "BACK", ScreenStyle.Go, BackButton).At(0, -282).OnClick +=
            () => _ui.ClosePanel(_ui.panelShop);
    }

    void ShopMoney(GameObject card)
    {
        // The coin ends at 8 + 42 = 50 and the amount begins at 60, ending at 220 inside the
        // pill's 230. The label stays empty until a text is set through _ui.totalMoneyShop.
        var pill = UiParts
            .Image(card, "totalMoneyShopPill", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .At(214, ShopTabY)
            .Sized(230, 56);
        UiParts.Coin(pill.GameObject, "Coin", 42).Pinned(0f, 0.5f).At(8, 0);
        _ui.totalMoneyShop = UiParts
            .Label(pill.GameObject, "totalMoneyShop", "", ScreenStyle.Body, ScreenStyle.Text)
            .Aligned(UiHorizontalAlignment.Left)
            .Shadowed()
            .Pinned(0f, 0.5f)
            .At(60, 0)
            .Sized(160, 50);
    }

    /// <summary>
    /// The button is a child of the card and not of the tab it opens, so it stays in view whichever
    /// tab is shown.
    /// </summary>
    static void Tab(GameObject card, string name, string caption, float x, Action show) =>
        UiParts
            .Button(card, name, caption, ScreenStyle.QuietButton, ShopTab, ScreenStyle.Body)
            .At(x, ShopTabY)
            .OnClick += show;

    /// <summary>
    /// One tab: its pages of tiles, the row of page buttons under them, and the bar that marks
    /// the tab as open (it comes and goes with the tab). Returns the tab's object.
    /// </summary>
    GameObject BuildShopTab(
        GameObject card,
        string name,
        float tabX,
        int entries,
        Func<GameObject, int, float, float, UiButton> tile,
        List<GameObject> pages,
        Action<int> showPage
    )
    {
        var tab = UiParts.Group(card, name).Sized(700, 620);
        UiParts.Image(tab.GameObject, name + "Open", ScreenStyle.Gold, 1f).At(tabX, ShopTabY - 32).Sized(110, 6);
        // Rounds up, so a part-filled page still counts: with eight tiles to a page, 8 entries
        // give 1 page and 9 give (9 + 7) / 8 = 2. No entries give no pages.
        int pageCount = (entries + ShopPageSize - 1) / ShopPageSize;
        // Centres the row of page buttons at a pitch of 64 + 12 = 76: two pages put them at -38
        // and 38, a single page at 0.
        float PageButtonX(int p) => (p - (pageCount - 1) / 2f) * (ShopPageButton.X + 12);
        for (int p = 0; p < pageCount; p++)
        {
            var page = UiParts.Group(tab.GameObject, $"{name}Page{p + 1}").Sized(700, 620);
            // The second condition ends the last page at the last entry: with 9 entries, page
            // index 1 gets entry 8 in slot 0 and stops before entry 9.
            for (int slot = 0; slot < ShopPageSize && p * ShopPageSize + slot < entries; slot++)
            {
                // Slots fill a row from the left, then the next row down. In a grid of four by
                // two, slot 5 is column 1, row 1, which puts it at x -81, y -90.
                int column = slot % Tuning.ShopColumns;
                int row = slot / Tuning.ShopColumns;
                float x = (column - (Tuning.ShopColumns - 1) / 2f) * ShopTileColumnPitch;
                float y = ShopGridY + ((Tuning.ShopRows - 1) / 2f - row) * ShopTileRowPitch;
                // The returned button isn't needed here, since the tile builder has already added
                // it to the list in _ui.
                tile(page.GameObject, p * ShopPageSize + slot, x, y);
            }
            // The mark is a child of its page, so it appears under the right button without any
            // code to move it.
            UiParts
                .Image(page.GameObject, "PageOpen", ScreenStyle.Gold, 1f)
                .At(PageButtonX(p), ShopPagesY - 28)
                .Sized(40, 5);
            // Only the first page starts active, or the pages would lie over one another.
            page.GameObject.SetActive(p == 0);
            pages.Add(page.GameObject);
        }
        // The page buttons belong to the tab, not to a page, so they stay while the pages change.
        for (int p = 0; p < pageCount; p++)
        {
            // Each button needs its own copy, as the shared loop variable would end at pageCount,
            // one past the last page. The index passed on counts from 0, the caption from 1.
            int shown = p;
            UiParts
                .Button(
                    tab.GameObject,
                    $"{name}PageButton{p + 1}",
                    (p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ScreenStyle.QuietButton,
                    ShopPageButton,
                    ScreenStyle.Body
                )
                .At(PageButtonX(p), ShopPagesY)
                .OnClick += () => showPage(shown);
        }
        return tab.GameObject;
    }

    /// <summary>
    /// The order of the steps sets the order of the children: locked look 0, video button 1, owned
    /// look 2, selected mark 3. Put a new part after these to keep those places.
    /// </summary>
    UiButton SkinTile(GameObject page, int skinNumber, float x, float y)
    {
        var skin = SkinCatalog.All[skinNumber];
        var tile = TileButton(page, "skinShop" + skinNumber, x, y);
        // The locked look is returned so that the caption can go inside it and be hidden along
        // with it.
        var locked = LockedLook(tile, g => ShopIcons.Skin(g, "Shadow", skin, dim: true));
        UiParts
            .Label(locked, "LockedCaption", "LOCKED", ScreenStyle.Small, ScreenStyle.SoftText)
            .At(0, ShopTileCaptionY)
            .Sized(134, 30);
        var video = UiParts.Button(
            tile.GameObject,
            "GetSkin" + skinNumber,
            "FREE",
            ScreenStyle.Sky,
            ShopTileOffer,
            ScreenStyle.Small
        );
        video.At(0, ShopTileCaptionY);
        video.GetComponentInChildren<UiText>()!.At(-32, 0).Sized(62, 40);
        VideoTag(video);
        // Switched off only after its label has been found and placed.
        video.GameObject.SetActive(false);
        // Ownership index skinNumber - 1: the skin the unlock bar counts.
        video.OnClick += () => _ui.LookRewardVideoBuySkin(skinNumber - 1);
        OwnedLook(tile, skin.Name, g => ShopIcons.Skin(g, "Picture", skin, dim: false));
        SelectedMark(tile);
        // Wearing a skin uses its catalogue index as it is, while the video button passes one
        // less; don't mix the two numbers.
        tile.OnClick += () => _ui.SelectSkin(skinNumber);
        // Pages and slots are built in ascending order, so the place in this list equals
        // skinNumber.
        _ui.skinShop.Add(tile);
        return tile;
    }

    /// <summary>
    /// Has the same child order as a skin tile, with the buy button as child 1 in place of the
    /// video.
    /// </summary>
    UiButton WeaponTile(GameObject page, int weaponNumber, float x, float y)
    {
        var weapon = WeaponCatalog.All[weaponNumber];
        var tile = TileButton(page, "swordShop" + weaponNumber, x, y);
        LockedLook(tile, g => ShopIcons.Weapon(g, "Shadow", weapon, dim: true));
        // The price is looked up by catalogue index, so WeaponShopPrices needs an entry for each
        // weapon; a missing one would throw while the shop is built.
        var offer = new WeaponOffer(weaponNumber, Tuning.WeaponShopPrices[weaponNumber]);
        var buy = UiParts.Button(
            tile.GameObject,
            "BuyWeapon" + weaponNumber,
            "",
            ScreenStyle.Gold,
            ShopTileOffer,
            ScreenStyle.Body,
            ScreenStyle.Ink
        );
        buy.At(0, ShopTileCaptionY);
        UiParts.Coin(buy.GameObject, "Coin", 28).Pinned(0f, 0.5f).At(8, 0);
        var price = buy.GetComponentInChildren<UiText>()!.At(16, 0).Sized(94, 40);
        // Written once, while building: a price that changed later would not show here.
        price.Text = UIManager.FormatEveryThirdPower(CompactNumber.ShortNotation, offer.Price, UIManager.MoneyFormat);
        price.Effect = UiTextEffect.None;
        // BuyWeapon receives the offer as text, so what WeaponOffer.ToString writes has to stay in
        // step with what is read there.
        string text = offer.ToString();
        buy.OnClick += () => _ui.BuyWeapon(text);
        buy.GameObject.SetActive(false);
        OwnedLook(tile, weapon.Name, g => ShopIcons.Weapon(g, "Picture", weapon, dim: false));
        SelectedMark(tile);
        tile.OnClick += () => _ui.SelectWeapon(weaponNumber);
        _ui.swordShop.Add(tile);
        return tile;
    }

    /// <summary>The tile itself: its own face is the owned look's background, hidden while locked.</summary>
    static UiButton TileButton(GameObject page, string name, float x, float y)
    {
        // Made without UiParts.Button, which would add a label as the first child and shift the
        // places of the looks.
        var tile = UiParts.Object(page, name).AddComponent<UiButton>();
        tile.Color = ShopOwnedTile;
        tile.Roundness = 0.16f;
        tile.Size = ShopTile;
        tile.At(x, y);
        return tile;
    }

    /// <summary>Child 0: a dark tile with the picture's shadow and a padlock.</summary>
    static GameObject LockedLook(UiButton tile, Func<GameObject, UiElement> shadow)
    {
        // Same size and roundness as the tile, so it covers the owned colour right to the corners.
        var locked = UiParts.Image(tile.GameObject, "Locked", ShopLockedTile, 0.16f).Sized(ShopTile.X, ShopTile.Y);
        shadow(locked.GameObject).At(0, ShopIconY);
        LockBadge(locked.GameObject);
        locked.GameObject.SetActive(false);
        return locked.GameObject;
    }

    static void LockBadge(GameObject locked)
    {
        // The padlock is layered, so the order counts: a disc of 16, a disc of 8 in the badge's
        // colour that turns it into a ring 4 thick, then the body over the ring's lower part.
        var badge = UiParts.Image(locked, "Lock", ScreenStyle.PanelRim, 1f).Pinned(1f, 1f).At(-8, -8).Sized(36, 36);
        UiParts.Image(badge.GameObject, "Shackle", ScreenStyle.Neutral, 1f).At(0, 5).Sized(16, 16);
        UiParts.Image(badge.GameObject, "ShackleHole", ScreenStyle.PanelRim, 1f).At(0, 5).Sized(8, 8);
        UiParts.Image(badge.GameObject, "Body", ScreenStyle.Neutral, 0.3f).At(0, -5).Sized(20, 14);
    }

    /// <summary>Child 2: the picture in colour with the entry's name under it.</summary>
    static void OwnedLook(UiButton tile, string entryName, Func<GameObject, UiElement> picture)
    {
        // Left switched on, unlike the locked look and the selected mark, so a newly built tile
        // shows as owned until its state is set.
        var owned = UiParts.Group(tile.GameObject, "Owned").Sized(ShopTile.X, ShopTile.Y);
        picture(owned.GameObject).At(0, ShopIconY);
        UiParts
            .Label(owned.GameObject, "Name", entryName.ToUpperInvariant(), ScreenStyle.Small, ScreenStyle.Text)
            .Shadowed()
            .At(0, ShopTileCaptionY)
            .Sized(134, 30);
    }

    /// <summary>Child 3: a gold frame and a tick on the entry the hero wears.</summary>
    static void SelectedMark(UiButton tile)
    {
        var mark = UiParts.Group(tile.GameObject, "Selected").Sized(ShopTile.X, ShopTile.Y);
        float w = ShopTile.X,
            h = ShopTile.Y;
        // Four bars, each centred 2 inside its edge: on a tile 164 high the top one lies at 82 - 2
        // = 80. They are 8 shorter than the side they follow, to suit the rounded corners.
        UiParts.Image(mark.GameObject, "FrameTop", ScreenStyle.Gold, 1f).At(0, h / 2 - 2).Sized(w - 8, 5);
        UiParts.Image(mark.GameObject, "FrameBottom", ScreenStyle.Gold, 1f).At(0, -h / 2 + 2).Sized(w - 8, 5);
        UiParts.Image(mark.GameObject, "FrameLeft", ScreenStyle.Gold, 1f).At(-w / 2 + 2, 0).Sized(5, h - 8);
        UiParts.Image(mark.GameObject, "FrameRight", ScreenStyle.Gold, 1f).At(w / 2 - 2, 0).Sized(5, h - 8);
        // The tick sits at the top left, clear of the padlock's corner at the top right.
        var tick = UiParts.Image(mark.GameObject, "Tick", ScreenStyle.Go, 1f).Pinned(0f, 1f).At(8, -8).Sized(34, 34);
        UiParts.Label(tick.GameObject, "TickMark", "✓", ScreenStyle.Small, ScreenStyle.Text).Sized(34, 34);
        mark.GameObject.SetActive(false);
    }
}
