namespace Stillcut.Platform.Storage;

/// <summary>Why the store cannot save, and the folder or file in the way, so the player can be told.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Path);
