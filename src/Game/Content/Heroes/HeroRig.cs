using Stillcut.Game.Player;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// Builds the two heroes as detached hierarchies: a root holding one model per skin (only
/// skin 0 shown until the hero applies the stored selection), with the playing hero's or the
/// menu hero's component on the root and the models in its <c>skinChose</c>. The menu hero's
/// animators run on real time, so he keeps breathing on a menu where game time stands still.
/// </summary>
public static class HeroRig
{
    public static GameObject BuildPlayingHero(string name = "Player")
    {
        var root = new GameObject(name);
        var skins = AddSkinModels(root, AnimatorUpdateMode.PhysicsSteps);
        root.AddComponent<PlayerController>(p => p.skinChose = skins);
        return root;
    }

    public static GameObject BuildMenuHero(string name = "UIPlayer")
    {
        var root = new GameObject(name);
        var skins = AddSkinModels(root, AnimatorUpdateMode.UnscaledTime);
        root.AddComponent<UIPlayer>(p => p.skinChose = skins);
        return root;
    }

    /// <summary>Every skin of <see cref="SkinCatalog"/> as a child of <paramref name="root"/>, indexed by skin number.</summary>
    public static GameObject[] AddSkinModels(GameObject root, AnimatorUpdateMode clock)
    {
        var models = new GameObject[SkinCatalog.Count];
        foreach (var skin in SkinCatalog.All)
        {
            var model = HeroFigure.Build(skin, clock);
            model.Transform.SetParent(root.Transform, keepWorldPose: false);
            model.SetActive(skin.Number == 0);
            models[skin.Number] = model;
        }
        return models;
    }
}
