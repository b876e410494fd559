/*
 * Holds the player's lasting village progress, with no copy kept in fields, so each getter
 * supplies the value a new player starts from while its key is missing. Building reads the village
 * and slot cursor, stores the chosen design under the key made from the two, then moves the cursor
 * on. Showing the villages reads those same keys back to pick each slot's variant.
 */
using Stillcut.Game.Core;

namespace Stillcut.Game.Village;

// The village's stored values, read and written at once through the engine's key-value store.
public sealed partial class VillageManager
{
    public const string NbrVillagesKey = "nbrVillages";
    public const string VillageToUnlockKey = "villageToUnlock";
    public const string BuildingToUnlockKey = "buildingToUnlock";
    public const string HammersKey = "hammersNbr";
    public const string HammersToBuildKey = "hammersNbrToBuild";
    public const string FlagUnlockKey = "flagUnlock";
    public const string FlagKey = "flagVillage";
    public const string PlayerNameKey = "namePlayerVillage";
    /// <summary>
    /// Whether this key exists matters as well as its value: the income check does nothing until it
    /// is set, and BuyBuilding writes it only when missing, so later buildings do not restart the
    /// timer.
    /// </summary>
    public const string LastCollectionKey = "sysString";
    public const string DefaultPlayerName = "Guest777";

    /// <summary>
    /// Starts at 1 so the first, unbuilt village is shown. Each finished village adds one, so
    /// finishing the last of 5 leaves 6; UpdateVillages therefore also stops at villages.Count.
    /// </summary>
    public int GetNbrVillage() => Engine.Store.GetInt(NbrVillagesKey, 1);

    public void SetNbrVillage(int nbrVillages) => Engine.Store.SetInt(NbrVillagesKey, nbrVillages);

    public int GetVillageToUnlock() => Engine.Store.GetInt(VillageToUnlockKey, 0);

    /// <summary>
    /// May equal villages.Count, one past the last index, which is how a finished chain is
    /// recorded.
    /// </summary>
    public void SetVillageToUnlock(int villageToUnlock) => Engine.Store.SetInt(VillageToUnlockKey, villageToUnlock);

    /// <summary>
    /// A slot index from 0 to 2; with any other value Construction finds nothing to build.
    /// </summary>
    public int GetBuildingToUnlock() => Engine.Store.GetInt(BuildingToUnlockKey, 0);

    public void SetBuildingToUnlock(int buildingToUnlock) => Engine.Store.SetInt(BuildingToUnlockKey, buildingToUnlock);

    public int GetNbrHammers() => Engine.Store.GetInt(HammersKey, 0);

    public void SetNbrHammers(int hammersNbr) => Engine.Store.SetInt(HammersKey, hammersNbr);

    /// <summary>
    /// The default must stay 1, the only cost NextHammerCost turns into 3.
    /// </summary>
    public int GetNbrHammersToHaveToBuild() => Engine.Store.GetInt(HammersToBuildKey, 1);

    public void SetNbrHammersToHaveToBuild(int hammersNbrToBuild) =>
        Engine.Store.SetInt(HammersToBuildKey, hammersNbrToBuild);

    public int GetNbrBombs() => GameManager.ReadBombs(Engine.Store);

    public void SetNbrBombs(int bombsNbr) => GameManager.WriteBombs(Engine.Store, bombsNbr);

    public int GetFlagUnlock() => Engine.Store.GetInt(FlagUnlockKey, 0);

    public void SetFlagUnlock(int flagUnlock) => Engine.Store.SetInt(FlagUnlockKey, flagUnlock);

    public int GetIndiceFlagVillage() => Engine.Store.GetInt(FlagKey, 0);

    public void SetIndiceFlagVillage(int flagVillage) => Engine.Store.SetInt(FlagKey, flagVillage);

    public string GetNamePlayerVillage() => Engine.Store.GetString(PlayerNameKey, DefaultPlayerName);

    public void SetNamePlayerVillage(string namePlayerVillage) =>
        Engine.Store.SetString(PlayerNameKey, namePlayerVillage);

    /// <summary>
    /// An unbuilt slot reads as 0, the variant of the bare plot.
    /// </summary>
    public int GetBuildingInVillage(string name) => Engine.Store.GetInt(name, 0);

    public void SetBuildingInVillage(string nameOfVillageAndBuilding, int number) =>
        Engine.Store.SetInt(nameOfVillageAndBuilding, number);

    /// <summary>The key of one slot of one village: slot 0 of village 3 is "village3building1".</summary>
    public static string BuildingKey(int village, int slot) =>
        "village"
        + village.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "building"
        + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The cost after the one just paid: the first building costs 1, the second 3, every later one 10.</summary>
    public static int NextHammerCost(int cost) => cost == 1 ? 3 : 10;

    /// <summary>Moves the stored cost on by the cost rule.</summary>
    public void AdvanceHammerCost() => SetNbrHammersToHaveToBuild(NextHammerCost(GetNbrHammersToHaveToBuild()));

    /// <summary>Every village of the chain is finished: there is nothing left to build.</summary>
    public bool IsChainComplete() => GetVillageToUnlock() >= villages.Count;
}
