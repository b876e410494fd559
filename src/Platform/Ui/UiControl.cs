using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Ui;

/// <summary>
/// An image the player can press. The renderer multiplies its colour by <see cref="Tint"/>:
/// lighter under the pointer, darker while held, faded when not interactable.
/// </summary>
public abstract class UiControl : UiImage
{
    protected UiControl() => RaycastTarget = true;

    /// <summary>A control that is not interactable still blocks presses, but does nothing.</summary>
    public bool Interactable { get; set; } = true;

    public Rgba HoverTint { get; set; } = new(235, 235, 235);
    public Rgba PressedTint { get; set; } = new(200, 200, 200);
    public Rgba DisabledTint { get; set; } = new(200, 200, 200, 128);

    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this control and has not been released yet.</summary>
    public bool IsHeld { get; internal set; }

    public bool CanBePressed => Interactable && IsVisible;

    public Rgba Tint =>
        !Interactable ? DisabledTint
        : IsHeld && IsHovered ? PressedTint
        : IsHovered ? HoverTint
        : Rgba.White;

    public override Rgba DrawColor => Multiply(Color, Tint);

    /// <summary>
    /// Acts as a click would; does nothing (and returns false) when hidden or not interactable.
    /// A handler that throws is logged with the control's path; the control stays, so the
    /// player can press it again.
    /// </summary>
    public bool Press()
    {
        if (!CanBePressed)
            return false;
        GameObject.Engine?.Audio.PlayPress();
        try
        {
            OnPressed();
        }
        catch (Exception e) when (GameObject.Engine is { } engine)
        {
            engine.Report(GameObject, $"pressing {Name}", "the control stays", e);
        }
        return true;
    }

    protected abstract void OnPressed();

    protected internal override void OnDisable() => IsHovered = IsHeld = false;

    protected internal override void OnCloned() => IsHovered = IsHeld = false;

    static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
