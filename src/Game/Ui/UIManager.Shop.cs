using Stillcut.Game.Ads;
using Stillcut.Game.Audio;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The skin and weapon shop of the main menu: two tabs of pages, one button per skin and per
// weapon. Weapons are bought with coins; a skin whose turn in the unlock bar has passed can be
// had for a video. Every button shows its state through its children, by position:
//   0  the locked look (not owned)
//   1  the buy element of a weapon, or the video element of a skin (not owned)
//   2  the owned look
//   3  the mark of the selected entry
// Entry 0 of each list, the default skin and sword, is always owned and never redrawn.
public sealed partial class UIManager
{
    const int LockedChild = 0;
    const int OfferChild = 1;
    const int OwnedChild = 2;
    const int SelectedChild = 3;

    public GameObject? panelSkin;
    public GameObject? panelSword;
    public GameObject? panelShop;

    /// <summary>Entry w is the button of weapon w.</summary>
    public List<UiButton?> swordShop = [];

    /// <summary>Entry i is the button of skin number i (ownership index i - 1).</summary>
    public List<UiButton?> skinShop = [];

    /// <summary>The ownership index of the skin whose video is under way.</summary>
    public int skinBuyWithRvIndice;

    /// <summary>The pages of each tab.</summary>
    public List<GameObject> panelsSkins = [];
    public List<GameObject> panelsSwords = [];

    /// <summary>The main-menu button that opens the shop, shown from the fourth level on.</summary>
    public GameObject? shopButton;

    /// <summary>The coins shown in the shop.</summary>
    public UiText? totalMoneyShop;

    /// <summary>The shop is open over the main menu: the level must not start behind it.</summary>
    public bool IsShopOpen => panelShop is { } shop && Exists(shop) && shop.Transform.LocalScale.X > 0;

    public void ShowShop()
    {
        Engine.Services.Publisher.HideCrossPromo();
        ScaleTo(panelShop, 1f);
    }

    public void ShowPanel(GameObject? panelToShow) => ScaleTo(panelToShow, 1f);

    public void ClosePanel(GameObject? panelToClose)
    {
        Engine.Services.Publisher.ShowCrossPromo();
        ScaleTo(panelToClose, 0f);
    }

    public void ShowPanelSkin() => ShowTab(panelSkin, panelSword);

    public void ShowPanelSword() => ShowTab(panelSword, panelSkin);

    public void NextPanelSkin(int panelToShow) => ShowPage(panelsSkins, panelToShow);

    public void NextPanelSword(int panelToShow) => ShowPage(panelsSwords, panelToShow);

    /// <summary>Dresses both heroes, the menu's and the playing one, in skin number <paramref name="skinId"/>.</summary>
    public void SelectSkin(int skinId)
    {
        gm?.SetSkinSelect(skinId);
        ShowSelection();
    }

    public void SelectWeapon(int weaponId)
    {
        gm?.SetWeaponSelect(weaponId);
        ShowSelection();
    }

    /// <summary>
    /// Buys the weapon a buy element names: its weapon number followed by its price, as
    /// <see cref="WeaponOffer"/> reads it. A text that names no weapon of the shop is refused and
    /// logged; too little money is refused silently, the buy element stays.
    /// </summary>
    public void BuyWeapon(string indiceAndPrice)
    {
        if (gm is null)
            return;
        if (!WeaponOffer.TryRead(indiceAndPrice, out var offer, out string problem))
        {
            RefuseWeaponText(indiceAndPrice, problem);
            return;
        }
        if (!IsShopEntry(swordShop, offer.Weapon))
        {
            RefuseWeaponText(indiceAndPrice, $"weapon {offer.Weapon} is not sold in the shop");
            return;
        }
        float money = gm.GetMoney();
        if (money < offer.Price)
            return;
        Engine.Services.Haptics.Impact(HapticStrength.Light);
        gm.SetValueOfWeapon(offer.Weapon, 1);
        gm.SetMoney(money - offer.Price);
        gm.SetWeaponSelect(offer.Weapon);
        Engine.Audio.Play(GameSounds.Purchase);
        UpdateShopPanel();
        Engine.Services.Analytics.DesignEvent("buy weapon in shop:" + offer.Weapon);
    }

