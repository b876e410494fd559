using System.Runtime.InteropServices;

namespace Stillcut.Desktop;

/// <summary>
/// Asks whether a window can open before raylib tries: raylib 5.5 carries on after GLFW fails to
/// start and then crashes in its first GL call, which no handler can catch. raylib's GLFW draws
/// through X11 on Linux, so there the question is whether an X server answers.
/// </summary>
static unsafe class DisplayProbe
{
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
            return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint display = open(null);
            if (display == 0)
            {
                reason = $"no X server answers on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}";
                return false;
            }
            close(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
