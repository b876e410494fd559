using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Rendering;

namespace Stillcut.Desktop.Overlays;

/// <summary>Lays the frozen world's veil over the whole picture; call after the world and before the UI.</summary>
public static class FrozenTintOverlay
{
    public static void Draw(FrozenTint tint, Vector2 screenSize)
    {
        if (!tint.Shows)
            return;
        var c = tint.Color;
        Raylib.DrawRectangle(0, 0, (int)screenSize.X, (int)screenSize.Y, new Color(c.R, c.G, c.B, c.A));
    }
}
