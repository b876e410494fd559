using Stillcut.Platform.Storage;

namespace Stillcut.Game.Replays;

/// <summary>One key of the progress store as it stood when the recording began.</summary>
public sealed record StoreEntry(string Key, StoredKind Kind, int Int, float Float, string Text)
{
    /// <summary>Every key of <paramref name="store"/>, sorted so that two recordings of one store read alike.</summary>
    public static IReadOnlyList<StoreEntry> SnapshotOf(KeyValueStore store) =>
        [
            .. store
                .Keys.Order(StringComparer.Ordinal)
                .Select(key => new StoreEntry(
                    key,
                    store.KindOf(key)!.Value,
                    store.GetInt(key),
                    store.GetFloat(key),
                    store.GetString(key)
                )),
        ];

    public void WriteTo(KeyValueStore store)
    {
        switch (Kind)
        {
            case StoredKind.Int:
                store.SetInt(Key, Int);
                break;
            case StoredKind.Float:
                store.SetFloat(Key, Float);
                break;
            case StoredKind.Text:
                store.SetString(Key, Text);
                break;
        }
    }
}
