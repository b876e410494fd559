using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>A trigger volume that kills whoever touches it: pits, water, the void under the track.</summary>
public sealed class KillZon : Component
{
    protected override void OnTriggerEnter(Collider other) => Kill(other);

    protected override void OnTriggerStay(Collider other) => Kill(other);

    static void Kill(Collider other)
    {
        var hero = other.GetComponentInParent<PlayerController>();
        if (hero is not null && !hero.isDie)
            hero.Die();
    }
}
