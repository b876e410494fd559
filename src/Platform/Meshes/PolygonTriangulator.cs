namespace Stillcut.Platform.Meshes;

/// <summary>
/// Triangulates a polygon with holes in the plane by ear clipping. The outer loop runs
/// counter-clockwise (positive area), holes clockwise; each hole is first joined to the
/// outline by a bridge to a vertex it can see (Eberly's method), making one loop that touches
/// itself along the bridges. Triangles come out counter-clockwise, as point ids.
/// <para>
/// Every loop vertex is kept, even one in the middle of a straight run: the walls of the mesh
/// end there, and a cap that skipped it would leave a crack. Such a vertex is never clipped as
/// an ear itself (that would be a sliver of no area); it becomes a corner of a neighbour's ear.
/// </para>
/// </summary>
sealed class PolygonTriangulator
{
    readonly double[] _x;
    readonly double[] _y;
    readonly double _tolerance;
    readonly List<int> _output;
    int[] _point = new int[16];
    int[] _prev = new int[16];
    int[] _next = new int[16];
    int _nodeCount;

    /// <param name="x">X of each point id.</param>
    /// <param name="y">Y of each point id.</param>
    /// <param name="tolerance">A vertex nearer than this to the line through its neighbours counts as straight.</param>
    /// <param name="output">Receives three point ids per triangle.</param>
    public PolygonTriangulator(double[] x, double[] y, double tolerance, List<int> output)
    {
        _x = x;
        _y = y;
        _tolerance = tolerance;
        _output = output;
    }

    public void Triangulate(ReadOnlySpan<int> outer, List<int[]> holes)
    {
        _nodeCount = 0;
        if (outer.Length < 3)
            return;
        int start = Ring(outer);
        if (holes.Count > 0)
            start = BridgeHoles(start, holes);
        ClipEars(start);
    }

    // ---- the linked ring ------------------------------------------------------------------

    int Ring(ReadOnlySpan<int> points)
    {
        int first = -1;
        int last = -1;
        foreach (int p in points)
        {
            int node = NewNode(p);
            if (first < 0)
                first = node;
            else
            {
                _next[last] = node;
                _prev[node] = last;
            }
            last = node;
        }
        _next[last] = first;
        _prev[first] = last;
        return first;
    }

    int NewNode(int point)
    {
        if (_nodeCount == _point.Length)
        {
            Array.Resize(ref _point, _nodeCount * 2);
            Array.Resize(ref _prev, _nodeCount * 2);
            Array.Resize(ref _next, _nodeCount * 2);
        }
        _point[_nodeCount] = point;
        _prev[_nodeCount] = _nodeCount;
        _next[_nodeCount] = _nodeCount;
        return _nodeCount++;
    }

    void Remove(int node)
    {
        _next[_prev[node]] = _next[node];
        _prev[_next[node]] = _prev[node];
    }

    double X(int node) => _x[_point[node]];

    double Y(int node) => _y[_point[node]];

    /// <summary>Twice the signed area of a-b-c: positive when they turn left.</summary>
    double Turn(int a, int b, int c) => (X(b) - X(a)) * (Y(c) - Y(a)) - (Y(b) - Y(a)) * (X(c) - X(a));

    // Left turn by more than the tolerance: b sits clearly off the line from a to c.
    bool IsConvex(int a, int b, int c)
    {
        double turn = Turn(a, b, c);
        if (turn <= 0)
            return false;
        double dx = X(c) - X(a);
        double dy = Y(c) - Y(a);
        return turn * turn > _tolerance * _tolerance * (dx * dx + dy * dy);
    }

    bool IsConvex(int node) => IsConvex(_prev[node], node, _next[node]);

    // ---- holes --------------------------------------------------------------------------

    int BridgeHoles(int start, List<int[]> holes)
    {
        // Rightmost holes first: each bridge runs to the right, onto the outline or onto a
        // hole already joined to it.
        var rightmost = new List<int>(holes.Count);
        foreach (var hole in holes)
            if (hole.Length >= 3)
                rightmost.Add(RightmostNode(Ring(hole)));
        rightmost.Sort((a, b) => X(b).CompareTo(X(a)));
        foreach (int hole in rightmost)
        {
            int bridge = FindBridge(hole, start);
            if (bridge >= 0)
                Join(bridge, hole);
        }
        return start;
    }

