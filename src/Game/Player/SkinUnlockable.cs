using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>
/// One skin or weapon reward as the screens show it: the pictures of the skin-unlock bar and
/// of the shop, by sprite name, and for a weapon its weapon number. It has no behaviour.
/// </summary>
public sealed class SkinUnlockable : Component
{
    /// <summary>Empty picture of the skin-unlock bar.</summary>
    public string? spriteUnlockEmpty;

    /// <summary>Filled picture of the skin-unlock bar.</summary>
    public string? spriteUnlockFill;

    /// <summary>Picture of the reward in the chest and the end-of-level shop.</summary>
    public string? spriteShop;

    /// <summary>Weapon number of a weapon reward.</summary>
    public int indiceSword;
}
