using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Ui;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// An outlined title drawn in one pass looks like the same title drawn as eight offset copies:
/// the outline reaches its full width on every side of every glyph, nowhere cut off at the
/// edge of the glyph's quad.
/// </summary>
[Collection(RenderingCollection.Name)]
public sealed class TextOutlineDrawingTests
{
    const int Width = 900;
    const int Height = 140;
    const string Title = "LEVEL CLEARED! WQ@jy";

    // Text sizes of the end screens at 1280 × 720, and the outline's width at each.
    [SkippableTheory]
    [InlineData(22f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(54f, 3f)]
    [InlineData(76f, 5f)]
    public void TheOnePassOutlineLooksLikeEightOffsetCopies(float size, float width)
    {
        using var display = VirtualDisplay.Start();
        using var window = GalleryWindow.Open(display.Name, "Text outline");
        using var font = UiFont.Load();
        Skip.If(font.Outline is null, "the outline's shader did not compile here");
        Assert.True(TextOutline.Fits(width, size, font.Font), $"a {size} px text's outline does not fit its glyphs");

        var at = new Vector2(20, 30);
        float spacing = size * 0.02f;
        var ink = new Color(90, 60, 10, 255);
        var copies = Draw(() =>
        {
            for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    Raylib.DrawTextEx(font.Font, Title, at + new Vector2(dx, dy) * width, size, spacing, ink);
        });
        var onePass = Draw(() => font.Outline!.Draw(font.Font, Title, at, size, spacing, width, ink));
        try
        {
            int inked = 0;
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var a = Raylib.GetImageColor(copies, x, y);
                var b = Raylib.GetImageColor(onePass, x, y);
                int difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                Assert.True(difference <= 6, $"at ({x}, {y}) the copies show {a}, the one pass {b}");
                if (a.R < 200)
                    inked++;
            }
            Assert.True(inked > 1000, $"only {inked} pixels of outline were drawn");
        }
        finally
        {
            Raylib.UnloadImage(copies);
            Raylib.UnloadImage(onePass);
        }
    }

    static Image Draw(Action outline) =>
        OffscreenShot.Take(
            Width,
            Height,
            () =>
            {
                Raylib.ClearBackground(new Color(255, 200, 61, 255));
                outline();
            }
        );
}
