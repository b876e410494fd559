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

    /// <summary>
    /// The windowed program with a sound device (ALSA's null device, which takes every sample
    /// and plays none): every cue is made and played through a level's cuts without a fault or a word.
    /// </summary>
    [SkippableFact]
    public void WithASoundDeviceTheCuesAreMadeAndPlayedThroughALevel()
    {
        using var display = VirtualDisplay.Start();
        using var folder = new TempFolder();
        string config = folder.File("asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        var (code, _, stderr) = DesktopProcess.Run(
            // Uncapped, as a screenshot run draws: the level's four cuts well within the time.
            [
                "--level",
                "5",
                "--frames",
                "900",
                "--steer",
                "0,1",
                "--screenshot",
                folder.File("end.png"),
                "--data-dir",
                folder.Path,
            ],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSA_CONFIG_PATH"] = config },
            TimeSpan.FromSeconds(120)
        );

        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        var log = File.ReadAllLines(folder.File("stillcut.log"));
        Assert.DoesNotContain(log, l => l.StartsWith("audio", StringComparison.Ordinal) || l.StartsWith("error"));
    }
}
