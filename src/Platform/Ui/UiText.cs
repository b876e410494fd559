/*
 * Holds what a label says and how it looks, as plain values that are neither checked nor clamped
 * here. A new label is white, 32 units high and centred both ways. Its Effect starts at the zero
 * value, None, so the black EffectColor matters only once an outline or shadow is chosen.
 */
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Ui;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public Rgba Color { get; set; } = Rgba.White;
    public UiHorizontalAlignment HorizontalAlignment { get; set; } = UiHorizontalAlignment.Center;
    public UiVerticalAlignment VerticalAlignment { get; set; } = UiVerticalAlignment.Middle;
    public UiTextEffect Effect { get; set; }
    public Rgba EffectColor { get; set; } = Rgba.Black;
}
