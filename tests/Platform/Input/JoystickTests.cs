/*
 * Drives the on-screen joystick through a UiScene, by pointer drags and by steering keys, and
 * checks its direction, origin, knob and drag state. The scene's helpers feed input and run
 * frames, so a test can read the joystick straight after them. Steer holds a drag or keys without
 * letting go, and a frame of Idle is the release. Tests of release, reset and hiding run once for
 * each kind of input, because both must obey the same rules.
 */
using System.Numerics;
using Stillcut.Platform.Input;
using Stillcut.Tests.Platform.Ui;

namespace Stillcut.Tests.Platform.Input;

public sealed class JoystickTests
{
    static readonly Vector2 Start = new(400, 400);
    /// <summary>
    /// A frame with neither press nor keys, which lifts whatever the frames before it held down.
    /// </summary>
    static readonly InputFrame Idle = InputFrame.None;

    // The joystick's radius is 100 px; window pixels grow downwards, the joystick's Y upwards.
    [Theory]
    [InlineData(50, 0, 0.5, 0)]
    [InlineData(0, -100, 0, 1)]
    [InlineData(-30, 40, -0.3, -0.4)]
    [InlineData(300, 0, 1, 0)]
    [InlineData(-300, -400, -0.6, 0.8)]
    [InlineData(0, 0, 0, 0)]
    public void ADragSteersByTheOffsetFromWhereThePressLandedClampedToTheRadius(float dx, float dy, float x, float y)
    {
        using var scene = new UiScene();

        // The first call lands the press and fixes the origin, and the second moves the held
        // pointer. Both are needed, since direction is measured from the origin.
        scene.PointerDown(Start);
        scene.PointerDown(Start + new Vector2(dx, dy));

        var joystick = scene.Joystick;
        Assert.True(joystick.IsDragged);
        Assert.Equal(Start, joystick.Origin);
        // For (-300, -400) the offset is 500 px long and is cut to 100, giving (-60, -80) px.
        // Divided by the radius and with Y turned upwards, that is (-0.6, 0.8).
        AssertNear(new(x, y), joystick.Direction);
        Assert.Equal(x, joystick.Horizontal, 3);
        Assert.Equal(y, joystick.Vertical, 3);
        AssertNear(Start + new Vector2(x, -y) * joystick.Radius, joystick.Knob);
    }

    /// <summary>
    /// Keys are limited to length 1 but not stretched to it: (1, 1) has length 1.414 and becomes
    /// (0.7071, 0.7071), while (-0.5, 0) stays at half.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(1, 1, 0.7071, 0.7071)]
    [InlineData(-0.5, 0, -0.5, 0)]
    public void KeysSteerTheJoystickDrawnAtTheLowerCentre(float steerX, float steerY, float x, float y)
    {
        using var scene = new UiScene();

        scene.Frame(new InputFrame { Steer = new(steerX, steerY) });

        var joystick = scene.Joystick;
        Assert.True(joystick.IsDragged);
        AssertNear(new(x, y), joystick.Direction);
        Assert.Equal(640, joystick.Origin.X);
        // The origin must lie below the middle of the 720 px high window, with the whole circle
        // above its lower edge.
        Assert.True(joystick.Origin.Y > 360 && joystick.Origin.Y < 720 - joystick.Radius);
        AssertNear(joystick.Origin + new Vector2(x, -y) * joystick.Radius, joystick.Knob);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReleasingEndsTheDrag(bool withKeys)
    {
        using var scene = new UiScene();
        Steer(scene, withKeys);

        scene.Frame(Idle);

        Assert.False(scene.Joystick.IsDragged);
        Assert.Equal(Vector2.Zero, scene.Joystick.Direction);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResetStopsTheJoystickUntilTheFingerOrKeyIsLiftedAndPressedAgain(bool withKeys)
    {
        using var scene = new UiScene();
        Steer(scene, withKeys);

        scene.Joystick.Reset();
        Assert.False(scene.Joystick.IsDragged);
        Assert.Equal(Vector2.Zero, scene.Joystick.Direction);
        // The finger or key has not been lifted since the reset, so two more frames of the same
        // steering must not restart the drag.
        Steer(scene, withKeys);
        Assert.False(scene.Joystick.IsDragged);

        scene.Frame(Idle);
        Steer(scene, withKeys);
        Assert.True(scene.Joystick.IsDragged);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHiddenJoystickIgnoresInputUntilShown(bool withKeys)
    {
        using var scene = new UiScene();
        Steer(scene, withKeys);

        scene.Joystick.Hide();
        Assert.True(scene.Joystick.IsHidden);
        Assert.False(scene.Joystick.IsDragged);
        // This lift rules out a press still held from before Hide, so that only being hidden can
        // explain why the next steering is ignored.
        scene.Frame(Idle);
        Steer(scene, withKeys);
        Assert.False(scene.Joystick.IsDragged);
        Assert.Equal(Vector2.Zero, scene.Joystick.Direction);

        scene.Joystick.Show();
        // The finger or key was still down when the joystick was shown, so it is lifted first and
        // the next steering is a new press.
        scene.Frame(Idle);
        Steer(scene, withKeys);
        Assert.True(scene.Joystick.IsDragged);
    }

    [Fact]
    public void PointerPressAndReleaseLastOneFrameEach()
    {
        using var scene = new UiScene();
        var input = scene.Engine.Input;

        scene.PointerDown(Start);
        Assert.True(input.PointerPressed);
        // Running the engine without applying new input keeps the button down but must clear its
        // pressed flag.
        scene.Engine.Frame(1f / 60);
        Assert.True(input.PointerDown);
        Assert.False(input.PointerPressed);

        scene.PointerUp(Start);
        Assert.True(input.PointerReleased);
        scene.Engine.Frame(1f / 60);
        Assert.False(input.PointerReleased);
    }

    /// <summary>Two frames of steering up and right, by a drag or by keys.</summary>
    static void Steer(UiScene scene, bool withKeys)
    {
        if (withKeys)
        {
            scene.Frame(new InputFrame { Steer = new(1, 1) });
            scene.Frame(new InputFrame { Steer = new(1, 1) });
        }
        else
        {
            // The first call only sets the origin. The second moves 50 px right and 50 px up, Y
            // being negative because window pixels grow downwards.
            scene.PointerDown(Start);
            scene.PointerDown(Start + new Vector2(50, -50));
        }
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
