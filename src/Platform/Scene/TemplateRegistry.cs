namespace Stillcut.Platform.Scene;

/// <summary>
/// Object templates by resource path ("Levels/Level12", "Enemies/Gunner"). A template is built
/// once, on first use, into a detached prototype; <c>Instantiate</c> copies the prototype.
/// </summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    // The templates whose build is under way, outermost first: a template made of templates
    // (a level placing a level) must not reach itself again, or its build never ends.
    readonly List<string> _building = [];

    public IEnumerable<string> Paths => _builders.Keys;

    public void Register(string path, Func<GameObject> build)
    {
        _builders[path] = build;
        _built.Remove(path);
    }

    public void Register(string path, GameObject prototype)
    {
        if (prototype.IsLive)
            throw new ArgumentException(
                $"template {path} must be a detached object, not a live one",
                nameof(prototype)
            );
        Register(path, () => prototype);
    }

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>The templates being built right now, outermost first.</summary>
    public IReadOnlyList<string> Building => _building;

    public bool IsBeingBuilt(string path) => _building.Contains(path, StringComparer.Ordinal);

    public bool TryGet(string path, out GameObject prototype)
    {
        if (_built.TryGetValue(path, out prototype!))
            return true;
        if (!_builders.TryGetValue(path, out var build))
            return false;
        if (IsBeingBuilt(path))
            throw new InvalidOperationException(
                $"template \"{path}\" is asked for while it is being built ({string.Join(" → ", _building)} → {path})"
            );
        _building.Add(path);
        try
        {
            prototype = build();
        }
        finally
        {
            _building.RemoveAt(_building.Count - 1);
        }
        _built[path] = prototype;
        return true;
    }

    /// <summary>A detached copy of a template, for building bigger templates (levels) out of smaller ones.</summary>
    public GameObject CreateDetached(string path) => ObjectCloner.Clone(Get(path));

    public GameObject Get(string path) =>
        TryGet(path, out var prototype)
            ? prototype
            : throw new KeyNotFoundException($"no template is registered at \"{path}\"");
}
