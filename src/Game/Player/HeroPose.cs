using System.Numerics;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Player;

/// <summary>
/// Moves a skin model's limbs from its animator: a run cycle whose pace follows "Speed" while
/// "Run" is set, arms back and legs tucked while "inAir", a gentle idle, and the outcome
/// states — a fall for "Die1", kneeling for "HostageKilled1", despair for "HostageKilled2", a
/// cheer for "Win1". It runs on the animator's clock, so the hero freezes with game time
/// (unless the animator runs on real time, as the menu hero does), and in physics steps when
/// the animator takes its time in them. A change of what the body does blends over
/// <see cref="BlendSeconds"/>, so nothing snaps.
/// </summary>
public sealed class HeroPose : Component
{
    public const string DieState = "Die1";
    public const string KneelState = "HostageKilled1";
    public const string DespairState = "HostageKilled2";
    public const string WinState = "Win1";

    public const float BlendSeconds = 0.18f;

    // Strides per second at a "Speed" of 1. The game clock already runs at the joystick's
    // deflection, so "Speed" only adds a little on top: legs that followed both would crawl
    // at a light touch.
    const float StridesPerSecond = 1.8f;
    const float PaceAtRest = 0.6f;

    // How high the hips lie above the ground once the hero has fallen on his back, and how
    // high the knees are when kneeling.
    const float LyingHeight = 0.16f;
    const float KneelingKnee = 0.08f;

    // Indexes of the posed parts, in the order of HeroLimbs.All.
    enum Part
    {
        Body,
        Torso,
        Head,
        LeftArm,
        LeftForearm,
        LeftHand,
        RightArm,
        RightForearm,
        RightHand,
        LeftLeg,
        LeftShin,
        LeftFoot,
        RightLeg,
        RightShin,
        RightFoot,
        Cape,
    }

    // Each part is named like its limb in HeroLimbs, so the names double as the animator's limb names.
    static readonly string[] PartNames = Enum.GetNames<Part>();

    Animator? _animator;
    Limb[] _limbs = [];
    readonly Vector3[] _angles = new Vector3[PartNames.Length];
    Vector3 _bodyShift;
    readonly Quaternion[] _fromRotations = new Quaternion[PartNames.Length];
    Vector3 _fromBodyShift;
    float _blendElapsed = BlendSeconds;
    float _modeTime;

    /// <summary>What the body is doing now.</summary>
    public HeroPoseMode Mode { get; private set; } = HeroPoseMode.Idle;

    /// <summary>Angle of the run cycle in radians; one stride of each leg per 2π.</summary>
    public float RunPhase { get; private set; }

    protected override void Awake() => BindLimbs();

    protected override void Update()
    {
        if (Exists(_animator) && _animator!.UpdateMode != AnimatorUpdateMode.PhysicsSteps)
            Pose();
    }

    // The playing hero's swords cut with the blade where the pose puts it in each step: posed
    // once a frame, a slow frame's later steps would swing an older blade.
    protected override void FixedUpdate()
    {
        if (Exists(_animator) && _animator!.UpdateMode == AnimatorUpdateMode.PhysicsSteps)
            Pose();
    }

    void Pose()
    {
        if (!_animator!.IsActiveAndEnabled)
            return;
        float step = AnimatorStep(_animator);
        FollowMode(ModeFrom(_animator), step);
        Array.Clear(_angles);
        _bodyShift = Vector3.Zero;
        PoseFor(_animator, step);
        WriteOffsets(step);
    }

