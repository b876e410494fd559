using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>
/// Counts the mouse buttons' presses as GLFW reports them. raylib keeps only the button's
/// state at the end of each frame, so a click whose press and release fall in one frame (a
/// quick tap on a touchpad, a scripted click) never shows as down; the count still sees it.
/// raylib links GLFW in without exporting it, so our callback is set with GLFW's own function,
/// found in raylib's symbol table, and hands every event on to raylib's callback.
/// </summary>
static unsafe class MousePresses
{
    const int Press = 1;

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylib;

    // Left, right and middle, in GLFW's (and raylib's) button numbers.
    static readonly int[] _presses = new int[3];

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

    /// <summary>The presses of one button since the last call for it.</summary>
    public static int Take(MouseButton button)
    {
        int presses = _presses[(int)button];
        _presses[(int)button] = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button >= 0 && button < _presses.Length && action == Press)
            _presses[button]++;
        if (_raylib != null)
            _raylib(window, button, action, mods);
    }
}
