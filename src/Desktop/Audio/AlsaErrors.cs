using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stillcut.Desktop.Audio;

/// <summary>
/// Keeps Linux's sound library from printing its own errors while raylib looks for a device.
/// On a machine with no sound card libasound writes some forty lines to standard error before
/// raylib learns there is none; the game's one log line is all a player needs to know.
/// </summary>
static unsafe class AlsaErrors
{
    const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="action"/> with libasound's error print-outs off (where there is a libasound).</summary>
    public static void Quietly(Action action)
    {
        var setHandler = SetHandlerFunction();
        if (setHandler is not null)
            setHandler(&Ignore);
        try
        {
            action();
        }
        finally
        {
            // No handler is libasound's own again.
            if (setHandler is not null)
                setHandler(null);
        }
    }

    static delegate* unmanaged[Cdecl]<
        delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>,
        int> SetHandlerFunction()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
            return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var function)
            ? (delegate* unmanaged[Cdecl]<
                delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>,
                int>)function
            : null;
    }

    // libasound's handler also takes the message's arguments; a handler that prints nothing needs none of them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
