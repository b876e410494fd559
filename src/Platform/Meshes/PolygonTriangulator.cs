namespace Stillcut.Platform.Meshes;

/// <summary>
/// Triangulates a polygon with holes in the plane by ear clipping. The outer loop runs
/// counter-clockwise (positive area), holes clockwise; each hole is first joined to the
/// outline by a bridge to a vertex it can see (Eberly's method), making one loop that touches
/// itself along the bridges. Triangles come out counter-clockwise, as point ids.
/// <para>
/// Every loop vertex is kept, even one in the middle of a straight run: the walls of the mesh
/// end there, and a cap that skipped it would leave a crack. Such a vertex is not clipped as
/// an ear itself (that would be a sliver of no area); it becomes a corner of a neighbour's ear.
/// Only where points crowd closer together than the tolerance, and no ear passes the tolerant
/// tests, are ears judged by the exact coordinates instead.
/// </para>
/// </summary>
sealed class PolygonTriangulator
{
    double[] _x = [];
    double[] _y = [];
    double _tolerance;
    List<int> _output = [];
    int[] _point = new int[16];
    int[] _prev = new int[16];
    int[] _next = new int[16];
    bool[] _removed = new bool[16];
    double[] _nodeX = new double[16];
    double[] _nodeY = new double[16];
    int _nodeCount;
    int _outline = -1;
    readonly List<int> _holes = [];
    readonly List<int> _notConvex = [];

    /// <summary>
    /// Begins a polygon over points whose coordinates are <paramref name="x"/> and
    /// <paramref name="y"/> by id; triangles go to <paramref name="output"/> as three ids
    /// each. A vertex nearer than <paramref name="tolerance"/> to the line through its
    /// neighbours counts as straight.
    /// </summary>
    public void Start(double[] x, double[] y, double tolerance, List<int> output)
    {
        (_x, _y, _tolerance, _output) = (x, y, tolerance, output);
        _nodeCount = 0;
        _outline = -1;
        _holes.Clear();
    }

    /// <summary>The outer loop, counter-clockwise.</summary>
    public void Outline(ReadOnlySpan<int> points)
    {
        if (points.Length >= 3)
            _outline = Ring(points);
    }

    /// <summary>A hole in the outline, clockwise.</summary>
    public void Hole(ReadOnlySpan<int> points)
    {
        if (points.Length >= 3)
            _holes.Add(RightmostNode(Ring(points)));
    }

