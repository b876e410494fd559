using System.Numerics;

namespace Stillcut.Platform.Meshes;

/// <summary>Where a cut crosses an edge, and the vertex each half got there.</summary>
readonly record struct EdgeCrossing(Vector3 Position, int LowerVertex, int UpperVertex)
{
    public int In(bool lower) => lower ? LowerVertex : UpperVertex;
}
