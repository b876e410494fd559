using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Effects;

/// <summary>
/// A small particle system: particles emitted over time, over distance travelled and in bursts,
/// flying with a start speed in a cone around the object's up axis, pulled by gravity, shrinking
/// and fading over their lifetime. It runs on the game clock unless told otherwise, so sparks
/// and trails freeze with the world. The renderer draws each particle as a small cube.
/// </summary>
public sealed class ParticleEmitter : Component
{
    readonly List<Particle> _particles = [];
    Vector3 _lastPosition;
    float _timeCarry;
    float _distanceCarry;

    /// <summary>Particles per second of the emitter's clock.</summary>
    public float emissionRateOverTime;

    /// <summary>Particles per unit the emitter moves.</summary>
    public float emissionRateOverDistance;

    public float startLifetime = 0.6f;
    public float startSpeed = 2f;
    public float startSize = 0.2f;
    public Rgba startColor = Rgba.White;
    public Rgba endColor = Rgba.White.WithAlpha(0);

    /// <summary>When not empty, each particle starts with one of these colours instead (confetti).</summary>
    public Rgba[] palette = [];

    /// <summary>Half-angle of the emission cone around the object's up axis, in degrees (180: all around).</summary>
    public float spreadDegrees = 25f;

    public Vector3 gravity = new(0, -9.81f, 0);
    public bool useUnscaledTime;
    public int maxParticles = 256;

    /// <summary>Particles emitted once when the emitter starts (explosions, sparks).</summary>
    public int burstOnStart;

    /// <summary>Destroys the object once the burst is over and nothing is emitting.</summary>
    public bool destroyWhenDone;

    /// <summary>Draws from the engine's decoration random instead of the game's, so adding this emitter changes no run.</summary>
    public bool decorationOnly;

    public bool IsEmitting { get; set; } = true;

    public IReadOnlyList<Particle> Particles => _particles;

    protected internal override void OnEnable() => _lastPosition = Transform.Position;

    protected internal override void Start()
    {
        if (burstOnStart > 0)
            Emit(burstOnStart);
    }

    protected internal override void OnCloned() => _particles.Clear();

    protected internal override void Update()
    {
        float dt = useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
        if (IsEmitting && dt > 0)
            EmitContinuous(dt);
        if (destroyWhenDone && _particles.Count == 0 && emissionRateOverTime <= 0 && emissionRateOverDistance <= 0)
            Destroy(GameObject);
    }

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        var position = Transform.Position;
        var up = Transform.Up;
        var random = Draws;
        for (int i = 0; i < count && _particles.Count < maxParticles; i++)
            _particles.Add(
                new Particle
                {
                    Position = position,
                    Velocity = RandomDirection(random, up) * startSpeed * random.Range(0.6f, 1f),
                    Lifetime = startLifetime * random.Range(0.7f, 1f),
                    Size = startSize,
                    Color = palette.Length > 0 ? random.Pick(palette) : startColor,
                }
            );
    }

    public void Clear() => _particles.Clear();

    void EmitContinuous(float dt)
    {
        var position = Transform.Position;
        _timeCarry += emissionRateOverTime * dt;
        _distanceCarry += emissionRateOverDistance * Vector3.Distance(position, _lastPosition);
        _lastPosition = position;
        int due = (int)_timeCarry + (int)_distanceCarry;
        _timeCarry -= (int)_timeCarry;
        _distanceCarry -= (int)_distanceCarry;
        if (due > 0)
            Emit(due);
    }

    void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Life01;
            p.Size = startSize * (1f - t * 0.7f);
            if (palette.Length == 0)
                p.Color = Rgba.Lerp(startColor, endColor, t);
            _particles[i] = p;
        }
    }

    GameRandom Draws => decorationOnly ? Engine.DecorationRandom : Random;

    Vector3 RandomDirection(GameRandom random, Vector3 axis)
    {
        if (spreadDegrees >= 180f)
            return random.OnUnitSphere();
        var direction = axis + random.InsideUnitSphere() * MathF.Tan(MathF.Min(spreadDegrees, 89f) * Rotations.Deg2Rad);
        return direction.LengthSquared() < 1e-8f ? axis : Vector3.Normalize(direction);
    }
}
