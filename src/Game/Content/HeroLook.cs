using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>The hero's skin models. (A plain figure until the skin catalogue lands.)</summary>
public static class HeroLook
{
    public static GameObject BuildSkins(string name)
    {
        var root = new GameObject(name);
        var model = new GameObject("Skin0");
        model.Transform.SetParent(root.Transform, keepWorldPose: false);
        var figure = new GameObject("Body");
        figure.Transform.SetParent(model.Transform, keepWorldPose: false);
        figure.Transform.LocalPosition = new Vector3(0, Tuning.HeroHeight / 2, 0);
        figure.AddComponent<MeshRenderer>(r =>
            r.Mesh = Primitives.Capsule(Tuning.HeroRadius, Tuning.HeroHeight, new Rgba(70, 130, 230))
        );
        return root;
    }

    public static GameObject[] SkinModels(GameObject skins) =>
        skins.Transform.Children.Select(c => c.GameObject).ToArray();
}
