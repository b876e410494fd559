using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Ui;

/// <summary>A coloured rectangle, optionally showing a named picture; a panel is an image.</summary>
public class UiImage : UiElement
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Name of the picture the renderer draws tinted by the colour; null draws the colour alone.</summary>
    public string? Sprite { get; set; }

    /// <summary>How much of the image shows, 0..1 (progress bars, cooldown rings).</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Corner rounding, 0 square to 1 fully round (as a fraction of the shorter side).</summary>
    public float Roundness
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour the renderer fills with, before the element's alpha.</summary>
    public virtual Rgba DrawColor => Color;
}
