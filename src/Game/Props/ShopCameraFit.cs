using Stillcut.Platform.Cameras;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// Keeps the end-of-level shop's view at least as wide as a square window's. The screens shrink
/// to fit a window narrower than it is tall, so the offers' cards draw closer together; the view
/// widens by the same measure, and each pedestal stays above its card with all three in sight.
/// </summary>
public sealed class ShopCameraFit : Component
{
    public VirtualCamera? vcam;

    /// <summary>The vertical field of view of a window at least as wide as it is tall.</summary>
    public float fieldOfView = 45f;

    protected override void LateUpdate()
    {
        if (!Exists(vcam))
            return;
        var window = Engine.ScreenSize;
        float narrowing = window.X > 0 && window.Y > window.X ? window.Y / window.X : 1f;
        float halfTan = MathF.Tan(fieldOfView * Rotations.Deg2Rad / 2f) * narrowing;
        vcam!.FieldOfView = 2f * MathF.Atan(halfTan) * Rotations.Rad2Deg;
    }
}
