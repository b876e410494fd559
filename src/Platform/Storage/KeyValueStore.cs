using Stillcut.Platform.Diagnostics;

namespace Stillcut.Platform.Storage;

/// <summary>The persistent key-value store. (Placeholder until the store lands.)</summary>
public sealed class KeyValueStore : IDisposable
{
    public static KeyValueStore InMemory(Log log) => new();

    public void Dispose() { }
}