    public void Finish()
    {
        if (_outline < 0)
            return;
        int start = _outline;
        if (_holes.Count > 0)
            BridgeHoles(start);
        int remaining = RingLength(start);
        // Most caps (a box, a cylinder, a sphere, a cut of one) are convex: every corner is
        // an ear and no ear needs testing against the other corners.
        if (_holes.Count == 0 && IsConvexRing(start))
            start = ClipConvex(start, ref remaining);
        ClipEars(start, remaining);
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
            Array.Resize(ref _removed, _nodeCount * 2);
            Array.Resize(ref _nodeX, _nodeCount * 2);
            Array.Resize(ref _nodeY, _nodeCount * 2);
        }
        _removed[_nodeCount] = false;
        _nodeX[_nodeCount] = _x[point];
        _nodeY[_nodeCount] = _y[point];
        _point[_nodeCount] = point;
        _prev[_nodeCount] = _nodeCount;
        _next[_nodeCount] = _nodeCount;
        return _nodeCount++;
    }

    void Remove(int node)
    {
        _removed[node] = true;
        _next[_prev[node]] = _next[node];
        _prev[_next[node]] = _prev[node];
    }

    double X(int node) => _nodeX[node];

    double Y(int node) => _nodeY[node];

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

    void BridgeHoles(int start)
    {
        // Rightmost holes first: each bridge runs to the right, onto the outline or onto a
        // hole already joined to it.
        _holes.Sort((a, b) => X(b).CompareTo(X(a)));
        foreach (int hole in _holes)
        {
            int bridge = FindBridge(hole, start);
            if (bridge >= 0)
                Join(bridge, hole);
        }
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

    int RingLength(int start)
    {
        int length = 1;
        for (int p = _next[start]; p != start; p = _next[p])
            length++;
        return length;
    }

    // No corner turns right by more than the tolerance, and the ring goes round once: turning
    // left all the way, its edges point from below the x axis to above it just once.
    bool IsConvexRing(int start)
    {
        int windings = 0;
        int p = start;
        double inY = Y(p) - Y(_prev[p]);
        do
        {
            int a = _prev[p];
            int c = _next[p];
            if (Turn(a, p, c) < 0 && !NearLine(a, c, p))
                return false;
            double outY = Y(c) - Y(p);
            if (inY < 0 && outY >= 0)
                windings++;
            if (outY != 0 || X(c) != X(p))
                inY = outY;
            p = c;
        } while (p != start);
        return windings == 1;
    }

    /// <summary>Clips a convex ring corner by corner; whatever is left (from rounding) goes on to <see cref="ClipEars"/>.</summary>
    int ClipConvex(int ear, ref int remaining)
    {
        int stop = ear;
        while (remaining > 3)
        {
            int a = _prev[ear];
            int c = _next[ear];
            // The one way a convex ear can be wrong: the ring runs back along its new edge
            // (a triangle with more corners in a row on one side).
            if (IsConvex(a, ear, c) && !NearLine(a, c, _next[c]) && !NearLine(a, c, _prev[a]))
            {
                ear = Clip(ear);
                stop = ear;
                remaining--;
                continue;
            }
            ear = c;
            if (ear == stop)
                break;
        }
        return ear;
    }

    void ClipEars(int ear, int remaining)
    {
        CollectNotConvex(ear);
        int stop = ear;
        while (remaining > 3)
        {
            if (IsEar(ear, exact: false))
            {
                ear = ClipAndWatch(ear);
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
            ear = ClipAndWatch(fallback);
            stop = ear;
            remaining--;
        }
        // The last three close the cap even when thin; only a remnant of no area is left out.
        if (remaining == 3 && Turn(_prev[ear], ear, _next[ear]) > 0)
            Emit(_prev[ear], ear, _next[ear]);
    }

    // Only corners that are not convex can block an ear, so only they are tested; clipping
    // makes its neighbours' corners sharper, and one of them may stop being convex.
    void CollectNotConvex(int start)
    {
        _notConvex.Clear();
        int p = start;
        do
        {
            if (!IsConvex(p))
                _notConvex.Add(p);
            p = _next[p];
        } while (p != start);
    }

    int ClipAndWatch(int ear)
    {
        int a = _prev[ear];
        int c = _next[ear];
        int next = Clip(ear);
        if (!IsConvex(a))
            _notConvex.Add(a);
        if (!IsConvex(c))
            _notConvex.Add(c);
        return next;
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
        Frame(a, ear, c, exact ? 0 : _tolerance);
        // Only a corner that is not convex can poke into an ear: if any vertex lies inside,
        // so does such a corner. Copies of the ear's own corners (bridge ends) don't count.
        // A corner a hair outside still blocks: the ear's new edge would run through it.
        if (exact)
        {
            for (int p = _next[c]; p != a; p = _next[p])
                if (PokesIntoEar(p, exact: true))
                    return false;
            return true;
        }
        foreach (int p in _notConvex)
            if (!_removed[p] && PokesIntoEar(p, exact: false))
                return false;
        return true;
    }

    // The ear being tested, and the box around it grown by the margin.
    int _earA;
    int _earB;
    int _earC;
    double _minX;
    double _maxX;
    double _minY;
    double _maxY;

    void Frame(int a, int b, int c, double margin)
    {
        (_earA, _earB, _earC) = (a, b, c);
        _minX = Math.Min(X(a), Math.Min(X(b), X(c))) - margin;
        _maxX = Math.Max(X(a), Math.Max(X(b), X(c))) + margin;
        _minY = Math.Min(Y(a), Math.Min(Y(b), Y(c))) - margin;
        _maxY = Math.Max(Y(a), Math.Max(Y(b), Y(c))) + margin;
    }

    bool PokesIntoEar(int p, bool exact)
    {
        int point = _point[p];
        if (point == _point[_earA] || point == _point[_earB] || point == _point[_earC])
            return false;
        double px = X(p);
        double py = Y(p);
        if (px < _minX || px > _maxX || py < _minY || py > _maxY)
            return false;
        var (a, b, c) = (_earA, _earB, _earC);
        return exact
            ? Turn(_prev[p], p, _next[p]) <= 0 && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0
            : !IsConvex(p) && WithinTolerance(a, b, p) && WithinTolerance(b, c, p) && WithinTolerance(c, a, p);
    }

    // Point p lies within the tolerance of the line through a and b.
    bool NearLine(int a, int b, int p)
    {
        double turn = Turn(a, b, p);
        double dx = X(b) - X(a);
        double dy = Y(b) - Y(a);
        return turn * turn <= _tolerance * _tolerance * (dx * dx + dy * dy);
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
