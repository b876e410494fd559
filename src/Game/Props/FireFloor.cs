using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// A patch of burning floor laid by the flame thrower and burning balls: it grows when created,
/// kills the hero and enemies standing in it, and goes out after <see cref="timeFire"/> seconds.
/// </summary>
public sealed class FireFloor : Component
{
    /// <summary>Game seconds the fire burns.</summary>
    public float timeFire;
}
