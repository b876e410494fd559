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
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            log.Warning($"the window icon {ResourceName} is not built into the program");
            return;
        }
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var image = Raylib.LoadImageFromMemory(".png", bytes.ToArray());
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"the window icon {ResourceName} could not be read");
            return;
        }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
