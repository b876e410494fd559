using System.Numerics;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Behaviour.Ui;

/// <summary>
/// Where a label's letters land on the window, from a per-character estimate of the UI font
/// (DejaVu Sans Bold or the like): a few percent wider than it draws, so a text that fits here
/// fits on screen.
/// </summary>
static class TextFit
{
    const string Narrow = " .,:;!'|iIjl1";
    const string Wide = "MWmw%@★×";

    /// <summary>Width in pixels of a text drawn <paramref name="size"/> pixels high.</summary>
    public static float Width(string text, float size) =>
        text.Sum(c =>
            (
                Narrow.Contains(c) ? 0.36f
                : Wide.Contains(c) ? 0.95f
                : char.IsLower(c) ? 0.58f
                : 0.66f
            ) + LetterSpacing
        ) * size;

    // The renderer's gap between letters, as a share of the text's height.
    const float LetterSpacing = 0.02f;

    /// <summary>The box the label's letters take in window pixels, placed as the renderer places them.</summary>
    public static UiRect Letters(UiText label, UiDrawItem item)
    {
        float size = item.ToPixels(label.FontSize);
        float width = Width(label.Text, size);
        var rect = item.Rect;
        float x = label.HorizontalAlignment switch
        {
            UiHorizontalAlignment.Left => rect.X,
            UiHorizontalAlignment.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2f,
        };
        float y = label.VerticalAlignment switch
        {
            UiVerticalAlignment.Top => rect.Y,
            UiVerticalAlignment.Bottom => rect.Y + rect.Height - size,
            _ => rect.Y + (rect.Height - size) / 2f,
        };
        return new UiRect(x, y, width, size);
    }

    public static bool Inside(UiRect inner, UiRect outer, float slack = 0.5f) =>
        inner.X >= outer.X - slack
        && inner.Y >= outer.Y - slack
        && inner.X + inner.Width <= outer.X + outer.Width + slack
        && inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    /// <summary>The nearest element above the label that has a box of its own: its button, ribbon, tile or card.</summary>
    public static UiElement? PanelOf(UiText label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UiElement>() is { FillParent: false } panel)
                return panel;
        return null;
    }

    public static Vector2 Size(UiRect r) => new(r.Width, r.Height);
}
