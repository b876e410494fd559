using System.Numerics;

namespace Stillcut.LevelGenerator;

/// <summary>A level as the generator plans it, before it is written out as a level file.</summary>
public sealed record GeneratedLevel(
    int Number,
    string Comment,
    IReadOnlyList<KeyValuePair<string, object>> Settings,
    IReadOnlyList<GeneratedPiece> Pieces
);

/// <summary>One track piece of the kit and what stands on it.</summary>
public sealed record GeneratedPiece(string Kind, string Name, float Length = 0, float Shift = 0, float Rise = 0)
{
    public List<GeneratedObject> Contents { get; } = [];
}

/// <summary>
/// One object on a piece, placed relative to the piece's start. Values map a component to its
/// fields; a field's value is a number, a flag, a text (an object's name), a vector, a list of
/// names or a <see cref="TemplateName"/>.
/// </summary>
public sealed record GeneratedObject(string Template, string Name, Vector3 Position)
{
    public float Yaw { get; init; }
    public float Pitch { get; init; }
    public bool Active { get; init; } = true;
    public string? Parent { get; init; }
    public Vector3? Scale { get; init; }
    public List<(string Component, string Field, object Value)> Values { get; } = [];

    public GeneratedObject With(string component, string field, object value)
    {
        Values.Add((component, field, value));
        return this;
    }
}

/// <summary>A value that names a template rather than an object of the level.</summary>
public sealed record TemplateName(string Path);
