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
}
