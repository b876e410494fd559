using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop;

namespace Stillcut.Bench;

/// <summary>The window the drawing benchmarks draw in: 1280×720, no frame pacing, no multisampling.</summary>
static class BenchWindow
{
    public static readonly Vector2 Size = new(1280, 720);

    public static void Open(string benchmark)
    {
        // The probe holds its display connection until the window is up, so a virtual display never resets in between.
        using (
            DisplayProbe.Open(out string reason)
                ?? throw new InvalidOperationException(
                    $"{benchmark} needs a display ({reason}): run it under xvfb-run -a -s \"-screen 0 1280x720x24\""
                )
        )
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow((int)Size.X, (int)Size.Y, $"Stillcut {benchmark}");
        }
        Raylib.SetTargetFPS(0);
    }

    public static void Close() => Raylib.CloseWindow();
}
