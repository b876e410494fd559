using BenchmarkDotNet.Attributes;
using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Storage;

namespace Stillcut.Bench;

/// <summary>
/// One <see cref="KeyValueStore.SetInt"/> on a store file in a temporary folder: a committed
/// write, as every progress change of the game is. Target: under 0.2 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreWriteBenchmark
{
    // About the number of keys a player's progress file holds after a few hundred levels.
    const int ProgressKeys = 120;

    string _folder = "";
    KeyValueStore _store = null!;
    int _value;

    [GlobalSetup]
    public void OpenStore()
    {
        _folder = Path.Combine(Path.GetTempPath(), "stillcut-bench-" + Guid.NewGuid().ToString("N"));
        _store = KeyValueStore.Open(Path.Combine(_folder, KeyValueStore.DefaultFileName), new Log());
        for (int i = 0; i < ProgressKeys; i++)
            _store.SetInt($"skinIndice{i}", i % 2);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("money", ++_value);

    [GlobalCleanup]
    public void RemoveStore()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
