/*
 * Turns the player's choices into JSON on disk and back. Read loads the whole file, then
 * FromObject runs its properties one after another through the Fields table, laying what can be
 * read over the caller's defaults. Write goes the other way through WriteObject, which spells out
 * the same names by hand, so a new choice needs both a table entry and a line there.
 * PlayerPreferences calls Read once when it opens, Write after a change, and IsKeyName before it
 * binds a key. Nothing is remembered between calls.
 */
using System.Text.Json;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Services;
using Stillcut.Platform.Storage;

namespace Stillcut.Platform.Settings;

/// <summary>
/// <c>preferences.json</c>: written by the game, one field per choice. A file that is not a
/// JSON object is moved aside and the defaults apply; a field that cannot be read keeps its
/// default. Either way the log names the file and the field, and the player gets a short
/// notice. A write goes to a temporary file first and then takes the old one's place, so a
/// crash mid-write leaves the old choices, never half a file.
/// </summary>
static class PreferencesFile
{
    /// <summary>
    /// 65,536 bytes; a file of exactly that size is still read.
    /// </summary>
    const long MostBytes = 1 << 16;
    const int MostKeyNameLength = 32;

    public const string DamagedNotice = "Settings were damaged and are back to their defaults";
    public const string FieldNotice = "Some settings could not be read and are back to their defaults";

    /// <summary>
    /// Lets a hand-edited file keep comments and a comma after the last item. Write puts out
    /// neither, so such comments are gone after the next save.
    /// </summary>
    static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>How a field is read: what it must hold, and the choices with it set (null when it holds something else).</summary>
    sealed record Field(string Expected, Func<Preferences, JsonElement, Preferences?> Apply);

    /// <summary>
    /// Names match by exact case, so "MasterVolume" counts as unknown. They must stay the same as
    /// those in WriteObject, or a saved choice would not be found at the next start.
    /// </summary>
    static readonly Dictionary<string, Field> Fields = new(StringComparer.Ordinal)
    {
        ["masterVolume"] = Volume((p, v) => p with { MasterVolume = v }),
        ["musicVolume"] = Volume((p, v) => p with { MusicVolume = v }),
        ["effectsVolume"] = Volume((p, v) => p with { EffectsVolume = v }),
        ["fullScreen"] = Flag((p, v) => p with { FullScreen = v }),
        ["windowWidth"] = WindowSide((p, v) => p with { WindowWidth = v }),
        ["windowHeight"] = WindowSide((p, v) => p with { WindowHeight = v }),
        ["msaa"] = Flag((p, v) => p with { Msaa = v }),
        ["shadows"] = Flag((p, v) => p with { Shadows = v }),
        ["frameCap"] = new(
            "a whole number from 0 (no cap) to 1000",
            (p, e) => Whole(e, 0, 1000) is int v ? p with { FrameCap = v } : null
        ),
        ["vsync"] = Flag((p, v) => p with { VSync = v }),
        ["deadZone"] = new(
            $"a number from 0 to {Preferences.MostDeadZone}",
            (p, e) => Share(e, Preferences.MostDeadZone) is float v ? p with { DeadZone = v } : null
        ),
        ["highContrast"] = Flag((p, v) => p with { HighContrast = v }),
        ["ads"] = new(
            "\"always\", \"never\" or \"flaky\"",
            (p, e) =>
                AdAvailabilityNames.Parse(e.ValueKind == JsonValueKind.String ? e.GetString() : null) is { } ads
                    ? p with
                    {
                        Ads = ads,
                    }
                    : null
        ),
        ["keys"] = new(
            "an object with \"up\", \"down\", \"left\" and \"right\", each a list of two key names",
            (p, e) => Keys(e) is { } keys ? p with { Keys = keys } : null
        ),
    };

    /// <summary>
    /// A number out of range is refused, not clamped: 150 leaves the volume as it was, where
    /// InRange would have made it 100.
    /// </summary>
    static Field Volume(Func<Preferences, int, Preferences> set) =>
        new(
            $"a whole number from 0 to {Preferences.MostVolume}",
            (p, e) => Whole(e, 0, Preferences.MostVolume) is int v ? set(p, v) : null
        );

