using Stillcut.Platform.Ui;
using Stillcut.Tests.Desktop;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// The real desktop program run on a virtual display to a moment, the picture it takes there,
/// and the check that a part of the screen is drawn where the UI model puts it.
/// </summary>
static class DesktopShot
{
    /// <summary>Runs the program with <paramref name="args"/>, its data in <paramref name="dataFolder"/>, and reads back the picture it writes to <paramref name="path"/>.</summary>
    public static Screenshot Take(VirtualDisplay display, string path, string dataFolder, IEnumerable<string> args)
    {
        var (code, _, stderr) = DesktopProcess.Run(
            [.. args, "--screenshot", path, "--data-dir", dataFolder],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            TimeSpan.FromMinutes(2)
        );
        Assert.True(code == 0, $"the desktop program exited with {code}: {stderr}");
        Assert.True(File.Exists(path), "no screenshot was written");
        return Screenshot.Load(path);
    }

    /// <summary>
    /// The picture shows <paramref name="element"/>'s own colour at the fractions
    /// (<paramref name="fx"/>, <paramref name="fy"/>) of its rectangle, give or take a little shading.
    /// </summary>
    public static void AssertDrawn(Screenshot shot, UiImage element, float fx, float fy, string picture)
    {
        var rect = element.ScreenRect();
        var point = new System.Numerics.Vector2(rect.X + rect.Width * fx, rect.Y + rect.Height * fy);
        var seen = shot[(int)point.X, (int)point.Y];
        var wanted = element.DrawColor;
        Assert.True(
            Math.Abs(seen.R - wanted.R) + Math.Abs(seen.G - wanted.G) + Math.Abs(seen.B - wanted.B) < 60,
            $"{element.Name} in {picture} at {point} shows {seen}, expected {wanted.ToHex()}"
        );
    }
}
