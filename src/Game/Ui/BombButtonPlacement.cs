using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Ui;

/// <summary>
/// Keeps each bomb button of the attack screen over its opponent village, a little above its
/// green, as the view moves. A village out of a narrow window's view keeps its button at the
/// window's edge, so every village can still be struck. The buttons are pinned to the
/// lower-left corner of the canvas.
/// </summary>
public sealed class BombButtonPlacement : Component
{
    /// <summary>How high over a village's centre its bomb button floats, in world units.</summary>
    const float ButtonHeight = 4f;

    public UIManager? ui;

    protected override void LateUpdate()
    {
        if (ui?.gm?.villageManager is not { } village)
            return;
        int count = Math.Min(ui.listBombs.Count, village.ennemyVillages.Count);
        for (int i = 0; i < count; i++)
        {
            var button = ui.listBombs[i];
            var target = village.ennemyVillages[i];
            if (!Exists(button) || !Exists(target) || !button.GameObject.ActiveSelf || button.Canvas is not { } canvas)
                continue;
            var above = target.Transform.Position + new Vector3(0, ButtonHeight, 0);
            if (CanvasPoint.FromWorld(canvas, Cameras.Current, above) is { } point)
            {
                var corner = LowerLeftCorner(point, button.Size, canvas.Size);
                button.Transform.LocalPosition = new Vector3(corner.X, corner.Y, 0);
            }
        }
    }

    // A part pinned to the corner is placed by its own lower-left corner.
    static Vector2 LowerLeftCorner(Vector2 centre, Vector2 size, Vector2 canvas) =>
        Vector2.Clamp(centre - size / 2f, Vector2.Zero, Vector2.Max(Vector2.Zero, canvas - size));
}
