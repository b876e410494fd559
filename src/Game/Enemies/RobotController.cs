using System.Collections;
using System.Numerics;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// The robot boss. It walks on the ground toward the hero until he is within shooting range,
/// then fires volleys of missiles from one or two launch points, hiding its weapon while it
/// fires if told to. One touch of the sword kills it: a wreck of spinning parts takes its place,
/// its weapon falls, and a robot-boss level is won.
/// </summary>
public sealed class RobotController : ShooterBehaviour
{
    /// <summary>Editor; may be absent. Float "Speed", booleans "run" and "attacking", and "Taunt" for the intro.</summary>
    public Animator? anim;

    /// <summary>Editor: game seconds between the start of an attack and its volley.</summary>
    public float timeBeforeLaunchProj;

    /// <summary>Editor: game seconds from the volley to the end of the attack.</summary>
    public float timeToCompleteAttack;

    /// <summary>Editor: the second launch point; may be absent.</summary>
    public Transform? launchProj2;

    public ParticleEmitter? muzzleFlash2;

    /// <summary>Editor: the wreck that replaces the robot when it dies; may be absent.</summary>
    public GameObject? objectInstantiateWhenDie;

    /// <summary>Editor: the weapon is hidden from the volley to the end of the attack.</summary>
    public bool hideWeaponWhenLaunch;

    /// <summary>
    /// The wreck's parts spin off at up to this many degrees a second about each axis, drawn as
    /// whole numbers. A torque impulse of that size would whirl a light part at hundreds of
    /// turns a second; as a spin it tumbles visibly as it falls.
    /// </summary>
    public const int WreckSpinDegrees = 360;

    protected override void Animate() => anim?.SetFloat("Speed", Time.TimeScale);

    protected override void Rest() => SetRunning(false);

    public override void UpdateGunEnnemy()
    {
        if (HeroIsOutOfReach)
        {
            SetRunning(true);
            MoveTowardHero(speedMovement);
            return;
        }
        AttackWhenReady();
        SetRunning(false);
    }

    void SetRunning(bool running)
    {
        if (anim is not null && anim.GetBool("run") != running)
            anim.SetBool("run", running);
    }

    public override IEnumerator LaunchMissile()
    {
        isAttacking = true;
        anim?.SetBool("attacking", true);
        yield return WindUp(timeBeforeLaunchProj);

        ShowHidingWeapon(false);
        EnemyBehaviour.PlayEffect(muzzleFlash2);
        EnemyBehaviour.PlayEffect(muzzleFlash);
        PunchLaunchPoint(launchProj);
        PunchLaunchPoint(launchProj2);
        if (launchProj is not null)
            FireVolley(launchProj);
        if (launchProj2 is not null)
            FireVolley(launchProj2);
        yield return Wait.GameSeconds(timeToCompleteAttack);

        anim?.SetBool("attacking", false);
        FinishAttack();
        ShowHidingWeapon(true);
    }

    /// <summary>Shows or hides the weapon of a robot that hides it while it fires; any other keeps it in hand.</summary>
    void ShowHidingWeapon(bool shown)
    {
        if (hideWeaponWhenLaunch && Exists(weaponMesh))
            weaponMesh!.SetActive(shown);
    }

    /// <summary>The sword touched the robot: it bursts into its wreck, drops its weapon and counts as a kill.</summary>
    public void Die()
    {
        if (isDie)
            return;
        BurstIntoWreck();
        // A weapon hidden mid-volley still falls, seen.
        ShowHidingWeapon(true);
        DropWeapon();
        CountKill();
        isDie = true;
        Destroy(GameObject);
    }

    void BurstIntoWreck()
    {
        if (objectInstantiateWhenDie is null)
            return;
        var wreck = Instantiate(objectInstantiateWhenDie, Transform.Position, Transform.Rotation);
        wreck.Transform.LocalScale = Transform.LocalScale;
        foreach (var part in DepthFirst(wreck.Transform).ToList())
        {
            part.SetParent(null, keepWorldPose: true);
            part.GameObject.GetComponent<Rigidbody>()?.AddTorque(RandomSpin(), ForceMode.VelocityChange);
        }
    }

    Vector3 RandomSpin()
    {
        float Axis() => Random.Range(-WreckSpinDegrees, WreckSpinDegrees) * MathF.PI / 180f;
        float x = Axis();
        float y = Axis();
        float z = Axis();
        return new Vector3(x, y, z);
    }

    static IEnumerable<Transform> DepthFirst(Transform root)
    {
        yield return root;
        foreach (var child in root.Children)
        foreach (var below in DepthFirst(child))
            yield return below;
    }
}
