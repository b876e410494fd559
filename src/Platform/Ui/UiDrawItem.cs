using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Ui;

/// <summary>
/// One element to draw, as <see cref="Canvas.DrawItems()"/> lists them back to front.
/// <paramref name="Rect"/> is in window pixels; <paramref name="Scale"/> and
/// <paramref name="Alpha"/> are the products down the hierarchy; <paramref name="PixelsPerUnit"/>
/// is the canvas's scale factor.
/// </summary>
public readonly record struct UiDrawItem(
    UiElement Element,
    UiRect Rect,
    Vector2 Scale,
    float Alpha,
    float PixelsPerUnit
)
{
    /// <summary>A length in canvas units (font size, outline) as pixels at this element's scale.</summary>
    public float ToPixels(float canvasUnits) => canvasUnits * PixelsPerUnit * MathF.Abs(Scale.Y);

    /// <summary>The colour with this element's effective alpha applied.</summary>
    public Rgba Fade(Rgba color) => color.WithAlpha((byte)MathF.Round(color.A * Math.Clamp(Alpha, 0f, 1f)));
}
