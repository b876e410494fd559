using System.Globalization;
using Stillcut.Game.Audio;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Services;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

// The speed upgrade of the main menu: each level bought makes the hero run faster from the next
// start, and makes the one after it dearer by the game controller's factor.
public sealed partial class UIManager
{
    const float SpeedUpEffectSeconds = 3f;

    public UiText? speedUpgradePriceText;
    public UiText? speedLvlText;
    public UiButton? buyUpgradeSpeed;

    public void BuyUpgradeSpeed()
    {
        if (gm is null)
            return;
        float price = gm.GetSpeedPrice();
        float money = gm.GetMoney();
        if (price > money)
            return;
        Engine.Services.Haptics.Impact(HapticStrength.Light);
        gm.SetLvlSpeed(gm.GetLvlSpeed() + 1);
        gm.SetMoney(money - price);
        gm.SetSpeedPrice(price * gm.rateIncreasePriceSpeed);
        ShowSpeedUpgrade();
        SpawnSpeedUpEffect();
        Engine.Audio.Play(GameSounds.SpeedUpgrade);
    }

    /// <summary>The price and level of the next upgrade, and whether the player can pay it.</summary>
    void ShowSpeedUpgrade()
    {
        if (speedUpgradePriceText is not null)
            speedUpgradePriceText.Text = FormatMoney(gm!.GetSpeedPrice());
        if (speedLvlText is not null)
            speedLvlText.Text = "Lvl " + gm!.GetLvlSpeed().ToString(CultureInfo.InvariantCulture);
        ShowSpeedUpgradeAffordable();
    }

    void ShowSpeedUpgradeAffordable()
    {
        if (buyUpgradeSpeed is not null)
            buyUpgradeSpeed.Interactable = gm!.GetSpeedPrice() <= gm.GetMoney();
    }

    void SpawnSpeedUpEffect()
    {
        if (gm!.lightSpeedUpFX is not { } template || gm.currentPlayer is not { } hero || !Exists(hero))
            return;
        var effect = Instantiate(template, hero.Transform.Position, template.Transform.Rotation);
        Destroy(effect, SpeedUpEffectSeconds);
    }
}
