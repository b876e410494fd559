using System.Numerics;
using System.Text.Json;
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, System.Text.Json.JsonElement>;

namespace Stillcut.Game.Content.Levels;

/// <summary>
/// Reads the level file format:
/// <code>
/// {
///   "level":   { "isWaveLevel": true, "wave1": ["Crate1"], "colorMatCutInThisLvl": "#F2B134" },
///   "pieces":  [
///     { "piece": "straight", "name": "Start", "length": 30 },
///     { "piece": "bendRight", "name": "Jog", "shift": 8,
///       "contents": [ { "template": "Enemies/Gunner", "name": "G1", "position": [0, 1, 6] } ] }
///   ],
///   "objects": [
///     { "template": "Props/Ground", "name": "Ground", "position": [0, 0, 40],
///       "rotation": [0, 0, 0], "scale": [1, 1, 1], "parent": null, "active": true,
///       "values": { "RotatorZ": { "Speed": 30 } } }
///   ]
/// }
/// </code>
/// Only "template" and "name" are required; rotation is Euler degrees. A value that refers to an
/// object names one of the level's objects, or a template instead as <c>{ "template": "Enemies/Gunner" }</c>
/// (the enemy a spawner copies). Pieces come from the track kit and are laid end to end (see
/// <see cref="Kit.TrackLayout"/>); their contents are objects placed relative to the piece. Positions and scales are
/// held to the bounds below, and no object may be its own ancestor. Every structural fault is
/// reported with the file, the object and the field.
/// </summary>
public static partial class LevelFileReader
{
    // A level is a few hundred metres of track. Ten kilometres leaves room for any level and keeps
    // every pose where single-precision physics is still millimetre-accurate.
    public const float MaxDistance = 10_000f;

    // A scale multiplies the template's own size. Zero and negative sizes are no shape at all, and
    // far below a millimetre per metre a body's mass and inertia underflow to nothing. The physics
    // refuses a body whose bounding box passes about 9e15 m² of surface (its step throws):
    // ten kilometres a side stays far below that.
    public const float MinScale = 0.001f;
    public const float MaxScale = 10_000f;

    static readonly HashSet<string> KnownObjectFields =
    [
        "template",
        "name",
        "position",
        "rotation",
        "scale",
        "parent",
        "active",
        "values",
    ];

    public static LevelDefinition Read(string path)
    {
        string file = System.IO.Path.GetFileName(path);
        return Parse(file, ReadFileText(file, path));
    }

