using System.Runtime.InteropServices;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap: the stencil test that lets each shadow pixel be
/// darkened once however many shadow triangles cover it. When the GL library cannot be found
/// the calls do nothing and shadows that overlap simply come out darker.
/// </summary>
static unsafe class Gl
{
    const uint StencilTest = 0x0B90;
    const uint Equal = 0x0202;
    const uint Keep = 0x1E00;
    const uint Increment = 0x1E02;
    const uint StencilBufferBit = 0x00000400;
    const uint DepthBufferBit = 0x00000100;
    const uint ColorBufferBit = 0x00004000;

    static readonly delegate* unmanaged<uint, void> GlEnable;
    static readonly delegate* unmanaged<uint, void> GlDisable;
    static readonly delegate* unmanaged<uint, void> GlClear;
    static readonly delegate* unmanaged<uint, int, uint, void> GlStencilFunc;
    static readonly delegate* unmanaged<uint, uint, uint, void> GlStencilOp;

    static Gl()
    {
        string[] names =
        [
            "libGL.so.1",
            "libGL.so",
            "opengl32.dll",
            "/System/Library/Frameworks/OpenGL.framework/OpenGL",
        ];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library))
                continue;
            if (
                NativeLibrary.TryGetExport(library, "glEnable", out var enable)
                && NativeLibrary.TryGetExport(library, "glDisable", out var disable)
                && NativeLibrary.TryGetExport(library, "glClear", out var clear)
                && NativeLibrary.TryGetExport(library, "glStencilFunc", out var func)
                && NativeLibrary.TryGetExport(library, "glStencilOp", out var op)
            )
            {
                GlEnable = (delegate* unmanaged<uint, void>)enable;
                GlDisable = (delegate* unmanaged<uint, void>)disable;
                GlClear = (delegate* unmanaged<uint, void>)clear;
                GlStencilFunc = (delegate* unmanaged<uint, int, uint, void>)func;
                GlStencilOp = (delegate* unmanaged<uint, uint, uint, void>)op;
                return;
            }
        }
    }

    public static bool Available => GlEnable != null;

    /// <summary>
    /// Clears colour, depth and stencil at once, the frame's first call: the software GL
    /// clears a whole buffer for next to nothing, where a stencil cleared on its own in the
    /// middle of a frame is written pixel by pixel, around the depth that shares its buffer.
    /// </summary>
    public static void ClearFrame(Raylib_cs.Color color)
    {
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (Available)
            GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else
            Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// From here on a pixel is drawn only where nothing was drawn with this mask since
    /// <see cref="ClearFrame"/>; once a frame.
    /// </summary>
    public static void BeginDrawOncePerPixel()
    {
        if (!Available)
            return;
        GlEnable(StencilTest);
        GlStencilFunc(Equal, 0, 0xFF);
        GlStencilOp(Keep, Keep, Increment);
    }

    public static void EndDrawOncePerPixel()
    {
        if (Available)
            GlDisable(StencilTest);
    }
}
