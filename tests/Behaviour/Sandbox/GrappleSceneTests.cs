/*
 * Drives the rope test scene through mouse input alone and checks where the rope goes. Each test
 * projects a scene object to a screen position or picks a pixel, clicks there through Click, lets
 * frames pass through Run and then reads the rope's target, grapplePoint, and the drawn line's
 * points. The last test is separate: it launches its own sessions to check that developer scenes
 * get no recorder.
 */
using System.Numerics;
using Stillcut.Game;
using Stillcut.Game.Props;
using Stillcut.Game.Sandbox;
using Stillcut.Platform.Input;
using Stillcut.Platform.Rendering;

namespace Stillcut.Tests.Behaviour.Sandbox;

/// <summary>The grapple scene driven by the three mouse buttons, as a developer tries the rope out.</summary>
public sealed class GrappleSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own session, launched
    /// before the constructor body runs and ended by Dispose.
    /// </summary>
    readonly GameSession _session = GameLauncher.Launch(new LaunchSettings { Scene = "grapple" });

    GrappleEffect Rope => _session.Engine.FindObject("GrappleTester")!.GetComponent<GrappleEffect>()!;
    PolylineRenderer Line => Rope.GetComponent<PolylineRenderer>()!;

    /// <summary>
    /// Ten idle frames pass before any test looks up objects or clicks.
    /// </summary>
    public GrappleSceneTests() => Run(InputFrame.None, 10);

    [Theory]
    [InlineData("LeftPillar")]
    [InlineData("RightPillar")]
    [InlineData("Wall")]
    public void ALeftClickShootsTheRopeAtWhatThePointerPointsAt(string target)
    {
        var aim = _session.Engine.FindObject(target)!.Transform.Position;
        // Pointing at the object's centre as the current camera sees it; Value throws if the point
        // cannot be projected.
        var pointer = _session.Engine.Cameras.Current.WorldToScreen(aim, _session.Engine.ScreenSize)!.Value;

        Click(new InputFrame { PointerPosition = pointer, PointerDown = true });
        // The button is up but the pointer stays on the target, while 40 frames, two thirds of a
        // second, give the rope time to arrive.
        Run(new InputFrame { PointerPosition = pointer }, 40);

        Assert.True(Line.Enabled);
        var end = Line.Points[^1];
        // It lands on the near face of what it aimed at, and the rope ends just short of there.
        Assert.True(Vector3.Distance(Rope.grapplePoint, aim) < 3f, $"the rope went for {Rope.grapplePoint}");
        Assert.True(Vector3.Distance(end, Rope.grapplePoint) < 1f, $"the rope ends at {end}");
    }

    [Fact]
    public void ARightClickPullsTheRopeBackToThePost()
    {
        ShootAtTheWall();
        Click(new InputFrame { SecondaryDown = true });
        Run(InputFrame.None, 60);

        // Pulled in, the whole line collapses onto the post, not only its end.
        Assert.All(Line.Points, p => Assert.True(Vector3.Distance(p, GrappleScene.TesterPosition) < 0.01f));
    }

    [Fact]
    public void AMiddleClickShootsTheRopeTenMetresUp()
    {
        ShootAtTheWall();
        Click(new InputFrame { MiddleDown = true });
        Run(InputFrame.None, 60);

        var top = GrappleScene.TesterPosition + new Vector3(0, 10f, 0);
        // The target is set exactly, but the drawn end only has to come within half a metre of it.
        Assert.Equal(top, Rope.grapplePoint);
        Assert.True(Vector3.Distance(Line.Points[^1], top) < 0.5f, $"the rope ends at {Line.Points[^1]}");
    }

    [Fact]
    public void AClickAtTheEmptySkyLeavesTheRopeAsItWas()
    {
        ShootAtTheWall();
        // The rope already hangs on the wall, so a click that wrongly hit something would move
        // this point.
        var before = Rope.grapplePoint;
        Click(new InputFrame { PointerPosition = new Vector2(640, 5), PointerDown = true });

        Assert.Equal(before, Rope.grapplePoint);
        Assert.True(Line.Enabled);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "grapple")]
    public void ADeveloperSceneWithADataFolderRecordsNoAttempts(bool sandbox, string? scene)
    {
        // A data folder is given, so the missing recorder must come from the kind of scene and not
        // from having nowhere to save.
        using var folder = new TempFolder();
        using var session = GameLauncher.Launch(
            new LaunchSettings
            {
                Sandbox = sandbox,
                Scene = scene,
                DataFolder = folder.Path,
            }
        );
        session.Engine.Frame(1f / 60);

        Assert.Null(session.Recorder);
    }

    void ShootAtTheWall()
    {
        var wall = _session.Engine.FindObject("Wall")!.Transform.Position;
        var pointer = _session.Engine.Cameras.Current.WorldToScreen(wall, _session.Engine.ScreenSize)!.Value;
        Click(new InputFrame { PointerPosition = pointer, PointerDown = true });
        Run(InputFrame.None, 40);
    }

    /// <summary>
    /// Pressed for one frame and released for the next, so a following click is a new press and not
    /// a button still held. The pointer position is kept through the release.
    /// </summary>
    void Click(InputFrame down)
    {
        Run(down, 1);
        Run(down with { PointerDown = false, SecondaryDown = false, MiddleDown = false }, 1);
    }

    /// <summary>
    /// The input is fed again before each frame, so a button set in it counts as held for the whole
    /// run.
    /// </summary>
    void Run(InputFrame input, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _session.Feed(input);
            _session.Engine.Frame(1f / 60);
        }
    }

    public void Dispose() => _session.Dispose();
}
