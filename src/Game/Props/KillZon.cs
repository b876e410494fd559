using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// A trigger volume that kills the hero and standard enemies that touch it: pits, water, the
/// void under the track. Both are checked for every contact, every physics step it lasts.
/// </summary>
public sealed class KillZon : Component
{
    protected override void OnTriggerEnter(Collider other) => Kill(other);

    protected override void OnTriggerStay(Collider other) => Kill(other);

    static void Kill(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is { isDie: false } hero)
            hero.Die();
        if (other.GetComponentInParent<EnnemyController>() is { isDie: false } enemy)
            enemy.DieNotWithSlice();
    }
}
