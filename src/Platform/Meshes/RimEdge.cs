using System.Numerics;

namespace Stillcut.Platform.Meshes;

/// <summary>An edge of a half's triangle lying on the cutting plane, in that triangle's winding.</summary>
readonly record struct RimEdge(Vector3 From, Vector3 To);
