using Stillcut.Platform.Rendering;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// What one renderer of a cut object gives each half: its cut mesh, all of it, or nothing.
/// Without a renderer the piece is the object's own mesh, drawn plain.
/// </summary>
readonly record struct HalfPiece(MeshRenderer? Source, Mesh? Lower, Mesh? Upper)
{
    public Mesh? Of(bool lower) => lower ? Lower : Upper;
}