    static Field WindowSide(Func<Preferences, int, Preferences> set) =>
        new(
            $"a whole number of pixels from {Preferences.MinWindowSide} to {Preferences.MaxWindowSide}",
            (p, e) => Whole(e, Preferences.MinWindowSide, Preferences.MaxWindowSide) is int v ? set(p, v) : null
        );

    /// <summary>
    /// The kind is tested first because GetBoolean throws on anything but true or false; 1 and
    /// "true" are refused.
    /// </summary>
    static Field Flag(Func<Preferences, bool, Preferences> set) =>
        new(
            "true or false",
            (p, e) => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? set(p, e.GetBoolean()) : null
        );

    // ---- reading -------------------------------------------------------------------------

    /// <summary>The choices in <paramref name="path"/> over <paramref name="defaults"/>, and what the player should be told, if anything.</summary>
    public static (Preferences Value, string? Notice) Read(string path, Preferences defaults, Log log)
    {
        // No file is the ordinary first start, so the player gets no notice.
        if (!File.Exists(path))
            return (defaults, null);
        JsonDocument document;
        try
        {
            // The size is checked before reading, so a huge file is never loaded into memory.
            if (new FileInfo(path).Length > MostBytes)
                return MoveAside(path, defaults, log, $"it is larger than {MostBytes} bytes");
            document = JsonDocument.Parse(File.ReadAllBytes(path), ReadOptions);
        }
        catch (JsonException e)
        {
            // The parser counts lines and bytes from 0; adding 1 gives the numbers an editor
            // shows.
            return MoveAside(
                path,
                defaults,
                log,
                $"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})"
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failing to read says nothing about the content, so the file stays where it is
            // instead of being moved aside as damaged.
            log.Error($"preferences: {path}: it cannot be read ({e.Message}); the defaults are used");
            return (defaults, $"Settings can't be read from {path}");
        }
        // The elements are views into the document's memory, so FromObject must finish before it
        // is disposed; the Preferences it returns holds only copied values.
        using (document)
        {
            // Valid JSON can still be a list, a number or null at the top, and EnumerateObject
            // would throw on those.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return MoveAside(
                    path,
                    defaults,
                    log,
                    $"it holds {SettingsFile.Describe(document.RootElement)}, not an object"
                );
            return FromObject(document.RootElement, path, defaults, log);
        }
    }

    static (Preferences, string?) MoveAside(string path, Preferences defaults, Log log, string why)
    {
        // Keeping the damaged file is a courtesy: when the move fails, the game starts with the
        // defaults and the same notice all the same.
        try
        {
            string aside = DamagedFile.MoveAside(path);
            log.Error($"preferences: {path}: {why}; it is kept as {aside} and the defaults are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences: {path}: {why}, and it cannot be moved aside ({e.Message}); the defaults are used");
        }
        return (defaults, DamagedNotice);
    }

    static (Preferences, string?) FromObject(JsonElement root, string path, Preferences defaults, Log log)
    {
        // Each readable field yields a new value built on the last one. Fields absent from the
        // file keep their defaults without a word, and of two readable entries with one name the
        // later wins.
        var value = defaults;
        bool faults = false;
        foreach (var property in root.EnumerateObject())
        {
            if (!Fields.TryGetValue(property.Name, out var field))
            {
                // Only a warning: an unknown name is no fault, so it brings the player no notice.
                log.Warning($"preferences: {path}: unknown field '{property.Name}' is ignored");
                continue;
            }
            if (field.Apply(value, property.Value) is { } read)
                value = read;
            else
            {
                faults = true;
                log.Error(
                    $"preferences: {path}: field '{property.Name}' is {SettingsFile.Describe(property.Value)}, "
                        + $"not {field.Expected}; its default is used"
                );
            }
        }
        return (value, faults ? FieldNotice : null);
    }

    /// <summary>
    /// The kind test comes first because TryGetInt32 throws on a non-number. It returns false for
    /// 80.5 or a value too big for an int, so those are refused, not rounded.
    /// </summary>
    static int? Whole(JsonElement e, int min, int max) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && v >= min && v <= max ? v : null;

