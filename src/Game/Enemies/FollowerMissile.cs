using System.Collections;
using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A missile that flies straight for a short, random delay and then homes in on
/// <see cref="targetToFollow"/>, which the launcher sets after instantiating it.
/// </summary>
public class FollowerMissile : Missile
{
    /// <summary>What it homes in on; set by the launcher.</summary>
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

    public override void Explode(bool isSlice) { }

    /// <summary>Waits a random delay of game time, then starts homing.</summary>
    public IEnumerator WaitBeforeFollow()
    {
        yield break;
    }

    /// <summary>Punches the missile's scale forever: a pulsing warhead.</summary>
    public IEnumerator PunchScaleLoop()
    {
        yield break;
    }
}
