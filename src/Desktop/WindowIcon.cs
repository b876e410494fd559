using Raylib_cs;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>
/// Puts the game's icon (Icon/stillcut.png, drawn by tools/make-icon.py and built into the
/// program) on the open window. A missing or unreadable picture costs only the icon.
/// </summary>
static class WindowIcon
{
    const string ResourceName = "stillcut.png";

    public static void Apply(Log log)
    {
        var image = Load();
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"the window icon {ResourceName} is missing from the program or unreadable");
            return;
        }
        // GLFW copies the pixels, so the picture can go at once.
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as a picture, or an empty one when it cannot be had; needs no window.</summary>
    internal static Image Load()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
            return default;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return Raylib.LoadImageFromMemory(".png", bytes.ToArray());
    }
}
