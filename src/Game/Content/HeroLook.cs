using Stillcut.Game.Content.Heroes;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>The hero's skin models: one per skin of the catalogue under one root, skin 0 shown, feet on the root's origin.</summary>
public static class HeroLook
{
    public static GameObject BuildSkins(string name, AnimatorUpdateMode clock = AnimatorUpdateMode.PhysicsSteps)
    {
        var root = new GameObject(name);
        HeroRig.AddSkinModels(root, clock);
        return root;
    }

    public static GameObject[] SkinModels(GameObject skins) =>
        skins.Transform.Children.Select(c => c.GameObject).ToArray();
}
