/*
 * CollectVisible first offers the frame's opaque meshes to the batcher, then RebuildBatches
 * refreshes the batches and lists those in view for DrawBatches. GPU copies are uploaded at a
 * batch's first draw and kept until its mesh retires or the renderer is disposed.
 */
using System.Numerics;
using Raylib_cs;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Desktop.Rendering;

// Still meshes drawn through the static batches: one draw per patch of ground instead of one per object.
public sealed unsafe partial class Renderer
{
    readonly StaticBatcher _batcher = new();
    readonly Dictionary<Platform.Meshes.Mesh, Raylib_cs.Mesh[]> _batchParts = new(ReferenceEqualityComparer.Instance);
    readonly List<Platform.Meshes.Mesh> _retiredBatches = [];
    readonly List<StaticBatch> _visibleBatches = [];

    void RebuildBatches(Frustum frustum, Vector3 camera)
    {
        _retiredBatches.Clear();
        _batcher.Rebuild(_retiredBatches);
        // A retired mesh that never came into view was never uploaded, so Remove may find nothing.
        foreach (var mesh in _retiredBatches)
            if (_batchParts.Remove(mesh, out var parts))
                RaylibMeshes.Unload(parts);
        _visibleBatches.Clear();
        foreach (var batch in _batcher.Batches)
            if (frustum.MayShow(batch.Bounds))
                _visibleBatches.Add(batch);
        // Distance runs to the nearest point of the bounds, so a batch around the camera counts as
        // 0 and goes first.
        _visibleBatches.Sort((a, b) => DistanceSquared(a.Bounds, camera).CompareTo(DistanceSquared(b.Bounds, camera)));
    }

    /// <summary>Draws the batches in view; returns how many objects they drew.</summary>
    int DrawBatches(ref int drawCalls, ref int triangles)
    {
        int members = 0;
        // The shader multiplies vertex colours by this one, and DrawLit sets it to an object's
        // tint on the same material; white leaves them unchanged.
        _lit.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        foreach (var batch in _visibleBatches)
        {
            if (!_batchParts.TryGetValue(batch.Mesh, out var parts))
                _batchParts[batch.Mesh] = parts = RaylibMeshes.Upload(batch.Mesh);
            foreach (var part in parts)
            {
                // Identity, because the batch's vertices are taken as world coordinates.
                Raylib.DrawMesh(part, _lit, Matrix4x4.Identity);
                drawCalls++;
                triangles += part.TriangleCount;
            }
            members += batch.MemberCount;
        }
        return members;
    }

    void DisposeBatches()
    {
        foreach (var parts in _batchParts.Values)
            RaylibMeshes.Unload(parts);
        _batchParts.Clear();
    }
}
