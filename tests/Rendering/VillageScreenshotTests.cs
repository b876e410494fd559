using System.Numerics;
using Stillcut.Desktop;
using Stillcut.Game;
using Stillcut.Platform.Ui;
using Xunit.Abstractions;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// Opens the village's screens in the real desktop program (the developer scenes) and takes a
/// picture of each, written into the gallery folder for a developer to look at: the village view
/// with every village built and the coin bubble, the build screen with a design chosen, and the
/// hammer screen. Each is checked against the same scene run headless in this process: the part
/// that must be showing is drawn where the UI model puts it.
/// </summary>
[Collection(RenderingCollection.Name)]
public class VillageScreenshotTests(ITestOutputHelper output)
{
    /// <summary>The scene, the frames it takes, and a part with where inside it to look.</summary>
    public static TheoryData<string, int, string, float, float> Screens =>
        new()
        {
            { "village", 700, "uiGetMoneyVillage", 0.5f, 0.06f },
            { "village-build", 700, "designButton2", 0.5f, 0.04f },
            { "village-hammers", 800, "HammerPanel", 0.1f, 0.93f },
        };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void EachVillageScreenIsDrawnWhereTheUiPutsIt(string scene, int frames, string part, float fx, float fy)
    {
        using var display = VirtualDisplay.Start();
        using var data = new TempFolder();
        var path = Path.Combine(GalleryFolder.Create(), scene + ".png");
        var shot = DesktopShot.Take(display, path, data.Path, ["--scene", scene, "--frames", frames.ToString()]);
        output.WriteLine($"picture written to {path}");

        using var session = GameLauncher.Launch(new LaunchSettings { Scene = scene });
        session.Engine.ScreenSize = new Vector2(shot.Width, shot.Height);
        for (int f = 0; f < frames; f++)
            session.Engine.Frame(HeadlessHost.FrameTime);
        var element = session.Engine.FindFirst<Canvas>()!.Find<UiImage>(part);

        Assert.NotNull(element);
        Assert.True(element.IsVisible, $"{part} is not showing after {frames} frames");
        DesktopShot.AssertDrawn(shot, element, fx, fy, $"{scene}.png");
    }
}
