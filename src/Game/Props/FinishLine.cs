using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>A trigger across the track: the hero who crosses it wins the level.</summary>
public sealed class FinishLine : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Two of the hero's colliders entering in one step win once: the second finds him won.
        var hero = other.GetComponentInParent<PlayerController>();
        if (hero is not null && !hero.isWin)
            hero.Win();
    }
}
