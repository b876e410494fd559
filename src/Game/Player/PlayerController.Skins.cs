namespace Stillcut.Game.Player;

/// <summary>The hero's skin and weapons: which model is shown and which weapon each hand holds.</summary>
public sealed partial class PlayerController
{
    protected override void Start() => InitialisePlayer();

    /// <summary>Starts the level's count of kills and puts on the stored skin.</summary>
    public void InitialisePlayer()
    {
        nbrKill = 0;
        cuts = 0;
        InitialisePlayerSkin();
    }

    /// <summary>
    /// Shows the stored skin and takes that model's animator, sword holders and cutting volumes; each holder
    /// shows the stored weapon when it starts.
    /// </summary>
    public void InitialisePlayerSkin()
    {
        var model = SkinModels.ShowStoredSkin(Engine.Store, skinChose);
        if (model is null)
            return;
        playerAnimator = SkinModels.AnimatorOf(model);
        swordMesh = SkinModels.HoldersOf(model);
        cutPlane = SkinModels.CutPlanesOf(model);
    }

    /// <summary>Re-applies the stored skin and weapon after either selection changed.</summary>
    public void UpdatePlayerSkinWeapon()
    {
        var model = SkinModels.ShowStoredSkin(Engine.Store, skinChose);
        if (model is not null)
        {
            playerAnimator = SkinModels.AnimatorOf(model);
            swordMesh = SkinModels.HoldersOf(model);
            cutPlane = SkinModels.CutPlanesOf(model);
        }
        SkinModels.UpdateWeapons(swordMesh);
    }
}