    public static LevelDefinition Parse(string file, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(
                json,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }
            );
        }
        catch (JsonException e)
        {
            throw new LevelFormatException(
                file,
                null,
                null,
                $"is not valid JSON (line {e.LineNumber + 1}: {e.Message})"
            );
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException(file, null, null, "must hold one JSON object");
            foreach (var property in root.EnumerateObject())
                if (JsonValues.NameOf(property) is not ("level" or "pieces" or "objects") and var name)
                    throw new LevelFormatException(
                        file,
                        null,
                        name,
                        "is not a level file field (expected \"level\", \"pieces\" and \"objects\")"
                    );
            var settings = ReadSettings(file, root);
            var track = Kit.TrackLayout.Lay(ReadPieces(file, root));
            var objects = ReadObjects(file, root);
            var all = track.Objects.Concat(objects).ToList();
            RefuseSharedNames(file, all);
            RefuseUnknownParents(file, all);
            RefuseParentLoops(file, all);
            return new LevelDefinition(file, settings, objects, track);
        }
    }

    static Dictionary<string, JsonElement> ReadSettings(string file, JsonElement root)
    {
        var settings = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (!root.TryGetProperty("level", out var level))
            return settings;
        if (level.ValueKind != JsonValueKind.Object)
            throw new LevelFormatException(file, null, "level", "must be an object of LevelManager values");
        foreach (var property in level.EnumerateObject())
            settings[JsonValues.NameOf(property)] = property.Value.Clone();
        return settings;
    }

    static List<LevelObjectDefinition> ReadObjects(string file, JsonElement root)
    {
        var objects = new List<LevelObjectDefinition>();
        if (!root.TryGetProperty("objects", out var list))
            return objects;
        if (list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException(file, null, "objects", "must be an array of objects");
        int index = 0;
        foreach (var element in list.EnumerateArray())
            objects.Add(ReadObject(file, element, $"#{index++}"));
        return objects;
    }

    static void RefuseSharedNames(string file, List<LevelObjectDefinition> objects)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in objects)
            if (!names.Add(o.Name))
                throw new LevelFormatException(file, o.Name, "name", "is used by another object of this level");
    }

    static void RefuseUnknownParents(string file, List<LevelObjectDefinition> objects)
    {
        var names = objects.Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var o in objects)
            if (o.Parent is not null && !names.Contains(o.Parent))
                throw new LevelFormatException(
                    file,
                    o.Name,
                    "parent",
                    $"names \"{o.Parent}\", which is not an object of this level"
                );
    }

    // An object that is its own ancestor has no place in the world: the first one in file
    // order is named, with the loop it closes.
    static void RefuseParentLoops(string file, List<LevelObjectDefinition> objects)
    {
        var parentOf = objects.ToDictionary(o => o.Name, o => o.Parent, StringComparer.Ordinal);
        foreach (var o in objects)
        {
            var chain = new List<string> { o.Name };
            for (var p = o.Parent; p is not null && !chain.Contains(p, StringComparer.Ordinal); p = parentOf[p])
                chain.Add(p);
            if (parentOf[chain[^1]] == o.Name)
                throw new LevelFormatException(
                    file,
                    o.Name,
                    "parent",
                    $"makes a loop of parents ({string.Join(" → ", chain)} → {o.Name}): an object cannot be its own ancestor"
                );
        }
    }

    /// <summary>
    /// The fields of a named entry (an object or a track piece), with its name; any field not
    /// in <paramref name="known"/> is refused as not being <paramref name="whatField"/>.
    /// </summary>
    static (Dictionary<string, JsonElement> Fields, string Name) ReadNamedFields(
        string file,
        JsonElement element,
        string label,
        HashSet<string> known,
        string whatField
    )
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new LevelFormatException(file, label, null, "must be a JSON object");
        // Fields are looked up in this map, not in the JSON object: a lookup there throws on any
        // name with an unpaired UTF-16 escape, where the map keeps the name as written.
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
            fields[JsonValues.NameOf(property)] = property.Value;
        string name = ReadRequiredText(file, label, fields, "name", "is required and must be a non-empty text");
        foreach (var field in fields.Keys)
            if (!known.Contains(field))
                throw new LevelFormatException(file, name, field, $"is not {whatField}");
        return (fields, name);
    }

    static LevelObjectDefinition ReadObject(string file, JsonElement element, string label)
    {
        var (fields, name) = ReadNamedFields(file, element, label, KnownObjectFields, "an object field");
        string template = ReadRequiredText(file, name, fields, "template", "is required and must name a template");
        return new LevelObjectDefinition(
            template,
            name,
            ReadPosition(file, name, fields),
            ReadVector(file, name, fields, "rotation", Vector3.Zero),
            ReadScale(file, name, fields),
            ReadOptionalText(file, name, fields, "parent"),
            ReadBool(file, name, fields, "active", true),
            ReadValues(file, name, fields)
        );
    }

    static Vector3 ReadVector(string file, string name, Fields fields, string field, Vector3 fallback)
    {
        if (!fields.TryGetValue(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return fallback;
        if (!JsonValues.TryVector3(v, out var vector))
            throw new LevelFormatException(file, name, field, "must be an array of three finite numbers");
        return vector;
    }

    static Vector3 ReadPosition(string file, string name, Fields fields)
    {
        var position = ReadVector(file, name, fields, "position", Vector3.Zero);
        if (!IsWithinReach(position))
            throw new LevelFormatException(file, name, "position", $"is {position}: {OutOfReach}");
        return position;
    }

    static Vector3 ReadScale(string file, string name, Fields fields)
    {
        var scale = ReadVector(file, name, fields, "scale", Vector3.One);
        if (!IsSaneScale(scale))
            throw new LevelFormatException(file, name, "scale", $"is {scale}: {NotASaneScale}");
        return scale;
    }

    internal static bool IsWithinReach(Vector3 position) => Largest(Vector3.Abs(position)) <= MaxDistance;

    internal static bool IsSaneScale(Vector3 scale) => Smallest(scale) >= MinScale && Largest(scale) <= MaxScale;

    internal static readonly string OutOfReach = $"no part of a position may be more than {MaxDistance:#,0} m out";

    internal static readonly string NotASaneScale = $"each part of a scale must be from {MinScale} to {MaxScale:#,0}";

    static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    static float Smallest(Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    static string? ReadOptionalText(string file, string name, Fields fields, string field)
    {
        if (!fields.TryGetValue(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        if (v.ValueKind != JsonValueKind.String)
            throw new LevelFormatException(file, name, field, "must be a text or null");
        return Text(file, name, field, v);
    }

    static string ReadRequiredText(string file, string name, Fields fields, string field, string requirement)
    {
        string text =
            fields.TryGetValue(field, out var v) && v.ValueKind == JsonValueKind.String
                ? Text(file, name, field, v)
                : "";
        return text.Length > 0 ? text : throw new LevelFormatException(file, name, field, requirement);
    }

    static string Text(string file, string name, string field, JsonElement v) =>
        JsonValues.TryText(v, out string text)
            ? text
            : throw new LevelFormatException(file, name, field, JsonValues.UnpairedEscape(v));

    static bool ReadBool(string file, string name, Fields fields, string field, bool fallback)
    {
        if (!fields.TryGetValue(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return fallback;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new LevelFormatException(file, name, field, "must be true or false");
        return v.GetBoolean();
    }

    static Dictionary<string, IReadOnlyDictionary<string, JsonElement>> ReadValues(
        string file,
        string name,
        Fields fields
    )
    {
        var values = new Dictionary<string, IReadOnlyDictionary<string, JsonElement>>(StringComparer.Ordinal);
        if (!fields.TryGetValue("values", out var v) || v.ValueKind == JsonValueKind.Null)
            return values;
        if (v.ValueKind != JsonValueKind.Object)
            throw new LevelFormatException(file, name, "values", "must map component names to their field values");
        foreach (var component in v.EnumerateObject())
        {
            string componentName = JsonValues.NameOf(component);
            if (component.Value.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException(file, name, componentName, "must be an object of field values");
            var componentFields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var field in component.Value.EnumerateObject())
                componentFields[JsonValues.NameOf(field)] = field.Value.Clone();
            values[componentName] = componentFields;
        }
        return values;
    }
}
