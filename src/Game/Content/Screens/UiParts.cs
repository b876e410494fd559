using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Content.Screens;

/// <summary>
/// Short ways to build screens in code: each part is a detached object under its parent, and
/// the chained setters place it, so a layout reads as a list of what is where:
/// <code>UiParts.Label(card, "moneyWin", "+0", ScreenStyle.Large, ScreenStyle.Gold).At(90, 40).Sized(220, 56);</code>
/// Canvas units grow right and up; an element hangs from the centre of its parent unless
/// <see cref="Pinned"/> says otherwise.
/// </summary>
static class UiParts
{
    public static GameObject Object(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return go;
    }

    /// <summary>A bare element that places and groups its children.</summary>
    public static UiElement Group(GameObject parent, string name) => Object(parent, name).AddComponent<UiElement>();

    public static UiImage Image(GameObject parent, string name, Rgba color, float roundness = 0f)
    {
        var image = Object(parent, name).AddComponent<UiImage>();
        image.Color = color;
        image.Roundness = roundness;
        return image;
    }

    public static UiText Label(GameObject parent, string name, string text, float fontSize, Rgba color)
    {
        var label = Object(parent, name).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A rounded button with a centred label named "<paramref name="name"/>Label".</summary>
    public static UiButton Button(
        GameObject parent,
        string name,
        string text,
        Rgba color,
        Vector2 size,
        float fontSize = ScreenStyle.Large,
        Rgba? textColor = null
    )
    {
        var button = Object(parent, name).AddComponent<UiButton>();
        button.Color = color;
        button.Roundness = ScreenStyle.ButtonRoundness;
        button.Size = size;
        // A lighter upper half gives the flat face some body.
        Image(button.GameObject, "Shine", Rgba.White.WithAlpha(38), ScreenStyle.ButtonRoundness)
            .Pinned(0.5f, 1f)
            .At(0, -4)
            .Sized(size.X - 12, size.Y * 0.48f);
        Label(button.GameObject, name + "Label", text, fontSize, textColor ?? ScreenStyle.Text)
            .Outlined(Shade(color, 0.5f))
            .Sized(size.X - 24, size.Y);
        return button;
    }

    /// <summary>A coin: a gold disc with a darker rim.</summary>
    public static UiImage Coin(GameObject parent, string name, float diameter)
    {
        var rim = Image(parent, name, ScreenStyle.GoldDark, 1f).Sized(diameter, diameter);
        Image(rim.GameObject, "Face", ScreenStyle.Gold, 1f).Sized(diameter * 0.78f, diameter * 0.78f);
        Label(rim.GameObject, "Mark", "$", diameter * 0.55f, ScreenStyle.GoldDark).Sized(diameter, diameter);
        return rim;
    }

    // ---- placing -------------------------------------------------------------------------

    public static T At<T>(this T element, float x, float y)
        where T : UiElement
    {
        element.Transform.LocalPosition = new Vector3(x, y, 0);
        return element;
    }

    public static T Sized<T>(this T element, float width, float height)
        where T : UiElement
    {
        element.Size = new Vector2(width, height);
        return element;
    }

    /// <summary>Hangs the element from a point of its parent with the same point of itself: (0, 1) is the top left corner.</summary>
    public static T Pinned<T>(this T element, float x, float y)
        where T : UiElement
    {
        element.Anchor = element.Pivot = new Vector2(x, y);
        return element;
    }

    public static T FillingParent<T>(this T element)
        where T : UiElement
    {
        element.FillParent = true;
        return element;
    }

    /// <summary>Starts hidden: scaled to nothing, as the screens show and hide things.</summary>
    public static T Hidden<T>(this T element)
        where T : UiElement
    {
        element.Transform.LocalScale = Vector3.Zero;
        return element;
    }

    public static T Inactive<T>(this T element)
        where T : UiElement
    {
        element.GameObject.SetActive(false);
        return element;
    }

    public static UiText Outlined(this UiText label, Rgba color)
    {
        label.Effect = UiTextEffect.Outline;
        label.EffectColor = color;
        return label;
    }

    public static UiText Shadowed(this UiText label, Rgba? color = null)
    {
        label.Effect = UiTextEffect.Shadow;
        label.EffectColor = color ?? ScreenStyle.Ink.WithAlpha(170);
        return label;
    }

    public static UiText Aligned(this UiText label, UiHorizontalAlignment alignment)
    {
        label.HorizontalAlignment = alignment;
        return label;
    }

    /// <summary>The colour darkened toward black by <paramref name="factor"/> (1 unchanged).</summary>
    public static Rgba Shade(Rgba color, float factor) =>
        new((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);
}
