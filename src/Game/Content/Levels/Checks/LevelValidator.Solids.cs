using Stillcut.Platform.Physics;

namespace Stillcut.Game.Content.Levels.Checks;

// Nothing placed may stand inside the track's solid slabs: an enemy there is stuck in the
// floor, a crate there is shot out by the physics at the first step.
public static partial class LevelValidator
{
    static readonly HashSet<string> SlabTemplates = [PropTemplates.Ground, PropTemplates.Ramp, PropTemplates.Wall];

    // Markers and volumes have no body to be stuck: they may lie anywhere.
    static readonly HashSet<string> Bodiless =
    [
        PropTemplates.KillZone,
        PropTemplates.FinishLine,
        PropTemplates.VirtualCamera,
        PlatformTemplates.Path,
        PlatformTemplates.Waypoint,
        SpawnerTemplates.FlyZone,
    ];

    static void CheckSolids(string file, PlacedLevel placed, List<LevelFault> faults)
    {
        var solids = placed
            .Objects.Where(p => SlabTemplates.Contains(p.Definition.Template))
            .SelectMany(p =>
                p.Object.GetComponents<BoxCollider>()
                    .Where(b => !b.IsTrigger)
                    .Select(b => new Slab(p.Definition.Name, p.Object, b, System.Numerics.Vector3.Zero))
            )
            .ToList();
        foreach (var (definition, o) in placed.Objects)
        {
            if (SlabTemplates.Contains(definition.Template) || Bodiless.Contains(definition.Template))
                continue;
            var at = o.Transform.Position;
            if (solids.FirstOrDefault(s => s.Contains(at)) is { } solid)
                faults.Add(
                    new(
                        file,
                        definition.Name,
                        "position",
                        $"puts it at {at}, inside \"{solid.Name}\": nothing may stand inside the track"
                    )
                );
        }
    }
}
