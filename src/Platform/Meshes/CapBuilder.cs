using System.Numerics;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Closes a half with a flat cap over its rim. The rim edges, turned round, are the cap's
/// outline: edges walked both ways (a fold touching the plane, a face lying in it) cancel;
/// the rest are chained into loops at shared points. In the cap's own plane coordinates a loop
/// running counter-clockwise is an outline and one running clockwise a hole; each hole goes
/// to the smallest outline around it, and every outline with its holes is triangulated.
/// Rims that don't close (an open mesh) leave chains that are dropped.
/// </summary>
sealed class CapBuilder
{
    // Loose ends farther apart than this many plane tolerances stay apart.
    const float WeldFactor = 10f;

    // Past this many loose ends the mesh is a mess: don't spend quadratic time welding it.
    const int MaxLooseEnds = 512;

    // Open addressing on the points' bits: the rim is welded by exact position, and this is
    // several times faster than a dictionary keyed by Vector3.
    int[] _slots = [];
    readonly List<Vector3> _points = [];
    readonly List<int> _from = [];
    readonly List<int> _to = [];
    readonly List<int> _loopPoints = [];
    readonly List<int> _loopStarts = [];
    readonly Vector3 _normal;
    readonly float _tolerance;
    bool[] _alive = [];
    int[] _outStart = [];
    int[] _outEdges = [];
    double[] _x = [];
    double[] _y = [];

    CapBuilder(Vector3 normal, float tolerance)
    {
        _normal = normal;
        _tolerance = tolerance;
    }

    /// <summary>
    /// Adds the cap of <paramref name="half"/>, facing along <paramref name="normal"/>; and the
    /// same cap turned over to <paramref name="mirror"/>, whose rim is the same edges walked
    /// the other way (so the cut is triangulated once for both halves).
    /// </summary>
    public static void Close(HalfBuilder half, Vector3 normal, Rgba color, float tolerance, HalfBuilder? mirror = null)
    {
        if (half.Rim.Count < 3)
            return;
        var cap = new CapBuilder(normal, tolerance);
        cap.Collect(half.Rim);
        cap.WeldLooseEnds();
        cap.CancelPairs();
        cap.TraceLoops();
        if (cap._loopStarts.Count == 0)
            return;
        cap.Project();
        var triangles = cap.Triangulate();
        cap.Emit(half, triangles, normal, color, turned: false);
        if (mirror is not null)
            cap.Emit(mirror, triangles, -normal, color, turned: true);
    }

    // ---- the outline graph ----------------------------------------------------------------

    void Collect(List<RimEdge> rim)
    {
        _slots = new int[(int)BitOperations.RoundUpToPowerOf2((uint)rim.Count * 4)];
        foreach (var edge in rim)
        {
            // The cap runs along its rim the other way round from the wall it meets.
            int from = IdOf(edge.To);
            int to = IdOf(edge.From);
            if (from != to)
            {
                _from.Add(from);
                _to.Add(to);
            }
        }
    }

    int IdOf(Vector3 point)
    {
        point += Vector3.Zero; // -0 and 0 are one place
        int mask = _slots.Length - 1;
        for (int slot = Hash(point) & mask; ; slot = (slot + 1) & mask)
        {
            int stored = _slots[slot] - 1;
            if (stored < 0)
            {
                _points.Add(point);
                _slots[slot] = _points.Count;
                return _points.Count - 1;
            }
            if (_points[stored] == point)
                return stored;
        }
    }

