namespace Stillcut.LevelGenerator;

/// <summary>
/// One thing a section of track can hold: a fight, a trap, a pad, a way across the void. It is
/// met first, alone, on its debut level (0: the hand-made levels brought it in) and mixed with
/// the others after.
/// </summary>
public sealed record Feature(string Name, int Debut, Func<Section, IReadOnlyList<EnemyKind>, Built> Build);

/// <summary>The pieces a feature lays and the words the level's header uses for them.</summary>
public sealed record Built(IReadOnlyList<GeneratedPiece> Pieces, string Phrase);
