using System.Numerics;
using Stillcut.Platform.Cameras;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>Where a world point shows on a canvas, for screen parts that float over the world.</summary>
public static class CanvasPoint
{
    /// <summary>
    /// The canvas point of <paramref name="world"/> seen from <paramref name="view"/>, measured from
    /// the canvas's lower-left corner (the anchor of a part pinned there); null behind the view.
    /// </summary>
    public static Vector2? FromWorld(Canvas canvas, CameraPose view, Vector3 world)
    {
        if (view.WorldToScreen(world, canvas.ScreenSize) is not { } screen)
            return null;
        float scale = canvas.ScaleFactor;
        return new Vector2(screen.X / scale, (canvas.ScreenSize.Y - screen.Y) / scale);
    }
}