    int RightmostNode(int start)
    {
        int best = start;
        for (int p = _next[start]; p != start; p = _next[p])
            if (X(p) > X(best) || (X(p) == X(best) && Y(p) > Y(best)))
                best = p;
        return best;
    }

    /// <summary>A vertex of the ring that the hole's rightmost vertex can see, or -1.</summary>
    int FindBridge(int hole, int start)
    {
        double hx = X(hole);
        double hy = Y(hole);
        double nearest = double.PositiveInfinity;
        int candidate = -1;
        int p = start;
        // The nearest crossing of a ray to +x with an edge running upward: in a
        // counter-clockwise ring those are the edges seen from inside.
        do
        {
            int n = _next[p];
            double py = Y(p);
            double ny = Y(n);
            if (py <= hy && hy <= ny && ny != py)
            {
                double x = X(p) + (hy - py) * (X(n) - X(p)) / (ny - py);
                if (x >= hx && x < nearest)
                {
                    nearest = x;
                    candidate = X(p) >= X(n) ? p : n;
                    if (x == hx)
                        return candidate;
                }
            }
            p = n;
        } while (p != start);
        if (candidate < 0)
            return -1;
        return NearestVisible(hole, candidate, nearest);
    }

    // The edge's far end may be hidden behind other vertices inside the triangle between the
    // hole, the crossing and that end: the one at the smallest angle from the ray is visible.
    int NearestVisible(int hole, int candidate, double crossingX)
    {
        double hx = X(hole);
        double hy = Y(hole);
        double cx = X(candidate);
        double cy = Y(candidate);
        int best = candidate;
        double bestSlope = double.PositiveInfinity;
        int p = candidate;
        do
        {
            double px = X(p);
            double py = Y(p);
            if (px > hx && px <= cx && InsideOrOn(hx, hy, crossingX, hy, cx, cy, px, py) && SeesInward(p, hole))
            {
                double slope = Math.Abs(hy - py) / (px - hx);
                if (slope < bestSlope || (slope == bestSlope && px < X(best)))
                {
                    best = p;
                    bestSlope = slope;
                }
            }
            p = _next[p];
        } while (p != candidate);
        return best;
    }

    /// <summary>Whether the direction from node a to node b starts inside the ring's corner at a.</summary>
    bool SeesInward(int a, int b)
    {
        double nx = X(_next[a]) - X(a);
        double ny = Y(_next[a]) - Y(a);
        double px = X(_prev[a]) - X(a);
        double py = Y(_prev[a]) - Y(a);
        double dx = X(b) - X(a);
        double dy = Y(b) - Y(a);
        double fromNext = nx * dy - ny * dx;
        double toPrev = dx * py - dy * px;
        bool convex = nx * py - ny * px >= 0;
        return convex ? fromNext >= 0 && toPrev >= 0 : fromNext >= 0 || toPrev >= 0;
    }

    // Splices the hole's ring into the outline: a → hole → ... → hole' → a' → on.
    void Join(int a, int hole)
    {
        int a2 = NewNode(_point[a]);
        int h2 = NewNode(_point[hole]);
        int an = _next[a];
        int hp = _prev[hole];
        _next[a] = hole;
        _prev[hole] = a;
        _next[a2] = an;
        _prev[an] = a2;
        _next[h2] = a2;
        _prev[a2] = h2;
        _next[hp] = h2;
        _prev[h2] = hp;
    }

