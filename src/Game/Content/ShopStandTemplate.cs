using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Core;
using Stillcut.Game.Props;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The end-of-level shop's stand, "Props/ShopStand": a low dais with three short pedestals in a row
/// and the shop camera, which looks back down at them from high beyond the stand. The hero who
/// stopped at the finish stands behind his offers and is seen over them, wherever he crossed the
/// line. A level places it past its finish line and names it as its shop camera
/// ("vcamShopEndLvl": "ShopStand"). It has no collider: the sword never meets it.
/// </summary>
public static class ShopStandTemplate
{
    public const string Path = "Props/ShopStand";
    public const string CameraName = "ShopCamera";

    /// <summary>Pedestals stand this far apart: under the shop camera each stands above its card.</summary>
    const float PedestalSpacing = 3.5f;

    /// <summary>Short columns keep the weapons low enough for the hero behind them to be seen over their tips.</summary>
    const float ColumnHeight = 0.5f;

    /// <summary>The weapons float a hand above their pedestals, slightly larger than in the hero's hand.</summary>
    const float WeaponLift = 0.3f;
    const float WeaponScale = 1.2f;

    /// <summary>Degrees per second: a slow turn that shows each weapon's face and edge in turn.</summary>
    const int WeaponTurnSpeed = 60;

    // High and looking well down: the hero, some six metres behind the pedestals, shows above
    // the weapons' tips and under the shop's title, all above the offers' cards.
    static readonly Vector3 CameraPosition = new(0, 10.5f, 10f);
    static readonly Vector3 CameraAngles = new(37.5f, 180f, 0f);

    static readonly Rgba DaisColour = new(58, 66, 104);
    static readonly Rgba ColumnColour = new(226, 220, 206);
    static readonly Rgba PaidTopColour = new(255, 200, 61);
    static readonly Rgba FreeTopColour = new(61, 214, 107);

    public static void Register(TemplateRegistry templates) => templates.Register(Path, Build);

    static GameObject Build()
    {
        var root = new GameObject("ShopStand");
        PropTemplates.Part(root, "Dais", Primitives.Box(new Vector3(9.6f, 0.3f, 2.6f), DaisColour), new(0, 0.15f, 0));
        var pedestals = new ShopPedestal[3];
        for (int offer = 0; offer < pedestals.Length; offer++)
        {
            // Seen from the camera beyond the stand, offer 1 is on the left: toward +X here.
            float x = (1 - offer) * PedestalSpacing;
            var top = offer == 2 ? FreeTopColour : PaidTopColour;
            pedestals[offer] = BuildPedestal(root, offer + 1, new Vector3(x, 0.3f, 0), top);
        }
        root.AddComponent<ShopStand>(s => s.pedestals = pedestals);
        var camera = PropTemplates.Child(root, CameraName, CameraPosition);
        camera.Transform.LocalRotation = Rotations.Euler(CameraAngles);
        var view = camera.AddComponent<VirtualCamera>(c =>
        {
            c.Priority = 0;
            c.FieldOfView = Tuning.CameraFieldOfView;
        });
        camera.AddComponent<ShopCameraFit>(f =>
        {
            f.vcam = view;
            f.fieldOfView = Tuning.CameraFieldOfView;
        });
        return root;
    }

    static ShopPedestal BuildPedestal(GameObject stand, int number, Vector3 at, Rgba topColour)
    {
        var pedestal = PropTemplates.Child(stand, "Pedestal" + number, at);
        PropTemplates.Part(
            pedestal,
            "Column",
            Primitives.Cylinder(0.42f, ColumnHeight, ColumnColour, 16),
            new(0, ColumnHeight / 2, 0)
        );
        PropTemplates.Part(
            pedestal,
            "Top",
            Primitives.Cylinder(0.6f, 0.14f, topColour, 16),
            new(0, ColumnHeight + 0.07f, 0)
        );
        var turntable = PropTemplates.Child(
            pedestal,
            "Turntable",
            new Vector3(0, ColumnHeight + 0.14f + WeaponLift, 0)
        );
        // On the game clock: like everything in the level, the weapons hold still while the hero does.
        turntable.AddComponent<SimpleRotation>(r => r.speed = WeaponTurnSpeed);
        var models = new GameObject[WeaponCatalog.Count];
        for (int weapon = 0; weapon < models.Length; weapon++)
        {
            var model = WeaponModels.Build(weapon);
            model.Transform.SetParent(turntable.Transform, keepWorldPose: false);
            model.Transform.LocalScale = new Vector3(WeaponScale);
            model.SetActive(false);
            models[weapon] = model;
        }
        return pedestal.AddComponent<ShopPedestal>(p => p.weaponModels = models);
    }
}
