using System.Numerics;

namespace Stillcut.Game.Content.Levels.Kit;

/// <summary>
/// Lays a level's pieces end to end: the first begins a few metres behind the hero's start, each
/// next one where the last ended. Contents move with their piece; trees and rocks line the
/// pieces that want them, wherever no other piece's floor is; one void lies under it all.
/// </summary>
public static class TrackLayout
{
    /// <summary>The track begins this far behind the hero, so he does not start on its edge.</summary>
    public const float StartBehindHero = 6f;

    // Scenery every few metres down each side, a few metres clear of the floor's edge.
    const float SceneryStep = 12f;
    const float SceneryOffEdge = 5.5f;
    const float SceneryClearOfFloor = 2f;

    // The void lies this far below the lowest floor and reaches this far beyond the track.
    const float VoidBelow = 14f;
    const float VoidMargin = 100f;

    public static LaidTrack Lay(IReadOnlyList<TrackPieceDefinition> pieces)
    {
        if (pieces.Count == 0)
            return LaidTrack.Empty;
        var objects = new List<LevelObjectDefinition>();
        var floors = new List<LevelObjectDefinition>();
        var lined = new List<(LevelObjectDefinition Floor, int Piece)>();
        var route = new List<Vector3> { Vector3.Zero };
        var at = new Vector3(0, 0, -StartBehindHero);
        for (int index = 0; index < pieces.Count; index++)
        {
            var piece = pieces[index];
            TrackKit.TryGet(piece.Kind, out var shape);
            var m = MeasuresOf(piece, shape);
            foreach (var part in shape.Parts(m))
            {
                var placed = new LevelObjectDefinition(
                    part.Template,
                    $"{piece.Name}.{part.Suffix}",
                    at + part.Position,
                    part.Rotation,
                    part.Scale,
                    null,
                    true,
                    part.Values ?? new Dictionary<string, IReadOnlyDictionary<string, System.Text.Json.JsonElement>>()
                );
                objects.Add(placed);
                if (IsFloor(placed))
                {
                    floors.Add(placed);
                    if (shape.Lined && piece.Scenery)
                        lined.Add((placed, index));
                }
            }
            foreach (var content in piece.Contents)
                objects.Add(content.Parent is null ? content with { Position = at + content.Position } : content);
            route.AddRange(shape.Line(m).Select(p => at + p));
            at += shape.End(m);
        }
        objects.AddRange(lined.SelectMany(l => Scenery(l.Floor, l.Piece, floors)));
        objects.Add(Void(floors));
        return new LaidTrack(objects, route);
    }

    static PieceMeasures MeasuresOf(TrackPieceDefinition piece, PieceShape shape) =>
        new(
            piece.Name,
            piece.Length > 0 ? piece.Length : shape.Length,
            piece.Width > 0 ? piece.Width : shape.Width,
            piece.Shift > 0 ? piece.Shift : shape.Shift,
            piece.Rise > 0 ? piece.Rise : shape.Rise
        );

    static bool IsFloor(LevelObjectDefinition o) => o.Template is PropTemplates.Ground or PropTemplates.Ramp;

    // Trees and rocks by turns, nudged in and out a metre so the rows do not look ruled.
    static IEnumerable<LevelObjectDefinition> Scenery(
        LevelObjectDefinition floor,
        int piece,
        List<LevelObjectDefinition> floors
    )
    {
        float start = floor.Position.Z - floor.Scale.Z / 2;
        int count = (int)(floor.Scale.Z / SceneryStep) + 1;
        for (int i = 0; i < count; i++)
            foreach (int side in (int[])[-1, 1])
            {
                float across = floor.Scale.X / 2 + SceneryOffEdge + ((i + (side > 0 ? 1 : 0)) % 2);
                var spot = new Vector3(floor.Position.X + side * across, floor.Position.Y, start + 2 + i * SceneryStep);
                if (floors.Any(f => Covers(f, spot, SceneryClearOfFloor)))
                    continue;
                bool rock = (i + piece + (side > 0 ? 1 : 0)) % 3 == 0;
                yield return new LevelObjectDefinition(
                    rock ? PropTemplates.Rock : PropTemplates.Tree,
                    $"{floor.Name}.{(rock ? "Rock" : "Tree")}{(side < 0 ? "L" : "R")}{i}",
                    spot,
                    Vector3.Zero,
                    Vector3.One,
                    null,
                    true,
                    new Dictionary<string, IReadOnlyDictionary<string, System.Text.Json.JsonElement>>()
                );
            }
    }

    static bool Covers(LevelObjectDefinition floor, Vector3 spot, float margin) =>
        MathF.Abs(spot.X - floor.Position.X) < floor.Scale.X / 2 + margin
        && MathF.Abs(spot.Z - floor.Position.Z) < floor.Scale.Z / 2 + margin;

    static LevelObjectDefinition Void(List<LevelObjectDefinition> floors)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var f in floors)
        {
            min = Vector3.Min(min, f.Position - f.Scale / 2);
            max = Vector3.Max(max, f.Position + f.Scale / 2);
        }
        if (floors.Count == 0)
            min = max = Vector3.Zero;
        var centre = (min + max) / 2;
        return new LevelObjectDefinition(
            PropTemplates.KillZone,
            "Track.Void",
            new Vector3(centre.X, min.Y - VoidBelow, centre.Z),
            Vector3.Zero,
            new Vector3(max.X - min.X + 2 * VoidMargin, 1, max.Z - min.Z + 2 * VoidMargin),
            null,
            true,
            new Dictionary<string, IReadOnlyDictionary<string, System.Text.Json.JsonElement>>()
        );
    }
}
