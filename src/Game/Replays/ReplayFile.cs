/*
 * Stores a recorded attempt as a single file and loads it back. Write puts down the JSON header, a
 * newline and then the compressed frames; Read loads the whole file, cuts it at the first newline,
 * parses the header and hands the rest to ReadFrames with the header's frame count and version.
 * The header therefore has to be read first, and it must never hold a raw newline. The small
 * readers at the end each fetch one kind of JSON value and take the path only to name the file in
 * a ReplayFormatException.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;

namespace Stillcut.Game.Replays;

/// <summary>
/// Reads and writes replay files (<c>.replay</c>). A file is one line of JSON, then the frames:
/// <code>
/// {"format":"stillcut-replay","version":1,"seed":7,"bonus":false,"playThrough":null,
///  "from":152,"frames":1630,"level":4,"template":4,"outcome":"won",
///  "summary":"outcome=won level=4 … positions=9f…","remote":{"key":1},
///  "store":[{"key":"lvlV20","int":3},{"key":"speed","float":1.5},{"key":"skin","text":"ninja"}]}
/// &lt;deflate-compressed frames&gt;
/// </code>
/// Each frame, little-endian: delta (float32, real seconds), screen width and height (float32),
/// flags (byte: 1 pointer down, 2 quick click, 4 enter, 8 paused, 16 right button, 32 middle
/// button, 64 Control), pointer x and y, steer x and y (float32), backspaces (7-bit encoded
/// int), typed text (length-prefixed UTF-8), touch count (7-bit encoded int), each touch's id
/// (int32) and x and y (float32), then the wheel, the zoom keys and the turn keys (float32).
/// Version 1 files, whose frames end at the touches' x and y (no ids) and whose flags stop at
/// 8, are still read. Floats are kept as their bits,
/// so a played-back frame is the recorded one exactly. Every fault found on reading is a
/// <see cref="ReplayFormatException"/> naming the file and what is wrong.
/// </summary>
public static partial class ReplayFile
{
    /// <summary>
    /// AttemptRecorder both names its files with this and searches by it, so files under another
    /// extension are neither numbered nor deleted by it.
    /// </summary>
    public const string Extension = ".replay";
    const string FormatName = "stillcut-replay";
    /// <summary>
    /// Invalid bytes in typed text throw instead of turning into replacement characters; ReadFrames
    /// reports that as a broken frame.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Replaces any file already at the path. The frame count and version are set here, whatever
    /// the given header holds, because WriteFrames knows only the current layout: a replay read
    /// from a version 1 file is written back as the current version. Errors in writing go to the
    /// caller, and AttemptRecorder.Save logs them.
    /// </summary>
    public static void Write(string path, Replay replay)
    {
        using var file = File.Create(path);
        WriteHeader(file, replay.Header with { Frames = replay.Frames.Count, Version = ReplayHeader.CurrentVersion });
        file.WriteByte((byte)'\n');
        // Disposed before the file, being declared after it, so the last compressed data still
        // reaches an open file.
        using var frames = new DeflateStream(file, CompressionLevel.Optimal);
        WriteFrames(frames, replay.Frames);
    }

    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(path, $"cannot be read: {e.Message}");
        }
        // The first newline byte is the end of the header, since the JSON is written without
        // indentation and newlines inside its texts are escaped. Later bytes of the same value
        // belong to the compressed frames.
        int newline = Array.IndexOf(bytes, (byte)'\n');
        if (newline < 0)
            throw new ReplayFormatException(path, "has no header line: it is not a replay file");
        var header = ReadHeader(path, bytes.AsSpan(0, newline));
        var frames = ReadFrames(
            path,
            new MemoryStream(bytes, newline + 1, bytes.Length - newline - 1),
            header.Frames,
            header.Version
        );
        // Equal is allowed: with 152 frames, "from" may be 152, an attempt that ended before its
        // first frame, but not 153.
        if (header.From > frames.Count)
            throw new ReplayFormatException(path, $"\"from\" is frame {header.From}, past its {frames.Count} frames");
        return new Replay(header, frames);
    }

    static void WriteHeader(Stream file, ReplayHeader h)
    {
        // Disposing the writer flushes the JSON into the file but leaves the file open, so the
        // newline that Write adds next lands after the header.
        using var json = new Utf8JsonWriter(file);
        json.WriteStartObject();
        json.WriteString("format", FormatName);
        json.WriteNumber("version", h.Version);
        json.WriteNumber("seed", h.Seed);
        json.WriteBoolean("bonus", h.Bonus);
        json.WriteString("ads", AdAvailabilityNames.Of(h.Ads));
        // The null is written out, not left off, because OptionalInt refuses a header without the
        // field.
        if (h.PlayThroughLevels is int levels)
            json.WriteNumber("playThrough", levels);
        else
            json.WriteNull("playThrough");
        json.WriteNumber("from", h.From);
        json.WriteNumber("frames", h.Frames);
        json.WriteNumber("level", h.Level);
        json.WriteNumber("template", h.Template);
        json.WriteString("outcome", h.Outcome);
        json.WriteString("summary", h.Summary);
        json.WriteStartObject("remote");
        // Sorted by ordinal so that the same values give the same header text, whatever order the
        // dictionary yields them in.
        foreach (var (key, value) in h.Remote.OrderBy(p => p.Key, StringComparer.Ordinal))
            json.WriteNumber(key, value);
        json.WriteEndObject();
        json.WriteStartArray("store");
        foreach (var entry in h.Store)
            WriteStoreEntry(json, entry);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The name of the value field carries the entry's kind: StoreEntryOf finds out from "int",
    /// "float" or "text" which one to rebuild, so the names must match there.
    /// </summary>
    static void WriteStoreEntry(Utf8JsonWriter json, StoreEntry entry)
    {
        json.WriteStartObject();
        json.WriteString("key", entry.Key);
        switch (entry.Kind)
        {
            case StoredKind.Int:
                json.WriteNumber("int", entry.Int);
                break;
            // Finite floats are JSON numbers; the rest fall to the next case and become text such
            // as "NaN", which FloatOf reads back.
            case StoredKind.Float when float.IsFinite(entry.Float):
                json.WriteNumber("float", entry.Float);
                break;
            case StoredKind.Float:
                // JSON has no NaN or infinity; the store can hold them.
                json.WriteString("float", entry.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case StoredKind.Text:
                json.WriteString("text", entry.Text);
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Parses the header line and checks it field by field. All values are copied into the new
    /// header before the document is disposed, so nothing in the result refers to it.
    /// </summary>
    static ReplayHeader ReadHeader(string path, ReadOnlySpan<byte> line)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line.ToArray());
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException(path, $"the header line is not JSON ({e.Message})");
        }
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because looking up a property on anything but an object
            // throws. "format" is read as optional so that JSON without it gets this message and
            // not one about a missing field.
            if (root.ValueKind != JsonValueKind.Object || Text(root, "format", path, optional: true) != FormatName)
                throw new ReplayFormatException(path, "the header line is not a replay header");
            // Checked before the other fields, so a file from an unknown version is reported as
            // such and not by whichever field it happens to lack.
            int version = Int(root, "version", path);
            if (version is < FirstVersion or > ReplayHeader.CurrentVersion)
                throw new ReplayFormatException(
                    path,
                    $"is version {version}; this game plays versions {FirstVersion} to {ReplayHeader.CurrentVersion}"
                );
            return new ReplayHeader
            {
                Version = version,
                Seed = Int(root, "seed", path),
                Bonus = Bool(root, "bonus", path),
                Ads = AdsOf(root, path),
                PlayThroughLevels = OptionalInt(root, "playThrough", path),
                From = Count(root, "from", path),
                Frames = Count(root, "frames", path),
                Level = Int(root, "level", path),
                Template = Int(root, "template", path),
                Outcome = Text(root, "outcome", path)!,
                Summary = Text(root, "summary", path)!,
                Remote = RemoteValues(root, path),
                Store = StoreEntries(root, path),
            };
        }
    }

    /// <summary>
    /// A header without an "ads" text counts as Never, while a word that Parse does not know is a
    /// fault.
    /// </summary>
    static AdAvailability AdsOf(JsonElement root, string path) =>
        Text(root, "ads", path, optional: true) is not { } word
            ? AdAvailability.Never
            : AdAvailabilityNames.Parse(word)
                ?? throw new ReplayFormatException(path, $"\"ads\" is \"{word}\", not {AdAvailabilityNames.Choices}");

    static Dictionary<string, int> RemoteValues(JsonElement root, string path)
    {
        var remote = Field(root, "remote", JsonValueKind.Object, path);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        // Setting by key lets the last of two equal names win. A fraction such as 1.5, or a number
        // too big for 32 bits, is refused.
        foreach (var p in remote.EnumerateObject())
            values[p.Name] = p.Value.TryGetInt32(out int v)
                ? v
                : throw new ReplayFormatException(path, $"remote value \"{p.Name}\" is not a whole number");
        return values;
    }

    static List<StoreEntry> StoreEntries(JsonElement root, string path)
    {
        var entries = new List<StoreEntry>();
        int index = 0;
        // Entries keep the file's order and are numbered from 0 in messages, so a fault in the
        // second one names "store entry 1".
        foreach (var e in Field(root, "store", JsonValueKind.Array, path).EnumerateArray())
            entries.Add(StoreEntryOf(e, index++, path));
        return entries;
    }

    static StoreEntry StoreEntryOf(JsonElement e, int index, string path)
    {
        string where = $"store entry {index}";
        if (
            e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("key", out var key)
            || key.ValueKind != JsonValueKind.String
        )
            throw new ReplayFormatException(path, $"{where} has no \"key\" text");
        string name = key.GetString()!;
        // The first of "int", "float" and "text" that gives a usable value decides the kind, and
        // the fields of the other kinds are filled with 0 or empty text. WriteStoreEntry writes
        // one of them per entry, so the order matters only for a file made some other way.
        if (e.TryGetProperty("int", out var i) && i.TryGetInt32(out int intValue))
            return new StoreEntry(name, StoredKind.Int, intValue, 0f, "");
        if (e.TryGetProperty("float", out var f) && FloatOf(f) is float floatValue)
            return new StoreEntry(name, StoredKind.Float, 0, floatValue, "");
        if (e.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String)
            return new StoreEntry(name, StoredKind.Text, 0, 0f, t.GetString()!);
        throw new ReplayFormatException(path, $"{where} (key \"{name}\") has no \"int\", \"float\" or \"text\" value");
    }

    /// <summary>
    /// Takes a JSON number, or text holding a number, which is how WriteStoreEntry stores NaN and
    /// the infinities. Null means neither fits, and StoreEntryOf then goes on to "text".
    /// </summary>
    static float? FloatOf(JsonElement f) =>
        f.ValueKind == JsonValueKind.Number && f.TryGetSingle(out float number) ? number
        : f.ValueKind == JsonValueKind.String
        && float.TryParse(
            f.GetString(),
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture,
            out float named
        )
            ? named
        : null;

    /// <summary>
    /// Requires both the name and the kind, so callers can enumerate the result as an object or
    /// list without testing it again.
    /// </summary>
    static JsonElement Field(JsonElement root, string name, JsonValueKind kind, string path) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == kind
            ? value
            : throw new ReplayFormatException(path, $"the header has no \"{name}\" {KindName(kind)}");

    static string KindName(JsonValueKind kind) =>
        kind switch
        {
            JsonValueKind.Number => "number",
            JsonValueKind.String => "text",
            JsonValueKind.Object => "object",
            JsonValueKind.Array => "list",
            _ => "true or false",
        };

    static int Int(JsonElement root, string name, string path) =>
        root.TryGetProperty(name, out var value) && value.TryGetInt32(out int number)
            ? number
            : throw new ReplayFormatException(path, $"the header has no \"{name}\" whole number");

    /// <summary>
    /// For numbers that count or index frames. ReadFrames uses "frames" as a list capacity, which
    /// must not be negative; 0 is accepted.
    /// </summary>
    static int Count(JsonElement root, string name, string path)
    {
        int count = Int(root, name, path);
        return count >= 0 ? count : throw new ReplayFormatException(path, $"\"{name}\" is {count}, below 0");
    }

    /// <summary>
    /// Only an explicit null gives null. A missing field is refused by Int, and 0 or less by the
    /// last branch, so a value that comes back is at least 1.
    /// </summary>
    static int? OptionalInt(JsonElement root, string name, string path) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Null ? null
        : Int(root, name, path) is int n && n >= 1 ? n
        : throw new ReplayFormatException(path, $"\"{name}\" is below 1");

    static bool Bool(JsonElement root, string name, string path) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new ReplayFormatException(path, $"the header has no \"{name}\" true or false");

    /// <summary>
    /// With optional set, a field of another kind gives null just as a missing one does. Without it
    /// the result is never null, which is why ReadHeader can use "!" on the outcome and summary.
    /// </summary>
    static string? Text(JsonElement root, string name, string path, bool optional = false) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()
        : optional ? null
        : throw new ReplayFormatException(path, $"the header has no \"{name}\" text");
}
