using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// The end-of-level shop's display in the level: three pedestals in a row, left to right as the
/// shop camera sees them, showing the three offers; a weapon bought leaves its pedestal for the
/// hero's hand.
/// </summary>
public sealed class ShopStand : Component
{
    public ShopPedestal[] pedestals = [];

    /// <summary>Shows the weapon of offer <paramref name="offer"/> (0 to 2) on its pedestal.</summary>
    public void ShowOffer(int offer, int weapon)
    {
        if (offer >= 0 && offer < pedestals.Length && Exists(pedestals[offer]))
            pedestals[offer].Show(weapon);
    }

    /// <summary>The offer was taken: its pedestal stands empty.</summary>
    public void TakeOffer(int offer)
    {
        if (offer >= 0 && offer < pedestals.Length && Exists(pedestals[offer]))
            pedestals[offer].Clear();
    }
}
