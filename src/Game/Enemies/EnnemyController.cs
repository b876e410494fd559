using System.Collections;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// The standard enemy, of seven kinds: the six of <see cref="EnemyBehaviour"/> and the object
/// thrower. It dies by the sword (its body object is destroyed), as a ragdoll when something
/// hits it, or pushed away by the hero's body; every death counts a kill. Its deaths and the
/// contact rule are in the partial file beside this one.
/// </summary>
public sealed partial class EnnemyController : EnemyBehaviour
{
    public const float ThrowWindUp = 1f;
    public const float ThrowAim = 1.5f;
    public const float ThrowRecovery = 1f;

    /// <summary>Editor: the object thrower.</summary>
    public bool throwObject;

    /// <summary>Editor: the object shown in hand before a throw; may be absent.</summary>
    public GameObject? throwMesh;

    protected override EnnemyController Launcher => this;

    protected override void PrepareOwnKind() => throwMesh?.SetActive(false);

    protected override void RunOwnKindStep()
    {
        if (throwObject)
            UpdateThrowObjectEnnemy();
    }

    public void UpdateThrowObjectEnnemy()
    {
        if (Time.GameClock > lastTimeAttack + timeBetweenAttack && !isAttacking)
            StartSequence(ThrowObject());
    }

    public IEnumerator ThrowObject()
    {
        isAttacking = true;
        anim?.SetBool("Attack", true);
        yield return Wait.GameSeconds(ThrowWindUp);
        throwMesh?.SetActive(true);
        yield return Wait.GameSeconds(ThrowAim);

        LaunchOne(0);
        anim?.SetBool("Attack", false);
        throwMesh?.SetActive(false);
        yield return Wait.GameSeconds(ThrowRecovery);

        isAttacking = false;
        lastTimeAttack = Time.GameClock;
    }
}
