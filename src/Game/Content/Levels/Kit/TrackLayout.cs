using System.Numerics;

namespace Stillcut.Game.Content.Levels.Kit;

/// <summary>
/// Lays a level's pieces end to end: the first begins a few metres behind the hero's start, each
/// next one where the last ended. Contents move with their piece; trees and rocks line the rims
/// of the pieces that want them, clear of what stands there; one void lies under it all.
/// </summary>
public static class TrackLayout
{
    /// <summary>The track begins this far behind the hero, so he does not start on its edge.</summary>
    public const float StartBehindHero = 6f;

    // Scenery every few metres down each side, on the floor just inside its edge: a tree's
    // crown leans out over the void, its trunk stands on the track.
    const float SceneryStep = 12f;
    const float SceneryFirst = 3f;
    const float SceneryInset = 0.6f;
    const float SceneryNudge = 0.6f;
    const float SceneryClearOfPlaced = 3.5f;
    const float SceneryOpenBeside = 2.5f;

    // The finish's gate stands 8 m before its line and the win camera circles the hero 7 m out:
    // no crown may stand in the way of either.
    const float SceneryClearOfFinish = 10f;

    // Nothing stands behind the hero's start (z 0) or right beside it: the camera stands
    // there, and a crown by it would fill the first picture, cut through by its near plane.
    const float FirstSceneryZ = 2f;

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
        var standing = objects.ToList();
        objects.AddRange(lined.SelectMany(l => Scenery(l.Floor, l.Piece, floors, standing)));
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

    // Trees and rocks by turns down each rim of the floor, nudged in and out so the rows do
    // not look ruled; none where the track goes on sideways, nor beside anything the level
    // placed, which a crown would hide.
    static IEnumerable<LevelObjectDefinition> Scenery(
        LevelObjectDefinition floor,
        int piece,
        List<LevelObjectDefinition> floors,
        List<LevelObjectDefinition> standing
    )
    {
        float start = floor.Position.Z - floor.Scale.Z / 2;
        for (int i = 0; SceneryFirst + i * SceneryStep < floor.Scale.Z; i++)
            foreach (int side in (int[])[-1, 1])
            {
                float across = floor.Scale.X / 2 - SceneryInset - SceneryNudge * ((i + (side > 0 ? 1 : 0)) % 2);
                float z = start + SceneryFirst + i * SceneryStep;
                if (z < FirstSceneryZ)
                    continue;
                var spot = new Vector3(floor.Position.X + side * across, TopOf(floor, z), z);
                if (TrackGoesOnBeside(floor, spot, side, floors) || standing.Any(o => Near(o, spot)))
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

    // A floor's top passes through its position; a ramp's climbs with its pitch.
    static float TopOf(LevelObjectDefinition floor, float z) =>
        floor.Position.Y - MathF.Tan(floor.Rotation.X * MathF.PI / 180f) * (z - floor.Position.Z);

    // A rim tree has the void beside it; where another floor lies there (or under it) the track
    // turns or goes on sideways, and the hero would run through the tree.
    static bool TrackGoesOnBeside(
        LevelObjectDefinition floor,
        Vector3 spot,
        int side,
        List<LevelObjectDefinition> floors
    ) =>
        floors.Any(f =>
            !ReferenceEquals(f, floor)
            && (
                Covers(f, spot)
                || Enumerable
                    .Range(-3, 7)
                    .Any(k => Covers(f, spot + new Vector3(side * SceneryOpenBeside, 0, k * SceneryOpenBeside)))
            )
        );

    static bool Near(LevelObjectDefinition o, Vector3 spot) =>
        o.Parent is null
        && !IsFloor(o)
        && Vector2.Distance(new(o.Position.X, o.Position.Z), new(spot.X, spot.Z))
            < (o.Template == PropTemplates.FinishLine ? SceneryClearOfFinish : SceneryClearOfPlaced);

    static bool Covers(LevelObjectDefinition floor, Vector3 spot) =>
        MathF.Abs(spot.X - floor.Position.X) < floor.Scale.X / 2
        && MathF.Abs(spot.Z - floor.Position.Z) < floor.Scale.Z / 2;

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
