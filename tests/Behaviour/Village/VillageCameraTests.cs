/*
 * Tests how fingers, mouse and keys move, zoom and turn the village camera, using the small scene
 * of VillageCameraScene. Most gestures take two frames: the first puts the fingers or pointer down
 * and the second moves them, since the controller works from the change between frames. Expected
 * values come from ground points found before the gesture, because the camera's movement changes
 * what lies under a pixel. The camera is also held inside a box, so the precise tests stay within
 * it and others push against it on purpose.
 */
using System.Numerics;
using Stillcut.Platform.Input;
using static Stillcut.Tests.Behaviour.Village.VillageCameraScene;

namespace Stillcut.Tests.Behaviour.Village;

public sealed class VillageCameraTests
{
    /// <summary>
    /// Half of the 1280 by 720 window, where the ray runs straight along the camera's view.
    /// </summary>
    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void DraggingTheGroundWithAFingerKeepsItsPointUnderTheFinger()
    {
        using var scene = Build();
        var grabbed = scene.GroundUnder(Centre);

        // A single finger with id 3 shows that dragging does not depend on the id being 0.
        scene.Run(Fingers((3, Centre)));
        scene.Run(Fingers((3, Centre - new Vector2(120, 0))));

        // The finger goes left, so the camera must go right for the grabbed ground to follow it.
        Assert.True(scene.Camera.Position.X > Start.X);
        AssertNear(Centre - new Vector2(120, 0), scene.ScreenOf(grabbed));
    }

    [Fact]
    public void AFingerThatHasNotMovedLeavesTheCameraAlone()
    {
        using var scene = Build();

        scene.Run(Fingers((3, Centre)), frames: 5);

        // An exact comparison: five frames of a resting finger may not add even a small drift.
        Assert.Equal(Start, scene.Camera.Position);
    }

    [Fact]
    public void SpreadingTwoFingersToTwiceTheirDistanceHalvesTheWayToTheFirstFingersPoint()
    {
        using var scene = Build();
        var second = new Vector2(840, 400);
        var a = scene.GroundUnder(Centre);
        var b0 = scene.GroundUnder(second);
        // The distance is doubled on the ground and then projected. Doubling it in pixels would
        // give another ratio, because the ground is seen at a slant.
        var spread = scene.ScreenOf(a + (b0 - a) * 2f);
        float before = Vector3.Distance(scene.Camera.Position, a);

        scene.Run(Fingers((0, Centre), (1, second)));
        scene.Run(Fingers((0, Centre), (1, spread)));

        // The way shrinks from about 55.4 to 27.7, which puts the camera at height 526. That is
        // above the box floor of 520, so the box does not alter the result.
        Assert.Equal(before / 2f, Vector3.Distance(scene.Camera.Position, a), 2);
    }

