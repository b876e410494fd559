using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>
/// Counts the left mouse button's presses as GLFW reports them. raylib keeps only the button's
/// state at the end of each frame, so a click whose press and release fall in one frame (a
/// quick tap on a touchpad, a scripted click) never shows as down; the count still sees it.
/// raylib links GLFW in without exporting it, so our callback is set with GLFW's own function,
/// found in raylib's symbol table, and hands every event on to raylib's callback.
/// </summary>
static unsafe class MousePresses
{
    const int LeftButton = 0;
    const int Press = 1;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylib;
    static int _presses;

    /// <summary>Starts counting on the open window; false (and a log line) where GLFW cannot be reached.</summary>
    public static bool Hook(Log log)
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        nint setCallback = NativeSymbols.Find(library, "InitWindow", "glfwSetMouseButtonCallback");
        if (setCallback == 0)
        {
            log.Info("quick clicks within one frame are not seen: raylib's GLFW cannot be reached");
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setCallback;
        _raylib = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(
            (nint)Raylib.GetWindowHandle(),
            (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton
        );
        return true;
    }

    /// <summary>The presses since the last call.</summary>
    public static int Take()
    {
        int presses = _presses;
        _presses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
            _presses++;
        if (_raylib != null)
            _raylib(window, button, action, mods);
    }
}
