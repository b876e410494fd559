using System.Collections;
using System.Numerics;
using Stillcut.Platform.Physics;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A shuriken: a physical body that bounces off whatever it meets, never slower than
/// <see cref="minVelocity"/>, until the sword cuts it. The thrower sets
/// <see cref="initialVelocity"/> (its forward × <see cref="minVelocity"/>) and
/// <see cref="Missile.ennemyLauncher"/> before the shuriken's first frame.
/// </summary>
public class BouncyMissile : Missile
{
    /// <summary>Velocity given at start, in units per second.</summary>
    public Vector3 initialVelocity;

    /// <summary>The lowest speed after a bounce.</summary>
    public float minVelocity = 10;

    /// <summary>The body's velocity as of the last frame.</summary>
    public Vector3 lastFrameVelocity;

    /// <summary>Its own rigid body, taken at start.</summary>
    public Rigidbody? rb;

    /// <summary>The solid collider, off for the first half second so it clears its thrower's hand.</summary>
    public Collider? colliderShuriken;

    public override void Explode(bool isSlice) { }

    /// <summary>Enables <see cref="colliderShuriken"/> after half a second of game time.</summary>
    public IEnumerator ActivateCollider()
    {
        yield break;
    }

    /// <summary>Mirrors the last frame's velocity about the contact normal, at no less than <see cref="minVelocity"/>.</summary>
    public void Bounce(Vector3 collisionNormal) { }
}
