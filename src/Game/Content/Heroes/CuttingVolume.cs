using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The cutting volume of a sword holder: a flat trigger box along the blade, whose up axis
/// runs up the blade. That axis is the normal of the cut, so the blade held out ahead and
/// upward cuts down and forward through whatever it meets, and the upper piece slides off
/// away from the hero. It sits on the holder rather than on a weapon model, so every weapon
/// the holder shows cuts alike.
/// </summary>
public static class CuttingVolume
{
    public const string Name = "CutPlane";

    public static void AddTo(Transform holder, int swordNumber)
    {
        var volume = new GameObject(Name) { Layer = Tuning.SwordLayer };
        volume.Transform.SetParent(holder, keepWorldPose: false);
        volume.Transform.LocalPosition = new Vector3(0, Tuning.CuttingVolumeReach, 0);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Tuning.CuttingVolumeSize;
        });
        volume.AddComponent<SliceDetection>(d => d.swordNumber = swordNumber);
    }
}
