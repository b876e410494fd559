using Stillcut.Platform.Mathematics;

namespace Stillcut.Tests.Platform.Mathematics;

public class PerlinNoiseTests
{
    /// <summary>A walk along a row, as a hover walks its noise, and a sweep across the plane.</summary>
    static IEnumerable<(float X, float Y)> Samples()
    {
        for (int i = 0; i < 20_000; i++)
            yield return (-300f + i * 0.0371f, 0f);
        for (int i = 0; i < 200; i++)
        for (int j = 0; j < 200; j++)
            yield return (i * 0.173f - 17f, j * 0.219f - 21f);
    }

    [Fact]
    public void StaysWithinZeroToOneAndUsesMostOfIt()
    {
        float low = 1,
            high = 0;
        foreach (var (x, y) in Samples())
        {
            float n = PerlinNoise.At(x, y);
            Assert.InRange(n, 0f, 1f);
            low = MathF.Min(low, n);
            high = MathF.Max(high, n);
        }
        Assert.True(low < 0.2f && high > 0.8f, $"spans only {low} to {high}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-7f, 12f)]
    [InlineData(255f, 256f)]
    public void RestsAtOneHalfOnLatticeCorners(float x, float y) => Assert.Equal(0.5f, PerlinNoise.At(x, y), 1e-6f);

    /// <summary>
    /// Smooth, not merely continuous: a small step moves it a little, the slope itself changes
    /// gently, and it does so across lattice lines as much as inside a cell.
    /// </summary>
    [Fact]
    public void ChangesLittleForASmallStepEvenAcrossLatticeLines()
    {
        const float step = 1e-3f;
        float previousSlope = float.NaN;
        for (float x = -4f; x < 4f; x += step)
        {
            float slope = (PerlinNoise.At(x + step, 0.37f) - PerlinNoise.At(x, 0.37f)) / step;
            Assert.True(MathF.Abs(slope) < 3f, $"jumps by {slope * step} at x = {x}");
            if (!float.IsNaN(previousSlope))
                Assert.True(MathF.Abs(slope - previousSlope) < 0.1f, $"kinks at x = {x}");
            previousSlope = slope;
        }
    }

    [Fact]
    public void IsTheSameAtTheSamePointAndRepeatsEvery256Units()
    {
        Assert.Equal(PerlinNoise.At(12.34f, 0f), PerlinNoise.At(12.34f, 0f));
        Assert.Equal(PerlinNoise.At(0.3f, 0.6f), PerlinNoise.At(256.3f, 0.6f), 1e-4f);
        Assert.NotEqual(PerlinNoise.At(0.3f, 0f), PerlinNoise.At(1.3f, 0f));
    }
}
