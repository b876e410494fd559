using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels.Checks;

/// <summary>A built level with each of its named objects beside the definition it was built from.</summary>
sealed class PlacedLevel
{
    public PlacedLevel(LevelDefinition level, GameObject root)
    {
        Root = root;
        var byName = root.SelfAndDescendants().Skip(1).GroupBy(o => o.Name).ToDictionary(g => g.Key, g => g.First());
        Objects = level.AllObjects.Where(d => byName.ContainsKey(d.Name)).Select(d => (d, byName[d.Name])).ToList();
    }

    public GameObject Root { get; }

    public IReadOnlyList<(LevelObjectDefinition Definition, GameObject Object)> Objects { get; }

    /// <summary>The placed object a component belongs to, or its nearest placed ancestor.</summary>
    public string NameOf(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (Objects.Any(p => p.Object == t.GameObject))
                return t.GameObject.Name;
        return o.Name;
    }

    public IEnumerable<T> All<T>()
        where T : Component => Root.GetComponentsInChildren<T>(includeInactive: true);
}
