namespace Stillcut.Platform.Scene;

/// <summary>
/// Scenes are set-up functions by index. Loading one (at the end of the frame) destroys every
/// object not marked to survive scene loads, then runs the new scene's set-up.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<int, Action<Engine>> _setups = [];

    public int CurrentIndex { get; private set; } = -1;
    public int LoadCount { get; private set; }
    internal int? PendingIndex { get; private set; }

    public event Action<int>? Loaded;

    public void Register(int index, Action<Engine> setup) => _setups[index] = setup;

    public bool Contains(int index) => _setups.ContainsKey(index);

    /// <summary>Asks for a scene; it is loaded at the end of the current frame.</summary>
    public void Load(int index)
    {
        if (!_setups.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), index, "no scene is registered at this index");
        PendingIndex = index;
    }

    internal void LoadNow(Engine engine, int index)
    {
        PendingIndex = null;
        engine.DestroySceneObjects();
        CurrentIndex = index;
        LoadCount++;
        _setups[index](engine);
        Loaded?.Invoke(index);
    }
}
