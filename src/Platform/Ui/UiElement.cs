using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Ui;

/// <summary>
/// A rectangle of the UI, laid out inside its parent's rectangle. Canvas units grow right and
/// up. The element's <see cref="Pivot"/> sits at its <see cref="Anchor"/> point of the parent
/// rectangle plus the transform's LocalPosition (x, y); the transform's LocalScale (x, y)
/// scales the element and its children about the pivot. Rotation and Z are not used.
/// A bare UiElement draws nothing: it groups and places its children.
/// </summary>
public class UiElement : Component
{
    /// <summary>Point of the parent rectangle the element hangs from: (0, 0) lower left, (1, 1) upper right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of the element placed at the anchor: (0, 0) its lower left, (1, 1) its upper right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Takes the parent's size instead of <see cref="Size"/> (full-screen panels); the anchor follows the pivot.</summary>
    public bool FillParent { get; set; }

    /// <summary>Opacity of the element and everything below it, 0..1.</summary>
    public float Alpha
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Takes pointer presses, blocking whatever lies below it (controls by default).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The nearest canvas above, active or not.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Active, enabled, on an active canvas, and neither scaled to nothing nor faded out along the way.</summary>
    public bool IsVisible =>
        IsActiveAndEnabled
        && Canvas is { IsActiveAndEnabled: true } canvas
        && canvas.LayoutOf(GameObject) is { IsHidden: false };

    /// <summary>The product of the scales from the canvas down to here; zero when not under a canvas.</summary>
    public Vector2 EffectiveScale => Canvas?.LayoutOf(GameObject)?.Scale ?? Vector2.Zero;

    /// <summary>The product of the alphas from the canvas down to here; zero when not under a canvas.</summary>
    public float EffectiveAlpha => Canvas?.LayoutOf(GameObject)?.Alpha ?? 0f;

    /// <summary>The element's rectangle in window pixels (empty when not under a canvas).</summary>
    public UiRect ScreenRect() =>
        Canvas is { } canvas && canvas.LayoutOf(GameObject) is { } layout ? canvas.ToScreen(layout) : default;
}
