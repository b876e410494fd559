using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Ui;

/// <summary>
/// Keeps each bomb button of the attack screen over its opponent village, a little above its
/// green, as the view moves. The buttons are pinned to the lower-left corner of the canvas.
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
                button.Transform.LocalPosition = new Vector3(point.X, point.Y, 0);
        }
    }
}