    /// <summary>Asks for the video that unlocks the skin of ownership index <paramref name="indice"/>.</summary>
    public void LookRewardVideoBuySkin(int indice)
    {
        if (gm is null || !RewardedVideoAvailable(RewardVideo.BuySkin.Placement))
            return;
        Engine.Services.Analytics.DesignEvent("unlock skin in shop:" + indice);
        // Remembered first: a video can be over, and paid, before the request returns.
        skinBuyWithRvIndice = indice;
        RequestRewardVideo(RewardVideo.BuySkin);
    }

    /// <summary>The payout of the shop's skin video: the skin is the player's and he wears it.</summary>
    public void BuySkinSuccess()
    {
        if (gm is null)
            return;
        gm.SetValueOfSkin(skinBuyWithRvIndice, 1);
        gm.SetSkinSelect(skinBuyWithRvIndice + 1);
        Engine.Audio.Play(GameSounds.Purchase);
        UpdateShopPanel();
    }

    /// <summary>Redraws every shop button from the store, and whether the speed upgrade can be paid.</summary>
    public void UpdateShopPanel()
    {
        if (gm is null)
            return;
        ShowSpeedUpgradeAffordable();
        for (int w = 1; w < swordShop.Count; w++)
            ShowWeaponButton(swordShop[w], gm.GetValueOfWeapon(w) == 1);
        int skinToUnlock = gm.GetSkinToUnlock();
        for (int i = 1; i < skinShop.Count; i++)
            ShowSkinButton(skinShop[i], gm.GetValueOfSkin(i - 1) == 1, passed: i <= skinToUnlock);
        ShowSelection();
    }

    static void ShowWeaponButton(UiButton? button, bool owned)
    {
        if (!Exists(button))
            return;
        ShowOwnership(button!, owned);
        SetChildActive(button!, OfferChild, !owned);
    }

    /// <summary>A skin whose turn has passed can be unlocked by a video; skins still ahead stay locked.</summary>
    void ShowSkinButton(UiButton? button, bool owned, bool passed)
    {
        if (!Exists(button))
            return;
        ShowOwnership(button!, owned);
        if (owned || !passed)
            SetChildActive(button!, OfferChild, false);
        else if (RewardedVideoAvailable(RewardVideo.BuySkin.Placement))
            SetChildActive(button!, OfferChild, true);
    }

    static void ShowOwnership(UiButton button, bool owned)
    {
        button.Interactable = owned;
        button.Enabled = owned;
        SetChildActive(button, LockedChild, !owned);
        SetChildActive(button, OwnedChild, owned);
    }

    /// <summary>The selected skin and weapon carry their mark; no other entry does.</summary>
    void ShowSelection()
    {
        if (gm is null)
            return;
        ShowSelected(swordShop, gm.GetWeaponSelect());
        ShowSelected(skinShop, gm.GetSkinSelect());
    }

    static void ShowSelected(List<UiButton?> buttons, int selected)
    {
        for (int k = 0; k < buttons.Count; k++)
            if (Exists(buttons[k]))
                SetChildActive(buttons[k]!, SelectedChild, k == selected);
    }

    static void SetChildActive(UiButton button, int child, bool active)
    {
        if (child < button.Transform.ChildCount)
            button.Transform.Children[child].GameObject.SetActive(active);
    }

    static void ShowTab(GameObject? shown, GameObject? hidden)
    {
        SetActive(shown, true);
        SetActive(hidden, false);
    }

    /// <summary>A page number past the last page is ignored.</summary>
    static void ShowPage(List<GameObject> pages, int page)
    {
        if (page < 0 || page >= pages.Count)
            return;
        foreach (var other in pages)
            SetActive(other, false);
        SetActive(pages[page], true);
    }

    static bool IsShopEntry(List<UiButton?> buttons, int entry) =>
        entry >= 1 && entry < buttons.Count && Exists(buttons[entry]);

    void RefuseWeaponText(string text, string problem) =>
        Engine.Log.Warning($"shop: the buy button's text \"{text}\" was refused: {problem}; nothing was bought");
}
