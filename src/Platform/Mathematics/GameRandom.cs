using System.Numerics;

namespace Stillcut.Platform.Mathematics;

/// <summary>The one random source of a run, seeded from the command line.</summary>
public sealed class GameRandom(int seed)
{
#pragma warning disable RS0030 // the owned source is the one place allowed to create a Random
    readonly Random _random = new(seed);
#pragma warning restore RS0030

    public int Seed { get; } = seed;

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public bool Chance(float probability) => Value < probability;

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var v = InsideUnitSphere();
            float length = v.Length();
            if (length > 1e-3f)
                return v / length;
        }
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
