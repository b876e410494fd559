using System.Numerics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// An enemy projectile: a missile that flies straight along its forward direction, or, as a
/// thrown object, a spinning barrel or rock that flies straight and then drops as a loose body.
/// A launcher instantiates its template facing the shot and sets <see cref="ennemyLauncher"/>
/// (enemies only; traps, tanks and the robot leave it empty). The sword calls
/// <see cref="Explode"/> on every projectile inside its cutting volume.
/// </summary>
public class Missile : Component
{
    /// <summary>The enemy that fired it, which it passes through; absent for every other source.</summary>
    public EnnemyController? ennemyLauncher;

    /// <summary>Flight speed in units per second of game time, also the strength of the debris impulses.</summary>
    public float speed;

    /// <summary>Explosion effect template; may be absent.</summary>
    public GameObject? explodeFX;

    /// <summary>The thrown-object form.</summary>
    public bool isThrowingObject;

    /// <summary>The thrown object has turned into a loose body.</summary>
    public bool isFall;

    /// <summary>Flight direction of a thrown object, fixed at start.</summary>
    public Vector3 forwardForThrowingObj;

    /// <summary>Spin axis of a thrown object.</summary>
    public Vector3 dir = new(0, 1, 0);

    /// <summary>Spin rate of a thrown object, degrees per second per unit of <see cref="dir"/>.</summary>
    public int speedRot = 10;

    /// <summary>Game clock when the thrown object was launched.</summary>
    public float timeLaunch;

    /// <summary>Seconds of game time a thrown object flies before it falls.</summary>
    public float timeToFall;

    /// <summary>
    /// Bursts into its explosion effect and is destroyed. <paramref name="isSlice"/> is true when
    /// the sword cut it into halves (no debris then) and false when it hit something or the cut
    /// plane missed it (its debris flies on).
    /// </summary>
    public virtual void Explode(bool isSlice) { }

    /// <summary>Turns a thrown object into a loose physical body.</summary>
    public void Fall() { }
}
