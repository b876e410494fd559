using System.Runtime.CompilerServices;
using Stillcut.Platform.Storage;

namespace Stillcut.Game.Player;

// TEMPORARY: stands in for the store's integer values until the key-value store is merged;
// the store's own GetInt/SetInt take precedence over these the moment it lands, and this
// file goes.
static class PendingStoreValues
{
    static readonly ConditionalWeakTable<KeyValueStore, Dictionary<string, int>> Values = [];

    public static int GetInt(this KeyValueStore store, string key, int defaultValue = 0) =>
        Values.GetOrCreateValue(store).GetValueOrDefault(key, defaultValue);

    public static void SetInt(this KeyValueStore store, string key, int value) =>
        Values.GetOrCreateValue(store)[key] = value;
}
