/*
 * Checks evaluation of keyed curves: passing through keys, smoothness between them, behaviour
 * outside them, and the ready-made eased, linear and constant curves. Most tests share Bump, whose
 * four keys span times 0 to 3 and which takes the wrap mode used at both ends. Expected values are
 * either the keys' own or, for wrapped times, the same curve read inside its span.
 */
using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Platform.Mathematics;

public class CurveTests
{
    // A bump with an overshoot: up from 0 to 2, down through 0.5, and a steep last rise.
    static Curve Bump(CurveWrap wrap = CurveWrap.Clamp) =>
        new(
            new CurveKey(1f, 2f, 0f, 0f),
            new CurveKey(0f, 0f, 3f, 3f),
            new CurveKey(2f, 0.5f, -1f, -1f),
            new CurveKey(3f, 4f, 6f, 6f)
        )
        {
            PreWrap = wrap,
            PostWrap = wrap,
        };

    /// <summary>
    /// Bump lists its keys at times 1, 0, 2 and 3, so these cases fail if the curve does not put
    /// them in order.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 4f)]
    public void TheCurvePassesThroughEveryKeyGivenInAnyOrder(float time, float value) =>
        Assert.Equal(value, Bump().Evaluate(time), 5);

    [Fact]
    public void TheCurveHasNoJumpAndNoKinkWhereTheTangentsOnEitherSideAgree()
    {
        var curve = Bump();
        const float step = 0.001f;
        // The loop stops two steps early so that the third sample stays before the last key, where
        // clamping would flatten the curve and look like a kink.
        for (float t = 0f; t < 3f - 2 * step; t += step)
        {
            float a = curve.Evaluate(t),
                b = curve.Evaluate(t + step),
                c = curve.Evaluate(t + 2 * step);
            Assert.True(MathF.Abs(b - a) < 0.02f, $"jump of {b - a} at {t}");
            // This is the difference between the slopes of two neighbouring steps. It is tiny on a
            // smooth curve, but a corner where the slope turned from -1 to 1 would give about 2.
            float bend = MathF.Abs((c - b) - (b - a)) / step;
            Assert.True(bend < 0.1f, $"kink of {bend} at {t}");
        }
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(10f, 4f)]
    public void OutsideItsKeysAClampedCurveHoldsTheNearestEnd(float time, float value) =>
        Assert.Equal(value, Bump().Evaluate(time), 5);

    /// <summary>
    /// The span is 3 long. Loop takes 7.5 to 7.5 - 6 = 1.5 and -2 to 1, while PingPong reflects 4
    /// to 6 - 4 = 2 and, after a full return trip of 6, takes 8 to 2.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Loop, 4f, 1f)]
    [InlineData(CurveWrap.Loop, -2f, 1f)]
    [InlineData(CurveWrap.Loop, 7.5f, 1.5f)]
    [InlineData(CurveWrap.PingPong, 4f, 2f)]
    [InlineData(CurveWrap.PingPong, -1f, 1f)]
    [InlineData(CurveWrap.PingPong, 8f, 2f)]
    public void ALoopingOrPingPongCurveRepeatsItsSpan(CurveWrap wrap, float time, float sameAs)
    {
        var curve = Bump(wrap);
        Assert.Equal(curve.Evaluate(sameAs), curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(0.5f)]
    [InlineData(99f)]
    public void ACurveWithNoKeysIsZeroAndOneKeyIsItsValueEverywhere(float time)
    {
        Assert.Equal(0f, Curve.Empty.Evaluate(time));
        Assert.Equal(0.7f, new Curve(new CurveKey(0.3f, 0.7f)).Evaluate(time));
    }

    [Fact]
    public void AnEasedCurveStartsAndEndsFlatAndALinearOneDoesNot()
    {
        var eased = Curve.EaseInOut(0f, 0f, 1f, 1f);
        var linear = Curve.Linear(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, eased.Evaluate(0.5f), 5);
        // A cubic with flat ends gives 3 × 0.05² - 2 × 0.05³ = 0.00725 here, where the straight
        // line gives 0.05.
        Assert.True(eased.Evaluate(0.05f) < 0.01f, "an eased curve should leave its first key slowly");
        Assert.Equal(0.05f, linear.Evaluate(0.05f), 5);
        Assert.Equal(0.75f, linear.Evaluate(0.75f), 5);
        Assert.Equal(3f, Curve.Constant(3f).Evaluate(0.4f));
    }
}
