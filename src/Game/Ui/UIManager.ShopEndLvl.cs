using Stillcut.Game.Ads;
using Stillcut.Game.Audio;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Game.Props;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The end-of-level weapon shop: on a shop level, three weapons the player does not own wait
// after the win, two for coins and the third for a video; leaving it goes on to the win screen.
public sealed partial class UIManager
{
    public const string FreeText = "FREE";

    /// <summary>Offer prices in coins, the upper bound excluded: dearer from level 50 on, when wins pay more.</summary>
    public const int ShopPriceMin = 100,
        ShopPriceEnd = 500,
        LateShopPriceMin = 400,
        LateShopPriceEnd = 1000,
        LateShopPriceLevel = 50;

    /// <summary>The pictures of the three offers.</summary>
    public UiImage? spriteGiftShop1,
        spriteGiftShop2,
        spriteGiftShop3;

    /// <summary>The price labels; each one's parent is its offer's button, and that one's parent the whole offer.</summary>
    public UiText? textPriceGiftShop1,
        textPriceGiftShop2,
        textPriceGiftShop3;

    public GameObject? panelShopEndLvl;

    /// <summary>The weapons a reward can be, in the fixed order offers are drawn from.</summary>
    public List<SkinUnlockable> weaponSpriteRewardList = [];

    /// <summary>The reward weapons the player does not own yet, in list order: what a shop or a chest can offer.</summary>
    List<SkinUnlockable> UnownedRewardWeapons() =>
        [.. weaponSpriteRewardList.Where(w => Exists(w) && gm?.GetValueOfWeapon(w.indiceSword) != 1)];

    public UiText? moneyShopEndLvlTxt;

    bool _shopEndLvlLeft;

    /// <summary>The offers are drawn once, before play: the first three weapons of the list not yet owned.</summary>
    void PrepareShopEndLvl()
    {
        if (gm?.currentLvl is not { isLvlWithShop: true } level)
            return;
        var candidates = UnownedRewardWeapons().Take(3).ToList();
        if (candidates.Count >= 1)
            (level.shopGift1, level.priceGift1, level.indiceAndPriceGift1) = PaidOffer(
                spriteGiftShop1,
                textPriceGiftShop1,
                candidates[0]
            );
        if (candidates.Count >= 2)
            (level.shopGift2, level.priceGift2, level.indiceAndPriceGift2) = PaidOffer(
                spriteGiftShop2,
                textPriceGiftShop2,
                candidates[1]
            );
        if (candidates.Count >= 3)
        {
            level.indiceAndPriceGift3 = candidates[2].indiceSword;
            level.shopGift3 = ShowOfferPicture(spriteGiftShop3, candidates[2]);
            SetText(textPriceGiftShop3, FreeText);
        }
        ShowOffersOnStand(level, candidates);
    }

    /// <summary>Only a shop that will open puts its weapons on show; a stand with nothing to offer is not there.</summary>
    static void ShowOffersOnStand(LevelManager level, List<SkinUnlockable> candidates)
    {
        if (ShopStandOf(level) is not { } stand)
            return;
        bool opens = level.shopGift3 is not null;
        stand.GameObject.SetActive(opens);
        for (int offer = 0; opens && offer < candidates.Count; offer++)
            stand.ShowOffer(offer, candidates[offer].indiceSword);
    }

    /// <summary>An offer for coins: its picture shown, its price drawn and shown; returns what the level keeps of it.</summary>
    (string? Gift, int Price, int Weapon) PaidOffer(UiImage? picture, UiText? priceLabel, SkinUnlockable weapon)
    {
        int price = DrawShopPrice();
        SetText(priceLabel, FormatMoney(price));
        return (ShowOfferPicture(picture, weapon), price, weapon.indiceSword);
    }

    int DrawShopPrice() =>
        gm!.GetNbrGA() >= LateShopPriceLevel
            ? Random.Range(LateShopPriceMin, LateShopPriceEnd)
            : Random.Range(ShopPriceMin, ShopPriceEnd);

    static string? ShowOfferPicture(UiImage? picture, SkinUnlockable weapon)
    {
        if (picture is not null)
            picture.Sprite = weapon.spriteShop;
        return weapon.spriteShop;
    }

