namespace Stillcut.Platform.Storage;

/// <summary>Why the store cannot save.</summary>
public enum SaveProblemKind
{
    /// <summary>The folder or the file refuses writes; the store does not try again in this run.</summary>
    ReadOnly,

    /// <summary>Writes to the file fail (no space, locked, removed, a disk error); each later write tries again.</summary>
    WritesFail,
}
