using System.Collections;
using System.Numerics;
using Stillcut.Game.Audio;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

// The attack sequences. Every wait is on the game clock, so a volley half wound up freezes
// while the hero stands still; only the flame thrower's taunt waits in real time.
public abstract partial class EnemyBehaviour
{
    public const float MissileWindUp = 0.75f;
    public const float MissileRecovery = 0.5f;
    public const float FlameWindUp = 0.75f;
    public const float FlameIgnition = 0.2f;
    public const float FlameRecovery = 0.5f;
    public const float FlameTauntSeconds = 1.5f;

    /// <summary>The boss's two-shot volley opens at random between these angles (the upper one excluded).</summary>
    public const int BossVolleyMin = 20;
    public const int BossVolleyMax = 45;

    static readonly Vector3 WeaponPunch = new(0.5f);
    const int FlashParticles = 14;
    const float WeaponPunchSeconds = 1f;

    public IEnumerator LaunchMissile()
    {
        isAttacking = true;
        anim?.SetBool("Attack", true);
        if (firstAttackWithoutWait)
            firstAttackWithoutWait = false;
        else
            yield return Wait.GameSeconds(MissileWindUp);

        PlayEffect(muzzleFlash);
        PunchWeapon();
        FireVolley();
        Engine.Audio.Play(GameSounds.Shot);
        yield return Wait.GameSeconds(MissileRecovery);

        lastTimeAttack = Time.GameClock;
        isAttacking = false;
        anim?.SetBool("Attack", false);
    }

    void FireVolley()
    {
        // Only a boss's two-shot volley draws its opening, so other volleys leave the draws alone.
        float twoShotAngle =
            nbrMissileShootSameTime == 2 && isBossFollowMissile
                ? Random.Range(BossVolleyMin, BossVolleyMax)
                : VolleyAngles.Narrow;
        foreach (float turn in VolleyAngles.Of(nbrMissileShootSameTime, twoShotAngle))
            LaunchOne(turn);
    }

    public IEnumerator LaunchShuriken()
    {
        isAttacking = true;
        anim?.Play("Attack", restart: true);
        if (firstAttackWithoutWait)
            firstAttackWithoutWait = false;
        else
            yield return Wait.GameSeconds(timeLaunch);

        if (ThrowShurikens())
        {
            PlayEffect(muzzleFlash);
            PunchWeapon();
            Engine.Audio.Play(GameSounds.Shot);
        }
        lastTimeAttack = Time.GameClock;
        isAttacking = false;
    }

    bool ThrowShurikens()
    {
        var turns = VolleyAngles.Of(nbrMissileShootSameTime);
        foreach (float turn in turns)
            ThrowShuriken(turn);
        return turns.Length > 0;
    }

    void ThrowShuriken(float turn)
    {
        if (LaunchOne(turn)?.GetComponent<BouncyMissile>() is { } shuriken)
            shuriken.initialVelocity = shuriken.Transform.Forward * shuriken.minVelocity;
    }

    public IEnumerator LaunchFire()
    {
        canInstantiateFireFloor = false;
        isAttacking = true;
        anim?.SetBool("Attack", true);
        if (firstAttackWithoutWait)
        {
            firstAttackWithoutWait = false;
            PlayEffect(muzzleFlash);
            yield return Wait.GameSeconds(FlameIgnition);
        }
        else
        {
            yield return Wait.GameSeconds(FlameWindUp);
            PlayEffect(muzzleFlash);
            yield return Wait.GameSeconds(FlameIgnition);
        }

        canInstantiateFireFloor = true;
        var start = Transform.Rotation;
        var left = start * Rotations.Yaw(directionTurnFireFirst);
        var right = start * Rotations.Yaw(-directionTurnFireFirst);
        yield return Sweep(start, left, timeTurnFireFirst);
        yield return Sweep(left, right, 2 * timeTurnFireFirst);

        StopEffect(muzzleFlash);
        PunchWeapon();
        canInstantiateFireFloor = false;
        anim?.SetBool("Attack", false);
        yield return Wait.GameSeconds(FlameRecovery);

        // The taunt runs in real time: it ends even while the hero stands still.
        anim?.SetBool("Taunt", true);
        yield return Wait.RealSeconds(FlameTauntSeconds);
        anim?.SetBool("Taunt", false);
        isAttacking = false;
        lastTimeAttack = Time.GameClock;
    }

    /// <summary>Turns the body from one facing to another over a duration of game time, a frame at a time.</summary>
    IEnumerator Sweep(Quaternion from, Quaternion to, float duration)
    {
        float elapsed = 0;
        while (elapsed < duration)
        {
            Transform.Rotation = Quaternion.Slerp(from, to, elapsed / duration);
            yield return Wait.NextFrame;
            elapsed += Time.DeltaTime;
        }
        Transform.Rotation = to;
    }

    /// <summary>A copy of the projectile template at the launch point, the body's facing turned by <paramref name="turn"/> degrees.</summary>
    protected GameObject? LaunchOne(float turn)
    {
        // A volley wound up before the enemy fell is never let go: the dead throw nothing.
        if (missileShoot is null || launchProj is null || isDie)
            return null;
        var shot = Instantiate(missileShoot, launchProj.Position, Transform.Rotation * Rotations.Yaw(turn));
        Engine.Audio.Play(GameSounds.Launch);
        if (shot.GetComponent<Missile>() is { } missile)
            missile.ennemyLauncher = Launcher;
        if (shot.GetComponent<FollowerMissile>() is { } follower)
            follower.targetToFollow = target;
        return shot;
    }

    /// <summary>The weapon kicks in the hand at each launch.</summary>
    protected void PunchWeapon()
    {
        if (launchProj?.Parent is not { } weapon)
            return;
        // A punch still swinging would be taken as the weapon's size: end it first.
        Tweens.Kill(weapon, complete: true);
        Tweens.PunchScale(weapon, WeaponPunch, WeaponPunchSeconds);
    }

    /// <summary>Starts an effect: a burst for a flash, the stream and its shapes (a flame) for a lasting one.</summary>
    internal static void PlayEffect(ParticleEmitter? effect)
    {
        if (effect is null)
            return;
        effect.IsEmitting = true;
        effect.Emit(FlashParticles);
        foreach (var shape in effect.Transform.Children)
            shape.GameObject.SetActive(true);
    }

    protected static void StopEffect(ParticleEmitter? effect)
    {
        if (effect is null)
            return;
        effect.IsEmitting = false;
        foreach (var shape in effect.Transform.Children)
            shape.GameObject.SetActive(false);
    }
}