    /// <summary>Opens the shop after the win, under the level's shop camera.</summary>
    public void EnterShopEndLvl()
    {
        if (gm?.currentLvl is not { } level)
            return;
        float money = gm.GetMoney();
        SetText(moneyShopEndLvlTxt, FormatMoney(money));
        Engine.Services.Haptics.Impact(HapticStrength.Medium);
        SetActive(panelShopEndLvl, true);
        // A level without its own shop camera keeps the win camera rather than losing every view.
        gm.SwitchCamera(level.vcamShopEndLvl ?? gm.vcamWin);
        SetInteractable(OfferButton(textPriceGiftShop1), money >= level.priceGift1);
        SetInteractable(OfferButton(textPriceGiftShop2), money >= level.priceGift2);
        SetInteractable(OfferButton(textPriceGiftShop3), true);
        ScaleTo(panelShopEndLvl, 1f);
    }

    public void BuyWeaponShopEndLvl1()
    {
        if (gm?.currentLvl is { } level)
            BuyPaidOffer(0, level.priceGift1, level.indiceAndPriceGift1, textPriceGiftShop1, OtherPaidOffer(0));
    }

    public void BuyWeaponShopEndLvl2()
    {
        if (gm?.currentLvl is { } level)
            BuyPaidOffer(1, level.priceGift2, level.indiceAndPriceGift2, textPriceGiftShop2, OtherPaidOffer(1));
    }

    /// <summary>The free offer: a video, and the weapon once it has been watched.</summary>
    public void LookRewardVideoGetFreeWeaponShop() => RequestRewardVideo(RewardVideo.FreeWeapon);

    public void BuyWeaponShopEndLvl3Free()
    {
        // Only a shop that was offered has a third weapon to give.
        if (gm?.currentLvl is not { shopGift3: not null } level)
            return;
        GrantOffer(2, level.indiceAndPriceGift3, textPriceGiftShop3);
    }

    /// <summary>Leaves the shop for the win screen, once.</summary>
    public void ExitShopEndLvl()
    {
        if (gm is null || _shopEndLvlLeft)
            return;
        _shopEndLvlLeft = true;
        Engine.Services.Haptics.Impact(HapticStrength.Medium);
        ScaleTo(panelShopEndLvl, 0f);
        gm.SwitchCamera(gm.vcamWin);
        StartSequence(WinUI());
    }

    void BuyPaidOffer(int offer, int price, int weapon, UiText? priceLabel, (UiText? Label, int Price) other)
    {
        float money = gm!.GetMoney();
        if (money < price)
            return;
        Engine.Services.Haptics.Impact(HapticStrength.Light);
        gm.SetValueOfWeapon(weapon, 1);
        gm.SetMoney(money - price);
        gm.SetWeaponSelect(weapon);
        TakeOffer(offer, priceLabel);
        // What is left may no longer pay for the other offer.
        if (OfferButton(other.Label) is { Interactable: true } otherButton)
            otherButton.Interactable = gm.GetMoney() >= other.Price;
        SetText(moneyShopEndLvlTxt, FormatMoney(gm.GetMoney()));
    }

    (UiText? Label, int Price) OtherPaidOffer(int offer) =>
        offer == 0
            ? (textPriceGiftShop2, gm!.currentLvl!.priceGift2)
            : (textPriceGiftShop1, gm!.currentLvl!.priceGift1);

    void GrantOffer(int offer, int weapon, UiText? priceLabel)
    {
        gm!.SetValueOfWeapon(weapon, 1);
        gm.SetWeaponSelect(weapon);
        TakeOffer(offer, priceLabel);
    }

    /// <summary>The offer is gone from the panel, and its weapon from the stand.</summary>
    void TakeOffer(int offer, UiText? priceLabel)
    {
        Engine.Audio.Play(GameSounds.Purchase);
        UpdateShopPanel();
        SetInteractable(OfferButton(priceLabel), false);
        SetActive(OfferButton(priceLabel)?.Transform.Parent?.GameObject, false);
        ShopStandOf(gm!.currentLvl)?.TakeOffer(offer);
    }

    static UiButton? OfferButton(UiText? priceLabel) =>
        Exists(priceLabel) ? priceLabel!.Transform.Parent?.GameObject.GetComponent<UiButton>() : null;

    static ShopStand? ShopStandOf(LevelManager? level) => level?.vcamShopEndLvl?.GetComponentInParent<ShopStand>();

    static void SetInteractable(UiButton? button, bool interactable)
    {
        if (Exists(button))
            button!.Interactable = interactable;
    }

    static void SetText(UiText? label, string text)
    {
        if (Exists(label))
            label!.Text = text;
    }
}
