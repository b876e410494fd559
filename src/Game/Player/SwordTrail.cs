using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>
/// A pale ribbon behind the blade while it sweeps fast, fading over a fifth of a game second.
/// It lives on the game clock like the swing itself: a world frozen mid-swing keeps its trail
/// in the air. The ribbon is a mesh in world space on an object of its own, rebuilt only when
/// the trail changes; it draws nothing and touches nothing a headless run looks at.
/// </summary>
public sealed class SwordTrail : Component
{
    /// <summary>Speed of the blade's tip about the hero, in units per game second, from which it leaves a trail.</summary>
    public const float MinimumTipSpeed = 8f;

    /// <summary>Game seconds a stretch of trail takes to fade out.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The ribbon at the tip; it thins to a quarter of this at the grip end.</summary>
    public static readonly Rgba Color = new(230, 240, 255, 200);

    const int MostSamples = 32;

    readonly List<TrailSample> _samples = [];
    GameObject? _ribbonObject;
    Transform? _hero;
    Vector3 _lastTip;
    Vector3 _lastTipFromHero;
    bool _hasLastTip;
    bool _wasFast;

    /// <summary>Where the trail starts and ends along the holder's up axis (the blade), in its own units.</summary>
    public float bladeStart = 0.25f;
    public float bladeEnd = 1f;

    /// <summary>The ribbon as drawn this frame; null before the first sweep or for a figure with no hero.</summary>
    public MeshRenderer? Ribbon { get; private set; }

    protected override void Start()
    {
        _hero = GetComponentInParent<PlayerController>()?.Transform;
        // The menu's figure and the gallery's hold swords too, but they never swing in anger.
        if (_hero is null)
            Enabled = false;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        var (grip, tip) = BladeNow();
        // A swing, not a run: the tip's speed is measured against the hero carrying it.
        var tipFromHero = Exists(_hero) ? tip - _hero!.Position : tip;
        bool fast = _hasLastTip && Vector3.Distance(tipFromHero, _lastTipFromHero) / dt >= MinimumTipSpeed;
        bool changed = AgeSamples(dt);
        if (fast)
        {
            AddSample(grip, tip);
            changed = true;
        }
        _lastTip = tip;
        _lastTipFromHero = tipFromHero;
        _hasLastTip = true;
        _wasFast = fast;
        if (changed)
            RebuildRibbon();
    }

    protected override void OnDisable() => ClearTrail();

    protected override void OnDestroy() => Destroy(_ribbonObject);

    protected override void OnCloned()
    {
        _samples.Clear();
        _ribbonObject = null;
        Ribbon = null;
        _hasLastTip = false;
        _wasFast = false;
    }

    (Vector3 Grip, Vector3 Tip) BladeNow()
    {
        var world = Transform.LocalToWorld;
        return (
            Vector3.Transform(new Vector3(0, bladeStart, 0), world),
            Vector3.Transform(new Vector3(0, bladeEnd, 0), world)
        );
    }

    bool AgeSamples(float dt)
    {
        if (_samples.Count == 0)
            return false;
        for (int i = 0; i < _samples.Count; i++)
            _samples[i] = _samples[i] with { Age = _samples[i].Age + dt };
        _samples.RemoveAll(s => s.Age >= FadeSeconds);
        return true;
    }

    void AddSample(Vector3 grip, Vector3 tip)
    {
        // The first fast frame of a sweep also marks where the blade came from.
        if (!_wasFast || _samples.Count == 0)
            _samples.Add(new TrailSample(grip - (tip - _lastTip), _lastTip, 0f, JoinsPrevious: false));
        _samples.Add(new TrailSample(grip, tip, 0f, JoinsPrevious: true));
        if (_samples.Count > MostSamples)
            _samples.RemoveRange(0, _samples.Count - MostSamples);
    }

    void RebuildRibbon()
    {
        var builder = new MeshBuilder();
        for (int i = 1; i < _samples.Count; i++)
            if (_samples[i].JoinsPrevious)
                AddStretch(builder, _samples[i - 1], _samples[i]);
        var renderer = RibbonRenderer();
        if (builder.TriangleCount == 0)
        {
            renderer.Visible = false;
            return;
        }
        renderer.Mesh = builder.ToMesh("SwordTrail");
        renderer.Visible = true;
    }

    // One stretch of ribbon between two samples, seen from both sides. Its normal points up
    // whatever way the stretch faces: lit from above, it stays pale instead of turning grey
    // on the side away from the sun.
    static void AddStretch(MeshBuilder builder, TrailSample older, TrailSample newer)
    {
        int a = AddEdge(builder, older, Vector3.UnitY);
        int b = AddEdge(builder, newer, Vector3.UnitY);
        builder.AddTriangle(a, a + 1, b + 1);
        builder.AddTriangle(a, b + 1, b);
        builder.AddTriangle(a, b + 1, a + 1);
        builder.AddTriangle(a, b, b + 1);
    }

    static int AddEdge(MeshBuilder builder, TrailSample sample, Vector3 normal)
    {
        float left = 1f - sample.Age / FadeSeconds;
        int first = builder.AddVertex(sample.Grip, normal, Color.WithAlpha((byte)(Color.A * left * 0.25f)));
        builder.AddVertex(sample.Tip, normal, Color.WithAlpha((byte)(Color.A * left)));
        return first;
    }

    MeshRenderer RibbonRenderer()
    {
        if (Ribbon is not null && Exists(Ribbon))
            return Ribbon;
        _ribbonObject = Engine.CreateObject("SwordTrail");
        Ribbon = _ribbonObject.AddComponent<MeshRenderer>();
        // See-through, so it is drawn after the solid world and never merged into a still batch.
        Ribbon.Tint = Rgba.White.WithAlpha(254);
        Ribbon.CastShadow = false;
        return Ribbon;
    }

    void ClearTrail()
    {
        _samples.Clear();
        _hasLastTip = false;
        _wasFast = false;
        if (Ribbon is not null && Exists(Ribbon))
            Ribbon.Visible = false;
    }

    readonly record struct TrailSample(Vector3 Grip, Vector3 Tip, float Age, bool JoinsPrevious);
}
