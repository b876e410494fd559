namespace Stillcut.Platform.Timing;

/// <summary>
/// The one clock of a run. The game clock advances by the real frame time times
/// <see cref="TimeScale"/>, the real clock by the real frame time; physics steps of
/// <see cref="FixedDeltaTime"/> game seconds are taken from an accumulator of game time, so a
/// time scale of 0 runs no physics step and no game-clock wait advances.
/// </summary>
public sealed class GameTime
{
    // Float error must not drop a step that is due: 0.1 accumulated as 5 × 0.02 is 0.0999999.
    const double StepTolerance = 1e-7;

    float _timeScale = 1f;
    float _fixedDeltaTime = 0.02f;
    double _gameClock;
    double _realClock;
    double _fixedClock;
    double _accumulator;
    float _frameDelta;
    float _unscaledFrameDelta;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(
                    nameof(value),
                    value,
                    "the time scale is a finite number of at least 0"
                );
            _timeScale = value;
        }
    }

    /// <summary>Game seconds per physics step. A change applies from the next step on, within the same frame.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(
                    nameof(value),
                    value,
                    "the physics step is a finite number above 0"
                );
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Longest real frame time the clock accepts; a longer hitch is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps one frame may run before the rest of the backlog is dropped.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;

    /// <summary>Game seconds of this frame, or of the current physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime => _unscaledFrameDelta;

    /// <summary>Game-clock seconds since the run began (the physics clock while a step runs).</summary>
    public float GameClock => (float)(InFixedStep ? _fixedClock : _gameClock);

    /// <summary>Real seconds since the run began, whatever the time scale.</summary>
    public float RealClock => (float)_realClock;

    public float FixedTime => (float)_fixedClock;

    public int FrameCount { get; private set; }

    public int StepsThisFrame { get; private set; }

    public long TotalSteps { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0)
            realDeltaTime = 0;
        realDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime);
        _unscaledFrameDelta = realDeltaTime;
        _frameDelta = realDeltaTime * _timeScale;
        _realClock += realDeltaTime;
        _gameClock += _frameDelta;
        _accumulator += _frameDelta;
        StepsThisFrame = 0;
    }

    internal bool TryBeginFixedStep()
    {
        if (StepsThisFrame >= MaximumStepsPerFrame)
        {
            _accumulator = Math.Min(_accumulator, _fixedDeltaTime);
            return false;
        }
        if (_accumulator + StepTolerance < _fixedDeltaTime)
            return false;
        _accumulator -= _fixedDeltaTime;
        if (_accumulator < 0)
            _accumulator = 0;
        _fixedClock += _fixedDeltaTime;
        InFixedStep = true;
        StepsThisFrame++;
        TotalSteps++;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void EndFrame() => FrameCount++;
}
