using System.Collections;
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Player;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// What the machines that shoot at the hero share (the robot boss, the tank, the ball
/// thrower): they hold their cooldown until the level starts, wake when the living hero comes
/// in range, turn toward him and run their own step. They have no ragdoll and aim only at the
/// hero. Fields marked editor come from the template or the level. Everything runs on the game
/// clock, so a machine freezes with the world while the hero stands still.
/// </summary>
public abstract class ShooterBehaviour : Component
{
    public GameManager? gm;

    /// <summary>Editor: the projectile template, a missile or a ball.</summary>
    public GameObject? missileShoot;

    /// <summary>Editor: cooldown between attacks, game seconds.</summary>
    public float timeBetweenAttack;

    /// <summary>Game clock of the end of the last attack.</summary>
    public float lastTimeAttack;

    /// <summary>Editor: wake-up distance to the hero.</summary>
    public float rangeDetectPlayer;

    /// <summary>Editor: shots per launch point and volley.</summary>
    public int nbrMissileShootSameTime;

    public float speedMissileShoot;

    /// <summary>Editor: turning rate factor.</summary>
    public float speedRotation;

    /// <summary>Editor: the robot's walking speed, units per game second.</summary>
    public float speedMovement;

    public bool isDie;

    /// <summary>Editor: where shots leave; its parent is punched at each volley.</summary>
    public Transform? launchProj;

    /// <summary>Editor: the flash at the launch point; may be absent.</summary>
    public ParticleEmitter? muzzleFlash;

    public float timeLaunch;

    /// <summary>Editor: the weapon, dropped when the machine dies; may be absent.</summary>
    public GameObject? weaponMesh;

    public bool isAttacking;

    /// <summary>Editor: the machine closes in until it is this near, then shoots.</summary>
    public float rangeToShoot;

    /// <summary>Editor: the cooldown is not held back before the level starts.</summary>
    public bool attackInstantly;

    /// <summary>Editor: the first attack skips its wind-up.</summary>
    public bool firstAttackWithoutWait;

    static readonly Vector3 LaunchPunch = new(0.1f);
    const float LaunchPunchSeconds = 1f;

    protected override void Start() => gm = FindFirst<GameManager>();

    protected override void Update()
    {
        if (gm is null)
            return;
        if (!gm.gameStart)
        {
            HoldCooldownUntilStart();
            return;
        }
        if (!isDie)
            Animate();
    }

    // Turning and closing in move the machine's body, so they go with the physics steps like the
    // hero's steering and the enemies' running: a slow frame must meet the same machine.
    protected override void FixedUpdate()
    {
        if (gm is not { gameStart: true } || isDie)
            return;
        if (gm.currentPlayer is not { isDie: false } hero || !(DistanceTo(hero) < rangeDetectPlayer))
        {
            Rest();
            return;
        }
        Facing.TurnToward(Transform, hero.Transform.Position, Time.DeltaTime * speedRotation, AimsLevel);
        UpdateGunEnnemy();
    }

    /// <summary>The step once awake and turned: close in, or attack when the cooldown is over.</summary>
    public abstract void UpdateGunEnnemy();

    /// <summary>The attack sequence, started on this component.</summary>
    public abstract IEnumerator LaunchMissile();

    /// <summary>Every frame of the running level while alive, awake or not.</summary>
    protected virtual void Animate() { }

    /// <summary>The hero is away or dead.</summary>
    protected virtual void Rest() { }

    /// <summary>The machine never pitches toward the hero, whatever his height.</summary>
    protected virtual bool AimsLevel => false;

    void HoldCooldownUntilStart()
    {
        if (!attackInstantly)
            lastTimeAttack = Time.GameClock;
    }

    protected PlayerController? Hero => gm?.currentPlayer;

    protected bool CooldownIsOver => Time.GameClock > lastTimeAttack + timeBetweenAttack;

    /// <summary>The hero is farther than the shooting distance.</summary>
    protected bool HeroIsOutOfReach => Hero is { } hero && DistanceTo(hero) > rangeToShoot;

    float DistanceTo(PlayerController hero) => Vector3.Distance(Transform.Position, hero.Transform.Position);

    /// <summary>A straight line at the hero, no path finding: a machine in the open needs none.</summary>
    protected void MoveTowardHero(float speed)
    {
        if (Hero is not { } hero)
            return;
        var toHero = hero.Transform.Position - Transform.Position;
        if (toHero.LengthSquared() < 1e-8f)
            return;
        Transform.Position += Vector3.Normalize(toHero) * speed * Time.DeltaTime;
    }

    /// <summary>Starts the attack when the cooldown is over and none is running.</summary>
    protected void AttackWhenReady()
    {
        if (CooldownIsOver && !isAttacking)
            StartSequence(LaunchMissile());
    }

    /// <summary>The wind-up before a volley, skipped once by <see cref="firstAttackWithoutWait"/>.</summary>
    protected IEnumerator WindUp(float gameSeconds)
    {
        if (firstAttackWithoutWait)
        {
            firstAttackWithoutWait = false;
            yield break;
        }
        yield return Wait.GameSeconds(gameSeconds);
    }

    protected void FinishAttack()
    {
        lastTimeAttack = Time.GameClock;
        isAttacking = false;
    }

    /// <summary>The barrel or arm that holds the launch point kicks at each shot.</summary>
    protected void PunchLaunchPoint(Transform? point)
    {
        if (point?.Parent is not { } holder)
            return;
        // A punch still swinging would be taken as the holder's size: end it first.
        Tweens.Kill(holder, complete: true);
        Tweens.PunchScale(holder, LaunchPunch, LaunchPunchSeconds);
    }

    /// <summary>A fan of missiles from one launch point; homing ones lock on the hero. Machine missiles carry no launcher.</summary>
    protected void FireVolley(Transform point)
    {
        if (missileShoot is null)
            return;
        foreach (float turn in VolleyAngles.Of(nbrMissileShootSameTime))
        {
            var shot = Instantiate(missileShoot, point.Position, Transform.Rotation * Rotations.Yaw(turn));
            if (shot.GetComponent<FollowerMissile>() is { } follower)
                follower.targetToFollow = Hero?.Transform;
        }
    }

    /// <summary>The weapon falls free as a light loose body.</summary>
    protected void DropWeapon()
    {
        if (Exists(weaponMesh))
            EnemyBehaviour.DropLoose(weaponMesh!, EnemyBehaviour.DroppedWeaponMass, convex: true);
    }

    /// <summary>One more kill on the screens.</summary>
    protected void CountKill() => gm?.uiManager?.PlayBonus();
}
