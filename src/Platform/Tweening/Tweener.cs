using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Timing;

namespace Stillcut.Platform.Tweening;

/// <summary>
/// Creates and runs tweens: scale, move, rotate, punch and shake a transform, or drive any
/// float. The engine advances every tween once a frame, after the sequences, by the frame's
/// game time (frozen at a time scale of 0) or, for a tween that ignores the time scale, by its
/// real time; a tween set to run in physics steps advances instead before each step, after
/// FixedUpdate, by the step's time. A tween of a destroyed object stops quietly; the engine
/// also kills them as the object is taken out of the scene. A tween whose callback throws is
/// stopped and its object taken out.
/// </summary>
public sealed class Tweener(GameTime time, GameRandom random, Engine engine)
{
    readonly List<Tween> _tweens = [];

    /// <summary>The ease a new tween starts with; punch and shake start linear, their shape is built in.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens still running (or waiting out their delay).</summary>
    public int Count => _tweens.Count(t => t.IsActive);

    // ---- transform tweens ----------------------------------------------------------------

    public Tween Scale(Transform target, Vector3 to, float duration) =>
        VectorTween(target, () => target.LocalScale, v => target.LocalScale = v, to, duration);

    /// <summary>Moves to a world position.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) =>
        VectorTween(target, () => target.Position, v => target.Position = v, to, duration);

    /// <summary>Moves to a position local to the parent.</summary>
    public Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        VectorTween(target, () => target.LocalPosition, v => target.LocalPosition = v, to, duration);

    /// <summary>Turns to a world rotation given as Euler degrees, the shortest way.</summary>
    public Tween Rotate(Transform target, Vector3 eulerTo, float duration) =>
        Rotate(target, Rotations.Euler(eulerTo), duration);

    /// <summary>Turns to a world rotation, the shortest way.</summary>
    public Tween Rotate(Transform target, Quaternion to, float duration) =>
        RotationTween(target, () => target.Rotation, q => target.Rotation = q, to, duration);

