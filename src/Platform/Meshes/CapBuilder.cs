using System.Numerics;
using System.Runtime.InteropServices;
using Stillcut.Platform.Mathematics;

namespace Stillcut.Platform.Meshes;

/// <summary>
/// Closes a half with a flat cap over its rim. The rim edges, turned round, are the cap's
/// outline: edges walked both ways (a fold touching the plane, a face lying in it) cancel;
/// the rest are chained into loops at shared points. In the cap's own plane coordinates a loop
/// running counter-clockwise is an outline and one running clockwise a hole; each hole goes
/// to the smallest outline around it, and every outline with its holes is triangulated.
/// Rims that don't close (an open mesh) leave chains that are dropped.
/// <para>
/// One builder per thread is kept between cuts with all its working lists, so that a cut
/// allocates little beyond its two meshes (and the collector has less to do mid-game).
/// </para>
/// </summary>
sealed class CapBuilder
{
    // Loose ends farther apart than this many plane tolerances stay apart.
    const float WeldFactor = 10f;

    // Past this many loose ends the mesh is a mess: don't spend quadratic time welding it.
    const int MaxLooseEnds = 512;

    [ThreadStatic]
    static CapBuilder? _spare;

    readonly List<Vector3> _points = [];
    readonly List<int> _from = [];
    readonly List<int> _to = [];
    readonly List<int> _loose = [];
    readonly List<int> _path = [];
    readonly List<int> _loopPoints = [];
    readonly List<int> _loopStarts = [];
    readonly List<int> _outlines = [];
    readonly List<int> _holes = [];
    readonly List<int> _turned = [];
    readonly List<int> _triangles = [];
    readonly List<int> _turnedTriangles = [];
    readonly PolygonTriangulator _triangulator = new();

    // Open addressing on the points' bits: the rim is welded by exact position, and this is
    // several times faster than a dictionary keyed by Vector3.
    int[] _slots = [];
    int[] _balance = [];
    int[] _root = [];
    bool[] _alive = [];
    int[] _outStart = [];
    int[] _outEdges = [];
    int[] _cursor = [];
    int[] _onPath = [];
    int[] _owner = [];
    int[] _vertexOf = [];
    double[] _x = [];
    double[] _y = [];
    double[] _areas = [];
    Vector3 _normal;
    float _tolerance;

    /// <summary>
    /// Adds the cap of <paramref name="half"/>, facing along <paramref name="normal"/>; and the
    /// same cap turned over to <paramref name="mirror"/>, whose rim is the same edges walked
    /// the other way (so the cut is triangulated once for both halves).
    /// </summary>
    public static void Close(HalfBuilder half, Vector3 normal, Rgba color, float tolerance, HalfBuilder? mirror = null)
    {
        if (half.Rim.Count < 3)
            return;
        var cap = _spare ?? new CapBuilder();
        _spare = null;
        try
        {
            cap.Build(half, normal, color, tolerance, mirror);
        }
        finally
        {
            _spare = cap;
        }
    }

    void Build(HalfBuilder half, Vector3 normal, Rgba color, float tolerance, HalfBuilder? mirror)
    {
        Reset(normal, tolerance);
        Collect(half.Rim);
        WeldLooseEnds();
        CancelPairs();
        TraceLoops();
        if (_loopStarts.Count == 0)
            return;
        Project();
        Triangulate();
        Emit(half, normal, color, turned: false);
        if (mirror is not null)
            Emit(mirror, -normal, color, turned: true);
    }

    void Reset(Vector3 normal, float tolerance)
    {
        _normal = normal;
        _tolerance = tolerance;
        _points.Clear();
        _from.Clear();
        _to.Clear();
        _loopPoints.Clear();
        _loopStarts.Clear();
        _triangles.Clear();
    }

    /// <summary>The array, grown to hold at least <paramref name="size"/> items; what it holds is left as it was.</summary>
    static T[] Room<T>(ref T[] array, int size)
    {
        if (array.Length < size)
            array = new T[Math.Max(size, array.Length * 2)];
        return array;
    }

    // ---- the outline graph ----------------------------------------------------------------

