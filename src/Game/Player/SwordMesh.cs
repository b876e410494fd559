using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>A sword holder in a hero's hand: one model per weapon number, exactly one active.</summary>
public sealed class SwordMesh : Component
{
    const string WeaponSelectKey = "weaponSelect";

    /// <summary>The weapon models of this holder, indexed by weapon number.</summary>
    public GameObject[] swordsMesh = [];

    /// <summary>The active weapon model; dropped into the scene when the hero dies.</summary>
    public GameObject? currentWeapon;

    protected override void Start() => UpdateWeapon();

    /// <summary>
    /// Shows the stored weapon selection and hides the others. A selection with no model
    /// (out of range, or destroyed) changes nothing: the weapon shown stays.
    /// </summary>
    public void UpdateWeapon()
    {
        if (GameObject.Engine is not { } engine)
            return;
        int weapon = engine.Store.GetInt(WeaponSelectKey, 0);
        if (weapon < 0 || weapon >= swordsMesh.Length || !Exists(swordsMesh[weapon]))
            return;
        var chosen = swordsMesh[weapon];
        foreach (var model in swordsMesh)
            if (model != chosen && Exists(model))
                model.SetActive(false);
        chosen.SetActive(true);
        currentWeapon = chosen;
    }
}
