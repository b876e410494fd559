using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.LevelGenerator;

/// <summary>What a feature builds its pieces with: the level's curve, its random source and its names.</summary>
public sealed class Section(Curve curve, GameRandom random)
{
    readonly Dictionary<string, int> _used = new(StringComparer.Ordinal);

    public Curve Curve { get; } = curve;

    public GameRandom Random { get; } = random;

    /// <summary>A name not used yet in this level: "Gunner1", "Gunner2", …</summary>
    public string Name(string stem)
    {
        int n = _used.GetValueOrDefault(stem) + 1;
        _used[stem] = n;
        return $"{stem}{n}";
    }

    public GeneratedPiece Piece(string kind, string stem, float length = 0, float shift = 0, float rise = 0) =>
        new(kind, Name(stem), length, shift, rise);

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Random.Range(0, choices.Count)];

    /// <summary>An enemy facing the hero as he comes up the track, standing on the floor.</summary>
    public GeneratedObject Enemy(EnemyKind kind, float x, float z)
    {
        var enemy = new GeneratedObject(kind.Template, Name(kind.Stem), new Vector3(x, kind.Height, z)) { Yaw = 180 };
        kind.Tune(enemy, Curve);
        return enemy;
    }

    public GeneratedObject Thing(string template, string stem, float x, float z) =>
        new(template, Name(stem), new Vector3(x, 0, z));
}
