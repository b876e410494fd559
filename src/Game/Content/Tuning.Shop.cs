namespace Stillcut.Game.Content;

// The shop of the main menu.
public static partial class Tuning
{
    /// <summary>
    /// Coins each weapon costs in the shop, by weapon number: the first few for a couple of wins'
    /// coins, the last for a long saving. The default sword (0) is free and weapon 19 is owned
    /// from the start. A price is written on its button after the weapon number, so weapons 1
    /// to 9 cost at most 9999 and the others at least 1000.
    /// </summary>
    // csharpier-ignore
    public static readonly int[] WeaponShopPrices =
    [
        0,     500,   750,   1000,  1250,  1500,  1750,  2000,
        2500,  3000,  3500,  4000,  4500,  5000,  5500,  6000,
        6500,  7000,  8000,  1000,  9000,  10000, 12000, 15000,
    ];

    /// <summary>Shop buttons on each page of a tab: two rows of four.</summary>
    public const int ShopColumns = 4;
    public const int ShopRows = 2;
}
