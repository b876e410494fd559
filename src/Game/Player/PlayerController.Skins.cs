namespace Stillcut.Game.Player;

// The stored skin and weapon selections on the hero.
public sealed partial class PlayerController
{
    public void UpdatePlayerSkinWeapon() { }
}
