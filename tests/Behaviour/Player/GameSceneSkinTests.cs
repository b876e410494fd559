/*
 * Drives a running level through TestGame and checks that a skin or weapon, chosen during play or
 * stored beforehand, shows on the hero models.
 */
namespace Stillcut.Tests.Behaviour.Player;

public class GameSceneSkinTests
{
    [Fact]
    public void ChoosingASkinAndAWeaponDressesThePlayingHeroAndTheMenuHero()
    {
        using var game = TestGame.Start(level: 1);
        var menuHero = game.Gm.uiManager!.uiPlayer!;

        game.Gm.SetSkinSelect(5);
        game.Gm.SetWeaponSelect(7);
        game.RunFrames(1);

        foreach (
            var (skins, holders) in new[]
            {
                (game.Hero.skinChose, game.Hero.swordMesh),
                (menuHero.skinChose, menuHero.swordMesh),
            }
        )
        {
            // Comparing the list of active indices with [5] proves both that model 5 is shown and
            // that no other is.
            Assert.Equal([5], skins.Select((s, i) => (s, i)).Where(p => p.s.ActiveSelf).Select(p => p.i));
            // Assert.All passes on an empty collection, so an empty holder list has to be ruled
            // out first.
            Assert.NotEmpty(holders);
            Assert.All(holders, h => Assert.Same(h.swordsMesh[7], h.currentWeapon));
        }
    }

    [Fact]
    public void TheStoredSkinIsWornFromTheFirstFrame()
    {
        using var game = TestGame.Start(level: 1, stored: s => s.SetInt("skinSelect", 3));
        Assert.True(game.Hero.skinChose[3].ActiveSelf);
        Assert.False(game.Hero.skinChose[0].ActiveSelf);
    }
}
