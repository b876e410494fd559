using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// Moves the hostage's figure from its animator: a tied-up struggle while it waits, a pleading
/// look up at the hero with "lookPlayer", and once saved ("happyIndice" 1 or 2) a happy bounce
/// on the knees or a wide, swaying cheer. It runs on game time, so the hostage freezes with the
/// world; when the hostage dies its animator is switched off and the ragdoll takes over.
/// </summary>
public sealed class HostagePose : Component
{
    public const string TorsoName = "Torso";
    public const string HeadName = "Head";

    Hostage? _hostage;
    Animator? _anim;
    Limb? _torso;
    Limb? _head;
    Limb? _figure;
    float _clock;

    protected override void Start()
    {
        _hostage = GetComponent<Hostage>();
        _anim = _hostage?.anim;
        if (_anim is null)
            return;
        _figure = _anim.BindLimb(Content.HostageTemplate.FigureName);
        _torso = _anim.BindLimb(TorsoName);
        _head = _anim.BindLimb(HeadName);
    }

    protected override void Update()
    {
        if (_anim is not { Enabled: true } anim || _hostage is null || _hostage.isDie)
            return;
        _clock += Time.DeltaTime;
        switch (anim.GetInteger("happyIndice"))
        {
            case 1:
                Bounce();
                break;
            case 2:
                Cheer();
                break;
            default:
                Struggle(anim.GetBool("lookPlayer"));
                break;
        }
    }

    /// <summary>Twisting against the rope; looking up at the hero when it pleads with him.</summary>
    void Struggle(bool pleading)
    {
        float twist = MathF.Sin(_clock * 5f);
        _figure?.ResetOffsets();
        _torso?.SetRotationOffset(pleading ? -6 : 4, twist * 10f, twist * 6f);
        _head?.SetRotationOffset(pleading ? -18 : 8 + MathF.Sin(_clock * 3f) * 6f, -twist * 14f);
    }

    /// <summary>Hopping on the knees, nodding.</summary>
    void Bounce()
    {
        float hop = MathF.Abs(MathF.Sin(_clock * 7f));
        if (_figure is not null)
            _figure.PositionOffset = new System.Numerics.Vector3(0, hop * 0.25f, 0);
        _torso?.SetRotationOffset(-8 + hop * 6f);
        _head?.SetRotationOffset(-20 + hop * 14f);
    }

    /// <summary>Swaying wide from side to side, head thrown back.</summary>
    void Cheer()
    {
        float sway = MathF.Sin(_clock * 4f);
        _figure?.ResetOffsets();
        _torso?.SetRotationOffset(-10, 0, sway * 18f);
        _head?.SetRotationOffset(-25, sway * 10f, sway * 8f);
    }
}
