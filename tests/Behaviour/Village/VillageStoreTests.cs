/*
 * Checks the values VillageManager keeps for the player: the answers of its getters on a fresh
 * install, the limits applied on writing, the keys of the building slots and the rising hammer
 * price.
 */
using Stillcut.Game.Village;

namespace Stillcut.Tests.Behaviour.Village;

public class VillageStoreTests
{
    [Fact]
    public void AFreshInstallHasOneVillageToBuildAndNoCoinTimer()
    {
        using var game = TestGame.Start();
        var village = game.Gm.villageManager!;

        Assert.Equal(1, village.GetNbrVillage());
        Assert.Equal(0, village.GetVillageToUnlock());
        Assert.Equal(0, village.GetBuildingToUnlock());
        Assert.Equal(0, village.GetNbrHammers());
        Assert.Equal(1, village.GetNbrHammersToHaveToBuild());
        Assert.Equal(0, village.GetNbrBombs());
        Assert.Equal(0, village.GetIndiceFlagVillage());
        Assert.Equal(0, village.GetFlagUnlock());
        Assert.Equal("Guest777", village.GetNamePlayerVillage());
        // The key has to be absent, since its presence is what starts the coin timer.
        Assert.False(game.Store.HasKey("sysString"));
    }

    /// <summary>
    /// Writing clamps to the range 0 to 100: 101 becomes 100 and -1 becomes 0, while 42 is kept.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(101, 100)]
    [InlineData(-1, 0)]
    [InlineData(42, 42)]
    public void BombsAreHeldToAHundred(int written, int stored)
    {
        using var game = TestGame.Start();

        game.Gm.villageManager!.SetNbrBombs(written);

        Assert.Equal(stored, game.Store.GetInt("bombsNbr"));
    }

    [Fact]
    public void AnEmptyNameIsKeptAsTyped()
    {
        using var game = TestGame.Start();

        // An empty name differs from a missing one, which would read back as Guest777.
        game.Gm.villageManager!.SetNamePlayerVillage("");

        Assert.Equal("", game.Gm.villageManager.GetNamePlayerVillage());
    }

    /// <summary>
    /// The village number is used as it is, but the slot is raised by one. Stored buildings are
    /// found by these exact keys, so another format would lose them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "village0building1")]
    [InlineData(3, 1, "village3building2")]
    [InlineData(12, 2, "village12building3")]
    public void EachSlotHasItsOwnKey(int village, int slot, string key) =>
        Assert.Equal(key, VillageManager.BuildingKey(village, slot));

    [Fact]
    public void BuildingsCostOneThenThreeThenTen()
    {
        using var game = TestGame.Start();
        var village = game.Gm.villageManager!;
        var costs = new List<int>();

        for (int k = 0; k < 4; k++)
        {
            costs.Add(village.GetNbrHammersToHaveToBuild());
            village.AdvanceHammerCost();
        }

        // The fourth reading shows that advancing past the last step keeps the price at 10.
        Assert.Equal([1, 3, 10, 10], costs);
    }
}
