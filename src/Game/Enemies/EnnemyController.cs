using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// The standard enemy. For now it carries what the level and the game controller read of it:
/// whether it is dead, and its animation controller for a boss's taunt.
/// </summary>
public sealed class EnnemyController : Component
{
    public bool isDie;

    /// <summary>Animation controller of the enemy's model.</summary>
    public Animator? anim;

    /// <summary>Dies by anything but the sword (a blast, a hit). For now it only marks the enemy dead.</summary>
    public void DieNotWithSlice() => isDie = true;
}
