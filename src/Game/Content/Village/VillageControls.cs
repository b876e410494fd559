using Stillcut.Game.Village;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// How the player handles the village: the touch camera over the own villages, whose ground is
/// the meadow they stand on, and the guard that keeps the level's joystick still while the
/// village is open.
/// </summary>
public static class VillageControls
{
    /// <summary>Whether a two-finger twist (or a right drag, or Q and E) turns the village view.</summary>
    public const bool TwistTurnsTheView = true;

    public static void Equip(VillageManager manager)
    {
        manager.GameObject.AddComponent<VillageJoystickGuard>();
        var ground = new GameObject("CameraVillage");
        ground.Transform.SetParent(manager.Transform, keepWorldPose: false);
        ground.Transform.Position = VillageScene.OwnOrigin;
        manager.camVillageController = ground.AddComponent<CameraVillage>(c =>
        {
            c.Camera = manager.villageMainCam;
            c.Rotate = TwistTurnsTheView;
            c.Enabled = false;
        });
    }
}
