using System.Collections;
using System.Numerics;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A tank: it drives straight at the hero until he is within shooting range, then fires
/// volleys of missiles on a cooldown. Only the sword's cut destroys it, for one kill.
/// </summary>
public sealed class TankMovement : ShooterBehaviour
{
    public const float WindUpSeconds = 0.75f;
    public const float RecoverySeconds = 0.5f;

    /// <summary>Editor: driving speed, units per game second.</summary>
    public float speedRun;

    public float initialSpeed;
    public Vector3 dirr;
    public float speeddT;

    protected override void Start()
    {
        base.Start();
        initialSpeed = speedRun;
    }

    public override void UpdateGunEnnemy()
    {
        if (HeroIsOutOfReach)
            MoveTowardHero(speedRun);
        else
            AttackWhenReady();
    }

    public override IEnumerator LaunchMissile()
    {
        isAttacking = true;
        yield return WindUp(WindUpSeconds);

        EnemyBehaviour.PlayEffect(muzzleFlash);
        PunchLaunchPoint(launchProj);
        if (launchProj is not null)
            FireVolley(launchProj);
        yield return Wait.GameSeconds(RecoverySeconds);

        FinishAttack();
    }

    /// <summary>Cut by the sword: one more kill, unless the game is closing.</summary>
    protected override void OnDestroy()
    {
        if (gm is null || gm.quitting)
            return;
        CountKill();
        isDie = true;
    }
}