    /// <summary>
    /// The range is tested on the double, before narrowing to float.
    /// </summary>
    static float? Share(JsonElement e, float max) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double v) && v >= 0 && v <= max ? (float)v : null;

    /// <summary>
    /// All or nothing: one bad name, pair or repeated key gives null, and the whole set of keys
    /// stays at its default.
    /// </summary>
    static SteerKeys? Keys(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
            return null;
        var pairs = new Dictionary<SteerDirection, KeyPair>();
        foreach (var property in e.EnumerateObject())
        {
            // Case is ignored here, unlike in the field names. A name such as "jump" refuses the
            // whole set instead of being skipped.
            if (!Enum.TryParse<SteerDirection>(property.Name, ignoreCase: true, out var direction))
                return null;
            if (Pair(property.Value) is not { } pair)
                return null;
            pairs[direction] = pair;
        }
        // With only up, down and left there are 3 pairs, and the set is refused.
        if (pairs.Count != 4)
            return null;
        var keys = new SteerKeys(
            pairs[SteerDirection.Up],
            pairs[SteerDirection.Down],
            pairs[SteerDirection.Left],
            pairs[SteerDirection.Right]
        );
        // A key that steers two ways would steer neither cleanly.
        var all = Enum.GetValues<SteerDirection>().SelectMany(d => new[] { keys[d].Primary, keys[d].Secondary });
        // Four directions with two slots make 8 names. If W sits under both up and down, only 7
        // are distinct and the set is refused.
        return all.Distinct(StringComparer.Ordinal).Count() == 8 ? keys : null;
    }

    static KeyPair? Pair(JsonElement e)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != SteerKeys.SlotsPerDirection)
            return null;
        string? primary = KeyName(e[0]);
        string? secondary = KeyName(e[1]);
        return primary is null || secondary is null ? null : new KeyPair(primary, secondary);
    }

    static string? KeyName(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { } name && IsKeyName(name) ? name : null;

    /// <summary>A host's key name: a short word of letters and digits ("W", "Kp8", "LeftShift").</summary>
    public static bool IsKeyName(string name) =>
        name.Length is > 0 and <= MostKeyNameLength && name.All(char.IsAsciiLetterOrDigit);

    // ---- writing -------------------------------------------------------------------------

    /// <summary>Writes the choices; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, Preferences value)
    {
        // It lies beside the real file, so the final move is a rename within one folder. A
        // leftover from a broken write is simply overwritten.
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // The writer is disposed before the flush below, since it holds text back in its own
            // buffer until then.
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                WriteObject(writer, value);
            // Forces the bytes onto the disk before the rename; otherwise a power cut could leave
            // the new name on an empty file.
            stream.Flush(flushToDisk: true);
        }
        // Runs only once the stream is closed. If anything above throws, the old file has not been
        // touched.
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Every choice is written, even one equal to its default, so changing a default later does not
    /// reach players with a saved file.
    /// </summary>
    static void WriteObject(Utf8JsonWriter w, Preferences p)
    {
        w.WriteStartObject();
        w.WriteNumber("masterVolume", p.MasterVolume);
        w.WriteNumber("musicVolume", p.MusicVolume);
        w.WriteNumber("effectsVolume", p.EffectsVolume);
        w.WriteBoolean("fullScreen", p.FullScreen);
        w.WriteNumber("windowWidth", p.WindowWidth);
        w.WriteNumber("windowHeight", p.WindowHeight);
        w.WriteBoolean("msaa", p.Msaa);
        w.WriteBoolean("shadows", p.Shadows);
        w.WriteNumber("frameCap", p.FrameCap);
        w.WriteBoolean("vsync", p.VSync);
        // Three decimals keep the file tidy: 0.12345 is saved as 0.123, and that is what the next
        // start reads.
        w.WriteNumber("deadZone", MathF.Round(p.DeadZone, 3));
        w.WriteBoolean("highContrast", p.HighContrast);
        w.WriteString("ads", AdAvailabilityNames.Of(p.Ads));
        w.WriteStartObject("keys");
        foreach (var direction in Enum.GetValues<SteerDirection>())
        {
            // The enum's own names become the file's names ("Up" gives "up"), so renaming a member
            // changes the format. Primary goes first because Pair reads item 0 as primary.
            w.WriteStartArray(direction.ToString().ToLowerInvariant());
            w.WriteStringValue(p.Keys[direction].Primary);
            w.WriteStringValue(p.Keys[direction].Secondary);
            w.WriteEndArray();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
