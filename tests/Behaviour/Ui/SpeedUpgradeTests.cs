/*
 * Checks the speed upgrade in the menu: its price and level, when it can be bought, from which
 * level it shows, and the light it throws on the hero. Most tests start from Menu, which seeds the
 * money and the first price, then press the button and compare the labels with the store. The
 * light test steps the engine through Run to control the frame rate.
 */
using Stillcut.Game.Content;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

public class SpeedUpgradeTests
{
    [Fact]
    public void EachUpgradeRaisesTheLevelAndThePriceByTheFactor()
    {
        using var game = Menu(money: 1000f);
        Assert.Equal("100", game.Text("speedUpgradePriceText"));
        Assert.Equal("Lvl 1", game.Text("speedLvlText"));

        Assert.True(game.Press("buyUpgradeSpeed"));
        Assert.Equal("150", game.Text("speedUpgradePriceText"));
        Assert.Equal("Lvl 2", game.Text("speedLvlText"));
        // Each purchase takes the price shown before it and then multiplies it by 1.5: 1000 - 100
        // = 900 with the price at 150, then 900 - 150 = 750 with the price at 225.
        Assert.Equal(900f, game.Store.GetFloat("money", 0));

        game.Press("buyUpgradeSpeed");
        Assert.Equal("225", game.Text("speedUpgradePriceText"));
        Assert.Equal("Lvl 3", game.Text("speedLvlText"));
        Assert.Equal(750f, game.Store.GetFloat("money", 0));
        Assert.Equal(3, game.Store.GetInt("speedLvl", 0));
        Assert.Equal(225f, game.Store.GetFloat("speedLvlPrice", 0));
    }

    [Theory]
    [InlineData(99f, false)]
    [InlineData(100f, true)]
    public void TheUpgradeCanBePressedOnlyWhenThePriceIsPaid(float money, bool pressable)
    {
        using var game = Menu(money);

        Assert.Equal(pressable, game.Press("buyUpgradeSpeed"));

        // At 99 coins the press is refused and the level stays at 1; at exactly 100 it goes
        // through and leaves 0.
        Assert.Equal(pressable ? 2 : 1, game.Store.GetInt("speedLvl", 1));
        // 150 is more than what is left either way.
        Assert.False(game.Find<UiButton>("buyUpgradeSpeed").Interactable);
    }

    [Fact]
    public void BuyingAWeaponThatLeavesTooLittleForTheUpgradeTurnsTheUpgradeOff()
    {
        using var game = Menu(money: 1050f);
        Assert.True(game.Find<UiButton>("buyUpgradeSpeed").Interactable);

        // The purchase takes 1000 of the 1050 coins. The 50 left are under the price of 100, so
        // buying a weapon must also refresh the upgrade button.
        game.Ui.BuyWeapon("31000");

        Assert.Equal(50f, game.Store.GetFloat("money", 0));
        Assert.False(game.Find<UiButton>("buyUpgradeSpeed").Interactable);
    }

    [Fact]
    public void TheUpgradeGrowsInFromTheThirdLevelOn()
    {
        // The braces of this using end the first game before the second one starts.
        using (var second = ScreenGame.Start(level: 2))
            Assert.False(second.Seconds(0.5f).Shows("buyUpgradeSpeed"));
        using var third = ScreenGame.Start(level: 3);
        Assert.True(third.Seconds(0.5f).Shows("buyUpgradeSpeed"));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheSpeedUpLightShinesAtTheHeroForThreeSeconds(int fps)
    {
        using var game = Menu(money: 1000f);
        game.Gm.lightSpeedUpFX = EffectTemplates.SpeedUpLight();
        // Away from the origin, so a light left at the default position would fail the check
        // below.
        game.Hero.Transform.Position = new(2, 0, 5);

        game.Press("buyUpgradeSpeed");
        var light = Assert.Single(game.Engine.FindAll<ParticleEmitter>(), e => e.GameObject.Name == "LightSpeedUp");
        Assert.Equal(new(2, 0, 5), light.Transform.Position);
        // The two runs bracket the three seconds: the light is still there at 2.8 s and gone by
        // 3.1 s.
        Run(game, fps, 2.8f);
        Assert.False(light.IsDestroyed);
        Run(game, fps, 0.3f);
        Assert.True(light.IsDestroyed);
    }

    static void Run(ScreenGame game, int fps, float seconds)
    {
        // Rounding up means a part of a frame still runs as a whole one, so at least the asked
        // time passes.
        for (int frame = 0; frame < (int)MathF.Ceiling(seconds * fps); frame++)
            game.Engine.Frame(1f / fps);
    }

    /// <summary>The menu of level 5 with a first upgrade at 100 coins and each one dearer by half.</summary>
    static ScreenGame Menu(float money)
    {
        var game = ScreenGame.Start(
            level: 5,
            progress: s =>
            {
                s.SetFloat("money", money);
                s.SetFloat("speedLvlPrice", 100f);
            }
        );
        game.Gm.rateIncreasePriceSpeed = 1.5f;
        return game.Seconds(0.5f);
    }
}
