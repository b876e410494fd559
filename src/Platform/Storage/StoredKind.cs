namespace Stillcut.Platform.Storage;

/// <summary>The kind of value a store key holds; a key holds one kind at a time.</summary>
public enum StoredKind
{
    Int,
    Float,
    Text,
}
