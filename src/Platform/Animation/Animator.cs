using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Animation;

/// <summary>
/// Parameters, named states and a procedural pose for a character built of primitives.
/// <para>How a character uses it:</para>
/// <list type="number">
/// <item>When it is built, it binds its moving parts by name, which records their rest pose:
/// <c>_leftLeg = animator.BindLimb("LeftLeg");</c> and maps triggers onto states:
/// <c>animator.MapTrigger("Attack", "Attack", 0.1f);</c></item>
/// <item>Gameplay drives it as usual: <c>SetFloat("Speed", v)</c>, <c>SetBool("Run", true)</c>,
/// <c>SetTrigger("Attack")</c>, <c>Play("Die")</c>, <c>CrossFade("Win", 0.2f)</c>.</item>
/// <item>In its own Update the character turns parameters and state into limb offsets, e.g. a
/// run cycle <c>_leftLeg.SetRotationOffset(MathF.Sin(animator.StateTime * 10f) * 35f);</c> or an
/// attack swing from <c>StateTime</c> while <c>IsInState("Attack")</c>.</item>
/// <item>In its LateUpdate (and, in <see cref="AnimatorUpdateMode.PhysicsSteps"/>, before each
/// physics step) the animator puts every limb at rest pose ∘ offsets. During a
/// cross-fade it blends from the pose last shown to the new offsets, so a switch of state
/// never snaps even though the character only writes the new state's pose.</item>
/// </list>
/// The animator owns the local pose of its limbs: anything else that writes them is
/// overwritten. A limb that has left the character (sliced off, thrown away) is no longer
/// posed, and disabling the animator leaves the last pose where it is (a ragdoll takes over).
/// </summary>
public sealed class Animator : Component
{
    public const string EntryState = "Idle";

    readonly List<Limb> _limbs = [];
    Dictionary<string, (string State, float FadeSeconds)> _triggerStates = [];
    AnimatorParameters _parameters = new();
    float _fadeSeconds;
    float _fadeElapsed;

    public AnimatorParameters Parameters => _parameters;

    /// <summary>Multiplies the animator's clock; 0 holds the pose still.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.GameTime;

    /// <summary>The state the character is in; every character starts in <see cref="EntryState"/>.</summary>
    public string CurrentState { get; private set; } = EntryState;

    /// <summary>The state before the last change, or null before the first.</summary>
    public string? PreviousState { get; private set; }

    /// <summary>Seconds spent in the current state, on the animator's clock (speed applied).</summary>
    public float StateTime { get; private set; }

    public bool IsFading => _fadeElapsed < _fadeSeconds;

    /// <summary>Weight of the current state's pose: rises from 0 to 1 over a cross-fade, else 1.</summary>
    public float FadeWeight => IsFading ? _fadeElapsed / _fadeSeconds : 1f;

    public IReadOnlyList<Limb> Limbs => _limbs;

    /// <summary>Raised with the state's name each time a state is entered, a restart included.</summary>
    public event Action<string>? StateEntered;

    // ---- parameters ----------------------------------------------------------------------

    public void SetFloat(string name, float value) => _parameters.SetFloat(name, value);

    public float GetFloat(string name) => _parameters.GetFloat(name);

    public void SetBool(string name, bool value) => _parameters.SetBool(name, value);

    public bool GetBool(string name) => _parameters.GetBool(name);

    public void SetInteger(string name, int value) => _parameters.SetInteger(name, value);

    public int GetInteger(string name) => _parameters.GetInteger(name);

    /// <summary>
    /// Sets a trigger. A trigger mapped onto a state enters that state at once (again from the
    /// start if it is the current one) and is used up; any other stays set until the
    /// character consumes it or it is reset.
    /// </summary>
    public void SetTrigger(string name)
    {
        if (_triggerStates.TryGetValue(name, out var target))
            Enter(target.State, target.FadeSeconds);
        else
            _parameters.SetTrigger(name);
    }

    public void ResetTrigger(string name) => _parameters.ResetTrigger(name);

    public bool GetTrigger(string name) => _parameters.GetTrigger(name);

    public bool ConsumeTrigger(string name) => _parameters.ConsumeTrigger(name);

