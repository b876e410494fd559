using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

// The speed upgrade of the main menu: a card at the foot of the right edge's column (shop,
// village, speed) with the level the hero runs at and the price of the next one. It grows in
// from the third level on.
public sealed partial class GameScreens
{
    void BuildSpeedUpgrade(GameObject menu)
    {
        var button = UiParts.Object(menu, "buyUpgradeSpeed").AddComponent<UiButton>();
        button.Color = ScreenStyle.Sky;
        button.Roundness = ScreenStyle.ButtonRoundness;
        button.Size = new(SideButtonWidth, 132);
        button.DisabledTint = new(150, 150, 170, 200);
        button.Pinned(1f, 0.5f).At(-24, -92).Hidden();
        var ink = UiParts.Shade(ScreenStyle.Sky, 0.45f);
        UiParts
            .Label(button.GameObject, "SpeedTitle", "SPEED ↑", ScreenStyle.Body, ScreenStyle.Text)
            .Outlined(ink)
            .At(0, 40)
            .Sized(150, 40);
        _ui.speedLvlText = UiParts
            .Label(button.GameObject, "speedLvlText", "Lvl 1", ScreenStyle.Small, ScreenStyle.Text)
            .Outlined(ink)
            .At(0, 6)
            .Sized(150, 28);
        var price = UiParts
            .Image(button.GameObject, "SpeedPrice", ScreenStyle.Pill, ScreenStyle.PillRoundness)
            .At(0, -38)
            .Sized(150, 44);
        UiParts.Coin(price.GameObject, "Coin", 32).Pinned(0f, 0.5f).At(6, 0);
        _ui.speedUpgradePriceText = UiParts
            .Label(price.GameObject, "speedUpgradePriceText", "", ScreenStyle.Small, ScreenStyle.Text)
            .Pinned(0f, 0.5f)
            .At(42, 0)
            .Sized(100, 40);
        button.OnClick += _ui.BuyUpgradeSpeed;
        _ui.buyUpgradeSpeed = button;
    }
}