    void Collect(List<RimEdge> rim)
    {
        int slots = (int)BitOperations.RoundUpToPowerOf2((uint)rim.Count * 4);
        Array.Clear(Room(ref _slots, slots), 0, slots);
        foreach (var edge in rim)
        {
            // The cap runs along its rim the other way round from the wall it meets.
            int from = IdOf(edge.To, slots - 1);
            int to = IdOf(edge.From, slots - 1);
            if (from != to)
            {
                _from.Add(from);
                _to.Add(to);
            }
        }
    }

    int IdOf(Vector3 point, int mask)
    {
        point += Vector3.Zero; // -0 and 0 are one place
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
        int points = _points.Count;
        var balance = Room(ref _balance, points);
        Array.Clear(balance, 0, points);
        for (int e = 0; e < _from.Count; e++)
        {
            balance[_from[e]]++;
            balance[_to[e]]--;
        }
        _loose.Clear();
        for (int p = 0; p < points; p++)
            if (balance[p] != 0)
                _loose.Add(p);
        if (_loose.Count < 2 || _loose.Count > MaxLooseEnds)
            return;

        var root = Room(ref _root, points);
        for (int p = 0; p < points; p++)
            root[p] = p;
        float weld = _tolerance * WeldFactor;
        bool merged = false;
        for (int i = 0; i < _loose.Count; i++)
        for (int j = i + 1; j < _loose.Count; j++)
            if (Vector3.DistanceSquared(_points[_loose[i]], _points[_loose[j]]) <= weld * weld)
            {
                root[Find(root, _loose[j])] = Find(root, _loose[i]);
                merged = true;
            }
        if (merged)
            Reconnect(root);
    }

