using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Ui;
using Stillcut.Tests.Behaviour;

namespace Stillcut.Tests.Levels;

/// <summary>The shipped shop levels: their stands, their cameras, and a win on one of them.</summary>
public class ShopLevelTests
{
    static readonly Vector2[] Windows = [new(1280, 720), new(720, 720), new(2560, 1080)];

    static IEnumerable<int> ShopLevels => ShippedLevels.All.Where(n => ShippedLevels.Level(n).isLvlWithShop);

    [Fact]
    public void ThePlayerMeetsAShopEveryTenLevelsOrSoFromTheStart()
    {
        var early = ShopLevels.Where(n => n <= 40).ToList();

        Assert.True(early.Count >= 3, $"shop levels among the first forty: {string.Join(", ", early)}");
        Assert.DoesNotContain(5, early);
    }

    /// <summary>
    /// Past the finish line, so the hero who stops on it stands behind his offers, and framed by
    /// the level's shop camera in the band between the shop's title and its cards, in every window.
    /// </summary>
    [Fact]
    public void EveryShopLevelsCameraFramesItsStandPastTheFinishLine()
    {
        var faults = new List<string>();
        foreach (int number in ShopLevels)
        {
            var level = ShippedLevels.Level(number);
            var stand = level.vcamShopEndLvl?.GetComponentInParent<ShopStand>();
            if (stand is null)
            {
                faults.Add($"level {number}: its shop camera stands on no weapon stand");
                continue;
            }
            var finish = level.GetComponentInChildren<FinishLine>();
            if (finish is not null && stand.Transform.Position.Z < finish.Transform.Position.Z + 2f)
                faults.Add($"level {number}: the stand is not past the finish line");
            var view = level.vcamShopEndLvl!.ComputePose();
            foreach (var window in Windows)
            foreach (var pedestal in stand.pedestals)
            {
                var weapon = pedestal.weaponModels[0].Transform.Parent!.Position;
                var at = view.WorldToScreen(weapon, window);
                if (at is not { } p || p.X < window.X * 0.05f || p.X > window.X * 0.95f)
                    faults.Add($"level {number}: {pedestal.GameObject.Name} is off a {window} window ({at})");
                else if (p.Y < window.Y * 0.2f || p.Y > window.Y * 0.62f)
                    faults.Add(
                        $"level {number}: {pedestal.GameObject.Name} is not between the title and the cards ({at})"
                    );
            }
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void WinningAShopLevelOpensTheShopOnItsStandAndABoughtWeaponIsInTheHerosHand()
    {
        using var game = TestGame.Start(level: 10, stored: s => s.SetFloat("money", 5000f));
        var canvas = game.Engine.FindFirst<Canvas>()!;
        var stand = game.Engine.FindFirst<ShopStand>()!;
        Assert.Equal([1, 2, 3], stand.pedestals.Select(p => p.ShownWeapon));

        game.Hero.Win();
        game.RunFrames(90);

        Assert.True(canvas.Find<UiElement>("panelShopEndLvl")!.IsVisible);
        Assert.Same(game.Gm.currentLvl!.vcamShopEndLvl, game.Engine.Cameras.ActiveCamera);
        Assert.True(canvas.Press("buyGiftShop1"));
        game.RunFrames(1);
        Assert.Equal(1, game.Store.GetInt("weaponSelect", 0));
        Assert.Equal(-1, stand.pedestals[0].ShownWeapon);
        var held = game
            .Hero.GetComponentsInChildren<Stillcut.Game.Player.SwordMesh>()
            .Select(s => s.currentWeapon?.Name)
            .ToList();
        Assert.Contains("Weapon01_Katana", held);
    }
}
