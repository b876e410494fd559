using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// A pale, see-through smear stretched out behind a flying projectile, longer the faster it
/// flies, so that a world frozen mid-volley still shows where every shot is heading. It keeps
/// its last heading and length while the clock stands still (no physics step measures a new one) and goes with the projectile's
/// danger (its collider). The smear is an object of its own in world space, built the first
/// time the projectile moves: a projectile's children are its debris, and its spin must not
/// turn the smear. It has no collider and draws no random number, so no run plays differently.
/// </summary>
public sealed class ProjectileStreak : Component
{
    public const string StreakName = "ProjectileStreak";

    /// <summary>Speed, in units per game second, from which a projectile shows a streak.</summary>
    public const float MinimumSpeed = 2f;

    /// <summary>The streak is as long as this much game time of flight, and never longer than <see cref="LongestStreak"/>.</summary>
    public const float StreakSeconds = 0.12f;

    public const float LongestStreak = 3f;

    /// <summary>Width and height of the streak, in units; it tapers like the egg it is.</summary>
    const float Thickness = 0.45f;

    public static readonly Rgba Color = new(255, 250, 235, 90);

    static readonly Mesh Egg = Primitives.Sphere(0.5f, Rgba.White, 10, 5);

    GameObject? _streak;
    Vector3 _lastPosition;
    bool _hasLastPosition;
    Vector3 _velocity;

    /// <summary>The streak as drawn this frame; null until the projectile first flies.</summary>
    public MeshRenderer? Streak => Exists(_streak) ? _streak!.GetComponent<MeshRenderer>() : null;

    // Measured step by step: a frame holds one, two or no physics steps, and would make the
    // streak flicker in length.
    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        if (_hasLastPosition && Time.FixedDeltaTime > 0f)
            _velocity = (position - _lastPosition) / Time.FixedDeltaTime;
        _lastPosition = position;
        _hasLastPosition = true;
    }

    protected override void LateUpdate()
    {
        bool show = CanHurt() && _velocity.Length() >= MinimumSpeed;
        if (show && !Exists(_streak))
            _streak = BuildStreak();
        if (!Exists(_streak))
            return;
        if (_streak!.ActiveSelf != show)
            _streak.SetActive(show);
        if (show)
            Stretch(_streak.Transform);
    }

    protected override void OnDisable()
    {
        if (Exists(_streak))
            _streak!.SetActive(false);
        _hasLastPosition = false;
    }

    protected override void OnDestroy() => Destroy(_streak);

    protected override void OnCloned()
    {
        _streak = null;
        _hasLastPosition = false;
        _velocity = Vector3.Zero;
    }

    bool CanHurt() => GameObject.GetComponents<Collider>().Any(c => Exists(c));

    void Stretch(Transform streak)
    {
        float speed = _velocity.Length();
        var heading = _velocity / speed;
        float length = MathF.Min(speed * StreakSeconds, LongestStreak);
        streak.Position = Transform.Position - heading * (length * 0.5f);
        streak.Rotation = Rotations.LookRotation(heading, MathF.Abs(heading.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        streak.LocalScale = new Vector3(Thickness, Thickness, length + Thickness);
    }

    GameObject BuildStreak()
    {
        var streak = Engine.CreateObject(StreakName);
        streak.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Egg;
            r.Tint = Color;
            r.CastShadow = false;
        });
        return streak;
    }
}
