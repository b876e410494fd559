using System.Diagnostics;

namespace Stillcut.Desktop;

/// <summary>Opens an address in the player's browser with the desktop's own opener.</summary>
static class SystemBrowser
{
    /// <summary>
    /// The address is passed as one argument, never through a shell, so nothing in it can become
    /// a command; the store link has already refused anything but https.
    /// </summary>
    public static void Open(Uri address)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(address.AbsoluteUri);
        using var opener = Process.Start(start);
    }

    static string Opener() =>
        OperatingSystem.IsWindows() ? "rundll32"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";
}
