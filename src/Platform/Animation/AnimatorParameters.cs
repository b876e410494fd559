namespace Stillcut.Platform.Animation;

/// <summary>
/// The named values an animator is driven by. A parameter never set reads as 0 or false, so a
/// character can read what gameplay has not written yet.
/// </summary>
public sealed class AnimatorParameters
{
    readonly Dictionary<string, float> _floats = [];
    readonly Dictionary<string, bool> _bools = [];
    readonly Dictionary<string, int> _ints = [];
    readonly HashSet<string> _triggers = [];

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, bool> Bools => _bools;
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>Triggers set and not yet consumed or reset.</summary>
    public IReadOnlyCollection<string> PendingTriggers => _triggers;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool GetTrigger(string name) => _triggers.Contains(name);

    /// <summary>True once for a set trigger, which it clears.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    internal AnimatorParameters Copy()
    {
        var copy = new AnimatorParameters();
        foreach (var (name, value) in _floats)
            copy._floats[name] = value;
        foreach (var (name, value) in _bools)
            copy._bools[name] = value;
        foreach (var (name, value) in _ints)
            copy._ints[name] = value;
        copy._triggers.UnionWith(_triggers);
        return copy;
    }
}
