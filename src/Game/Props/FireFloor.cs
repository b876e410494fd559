using System.Collections;
using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Props;

/// <summary>
/// A patch of burning floor laid by the flame thrower and burning balls: it grows when created,
/// kills the hero and enemies standing in it, and goes out after <see cref="timeFire"/> seconds
/// of game time. The scorched patch stays, harmless.
/// </summary>
/// <remarks>
/// Its object carries the flames' particle effect and a box trigger volume; every physics step
/// that someone stays inside is another chance to burn, so walking in after it lit still kills.
/// </remarks>
public sealed class FireFloor : Component
{
    /// <summary>Game seconds the patch takes to spread to its full size.</summary>
    public const float GrowSeconds = 0.5f;

    /// <summary>Range of the uniform scale a patch spreads to, so neighbouring patches differ.</summary>
    public const float MinSpread = 1f;

    public const float MaxSpread = 1.7f;

    /// <summary>The child holding the flame models, which die down when the fire goes out.</summary>
    public const string FlamesName = "Flames";

    /// <summary>Game seconds the fire burns.</summary>
    public float timeFire;

    /// <summary>Still burning: the trigger volume is there and kills.</summary>
    public bool IsBurning { get; private set; } = true;

    protected override void Start() => StartSequence(Burn());

    protected override void OnTriggerEnter(Collider other) => BurnWhoeverStands(other);

    protected override void OnTriggerStay(Collider other) => BurnWhoeverStands(other);

    IEnumerator Burn()
    {
        Tweens.Scale(Transform, new Vector3(Random.Range(MinSpread, MaxSpread)), GrowSeconds);
        yield return Wait.GameSeconds(timeFire);
        GoOut();
    }

    void GoOut()
    {
        IsBurning = false;
        foreach (var flames in GetComponentsInChildren<ParticleEmitter>())
            flames.IsEmitting = false;
        foreach (var volume in GameObject.GetComponents<BoxCollider>())
            Destroy(volume);
        if (Transform.ChildCount > 0 && Transform.Children[0].GameObject.Name == FlamesName)
            Tweens.Scale(Transform.Children[0], Vector3.Zero, GrowSeconds);
    }

    static void BurnWhoeverStands(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is { isDie: false } hero)
            Casualties.KillHero(hero);
        if (other.GetComponentInParent<EnnemyController>() is { isDie: false } enemy)
            Casualties.KillEnemy(enemy);
    }
}
