using Stillcut.Platform.Diagnostics;
using Stillcut.Platform.Storage;

namespace Stillcut.Tests.Platform.Storage;

/// <summary>A temporary folder with a store file in it, reopened as often as a test likes.</summary>
public sealed class StoreFiles : IDisposable
{
    readonly TempFolder _folder = new();
    readonly List<KeyValueStore> _opened = [];
    readonly WriteProtection _protection = new();

    public Log Log { get; } = new();

    public string StorePath => _folder.File(KeyValueStore.DefaultFileName);

    public string Folder => _folder.Path;

    public KeyValueStore Open()
    {
        var store = KeyValueStore.Open(StorePath, Log);
        _opened.Add(store);
        return store;
    }

    /// <summary>Closes the store and opens the file again.</summary>
    public KeyValueStore Reopen(KeyValueStore store)
    {
        store.Dispose();
        return Open();
    }

    /// <summary>Makes a file or folder read-only until the end of the test.</summary>
    public void MakeReadOnly(string path, bool heldOpen = false) => _protection.Protect(path, heldOpen);

    public void MakeWritableAgain() => _protection.LiftAll();

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("error:", StringComparison.Ordinal));

    public void Dispose()
    {
        foreach (var store in _opened)
            store.Dispose();
        _protection.Dispose();
        _folder.Dispose();
    }
}
