using System.Numerics;
using System.Text.Json;

namespace Stillcut.Game.Content.Levels;

/// <summary>
/// Reads the level file format:
/// <code>
/// {
///   "level":   { "isWaveLevel": true, "wave1": ["Crate1"], "colorMatCutInThisLvl": "#F2B134" },
///   "objects": [
///     { "template": "Props/Ground", "name": "Ground", "position": [0, 0, 40],
///       "rotation": [0, 0, 0], "scale": [1, 1, 1], "parent": null, "active": true,
///       "values": { "RotatorZ": { "Speed": 30 } } }
///   ]
/// }
/// </code>
/// Only "template" and "name" are required; rotation is Euler degrees. Every structural fault
/// is reported with the file, the object and the field.
/// </summary>
public static class LevelFileReader
{
    static readonly HashSet<string> ObjectFields =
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
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(file, null, null, $"cannot be read ({e.Message})");
        }
        return Parse(file, text);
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
                if (property.Name is not ("level" or "objects"))
                    throw new LevelFormatException(
                        file,
                        null,
                        property.Name,
                        "is not a level file field (expected \"level\" and \"objects\")"
                    );
            var settings = ReadSettings(file, root);
            var objects = ReadObjects(file, root);
            return new LevelDefinition(file, settings, objects);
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
            settings[property.Name] = property.Value.Clone();
        return settings;
    }

    static List<LevelObjectDefinition> ReadObjects(string file, JsonElement root)
    {
        var objects = new List<LevelObjectDefinition>();
        if (!root.TryGetProperty("objects", out var list))
            return objects;
        if (list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException(file, null, "objects", "must be an array of objects");
        var names = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            var definition = ReadObject(file, element, index++);
            if (!names.Add(definition.Name))
                throw new LevelFormatException(
                    file,
                    definition.Name,
                    "name",
                    "is used by another object of this level"
                );
            objects.Add(definition);
        }
        foreach (var o in objects)
            if (o.Parent is not null && !names.Contains(o.Parent))
                throw new LevelFormatException(
                    file,
                    o.Name,
                    "parent",
                    $"names \"{o.Parent}\", which is not an object of this level"
                );
        return objects;
    }

    static LevelObjectDefinition ReadObject(string file, JsonElement element, int index)
    {
        string label = $"#{index}";
        if (element.ValueKind != JsonValueKind.Object)
            throw new LevelFormatException(file, label, null, "must be a JSON object");
        string name =
            element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        if (name.Length == 0)
            throw new LevelFormatException(file, label, "name", "is required and must be a non-empty text");
        foreach (var property in element.EnumerateObject())
            if (!ObjectFields.Contains(property.Name))
                throw new LevelFormatException(file, name, property.Name, "is not an object field");
        if (
            !element.TryGetProperty("template", out var t)
            || t.ValueKind != JsonValueKind.String
            || t.GetString()!.Length == 0
        )
            throw new LevelFormatException(file, name, "template", "is required and must name a template");
        return new LevelObjectDefinition(
            t.GetString()!,
            name,
            ReadVector(file, name, element, "position", Vector3.Zero),
            ReadVector(file, name, element, "rotation", Vector3.Zero),
            ReadVector(file, name, element, "scale", Vector3.One),
            ReadOptionalText(file, name, element, "parent"),
            ReadBool(file, name, element, "active", true),
            ReadValues(file, name, element)
        );
    }

    static Vector3 ReadVector(string file, string name, JsonElement element, string field, Vector3 fallback)
    {
        if (!element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return fallback;
        if (!JsonValues.TryVector3(v, out var vector))
            throw new LevelFormatException(file, name, field, "must be an array of three finite numbers");
        return vector;
    }

    static string? ReadOptionalText(string file, string name, JsonElement element, string field)
    {
        if (!element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return null;
        if (v.ValueKind != JsonValueKind.String)
            throw new LevelFormatException(file, name, field, "must be a text or null");
        return v.GetString();
    }

    static bool ReadBool(string file, string name, JsonElement element, string field, bool fallback)
    {
        if (!element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return fallback;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw new LevelFormatException(file, name, field, "must be true or false");
        return v.GetBoolean();
    }

    static Dictionary<string, IReadOnlyDictionary<string, JsonElement>> ReadValues(
        string file,
        string name,
        JsonElement element
    )
    {
        var values = new Dictionary<string, IReadOnlyDictionary<string, JsonElement>>(StringComparer.Ordinal);
        if (!element.TryGetProperty("values", out var v) || v.ValueKind == JsonValueKind.Null)
            return values;
        if (v.ValueKind != JsonValueKind.Object)
            throw new LevelFormatException(file, name, "values", "must map component names to their field values");
        foreach (var component in v.EnumerateObject())
        {
            if (component.Value.ValueKind != JsonValueKind.Object)
                throw new LevelFormatException(file, name, component.Name, "must be an object of field values");
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var field in component.Value.EnumerateObject())
                fields[field.Name] = field.Value.Clone();
            values[component.Name] = fields;
        }
        return values;
    }
}
