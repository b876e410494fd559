/*
 * Checks that the playing hero and the menu hero wear the selected skin and weapon, at start,
 * after a change, and when the selection or a model is missing. Most tests use HeroScene, which
 * stores a selection and tells both heroes; the last ones go through the full game instead.
 * AssertWears is the common check, and it looks at what is shown as well as at the references a
 * hero keeps. Those references matter because a new skin brings its own animator and sword
 * holders, which the hero must pick up.
 */
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Player;

public sealed class SkinSelectionTests
{
    /// <summary>
    /// Pairs of skin and weapon, taking in the first and last number of both and skins with one or
    /// two swords.
    /// </summary>
    public static TheoryData<int, int> Selections =>
        new()
        {
            { 0, 0 },
            { 1, 7 }, // two swords
            { 3, 23 }, // two swords
            { 16, 12 },
            { 23, 1 },
        };

    [Theory]
    [MemberData(nameof(Selections))]
    public void BothHeroesStartInTheStoredSkinWithTheStoredWeaponInEveryHand(int skin, int weapon)
    {
        using var scene = HeroScene.Start(skin, weapon);

        AssertWears(scene.Player.skinChose, scene.Player.playerAnimator, scene.Player.swordMesh, skin, weapon);
        AssertWears(scene.Menu.skinChose, scene.Menu.playerAnimator, scene.Menu.swordMesh, skin, weapon);
    }

    [Fact]
    public void ASelectionChangedInTheShopIsWornByBothHeroesAtOnce()
    {
        using var scene = HeroScene.Start(skin: 1, weapon: 4);

        scene.Select(skin: 5, weapon: 9);
        AssertWears(scene.Player.skinChose, scene.Player.playerAnimator, scene.Player.swordMesh, 5, 9);
        AssertWears(scene.Menu.skinChose, scene.Menu.playerAnimator, scene.Menu.swordMesh, 5, 9);

        // Only the skin changes here. The new model has holders of its own, so weapon 9 must be
        // applied to them although the selection of the weapon is the same.
        scene.Select(skin: 11, weapon: 9);
        AssertWears(scene.Player.skinChose, scene.Player.playerAnimator, scene.Player.swordMesh, 11, 9);

        // Only the weapon changes here, on a model that is already worn.
        scene.Select(skin: 11, weapon: 20);
        AssertWears(scene.Player.skinChose, scene.Player.playerAnimator, scene.Player.swordMesh, 11, 20);
        AssertWears(scene.Menu.skinChose, scene.Menu.playerAnimator, scene.Menu.swordMesh, 11, 20);
    }

