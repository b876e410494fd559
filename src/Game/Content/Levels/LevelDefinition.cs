using System.Numerics;
using System.Text.Json;
using Stillcut.Game.Content.Levels.Kit;

namespace Stillcut.Game.Content.Levels;

/// <summary>
/// One level file as read: the level's own settings, its track pieces laid end to end, and its
/// placed objects, in file order.
/// </summary>
public sealed record LevelDefinition(
    string File,
    IReadOnlyDictionary<string, JsonElement> Settings,
    IReadOnlyList<LevelObjectDefinition> Objects,
    LaidTrack Track
)
{
    public LevelDefinition(
        string file,
        IReadOnlyDictionary<string, JsonElement> settings,
        IReadOnlyList<LevelObjectDefinition> objects
    )
        : this(file, settings, objects, LaidTrack.Empty) { }

    /// <summary>Everything the level holds: what its pieces lay, then its placed objects.</summary>
    public IEnumerable<LevelObjectDefinition> AllObjects => Track.Objects.Concat(Objects);
}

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
