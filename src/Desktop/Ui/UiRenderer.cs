/*
 * Turns the canvases' draw lists into raylib calls, so Draw has to run while raylib is drawing a
 * frame. Later calls paint over earlier ones: the order of canvases, items and layers within an
 * item decides what is visible, and the joystick ends up on top. DrawItem picks a path by element
 * type; images become rectangles or circle sectors, while plain texts and input fields meet in
 * DrawAligned, which places the text and lays its effect beneath it. Fading and conversion to
 * pixels come from each UiDrawItem, so the helpers work in screen pixels.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Input;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Desktop.Ui;

/// <summary>
/// Draws every active canvas, lowest sort order first, each in its own draw order (a parent
/// before its children): images as coloured, possibly rounded and partly filled rectangles,
/// texts in the UI font, controls tinted by their state; then the on-screen joystick while it
/// is dragged. Reads the UI and never changes it.
/// </summary>
public sealed class UiRenderer(UiFont font)
{
    const int RoundedSegments = 8;
    const float JoystickKnobShare = 0.45f;

    /// <summary>
    /// Kept between canvases and frames as a reusable buffer; its contents matter only from a
    /// DrawItems call to the end of the loop after it.
    /// </summary>
    readonly List<UiDrawItem> _items = [];

    public void Draw(Engine engine)
    {
        foreach (var canvas in Canvas.InDrawOrder(engine))
        {
            canvas.DrawItems(_items);
            foreach (var item in _items)
                DrawItem(item);
        }
        DrawJoystick(engine.Input.Joystick);
    }

    void DrawItem(UiDrawItem item)
    {
        switch (item.Element)
        {
            // An input field is also a UiImage, so this case must precede the image case, or the
            // field would never reach its text.
            case UiInputField field:
                DrawImage(field, item);
                DrawInputText(field, item);
                break;
            case UiImage image:
                DrawImage(image, item);
                break;
            case UiText text:
                DrawText(text.Text, text, item);
                break;
        }
    }

    // ---- images ------------------------------------------------------------------------

    static void DrawImage(UiImage image, UiDrawItem item)
    {
        var color = ToColor(item.Fade(image.DrawColor));
        if (color.A == 0 || image.FillAmount <= 0 || item.Rect.Width <= 0 || item.Rect.Height <= 0)
            return;
        // A full radial image skips the sector and is drawn below as an ordinary rectangle, with
        // its own rounding.
        if (image.FillAmount < 1 && image.FillMethod == UiFillMethod.Radial)
        {
            DrawRadialFill(image, item.Rect, color);
            return;
        }
        // The rounding applies to the part left after the cut, so a half-filled bar is rounded at
        // its moving end too.
        var rect = FilledPart(item.Rect, image);
        if (image.Roundness > 0)
            Raylib.DrawRectangleRounded(ToRectangle(rect), image.Roundness, RoundedSegments, color);
        else
            Raylib.DrawRectangleRec(ToRectangle(rect), color);
    }

    /// <summary>
    /// Y grows downwards, so a vertical fill moves the top edge to rise from the bottom: height 100
    /// at 0.25 starts 75 lower and is 25 high. The remaining case keeps the left edge and shortens
    /// the width.
    /// </summary>
    static UiRect FilledPart(UiRect rect, UiImage image) =>
        image.FillAmount >= 1 ? rect
        : image.FillMethod == UiFillMethod.Vertical
            ? rect with
            {
                Y = rect.Y + rect.Height * (1 - image.FillAmount),
                Height = rect.Height * image.FillAmount,
            }
        : rect with { Width = rect.Width * image.FillAmount };

    // Clockwise from twelve o'clock; raylib's angles grow clockwise on screen from three o'clock.
    static void DrawRadialFill(UiImage image, UiRect rect, Color color)
    {
        const float twelve = -90f;
        // A fill of 0.25 runs from -90 to 0 degrees, the quarter between twelve and three o'clock.
        float end = twelve + 360f * image.FillAmount;
        if (image.Roundness >= 1f)
        {
            // Fully round images use the circle that fits the shorter side, so no clipping is
            // needed.
            Raylib.DrawCircleSector(rect.Center, MathF.Min(rect.Width, rect.Height) / 2f, twelve, end, 48, color);
            return;
        }
        // A rectangle: a sector reaching past its corners, cut to its edges.
        Raylib.BeginScissorMode(
            (int)rect.X,
            (int)rect.Y,
            (int)MathF.Ceiling(rect.Width),
            (int)MathF.Ceiling(rect.Height)
        );
        // Half the diagonal reaches the corners: a 60 by 80 rectangle gets a radius of 50.
        Raylib.DrawCircleSector(rect.Center, rect.Size.Length() / 2f, twelve, end, 48, color);
        // Without this, everything drawn afterwards would stay clipped to this rectangle.
        Raylib.EndScissorMode();
    }

    // ---- texts -------------------------------------------------------------------------

    void DrawText(string content, UiText style, UiDrawItem item) =>
        DrawAligned(
            content,
            item.ToPixels(style.FontSize),
            item.Rect,
            style.HorizontalAlignment,
            style.VerticalAlignment,
            item.Fade(style.Color),
            style.Effect,
            item.Fade(style.EffectColor)
        );

    void DrawInputText(UiInputField field, UiDrawItem item)
    {
        bool empty = field.Text.Length == 0;
        var content = empty ? field.Placeholder : field.Text;
        float size = item.ToPixels(field.FontSize);
        float padding = size * 0.35f;
        // A field narrower than its two paddings gets width 0 instead of a negative one.
        var inner = item.Rect with { X = item.Rect.X + padding, Width = MathF.Max(0, item.Rect.Width - 2 * padding) };
        var color = item.Fade(empty ? field.PlaceholderColor : field.TextColor);
        var end = DrawAligned(
            content,
            size,
            inner,
            UiHorizontalAlignment.Left,
            UiVerticalAlignment.Middle,
            color,
            UiTextEffect.None,
            color
        );
        // The caret shows for the first 0.6 of each second of raylib's clock, which game time does
        // not affect.
        if (field.IsFocused && Raylib.GetTime() % 1.0 < 0.6)
        {
            // With no text typed, the caret stands before the placeholder, not after it.
            float x = empty ? inner.X : end.X + 2;
            float top = inner.Center.Y - size / 2f;
            Raylib.DrawRectangleRec(
                new Rectangle(x, top, MathF.Max(2, size / 14f), size),
                ToColor(item.Fade(field.TextColor))
            );
        }
    }

    /// <summary>Draws a text placed in a rectangle; returns its top right corner.</summary>
    Vector2 DrawAligned(
        string content,
        float size,
        UiRect rect,
        UiHorizontalAlignment horizontal,
        UiVerticalAlignment vertical,
        Rgba color,
        UiTextEffect effect,
        Rgba effectColor
    )
    {
        // Nothing is drawn here, so the returned corner is the rectangle's top left.
        if (content.Length == 0 || size <= 0 || color.A == 0)
            return new Vector2(rect.X, rect.Y);
        // Measuring and drawing must share this spacing, or centred and right-aligned texts would
        // be misplaced.
        float spacing = size * 0.02f;
        var measured = Raylib.MeasureTextEx(font.Font, content, size, spacing);
        float x = horizontal switch
        {
            UiHorizontalAlignment.Left => rect.X,
            UiHorizontalAlignment.Right => rect.X + rect.Width - measured.X,
            _ => rect.X + (rect.Width - measured.X) / 2f,
        };
        float y = vertical switch
        {
            UiVerticalAlignment.Top => rect.Y,
            UiVerticalAlignment.Bottom => rect.Y + rect.Height - measured.Y,
            _ => rect.Y + (rect.Height - measured.Y) / 2f,
        };
        // Whole pixels keep the glyphs from blurring between two positions.
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        DrawEffect(content, at, size, spacing, effect, effectColor);
        Raylib.DrawTextEx(font.Font, content, at, size, spacing, ToColor(color));
        return at + new Vector2(measured.X, 0);
    }

    void DrawEffect(string content, Vector2 at, float size, float spacing, UiTextEffect effect, Rgba color)
    {
        if (effect == UiTextEffect.None || color.A == 0)
            return;
        // The offset grows with the text but is at least one pixel: size 40 gives 2, size 10 gives
        // 1.
        float d = MathF.Max(1f, MathF.Round(size * 0.06f));
        var tint = ToColor(color);
        if (effect == UiTextEffect.Shadow)
        {
            Raylib.DrawTextEx(font.Font, content, at + new Vector2(d, d), size, spacing, tint);
            return;
        }
        // The outline object is used only when the font has one and the width fits; otherwise the
        // loop below approximates it.
        if (font.Outline is { } outline && TextOutline.Fits(d, size, font.Font))
        {
            outline.Draw(font.Font, content, at, size, spacing, d, tint);
            return;
        }
        // Eight copies surround the text, diagonal ones included; the centre is skipped because
        // the text itself goes there.
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
            if (dx != 0 || dy != 0)
                Raylib.DrawTextEx(font.Font, content, at + new Vector2(dx, dy) * d, size, spacing, tint);
    }

    // ---- the joystick ------------------------------------------------------------------

    // White alone vanishes on the pale track: the base is shaded and the ring and the knob
    // have a dark rim, so the stick reads on the track as well as on the grass.
    static readonly Color JoystickShade = new(11, 15, 30, 50);
    static readonly Color JoystickRim = new(11, 15, 30, 150);
    static readonly Color JoystickRing = new(255, 255, 255, 200);
    static readonly Color JoystickKnob = new(255, 255, 255, 190);

    static void DrawJoystick(OnScreenJoystick joystick)
    {
        if (joystick.IsHidden || !joystick.IsDragged)
            return;
        float radius = joystick.Radius;
        Raylib.DrawCircleV(joystick.Origin, radius, JoystickShade);
        // At radius 100 the white ring spans 94 to 98 and the dark rim 98 to 100, so they touch
        // without overlapping.
        DrawRing(joystick.Origin, radius - 6, radius - 2, JoystickRing);
        DrawRing(joystick.Origin, radius - 2, radius, JoystickRim);
        float knob = radius * JoystickKnobShare;
        Raylib.DrawCircleV(joystick.Knob, knob, JoystickRim);
        // The smaller light disc over the dark one leaves a rim three pixels wide.
        Raylib.DrawCircleV(joystick.Knob, knob - 3, JoystickKnob);
    }

    static void DrawRing(Vector2 centre, float inner, float outer, Color color) =>
        Raylib.DrawRing(centre, inner, outer, 0, 360, 64, color);

    static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
