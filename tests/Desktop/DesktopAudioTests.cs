using Stillcut.Desktop.Audio;
using Stillcut.Tests.Rendering;

namespace Stillcut.Tests.Desktop;

[Collection(RenderingCollection.Name)]
public class DesktopAudioTests
{
    /// <summary>
    /// The windowed program on a machine with no sound card: it plays its frames as ever, and
    /// all it says of the sound is one line in its log; neither raylib nor the sound library
    /// prints a word of its own.
    /// </summary>
    [SkippableFact]
    public void WithoutASoundDeviceTheGamePlaysOnAndLogsOneLine()
    {
        Skip.If(Directory.Exists("/dev/snd"), "this machine has a sound device");
        using var display = VirtualDisplay.Start();
        using var folder = new TempFolder();

        var (code, _, stderr) = DesktopProcess.Run(
            ["--frames", "90", "--steer", "0,1", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            TimeSpan.FromSeconds(120)
        );

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        var log = File.ReadAllLines(folder.File("stillcut.log"));
        Assert.Equal([DesktopAudio.NoDeviceLine], log.Where(l => l.StartsWith("audio", StringComparison.Ordinal)));
    }
}
