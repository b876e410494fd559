using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>Where a cut crosses an edge: the new vertex both halves get there.</summary>
readonly record struct EdgeCrossing(Vector3 Position, Vector3 Normal, Rgba Color);
