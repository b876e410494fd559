using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

/// <summary>Writes and reads a store by kind name, so one table of cases covers all three kinds.</summary>
static class StoredKinds
{
    public static void Write(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>Reads with the kind of <paramref name="defaultValue"/>.</summary>
    public static object Read(KeyValueStore store, string key, object defaultValue) =>
        defaultValue switch
        {
            int i => store.GetInt(key, i),
            float f => store.GetFloat(key, f),
            _ => store.GetString(key, (string)defaultValue),
        };
}
