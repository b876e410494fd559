/*
 * Turns the "pieces" array into definitions in file order, which is the order the track is laid
 * in. Each entry passes through ReadPiece, which leans on the reader's shared helpers for names,
 * texts and flags, and sends its contents through the same ReadObject as the level's placed
 * objects. The first fault throws, so no partly read list is returned.
 */
using System.Text.Json;
using Stillcut.Game.Content.Levels.Kit;
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, System.Text.Json.JsonElement>;

namespace Stillcut.Game.Content.Levels;

// Reading the "pieces" list: track pieces of the kit, each with its measures and its contents.
public static partial class LevelFileReader
{
    /// <summary>
    /// ReadNamedFields refuses any name missing here, so a new piece field must be added to this
    /// set as well as read in ReadPiece.
    /// </summary>
    static readonly HashSet<string> KnownPieceFields =
    [
        "piece",
        "name",
        "length",
        "width",
        "shift",
        "rise",
        "scenery",
        "contents",
    ];

    static List<TrackPieceDefinition> ReadPieces(string file, JsonElement root)
    {
        var pieces = new List<TrackPieceDefinition>();
        // A level without pieces gives an empty list, laid as an empty track; an explicit null is
        // refused by the array check below.
        if (!root.TryGetProperty("pieces", out var list))
            return pieces;
        if (list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException(file, null, "pieces", "must be an array of track pieces");
        int index = 0;
        // The label identifies an entry in errors until its name is read, counting from "piece
        // #0".
        foreach (var element in list.EnumerateArray())
            pieces.Add(ReadPiece(file, element, $"piece #{index++}"));
        return pieces;
    }

    static TrackPieceDefinition ReadPiece(string file, JsonElement element, string label)
    {
        var (fields, name) = ReadNamedFields(file, element, label, KnownPieceFields, "a track piece field");
        string kind = ReadRequiredText(file, name, fields, "piece", "is required and must name a kind of track piece");
        // Checked here because TrackLayout looks the kind up again without testing the result.
        if (!TrackKit.TryGet(kind, out _))
            throw new LevelFormatException(
                file,
                name,
                "piece",
                $"\"{kind}\" is not a kind of track piece (the kit has {string.Join(", ", TrackKit.Kinds)})"
            );
        return new TrackPieceDefinition(
            kind,
            name,
            ReadMeasure(file, name, fields, "length"),
            ReadMeasure(file, name, fields, "width"),
            ReadMeasure(file, name, fields, "shift"),
            ReadMeasure(file, name, fields, "rise"),
            ReadBool(file, name, fields, "scenery", true),
            ReadContents(file, name, fields)
        );
    }

    // Zero stands for the kind's own measure, as when the field is left out.
    static float ReadMeasure(string file, string name, Fields fields, string field)
    {
        if (!fields.TryGetValue(field, out var v) || v.ValueKind == JsonValueKind.Null)
            return 0;
        // Negatives must be refused here: the layout takes only measures above zero, so -8 would
        // quietly become the kind's own. Exactly 10,000 is allowed.
        if (!JsonValues.TryFloat(v, out float value) || value < 0 || value > MaxDistance)
            throw new LevelFormatException(
                file,
                name,
                field,
                $"must be a number of metres from 0 to {MaxDistance:#,0} (0 keeps the piece's own)"
            );
        return value;
    }

    /// <summary>
    /// Positions stay local to the piece; the layout later adds the piece's start to contents
    /// without a parent. Bounds are therefore tested on the local position only: z 20 in a piece
    /// starting at z 9,990 passes here and is refused at 10,010 by LevelBuilder.
    /// </summary>
    static List<LevelObjectDefinition> ReadContents(string file, string name, Fields fields)
    {
        var contents = new List<LevelObjectDefinition>();
        if (!fields.TryGetValue("contents", out var list) || list.ValueKind == JsonValueKind.Null)
            return contents;
        if (list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException(file, name, "contents", "must be an array of objects");
        int index = 0;
        foreach (var element in list.EnumerateArray())
            contents.Add(ReadObject(file, element, $"{name} #{index++}"));
        return contents;
    }
}
