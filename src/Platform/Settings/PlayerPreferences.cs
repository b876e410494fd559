using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Settings;

/// <summary>
/// The player's settings while the game runs: the current <see cref="Preferences"/>, saved to
/// <c>preferences.json</c> in the data folder on every change and announced through
/// <see cref="Changed"/>, so the host applies them at once. Without a data folder (tests,
/// scripted runs) they live in memory only. It also holds the one key binding the player is
/// about to make, so the host knows the next key press is for it and not for the game.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "preferences.json";

    readonly string? _path;
    readonly Log _log;

    PlayerPreferences(string? path, Preferences value, string? notice, Log log)
    {
        _path = path;
        _log = log;
        Current = AtStart = value.InRange();
        Notice = notice;
    }

    /// <summary>In memory only: nothing is read or written.</summary>
    public static PlayerPreferences InMemory(Log log, Preferences? defaults = null) =>
        new(null, defaults ?? Preferences.Defaults, null, log);

    /// <summary>
    /// Reads <paramref name="path"/> over <paramref name="defaults"/>. A damaged file is moved
    /// aside and a field that cannot be read keeps its default; <see cref="Notice"/> then says so.
    /// </summary>
    public static PlayerPreferences Open(string path, Log log, Preferences? defaults = null)
    {
        var (value, notice) = PreferencesFile.Read(path, defaults ?? Preferences.Defaults, log);
        return new(path, value, notice, log);
    }

    public Preferences Current { get; private set; }

    /// <summary>The choices the game started with: what the window took when it opened (MSAA).</summary>
    public Preferences AtStart { get; }

    /// <summary>A short line for the player when the settings could not be read or saved; null when all is well.</summary>
    public string? Notice { get; private set; }

    /// <summary>
    /// Raised after every change with the new choices, and when the slot waiting for a key
    /// changes (so a screen that shows it can follow).
    /// </summary>
    public event Action<Preferences>? Changed;

    /// <summary>Takes <paramref name="value"/>, brought into range; saves it and raises <see cref="Changed"/> when it differs.</summary>
    public void Set(Preferences value)
    {
        value = value.InRange();
        if (value == Current)
            return;
        Current = value;
        Save();
        Changed?.Invoke(value);
    }

    public void Change(Func<Preferences, Preferences> change) => Set(change(Current));

    // ---- binding a key ---------------------------------------------------------------------

    /// <summary>The key slot waiting for the next key press, or null.</summary>
    public (SteerDirection Direction, int Slot)? Rebinding { get; private set; }

    public void BeginRebind(SteerDirection direction, int slot)
    {
        if (slot is < 0 or >= SteerKeys.SlotsPerDirection)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "a direction has two key slots, 0 and 1");
        Rebinding = (direction, slot);
        Changed?.Invoke(Current);
    }

    public void CancelRebind()
    {
        if (Rebinding is null)
            return;
        Rebinding = null;
        Changed?.Invoke(Current);
    }

    /// <summary>Binds the waiting slot to <paramref name="keyName"/>, the host's name of the key pressed.</summary>
    public void CompleteRebind(string keyName)
    {
        if (Rebinding is not var (direction, slot))
            return;
        if (!PreferencesFile.IsKeyName(keyName))
        {
            _log.Warning($"preferences: the key '{keyName}' cannot be bound");
            CancelRebind();
            return;
        }
        Rebinding = null;
        var before = Current;
        Change(p => p with { Keys = p.Keys.Bind(direction, slot, keyName) });
        // The same key again changes no choice, but the slot stops waiting all the same.
        if (Current == before)
            Changed?.Invoke(Current);
    }

    void Save()
    {
        if (_path is null)
            return;
        try
        {
            PreferencesFile.Write(_path, Current);
            if (Notice == SaveNotice)
                Notice = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"preferences: {_path}: cannot be saved ({e.Message}); the choices hold until the game ends");
            Notice = SaveNotice;
        }
    }

    string SaveNotice => $"Settings can't be saved to {_path}";
}
