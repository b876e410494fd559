/*
 * Checks how the windowed program fails when it gets no window, once with no display named and
 * once with a display that turns it away: it must exit with 1 and explain itself on standard
 * error.
 */
using Stillcut.Tests.Rendering;

namespace Stillcut.Tests.Desktop;

public class DesktopProgramTests
{
    [Fact]
    public void WithoutADisplayTheWindowedProgramSaysSoAndExitsWithOne()
    {
        var (code, _, stderr) = DesktopProcess.Run(
            ["--frames", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60)
        );

        Assert.Equal(1, code);
        Assert.Contains("stillcut: cannot open a window: DISPLAY is not set", stderr);
    }

    [SkippableFact]
    public void ADisplayThatRefusesTheWindowGivesOneLineAndExitsWithOneInsteadOfCrashing()
    {
        using var server = VirtualDisplay.StartOwn();
        // The program's first connection reaches the real server and later ones are closed, so the
        // failure comes after a display was found.
        using var display = OneClientDisplay.InFrontOf(server.SocketPath);
        using var folder = new TempFolder();

        var (code, _, stderr) = DesktopProcess.Run(
            ["--frames", "2", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = null },
            TimeSpan.FromSeconds(60)
        );

        // Without a refused connection, the checks below would not be about this case.
        Assert.True(display.Refused > 0, "the program never asked the display a second time");
        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("stillcut: cannot open a window: ", line);
        Assert.EndsWith("; use --headless to run without one", line);
    }
}
