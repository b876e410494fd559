using System.Runtime.InteropServices;

namespace Stillcut.Desktop;

/// <summary>
/// Asks whether a window can open before raylib tries, and holds its X connection until the
/// window is up. Holding it matters as much as asking: a virtual X server whose last client
/// leaves resets itself, and a connection made during the reset (GLFW's, a moment later) is
/// refused. raylib's GLFW draws through X11 on Linux, so there the question is whether an X
/// server answers; elsewhere the probe holds nothing.
/// </summary>
sealed unsafe class DisplayProbe : IDisposable
{
    readonly nint _x11;
    readonly nint _display;

    DisplayProbe(nint x11, nint display)
    {
        _x11 = x11;
        _display = display;
    }

    /// <summary>An open connection to the display, or null with the reason there is none.</summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(0, 0);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return null;
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        nint display = open(null);
        if (display != 0)
            return new DisplayProbe(x11, display);
        NativeLibrary.Free(x11);
        reason = $"no X server answers on DISPLAY={name}";
        return null;
    }

    public void Dispose()
    {
        if (_display == 0)
            return;
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
        close(_display);
        NativeLibrary.Free(_x11);
    }
}
