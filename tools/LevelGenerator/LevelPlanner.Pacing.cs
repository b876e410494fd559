using System.Text.Json;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Levels;
using Stillcut.Game.Content.Levels.Kit;

namespace Stillcut.LevelGenerator;

// Shooters count their first shot from the level's start, so one met late in a level would
// fire the moment he wakes. As the hand-made levels pace their throwers, each shooter waits at
// least as long as a hero running up the track takes to reach him: his first shot comes as
// the hero closes in, not as he comes into view.
public sealed partial class LevelPlanner
{
    static void PaceShooters(IReadOnlyList<GeneratedPiece> pieces)
    {
        var laid = TrackLayout.Lay(pieces.Select(Definition).ToList()).Objects.ToDictionary(o => o.Name);
        foreach (var o in pieces.SelectMany(p => p.Contents))
            for (int i = 0; i < o.Values.Count; i++)
                if (o.Values[i] is { Field: "timeBetweenAttack", Value: float cooldown } paced && !IsCaptor(o))
                    o.Values[i] = paced with { Value = MathF.Max(cooldown, Arrival(laid[o.Name].Position.Z)) };
    }

    // Bends and fights only make the hero later than a straight run would.
    static float Arrival(float z) => MathF.Round(z / Tuning.HeroSpeed * 4) / 4;

    static bool IsCaptor(GeneratedObject o) => o.Values.Any(v => v.Field == "hostage");

    static TrackPieceDefinition Definition(GeneratedPiece p) =>
        new(
            p.Kind,
            p.Name,
            p.Length,
            0,
            p.Shift,
            p.Rise,
            true,
            p.Contents.Select(o => new LevelObjectDefinition(
                    o.Template,
                    o.Name,
                    o.Position,
                    default,
                    System.Numerics.Vector3.One,
                    o.Parent,
                    true,
                    new Dictionary<string, IReadOnlyDictionary<string, JsonElement>>()
                ))
                .ToList()
        );
}
