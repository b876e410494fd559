using System.Numerics;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// Moves an enemy figure's limbs from its animator: a run cycle while "run" is set, the attack
/// of its <see cref="style"/> while "Attack" is set, the state "Attack" plays or "attack" is
/// above 0, arms thrown up for "Taunt", a collapse in the state "Die", and a gentle idle. It
/// runs on the animator's clock, so the figure freezes with the game clock; a change of what
/// the body does blends over <see cref="BlendSeconds"/>.
/// </summary>
public sealed class EnemyPose : Component
{
    public const string AttackState = "Attack";
    public const string DieState = "Die";
    public const float BlendSeconds = 0.15f;

    /// <summary>Game seconds a played "Attack" state lasts: a swing or a throw.</summary>
    public const float SwingSeconds = 0.6f;

    const float StridesPerSecond = 1.6f;

    /// <summary>Editor: the attack motion of this kind.</summary>
    public EnemyPoseStyle style;

    enum Part
    {
        LeftArm,
        LeftForearm,
        RightArm,
        RightForearm,
        LeftLeg,
        LeftShin,
        RightLeg,
        RightShin,
    }

    Animator? _animator;
    Limb[] _limbs = [];
    readonly Vector3[] _angles = new Vector3[8];
    readonly Quaternion[] _from = new Quaternion[8];
    float _blend = BlendSeconds;
    float _modeTime;
    float _phase;
    bool _posed;

