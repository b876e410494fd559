/*
 * Dims whatever is already drawn with a translucent rectangle and centres two lines of text on it,
 * so it has to be called after the game's picture.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Ui;

namespace Stillcut.Desktop.Overlays;

/// <summary>The dimmed screen with "Paused" over the frozen game.</summary>
public static class PauseOverlay
{
    public static void Draw(UiFont font, Vector2 screenSize)
    {
        Raylib.DrawRectangle(0, 0, (int)screenSize.X, (int)screenSize.Y, new Color(10, 12, 20, 150));
        DrawCentred(font, "Paused", screenSize / 2 - new Vector2(0, 30), 64, Color.White);
        DrawCentred(font, "Esc to resume", screenSize / 2 + new Vector2(0, 30), 26, new Color(220, 220, 230, 255));
    }

    /// <summary>
    /// Takes the text's middle, not its corner: half the measured size is subtracted because raylib
    /// places text by its top left.
    /// </summary>
    static void DrawCentred(UiFont font, string text, Vector2 centre, float size, Color color)
    {
        var measured = Raylib.MeasureTextEx(font.Font, text, size, 1f);
        Raylib.DrawTextEx(font.Font, text, centre - measured / 2, size, 1f, color);
    }
}
