using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// Merges the opaque meshes that have stood still for a while (settled debris, the track,
/// the trees) into one world-space mesh per patch of ground, so that the software GL pays per
/// triangle for them and not per object. A member that moves, changes its mesh or tint, or is
/// no longer drawn leaves its batch in the same frame, and the batch is rebuilt without it
/// before anything is drawn; it joins again once it has been still for
/// <see cref="SettleFrames"/> frames. Each frame: <see cref="Offer"/> every opaque renderer,
/// then <see cref="Rebuild"/>, then draw the <see cref="Batches"/> and whatever
/// <see cref="IsBatched"/> says is not in one.
/// </summary>
sealed class StaticBatcher
{
    /// <summary>Frames without a change before a renderer joins a batch.</summary>
    public const int SettleFrames = 30;

    /// <summary>Bigger meshes are drawn alone: merging them would save nothing.</summary>
    public const int MaxMemberVertices = 4_000;

    /// <summary>Side of the square patches of ground a batch covers, in metres (its culling unit).</summary>
    public const float CellSize = 12f;

    /// <summary>
    /// Wider meshes are drawn alone (the void under the track, a long slab of ground): in a
    /// batch they would stretch its bounds over the patches around it, so that it is never
    /// culled, and they would be drawn with the near patch when most of them lies far behind.
    /// </summary>
    public const float MaxMemberSpan = 2 * CellSize;

    // Forgets a renderer that has not been offered for this long (it was destroyed, or hidden for good).
    const int ForgetAfterFrames = 300;

    readonly Dictionary<MeshRenderer, Member> _members = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(int, int), Cell> _cells = [];
    readonly List<StaticBatch> _batches = [];
    readonly List<MeshRenderer> _forgotten = [];
    int _frame;

    sealed class Member(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public Matrix4x4 World;
        public Mesh? Mesh;
        public int Version;
        public Rgba Tint;
        public int StillFrames;
        public int OfferedFrame;
        public Cell? Cell;
    }

    sealed class Cell
    {
        public readonly List<Member> Members = [];
        public StaticBatch? Batch;
        public bool Dirty;
    }

    /// <summary>The merged meshes, current as of the last <see cref="Rebuild"/>.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>True for a mesh of these vertices and world bounds that may join a batch.</summary>
    public static bool Fits(int vertices, AxisAlignedBox bounds) =>
        vertices <= MaxMemberVertices && bounds.Size.X <= MaxMemberSpan && bounds.Size.Z <= MaxMemberSpan;

    /// <summary>An opaque renderer drawn this frame, with its mesh, its pose and its world bounds.</summary>
    public void Offer(MeshRenderer renderer, Mesh mesh, Matrix4x4 world, AxisAlignedBox bounds)
    {
        if (!_members.TryGetValue(renderer, out var m))
            _members[renderer] = m = new Member(renderer);
        m.OfferedFrame = _frame + 1;
        if (m.World != world || m.Mesh != mesh || m.Version != mesh.Version || m.Tint != renderer.Tint)
        {
            (m.World, m.Mesh, m.Version, m.Tint, m.StillFrames) = (world, mesh, mesh.Version, renderer.Tint, 0);
            Leave(m);
            return;
        }
        if (++m.StillFrames >= SettleFrames && m.Cell is null && Fits(mesh.VertexCount, bounds))
            Join(m);
    }

    /// <summary>True when the renderer is drawn by one of the <see cref="Batches"/> and must not be drawn alone.</summary>
    public bool IsBatched(MeshRenderer renderer) =>
        _members.TryGetValue(renderer, out var m) && m.Cell?.Batch is not null && m.OfferedFrame == _frame;

    /// <summary>
    /// Takes out the renderers not offered this frame and rebuilds every batch whose members
    /// changed; the meshes of the batches replaced go into <paramref name="retired"/>, for the
    /// caller to free their GPU copies.
    /// </summary>
    public void Rebuild(List<Mesh> retired)
    {
        _frame++;
        _forgotten.Clear();
        foreach (var (renderer, m) in _members)
        {
            if (m.OfferedFrame == _frame)
                continue;
            Leave(m);
            m.StillFrames = 0;
            if (_frame - m.OfferedFrame > ForgetAfterFrames)
                _forgotten.Add(renderer);
        }
        foreach (var renderer in _forgotten)
            _members.Remove(renderer);
        bool changed = false;
        foreach (var cell in _cells.Values)
            if (cell.Dirty)
            {
                changed = true;
                cell.Dirty = false;
                if (cell.Batch is not null)
                    retired.Add(cell.Batch.Mesh);
                // One member alone is drawn as it is: a batch of one saves nothing.
                cell.Batch = cell.Members.Count > 1 ? StaticBatch.Merge(cell.Members.Select(AsPart)) : null;
            }
        if (!changed)
            return;
        _batches.Clear();
        foreach (var cell in _cells.Values)
            if (cell.Batch is not null)
                _batches.Add(cell.Batch);
    }

    static (Mesh Mesh, Matrix4x4 World, Rgba Tint) AsPart(Member m) => (m.Mesh!, m.World, m.Tint);

    void Join(Member m)
    {
        var key = ((int)MathF.Floor(m.World.M41 / CellSize), (int)MathF.Floor(m.World.M43 / CellSize));
        if (!_cells.TryGetValue(key, out var cell))
            _cells[key] = cell = new Cell();
        cell.Members.Add(m);
        cell.Dirty = true;
        m.Cell = cell;
    }

    static void Leave(Member m)
    {
        if (m.Cell is not { } cell)
            return;
        cell.Members.Remove(m);
        cell.Dirty = true;
        m.Cell = null;
    }
}
