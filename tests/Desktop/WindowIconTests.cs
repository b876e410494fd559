using Raylib_cs;
using Stillcut.Desktop;

namespace Stillcut.Tests.Desktop;

public class WindowIconTests
{
    /// <summary>The window and task bar show the icon only if the program carries a picture GLFW takes.</summary>
    [Fact]
    public void TheProgramCarriesASquareIconWithClearCornersInTheFormatTheWindowTakes()
    {
        var icon = WindowIcon.Load();
        try
        {
            Assert.True(Raylib.IsImageValid(icon), "no icon built into the program");
            Assert.Equal((256, 256), (icon.Width, icon.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, icon.Format);
            Assert.Equal(0, Raylib.GetImageColor(icon, 1, 1).A);
            Assert.Equal(255, Raylib.GetImageColor(icon, 128, 128).A);
        }
        finally
        {
            Raylib.UnloadImage(icon);
        }
    }
}
