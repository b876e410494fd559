namespace Stillcut.Platform.Meshes;

/// <summary>
/// The two closed halves of a cut mesh, both in the original's local space: <see cref="Lower"/>
/// lies on the side the plane's normal points away from, <see cref="Upper"/> on the side it
/// points to. Each carries the original's vertices, normals and colours where it kept the
/// surface, and a flat cap in the cut colour where the plane went through.
/// </summary>
public sealed class SliceResult(Mesh lower, Mesh upper)
{
    public Mesh Lower { get; } = lower;
    public Mesh Upper { get; } = upper;
}
