using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// Draws every enabled <see cref="PolylineRenderer"/> as a flat band, one quad a segment, each
/// turned to face the camera. GL lines would be simpler, but Mesa's software renderer draws
/// them one pixel wide whatever width is asked for, and a rope must read at a distance.
/// </summary>
static class PolylineDrawer
{
    /// <summary>Call inside the 3D pass; the bands are unlit and seen from both sides.</summary>
    public static void Draw(Engine engine, Vector3 eye)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var line in engine.FindAll<PolylineRenderer>())
            if (line.IsActiveAndEnabled && line.PointCount >= 2 && line.Width > 0f && line.Color.A > 0)
                DrawBand(line, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawBand(PolylineRenderer line, Vector3 eye)
    {
        var color = new Color(line.Color.R, line.Color.G, line.Color.B, line.Color.A);
        float half = line.Width / 2f;
        var points = line.Points;
        for (int i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            var side = Across(a, b, eye) * half;
            if (side == Vector3.Zero)
                continue;
            Raylib.DrawTriangle3D(a - side, a + side, b + side, color);
            Raylib.DrawTriangle3D(a - side, b + side, b - side, color);
        }
    }

    // Perpendicular to the segment and to the line of sight, so the band shows its full width.
    static Vector3 Across(Vector3 a, Vector3 b, Vector3 eye)
    {
        var across = Vector3.Cross(b - a, eye - (a + b) / 2f);
        float length = across.Length();
        return length > 1e-6f && float.IsFinite(length) ? across / length : Vector3.Zero;
    }
}
