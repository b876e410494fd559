using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A heavy ball hurled by the ball thrower: it rolls as a physical body for as long as the level
/// lasts, kills the hero, enemies and hostages it touches and, when it burns, lays patches of
/// fire floor behind it.
/// </summary>
public sealed class BounceBall : Component
{
    /// <summary>The body the thrower pushes; when absent, the ball's own rigid body is pushed.</summary>
    public Rigidbody? rbToPush;

    /// <summary>The ball leaves burning floor patches.</summary>
    public bool letFireFloor;

    /// <summary>Fire floor template laid under the ball.</summary>
    public GameObject? fireFx;

    /// <summary>Minimum game seconds between two patches.</summary>
    public float timeBetweenInstantiateFire;

    /// <summary>Game clock of the last patch.</summary>
    public float lastTimeInstantiateFire;
}