    void Reconnect(int[] root)
    {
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
        int points = _points.Count;
        var alive = Room(ref _alive, edges);
        var outStart = Room(ref _outStart, points + 1);
        var outEdges = Room(ref _outEdges, edges);
        var next = Room(ref _cursor, points);
        Array.Clear(outStart, 0, points + 1);
        for (int e = 0; e < edges; e++)
            outStart[_from[e] + 1]++;
        for (int p = 0; p < points; p++)
        {
            outStart[p + 1] += outStart[p];
            next[p] = outStart[p];
        }
        for (int e = 0; e < edges; e++)
        {
            outEdges[next[_from[e]]++] = e;
            alive[e] = true;
        }
        for (int e = 0; e < edges; e++)
        {
            if (!alive[e])
                continue;
            int to = _to[e];
            for (int k = outStart[to]; k < outStart[to + 1]; k++)
            {
                int back = outEdges[k];
                if (alive[back] && _to[back] == _from[e])
                {
                    alive[e] = false;
                    alive[back] = false;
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
        int points = _points.Count;
        var cursor = Room(ref _cursor, points);
        var onPath = Room(ref _onPath, points);
        for (int p = 0; p < points; p++)
        {
            cursor[p] = _outStart[p];
            onPath[p] = -1;
        }
        _path.Clear();
        for (int start = 0; start < points; start++)
        {
            _path.Add(start);
            onPath[start] = 0;
            int at = start;
            while (true)
            {
                int edge = TakeEdge(at);
                if (edge < 0)
                    break;
                int to = _to[edge];
                if (onPath[to] < 0)
                {
                    onPath[to] = _path.Count;
                    _path.Add(to);
                }
                else
                    SplitOffLoop(onPath[to]);
                at = to;
            }
            // Whatever is left on the path is a chain that ends in the open: dropped.
            foreach (int p in _path)
                onPath[p] = -1;
            _path.Clear();
        }
    }

    int TakeEdge(int point)
    {
        while (_cursor[point] < _outStart[point + 1])
        {
            int edge = _outEdges[_cursor[point]++];
            if (_alive[edge])
            {
                _alive[edge] = false;
                return edge;
            }
        }
        return -1;
    }

    void SplitOffLoop(int from)
    {
        _loopStarts.Add(_loopPoints.Count);
        for (int i = from; i < _path.Count; i++)
        {
            _loopPoints.Add(_path[i]);
            if (i > from)
                _onPath[_path[i]] = -1;
        }
        _path.RemoveRange(from + 1, _path.Count - from - 1);
    }

    ReadOnlySpan<int> Loop(int loop)
    {
        int start = _loopStarts[loop];
        int end = loop + 1 < _loopStarts.Count ? _loopStarts[loop + 1] : _loopPoints.Count;
        return CollectionsMarshal.AsSpan(_loopPoints)[start..end];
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
        var x = Room(ref _x, _points.Count);
        var y = Room(ref _y, _points.Count);
        for (int p = 0; p < _points.Count; p++)
        {
            double dx = (double)_points[p].X - origin.X;
            double dy = (double)_points[p].Y - origin.Y;
            double dz = (double)_points[p].Z - origin.Z;
            x[p] = dx * u.X + dy * u.Y + dz * u.Z;
            y[p] = dx * v.X + dy * v.Y + dz * v.Z;
        }
    }

    void Triangulate()
    {
        SortLoops();
        var owner = Room(ref _owner, _holes.Count);
        for (int h = 0; h < _holes.Count; h++)
            owner[h] = SmallestOutlineAround(_holes[h]);
        for (int i = 0; i < _outlines.Count; i++)
        {
            _triangulator.Start(_x, _y, _tolerance, _triangles);
            _triangulator.Outline(Loop(_outlines[i]));
            for (int h = 0; h < _holes.Count; h++)
                if (owner[h] == i)
                    _triangulator.Hole(Loop(_holes[h]));
            _triangulator.Finish();
        }
        for (int h = 0; h < _holes.Count; h++)
            if (owner[h] < 0)
                TriangulateTurned(_holes[h]);
    }

    // Outlines and holes by the sign of their area. A loop enclosing less than a
    // tolerance-wide strip along itself is a seam, not a face.
    void SortLoops()
    {
        _outlines.Clear();
        _holes.Clear();
        var areas = Room(ref _areas, _loopStarts.Count);
        for (int loop = 0; loop < _loopStarts.Count; loop++)
        {
            var points = Loop(loop);
            double area = SignedArea(points);
            areas[loop] = area;
            if (Math.Abs(area) <= _tolerance * Perimeter(points))
                continue;
            (area > 0 ? _outlines : _holes).Add(loop);
        }
    }

    // A clockwise loop with no outline around it comes from a part of the mesh that is
    // inside out; its cap is made inside out too, so that it still closes that part.
    void TriangulateTurned(int loop)
    {
        _turned.Clear();
        var points = Loop(loop);
        for (int i = points.Length - 1; i >= 0; i--)
            _turned.Add(points[i]);
        _turnedTriangles.Clear();
        _triangulator.Start(_x, _y, _tolerance, _turnedTriangles);
        _triangulator.Outline(CollectionsMarshal.AsSpan(_turned));
        _triangulator.Finish();
        for (int t = 0; t + 2 < _turnedTriangles.Count; t += 3)
        {
            _triangles.Add(_turnedTriangles[t]);
            _triangles.Add(_turnedTriangles[t + 2]);
            _triangles.Add(_turnedTriangles[t + 1]);
        }
    }

    int SmallestOutlineAround(int hole)
    {
        var points = Loop(hole);
        int best = -1;
        for (int i = 0; i < _outlines.Count; i++)
        {
            int outline = _outlines[i];
            if (_areas[outline] <= -_areas[hole] || (best >= 0 && _areas[outline] >= _areas[_outlines[best]]))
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

    void Emit(HalfBuilder half, Vector3 normal, Rgba color, bool turned)
    {
        var vertexOf = Room(ref _vertexOf, _points.Count);
        Array.Fill(vertexOf, -1, 0, _points.Count);
        for (int t = 0; t + 2 < _triangles.Count; t += 3)
        {
            int a = VertexOf(_triangles[t], half, normal, color);
            int b = VertexOf(_triangles[t + 1], half, normal, color);
            int c = VertexOf(_triangles[t + 2], half, normal, color);
            if (turned)
                half.AddTriangle(a, c, b);
            else
                half.AddTriangle(a, b, c);
        }
    }

    int VertexOf(int point, HalfBuilder half, Vector3 normal, Rgba color)
    {
        ref int vertex = ref _vertexOf[point];
        if (vertex < 0)
            vertex = half.AddVertex(_points[point], normal, color);
        return vertex;
    }
}
