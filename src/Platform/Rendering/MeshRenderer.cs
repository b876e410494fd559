using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's pose. Copies made by Instantiate share the template's mesh,
/// so a hundred coins are one upload.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the mesh's vertex colours; an alpha below 255 draws it see-through.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    public bool Visible { get; set; } = true;

    /// <summary>Drops a shadow on the ground plane.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>The box around the mesh in world space (empty without a mesh).</summary>
    public AxisAlignedBox WorldBounds =>
        Mesh is null ? AxisAlignedBox.Empty : Mesh.LocalBounds.Transformed(Transform.LocalToWorld);
}
