using System.Collections;
using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A missile that flies straight for a short, random delay and then homes in on
/// <see cref="targetToFollow"/>, which the launcher sets after instantiating it. It has no
/// lifetime of its own: it flies until it hits something or the sword cuts it.
/// </summary>
public class FollowerMissile : Missile
{
    /// <summary>What it homes in on; set by the launcher. Absent or destroyed: it flies straight on.</summary>
    public Transform? targetToFollow;

    /// <summary>Turning rate factor while homing.</summary>
    public float speedRotation;

    /// <summary>Punch amount, punch seconds and pause seconds of <see cref="PunchScaleLoop"/>.</summary>
    public Vector3 t;

    public float te;
    public float r;

    /// <summary>Range of game seconds of straight flight before homing starts.</summary>
    public float waitTimeBeforeFollowMin;

    public float waitTimeBeforeFollowMax;

    /// <summary>Homing has started.</summary>
    public bool canFollow;

    protected override void Start() => StartSequence(WaitBeforeFollow());

    protected override void FixedUpdate()
    {
        if (canFollow && Exists(targetToFollow))
            TurnToward(targetToFollow!.Position);
        FlyStraight();
    }

    /// <summary>
    /// Its own trigger rule: any enemy but its launcher dies (so a shot with no launcher kills
    /// every enemy it enters), and level geometry takes it without debris.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (HasExploded)
            return;
        var target = other.GameObject;
        if (target.GetComponent<PlayerController>() is { } hero)
        {
            Casualties.KillHero(hero);
            Explode(false);
        }
        if (target.GetComponentInParent<EnnemyController>() is { isDie: false } enemy && enemy != ennemyLauncher)
        {
            Casualties.KillEnemy(enemy);
            Explode(false);
        }
        if (target.Tag is CuttableTag or GroundTag)
            Explode(true);
    }

    public override void Explode(bool isSlice)
    {
        if (!BeginExplosion())
            return;
        if (!isSlice)
            ReleaseDebris(warnWithoutBody: false);
        Destroy(GameObject);
    }

    /// <summary>Waits a random delay of game time, then starts homing.</summary>
    public IEnumerator WaitBeforeFollow()
    {
        yield return Wait.GameSeconds(Random.Range(waitTimeBeforeFollowMin, waitTimeBeforeFollowMax));
        canFollow = true;
    }

    /// <summary>Punches the missile's scale forever: a pulsing warhead.</summary>
    public IEnumerator PunchScaleLoop()
    {
        while (true)
        {
            Tweens.PunchScale(Transform, t, te);
            yield return Wait.GameSeconds(r);
        }
    }

    void TurnToward(Vector3 point)
    {
        var toTarget = point - Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f)
            return;
        float fraction = Math.Clamp(Time.DeltaTime * speedRotation, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), fraction);
    }
}
