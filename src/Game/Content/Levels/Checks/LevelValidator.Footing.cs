using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels.Checks;

// Scenery and props stand on the track (or on a crate): a tree over the void floats in the sky,
// and a finish arch with a post past the edge stands on one leg.
public static partial class LevelValidator
{
    static readonly HashSet<string> Standing =
    [
        PropTemplates.Tree,
        PropTemplates.Rock,
        PropTemplates.Crate,
        PropTemplates.Pillar,
        PropTemplates.ExplosiveBarrel,
        PropTemplates.Statue,
        PropTemplates.Crystal,
        PropTemplates.FinishLine,
        ShopStandTemplate.Path,
    ];

    // A part that reaches this near the object's base stands on the ground (a rock sinks into it).
    const float Foot = 0.15f;

    static void CheckFooting(string file, PlacedLevel placed, List<LevelFault> faults)
    {
        var standing = placed.Objects.Where(p => Standing.Contains(p.Definition.Template)).ToList();
        // A crate may stand on a crate.
        var grounds = Floors(placed).Concat(standing.SelectMany(p => Tops(p.Definition.Name, p.Object))).ToList();
        foreach (var (definition, o) in standing)
        {
            var unheld = Feet(o)
                .Where(f => !grounds.Any(s => s.Name != definition.Name && s.Carries(f.At, above: Foot)))
                .Select(f => $"{(f.Part == o.Name ? "it" : $"its \"{f.Part}\"")} at {f.At}")
                .ToList();
            if (unheld.Count > 0)
                faults.Add(
                    new(
                        file,
                        definition.Name,
                        "position",
                        $"puts {string.Join(" and ", unheld)} on nothing: scenery and props stand on the track"
                    )
                );
        }
    }

    static IEnumerable<Slab> Tops(string name, GameObject o) =>
        o.GetComponents<BoxCollider>().Where(b => !b.IsTrigger).Select(b => new Slab(name, o, b, Vector3.Zero));

    /// <summary>Where the object meets the ground: under each of its parts that reaches down to its base.</summary>
    static IEnumerable<(string Part, Vector3 At)> Feet(GameObject o)
    {
        float baseY = o.Transform.Position.Y;
        foreach (var mesh in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var box = mesh.WorldBounds;
            if (mesh.Mesh is not null && box.Min.Y <= baseY + Foot)
                yield return (mesh.GameObject.Name, box.Center with { Y = baseY });
        }
    }
}
