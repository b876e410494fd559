using System.Collections;
using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;
using Stillcut.Platform.Tweening;

namespace Stillcut.Game.Props;

/// <summary>
/// A platform that shuttles forever between where it starts and <see cref="posToGo"/> from
/// there, in real time: it keeps moving while the hero stands still. The hero standing on it
/// becomes its child and rides along.
/// </summary>
public sealed class MovingPlatform : Component
{
    /// <summary>Real seconds the platform rests at each end before turning back.</summary>
    public const float RestSeconds = 0.1f;

    /// <summary>The offset to travel; the far position once started.</summary>
    public Vector3 posToGo;

    public Vector3 originalPos;

    /// <summary>Seconds one leg takes.</summary>
    public float timeToGo;

    /// <summary>The hero this platform carries, as far as it knows.</summary>
    public PlayerController? playerChild;

    protected override void Start()
    {
        originalPos = Transform.Position;
        posToGo = originalPos + posToGo;
        StartSequence(Patrol());
    }

    IEnumerator Patrol()
    {
        while (true)
        {
            yield return Leg(posToGo);
            yield return Leg(originalPos);
        }
    }

    IEnumerator Leg(Vector3 to)
    {
        Tweens.Move(Transform, to, timeToGo).SetEase(Ease.Linear).SetIgnoreTimeScale();
        yield return Wait.RealSeconds(timeToGo + RestSeconds);
    }

    protected override void OnCollisionEnter(Collision collision) => Carry(collision.GameObject);

    protected override void OnCollisionStay(Collision collision) => Carry(collision.GameObject);

    // The first step inside the volume is not handled: the hero is taken on from the next.
    protected override void OnTriggerStay(Collider other) => Carry(other.GameObject);

    protected override void OnCollisionExit(Collision collision) => LetGo(collision.GameObject);

    protected override void OnTriggerExit(Collider other) => LetGo(other.GameObject);

    // The hero is no part of the level: a platform that goes while carrying him sets him down.
    protected override void OnDestroy()
    {
        if (playerChild is { } hero && Exists(hero) && hero.Transform.Parent == Transform)
            hero.Transform.SetParent(null, keepWorldPose: true);
    }

    void Carry(GameObject other)
    {
        if (other.GetComponentInParent<PlayerController>() is not { isDie: false } hero)
            return;
        // Another platform has him now; this one waits until he leaves it.
        if (playerChild is not null && hero.Transform.Parent != Transform)
            return;
        if (hero.Transform.Parent != Transform)
            hero.Transform.SetParent(Transform, keepWorldPose: true);
        playerChild = hero;
    }

    // Stepping from this platform onto another while touching both, the other one already
    // carries him when this one sees him go: he is only taken off if he is still this one's.
    void LetGo(GameObject other)
    {
        if (other.GetComponentInParent<PlayerController>() is not { isDie: false } hero)
            return;
        if (hero.Transform.Parent == Transform)
            hero.Transform.SetParent(null, keepWorldPose: true);
        if (playerChild == hero)
            playerChild = null;
    }
}
