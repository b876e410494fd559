using System.Numerics;

namespace Stillcut.Game.Content.Levels.Kit;

/// <summary>
/// A level's pieces laid end to end: every object they make, in order (floors, their contents,
/// the scenery beside them, the void below), and the line a runner follows from the hero's
/// start to the end of the last piece.
/// </summary>
public sealed record LaidTrack(IReadOnlyList<LevelObjectDefinition> Objects, IReadOnlyList<Vector3> Route)
{
    public static readonly LaidTrack Empty = new([], []);
}
