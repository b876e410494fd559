/*
 * Draws a text panel in the top left corner from values the caller passes in. Draw has Lines
 * format them first, because the panel must be sized to the text before the text goes over it.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;
using Stillcut.Desktop.Ui;
using Stillcut.Platform.Scene;

namespace Stillcut.Desktop.Overlays;

/// <summary>F3: timings, the clock's settings and the scene's size in a corner.</summary>
public static class DebugOverlay
{
    const float TextSize = 18f;
    const float LineHeight = 21f;

    public static void Draw(UiFont font, Engine engine, FrameTimings timings, RenderStats stats)
    {
        var lines = Lines(engine, timings, stats);
        // The 20 extra pixels are 10 on each side: the panel starts at x 8 and the text at 18. Max
        // needs at least one line, which Lines provides.
        float width = lines.Max(l => Raylib.MeasureTextEx(font.Font, l, TextSize, 1f).X) + 20;
        Raylib.DrawRectangleRounded(
            new Rectangle(8, 8, width, lines.Count * LineHeight + 14),
            0.08f,
            6,
            new Color(0, 0, 0, 170)
        );
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(font.Font, lines[i], new Vector2(18, 15 + i * LineHeight), TextSize, 1f, Color.White);
    }

    static List<string> Lines(Engine engine, FrameTimings t, RenderStats stats)
    {
        // The invariant culture keeps the decimal point the same whatever the system's locale.
        var c = CultureInfo.InvariantCulture;
        // A frame of 20 ms reads as 50 fps; a frame time of zero shows 0 rather than dividing by
        // it.
        return
        [
            string.Format(c, "frame {0:0.0} ms  ({1:0} fps)", t.FrameMs, t.FrameMs > 0 ? 1000 / t.FrameMs : 0),
            string.Format(c, "update {0:0.00} ms  draw {1:0.00} ms", t.UpdateMs, t.DrawMs),
            string.Format(
                c,
                "time scale {0:0.00}  fixed step {1:0.000} s  steps {2}",
                engine.Time.TimeScale,
                engine.Time.FixedDeltaTime,
                engine.Time.StepsThisFrame
            ),
            string.Format(c, "objects {0}  bodies {1}", engine.ObjectCount, engine.Physics.BodyCount),
            string.Format(
                c,
                "drawn {0}  calls {1}  triangles {2}  shadows {3}  meshes {4}",
                stats.Objects,
                stats.DrawCalls,
                stats.Triangles,
                stats.Shadows,
                stats.GpuMeshes
            ),
        ];
    }
}