    [Fact]
    public void AFingerJumpingTenfoldIsIgnoredAndTheBoxIsNotAppliedThatFrame()
    {
        var outside = new Vector3(600, 550, -560);
        using var scene = Build();
        // Only four pixels from the first finger, so a large ratio still leaves the second finger
        // at a usable screen position.
        var near = Centre + new Vector2(4, 0);

        scene.Run(Fingers((0, Centre), (1, near)));
        // Moved by hand between the frames to x 600, past the box limit of 560. The finger
        // positions below are worked out from this new place.
        scene.Camera.Position = outside;
        var jumped = scene.ScreenOf(
            scene.GroundUnder(Centre) + (scene.GroundUnder(near) - scene.GroundUnder(Centre)) * 60f
        );
        scene.Run(Fingers((0, Centre), (1, jumped)));

        // The sixty-fold ratio is far over the limit, so the frame is dropped whole. Had the box
        // still been applied, x would have gone back to 560.
        Assert.Equal(outside, scene.Camera.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATwistTurnsTheViewOnlyWhenRotationIsOnAndZoomsEitherWay(bool rotate)
    {
        using var scene = Build(rotate);
        // Two hundred pixels to the right of the first finger at the same height, which gives the
        // twist a clear starting direction.
        var second = new Vector2(840, 360);
        var a = scene.GroundUnder(Centre);
        var b0 = scene.GroundUnder(second);
        // A quarter of a turn about the first finger's point, at one and a half times the distance.
        var b = a + Vector3.Transform(b0 - a, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)) * 1.5f;
        // Kept from before the gesture, since the turn is measured as the difference between two
        // rotations.
        var rotation = scene.Camera.Rotation;
        float before = Vector3.Distance(scene.Camera.Position, a);

        scene.Run(Fingers((0, Centre), (1, second)));
        scene.Run(Fingers((0, Centre), (1, scene.ScreenOf(b))));

        // About 55.4 / 1.5 = 36.9, at height 534 and so inside the box. This must hold with
        // rotation off as well, where only the turn is left out.
        Assert.Equal(before / 1.5f, Vector3.Distance(scene.Camera.Position, a), 2);
        // Twice the arc cosine of the dot product is the angle between two rotations. The absolute
        // value is needed because a quaternion and its negative are the same rotation, and the cap
        // at 1 keeps rounding from producing NaN.
        float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(rotation, scene.Camera.Rotation))));
        // The angle is in radians, the same 0.5 that was used to place the second finger.
        Assert.Equal(rotate ? 0.5f : 0f, turned, 2);
    }

    [Theory]
    [InlineData("finger drag", 600f)]
    [InlineData("zoom", 500f)]
    public void TheBoxPutsTheCameraBackInTheSameFrame(string how, float wanted)
    {
        using var scene = Build();
        if (how == "finger drag")
        {
            // A drag that would carry the camera to x 600.
            var target = scene.GroundUnder(Centre) + new Vector3(wanted - Start.X, 0, 0);
            // The finger lands 80 units to the right of the centre point and is then drawn back to
            // the centre. That would move the camera from x 520 to 600, and the box stops it at
            // 560 within the same frame.
            scene.Run(Fingers((0, scene.ScreenOf(target))));
            scene.Run(Fingers((0, Centre)));
            Assert.Equal(560f, scene.Camera.Position.X);
        }
        else
        {
            // Forty notches of 1.125 divide the distance by about 111. Unbounded, the camera would
            // end near height 502.4, so the floor of 520 must catch it.
            scene.Run(new InputFrame { PointerPosition = Centre, Wheel = 40f });
            Assert.Equal(520f, scene.Camera.Position.Y);
        }
        Assert.InRange(wanted, 500f, 600f);
    }

    /// <summary>
    /// Each entry is a name and the frames to play in order. Pointer gestures take 40 frames, but
    /// keys act by elapsed time and get 400, about 6.7 seconds. At the 30 units a second tested
    /// below, that is some 200 units, well beyond the box's 80 by 100.
    /// </summary>
    public static TheoryData<string, InputFrame[]> EveryInput =>
        new()
        {
            {
                "finger drag",
                [.. Enumerable.Range(0, 40).Select(i => Fingers((0, new Vector2(100 + i * 30, 100 + i * 15))))]
            },
            {
                "pinch out",
                [.. Enumerable.Range(0, 40).Select(i => Fingers((0, Centre), (1, Centre + new Vector2(20 + i * 8, 0))))]
            },
            {
                "pinch in",
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(i => Fingers((0, Centre), (1, Centre + new Vector2(340 - i * 8, 0)))),
                ]
            },
            {
                "twist",
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(i =>
                            Fingers(
                                (0, Centre),
                                (1, Centre + 200 * new Vector2(MathF.Cos(i * 0.3f), MathF.Sin(i * 0.3f)))
                            )
                        ),
                ]
            },
            {
                "left drag",
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(i => new InputFrame
                        {
                            PointerDown = true,
                            PointerPosition = new(1200 - i * 28, 700 - i * 16),
                        }),
                ]
            },
            {
                "right drag",
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(i => new InputFrame { SecondaryDown = true, PointerPosition = new(100 + i * 28, 360) }),
                ]
            },
            {
                "control drag",
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(i => new InputFrame
                        {
                            PointerDown = true,
                            ControlDown = true,
                            PointerPosition = new(100 + i * 28, 360),
                        }),
                ]
            },
            {
                "wheel in",
                [.. Enumerable.Range(0, 40).Select(_ => new InputFrame { PointerPosition = new(100, 600), Wheel = 3f })]
            },
            {
                "wheel out",
                [
                    .. Enumerable
                        .Range(0, 40)
                        .Select(_ => new InputFrame { PointerPosition = new(1200, 100), Wheel = -3f }),
                ]
            },
            { "pan keys", [.. Enumerable.Range(0, 400).Select(_ => new InputFrame { Steer = new(-1, 1) })] },
            { "zoom keys", [.. Enumerable.Range(0, 400).Select(_ => new InputFrame { Zoom = 1f })] },
            {
                "turn keys",
                [.. Enumerable.Range(0, 400).Select(_ => new InputFrame { Twist = 1f, Steer = new(1, 0) })]
            },
        };

    [Theory]
    [MemberData(nameof(EveryInput))]
    public void EveryInputKeepsTheCameraInsideTheVillageBox(string input, InputFrame[] frames)
    {
        using var scene = Build();
        var seen = new List<Vector3>();

        foreach (var frame in frames)
        {
            scene.Run(frame);
            // Recorded after each frame and not just at the end, so a single frame outside the box
            // is caught.
            seen.Add(scene.Camera.Position);
        }

        // Without this an input that did nothing would pass, since the start lies inside the box.
        Assert.NotEqual(Start, seen[^1]);
        Assert.All(
            seen,
            p =>
            {
                Assert.InRange(p.X, 480f, 560f);
                Assert.InRange(p.Y, 520f, 580f);
                Assert.InRange(p.Z, -600f, -500f);
            }
        );
        // The name only labels the case in the results and has no effect on the scene.
        Assert.NotNull(input);
    }

    [Fact]
    public void TheWheelZoomsAboutTheGroundPointUnderTheCursor()
    {
        using var scene = Build();
        var cursor = new Vector2(900, 500);
        var under = scene.GroundUnder(cursor);
        // Measured to the point under the cursor and not the screen centre, since that is the
        // point the zoom must close in on.
        float before = Vector3.Distance(scene.Camera.Position, under);

        scene.Run(new InputFrame { PointerPosition = cursor, Wheel = 2f });

        // Each notch divides the distance by 1.125, so two give 1.265625. The camera sinks from
        // 550 to about 540 and stays clear of the box floor.
        Assert.Equal(before / (1.125f * 1.125f), Vector3.Distance(scene.Camera.Position, under), 2);
        AssertNear(cursor, scene.ScreenOf(under));
    }

    [Fact]
    public void ALeftDragKeepsTheGroundPointUnderTheCursor()
    {
        using var scene = Build();
        var from = new Vector2(500, 420);
        var to = new Vector2(700, 300);
        // Neither end of this drag is the screen centre, so the hold on the ground is checked
        // along both axes and off the middle of the view.
        var grabbed = scene.GroundUnder(from);

        scene.Run(new InputFrame { PointerPosition = from, PointerDown = true });
        scene.Run(new InputFrame { PointerPosition = to, PointerDown = true });

        AssertNear(to, scene.ScreenOf(grabbed));
    }

    [Theory]
    [InlineData("right drag", true, true)]
    [InlineData("right drag", false, false)]
    [InlineData("control drag", true, true)]
    public void ASidewaysDragTurnsTheViewWhenRotationIsOn(string drag, bool rotate, bool turns)
    {
        using var scene = Build(rotate);
        // Holds only the buttons. The position is added for each frame below, so both frames
        // describe the same held drag.
        var held =
            drag == "right drag"
                ? new InputFrame { SecondaryDown = true }
                : new InputFrame { PointerDown = true, ControlDown = true };
        // Compared exactly at the end: with rotation off the view may not turn at all, not even
        // within the tolerance of the angle check.
        var rotation = scene.Camera.Rotation;

        scene.Run(held with { PointerPosition = new(600, 360) });
        scene.Run(held with { PointerPosition = new(660, 360) });

        // 60 pixels at half a degree each: a right turn of 30 degrees.
        float turned = scene.Camera.EulerAngles.Y;
        Assert.Equal(turns ? 30f : 0f, turned, 1);
        Assert.Equal(turns, rotation != scene.Camera.Rotation);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void KeysPanTheSameDistanceAtAnyFrameRate(int fps)
    {
        // Starts near the left side of the box, so a pan of 30 units ends at 520 and not against
        // the limit of 560.
        using var scene = Build(at: new Vector3(490, 550, -560));

        // As many frames as the rate, each lasting 1 / fps, always make one second: 20 of 0.05 or
        // 60 of about 0.0167. A pan counted in frames would go three times as far at 60 as at 20.
        scene.Run(new InputFrame { Steer = new(1, 0) }, frames: fps, frameTime: 1f / fps);

        Assert.Equal(520f, scene.Camera.Position.X, 2);
    }

    /// <summary>
    /// Pinches for which new distance over old distance has no meaning. In the first case both
    /// distances are zero, so the ratio would be 0 / 0.
    /// </summary>
    public static TheoryData<string, float, InputFrame, InputFrame> NoRatio =>
        new()
        {
            { "both fingers on one point", 60f, Fingers((0, Centre), (1, Centre)), Fingers((0, Centre), (1, Centre)) },
            // Looking up: no ray meets the ground, every projected point would be the origin.
            {
                "every ray misses the ground",
                -30f,
                Fingers((0, new(300, 300)), (1, new(900, 300))),
                Fingers((0, new(300, 300)), (1, new(1000, 250)))
            },
            // Looking level: the second finger slides off the ground onto the sky.
            {
                "one ray misses the ground",
                0f,
                Fingers((0, new(640, 600)), (1, new(700, 420))),
                Fingers((0, new(640, 600)), (1, new(700, 80)))
            },
        };

    /// <summary>
    /// At pitch 0 the horizon crosses the screen at half its height, y 360. In that case the second
    /// finger starts below it at 420, on the ground, and ends above it at 80, in the sky.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoRatio))]
    public void APinchWithNoRatioLeavesTheCameraWhereItWas(string why, float pitch, InputFrame first, InputFrame then)
    {
        using var scene = Build(pitch: pitch);
        var rotation = scene.Camera.Rotation;

        scene.Run(first);
        scene.Run(then);

        // An exact comparison also catches a NaN, which would not equal the start position.
        Assert.Equal(Start, scene.Camera.Position);
        Assert.Equal(rotation, scene.Camera.Rotation);
        Assert.NotNull(why);
    }

    /// <summary>
    /// Half a pixel allows for rounding on the way from screen to ground and back, and is too small
    /// to hide a visible slip.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");
}
