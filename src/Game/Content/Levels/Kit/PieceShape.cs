using System.Numerics;

namespace Stillcut.Game.Content.Levels.Kit;

/// <summary>
/// What a kind of piece is made of: its measures when the file leaves them out, the solid
/// pieces it lays (relative to its start), where the next piece begins, the line a runner
/// follows across it, and whether trees and rocks may line it.
/// </summary>
sealed record PieceShape(
    float Length,
    float Width,
    float Shift,
    float Rise,
    Func<PieceMeasures, IEnumerable<PiecePart>> Parts,
    Func<PieceMeasures, Vector3> End,
    Func<PieceMeasures, IEnumerable<Vector3>> Line,
    bool Lined = true
);

/// <summary>A piece's name and its measures once the file's and the kind's own are merged.</summary>
readonly record struct PieceMeasures(string Name, float Length, float Width, float Shift, float Rise);

/// <summary>One object a piece lays, named after the piece: "Bridge.Floor", "Alley.WallL".</summary>
readonly record struct PiecePart(
    string Suffix,
    string Template,
    Vector3 Position,
    Vector3 Rotation,
    Vector3 Scale,
    IReadOnlyDictionary<string, IReadOnlyDictionary<string, System.Text.Json.JsonElement>>? Values = null
);
