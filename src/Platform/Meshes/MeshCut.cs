using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Hands every triangle of a mesh to the half it lies in, splitting those the plane crosses,
/// and records each half's rim on the plane. Vertices come classified: -1 below the plane,
/// +1 above, 0 on it (within the slicer's tolerance).
/// <para>
/// Watertightness rests on one rule: the point where the plane crosses an edge is always
/// computed from the edge's lower end to its upper end, so the two triangles sharing the edge
/// (with their own vertex copies, as flat-shaded meshes have) get the very same bits.
/// </para>
/// </summary>
ref struct MeshCut
{
    readonly ReadOnlySpan<Vector3> _positions;
    readonly ReadOnlySpan<Vector3> _normals;
    readonly ReadOnlySpan<Rgba> _colors;
    readonly ReadOnlySpan<float> _distance;
    readonly ReadOnlySpan<sbyte> _side;
    readonly ReadOnlySpan<int> _index;
    readonly Vector3 _planeNormal;
    readonly HalfBuilder _lower;
    readonly HalfBuilder _upper;

    // The last two edges crossed: the two triangles of a quad share their diagonal, and a cut
    // through it makes one vertex for both.
    long _lastEdge = -1;
    long _edgeBefore = -1;
    EdgeCrossing _last;
    EdgeCrossing _before;

    public MeshCut(
        Mesh mesh,
        ReadOnlySpan<float> distance,
        ReadOnlySpan<sbyte> side,
        ReadOnlySpan<int> index,
        Vector3 planeNormal,
        HalfBuilder lower,
        HalfBuilder upper
    )
    {
        _positions = mesh.Positions;
        _normals = mesh.Normals;
        _colors = mesh.Colors;
        _distance = distance;
        _side = side;
        _index = index;
        _planeNormal = planeNormal;
        _lower = lower;
        _upper = upper;
    }

    /// <summary>Hands out every triangle of <paramref name="triangles"/> (three corner indices each).</summary>
    public void All(ReadOnlySpan<int> triangles)
    {
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t];
            int b = triangles[t + 1];
            int c = triangles[t + 2];
            int sa = _side[a];
            // Most triangles lie clear of the plane: they only need their corners renumbered.
            if (sa != 0 && sa == _side[b] && sa == _side[c])
                (sa < 0 ? _lower : _upper).AddTriangle(_index[a], _index[b], _index[c]);
            else
                NearThePlane(a, b, c);
        }
    }

    void NearThePlane(int a, int b, int c)
    {
        int sa = _side[a];
        int sb = _side[b];
        int sc = _side[c];
        if (HasCoincidentCorners(a, b, c))
            return;
        if (sa >= 0 && sb >= 0 && sc >= 0)
        {
            if ((sa | sb | sc) == 0)
                OnThePlane(a, b, c);
            else
                Whole(_upper, a, b, c);
        }
        else if (sa <= 0 && sb <= 0 && sc <= 0)
            Whole(_lower, a, b, c);
        else if (sa == 0)
            SplitThroughCorner(a, b, c);
        else if (sb == 0)
            SplitThroughCorner(b, c, a);
        else if (sc == 0)
            SplitThroughCorner(c, a, b);
        else if (sb == sc)
            SplitOffCorner(a, b, c);
        else if (sa == sc)
            SplitOffCorner(b, c, a);
        else
            SplitOffCorner(c, a, b);
    }

    // Two corners at one place: no area, and its edges cancel each other, so it closes nothing.
    readonly bool HasCoincidentCorners(int a, int b, int c)
    {
        var pa = _positions[a];
        var pb = _positions[b];
        var pc = _positions[c];
        return pa == pb || pb == pc || pc == pa;
    }

    readonly void Whole(HalfBuilder half, int a, int b, int c)
    {
        half.AddTriangle(Keep(half, a), Keep(half, b), Keep(half, c));
        // A triangle touching the plane along an edge leaves that edge on the half's rim; if
        // its neighbour across it is on the same side the two rim edges cancel in the cap.
        if (_side[a] == 0 && _side[b] == 0)
            half.AddOwnRimEdge(_positions[a], _positions[b]);
        else if (_side[b] == 0 && _side[c] == 0)
            half.AddOwnRimEdge(_positions[b], _positions[c]);
        else if (_side[c] == 0 && _side[a] == 0)
            half.AddOwnRimEdge(_positions[c], _positions[a]);
    }

    // A face lying in the plane belongs to the half it closes: one facing along the normal
    // sits on top of solid below it. Its edges join that half's rim, where they cancel the
    // edges of the half's walls around it, so no cap is laid over it.
    readonly void OnThePlane(int a, int b, int c)
    {
        var pa = _positions[a];
        var pb = _positions[b];
        var pc = _positions[c];
        float facing = Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), _planeNormal);
        if (facing == 0 || !float.IsFinite(facing))
            return;
        var half = facing > 0 ? _lower : _upper;
        half.AddTriangle(Keep(half, a), Keep(half, b), Keep(half, c));
        half.AddOwnRimEdge(pa, pb);
        half.AddOwnRimEdge(pb, pc);
        half.AddOwnRimEdge(pc, pa);
    }

    // Corner z on the plane, p and q on opposite sides: the cut runs from z to the edge p-q.
    void SplitThroughCorner(int z, int p, int q)
    {
        var (pHalf, qHalf) = _side[p] < 0 ? (_lower, _upper) : (_upper, _lower);
        var corner = _positions[z];
        if (IsSliver(z, p, q))
        {
            var point = CrossingPoint(p, q);
            pHalf.AddRimEdge(point, corner);
            qHalf.AddRimEdge(corner, point);
            return;
        }
        var cut = Crossing(p, q);
        pHalf.AddRimEdge(cut.Position, corner);
        qHalf.AddRimEdge(corner, cut.Position);
        pHalf.AddTriangle(Keep(pHalf, z), Keep(pHalf, p), cut.In(pHalf == _lower));
        qHalf.AddTriangle(Keep(qHalf, z), cut.In(qHalf == _lower), Keep(qHalf, q));
    }

    // Corner l alone on its side, m and n on the other: a triangle on l's side and a quad on
    // the other, cut along its shorter diagonal so that neither triangle is a needle.
    void SplitOffCorner(int l, int m, int n)
    {
        bool tipBelow = _side[l] < 0;
        var (tip, foot) = tipBelow ? (_lower, _upper) : (_upper, _lower);
        if (IsSliver(l, m, n))
        {
            var pointM = CrossingPoint(l, m);
            var pointN = CrossingPoint(l, n);
            tip.AddRimEdge(pointM, pointN);
            foot.AddRimEdge(pointN, pointM);
            return;
        }
        var cutM = Crossing(l, m);
        var cutN = Crossing(l, n);
        tip.AddRimEdge(cutM.Position, cutN.Position);
        foot.AddRimEdge(cutN.Position, cutM.Position);

        tip.AddTriangle(Keep(tip, l), cutM.In(tipBelow), cutN.In(tipBelow));
        int footM = cutM.In(!tipBelow);
        int footN = cutN.In(!tipBelow);
        int km = Keep(foot, m);
        int kn = Keep(foot, n);
        if (
            Vector3.DistanceSquared(cutM.Position, _positions[n])
            <= Vector3.DistanceSquared(_positions[m], cutN.Position)
        )
        {
            foot.AddTriangle(footM, km, kn);
            foot.AddTriangle(footM, kn, footN);
        }
        else
        {
            foot.AddTriangle(footM, km, footN);
            foot.AddTriangle(km, kn, footN);
        }
    }

    // A triangle of no area in the input (its corners exactly in a row) is split for its rim
    // edges, which may join its neighbours' rims, but its pieces are left out: they would be
    // slivers of no area too. A merely thin one keeps its pieces, or its neighbours would
    // lose the edges they share with it.
    readonly bool IsSliver(int a, int b, int c) =>
        Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]) == Vector3.Zero;

    /// <summary>Where the plane crosses edge i-j, always reckoned from its lower end.</summary>
    readonly Vector3 CrossingPoint(int i, int j)
    {
        if (_side[i] > 0)
            (i, j) = (j, i);
        float t = _distance[i] / (_distance[i] - _distance[j]);
        return _positions[i] + (_positions[j] - _positions[i]) * t;
    }

    /// <summary>The vertex of each half where the plane crosses edge i-j.</summary>
    EdgeCrossing Crossing(int i, int j)
    {
        if (_side[i] > 0)
            (i, j) = (j, i);
        long edge = ((long)i << 32) | (uint)j;
        if (edge == _lastEdge)
            return _last;
        if (edge == _edgeBefore)
            return _before;
        float t = _distance[i] / (_distance[i] - _distance[j]);
        var position = _positions[i] + (_positions[j] - _positions[i]) * t;
        // Flat-shaded, one-colour meshes (most of them) have nothing to blend along an edge.
        var normal = _normals[i] == _normals[j] ? _normals[i] : InterpolatedNormal(_normals[i], _normals[j], t);
        var color = _colors[i] == _colors[j] ? _colors[i] : Rgba.Lerp(_colors[i], _colors[j], t);
        var crossing = new EdgeCrossing(
            position,
            _lower.AddVertex(position, normal, color),
            _upper.AddVertex(position, normal, color)
        );
        (_edgeBefore, _before) = (_lastEdge, _last);
        (_lastEdge, _last) = (edge, crossing);
        return crossing;
    }

    static Vector3 InterpolatedNormal(Vector3 from, Vector3 to, float t)
    {
        var n = from + (to - from) * t;
        float length = n.Length();
        // Opposite normals meeting at a crease average to nothing: keep the nearer one.
        if (length > 1e-6f && float.IsFinite(length))
            return n / length;
        return t < 0.5f ? from : to;
    }

    /// <summary>The half's index of an original vertex; one on the plane is added on first use.</summary>
    readonly int Keep(HalfBuilder half, int vertex) =>
        _side[vertex] != 0 ? _index[vertex] : half.OnPlane(vertex, _positions, _normals, _colors);
}
