using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>The hero shown on the main menu and in the shop.</summary>
public sealed class UIPlayer : Component
{
    public void UpdatePlayerSkinWeapon() { }
}