    /// <summary>What the figure is doing now.</summary>
    public EnemyPoseMode Mode { get; private set; } = EnemyPoseMode.Idle;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not null)
            _limbs = [.. EnemyLimbs.Posed.Select(n => _animator.GetLimb(n) ?? _animator.BindLimb(n))];
    }

    protected override void Update()
    {
        if (!Exists(_animator) || !_animator!.IsActiveAndEnabled || _limbs.Length == 0)
            return;
        float step = MathF.Max(0f, Time.DeltaTime * _animator.Speed);
        Follow(ModeOf(_animator), step);
        Array.Clear(_angles);
        Pose(_animator, step);
        Write(step);
    }

    EnemyPoseMode ModeOf(Animator a) =>
        a.CurrentState == DieState ? EnemyPoseMode.Die
        : a.GetBool("Taunt") ? EnemyPoseMode.Taunt
        : IsAttacking(a) ? EnemyPoseMode.Attack
        : a.GetBool("run") ? EnemyPoseMode.Run
        : EnemyPoseMode.Idle;

    static bool IsAttacking(Animator a) =>
        a.GetBool("Attack")
        || a.GetInteger("attack") > 0
        || (a.CurrentState == AttackState && a.StateTime < SwingSeconds);

    void Follow(EnemyPoseMode mode, float step)
    {
        // The first pose is struck at once: a gunner that fires on its first frame already aims.
        if (!_posed)
        {
            _posed = true;
            Mode = mode;
            return;
        }
        if (mode == Mode)
        {
            _modeTime += step;
            return;
        }
        Mode = mode;
        _modeTime = 0;
        _blend = 0;
        for (int i = 0; i < _limbs.Length; i++)
            _from[i] = _limbs[i].RotationOffset;
    }

    void Pose(Animator a, float step)
    {
        bool running = a.GetBool("run");
        if (running || Mode == EnemyPoseMode.Run || (Mode == EnemyPoseMode.Attack && style == EnemyPoseStyle.Dash))
        {
            float pace = style == EnemyPoseStyle.Dash && Mode == EnemyPoseMode.Attack ? 2f : 1f;
            _phase += step * StridesPerSecond * 2f * MathF.PI * pace;
            Legs(_phase);
        }
        switch (Mode)
        {
            case EnemyPoseMode.Run:
                RunArms(_phase);
                break;
            case EnemyPoseMode.Attack:
                Attack(a);
                break;
            case EnemyPoseMode.Taunt:
                Taunt(_modeTime);
                break;
            case EnemyPoseMode.Die:
                Die(a.StateTime);
                break;
            default:
                Idle(_modeTime);
                break;
        }
    }

    void Write(float step)
    {
        _blend = MathF.Min(BlendSeconds, _blend + step);
        float w = _blend / BlendSeconds;
        w = w * w * (3 - 2 * w);
        for (int i = 0; i < _limbs.Length; i++)
        {
            var target = Platform.Mathematics.Rotations.Euler(_angles[i]);
            _limbs[i].RotationOffset = w >= 1f ? target : Quaternion.Slerp(_from[i], target, w);
        }
    }

    // ---- the poses: degrees (pitch, yaw, roll) on the rest pose. A negative pitch raises a
    // hanging arm forward; a positive roll swings the right arm out, a negative one the left.

    void Set(Part part, float pitch, float yaw = 0f, float roll = 0f) => _angles[(int)part] = new(pitch, yaw, roll);

    void Legs(float phase)
    {
        float s = MathF.Sin(phase);
        Set(Part.LeftLeg, -35f * s);
        Set(Part.RightLeg, 35f * s);
        Set(Part.LeftShin, 10f + 45f * MathF.Max(0f, MathF.Cos(phase)));
        Set(Part.RightShin, 10f + 45f * MathF.Max(0f, -MathF.Cos(phase)));
    }

    void RunArms(float phase)
    {
        if (style == EnemyPoseStyle.Spin)
        {
            SpinArms();
            return;
        }
        if (style == EnemyPoseStyle.Slash)
        {
            // The sword is carried raised, its blade laid back over the head until the swing.
            Set(Part.RightArm, -140f, 0, 12f);
            Set(Part.RightForearm, -40f);
            Set(Part.LeftArm, -30f * MathF.Sin(phase), 0, -8f);
            Set(Part.LeftForearm, -40f);
            return;
        }
        if (style == EnemyPoseStyle.Aim)
        {
            // A gun or a nozzle is carried across the body at the ready.
            Set(Part.RightArm, -45f, 0, 5f);
            Set(Part.RightForearm, -30f);
            Set(Part.LeftArm, -55f, 0, -10f);
            Set(Part.LeftForearm, -40f);
            return;
        }
        float s = MathF.Sin(phase);
        Set(Part.LeftArm, 30f * s, 0, -6f);
        Set(Part.RightArm, -30f * s - 20f, 0, 6f);
        Set(Part.LeftForearm, -30f);
        Set(Part.RightForearm, -40f);
    }

    void Idle(float t)
    {
        float breath = MathF.Sin(t * 2f);
        if (style == EnemyPoseStyle.Spin)
            SpinArms();
        else if (style is EnemyPoseStyle.Aim or EnemyPoseStyle.Slash)
            RunArms(0);
        else
        {
            Set(Part.LeftArm, -5f + 2f * breath, 0, -6f);
            Set(Part.RightArm, -25f + 2f * breath, 0, 6f);
            Set(Part.RightForearm, -35f);
            Set(Part.LeftForearm, -15f);
        }
        Set(Part.LeftLeg, 0, 0, -3f);
        Set(Part.RightLeg, 0, 0, 3f);
    }

    void Attack(Animator a)
    {
        switch (style)
        {
            case EnemyPoseStyle.Aim:
                Set(Part.RightArm, -88f, 0, 2f);
                Set(Part.LeftArm, -80f, 0, -18f);
                Set(Part.LeftForearm, -25f);
                break;
            case EnemyPoseStyle.Slash:
                Slash(a.CurrentState == AttackState ? a.StateTime / SwingSeconds : 0f);
                break;
            case EnemyPoseStyle.Throw:
                Throw(a.CurrentState == AttackState ? a.StateTime / SwingSeconds : 1f);
                break;
            case EnemyPoseStyle.Heave:
                Set(Part.LeftArm, -165f, 0, -12f);
                Set(Part.RightArm, -165f, 0, 12f);
                Set(Part.LeftForearm, -30f);
                Set(Part.RightForearm, -30f);
                break;
            case EnemyPoseStyle.Dash:
                // Both blades swung out to the sides: whoever the dash passes is cut.
                Set(Part.LeftArm, -15f, 0, -80f);
                Set(Part.RightArm, -15f, 0, 80f);
                break;
            default:
                SpinArms();
                break;
        }
    }

    /// <summary>Up overhead for the first third, then down and across.</summary>
    void Slash(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float down = p < 0.35f ? 0f : MathF.Min(1f, (p - 0.35f) / 0.3f);
        Set(Part.RightArm, -170f + 130f * down, 0, 10f - 20f * down);
        Set(Part.RightForearm, -20f);
        Set(Part.LeftArm, -40f, 0, -15f);
        Set(Part.LeftForearm, -50f);
    }

    /// <summary>Drawn back, then whipped forward past the shoulder.</summary>
    void Throw(float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        float whip = p < 0.6f ? 0f : MathF.Min(1f, (p - 0.6f) / 0.2f);
        Set(Part.RightArm, -150f + 90f * whip, 0, 25f - 15f * whip);
        Set(Part.RightForearm, -50f + 40f * whip);
        Set(Part.LeftArm, -70f + 40f * whip, 0, -10f);
        Set(Part.LeftForearm, -20f);
    }

    void SpinArms()
    {
        Set(Part.LeftArm, 0, 0, -88f);
        Set(Part.RightArm, 0, 0, 88f);
    }

    void Taunt(float t)
    {
        float shake = MathF.Sin(t * 14f);
        Set(Part.LeftArm, -160f + 8f * shake, 0, -25f);
        Set(Part.RightArm, -160f - 8f * shake, 0, 25f);
        Set(Part.LeftForearm, -25f);
        Set(Part.RightForearm, -25f);
        Set(Part.LeftLeg, 0, 0, -10f);
        Set(Part.RightLeg, 0, 0, 10f);
    }

    void Die(float t)
    {
        float p = Math.Clamp(t / 0.5f, 0f, 1f);
        Set(Part.LeftArm, -20f * p, 0, -70f * p);
        Set(Part.RightArm, -20f * p, 0, 70f * p);
        Set(Part.LeftLeg, -60f * p);
        Set(Part.RightLeg, -50f * p);
        Set(Part.LeftShin, 80f * p);
        Set(Part.RightShin, 70f * p);
    }
}
