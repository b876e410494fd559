using System.Numerics;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Levels.Checks;

// A spinning blade runs at the hero while he is near and is never met head on. Two awake at
// once with another foe between them close on him from in front and behind while he fights
// that foe, and leave him no floor to step aside to.
public static partial class LevelValidator
{
    static void CheckPinches(string file, PlacedLevel placed, List<LevelFault> faults)
    {
        var blades = placed
            .Objects.Where(p => p.Definition.Template == EnemyTemplates.SpinningBlade)
            .Select(p => (p.Definition.Name, At: Ground(p.Object.Transform.Position), Wake: WakeRange(p.Object)))
            .ToList();
        var foes = placed
            .Objects.Where(p => IsFoe(p.Definition.Template) && p.Definition.Template != EnemyTemplates.SpinningBlade)
            .Select(p => (p.Definition.Name, At: Ground(p.Object.Transform.Position)))
            .ToList();
        for (int i = 0; i < blades.Count; i++)
        for (int j = i + 1; j < blades.Count; j++)
        {
            var (first, second) = (blades[i], blades[j]);
            float apart = Vector2.Distance(first.At, second.At);
            if (apart >= MathF.Max(first.Wake, second.Wake))
                continue;
            var between = foes.FirstOrDefault(f =>
                Vector2.Distance(f.At, first.At) < apart && Vector2.Distance(f.At, second.At) < apart
            );
            if (between.Name is null)
                continue;
            faults.Add(
                new(
                    file,
                    second.Name,
                    "position",
                    $"puts it {apart:F1} m from \"{first.Name}\" with \"{between.Name}\" between them: "
                        + "two blades awake at once close on the hero from both sides while he fights"
                )
            );
        }
    }

    static Vector2 Ground(Vector3 at) => new(at.X, at.Z);

    static float WakeRange(GameObject blade) =>
        blade.GetComponent<EnemyBehaviour>()?.rangeDetectPlayer ?? Tuning.EnemyWakeRange;

    static bool IsFoe(string template) => template.StartsWith("Enemies/", StringComparison.Ordinal);
}
