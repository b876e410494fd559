using System.Numerics;

namespace Stillcut.Desktop.Rendering;

/// <summary>
/// The frame's shadows as one list of world-space triangles on the ground plane, so that they
/// go to the GPU as a single draw. Each caster is flattened along the light: its convex parts
/// as the outlines of their corners' projections, the others as their triangles turned to the sun.
/// A caster that has not moved since the last frame (most of a level, and settled debris)
/// copies last frame's triangles instead of flattening its footprint again.
/// </summary>
sealed class ShadowTriangles
{
    /// <summary>Frames a caster that is no longer drawn keeps its triangles, in case it comes back into view.</summary>
    const int KeepUnseenFrames = 120;

    sealed class Cached
    {
        public Matrix4x4 World;
        public ShadowFootprint Footprint = null!;
        public Vector3[] Vertices = [];
        public int LastSeen;
    }

    readonly Dictionary<object, Cached> _cache = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _stale = [];
    int _frame;
    Vector3[] _vertices = new Vector3[3 * 1024];
    Vector2[] _points = new Vector2[64];
    Vector2[] _outline = new Vector2[128];
    int _count;
    Vector3 _towardSun = Vector3.UnitY;
    float _height;

    /// <summary>Three a triangle, all at the plane's height.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _count);

    /// <summary>Starts a frame's list: light travelling along <paramref name="sunDirection"/>, onto the plane y = <paramref name="height"/>.</summary>
    public void Begin(Vector3 sunDirection, float height)
    {
        _count = 0;
        var towardSun = -Vector3.Normalize(sunDirection);
        if (towardSun != _towardSun || height != _height)
            _cache.Clear();
        _towardSun = towardSun;
        _height = height;
        if (++_frame % KeepUnseenFrames == 0)
            ForgetUnseen();
    }

    /// <summary>Adds the shadow of <paramref name="caster"/> (any object that stands for it from frame to frame).</summary>
    public void Add(object caster, ShadowFootprint footprint, Matrix4x4 world)
    {
        if (_cache.TryGetValue(caster, out var cached) && cached.World == world && cached.Footprint == footprint)
        {
            cached.LastSeen = _frame;
            Reserve(cached.Vertices.Length);
            cached.Vertices.CopyTo(_vertices, _count);
            _count += cached.Vertices.Length;
            return;
        }
        int start = _count;
        foreach (var corners in footprint.Outlines)
            AddOutline(corners, world);
        AddSunlitTriangles(footprint.Triangles, world);
        cached ??= _cache[caster] = new Cached();
        cached.World = world;
        cached.Footprint = footprint;
        // A caster that moves every frame keeps its array as long as its outline keeps its size.
        if (cached.Vertices.Length != _count - start)
            cached.Vertices = new Vector3[_count - start];
        _vertices.AsSpan(start, _count - start).CopyTo(cached.Vertices);
        cached.LastSeen = _frame;
    }

    void ForgetUnseen()
    {
        _stale.Clear();
        foreach (var (caster, cached) in _cache)
            if (_frame - cached.LastSeen > KeepUnseenFrames)
                _stale.Add(caster);
        foreach (var caster in _stale)
            _cache.Remove(caster);
    }

    Vector3 Flatten(Vector3 p) => p - _towardSun * ((p.Y - _height) / _towardSun.Y);

    void AddSunlitTriangles(Vector3[] triangles, Matrix4x4 world)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = Vector3.Transform(triangles[i], world);
            var b = Vector3.Transform(triangles[i + 1], world);
            var c = Vector3.Transform(triangles[i + 2], world);
            // The winding gives the outward side; a mirrored pose turns it over, as on the GPU.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), _towardSun) <= 0)
                continue;
            Append(Flatten(a));
            Append(Flatten(b));
            Append(Flatten(c));
        }
    }

    void AddOutline(Vector3[] corners, Matrix4x4 world)
    {
        if (_points.Length < corners.Length)
            _points = new Vector2[corners.Length * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            var flat = Flatten(Vector3.Transform(corners[i], world));
            _points[i] = new Vector2(flat.X, flat.Z);
        }
        int n = ConvexOutline(corners.Length);
        for (int i = 1; i + 1 < n; i++)
        {
            Append(OnPlane(_outline[0]));
            Append(OnPlane(_outline[i]));
            Append(OnPlane(_outline[i + 1]));
        }
    }

    Vector3 OnPlane(Vector2 p) => new(p.X, _height, p.Y);

    // Andrew's monotone chain over the first count points; the hull goes into _outline.
    int ConvexOutline(int count)
    {
        var points = _points.AsSpan(0, count);
        points.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        if (_outline.Length < 2 * count)
            _outline = new Vector2[4 * count];
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            while (k >= 2 && Turn(_outline[k - 2], _outline[k - 1], points[i]) <= 0)
                k--;
            _outline[k++] = points[i];
        }
        for (int i = count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(_outline[k - 2], _outline[k - 1], points[i]) <= 0)
                k--;
            _outline[k++] = points[i];
        }
        return Math.Max(k - 1, 0);
    }

    static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    void Append(Vector3 v)
    {
        Reserve(1);
        _vertices[_count++] = v;
    }

    void Reserve(int more)
    {
        if (_count + more > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _count + more));
    }
}
