using System.Collections;
using System.Numerics;
using Stillcut.Platform.Mathematics;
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

        if (LaunchOne(0) is { } thrown)
            thrown.Transform.Rotation = ThrowDownAtTarget();
        anim?.SetBool("Attack", false);
        throwMesh?.SetActive(false);
        yield return Wait.GameSeconds(ThrowRecovery);

        isAttacking = false;
        lastTimeAttack = Time.GameClock;
    }

    // Thrown from over the head, a barrel flying level would pass over the hero: it goes
    // along the thrower's own heading (a sidestep still dodges it), down toward his body.
    Quaternion ThrowDownAtTarget()
    {
        var heading = Transform.Forward with { Y = 0 };
        if (!Exists(target) || launchProj is null || heading.LengthSquared() < 1e-8f)
            return Transform.Rotation;
        var toTarget = target!.Position - launchProj.Position;
        float reach = new Vector2(toTarget.X, toTarget.Z).Length();
        return Rotations.LookRotation(Vector3.Normalize(heading) * reach + Vector3.UnitY * toTarget.Y);
    }
}
