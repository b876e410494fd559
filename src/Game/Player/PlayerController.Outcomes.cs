/*
 * Ends the hero's run and lends him power for a while. An ending sets isDie or isWin, which makes
 * Update and FixedUpdate stop steering, and plays an animator state that HeroPose turns into a
 * fall, kneel, despair or cheer. The power modes are sequences: each changes fields that movement
 * and cutting read, waits in game time, then undoes the change, so they must run to their end.
 */
using System.Collections;
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Services;

namespace Stillcut.Game.Player;

// The hero's end states and his two timed power modes.
public sealed partial class PlayerController
{
    public const float FeverSeconds = 10f;
    public const float SonicSeconds = 5f;
    public const float FeverCameraDistance = 25f;
    public const float NormalCameraDistance = 20f;
    const float FeverRangeFactor = 3f;
    static readonly Vector3 SwordPunch = new(0.5f);

    /// <summary>A hazard reached the hero.</summary>
    public void Die()
    {
        Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        isDie = true;
        playerAnimator?.Play("Die1");
        DropSwords();
        // Standing still leaves the time scale at 0, and Update no longer sets it from the
        // joystick once isDie is set. Without this the fall and the dropped swords would hang
        // frozen.
        Time.TimeScale = 1;
        gm?.Lose();
    }

    /// <summary>A hostage died; the game controller has already set the level lost.</summary>
    public void HostageKilled()
    {
        Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        isDie = true;
        DropSwords();
        Time.TimeScale = 1;
        playerAnimator?.Play(Random.Value > 0.5f ? "HostageKilled1" : "HostageKilled2");
    }

    /// <summary>
    /// Unlike after a loss, the swords stay in his hands for the cheer.
    /// </summary>
    public void Win()
    {
        Engine.Services.Haptics.Impact(HapticStrength.Heavy);
        isWin = true;
        playerAnimator?.Play("Win1");
        gm?.Win();
        Time.TimeScale = 1;
    }

    /// <summary>Every active weapon model falls free into the scene.</summary>
    void DropSwords()
    {
        foreach (var holder in swordMesh)
        {
            if (!Exists(holder) || holder.currentWeapon is not { } weapon || !Exists(weapon))
                continue;
            weapon.AddComponent<BoxCollider>();
            weapon.AddComponent<Rigidbody>();
            // Detached in place, the weapon no longer follows the animated hand.
            weapon.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    /// <summary>Bigger swords with three times the cutting reach, for ten seconds of game time.</summary>
    public IEnumerator FeverMode()
    {
        gm?.uiManager?.PlayFeverMode();
        feverMode = true;
        if (gm is not null)
            gm.StartSequence(gm.ZoomCam(FeverCameraDistance));
        if (gm?.lightningStrikeFx is { } strike)
            Instantiate(strike, Transform.Position, strike.Transform.Rotation);
        lightningEffect?.SetActive(true);
        foreach (var holder in swordMesh)
        {
            if (!Exists(holder) || holder.Transform.Parent is not { } hand)
                continue;
            hand.LocalScale = new Vector3(2);
            // Ignoring the time scale lets the punch play even while the hero stands still and
            // game time is stopped.
            Tweens.PunchScale(hand, SwordPunch, 1f).SetIgnoreTimeScale();
            if (gm?.hitParticleSword is { } spark)
                Instantiate(spark, holder.Transform.Position, spark.Transform.Rotation);
        }
        for (int i = 0; i < rangeCut.Length; i++)
            rangeCut[i] *= FeverRangeFactor;

        // Game time follows the steering: at the lightest pace of 0.4 these ten seconds last 25
        // real ones.
        yield return Wait.GameSeconds(FeverSeconds);

        if (gm is not null)
            gm.StartSequence(gm.ZoomCam(NormalCameraDistance));
        lightningEffect?.SetActive(false);
        foreach (var holder in swordMesh)
        {
            if (!Exists(holder) || holder.Transform.Parent is not { } hand)
                continue;
            hand.LocalScale = Vector3.One;
            Tweens.PunchScale(hand, SwordPunch, 1f).SetIgnoreTimeScale();
        }
        // Divided back rather than restored, so a fever started mid-fever unwinds step by step.
        for (int i = 0; i < rangeCut.Length; i++)
            rangeCut[i] /= FeverRangeFactor;
        feverMode = false;
    }

    /// <summary>A burst of speed for five seconds of game time.</summary>
    public IEnumerator SonicMode()
    {
        // While set, Steer adds 1 to the animator's "Speed", and ShowGroundFeedback leaves the
        // trail's distance emission on after landing.
        sonicMode = true;
        if (flyFX is not null)
            flyFX.emissionRateOverTime = 10;
        float savedSpeed = speed;
        float savedRotationSpeed = rotationSpeed;
        // The cap can swallow part of the boost: 10 becomes 18, but 15 becomes 20, not 23.
        speed = Math.Clamp(speed + 8, 10f, 20f);
        rotationSpeed = 20;
        lightningEffect?.SetActive(true);

        yield return Wait.GameSeconds(SonicSeconds);

        if (flyFX is not null)
            flyFX.emissionRateOverTime = 0;
        sonicMode = false;
        // Subtracting 8 would be wrong after a capped boost: 20 would drop to 12 instead of 15.
        speed = savedSpeed;
        rotationSpeed = savedRotationSpeed;
        lightningEffect?.SetActive(false);
    }
}
