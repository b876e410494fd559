/*
 * Points the process's native DISPLAY variable at the test's display, opens a raylib window there,
 * and undoes both on Dispose. Open is the only way to get an instance, and it saves the old value
 * before changing it.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stillcut.Tests.Rendering;

/// <summary>A small raylib window on the test's display, closed again on Dispose.</summary>
sealed partial class GalleryWindow : IDisposable
{
    readonly string? _displayBefore;

    GalleryWindow(string? displayBefore) => _displayBefore = displayBefore;

    public static GalleryWindow Open(string display, string title)
    {
        // GLFW reads the native environment, which Environment.SetEnvironmentVariable leaves alone.
        var window = new GalleryWindow(Environment.GetEnvironmentVariable("DISPLAY"));
        SetEnv("DISPLAY", display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(320, 240, title);
        if (!Raylib.IsWindowReady())
        {
            // The caller gets no window to dispose when this throws, so the variable is put back
            // here.
            window.Dispose();
            throw VirtualDisplay.Unavailable("raylib could not open a window on " + display);
        }
        return window;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    public void Dispose()
    {
        // Open also disposes a window that never became ready, and then there is nothing to close.
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
        // Null means the variable was not set before, so it is removed rather than left with a
        // value.
        if (_displayBefore is null)
            UnsetEnv("DISPLAY");
        else
            SetEnv("DISPLAY", _displayBefore, 1);
    }
}
