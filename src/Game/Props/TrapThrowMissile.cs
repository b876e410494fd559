using System.Collections;
using System.Numerics;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Props;

/// <summary>
/// A missile turret: within range it turns toward the hero and fires volleys of one, two or
/// three missiles. Cut by the sword it counts as a kill. Every wait is on the game clock, so a
/// volley half wound up freezes while the hero stands still.
/// </summary>
public sealed class TrapThrowMissile : Component
{
    public const float WindUpSeconds = 0.75f;
    public const float RecoverySeconds = 0.5f;

    static readonly Vector3 GunPunch = new(0.2f);
    const float RifleGunPunchSeconds = 0.5f;
    const float GunPunchSeconds = 1f;
    const float MuzzleRegrowSeconds = 1f;

    public GameManager? gm;
    public GameObject? missileShoot;
    public float timeBetweenAttack;
    public float lastTimeAttack;
    public float rangeDetectPlayer;
    public int nbrMissileShootSameTime;
    public float speedRotation;
    public bool isDie;
    public Transform? launchProj;
    public ParticleEmitter? muzzleFlash;
    public bool isAttacking;
    public bool isRifle;
    public bool attackInstantly;

    protected override void Start() => gm = FindFirst<GameManager>();

    protected override void Update()
    {
        if (gm is null)
            return;
        if (!gm.gameStart)
        {
            if (!attackInstantly)
                lastTimeAttack = Time.GameClock;
            return;
        }
        if (isDie || gm.currentPlayer is not { isDie: false } hero)
            return;
        var toHero = hero.Transform.Position - Transform.Position;
        if (!(toHero.Length() < rangeDetectPlayer))
            return;
        Facing.TurnToward(Transform, hero.Transform.Position, Time.DeltaTime * speedRotation);
        if (Time.GameClock > lastTimeAttack + timeBetweenAttack && !isAttacking)
            StartSequence(LaunchVolley());
    }

    IEnumerator LaunchVolley()
    {
        isAttacking = true;
        if (!isRifle)
            yield return Wait.GameSeconds(WindUpSeconds);

        if (launchProj is not null)
            launchProj.LocalScale = Vector3.Zero;
        EnemyBehaviour.PlayEffect(muzzleFlash);
        PunchGun();
        foreach (float turn in VolleyAngles.Of(nbrMissileShootSameTime))
            LaunchOne(turn);
        if (!isRifle)
            yield return Wait.GameSeconds(RecoverySeconds);

        lastTimeAttack = Time.GameClock;
        isAttacking = false;
        if (launchProj is not null)
            Tweens.Scale(launchProj, Vector3.One, MuzzleRegrowSeconds);
    }

    void LaunchOne(float turn)
    {
        if (missileShoot is null || launchProj is null)
            return;
        var shot = Instantiate(missileShoot, launchProj.Position, Transform.Rotation * Rotations.Yaw(turn));
        if (shot.GetComponent<FollowerMissile>() is { } follower)
            follower.targetToFollow = gm?.currentPlayer?.Transform;
    }

    void PunchGun()
    {
        if (launchProj?.Parent is not { } gun)
            return;
        // A punch still swinging would be taken as the gun's size: end it first.
        Tweens.Kill(gun, complete: true);
        Tweens.PunchScale(gun, GunPunch, isRifle ? RifleGunPunchSeconds : GunPunchSeconds);
    }

    /// <summary>Cut by the sword: one more kill.</summary>
    protected override void OnDestroy()
    {
        if (gm is { quitting: true } || isDie)
            return;
        gm?.uiManager?.PlayBonus();
        isDie = true;
    }
}