    /// <summary>Turns to a rotation local to the parent, given as Euler degrees, the shortest way.</summary>
    public Tween RotateLocal(Transform target, Vector3 eulerTo, float duration) =>
        RotationTween(
            target,
            () => target.LocalRotation,
            q => target.LocalRotation = q,
            Rotations.Euler(eulerTo),
            duration
        );

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it spring back, <paramref name="vibrato"/>
    /// swings in all, each weaker than the last; <paramref name="elasticity"/> (0..1) is how far
    /// a swing goes past the start the other way. Ends exactly on the start scale.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Vector3 start = default;
        int swings = Math.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        return Add(
            new Tween(
                target.GameObject,
                duration,
                Ease.Linear,
                () => start = target.LocalScale,
                t => target.LocalScale = start + punch * PunchEnvelope(t, swings, elasticity)
            )
        );
    }

    /// <summary>
    /// Shakes the scale by up to <paramref name="strength"/> along random directions drawn from
    /// the engine's seeded randomness, <paramref name="vibrato"/> shakes in all, fading out;
    /// <paramref name="randomness"/> (0..180 degrees) is how far each shake may turn away from
    /// simply reversing the last one. Ends exactly on the start scale.
    /// </summary>
    public Tween ShakeScale(
        Transform target,
        Vector3 strength,
        float duration,
        int vibrato = 10,
        float randomness = 90f
    )
    {
        Vector3 start = default;
        Vector3[] points = [];
        return Add(
            new Tween(
                target.GameObject,
                duration,
                Ease.Linear,
                () =>
                {
                    start = target.LocalScale;
                    points = ShakePoints(strength, Math.Max(1, vibrato), Math.Clamp(randomness, 0f, 180f));
                },
                t => target.LocalScale = start + AlongPoints(points, t)
            )
        );
    }

    // ---- any value -----------------------------------------------------------------------

    /// <summary>
    /// Drives any float, such as an image's fill amount, from its value when the tween starts to
    /// <paramref name="to"/>. With an <paramref name="owner"/> the tween dies with that object.
    /// </summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration, GameObject? owner = null)
    {
        float from = 0f;
        return Add(new Tween(owner, duration, DefaultEase, () => from = get(), t => set(from * (1f - t) + to * t)));
    }

    // ---- killing -------------------------------------------------------------------------

    /// <summary>Kills every tween of an object; returns how many were running.</summary>
    public int Kill(GameObject target, bool complete = false)
    {
        // Called for every object the engine destroys, so no copy of the list: a completion
        // callback that starts tweens appends them past the count taken here.
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                try
                {
                    tween.Kill(complete);
                }
                catch (Exception e)
                {
                    Stop(tween, e);
                }
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween of the transform's object.</summary>
    public int Kill(Transform target, bool complete = false) => Kill(target.GameObject, complete);

    public void KillAll()
    {
        foreach (var tween in _tweens)
            tween.Kill();
        _tweens.Clear();
    }

    /// <summary>The engine's frame phase: advances every tween that runs on frames by this frame's time.</summary>
    internal void Update() => Advance(inPhysicsSteps: false);

    /// <summary>The engine's physics phase, before each step: advances the tweens that run in physics steps.</summary>
    internal void PhysicsStep() => Advance(inPhysicsSteps: true);

    void Advance(bool inPhysicsSteps)
    {
        // Tweens made by a completion callback wait for the next frame or step.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.UpdatesInPhysicsSteps != inPhysicsSteps)
                continue;
            try
            {
                // Physics steps run on game time only; a step's DeltaTime is its own length.
                tween.Advance(tween.IgnoresTimeScale && !inPhysicsSteps ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                Stop(tween, e);
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    /// <summary>A tween whose callback threw: it stops, and the object it belongs to is taken out.</summary>
    void Stop(Tween tween, Exception e)
    {
        tween.Kill();
        if (tween.Target is { } target)
            engine.TakeOut(target, "a tween", e);
        else
            engine.Report(null, "a tween", "the tween is stopped", e);
    }

    // ---- building ------------------------------------------------------------------------

    Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    Tween VectorTween(Transform target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(
            new Tween(target.GameObject, duration, DefaultEase, () => from = get(), t => set(Vector3.Lerp(from, to, t)))
        );
    }

    Tween RotationTween(Transform target, Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration)
    {
        Quaternion from = Quaternion.Identity;
        return Add(
            new Tween(
                target.GameObject,
                duration,
                DefaultEase,
                () => from = get(),
                t =>
                    set(
                        t == 0f ? from
                        : t == 1f ? to
                        : Quaternion.Slerp(from, to, t)
                    )
            )
        );
    }

    /// <summary>A decaying swing: toward the punch first, back past the start by the elasticity, zero at the end.</summary>
    static float PunchEnvelope(float t, int swings, float elasticity)
    {
        float wave = MathF.Sin(t * swings * MathF.PI);
        if (wave < 0f)
            wave *= elasticity;
        return wave * (1f - t);
    }

    /// <summary>Shake offsets: zero, then one per shake with a fading strength, then zero again.</summary>
    Vector3[] ShakePoints(Vector3 strength, int shakes, float randomness)
    {
        var points = new Vector3[shakes + 2];
        var direction = random.OnUnitSphere();
        for (int i = 1; i <= shakes; i++)
        {
            if (i > 1)
                direction = NextShakeDirection(direction, randomness);
            float fade = 1f - (i - 1f) / shakes;
            points[i] = direction * strength * fade;
        }
        return points;
    }

    Vector3 NextShakeDirection(Vector3 previous, float randomness)
    {
        var turned = Vector3.Lerp(-previous, random.OnUnitSphere(), randomness / 180f);
        return turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : random.OnUnitSphere();
    }

    static Vector3 AlongPoints(Vector3[] points, float t)
    {
        if (points.Length < 2)
            return Vector3.Zero;
        float position = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        int segment = Math.Min((int)position, points.Length - 2);
        return Vector3.Lerp(points[segment], points[segment + 1], position - segment);
    }
}
