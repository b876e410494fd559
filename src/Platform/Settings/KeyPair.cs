namespace Stillcut.Platform.Settings;

/// <summary>The two keys that steer one way, by the host's key names ("W", "Up").</summary>
public readonly record struct KeyPair(string Primary, string Secondary)
{
    public string this[int slot] => slot == 0 ? Primary : Secondary;

    public KeyPair With(int slot, string key) =>
        slot == 0 ? this with { Primary = key } : this with { Secondary = key };

    public bool Holds(string key) => Primary == key || Secondary == key;
}
