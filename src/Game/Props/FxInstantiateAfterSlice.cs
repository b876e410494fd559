using System.Collections;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Props;

/// <summary>
/// A blast that goes off <see cref="delay"/> seconds of game time after it appears (typically
/// spawned by a cut barrel): it shows its effect, frees and throws every body within
/// <see cref="radius"/>, upward as well as away, and kills the living enemies it throws. The
/// hero is never moved by it.
/// </summary>
public sealed class FxInstantiateAfterSlice : Component
{
    // Lifts the blast's push point below the centre, so things are thrown up as well as away.
    const float UpwardsModifier = 10f;

    public float delay;
    public GameObject? fxChild;
    public float radius;
    public float power;

    protected override void Start() => StartSequence(LaunchFx());

    IEnumerator LaunchFx()
    {
        yield return Wait.GameSeconds(delay);
        if (Exists(fxChild))
            fxChild!.SetActive(true);
        var centre = Transform.Position;
        foreach (var collider in Physics.OverlapSphere(centre, radius))
            if (collider.GetComponent<Rigidbody>() is { } body && body.GetComponentInParent<PlayerController>() is null)
                Throw(body, centre);
    }

    void Throw(Rigidbody body, System.Numerics.Vector3 centre)
    {
        body.Constraints = RigidbodyConstraints.None;
        body.AddExplosionForce(power, centre, radius, UpwardsModifier, ForceMode.Acceleration);
        if (body.GetComponentInParent<EnnemyController>() is { isDie: false } enemy)
            enemy.DieNotWithSlice();
    }
}
