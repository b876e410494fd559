/*
 * Checks the village content that a started game hands to its village controller: the player's
 * chain of villages, the opponents' villages, the flags and the opponents' names. Tests that need
 * the built scene start a TestGame and dispose it at the end, while the name test reads a static
 * list and starts nothing. Village and flag counts are minimums, so content can grow; the shape of
 * a slot and the number of names are exact.
 */
using Stillcut.Game.Content.Village;
using Stillcut.Game.Village;

namespace Stillcut.Tests.Behaviour.Village;

public class VillageContentTests
{
    [Fact]
    public void TheChainHasFiveVillagesOrMoreEachWithThreeSlotsOfABaseAndThreeDesigns()
    {
        using var game = TestGame.Start();
        var villages = game.Gm.villageManager!.villages;

        Assert.True(villages.Count >= 5, $"{villages.Count} villages");
        foreach (var village in villages)
            for (int slot = 0; slot < 3; slot++)
            {
                // Entry 0 of a slot is the base and entries 1 to 3 are the designs. Only the
                // designs have pictures, hence four entries against three pictures.
                Assert.Equal(4, village.Slots[slot].Count);
                Assert.Equal(3, village.SlotPictures[slot].Count);
                // Three different designs, each with a picture that says which it is.
                Assert.Equal(3, village.Slots[slot].Skip(1).Select(v => v.Name).Distinct().Count());
                Assert.All(village.SlotPictures[slot], p => Assert.True(VillageCatalog.PictureLooks.ContainsKey(p), p));
            }
    }

    [Fact]
    public void AnAttackHasEnoughOpponentVillagesAndFlagsToDrawFrom()
    {
        using var game = TestGame.Start();
        var manager = game.Gm.villageManager!;

        // An attack shows up to every opponent village and draws the opponent's flag past the first six.
        Assert.True(manager.ennemyVillages.Count >= 8, $"{manager.ennemyVillages.Count} opponent villages");
        Assert.All(manager.ennemyVillages, v => Assert.All(v.Slots, slot => Assert.Equal(4, slot.Count)));
        Assert.True(VillageCatalog.Flags.Count >= 12, $"{VillageCatalog.Flags.Count} flags");
        // At least one flag must lie at or past this index, or a draw for an opponent would have
        // nothing to pick from.
        Assert.True(VillageCatalog.Flags.Count > VillageCatalog.FirstOpponentFlag);
        Assert.Equal(VillageCatalog.Flags.Count, VillageCatalog.Flags.Select(f => f.Sprite).Distinct().Count());
    }

    [Fact]
    public void OpponentsHaveEightyFiveOneWordNames()
    {
        var names = OpponentNames.All;

        Assert.Equal(85, names.Count);
        Assert.Equal(85, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, n => Assert.InRange(n.Length, 3, 10));
        Assert.All(names, n => Assert.DoesNotContain(' ', n));
        // Counts names that are non-digits followed by two or three closing digits; one or four
        // closing digits would not match.
        Assert.Equal(3, names.Count(n => System.Text.RegularExpressions.Regex.IsMatch(n, @"^\D+\d{2,3}$")));
    }

    [Fact]
    public void TheVillageWaitsHiddenUntilItsScreenOpens()
    {
        using var game = TestGame.Start();
        var manager = game.Gm.villageManager!;

        Assert.False(manager.GameObject.ActiveSelf);
        Assert.False(manager.myVillage!.ActiveSelf);
        Assert.False(manager.ennemyVillage!.ActiveSelf);
        Assert.All(manager.villages, v => Assert.False(v.GameObject.ActiveSelf));
    }
}
