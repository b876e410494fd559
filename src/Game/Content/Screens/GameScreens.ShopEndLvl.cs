using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The end-of-level weapon shop: the coins in the corner, a title, and along the bottom edge the
// three offers under the stand the shop camera shows, with the way on beneath them. The middle
// of the screen stays open for the weapons turning on their pedestals.
public sealed partial class GameScreens
{
    const float OfferWidth = 216f;
    const float OfferHeight = 150f;
    const float OfferSpacing = 232f;
    static readonly Vector2 OfferButton = new(184, 64);

    void BuildShopEndLvl()
    {
        var panel = UiParts.Group(_root, "panelShopEndLvl").FillingParent().Hidden().Inactive();
        _ui.panelShopEndLvl = panel.GameObject;
        // A dark band under the offers keeps them readable over a bright track.
        UiParts
            .Image(panel.GameObject, "ShopEndLvlShade", ScreenStyle.Backdrop.WithAlpha(120))
            .Pinned(0.5f, 0f)
            .Sized(4000, 270);
        _ui.moneyShopEndLvlTxt = MoneyPill(panel.GameObject, "moneyShopEndLvlTxt");
        UiParts
            .Label(panel.GameObject, "ShopEndLvlTitle", "WEAPON SHOP", ScreenStyle.Title, ScreenStyle.Gold)
            .Outlined(ScreenStyle.Ink)
            .Pinned(0.5f, 1f)
            .At(0, -104)
            .Sized(520, 64);
        var offers = UiParts
            .Group(panel.GameObject, "ShopEndLvlOffers")
            .Pinned(0.5f, 0f)
            .At(0, 100)
            .Sized(700, OfferHeight);
        var row = offers.GameObject;
        (_ui.spriteGiftShop1, _ui.textPriceGiftShop1) = BuildOffer(row, 1, "buyGiftShop1", _ui.BuyWeaponShopEndLvl1);
        (_ui.spriteGiftShop2, _ui.textPriceGiftShop2) = BuildOffer(row, 2, "buyGiftShop2", _ui.BuyWeaponShopEndLvl2);
        (_ui.spriteGiftShop3, _ui.textPriceGiftShop3) = BuildOffer(
            row,
            3,
            "freeGiftShop3",
            _ui.LookRewardVideoGetFreeWeaponShop,
            free: true
        );
        var leave = UiParts
            .Button(
                panel.GameObject,
                "continueShopEndLvl",
                "CONTINUE",
                ScreenStyle.Sky,
                SecondaryButton,
                ScreenStyle.Body
            )
            .Pinned(0.5f, 0f)
            .At(0, 24);
        leave.OnClick += _ui.ExitShopEndLvl;
    }

    /// <summary>
    /// One offer: a card with the weapon's picture and, under it, the button that buys it; the
    /// button's label is the price. The card is the offer object a purchase takes away.
    /// </summary>
    static (UiImage Picture, UiText Price) BuildOffer(
        GameObject row,
        int number,
        string buttonName,
        Action buy,
        bool free = false
    )
    {
        var offer = UiParts
            .Group(row, "offerShop" + number)
            .At((number - 2) * OfferSpacing, 0)
            .Sized(OfferWidth, OfferHeight);
        Card(offer.GameObject, "offerShop" + number + "Card", OfferWidth - 12, OfferHeight - 12);
        // The weapon itself turns on its pedestal above; its plate here ties it to this card.
        var picture = PrizePicture(
                offer.GameObject,
                "spriteGiftShop" + number,
                new Vector2(184, 60),
                ScreenStyle.Small,
                ScreenPictures.WeaponLooks
            )
            .At(0, 34);
        var button = UiParts
            .Button(
                offer.GameObject,
                buttonName,
                free ? UIManager.FreeText : "",
                free ? ScreenStyle.Go : ScreenStyle.GoldDark,
                OfferButton,
                ScreenStyle.Large
            )
            .At(0, -30);
        button.OnClick += buy;
        // The label keeps clear of the coin on the left of a price or the video tag on the right of the free offer.
        var price = button.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!.Sized(124, OfferButton.Y);
        if (free)
        {
            VideoTag(button);
            price.At(-26, 0);
        }
        else
        {
            UiParts.Coin(button.GameObject, "Coin", 34).Pinned(0f, 0.5f).At(12, 0);
            price.At(18, 0);
        }
        return (picture, price);
    }
}
