using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>The hero shown on the main menu and in the shop, wearing the stored skin and weapon.</summary>
public sealed class UIPlayer : Component
{
    /// <summary>Animation controller of the active skin model.</summary>
    public Animator? playerAnimator;

    /// <summary>Sword holders of the active skin model.</summary>
    public SwordMesh[] swordMesh = [];

    /// <summary>The skin models of the menu hero, indexed by skin number.</summary>
    public GameObject[] skinChose = [];

    protected override void Start()
    {
        var model = SkinModels.ShowStoredSkin(Engine.Store, skinChose);
        if (model is null)
            return;
        playerAnimator = SkinModels.AnimatorOf(model);
        swordMesh = SkinModels.HoldersOf(model);
    }

    /// <summary>Re-applies the stored skin and weapon after either selection changed.</summary>
    public void UpdatePlayerSkinWeapon()
    {
        var model = SkinModels.ShowStoredSkin(Engine.Store, skinChose);
        if (model is not null)
        {
            playerAnimator = SkinModels.AnimatorOf(model);
            swordMesh = SkinModels.HoldersOf(model);
        }
        SkinModels.UpdateWeapons(swordMesh);
    }
}
