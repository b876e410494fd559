using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;

namespace Stillcut.Bench;

/// <summary>
/// Slicing a flat-shaded sphere of 100, 1,000 and 10,000 triangles by a tilted plane a little
/// off its centre, caps included, against simply copying the same mesh (its four arrays into a
/// new Mesh) as the baseline. Targets: 1,000 triangles under 0.5 ms, and under 4 times the copy.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MeshSlicerBenchmark
{
    static readonly Plane Cut = new(Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f)), -0.1f);

    Mesh _mesh = null!;

    [Params(100, 1_000, 10_000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void MakeSphere()
    {
        // A lathed sphere has segments × (4 × rings - 2) triangles.
        var (segments, rings) = Triangles switch
        {
            100 => (10, 3),
            1_000 => (20, 13),
            _ => (200, 13),
        };
        _mesh = Primitives.Sphere(1f, Rgba.Grey, segments, rings);
        if (_mesh.TriangleCount != Triangles)
            throw new InvalidOperationException($"the sphere has {_mesh.TriangleCount} triangles, not {Triangles}");
    }

    [Benchmark(Baseline = true)]
    public Mesh Copy() =>
        new(
            _mesh.Positions.ToArray(),
            _mesh.Normals.ToArray(),
            _mesh.Colors.ToArray(),
            _mesh.Triangles.ToArray(),
            _mesh.Name
        );

    [Benchmark]
    public SliceResult? Slice() => MeshSlicer.Slice(_mesh, Cut, Rgba.Red);
}
