using System.Numerics;
using System.Text.Json;

namespace Stillcut.Game.Content.Levels;

/// <summary>One level file as read: the level's own settings and its objects, in file order.</summary>
public sealed record LevelDefinition(
    string File,
    IReadOnlyDictionary<string, JsonElement> Settings,
    IReadOnlyList<LevelObjectDefinition> Objects
);

/// <summary>
/// One placed object: which template it copies, its unique name, its pose local to its parent,
/// and the editor values of its components (component class → field → value).
/// </summary>
public sealed record LevelObjectDefinition(
    string Template,
    string Name,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Scale,
    string? Parent,
    bool Active,
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, JsonElement>> Values
);
