using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A heavy ball hurled by the ball thrower: it rolls as a physical body for as long as the level
/// lasts, kills the hero, enemies and hostages it touches and, when it burns, lays patches of
/// fire floor behind it. It never explodes.
/// </summary>
public sealed class BounceBall : Component
{
    /// <summary>How far down the ball looks for floor to set alight.</summary>
    public const float FloorProbeDistance = 20f;

    /// <summary>Patches sit this far above the floor, so they never fight with its surface.</summary>
    const float PatchLift = 0.1f;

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

    /// <summary>The body a thrower should push: <see cref="rbToPush"/>, else the ball's own.</summary>
    public Rigidbody? BodyToPush => rbToPush ?? GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (letFireFloor)
            LayFire();
    }

    // The ball has no launcher: it kills every enemy it meets, and hostages too.
    protected override void OnCollisionEnter(Collision collision)
    {
        var target = collision.GameObject;
        if (target.GetComponent<PlayerController>() is { isDie: false } hero)
            Casualties.KillHero(hero);
        if (target.GetComponentInParent<EnnemyController>() is { isDie: false } enemy)
            Casualties.KillEnemy(enemy);
        if (target.GetComponentInParent<Hostage>() is { isDie: false } hostage)
            Casualties.KillHostage(hostage);
    }

    void LayFire()
    {
        var down = -Vector3.UnitY;
        if (!Physics.Raycast(Transform.Position, down, FloorProbeDistance, out var hit, 1 << Tuning.DefaultLayer))
            return;
        if (fireFx is null || !(Time.GameClock > lastTimeInstantiateFire + timeBetweenInstantiateFire))
            return;
        Instantiate(fireFx, hit.Point + new Vector3(0, PatchLift, 0), fireFx.Transform.Rotation);
        lastTimeInstantiateFire = Time.GameClock;
    }
}
