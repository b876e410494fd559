using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>
/// Takes raylib's warnings and errors into the run's log, and stops a window start that raylib
/// itself would not stop. When GLFW fails to start or to make the window, raylib 5.5 logs it and
/// goes on into its GL set-up through function pointers that were never loaded, and the process
/// dies on a signal that no handler can catch. The log line that says so is the last moment the
/// program can still end cleanly: it prints its one-line error and exits there.
/// </summary>
static unsafe partial class RaylibLog
{
    // raylib's own format strings for the two failures it does not act on.
    static readonly string[] StartFailures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];
    const string GlfwErrorMark = "Description: ";

    static Log? _log;
    static TextWriter _stderr = TextWriter.Null;
    static string _lastGlfwError = "";

    /// <summary>Routes raylib's lines to <paramref name="log"/>; a failed window start ends the process.</summary>
    public static void Attach(Log log, TextWriter stderr)
    {
        _log = log;
        _stderr = stderr;
        // Information lines would only repeat what the game logs itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>The program's one line when no window can be had.</summary>
    public static void WriteNoWindow(TextWriter stderr, string reason) =>
        stderr.WriteLine($"stillcut: cannot open a window: {reason}; use --headless to run without one");

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* format, sbyte* args)
    {
        string pattern = Marshal.PtrToStringUTF8((nint)format) ?? "";
        if (Array.IndexOf(StartFailures, pattern) >= 0)
            EndFailedStart(pattern);
        string line = Format(format, args);
        int mark = line.IndexOf(GlfwErrorMark, StringComparison.Ordinal);
        if (line.StartsWith("GLFW: Error", StringComparison.Ordinal) && mark >= 0)
        {
            // The reason a failed start gives; on its own a GLFW error is often harmless.
            _lastGlfwError = line[(mark + GlfwErrorMark.Length)..];
            _log?.Info($"raylib: {line}");
            return;
        }
        _log?.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, $"raylib: {line}");
    }

    static void EndFailedStart(string failure)
    {
        string reason = _lastGlfwError.Length > 0 ? $"{_lastGlfwError} ({failure})" : failure;
        _log?.Info($"raylib: {failure}");
        WriteNoWindow(_stderr, reason);
        _stderr.Flush();
        Environment.Exit(Program.ExitFailed);
    }

    static string Format(sbyte* format, sbyte* args)
    {
        const int size = 512;
        byte* buffer = stackalloc byte[size];
        int written = VsNPrintF(buffer, size, format, args);
        return written < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    // raylib hands the callback its va_list; on x86-64 Linux that is a pointer vsnprintf takes as is.
    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsNPrintF(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
