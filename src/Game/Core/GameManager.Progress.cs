/*
 * Keeps the player's progress in the engine's key-value store, with no copy in fields, so each
 * read gives the last value written. A getter and its setter share a literal key, and that key is
 * the save format: changing it in one place breaks the pair, and changing it in both loses what
 * players have stored. The default in a getter is the state of a fresh install. Money, skin and
 * weapon setters also refresh what is on screen; the rest only write.
 */
using Stillcut.Game.Ui;
using Stillcut.Platform.Storage;

namespace Stillcut.Game.Core;

// The stored progress, read and written at once through the engine's key-value store.
public sealed partial class GameManager
{
    /// <summary>Skins owned from a fresh install, by ownership index.</summary>
    static readonly int[] SkinsOwnedFromStart = [16, 18, 22];

    /// <summary>Weapons owned from a fresh install, by weapon number.</summary>
    static readonly int[] WeaponsOwnedFromStart = [19];

    public float GetMoney() => Engine.Store.GetFloat("money", 0f);

    /// <summary>Writes the balance, then refreshes the coin counters that show a text.</summary>
    public void SetMoney(float money)
    {
        Engine.Store.SetFloat("money", money);
        if (uiManager is null)
            return;
        // A label whose text is empty stays empty, so a counter has to be given some text before
        // it follows the balance.
        foreach (
            var label in new[] { uiManager.totalMoneyAcceuil, uiManager.totalMoneyWinPanel, uiManager.totalMoneyShop }
        )
            if (label is not null && label.Text.Length > 0)
                label.Text = UIManager.FormatEveryThirdPower(uiManager.shortNotation, money, "N0");
    }

    public int GetNbrGA() => Engine.Store.GetInt("lvlGA", 1);

    public void SetNbrGA(int value) => Engine.Store.SetInt("lvlGA", value);

    /// <summary>
    /// Counts from 0 while lvlGA counts from 1; CreateLevel adds one, so a fresh install asks for
    /// level 1 under both.
    /// </summary>
    public int GetNbrGameGeneralV20() => Engine.Store.GetInt("lvlV20", 0);

    /// <summary>
    /// Stores the value as given. Code that advances it calls ApplyLevelWrapAndGroupRules
    /// afterwards to bring 188 back to 56.
    /// </summary>
    public void SetNbrGameGeneralV20(int value) => Engine.Store.SetInt("lvlV20", value);

    public int GetNbrGameInPallier() => Engine.Store.GetInt("nbrGame", 0);

    public void SetNbrGameInPallier(int value) => Engine.Store.SetInt("nbrGame", value);

    /// <summary>
    /// First level of the current group of four: 1, then 5, then 9.
    /// </summary>
    public int GetNbPallier() => Engine.Store.GetInt("pallier", 1);

    public void SetNbrPallier(int value) => Engine.Store.SetInt("pallier", value);

    public int GetNbrKeys() => Engine.Store.GetInt("keysNbr", 0);

    public void SetNbrKeys(int value) => Engine.Store.SetInt("keysNbr", value);

    /// <summary>Bombs owned are held to this many, whatever is written.</summary>
    public const int MaxBombs = 100;

    public int GetNbrBombs() => ReadBombs(Engine.Store);

    public void SetNbrBombs(int bombsNbr) => WriteBombs(Engine.Store, bombsNbr);

    /// <summary>
    /// Static and given the store, so bombs can be read without a controller. The limit is applied
    /// on writing, not here.
    /// </summary>
    public static int ReadBombs(KeyValueStore store) => store.GetInt("bombsNbr", 0);

    /// <summary>
    /// Writing 130 stores 100, and writing -5 stores 0.
    /// </summary>
    public static void WriteBombs(KeyValueStore store, int bombsNbr) =>
        store.SetInt("bombsNbr", Math.Clamp(bombsNbr, 0, MaxBombs));

    public int GetSkinSelect() => Engine.Store.GetInt("skinSelect", 0);

    /// <summary>
    /// The choice is stored before the refresh, so models that read it back find the new one.
    /// </summary>
    public void SetSkinSelect(int value)
    {
        Engine.Store.SetInt("skinSelect", value);
        UpdateSkinAndWeapon();
    }

    public int GetWeaponSelect() => Engine.Store.GetInt("weaponSelect", 0);

    public void SetWeaponSelect(int value)
    {
        Engine.Store.SetInt("weaponSelect", value);
        UpdateSkinAndWeapon();
    }

    /// <summary>
    /// Each skin has its own key, such as "skinIndice16". With nothing stored, 16, 18 and 22 read
    /// as 1 and the others as 0; a stored value overrides that default, so writing 0 takes away
    /// even a starting skin.
    /// </summary>
    public int GetValueOfSkin(int skinIndice) =>
        Engine.Store.GetInt("skinIndice" + skinIndice, SkinsOwnedFromStart.Contains(skinIndice) ? 1 : 0);

    public void SetValueOfSkin(int skinIndice, int value) => Engine.Store.SetInt("skinIndice" + skinIndice, value);

    /// <summary>
    /// Follows the same rule as skins, with weapon 19 alone owned by default.
    /// </summary>
    public int GetValueOfWeapon(int weaponIndice) =>
        Engine.Store.GetInt("weaponIndice" + weaponIndice, WeaponsOwnedFromStart.Contains(weaponIndice) ? 1 : 0);

    public void SetValueOfWeapon(int weaponIndice, int value) =>
        Engine.Store.SetInt("weaponIndice" + weaponIndice, value);

    public int GetSkinToUnlock() => Engine.Store.GetInt("skinToUnlock", 0);

    public void SetSkinToUnlock(int value) => Engine.Store.SetInt("skinToUnlock", value);

    public float GetCurrentPercentUnlock() => Engine.Store.GetFloat("percentUnlock", 0f);

    public void SetCurrentPercentUnlock(float value) => Engine.Store.SetFloat("percentUnlock", value);

    /// <summary>
    /// Starts at 1 and is handed to the hero by StartLvl, so a new level of speed is applied there
    /// at the next start.
    /// </summary>
    public int GetLvlSpeed() => Engine.Store.GetInt("speedLvl", 1);

    public void SetLvlSpeed(int value) => Engine.Store.SetInt("speedLvl", value);

    /// <summary>The starting price is the default and is not written back until an upgrade is bought.</summary>
    public float GetSpeedPrice() => Engine.Store.GetFloat("speedLvlPrice", priceUpgradeSpeedBegin);

    /// <summary>
    /// Once a price is stored, priceUpgradeSpeedBegin no longer affects what GetSpeedPrice returns.
    /// </summary>
    public void SetSpeedPrice(float value) => Engine.Store.SetFloat("speedLvlPrice", value);

    /// <summary>
    /// Holds 1 when the next boss win should request the popup; WinBossLvl flips it.
    /// </summary>
    public int GetBLShow() => Engine.Store.GetInt("BLShow", 0);

    public void SetBLShow(int value) => Engine.Store.SetInt("BLShow", value);
}
