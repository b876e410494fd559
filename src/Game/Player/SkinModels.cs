using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Storage;

namespace Stillcut.Game.Player;

/// <summary>
/// The part both heroes share: showing the stored skin among a hero's skin models and taking
/// the animator and sword holders of the model shown.
/// </summary>
static class SkinModels
{
    const string SkinSelectKey = "skinSelect";

    /// <summary>
    /// Shows the stored skin selection and hides the other models. Returns the model shown,
    /// or null when the selection has no model (out of range, or destroyed): then nothing
    /// changes, and the hero keeps the model, animator and holders it had.
    /// </summary>
    public static GameObject? ShowStoredSkin(KeyValueStore store, GameObject[] skinChose)
    {
        int skin = store.GetInt(SkinSelectKey, 0);
        if (skin < 0 || skin >= skinChose.Length || !Component.Exists(skinChose[skin]))
            return null;
        var chosen = skinChose[skin];
        foreach (var model in skinChose)
            if (model != chosen && Component.Exists(model))
                model.SetActive(false);
        chosen.SetActive(true);
        return chosen;
    }

    public static Animator? AnimatorOf(GameObject model) => model.GetComponent<Animator>();

    /// <summary>The active sword holders on the model and below it, in hierarchy order.</summary>
    public static SwordMesh[] HoldersOf(GameObject model) => [.. model.GetComponentsInChildren<SwordMesh>()];

    /// <summary>The transforms of the model's cutting volumes, ordered by sword number.</summary>
    public static Transform[] CutPlanesOf(GameObject model) =>
        [.. model.GetComponentsInChildren<SliceDetection>().OrderBy(v => v.swordNumber).Select(v => v.Transform)];

    public static void UpdateWeapons(SwordMesh[] holders)
    {
        foreach (var holder in holders)
            if (Component.Exists(holder))
                holder.UpdateWeapon();
    }
}