    [Theory]
    [InlineData(-1, 3)]
    // 24 skins and 24 weapons, numbered from 0.
    [InlineData(24, 3)]
    [InlineData(2, -1)]
    [InlineData(2, 24)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void ASelectionWithNoModelLeavesTheHeroAsHeWas(int skin, int weapon)
    {
        using var scene = HeroScene.Start(skin: 2, weapon: 3);
        var holders = scene.Player.swordMesh;

        scene.Select(skin, weapon);

        // Skin and weapon are judged separately, and a number outside 0 to 23 falls back to what
        // was worn before. For (24, 3) the skin stays 2 and the weapon is 3.
        int wornSkin = skin is >= 0 and < 24 ? skin : 2;
        int wornWeapon = weapon is >= 0 and < 24 ? weapon : 3;
        AssertWears(scene.Player.skinChose, scene.Player.playerAnimator, scene.Player.swordMesh, wornSkin, wornWeapon);
        AssertWears(scene.Menu.skinChose, scene.Menu.playerAnimator, scene.Menu.swordMesh, wornSkin, wornWeapon);
        // With the model unchanged, the hero must still hold the same holders in the same order.
        if (wornSkin == 2)
            Assert.Equal(holders, scene.Player.swordMesh);
    }

    [Fact]
    public void AStoredSelectionWithNoModelAtStartKeepsTheDefaultLook()
    {
        using var scene = HeroScene.Start(skin: 99, weapon: -4);

        // Null skips the reference checks, because no valid selection has handed the menu hero an
        // animator or holders. What is shown must still be model 0 with weapon 0.
        AssertWears(scene.Menu.skinChose, null, null, 0, 0);
        Assert.Empty(scene.Menu.swordMesh);
    }

    [Fact]
    public void ADestroyedSkinModelIsPassedOverAndTheHeroKeepsHisHolders()
    {
        using var scene = HeroScene.Start(skin: 6, weapon: 2);
        var holders = scene.Player.swordMesh;
        scene.Engine.Destroy(scene.Player.skinChose[8]);
        // A frame runs first, so that the selection meets a model that is already gone.
        scene.RunFrames(1);

        scene.Select(skin: 8, weapon: 5);

        Assert.True(scene.Player.skinChose[6].ActiveSelf);
        // The array itself must be the same one, so the hero may not even gather his holders
        // again. The weapon half of the selection still applies, and weapon 5 lands in the hands
        // of skin 6.
        Assert.Same(holders, scene.Player.swordMesh);
        Assert.All(holders, h => Assert.Equal(h.swordsMesh[5], h.currentWeapon));
    }

    [Fact]
    public void ADestroyedWeaponModelIsPassedOverAndTheHandKeepsItsWeapon()
    {
        using var scene = HeroScene.Start(skin: 0, weapon: 2);
        var holder = Assert.Single(scene.Player.swordMesh);
        scene.Engine.Destroy(holder.swordsMesh[6]);
        scene.RunFrames(1);

        scene.Select(skin: 0, weapon: 6);

        // Both the reference and the visible model must stay at weapon 2, since a hand that hides
        // its weapon before finding the new one missing would end up empty.
        Assert.Equal(holder.swordsMesh[2], holder.currentWeapon);
        Assert.True(holder.swordsMesh[2].ActiveSelf);
    }

    [Fact]
    public void InTheGameTheShopsSelectionReachesTheHeroAndTheMenuHeroAtOnce()
    {
        using var game = TestGame.Start(stored: s =>
        {
            s.SetInt("skinSelect", 9);
            s.SetInt("weaponSelect", 13);
        });
        var hero = game.Hero;
        AssertWears(hero.skinChose, hero.playerAnimator, hero.swordMesh, 9, 13);
        var menu = game.Engine.Adopt(HeroRig.BuildMenuHero()).GetComponent<UIPlayer>()!;
        // The menu hero is built by the test, so it has to be put where the selection calls look
        // for it, before they are made.
        game.Gm.uiManager!.uiPlayer = menu;
        game.RunFrames(1);

        game.Gm.SetWeaponSelect(5);
        game.RunFrames(1);
        AssertWears(hero.skinChose, hero.playerAnimator, hero.swordMesh, 9, 5);
        AssertWears(menu.skinChose, menu.playerAnimator, menu.swordMesh, 9, 5);

        // A change of skin must carry over weapon 5 from the step before, not the 13 stored at
        // start.
        game.Gm.SetSkinSelect(0);
        game.RunFrames(1);
        AssertWears(hero.skinChose, hero.playerAnimator, hero.swordMesh, 0, 5);
        AssertWears(menu.skinChose, menu.playerAnimator, menu.swordMesh, 0, 5);
    }

    [Fact]
    public void AHeroWithTwoSwordsDropsBothWhenHeDies()
    {
        using var game = TestGame.Start(stored: s => s.SetInt("skinSelect", 1));
        // Collected before the death, so that the test still has the weapons whatever happens to
        // the holders.
        var weapons = game.Hero.swordMesh.Select(h => h.currentWeapon!).ToList();

        game.Hero.Die();
        game.RunFrames(30);

        // Guards the two checks below, which would pass on an empty list.
        Assert.Equal(2, weapons.Count);
        // No parent means that the weapon has left the hand, and being active in the hierarchy
        // means that it can still be seen.
        Assert.All(weapons, w => Assert.Null(w.Transform.Parent));
        Assert.All(weapons, w => Assert.True(w.ActiveInHierarchy));
    }

    /// <summary>
    /// Exactly the chosen skin model is shown; the hero holds its animator and every one of its
    /// sword holders (two for a two-sword skin); each holder shows exactly the chosen weapon.
    /// Pass null for the animator or holders to check only what is shown.
    /// </summary>
    static void AssertWears(GameObject[] skins, Animator? animator, SwordMesh[]? holders, int skin, int weapon)
    {
        Assert.Equal(24, skins.Length);
        // The list of active indices must be just the chosen one, which rules out a second visible
        // model as well as a missing one.
        Assert.Equal([skin], Enumerable.Range(0, skins.Length).Where(i => skins[i].ActiveSelf));
        var model = skins[skin];
        var shownHolders = model.GetComponentsInChildren<SwordMesh>();
        Assert.Equal(SkinCatalog.All[skin].TwoSwords ? 2 : 1, shownHolders.Count);
        if (animator is not null)
            Assert.Same(model.GetComponent<Animator>(), animator);
        // Compares the contents in order, so a holder left over from an earlier skin, or a missing
        // second hand, fails.
        if (holders is not null)
            Assert.Equal(shownHolders, holders);
        foreach (var holder in shownHolders)
        {
            Assert.Equal(24, holder.swordsMesh.Length);
            Assert.Equal(
                [weapon],
                Enumerable.Range(0, holder.swordsMesh.Length).Where(i => holder.swordsMesh[i].ActiveSelf)
            );
            if (holders is not null)
                Assert.Same(holder.swordsMesh[weapon], holder.currentWeapon);
        }
    }
}
