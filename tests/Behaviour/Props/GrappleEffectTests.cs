/*
 * Checks the shape and timing of the rope that GrappleEffect draws from the origin to a wall 10 m
 * away. A RopeRig holds the rope and its line; a test may set the curves through the rig's shape
 * callback, then fires with DoGrapple, runs some time and reads the line's points. Curves left
 * empty give a straight rope, so each shaping test switches on just the wave, the jitter or the
 * sag it measures.
 */
using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Behaviour.Props;

public class GrappleEffectTests
{
    // One turn of a wave over 0..1, repeated; the rope's sideways wave is a quarter turn behind.
    static readonly Curve Wave = new(
        new CurveKey(0f, 0f, 2f * MathF.PI, 2f * MathF.PI),
        new CurveKey(0.25f, 1f),
        new CurveKey(0.5f, 0f, -2f * MathF.PI, -2f * MathF.PI),
        new CurveKey(0.75f, -1f),
        new CurveKey(1f, 0f, 2f * MathF.PI, 2f * MathF.PI)
    )
    {
        PreWrap = CurveWrap.Loop,
        PostWrap = CurveWrap.Loop,
    };

    /// <summary>
    /// Both magnitudes at 1 let the wave through at full height, and a strength of 0 silences the
    /// jitter, so what strays from the line is the wave alone.
    /// </summary>
    static void Spiral(GrappleEffect e)
    {
        e.Curve = Wave;
        e.MagnitudeOverTime = e.MagnitudeOverDistance = Curve.Constant(1f);
        e.Strength = 0f;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void WithEmptyCurvesTheRopeShootsOutStraightAndIsFullLengthAfterASixthOfASecond(int fps)
    {
        using var rig = new RopeRig(fps);
        rig.Rope.DoGrapple();
        // The first sample, at 0.1 s, falls inside the sixth of a second the shot takes, and the
        // second, at 0.3 s, after it. The range allowed for the first is wide because at 20 frames
        // a second only two frames have run by then.
        rig.Run(0.1f);
        float partWay = rig.Last.Z;
        rig.Run(0.2f);

        Assert.True(rig.Line.Enabled);
        Assert.Equal(100, rig.Line.PointCount);
        Assert.InRange(partWay, 1f, 9f);
        // The last of the 100 points stops a hundredth short of the wall.
        Assert.Equal(9.9f, rig.Last.Z, 3);
        Assert.All(rig.Straying(), d => Assert.Equal(0f, d, 4));
        // Point i lies i hundredths of the way to the wall, so point 1 stands at 0.1 and point 99
        // at 9.9.
        Assert.Equal(0.1f, rig.Line.Points[1].Z, 3);
    }

    [Fact]
    public void AForwardShotThatMeetsNothingHidesTheRope()
    {
        using var rig = new RopeRig();
        rig.Rope.DoGrapple();
        rig.Run(0.5f);
        // Turned round, the rope has no wall in front of it. The second shot must hide the line
        // and leave the points of the first one untouched.
        rig.Rope.Transform.LookAt(new Vector3(0, 0, -5f));
        rig.Rope.DoGrapple();
        var before = rig.Last;
        rig.Run(0.5f);

        Assert.False(rig.Line.Enabled);
        Assert.Equal(before, rig.Last);
    }

    [Fact]
    public void WhileItShootsOutTheRopeSpiralsRoundItsLineAndOnceOutTheSpiralStandsStill()
    {
        using var rig = new RopeRig(shape: Spiral);
        rig.Rope.DoGrapple();
        rig.Run(0.1f);
        // This sample and the next, at 0.1 s and 0.15 s, both fall before the rope is fully out,
        // when the spiral should still be turning.
        var growing = rig.Line.Points[50];
        rig.Run(0.05f);
        var stillGrowing = rig.Line.Points[50];
        rig.Run(0.5f);
        // ToArray takes a copy, so the final comparison is with the points as they were here,
        // whatever later frames write to the line.
        var outAlready = rig.Line.Points.ToArray();
        rig.Run(0.5f);

        // A quarter turn apart, the up and sideways waves keep each point about 1 m off the line.
        Assert.All(rig.Straying().Skip(1), d => Assert.InRange(d, 0.9f, 1.1f));
        // Only X and Y are compared, because the point also moves forward as the rope grows, and
        // that alone would pass the check.
        Assert.True(Vector2.Distance(Across(growing), Across(stillGrowing)) > 0.1f, "the spiral did not turn");
        Assert.Equal(outAlready, rig.Line.Points);
    }

    [Fact]
    public void TheRopeJittersSmoothlyWithinItsStrength()
    {
        // No wave curve is set here, so any movement sideways comes from the jitter.
        using var rig = new RopeRig(shape: e =>
        {
            e.MagnitudeOverTime = e.MagnitudeOverDistance = Curve.Constant(1f);
            e.Strength = 0.5f;
            // The noise's pattern stretched over two of its cells along the rope.
            e.Scale = 2f;
        });
        rig.Rope.DoGrapple();
        rig.Run(0.5f);
        var before = rig.Line.Points.ToArray();
        rig.Run(1f / 60);
        var after = rig.Line.Points;

        Assert.All(after, p => Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f, $"{p} strays too far"));
        Assert.True(after.Max(p => p.X) - after.Min(p => p.X) > 0.05f, "the rope does not jitter");
        // Points are paired by index across one frame: each may shift by less than 0.1, though the
        // strength allows a band 1 m wide, and the next assert still demands that something moved.
        Assert.All(before.Zip(after), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 0.1f));
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void TheRopeSagsMostInTheMiddle()
    {
        using var rig = new RopeRig(shape: e =>
        {
            e.GravityOverDistance = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, -1f), new CurveKey(1f, 0f));
            e.GravityOverTime = Curve.Constant(1f);
            e.Gravity = 0.5f;
        });
        rig.Rope.DoGrapple();
        rig.Run(0.5f);

        Assert.Equal(0f, rig.Line.Points[0].Y, 4);
        // The sag is the product of both curves and the gravity: -1 × 1 × 0.5 at the middle. Point
        // 25 is halfway down to it, which gives -0.25.
        Assert.Equal(-0.5f, rig.Line.Points[50].Y, 4);
        Assert.Equal(-0.25f, rig.Line.Points[25].Y, 4);
        Assert.True(rig.Last.Y > -0.01f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void APulledBackRopeShrinksToNothingAndItsTimeRunsOnBelowZeroStillShown(int fps)
    {
        using var rig = new RopeRig(fps);
        rig.Rope.DoGrapple();
        rig.Run(0.5f);
        rig.Rope.StopGrapple();
        // After 0.4 s of pulling back the rope must be shorter but still there; 0.3 s later all
        // its points must have gathered at the origin.
        rig.Run(0.4f);
        float shrinking = rig.Last.Z;
        rig.Run(0.3f);

        Assert.InRange(shrinking, 0.5f, 9.8f);
        Assert.All(rig.Line.Points, p => Assert.Equal(Vector3.Zero, p));
        // The rope's time is not held at zero, and a negative time does not hide the line: it
        // stays enabled with no length.
        Assert.True(rig.Rope.scaledTimeOffset < -0.5f, $"the rope's time stopped at {rig.Rope.scaledTimeOffset}");
        Assert.True(rig.Line.Enabled);
    }

    [Fact]
    public void MovingTheTargetBendsTheRopeThereWithoutShootingAgain()
    {
        using var rig = new RopeRig();
        rig.Rope.DoGrapple();
        rig.Run(0.5f);
        rig.Rope.SetGrapplePoint(new Vector3(0, 10f, 0));
        // One frame is enough for the rope to end at the new target, where a fresh shot would need
        // a sixth of a second. The last point is again a hundredth short, at 9.9.
        rig.Run(1f / 60);

        Assert.True(Vector3.Distance(new Vector3(0, 9.9f, 0), rig.Last) < 0.001f, $"the rope ends at {rig.Last}");
    }

    // Where a point stands across the line from the rope's origin to the wall.
    static Vector2 Across(Vector3 p) => new(p.X, p.Y);
}
