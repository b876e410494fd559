using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>A sword holder in a hero's hand: one model per weapon number, exactly one active.</summary>
public sealed class SwordMesh : Component
{
    /// <summary>The weapon models of this holder, indexed by weapon number.</summary>
    public GameObject[] swordsMesh = [];

    /// <summary>The active weapon model; dropped into the scene when the hero dies.</summary>
    public GameObject? currentWeapon;
}