    /// <summary>Makes <see cref="SetTrigger"/> of <paramref name="trigger"/> cross-fade into <paramref name="state"/>.</summary>
    public void MapTrigger(string trigger, string state, float fadeSeconds = 0f) =>
        _triggerStates[trigger] = (state, fadeSeconds);

    // ---- states --------------------------------------------------------------------------

    public bool IsInState(string state) => CurrentState == state;

    /// <summary>Switches to a state at once. The current state keeps its time unless <paramref name="restart"/>.</summary>
    public void Play(string state, bool restart = false) => CrossFade(state, 0f, restart);

    /// <summary>
    /// Switches to a state, blending the pose over <paramref name="seconds"/> of the animator's
    /// clock. The current state keeps its time unless <paramref name="restart"/>.
    /// </summary>
    public void CrossFade(string state, float seconds, bool restart = false)
    {
        if (state == CurrentState && !restart)
            return;
        Enter(state, seconds);
    }

    void Enter(string state, float fadeSeconds)
    {
        PreviousState = CurrentState;
        CurrentState = state;
        StateTime = 0f;
        _fadeSeconds = float.IsFinite(fadeSeconds) ? MathF.Max(0f, fadeSeconds) : 0f;
        _fadeElapsed = 0f;
        foreach (var limb in _limbs)
            limb.BeginFade();
        StateEntered?.Invoke(state);
    }

    // ---- the pose layer ------------------------------------------------------------------

    /// <summary>
    /// Binds the child transform of this name (the first one found below the animator; a path
    /// "Body/LeftArm" also works) and records its current local pose as the rest pose. Binding
    /// a name again records the rest pose afresh.
    /// </summary>
    public Limb BindLimb(string name)
    {
        var limb = new Limb(name, FindPart(Transform, name));
        int existing = _limbs.FindIndex(l => l.Name == name);
        if (existing >= 0)
            _limbs[existing] = limb;
        else
            _limbs.Add(limb);
        return limb;
    }

    public Limb? GetLimb(string name) => _limbs.Find(l => l.Name == name);

    /// <summary>Clears every limb's offsets: the next late step puts the character at rest.</summary>
    public void ResetPose()
    {
        foreach (var limb in _limbs)
            limb.ResetOffsets();
    }

    // ---- the frame -----------------------------------------------------------------------

    protected internal override void Update()
    {
        if (UpdateMode != AnimatorUpdateMode.PhysicsSteps)
            Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    // The offsets the character wrote in the last step go on the limbs before this one, so the
    // step's colliders stand in the pose of the step before, never of an older frame.
    protected internal override void FixedUpdate()
    {
        if (UpdateMode != AnimatorUpdateMode.PhysicsSteps)
            return;
        ApplyPose();
        Advance(Time.DeltaTime);
    }

    protected internal override void LateUpdate() => ApplyPose();

    void Advance(float clock)
    {
        float step = MathF.Max(0f, clock * Speed);
        StateTime += step;
        if (IsFading)
            _fadeElapsed = MathF.Min(_fadeSeconds, _fadeElapsed + step);
    }

    void ApplyPose()
    {
        float weight = FadeWeight;
        foreach (var limb in _limbs)
            if (StillPartOfCharacter(limb))
                limb.Apply(weight);
    }

    /// <summary>A copy keeps its parameters, state and offsets, but poses its own parts.</summary>
    protected internal override void OnCloned()
    {
        // The original's listeners belong to the original's scene.
        StateEntered = null;
        _parameters = _parameters.Copy();
        _triggerStates = new(_triggerStates);
        for (int i = 0; i < _limbs.Count; i++)
            _limbs[i] = _limbs[i].CopyFor(FindPart(Transform, _limbs[i].Name));
    }

    bool StillPartOfCharacter(Limb limb)
    {
        if (!Exists(limb.Transform))
            return false;
        for (var t = limb.Transform; t is not null; t = t.Parent)
            if (t == Transform)
                return true;
        return false;
    }

    static Transform? FindPart(Transform root, string name) =>
        name.Contains('/') ? root.Find(name) : root.FindDeep(name);
}
