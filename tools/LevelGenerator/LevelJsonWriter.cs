/*
 * Builds the text of a level file by hand, because a serializer would not give this layout of one
 * object to a line. Write lays down the frame, Piece and Object add their fields, and every value
 * ends in Value, which sends numbers to Number and texts to Quote. Fields left at their default
 * are not written, so a reader of the file has to supply the same defaults. Numbers use the
 * invariant culture and lines end in a bare \n, so the same level gives the same text on any
 * machine.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Stillcut.LevelGenerator;

/// <summary>
/// Writes a planned level in the shape of the hand-made files: a comment line, the level block,
/// then the pieces, one object of their contents to a line, so a review reads it top to bottom.
/// </summary>
public static class LevelJsonWriter
{
    /// <summary>
    /// The first line is a // comment, so the file can be read only by a JSON reader that allows
    /// comments. The level's comment goes in unescaped and must hold no line break.
    /// </summary>
    public static string Write(GeneratedLevel level)
    {
        var text = new StringBuilder();
        text.Append("// Level ").Append(level.Number).Append(": ").Append(level.Comment).Append('\n');
        text.Append("{\n");
        text.Append("  \"level\": ").Append(Settings(level.Settings)).Append(",\n");
        text.Append("  \"pieces\": [\n");
        for (int i = 0; i < level.Pieces.Count; i++)
            text.Append(Piece(level.Pieces[i])).Append(i + 1 < level.Pieces.Count ? ",\n" : "\n");
        text.Append("  ]\n");
        text.Append("}\n");
        return text.ToString();
    }

    static string Settings(IReadOnlyList<KeyValuePair<string, object>> settings) =>
        settings.Count == 0
            ? "{}"
            : "{ " + string.Join(", ", settings.Select(s => $"{Quote(s.Key)}: {Value(s.Value)}")) + " }";

    static string Piece(GeneratedPiece piece)
    {
        var fields = new List<string> { $"\"piece\": {Quote(piece.Kind)}", $"\"name\": {Quote(piece.Name)}" };
        // Only values above zero are written; a negative length, shift or rise would be dropped
        // without a word.
        if (piece.Length > 0)
            fields.Add($"\"length\": {Number(piece.Length)}");
        if (piece.Shift > 0)
            fields.Add($"\"shift\": {Number(piece.Shift)}");
        if (piece.Rise > 0)
            fields.Add($"\"rise\": {Number(piece.Rise)}");
        var head = "    { " + string.Join(", ", fields);
        if (piece.Contents.Count == 0)
            return head + " }";
        var contents = piece.Contents.Select(o => "        " + Object(o));
        return head + ",\n      \"contents\": [\n" + string.Join(",\n", contents) + "\n      ]\n    }";
    }

    static string Object(GeneratedObject o)
    {
        var fields = new List<string>
        {
            $"\"template\": {Quote(o.Template)}",
            $"\"name\": {Quote(o.Name)}",
            $"\"position\": {Value(o.Position)}",
        };
        // Written as pitch, yaw, roll, with roll always 0: a turret with Yaw 180 gives [0, 180,
        // 0].
        if (o.Yaw != 0 || o.Pitch != 0)
            fields.Add($"\"rotation\": {Value(new Vector3(o.Pitch, o.Yaw, 0))}");
        if (o.Scale is { } scale)
            fields.Add($"\"scale\": {Value(scale)}");
        if (o.Parent is not null)
            fields.Add($"\"parent\": {Quote(o.Parent)}");
        if (!o.Active)
            fields.Add("\"active\": false");
        if (o.Values.Count > 0)
        {
            // Gathers the fields of one component under one key, however many With calls set them:
            // a turret's three values become a single TrapThrowMissile block. Without the grouping
            // the key would repeat.
            var components = o
                .Values.GroupBy(v => v.Component)
                .Select(g =>
                    $"{Quote(g.Key)}: {{ "
                    + string.Join(", ", g.Select(v => $"{Quote(v.Field)}: {Value(v.Value)}"))
                    + " }"
                );
            fields.Add("\"values\": { " + string.Join(", ", components) + " }");
        }
        return "{ " + string.Join(", ", fields) + " }";
    }

    /// <summary>
    /// Goes by the runtime type of the boxed value, with no conversion: a double or a List of
    /// strings throws, so callers pass 8f and a string array. A plain string is an object's name,
    /// while a TemplateName becomes a small block with a template key.
    /// </summary>
    static string Value(object value) =>
        value switch
        {
            bool b => b ? "true" : "false",
            int i => i.ToString(CultureInfo.InvariantCulture),
            float f => Number(f),
            string s => Quote(s),
            Vector3 v => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]",
            string[] names => "[" + string.Join(", ", names.Select(Quote)) + "]",
            TemplateName t => $"{{ \"template\": {Quote(t.Path)} }}",
            _ => throw new ArgumentException($"a level value cannot be a {value.GetType().Name}", nameof(value)),
        };

    // Two decimals are a centimetre: finer than anyone places a crate, and a negative zero reads as 0.
    static string Number(float f) => (MathF.Round(f, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds the quotation marks and escapes whatever JSON requires, so names need no care from the
    /// caller.
    /// </summary>
    static string Quote(string s) => JsonSerializer.Serialize(s);
}
