using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;

namespace Stillcut.Game.Enemies;

// Facing the target and the step of each kind, once per physics step while the enemy is awake.
public abstract partial class EnemyBehaviour
{
    /// <summary>Within this distance the ninja dashes; it slows down only once it is farther again.</summary>
    public const float NinjaDashRange = 10f;

    /// <summary>The swordsman and the spinning blade stop running this close to the target.</summary>
    public const float MeleeReach = 1f;

    /// <summary>How far the flame reaches the floor.</summary>
    public const float FlameReach = 20f;

    const float FireFloorLift = 0.1f;

    void Face()
    {
        if (spinEnnemy)
            Spin();
        else if (flammeEnnemy && isAttacking)
            LayFireWhereTheFlameLands();
        else
            TurnTowardTarget();
    }

    // About the world's axes, not its own: a tilted blade still spins about the vertical.
    void Spin() => Transform.Rotation = Rotations.Euler(dirr * Time.DeltaTime * speeddT) * Transform.Rotation;

    void TurnTowardTarget() => Facing.TurnToward(Transform, target!.Position, Time.DeltaTime * speedRotation);

    void LayFireWhereTheFlameLands()
    {
        if (muzzleFlash is null || fireFXShoot is null)
            return;
        var flame = muzzleFlash.Transform;
        if (!Physics.Raycast(flame.Position, flame.Forward, FlameReach, out var hit, LayerMask.Of(Tuning.DefaultLayer)))
            return;
        if (Time.GameClock > lastTimeInstantiateFire + timeBetweenInstantiateFire && canInstantiateFireFloor)
        {
            Instantiate(fireFXShoot, hit.Point + new Vector3(0, FireFloorLift, 0), fireFXShoot.Transform.Rotation);
            lastTimeInstantiateFire = Time.GameClock;
        }
    }

    public void UpdateGunEnnemy()
    {
        if (CooldownIsOver && !isAttacking)
            StartSequence(LaunchMissile());
    }

    public void UpdateShurikenEnnemy()
    {
        if (CooldownIsOver && !isAttacking)
            StartSequence(LaunchShuriken());
    }

    public void UpdateFlammeEnnemy()
    {
        if (CooldownIsOver && !isAttacking)
            StartSequence(LaunchFire());
    }

    /// <summary>Runs along its facing until within reach, then swings on its cooldown.</summary>
    public void UpdateSwordEnnemy()
    {
        if (DistanceToTarget > MeleeReach)
        {
            ShowRunning();
            Transform.Translate(Transform.Forward * speedRun * Time.DeltaTime);
            return;
        }
        if (anim is not null && anim.GetBool("run"))
            anim.SetBool("run", false);
        if (CooldownIsOver)
        {
            anim?.Play("Attack", restart: true);
            lastTimeAttack = Time.GameClock;
        }
    }

    /// <summary>Runs at the target; close in, on its cooldown, it dashes through at double speed.</summary>
    public void UpdateNinjaEnnemy()
    {
        if (DistanceToTarget > NinjaDashRange)
        {
            if (anim is not null && anim.GetInteger("attack") > 0)
            {
                anim.SetInteger("attack", 0);
                speedRun = initialSpeed;
            }
            ShowRunning();
        }
        else if (CooldownIsOver)
        {
            speedRun = initialSpeed * 2;
            anim?.SetInteger("attack", 1);
            lastTimeAttack = Time.GameClock;
        }
        MoveStraightAtTarget();
    }

    /// <summary>Keeps pressing into the target, spinning.</summary>
    public void UpdateSpinEnnemy()
    {
        if (DistanceToTarget > MeleeReach)
            ShowRunning();
        else if (anim is not null && anim.GetBool("run"))
            anim.SetBool("run", false);
        MoveStraightAtTarget();
    }

    void ShowRunning()
    {
        if (anim is null)
            return;
        if (!anim.GetBool("run"))
            anim.SetBool("run", true);
        anim.SetFloat("Speed", Time.TimeScale);
    }

    void MoveStraightAtTarget()
    {
        var toTarget = target!.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f)
            return;
        Transform.Translate(Vector3.Normalize(toTarget) * speedRun * Time.DeltaTime);
    }
}
