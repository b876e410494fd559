/*
 * Turns the settings file into a RemoteSettings in two stages. Read deals with the file as a whole
 * (absent, too large, unreadable, malformed), then FromDocument walks the top-level fields and
 * hands the remote object to ReadRemote, which fills the dictionary passed to it. A fault in the
 * whole file goes through Reject and yields the shared default settings. A fault in one field is
 * only logged, so the other fields still count.
 */
using System.Text.Json;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// Reads <c>settings.json</c>. It is edited by hand, so comments and trailing commas are
/// allowed, and every fault names the file and the field; what cannot be read keeps its default.
/// </summary>
static class SettingsFile
{
    /// <summary>
    /// 1 &lt;&lt; 20 is 1,048,576 bytes; a file of exactly that size is still read.
    /// </summary>
    const long MostBytes = 1 << 20;

    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static RemoteSettings Read(string path, Log log)
    {
        // An absent file is a normal case, so it gives the defaults without a log line.
        if (!File.Exists(path))
            return RemoteSettings.Defaults;
        try
        {
            // The length is checked before ReadAllBytes, so an oversized file is refused without
            // being loaded into memory.
            if (new FileInfo(path).Length > MostBytes)
                return Reject(log, path, $"it is larger than {MostBytes} bytes");
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            return FromDocument(document.RootElement, path, log);
        }
        catch (JsonException e)
        {
            return Reject(
                log,
                path,
                $"it is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})"
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file deleted after the Exists check also ends here, because FileNotFoundException
            // is an IOException.
            return Reject(log, path, $"it cannot be read ({e.Message})");
        }
    }

    static RemoteSettings Reject(Log log, string path, string why)
    {
        log.Error($"settings: {path}: {why}; the default settings are used");
        return RemoteSettings.Defaults;
    }

    static RemoteSettings FromDocument(JsonElement root, string path, Log log)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Reject(log, path, $"it holds {Describe(root)}, not an object");
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        bool msaa = RemoteSettings.Defaults.Msaa;
        string? storeUrl = RemoteSettings.Defaults.StoreUrl;
        void Fault(string field, string why) =>
            log.Error($"settings: {path}: field '{field}' {why}; its default is used");
        // Names match case-sensitively, so "MSAA" is an unknown field. When a field is repeated
        // with valid values, the last one wins.
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "remote":
                    ReadRemote(property.Value, values, Fault);
                    break;
                // GetBoolean throws on other kinds, so this guarded case must stay ahead of the
                // plain "msaa" case that reports them.
                case "msaa" when property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    msaa = property.Value.GetBoolean();
                    break;
                case "msaa":
                    Fault("msaa", $"is {Describe(property.Value)}, not true or false");
                    break;
                // A JSON null is accepted and GetString returns null for it, which leaves the
                // store address unset.
                case "storeUrl" when property.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                    storeUrl = property.Value.GetString();
                    break;
                case "storeUrl":
                    Fault("storeUrl", $"is {Describe(property.Value)}, not a text");
                    break;
                default:
                    log.Warning($"settings: {path}: unknown field '{property.Name}' is ignored");
                    break;
            }
        }
        return new RemoteSettings(values, msaa, storeUrl);
    }

    static void ReadRemote(JsonElement remote, Dictionary<string, int> values, Action<string, string> fault)
    {
        if (remote.ValueKind != JsonValueKind.Object)
        {
            fault("remote", $"is {Describe(remote)}, not an object of integer values");
            return;
        }
        foreach (var entry in remote.EnumerateObject())
        {
            string field = $"remote.{entry.Name}";
            // Each entry is judged alone, so a bad one is skipped and its neighbours are kept.
            // TryGetInt32 throws on anything but a number, hence the kind check before it; 2.5 and
            // 3000000000 are numbers but make it return false, so they are reported.
            if (!RemoteSettings.IsValidKey(entry.Name))
                fault(field, "has a key that may hold only letters, digits, '_', '-' and '.'");
            else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value))
                values[entry.Name] = value;
            else
                fault(field, $"is {Describe(entry.Value)}, not a whole number that fits in 32 bits");
        }
    }

    /// <summary>A JSON value as a fault message shows it: "the text \"x\"", "an array", 250.</summary>
    internal static string Describe(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => $"the text \"{element.GetString()}\"",
            JsonValueKind.Null => "null",
            _ => element.GetRawText(),
        };
}