    static int Hash(Vector3 p)
    {
        uint h = (uint)BitConverter.SingleToInt32Bits(p.X) * 0x9E3779B1u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Y)) * 0x85EBCA77u;
        h = (h ^ (uint)BitConverter.SingleToInt32Bits(p.Z)) * 0xC2B2AE3Du;
        return (int)(h ^ (h >> 15));
    }

    // A closed mesh gives a rim whose points all match bit for bit; the points left with
    // more edges in than out (or the reverse) are the ends of chains. Ends within a weld
    // distance of each other are joined, which mends small cracks in the mesh.
    void WeldLooseEnds()
    {
        var balance = new int[_points.Count];
        for (int e = 0; e < _from.Count; e++)
        {
            balance[_from[e]]++;
            balance[_to[e]]--;
        }
        var loose = new List<int>();
        for (int p = 0; p < balance.Length; p++)
            if (balance[p] != 0)
                loose.Add(p);
        if (loose.Count < 2 || loose.Count > MaxLooseEnds)
            return;

        var root = new int[_points.Count];
        for (int p = 0; p < root.Length; p++)
            root[p] = p;
        float weld = _tolerance * WeldFactor;
        bool merged = false;
        for (int i = 0; i < loose.Count; i++)
        for (int j = i + 1; j < loose.Count; j++)
            if (Vector3.DistanceSquared(_points[loose[i]], _points[loose[j]]) <= weld * weld)
            {
                root[Find(root, loose[j])] = Find(root, loose[i]);
                merged = true;
            }
        if (!merged)
            return;
        int kept = 0;
        for (int e = 0; e < _from.Count; e++)
        {
            int from = Find(root, _from[e]);
            int to = Find(root, _to[e]);
            if (from == to)
                continue;
            _from[kept] = from;
            _to[kept] = to;
            kept++;
        }
        _from.RemoveRange(kept, _from.Count - kept);
        _to.RemoveRange(kept, _to.Count - kept);
    }

    static int Find(int[] root, int p)
    {
        while (root[p] != p)
            p = root[p] = root[root[p]];
        return p;
    }

    // Edges grouped by their start point, and each edge walked both ways struck out.
    void CancelPairs()
    {
        int edges = _from.Count;
        _alive = new bool[edges];
        _outStart = new int[_points.Count + 1];
        _outEdges = new int[edges];
        for (int e = 0; e < edges; e++)
            _outStart[_from[e] + 1]++;
        for (int p = 0; p < _points.Count; p++)
            _outStart[p + 1] += _outStart[p];
        var fill = new int[_points.Count];
        for (int e = 0; e < edges; e++)
        {
            int from = _from[e];
            _outEdges[_outStart[from] + fill[from]++] = e;
            _alive[e] = true;
        }
        for (int e = 0; e < edges; e++)
        {
            if (!_alive[e])
                continue;
            int to = _to[e];
            for (int k = _outStart[to]; k < _outStart[to + 1]; k++)
            {
                int back = _outEdges[k];
                if (_alive[back] && _to[back] == _from[e])
                {
                    _alive[e] = false;
                    _alive[back] = false;
                    break;
                }
            }
        }
    }

    // Walks the edges into closed loops. Where a walk comes back to a point it has passed
    // (two loops touching there) the part since then is split off as a loop of its own, so
    // every loop is simple.
    void TraceLoops()
    {
        var cursor = new int[_points.Count];
        var onPath = new int[_points.Count];
        for (int p = 0; p < cursor.Length; p++)
        {
            cursor[p] = _outStart[p];
            onPath[p] = -1;
        }
        var path = new List<int>();
        for (int start = 0; start < _points.Count; start++)
        {
            path.Add(start);
            onPath[start] = 0;
            int at = start;
            while (true)
            {
                int edge = TakeEdge(at, cursor);
                if (edge < 0)
                    break;
                int to = _to[edge];
                if (onPath[to] < 0)
                {
                    onPath[to] = path.Count;
                    path.Add(to);
                }
                else
                    SplitOffLoop(path, onPath, onPath[to]);
                at = to;
            }
            // Whatever is left on the path is a chain that ends in the open: dropped.
            foreach (int p in path)
                onPath[p] = -1;
            path.Clear();
        }
    }

    int TakeEdge(int point, int[] cursor)
    {
        while (cursor[point] < _outStart[point + 1])
        {
            int edge = _outEdges[cursor[point]++];
            if (_alive[edge])
            {
                _alive[edge] = false;
                return edge;
            }
        }
        return -1;
    }

    void SplitOffLoop(List<int> path, int[] onPath, int from)
    {
        _loopStarts.Add(_loopPoints.Count);
        for (int i = from; i < path.Count; i++)
        {
            _loopPoints.Add(path[i]);
            if (i > from)
                onPath[path[i]] = -1;
        }
        path.RemoveRange(from + 1, path.Count - from - 1);
    }

    ReadOnlySpan<int> Loop(int loop)
    {
        int start = _loopStarts[loop];
        int end = loop + 1 < _loopStarts.Count ? _loopStarts[loop + 1] : _loopPoints.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_loopPoints)[start..end];
    }

    // ---- in the plane -------------------------------------------------------------------

    // Plane coordinates (x along u, y along v) with u × v = the cap's normal, so that a cap
    // triangle turning counter-clockwise here faces along the normal. Doubles, relative to a
    // point of the cap, keep far-off or huge meshes exact enough.
    void Project()
    {
        var n = _normal;
        var helper = MathF.Abs(n.X) < 0.6f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        var v = Vector3.Cross(n, u);
        var origin = _points[0];
        _x = new double[_points.Count];
        _y = new double[_points.Count];
        for (int p = 0; p < _points.Count; p++)
        {
            double dx = (double)_points[p].X - origin.X;
            double dy = (double)_points[p].Y - origin.Y;
            double dz = (double)_points[p].Z - origin.Z;
            _x[p] = dx * u.X + dy * u.Y + dz * u.Z;
            _y[p] = dx * v.X + dy * v.Y + dz * v.Z;
        }
    }

    List<int> Triangulate()
    {
        var outlines = new List<int>();
        var holes = new List<int>();
        var areas = new double[_loopStarts.Count];
        for (int loop = 0; loop < _loopStarts.Count; loop++)
        {
            var points = Loop(loop);
            areas[loop] = SignedArea(points);
            // A loop enclosing less than a tolerance-wide strip along itself is a seam, not a face.
            if (Math.Abs(areas[loop]) <= _tolerance * Perimeter(points))
                continue;
            (areas[loop] > 0 ? outlines : holes).Add(loop);
        }

        var holesOf = new List<int[]>[outlines.Count];
        for (int i = 0; i < outlines.Count; i++)
            holesOf[i] = [];
        var orphans = new List<int>();
        foreach (int hole in holes)
        {
            int owner = SmallestOutlineAround(hole, outlines, areas);
            if (owner < 0)
                orphans.Add(hole);
            else
                holesOf[owner].Add(Loop(hole).ToArray());
        }

        var triangles = new List<int>();
        var triangulator = new PolygonTriangulator(_x, _y, _tolerance, triangles);
        for (int i = 0; i < outlines.Count; i++)
            triangulator.Triangulate(Loop(outlines[i]), holesOf[i]);
        foreach (int orphan in orphans)
            TriangulateTurned(orphan, triangles);
        return triangles;
    }

    // A clockwise loop with no outline around it comes from a part of the mesh that is
    // inside out; its cap is made inside out too, so that it still closes that part.
    void TriangulateTurned(int loop, List<int> triangles)
    {
        var turned = Loop(loop).ToArray();
        Array.Reverse(turned);
        var own = new List<int>();
        new PolygonTriangulator(_x, _y, _tolerance, own).Triangulate(turned, []);
        for (int t = 0; t < own.Count; t += 3)
        {
            triangles.Add(own[t]);
            triangles.Add(own[t + 2]);
            triangles.Add(own[t + 1]);
        }
    }

    int SmallestOutlineAround(int hole, List<int> outlines, double[] areas)
    {
        var points = Loop(hole);
        int best = -1;
        for (int i = 0; i < outlines.Count; i++)
        {
            int outline = outlines[i];
            if (areas[outline] <= -areas[hole] || (best >= 0 && areas[outline] >= areas[outlines[best]]))
                continue;
            if (Surrounds(Loop(outline), points))
                best = i;
        }
        return best;
    }

    // Parts of a figure may overlap, so one outline may cover only part of another's hole:
    // an owner has to hold the midpoints of a spread of the hole's edges, not just one.
    bool Surrounds(ReadOnlySpan<int> outline, ReadOnlySpan<int> hole)
    {
        int step = Math.Max(1, hole.Length / 8);
        for (int i = 0; i < hole.Length; i += step)
        {
            int a = hole[i];
            int b = hole[(i + 1) % hole.Length];
            if (!Contains(outline, (_x[a] + _x[b]) * 0.5, (_y[a] + _y[b]) * 0.5))
                return false;
        }
        return true;
    }

    bool Contains(ReadOnlySpan<int> loop, double x, double y)
    {
        bool inside = false;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
        {
            double xi = _x[loop[i]];
            double yi = _y[loop[i]];
            double xj = _x[loop[j]];
            double yj = _y[loop[j]];
            if ((yi > y) != (yj > y) && x < xj + (y - yj) * (xi - xj) / (yi - yj))
                inside = !inside;
        }
        return inside;
    }

    double SignedArea(ReadOnlySpan<int> loop)
    {
        double sum = 0;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
            sum += _x[loop[j]] * _y[loop[i]] - _x[loop[i]] * _y[loop[j]];
        return sum * 0.5;
    }

    double Perimeter(ReadOnlySpan<int> loop)
    {
        double sum = 0;
        for (int i = 0, j = loop.Length - 1; i < loop.Length; j = i++)
        {
            double dx = _x[loop[i]] - _x[loop[j]];
            double dy = _y[loop[i]] - _y[loop[j]];
            sum += Math.Sqrt(dx * dx + dy * dy);
        }
        return sum;
    }

    // ---- into the half ----------------------------------------------------------------

    void Emit(HalfBuilder half, List<int> triangles, Vector3 normal, Rgba color, bool turned)
    {
        var vertexOf = new int[_points.Count];
        Array.Fill(vertexOf, -1);
        for (int t = 0; t < triangles.Count; t++)
        {
            int p = triangles[t];
            if (vertexOf[p] < 0)
                vertexOf[p] = half.AddVertex(_points[p], normal, color);
        }
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            int a = vertexOf[triangles[t]];
            int b = vertexOf[triangles[t + 1]];
            int c = vertexOf[triangles[t + 2]];
            if (turned)
                half.AddTriangle(a, c, b);
            else
                half.AddTriangle(a, b, c);
        }
    }
}
