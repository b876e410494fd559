using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Ui;

/// <summary>
/// Where an object's rectangle lies on its canvas. An object's local units have their origin
/// at its pivot, Y up; <see cref="Origin"/> and <see cref="Scale"/> map them to canvas units,
/// where the rectangle spans <see cref="LocalMin"/> to LocalMin + <see cref="Size"/>.
/// </summary>
readonly record struct UiLayout(Vector2 Origin, Vector2 Scale, Vector2 LocalMin, Vector2 Size, float Alpha)
{
    // A tween that ends at zero lands on 0 exactly; this only absorbs float dust.
    const float CollapsedScale = 1e-6f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static UiLayout ForCanvas(Vector2 canvasSize, float alpha) =>
        new(Vector2.Zero, Vector2.One, Vector2.Zero, canvasSize, alpha);

    /// <summary>Scaled to nothing or faded out: neither drawn nor hit, and neither are its children.</summary>
    public bool IsHidden => MathF.Abs(Scale.X) < CollapsedScale || MathF.Abs(Scale.Y) < CollapsedScale || !(Alpha > 0f);

    /// <summary>
    /// The layout of a child object. An object without a <see cref="UiElement"/> takes its
    /// parent's rectangle, moved by its offset and scaled by its scale.
    /// </summary>
    public UiLayout Child(GameObject child)
    {
        var element = child.GetComponent<UiElement>();
        var pivot = element?.Pivot ?? Centre;
        bool fills = element is null || element.FillParent;
        var anchor = fills ? pivot : element!.Anchor;
        var size = fills ? Size : element!.Size;
        var offset = child.Transform.LocalPosition;
        var scale = child.Transform.LocalScale;
        var pivotInParent = LocalMin + anchor * Size + new Vector2(offset.X, offset.Y);
        return new(
            Origin + Scale * pivotInParent,
            Scale * new Vector2(scale.X, scale.Y),
            -pivot * size,
            size,
            Alpha * (element?.Alpha ?? 1f)
        );
    }

    /// <summary>The rectangle in window pixels; canvas units grow upwards, pixels downwards.</summary>
    public UiRect ToScreen(float pixelsPerUnit, float screenHeight)
    {
        var a = Origin + Scale * LocalMin;
        var b = Origin + Scale * (LocalMin + Size);
        var min = Vector2.Min(a, b) * pixelsPerUnit;
        var max = Vector2.Max(a, b) * pixelsPerUnit;
        return new(min.X, screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }
}
