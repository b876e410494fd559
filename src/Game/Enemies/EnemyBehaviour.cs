using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// What every ordinary enemy does, whichever way it dies: it waits for the level to start,
/// wakes when its target comes in range, turns toward it and runs the step of its kind: shoot,
/// throw, slash, dash, spin or spit fire. <see cref="EnnemyController"/> dies by the sword, a
/// hit or a push; <see cref="BilletEnnemy"/> only when its billet is cut. Fields marked editor
/// come from the enemy's template or the level; the kind steps and attack sequences live in
/// the partial files beside this one. Everything runs on the game clock, so an enemy freezes
/// with the world while the hero stands still.
/// </summary>
public abstract partial class EnemyBehaviour : Component
{
    /// <summary>Editor. Parameters "Attack", "run", "Speed", "attack", "Taunt"; state "Attack".</summary>
    public Animator? anim;

    public GameManager? gm;

    /// <summary>Editor: the projectile template of the gunner, shuriken thrower and object thrower.</summary>
    public GameObject? missileShoot;

    /// <summary>Editor: attack cooldown in game seconds.</summary>
    public float timeBetweenAttack;

    /// <summary>Game clock of the end of the last ranged or flame attack, or the start of the last melee one.</summary>
    public float lastTimeAttack;

    /// <summary>Editor: wake-up distance to the target.</summary>
    public float rangeDetectPlayer;

    /// <summary>Editor: projectiles per volley, 1 to 3.</summary>
    public int nbrMissileShootSameTime;

    public float speedMissileShoot;

    /// <summary>Editor: turning rate factor.</summary>
    public float speedRotation;

    public float speedMovement;

    public bool isDie;

    /// <summary>Editor: where projectiles leave; its parent (the weapon) is punched at each launch.</summary>
    public Transform? launchProj;

    /// <summary>Editor: the muzzle flash, and for the flame thrower the flame (its forward is the flame's direction).</summary>
    public ParticleEmitter? muzzleFlash;

    public bool spinEnnemy;
    public bool ninjaEnnemy;
    public bool swordEnnemy;
    public bool gunEnnemy;
    public bool shurikenMode;
    public bool flammeEnnemy;

    public bool isAttacking;

    /// <summary>Editor: run speed in units per game second; the ninja doubles it in a dash.</summary>
    public float speedRun;

    /// <summary>Editor: wind-up of the shuriken throw, in game seconds.</summary>
    public float timeLaunch;

    /// <summary>Editor: the weapon in hand, dropped when the enemy is cut.</summary>
    public GameObject? weaponMesh;

    public float initialSpeed;

    /// <summary>Editor: the spinning blade's axis and rates, degrees per second before <see cref="speeddT"/>.</summary>
    public Vector3 dirr;

    public float speeddT;

    /// <summary>What the enemy aims at: its hostage if it has one, else the hero.</summary>
    public Transform? target;

    /// <summary>Editor: the hostage this enemy threatens, or none.</summary>
    public Hostage? hostage;

    /// <summary>Editor: props carried that fall off when the enemy is cut.</summary>
    public List<GameObject> objectsToFall = [];

    public List<GameObject> objectsToFallWithoutCollider = [];

    /// <summary>Editor: the cooldown is not held back before the level starts.</summary>
    public bool attackInstantly;

    public bool weaponIsFall;

    /// <summary>Editor: the first attack skips its wind-up.</summary>
    public bool firstAttackWithoutWait;

    /// <summary>Editor: a two-missile volley spreads wider, at random.</summary>
    public bool isBossFollowMissile;

    /// <summary>Editor: the cooldown starts 50 s in the past.</summary>
    public bool shootInstantly;

    /// <summary>Editor: the burning patch left where the flame meets the ground.</summary>
    public GameObject? fireFXShoot;

    public float timeBetweenInstantiateFire;
    public float lastTimeInstantiateFire;
    public bool canInstantiateFireFloor;

    /// <summary>Editor: half-width of the flame sweep, degrees.</summary>
    public float directionTurnFireFirst;

    /// <summary>Editor: game seconds of the first half of the sweep.</summary>
    public float timeTurnFireFirst;

    /// <summary>How far ahead a shot cools down: far enough that any cooldown is already over.</summary>
    public const float ShootInstantlyHeadStart = 50f;

    protected override void Start()
    {
        gm = FindFirst<GameManager>();
        target = hostage is not null ? hostage.Transform : gm?.currentPlayer?.Transform;
        if (firstAttackWithoutWait)
            anim?.SetBool("Attack", true);
        if (shootInstantly)
            lastTimeAttack = Time.GameClock - ShootInstantlyHeadStart;
        PrepareOwnKind();
        initialSpeed = speedRun;
    }

    protected override void Update()
    {
        if (gm is { gameStart: false })
            HoldCooldownUntilStart();
    }

    // Turning and running move the enemy's body, so they go with the physics steps like the
    // hero's own steering: a slow frame's steps would otherwise meet an enemy that stood still
    // and then jumped a frame's length.
    protected override void FixedUpdate()
    {
        if (gm is not { gameStart: true } || isDie || !Exists(target))
            return;
        if (!IsActive())
        {
            StopRunning();
            return;
        }
        Face();
        RunKindStep();
    }

    /// <summary>Before the start the cooldown follows the clock, so it only counts from the start.</summary>
    void HoldCooldownUntilStart()
    {
        if (!attackInstantly)
            lastTimeAttack = Time.GameClock;
    }

    /// <summary>Awake to the target: in range, and the hero alive unless a hostage is the target.</summary>
    bool IsActive() =>
        (gm!.currentPlayer is { isDie: false } || hostage is not null)
        && Vector3.Distance(Transform.Position, target!.Position) < rangeDetectPlayer;

    void StopRunning()
    {
        if (gunEnnemy || !(swordEnnemy || ninjaEnnemy || spinEnnemy))
            return;
        if (anim is not null && anim.GetBool("run"))
            anim.SetBool("run", false);
    }

    /// <summary>The first set kind flag picks the step; an enemy with none only turns.</summary>
    void RunKindStep()
    {
        if (gunEnnemy)
            UpdateGunEnnemy();
        else if (swordEnnemy)
            UpdateSwordEnnemy();
        else if (shurikenMode)
            UpdateShurikenEnnemy();
        else if (ninjaEnnemy)
            UpdateNinjaEnnemy();
        else if (spinEnnemy)
            UpdateSpinEnnemy();
        else if (flammeEnnemy)
            UpdateFlammeEnnemy();
        else
            RunOwnKindStep();
    }

    bool CooldownIsOver => Time.GameClock > lastTimeAttack + timeBetweenAttack;

    float DistanceToTarget => Vector3.Distance(Transform.Position, target!.Position);

    /// <summary>Start-up of the kinds only one controller has (the object thrower's hidden prop).</summary>
    protected abstract void PrepareOwnKind();

    /// <summary>The step of the kind only one controller has; called when no shared kind flag is set.</summary>
    protected abstract void RunOwnKindStep();

    /// <summary>The enemy a projectile names as its launcher: itself, or none for the variant.</summary>
    protected abstract EnnemyController? Launcher { get; }
}
