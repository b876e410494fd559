using System.Collections.Concurrent;
using Stillcut.Platform.Meshes;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The meshes of the game scene's built-in models (the heroes, the village), made once per design
/// and part for the whole run: every load of the game scene builds both heroes' 24 skins and
/// every village again, and making their meshes is most of that work.
/// The meshes are shared the way copies made by Instantiate share theirs, so nobody may
/// change one in place (a sliced piece gets meshes of its own).
/// </summary>
static class HeroMeshCache
{
    static readonly ConcurrentDictionary<(object Design, string Part), Mesh> Meshes = new();

    public static Mesh Get(object design, string part, Func<Mesh> make) =>
        Meshes.GetOrAdd((design, part), static (_, make) => make(), make);
}
