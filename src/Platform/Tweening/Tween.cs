using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Tweening;

/// <summary>
/// One running tween. Settings are fluent and are meant to be made right after the tween is
/// created, before the tweener first advances it:
/// <code>Tweens.Scale(panel, Vector3.One, 0.25f).SetEase(Ease.OutBack).SetIgnoreTimeScale(true);</code>
/// The start value is read when the tween starts, that is after its delay, so a tween queued
/// behind a delay picks up whatever the object looks like by then.
/// </summary>
public sealed class Tween
{
    readonly Action _begin;
    readonly Action<float> _apply;
    Action? _onComplete;
    double _elapsed;
    bool _begun;
    bool _killed;

    internal Tween(GameObject? target, float duration, Ease ease, Action begin, Action<float> apply)
    {
        Target = target;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Ease = ease;
        _begin = begin;
        _apply = apply;
    }

    /// <summary>The object the tween belongs to; killing or destroying it ends the tween.</summary>
    public GameObject? Target { get; }

    /// <summary>Seconds of one cycle, delay excluded.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }
    public Ease Ease { get; private set; }

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time, so it still plays at a time scale of 0.</summary>
    public bool IgnoresTimeScale { get; private set; }

    /// <summary>True when the tween advances before each physics step instead of once a frame.</summary>
    public bool UpdatesInPhysicsSteps { get; private set; }

    /// <summary>Neither killed nor complete: the tweener still advances it.</summary>
    public bool IsActive => !_killed && !IsComplete;

    /// <summary>True once the tween has reached its end, by itself or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete { get; private set; }

    bool LoopsForever => Loops < 0;

    // ---- settings ------------------------------------------------------------------------

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1: forever); a count of 0 plays once.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignoreTimeScale = true)
    {
        IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>
    /// Advances the tween by each physics step's time, before the step, instead of once a
    /// frame: for a tween that moves or sizes something the physics touches, so that a slow
    /// frame's several steps each see it where it is at their own time.
    /// </summary>
    public Tween SetUpdateInPhysicsSteps(bool inPhysicsSteps = true)
    {
        UpdatesInPhysicsSteps = inPhysicsSteps;
        return this;
    }

    /// <summary>Runs once when the tween completes; a later call replaces the earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    // ---- control -------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end
    /// value and runs its completion callback.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && TargetExists())
        {
            Begin();
            Finish();
        }
        else
            _killed = true;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActive)
            return;
        if (!TargetExists())
        {
            _killed = true;
            return;
        }
        _elapsed += deltaTime;
        if (_elapsed < Delay)
            return;
        Begin();
        double running = _elapsed - Delay;
        if (Duration <= 0f || (!LoopsForever && running >= (double)Duration * Loops))
            Finish();
        else
            _apply(Easing.Evaluate(Ease, CycleProgress(running)));
    }

    /// <summary>Linear progress inside the current cycle, running backward on a yoyo's return.</summary>
    float CycleProgress(double running)
    {
        double cycles = running / Duration;
        long cycle = (long)Math.Floor(cycles);
        float t = (float)(cycles - cycle);
        return LoopType == LoopType.Yoyo && cycle % 2 == 1 ? 1f - t : t;
    }

    void Begin()
    {
        if (_begun)
            return;
        _begun = true;
        _begin();
    }

    void Finish()
    {
        // Marked complete before the callback runs, so a callback that kills or restarts
        // things cannot make it run twice.
        IsComplete = true;
        bool endsAtStart = !LoopsForever && LoopType == LoopType.Yoyo && Loops % 2 == 0;
        _apply(endsAtStart ? 0f : 1f);
        _onComplete?.Invoke();
    }

    bool TargetExists() => Target is null || Engine.Exists(Target);
}
