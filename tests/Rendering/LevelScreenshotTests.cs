using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop;
using Stillcut.Game;
using Stillcut.Platform.Input;
using Stillcut.Platform.Ui;

namespace Stillcut.Tests.Rendering;

/// <summary>
/// Plays the first level in the real desktop program and takes three pictures: the main menu,
/// a frame of the run, and the win screen. Each is checked against the same run replayed
/// headless in this process: the panel that must be showing is drawn where the UI model puts it.
/// </summary>
[Collection(RenderingCollection.Name)]
public class LevelScreenshotTests
{
    /// <summary>The moment, the frames it takes, whether the stick is held, and a panel with where inside it to look.</summary>
    public static TheoryData<string, int, bool, string, float, float> Moments =>
        new()
        {
            { "menu", 420, false, "TierNode0", 0.15f, 0.5f },
            { "run", 560, true, "", 0, 0 },
            { "win", 1100, true, "WinPanel", 0.88f, 0.93f },
        };

    [SkippableTheory]
    [MemberData(nameof(Moments))]
    public void TheScreenOfEachMomentIsDrawnWhereTheUiPutsIt(
        string moment,
        int frames,
        bool steer,
        string panel,
        float fx,
        float fy
    )
    {
        using var display = VirtualDisplay.Start();
        using var folder = new TempFolder();
        var shot = TakeScreenshot(display, folder.Path, frames, steer, moment);
        using var session = Replay(frames, steer);
        var canvas = session.Engine.FindFirst<Canvas>()!;

        if (moment == "run")
        {
            // During the run the menu is gone and the hero is in the middle of the view.
            Assert.False(canvas.Find<UiElement>("MainMenu")!.IsVisible);
            var hero = session.Engine.FindObject("Hero")!.Transform.Position;
            var at = session.Engine.Cameras.Current.WorldToScreen(hero, new Vector2(shot.Width, shot.Height))!.Value;
            Assert.InRange(at.X, shot.Width * 0.3f, shot.Width * 0.7f);
            Assert.False(IsTrackColour(shot[(int)at.X, (int)at.Y]), $"the hero is not drawn at {at} in {moment}.png");
            return;
        }
        var element = canvas.Find<UiImage>(panel);
        Assert.NotNull(element);
        Assert.True(element.IsVisible, $"{panel} is not showing after {frames} frames");
        DesktopShot.AssertDrawn(shot, element, fx, fy, $"{moment}.png");
    }

    [SkippableFact]
    public void UntilMenuQuitsOnTheMenusFirstPicture()
    {
        using var display = VirtualDisplay.Start();
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "first-menu.png");
        var shot = DesktopShot.Take(display, path, folder.Path, ["--level", "1", "--until-menu"]);
        using var session = GameLauncher.Launch(
            new LaunchSettings { Seed = LaunchOptions.DefaultScriptedSeed, Level = 1 }
        );
        for (int f = 0; f < 600 && !session.MenuIsUp; f++)
            session.Engine.Frame(HeadlessHost.FrameTime);

        Assert.True(session.MenuIsUp, "the menu did not come up in 600 frames");
        var node = session.Engine.FindFirst<Canvas>()!.Find<UiImage>("TierNode0")!;
        DesktopShot.AssertDrawn(shot, node, 0.15f, 0.5f, "first-menu.png");
    }

    static bool IsTrackColour(Color c) => c.R > 220 && c.G > 210 && c.B > 190;

    static Screenshot TakeScreenshot(VirtualDisplay display, string folder, int frames, bool steer, string moment)
    {
        var path = Path.Combine(folder, $"{moment}.png");
        var args = new List<string> { "--level", "1", "--frames", frames.ToString() };
        if (steer)
            args.AddRange(["--steer", "0,1"]);
        return DesktopShot.Take(display, path, folder, args);
    }

    static GameSession Replay(int frames, bool steer)
    {
        var session = GameLauncher.Launch(new LaunchSettings { Seed = LaunchOptions.DefaultScriptedSeed, Level = 1 });
        var input = new InputFrame { Steer = steer ? new Vector2(0, 1) : Vector2.Zero };
        for (int f = 0; f < frames; f++)
        {
            session.Feed(input);
            session.Engine.Frame(HeadlessHost.FrameTime);
        }
        return session;
    }
}
