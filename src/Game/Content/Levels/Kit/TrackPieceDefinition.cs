namespace Stillcut.Game.Content.Levels.Kit;

/// <summary>
/// One piece of track as a level file lists it: its kind from the kit, its unique name, its
/// measures (zero where the file leaves the kind's own), and what stands on it. The contents'
/// positions are local to the piece: x across from the centre line, y up from the floor where
/// the piece begins, z along the track from the piece's start.
/// </summary>
public sealed record TrackPieceDefinition(
    string Kind,
    string Name,
    float Length,
    float Width,
    float Shift,
    float Rise,
    bool Scenery,
    IReadOnlyList<LevelObjectDefinition> Contents
);