    static bool InsideOrOn(double ax, double ay, double bx, double by, double cx, double cy, double px, double py)
    {
        double d1 = (bx - ax) * (py - ay) - (by - ay) * (px - ax);
        double d2 = (cx - bx) * (py - by) - (cy - by) * (px - bx);
        double d3 = (ax - cx) * (py - cy) - (ay - cy) * (px - cx);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    // ---- ears -----------------------------------------------------------------------------

    void ClipEars(int ear)
    {
        int remaining = 1;
        for (int p = _next[ear]; p != ear; p = _next[p])
            remaining++;
        int stop = ear;
        while (remaining > 3)
        {
            if (IsEar(ear, exact: false))
            {
                ear = Clip(ear);
                stop = ear;
                remaining--;
                continue;
            }
            ear = _next[ear];
            if (ear != stop)
                continue;
            // A whole round without a clean ear: points closer together than the tolerance
            // (a recut through the fan of an earlier cap). The fattest ear by the exact
            // coordinates goes next, or failing that the fattest corner, rather than no cap.
            int fallback = FattestNode(ear, asEar: true);
            if (fallback < 0)
                fallback = FattestNode(ear, asEar: false);
            if (fallback < 0)
                return;
            ear = Clip(fallback);
            stop = ear;
            remaining--;
        }
        // The last three close the cap even when thin; only a remnant of no area is left out.
        if (remaining == 3 && Turn(_prev[ear], ear, _next[ear]) > 0)
            Emit(_prev[ear], ear, _next[ear]);
    }

    int Clip(int ear)
    {
        Emit(_prev[ear], ear, _next[ear]);
        int next = _next[ear];
        Remove(ear);
        return _next[next];
    }

    void Emit(int a, int b, int c)
    {
        _output.Add(_point[a]);
        _output.Add(_point[b]);
        _output.Add(_point[c]);
    }

    bool IsEar(int ear, bool exact)
    {
        int a = _prev[ear];
        int c = _next[ear];
        if (exact ? Turn(a, ear, c) <= 0 : !IsConvex(a, ear, c))
            return false;
        double t = exact ? 0 : _tolerance;
        double minX = Math.Min(X(a), Math.Min(X(ear), X(c))) - t;
        double maxX = Math.Max(X(a), Math.Max(X(ear), X(c))) + t;
        double minY = Math.Min(Y(a), Math.Min(Y(ear), Y(c))) - t;
        double maxY = Math.Max(Y(a), Math.Max(Y(ear), Y(c))) + t;
        int pa = _point[a];
        int pb = _point[ear];
        int pc = _point[c];
        // Only a corner that is not convex can poke into an ear: if any vertex lies inside,
        // so does such a corner. Copies of the ear's own corners (bridge ends) don't count.
        // A corner a hair outside still blocks: the ear's new edge would run through it.
        for (int p = _next[c]; p != a; p = _next[p])
        {
            int point = _point[p];
            if (point == pa || point == pb || point == pc)
                continue;
            double px = X(p);
            double py = Y(p);
            if (px < minX || px > maxX || py < minY || py > maxY)
                continue;
            bool pokes = exact
                ? Turn(_prev[p], p, _next[p]) <= 0 && Turn(a, ear, p) >= 0 && Turn(ear, c, p) >= 0 && Turn(c, a, p) >= 0
                : !IsConvex(p) && WithinTolerance(a, ear, p) && WithinTolerance(ear, c, p) && WithinTolerance(c, a, p);
            if (pokes)
                return false;
        }
        return true;
    }

    // Point p is left of the line from a to b, or less than the tolerance right of it.
    bool WithinTolerance(int a, int b, int p)
    {
        double turn = Turn(a, b, p);
        if (turn >= 0)
            return true;
        double dx = X(b) - X(a);
        double dy = Y(b) - Y(a);
        return turn * turn <= _tolerance * _tolerance * (dx * dx + dy * dy);
    }

    /// <summary>The corner turning left the most that is an exact ear, or with <paramref name="asEar"/> false any such corner.</summary>
    int FattestNode(int start, bool asEar)
    {
        int best = -1;
        double bestTurn = 0;
        int p = start;
        do
        {
            double turn = Turn(_prev[p], p, _next[p]);
            if (turn > bestTurn && (!asEar || IsEar(p, exact: true)))
                (best, bestTurn) = (p, turn);
            p = _next[p];
        } while (p != start);
        return best;
    }
}
