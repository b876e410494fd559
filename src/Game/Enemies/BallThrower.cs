using System.Collections;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A ball thrower: it stands its ground, turns toward the hero and hurls one heavy ball per
/// attack, which rolls on and kills whatever it touches. Cut by the sword it drops its weapon
/// and counts as a kill.
/// </summary>
public sealed class BallThrower : ShooterBehaviour
{
    public const float WindUpSeconds = 0.75f;
    public const float RecoverySeconds = 0.5f;

    public bool weaponIsFall;

    /// <summary>Editor: strength of the throw's impulse.</summary>
    public float forceThrow;

    protected override bool AimsLevel => true;

    public override void UpdateGunEnnemy()
    {
        // It never walks: beyond its reach it only watches.
        if (!HeroIsOutOfReach)
            AttackWhenReady();
    }

    public override IEnumerator LaunchMissile()
    {
        isAttacking = true;
        yield return WindUp(WindUpSeconds);

        EnemyBehaviour.PlayEffect(muzzleFlash);
        PunchLaunchPoint(launchProj);
        if (nbrMissileShootSameTime == 1)
            ThrowBall();
        yield return Wait.GameSeconds(RecoverySeconds);

        FinishAttack();
    }

    void ThrowBall()
    {
        if (missileShoot is null || launchProj is null)
            return;
        var ball = Instantiate(missileShoot, launchProj.Position, Transform.Rotation);
        ball.GetComponent<BounceBall>()
            ?.BodyToPush?.AddForce(Transform.Forward * forceThrow, Platform.Physics.ForceMode.Impulse);
    }

    public void FallWeapon()
    {
        if (weaponIsFall)
            return;
        DropWeapon();
        weaponIsFall = true;
    }

    /// <summary>Cut by the sword: its weapon falls and it counts as a kill, unless the game is closing.</summary>
    protected override void OnDestroy()
    {
        if (gm is null || gm.quitting)
            return;
        CountKill();
        FallWeapon();
        isDie = true;
    }
}
