/*
 * Builds up the player's villages through the village manager and checks what is saved and what
 * stands in the scene. SelectBuildingBuildVillage puts a design in the current slot and
 * BuyBuilding makes it permanent, so the two are called in that order for each slot. Three
 * purchases finish a village and move on to the next, and UpdateVillages brings the scene in line
 * with the stored progress.
 */
using Stillcut.Platform.Services;

namespace Stillcut.Tests.Behaviour.Village;

public class VillageBuildingTests
{
    [Fact]
    public void BuildingThreeSlotsFinishesAVillageAndOpensTheNext()
    {
        using var game = TestGame.Start();
        var manager = game.Gm.villageManager!;

        // The numbers are designs, not slots. Each purchase moves on to the next slot, so the
        // order of this list is the order of the saved keys building1 to building3.
        foreach (int design in new[] { 2, 1, 3 })
        {
            manager.SelectBuildingBuildVillage(design);
            manager.BuyBuilding();
        }
        manager.UpdateVillages();

        Assert.Equal([2, 1, 3], new[] { 1, 2, 3 }.Select(s => game.Store.GetInt($"village0building{s}")));
        // The third purchase carries over: the slot index returns to 0 and the village index rises
        // from 0 to 1.
        Assert.Equal(0, manager.GetBuildingToUnlock());
        Assert.Equal(1, manager.GetVillageToUnlock());
        Assert.Equal(2, manager.GetNbrVillage());
        Assert.True(manager.villages[1].GameObject.ActiveSelf);
        // A newly opened village shows only the plot at index 0 in each slot, with the three
        // designs hidden.
        Assert.All(
            manager.villages[1].Slots,
            slot => Assert.Equal([true, false, false, false], slot.Select(v => v.ActiveSelf))
        );
        Assert.False(manager.villages[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstBuildingStartsTheCoinTimerAndLaterOnesLeaveIt()
    {
        using var game = TestGame.Start();
        var manager = game.Gm.villageManager!;
        var clock = (FixedLocalClock)game.Engine.Services.LocalClock;

        manager.SelectBuildingBuildVillage(2);
        manager.BuyBuilding();
        string first = game.Store.GetString("sysString");
        // The clock stands still unless moved. Ten minutes later a rewritten timer would give a
        // different text, so equal texts show that the second purchase left it alone.
        clock.Advance(TimeSpan.FromMinutes(10));
        manager.SelectBuildingBuildVillage(1);
        manager.BuyBuilding();

        Assert.Equal(2, game.Store.GetInt("village0building1"));
        Assert.Equal(first, game.Store.GetString("sysString"));
        Assert.Equal(2, manager.GetBuildingToUnlock());
    }

    [Fact]
    public void ChoosingTwoDesignsLeavesOnlyTheSecondStanding()
    {
        using var game = TestGame.Start();
        var manager = game.Gm.villageManager!;
        manager.UpdateVillages();

        manager.SelectBuildingBuildVillage(1);
        manager.SelectBuildingBuildVillage(3);

        // Selecting only previews: the earlier design is hidden again and the stored value stays 0
        // until a purchase.
        Assert.Equal([false, false, false, true], manager.villages[0].building1.Select(v => v.ActiveSelf));
        Assert.Equal(0, game.Store.GetInt("village0building1"));
    }

    [Fact]
    public void WithEveryVillageFinishedBuildingChangesNothing()
    {
        using var game = TestGame.Start();
        var manager = game.Gm.villageManager!;
        int count = manager.villages.Count;
        // Village indexes start at 0, so an index equal to the count lies just past the last
        // village.
        game.Store.SetInt("villageToUnlock", count);
        game.Store.SetInt("nbrVillages", count + 1);
        game.Store.SetString("sysString", "-8584527412854775808");

        manager.UpdateVillages();
        manager.SelectBuildingBuildVillage(2);
        manager.BuyBuilding();

        Assert.Equal(count, manager.GetVillageToUnlock());
        Assert.Equal(0, manager.GetBuildingToUnlock());
        Assert.All(manager.villages, v => Assert.True(v.GameObject.ActiveSelf));
        // A purchase that still went through would write a building under this village index,
        // which has no village in the scene.
        Assert.False(game.Store.HasKey($"village{count}building1"));
    }
}
