/*
 * Tests the mesh cache's bookkeeping without a GPU: the fixture's upload callback returns a text
 * label, and its free callback records the labels handed back. A test puts objects that draw
 * meshes into a real engine, calls Get as a draw would, and calls Frame to advance the engine and
 * then sweep. It then compares the recorded uploads and frees with what the scene still uses.
 */
using Stillcut.Desktop.Rendering;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Desktop;

public class GpuMeshCacheTests
{
    /// <summary>A cache whose "GPU copies" are labels, with a record of every upload and free.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly Engine Engine = new(new EngineOptions { Seed = 1 });
        public readonly List<string> Uploads = [];
        public readonly List<string> Frees = [];
        public readonly GpuMeshCache<string> Cache;

        public Fixture() =>
            Cache = new GpuMeshCache<string>(
                Engine,
                mesh =>
                {
                    // The label carries the version, so a second upload of a changed mesh can be
                    // told from the first.
                    Uploads.Add($"{mesh.Name} v{mesh.Version}");
                    return [$"{mesh.Name} v{mesh.Version}"];
                },
                parts => Frees.AddRange(parts)
            );

        public GameObject Drawing(Mesh mesh)
        {
            var go = Engine.CreateObject(mesh.Name);
            go.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
            return go;
        }

        /// <summary>One engine frame, then what the renderer does before drawing.</summary>
        public void Frame(int count = 1)
        {
            for (int i = 0; i < count; i++)
            {
                // The sweep follows the engine frame, so a destroy asked for before this call has
                // been through a frame when unused meshes are looked for.
                Engine.Frame(1f / 60);
                Cache.FreeUnused();
            }
        }

        public void Dispose()
        {
            // The cache goes first, while the engine it was built on still exists.
            Cache.Dispose();
            Engine.Dispose();
        }
    }

    static Mesh Cube(string name)
    {
        var mesh = Primitives.Box(1f, Rgba.Red);
        // Naming the mesh leaves its version at 1, as the expected labels show.
        mesh.Name = name;
        return mesh;
    }

    [Fact]
    public void AMeshIsUploadedOnceHoweverManyObjectsDrawIt()
    {
        using var f = new Fixture();
        var shared = Cube("coin");
        f.Drawing(shared);
        f.Drawing(shared);

        f.Cache.Get(shared);
        f.Cache.Get(shared);

        Assert.Equal(["coin v1"], f.Uploads);
    }

    [Fact]
    public void AChangedMeshIsUploadedAgainAndItsOldCopyFreed()
    {
        using var f = new Fixture();
        var mesh = Cube("crate");
        f.Cache.Get(mesh);

        // SetColor moves the version from 1 to 2, so the next Get uploads again and frees the old
        // copy within that same call, with no Frame needed.
        mesh.SetColor(Rgba.Blue);
        var parts = f.Cache.Get(mesh);

        Assert.Equal(["crate v2"], parts);
        Assert.Equal(["crate v1"], f.Frees);
    }

    [Fact]
    public void DestroyingTheLastObjectThatDrawsAMeshFreesItAfterThatFrame()
    {
        using var f = new Fixture();
        var shared = Cube("shared");
        var own = Cube("own");
        var first = f.Drawing(shared);
        f.Drawing(shared);
        var alone = f.Drawing(own);
        f.Cache.Get(shared);
        f.Cache.Get(own);

        // One of the two objects that draw "shared" remains, so only "own" loses its last user and
        // one mesh stays cached.
        f.Engine.Destroy(first);
        f.Engine.Destroy(alone);
        f.Frame();

        Assert.Equal(["own v1"], f.Frees);
        Assert.Equal(1, f.Cache.MeshCount);
    }

    [Fact]
    public void AnInactiveObjectKeepsItsMeshUploaded()
    {
        using var f = new Fixture();
        var mesh = Cube("hidden");
        var go = f.Drawing(mesh);
        f.Cache.Get(mesh);

        go.SetActive(false);
        // Destroying another object brings on a sweep in this frame; without it the test could
        // pass merely because no sweep ran.
        f.Engine.Destroy(f.Drawing(Cube("other")));
        f.Frame();

        Assert.DoesNotContain("hidden v1", f.Frees);
    }

    [Fact]
    public void AMeshSwappedOutOfARendererIsFreedWithinTheSweepInterval()
    {
        using var f = new Fixture();
        var before = Cube("before");
        var renderer = f.Drawing(before).GetComponent<MeshRenderer>()!;
        f.Cache.Get(before);

        // A swap destroys no object, so the old mesh waits for the periodic sweep; running a full
        // interval of frames makes sure one takes place.
        renderer.Mesh = Cube("after");
        f.Frame(GpuMeshCache<string>.SweepEveryFrames);

        Assert.Equal(["before v1"], f.Frees);
    }

    [Fact]
    public void DisposingFreesEverything()
    {
        // No using here: the test disposes the fixture itself and then reads its list of frees.
        var f = new Fixture();
        f.Cache.Get(Cube("a"));
        f.Cache.Get(Cube("b"));

        f.Dispose();

        Assert.Equal(["a v1", "b v1"], f.Frees.Order());
    }
}
