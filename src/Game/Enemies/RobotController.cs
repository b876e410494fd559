using Stillcut.Platform.Animation;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// The robot boss. For now it carries what the level and the game controller read of it:
/// whether it is dead, and its animation controller for the intro's taunt.
/// </summary>
public sealed class RobotController : Component
{
    public bool isDie;

    public Animator? anim;

    /// <summary>The sword touched the robot: it dies outright. For now it only marks it dead.</summary>
    public void Die() => isDie = true;
}
