using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// GPU copies of the scene's meshes: one upload per mesh however many objects draw it, again
/// when its version changes, and freed once no live object's renderer (active or not) holds
/// it. That is looked at after an object was destroyed, and every few seconds for meshes a
/// renderer swapped for another. <typeparamref name="TPart"/> is what one upload makes.
/// </summary>
public sealed class GpuMeshCache<TPart> : IDisposable
{
    /// <summary>Frames between looks for unused meshes when nothing was destroyed.</summary>
    public const int SweepEveryFrames = 300;

    readonly Engine _engine;
    readonly Func<Mesh, TPart[]> _upload;
    readonly Action<TPart[]> _unload;
    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    bool _sweepDue;
    int _framesSinceSweep;

    sealed class Entry(int version, TPart[] parts)
    {
        public int Version = version;
        public TPart[] Parts = parts;
    }

    public GpuMeshCache(Engine engine, Func<Mesh, TPart[]> upload, Action<TPart[]> unload)
    {
        _engine = engine;
        _upload = upload;
        _unload = unload;
        _engine.ObjectDestroyed += OnObjectDestroyed;
    }

    public int MeshCount => _entries.Count;

    /// <summary>The GPU copy of a mesh, uploaded now if it is missing or stale.</summary>
    public TPart[] Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(mesh.Version, _upload(mesh));
            _entries[mesh] = entry;
        }
        else if (entry.Version != mesh.Version)
        {
            _unload(entry.Parts);
            entry.Parts = _upload(mesh);
            entry.Version = mesh.Version;
        }
        return entry.Parts;
    }

    /// <summary>Called once a frame before drawing: frees what nothing uses any more, when it is time to look.</summary>
    public void FreeUnused()
    {
        if (!_sweepDue && ++_framesSinceSweep < SweepEveryFrames)
            return;
        _sweepDue = false;
        _framesSinceSweep = 0;
        var live = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in _engine.Registered<MeshRenderer>())
            if (renderer.Mesh is not null)
                live.Add(renderer.Mesh);
        foreach (var mesh in _entries.Keys.Where(m => !live.Contains(m)).ToList())
        {
            _unload(_entries[mesh].Parts);
            _entries.Remove(mesh);
        }
    }

    void OnObjectDestroyed(GameObject _) => _sweepDue = true;

    public void Dispose()
    {
        _engine.ObjectDestroyed -= OnObjectDestroyed;
        foreach (var entry in _entries.Values)
            _unload(entry.Parts);
        _entries.Clear();
    }
}
