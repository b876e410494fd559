/*
 * Throws on demand from one chosen point of a component's life. Each override hands its own name
 * to Maybe, which throws only if that name equals throwIn. Start also launches a sequence and a
 * tween, so faults can be planted in code that the engine runs later, outside the component's
 * callbacks. Set throwIn while adding the component, or Awake may run before it is known.
 */
using System.Collections;
using System.Numerics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Tests.Robustness;

/// <summary>A component with a bug: it throws in the one callback it is told to, and nowhere else.</summary>
sealed class Faulty : Component
{
    public string throwIn = "";

    void Maybe(string callback)
    {
        if (callback == throwIn)
            throw new InvalidOperationException($"planted fault in {callback}");
    }

    protected internal override void Awake() => Maybe(nameof(Awake));

    protected internal override void OnEnable() => Maybe(nameof(OnEnable));

    protected internal override void Start()
    {
        // Comes first, so a fault in Start leaves neither the sequence nor the tween running.
        Maybe(nameof(Start));
        StartSequence(Sequence());
        // No method bears this name, so it is a literal that must match the test's "Tween"
        // exactly.
        Tweens.Scale(Transform, Vector3.One, 0.1f).OnComplete(() => Maybe("Tween"));
    }

    IEnumerator Sequence()
    {
        // Puts the throw in a later frame, so it comes from the running sequence and not from
        // inside Start.
        yield return Wait.NextFrame;
        Maybe(nameof(Sequence));
    }

    protected internal override void Update() => Maybe(nameof(Update));

    protected internal override void FixedUpdate() => Maybe(nameof(FixedUpdate));

    protected internal override void LateUpdate() => Maybe(nameof(LateUpdate));

    protected internal override void OnCollisionEnter(Collision collision) => Maybe(nameof(OnCollisionEnter));

    protected internal override void OnCollisionStay(Collision collision) => Maybe(nameof(OnCollisionStay));

    protected internal override void OnCollisionExit(Collision collision) => Maybe(nameof(OnCollisionExit));

    protected internal override void OnTriggerEnter(Collider other) => Maybe(nameof(OnTriggerEnter));

    protected internal override void OnTriggerStay(Collider other) => Maybe(nameof(OnTriggerStay));

    protected internal override void OnTriggerExit(Collider other) => Maybe(nameof(OnTriggerExit));

    protected internal override void OnDisable() => Maybe(nameof(OnDisable));

    protected internal override void OnDestroy() => Maybe(nameof(OnDestroy));
}
