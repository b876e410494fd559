namespace Stillcut.Game.Player;

/// <summary>The hero's skin and weapons: which model is shown and which weapon each hand holds.</summary>
public sealed partial class PlayerController
{
    /// <summary>
    /// Shows the stored skin when the hero starts and takes that model's animator and sword
    /// holders; each holder shows the stored weapon when it starts.
    /// </summary>
    public void InitialisePlayerSkin()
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
