using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Services;

/// <summary>
/// The settings of a run: the publisher SDK's remote integer values and the display and app
/// settings. They come from <c>settings.json</c> in the data folder,
/// <code>{ "remote": { "ChangingSpeed": 1 }, "storeUrl": "https://…", "msaa": true }</code>
/// with the command line's <c>--remote KEY=VALUE</c> pairs over the file's remote values.
/// Remote keys are case-sensitive.
/// </summary>
public sealed class RemoteSettings
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, int> _values;

    public RemoteSettings(IReadOnlyDictionary<string, int>? values = null, bool msaa = false, string? storeUrl = null)
    {
        _values = values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);
        Msaa = msaa;
        StoreUrl = storeUrl;
    }

    public static RemoteSettings Defaults { get; } = new();

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>
    /// Multisample anti-aliasing of the window. Off by default: on a software GL it costs about
    /// half the frame rate.
    /// </summary>
    public bool Msaa { get; }

    /// <summary>The game's page in the application store, as written; the store link checks it.</summary>
    public string? StoreUrl { get; }

    public int GetInt(string key, int defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    /// <summary>
    /// Reads <paramref name="settingsFile"/> (absent: the defaults) and puts
    /// <paramref name="commandLineValues"/> over its remote values. Faults are logged with the
    /// file and the field, and the defaults stand in for what could not be read.
    /// </summary>
    public static RemoteSettings Load(string settingsFile, IReadOnlyDictionary<string, int>? commandLineValues, Log log)
    {
        var fromFile = SettingsFile.Read(settingsFile, log);
        return commandLineValues is null or { Count: 0 } ? fromFile : fromFile.WithValues(commandLineValues);
    }

    /// <summary>A copy with <paramref name="overrides"/> replacing or adding remote values.</summary>
    public RemoteSettings WithValues(IReadOnlyDictionary<string, int> overrides)
    {
        var merged = new Dictionary<string, int>(_values, StringComparer.Ordinal);
        foreach (var (key, value) in overrides)
            merged[key] = value;
        return new RemoteSettings(merged, Msaa, StoreUrl);
    }

    /// <summary>
    /// Parses one <c>KEY=VALUE</c> pair of the command line: a key of letters, digits, '_', '-'
    /// or '.', and a whole number that fits in 32 bits. On failure <paramref name="error"/> says
    /// what is wrong with the pair.
    /// </summary>
    public static bool TryParsePair(string pair, out string key, out int value, [NotNullWhen(false)] out string? error)
    {
        key = "";
        value = 0;
        int equals = pair.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0)
        {
            error = $"'{pair}' is not of the form KEY=VALUE";
            return false;
        }
        string name = pair[..equals];
        string number = pair[(equals + 1)..];
        error = CheckKey(pair, name) ?? CheckValue(pair, name, number, out value);
        if (error is not null)
            return false;
        key = name;
        return true;
    }

    /// <summary>Parses every pair; a key given twice takes its last value. Stops at the first bad pair.</summary>
    public static bool TryParsePairs(
        IEnumerable<string> pairs,
        out Dictionary<string, int> values,
        [NotNullWhen(false)] out string? error
    )
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string pair in pairs)
        {
            if (!TryParsePair(pair, out string key, out int value, out error))
                return false;
            values[key] = value;
        }
        error = null;
        return true;
    }

    internal static bool IsValidKey(string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    static string? CheckKey(string pair, string key) =>
        key.Length == 0 ? $"'{pair}' has no key before '='"
        : !IsValidKey(key) ? $"'{pair}': the key '{key}' may hold only letters, digits, '_', '-' and '.'"
        : null;

    static string? CheckValue(string pair, string key, string number, out int value)
    {
        if (int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return null;
        return number.Length == 0 ? $"'{pair}' has no value after '='"
            : IsDigits(number.TrimStart('-', '+')) ? $"'{pair}': the value of {key} does not fit in a 32-bit integer"
            : $"'{pair}': the value of {key}, '{number}', is not a whole number";
    }

    static bool IsDigits(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);
}