    void BindLimbs()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null)
            return;
        _limbs = [.. PartNames.Select(name => _animator.GetLimb(name) ?? _animator.BindLimb(name))];
    }

    // The animator's own clock: game time or real time, times its speed.
    float AnimatorStep(Animator animator)
    {
        float clock = animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        return MathF.Max(0f, clock * animator.Speed);
    }

    static HeroPoseMode ModeFrom(Animator animator) =>
        animator.CurrentState switch
        {
            DieState => HeroPoseMode.Fall,
            KneelState => HeroPoseMode.Kneel,
            DespairState => HeroPoseMode.Despair,
            WinState => HeroPoseMode.Cheer,
            _ when animator.GetBool("inAir") => HeroPoseMode.Air,
            _ when animator.GetBool("Run") => HeroPoseMode.Run,
            _ => HeroPoseMode.Idle,
        };

    void FollowMode(HeroPoseMode mode, float step)
    {
        if (mode != Mode)
        {
            Mode = mode;
            _modeTime = 0f;
            _blendElapsed = 0f;
            for (int i = 0; i < _limbs.Length; i++)
                _fromRotations[i] = _limbs[i].RotationOffset;
            _fromBodyShift = _limbs.Length > 0 ? _limbs[(int)Part.Body].PositionOffset : Vector3.Zero;
            return;
        }
        _modeTime += step;
    }

    void PoseFor(Animator animator, float step)
    {
        switch (Mode)
        {
            case HeroPoseMode.Run:
                RunPhase +=
                    step
                    * StridesPerSecond
                    * 2f
                    * MathF.PI
                    * (PaceAtRest + (1f - PaceAtRest) * animator.GetFloat("Speed"));
                Run(RunPhase);
                break;
            case HeroPoseMode.Air:
                Air(_modeTime);
                break;
            case HeroPoseMode.Fall:
                Fall(animator.StateTime);
                break;
            case HeroPoseMode.Kneel:
                Kneel(animator.StateTime);
                break;
            case HeroPoseMode.Despair:
                Despair(animator.StateTime);
                break;
            case HeroPoseMode.Cheer:
                Cheer(animator.StateTime);
                break;
            default:
                Idle(_modeTime);
                break;
        }
    }

    void WriteOffsets(float step)
    {
        _blendElapsed = MathF.Min(BlendSeconds, _blendElapsed + step);
        float w = SmoothStep(_blendElapsed / BlendSeconds);
        for (int i = 0; i < _limbs.Length; i++)
        {
            var target = Rotations.Euler(_angles[i]);
            _limbs[i].RotationOffset = w >= 1f ? target : Quaternion.Slerp(_fromRotations[i], target, w);
        }
        if (_limbs.Length > 0)
            _limbs[(int)Part.Body].PositionOffset = Vector3.Lerp(_fromBodyShift, _bodyShift, w);
    }

    // ---- the poses: angles in degrees (pitch, yaw, roll) on top of the rest pose ------------
    // Pitch swings a hanging limb's end backward when positive (a leg back, a knee bent, a
    // cape blown back) and leans an upright one forward (the chest, a nodding head). A
    // positive roll moves the right arm's hand outward, a negative one the left's.

    void Set(Part part, float pitch, float yaw = 0f, float roll = 0f) => _angles[(int)part] = new(pitch, yaw, roll);

    void Run(float phase)
    {
        float s = MathF.Sin(phase),
            c = MathF.Cos(phase);
        Set(Part.LeftLeg, -38f * s);
        Set(Part.RightLeg, 38f * s);
        // A knee bends most while its leg swings forward under the body.
        Set(Part.LeftShin, 10f + 60f * MathF.Max(0f, c));
        Set(Part.RightShin, 10f + 60f * MathF.Max(0f, -c));
        Set(Part.LeftArm, 30f * s, 0, -4f);
        Set(Part.RightArm, -16f * s - 6f, 0, 4f);
        Set(Part.LeftForearm, -25f);
        Set(Part.RightForearm, -10f);
        Set(Part.Torso, 10f, -7f * s);
        Set(Part.Head, -7f, 7f * s);
        Set(Part.Body, 4f);
        Set(Part.Cape, 32f + 8f * MathF.Sin(2f * phase));
        _bodyShift = new(0, -0.04f + 0.07f * MathF.Abs(c), 0);
    }

    void Air(float t)
    {
        float flutter = MathF.Sin(t * 8f);
        Set(Part.LeftLeg, -55f);
        Set(Part.LeftShin, 85f);
        Set(Part.RightLeg, -20f);
        Set(Part.RightShin, 60f);
        // Arms swept back and nearly straight, the swords trailing.
        Set(Part.LeftArm, 55f + 4f * flutter, 0, -25f);
        Set(Part.RightArm, 50f + 4f * flutter, 0, 25f);
        Set(Part.LeftForearm, 30f);
        Set(Part.RightForearm, 30f);
        Set(Part.Torso, 8f);
        Set(Part.Head, -8f);
        Set(Part.Cape, 55f + 6f * flutter);
        _bodyShift = new(0, 0.05f, 0);
    }

    void Idle(float t)
    {
        float breath = MathF.Sin(t * 2.2f);
        Set(Part.Torso, 2f + 1.5f * breath);
        Set(Part.Head, -1f * breath, 4f * MathF.Sin(t * 0.7f));
        Set(Part.LeftArm, -4f + 2f * breath, 0, -2f * breath);
        Set(Part.RightArm, -8f + 1.5f * breath, 0, 2f * breath);
        Set(Part.LeftLeg, 0, 0, -3f);
        Set(Part.RightLeg, 0, 0, 3f);
        Set(Part.Cape, 4f + 2f * breath);
        _bodyShift = new(0, 0.006f * breath, 0);
    }

    void Fall(float t)
    {
        // Knees buckle and the head snaps back, then he topples backward, faster and faster.
        float buckle = SmoothStep(t / 0.18f);
        float fall = EaseIn(Math.Clamp((t - 0.15f) / 0.5f, 0f, 1f));
        float settle =
            t > 0.65f ? 0.05f * MathF.Max(0f, MathF.Sin((t - 0.65f) * 14f)) * MathF.Exp(-(t - 0.65f) * 7f) : 0f;
        float hipDrop = HipHeight() - LyingHeight;
        Set(Part.Body, -88f * fall);
        Set(Part.Torso, -10f * buckle);
        Set(Part.Head, -10f * buckle, 25f * fall);
        Set(Part.LeftShin, 25f * buckle * (1f - 0.6f * fall));
        Set(Part.RightShin, 25f * buckle * (1f - 0.6f * fall));
        Set(Part.LeftLeg, -10f * fall, 0, -8f * fall);
        Set(Part.RightLeg, -4f * fall, 0, 8f * fall);
        Set(Part.LeftArm, -40f * buckle + 10f * fall, 0, -20f * buckle - 50f * fall);
        Set(Part.RightArm, -40f * buckle + 10f * fall, 0, 20f * buckle + 50f * fall);
        Set(Part.LeftForearm, 30f * fall);
        Set(Part.RightForearm, 30f * fall);
        Set(Part.LeftFoot, -20f * fall);
        Set(Part.RightFoot, -20f * fall);
        _bodyShift = new(0, -0.1f * buckle - (hipDrop - 0.1f) * fall + settle, 0);
    }

    void Kneel(float t)
    {
        float p = SmoothStep(t / 0.6f);
        float sob = p * MathF.Sin(t * 10f);
        KneelOn(Part.LeftLeg, Part.LeftShin, Part.LeftFoot, p);
        KneelOn(Part.RightLeg, Part.RightShin, Part.RightFoot, p);
        Set(Part.Torso, 35f * p + 3f * sob);
        Set(Part.Head, 30f * p + 2f * sob);
        // Hands to the face.
        Set(Part.LeftArm, -70f * p, 0, 15f * p);
        Set(Part.RightArm, -70f * p, 0, -15f * p);
        Set(Part.LeftForearm, -95f * p);
        Set(Part.RightForearm, -95f * p);
        Set(Part.Cape, 10f * p);
        _bodyShift = new(0, -KneelDrop() * p, 0);
    }

    void Despair(float t)
    {
        // Down on one knee with the arms thrown up at the sky; after a while he slumps.
        float p = SmoothStep(t / 0.5f);
        float slump = SmoothStep((t - 1.6f) / 1.0f);
        KneelOn(Part.LeftLeg, Part.LeftShin, Part.LeftFoot, p);
        Set(Part.RightLeg, -85f * p);
        Set(Part.RightShin, 85f * p);
        Set(Part.Torso, Lerp(-15f, 30f, slump) * p);
        Set(Part.Head, Lerp(-35f, 35f, slump) * p);
        Set(Part.LeftArm, Lerp(-150f, 10f, slump) * p, 0, Lerp(-30f, -8f, slump) * p);
        Set(Part.RightArm, Lerp(-150f, 10f, slump) * p, 0, Lerp(30f, 8f, slump) * p);
        Set(Part.LeftForearm, Lerp(30f, 20f, slump) * p);
        Set(Part.RightForearm, Lerp(30f, 20f, slump) * p);
        _bodyShift = new(0, -KneelDrop() * p, 0);
    }

    void Cheer(float t)
    {
        float p = SmoothStep(t / 0.3f);
        float hop = MathF.Max(0f, MathF.Sin(t * 2f * MathF.PI * 2.2f)) * SmoothStep((t - 0.2f) / 0.2f);
        float wave = MathF.Sin(t * 9f);
        // Both fists up; the wrists turn the blades from across the forearms to the sky.
        Set(Part.RightArm, -165f * p, 0, 15f * p);
        Set(Part.RightForearm, 35f * p);
        Set(Part.RightHand, 85f * p);
        Set(Part.LeftArm, (-150f + 10f * wave) * p, 0, -25f * p);
        Set(Part.LeftForearm, 20f * p);
        Set(Part.LeftHand, 85f * p);
        Set(Part.LeftLeg, -25f * hop);
        Set(Part.LeftShin, 45f * hop);
        Set(Part.RightLeg, -15f * hop);
        Set(Part.RightShin, 35f * hop);
        Set(Part.Torso, -6f * p);
        Set(Part.Head, -15f * p);
        Set(Part.Cape, 10f + 25f * hop);
        _bodyShift = new(0, 0.28f * hop, 0);
    }

    // Thigh straight down, shin flat behind it, toes pointed back along the ground.
    void KneelOn(Part leg, Part shin, Part foot, float p)
    {
        Set(leg, 0);
        Set(shin, 88f * p);
        Set(foot, 80f * p);
    }

    float HipHeight() => _limbs.Length > 0 ? _limbs[(int)Part.Body].RestPosition.Y : 0f;

    float ThighLength() => _limbs.Length > 0 ? -_limbs[(int)Part.LeftShin].RestPosition.Y : 0f;

    float KneelDrop() => MathF.Max(0f, HipHeight() - ThighLength() - KneelingKnee);

    static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    static float EaseIn(float x) => x * x;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
