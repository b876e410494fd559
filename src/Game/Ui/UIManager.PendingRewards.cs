namespace Stillcut.Game.Ui;

// Rewards whose screens are still to come: the dispatch already reaches them, and each one
// grants its reward once its screen exists.
public sealed partial class UIManager
{
    // The won skin is granted by the skin-reward screen of the end-of-level shop, which comes with the shop.
    public void PickUpSkin() { }

    // The shop's skin is granted by the skin shop, which comes with the shop.
    public void BuySkinSuccess() { }

    // The +20 % boost is shown by the skin-reward screen, which comes with the shop.
    public void Get10PercentSkin() { }

    // The free third offer is granted by the end-of-level shop, which comes with the shop.
    public void BuyWeaponShopEndLvl3Free() { }

    // The two extra openings are granted by the chest screen, which comes with the chest.
    public void GetFreeKeys() { }

    // The bonus level is armed by the bonus-level offer, which comes with the settings and rating screens.
    public void RvBlFinished() { }
}
