using System.Collections;
using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Props;

/// <summary>
/// A spike trap that impales standard enemies and carries them, or a spiked ball that knocks
/// them away. A pressure pad can slide it by <see cref="posToGo"/>. Bodies touching it and
/// bodies entering its trigger volume are handled alike.
/// </summary>
public sealed class Trap : Component
{
    /// <summary>The ball's push, drawn from these ranges (upper bounds excluded): a hard shove with a little lift.</summary>
    public const int BallPushMin = 200;

    public const int BallPushMax = 220;
    public const int BallLiftMin = 8;
    public const int BallLiftMax = 15;

    public bool spikeTrap;
    public bool spikeBall;

    /// <summary>Offset to slide by when activated; zero keeps the trap in place. The far position once started.</summary>
    public Vector3 posToGo;

    public Vector3 originalPos;

    /// <summary>Seconds the slide takes, in real time.</summary>
    public float speedToMove;

    public List<EnnemyController> listEnnemyTouch = [];

    /// <summary>The limb body holding each impaled enemy on the spikes, so it can be let go.</summary>
    readonly List<Rigidbody> _pinned = [];

    protected override void Start()
    {
        originalPos = Transform.Position;
        if (posToGo != Vector3.Zero)
            posToGo = originalPos + posToGo;
    }

    protected override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);

    protected override void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    /// <summary>Slides to the far position, even while the hero stands still.</summary>
    public void Activate()
    {
        if (posToGo == Vector3.Zero)
            return;
        Tweens.Move(Transform, posToGo, speedToMove).SetEase(Ease.InQuad).SetIgnoreTimeScale();
    }

    void Touch(GameObject other)
    {
        if (other.GetComponentInParent<EnnemyController>() is not { } enemy)
            return;
        if (spikeTrap)
            Impale(enemy);
        else if (spikeBall && !enemy.isDie)
            enemy.DiePushByPlayer(
                Transform.Position,
                Random.Range(BallPushMin, BallPushMax),
                Random.Range(BallLiftMin, BallLiftMax)
            );
    }

    // Dead or alive, the enemy stays stuck on the spikes and rides with the trap: one of its
    // limbs is pinned, and the rest hang from it.
    void Impale(EnnemyController enemy)
    {
        if (listEnnemyTouch.Contains(enemy))
            return;
        if (!enemy.isDie)
            enemy.DieNotWithSlice();
        enemy.Transform.SetParent(Transform, keepWorldPose: true);
        if (LimbBody(enemy) is { } limb)
        {
            limb.IsKinematic = true;
            limb.Constraints = RigidbodyConstraints.FreezeAll;
            _pinned.Add(limb);
        }
        listEnnemyTouch.Add(enemy);
    }

    // The first body below the enemy's own: its own body goes when it dies, so a body found
    // there would be let go at once.
    static Rigidbody? LimbBody(EnnemyController enemy) =>
        enemy
            .GameObject.SelfAndDescendants()
            .Where(go => go != enemy.GameObject)
            .SelectMany(go => go.GetComponents<Rigidbody>())
            .FirstOrDefault(body => !body.IsDestroyed);

    // Held still on the spikes, the limb reads as a body at rest: once the world has made it a
    // falling body again, it is woken, or it would sleep where the spikes held it.
    static IEnumerator WakeOnceFree(Rigidbody limb)
    {
        yield return Wait.NextFrame;
        if (Exists(limb))
            limb.WakeUp();
    }

    // Everyone on the spikes falls when the trap goes, none left hanging in the air; when the
    // whole level goes with it, they go too.
    protected override void OnDestroy()
    {
        if (Transform.Parent is { GameObject.IsDestroyPending: true })
            return;
        foreach (var enemy in GetComponentsInChildren<EnnemyController>(includeInactive: true))
            enemy.Transform.SetParent(null, keepWorldPose: true);
        foreach (var limb in _pinned.Where(Exists))
        {
            limb.Constraints = RigidbodyConstraints.None;
            limb.IsKinematic = false;
            limb.GetComponentInParent<EnnemyController>()?.StartSequence(WakeOnceFree(limb));
        }
        _pinned.Clear();
    }
}
