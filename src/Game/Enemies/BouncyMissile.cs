using System.Collections;
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Sequences;

namespace Stillcut.Game.Enemies;

/// <summary>
/// A shuriken: a physical body that bounces off whatever it meets, never slower than
/// <see cref="minVelocity"/> (nor faster than <see cref="Tuning.ShurikenTopSpeed"/>), until the
/// sword cuts it. The thrower sets
/// <see cref="initialVelocity"/> (its forward × <see cref="minVelocity"/>) and
/// <see cref="Missile.ennemyLauncher"/> before the shuriken's first frame.
/// </summary>
/// <remarks>
/// Its template: a rigid body moved by physics alone, the solid collider
/// <see cref="colliderShuriken"/>, and under its first child's first child the two halves of the
/// star, which fly apart when it explodes.
/// </remarks>
public class BouncyMissile : Missile
{
    /// <summary>Seconds of game time the collider stays off, so the shuriken clears its thrower's hand.</summary>
    public const float ColliderDelay = 0.5f;

    const float ExplosionStrength = 150f;
    const float ExplosionRadius = 20f;
    static readonly Vector3 BouncePunch = new(0.6f);

    /// <summary>Velocity given at start, in units per second.</summary>
    public Vector3 initialVelocity;

    /// <summary>The lowest speed after a bounce.</summary>
    public float minVelocity = 10;

    /// <summary>The body's velocity as of the last frame.</summary>
    public Vector3 lastFrameVelocity;

    /// <summary>Its own rigid body, taken at start.</summary>
    public Rigidbody? rb;

    /// <summary>The solid collider, off for the first half second.</summary>
    public Collider? colliderShuriken;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null)
            rb.Velocity = initialVelocity;
        if (colliderShuriken is not null)
            colliderShuriken.Enabled = false;
        StartSequence(ActivateCollider());
    }

    protected override void Update()
    {
        if (rb is not null)
            lastFrameVelocity = rb.Velocity;
    }

    // Physics alone moves it.
    protected override void FixedUpdate() { }

    protected override void OnTriggerEnter(Collider other) { }

    /// <summary>It kills the hero and any enemy but its thrower, and bounces on regardless.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var target = collision.GameObject;
        if (target.GetComponentInParent<PlayerController>() is { isDie: false } hero)
            Casualties.KillHero(hero);
        if (target.GetComponentInParent<EnnemyController>() is { isDie: false } enemy && enemy != ennemyLauncher)
            Casualties.KillEnemy(enemy);
        Bounce(collision.Normal);
    }

    public override void Explode(bool isSlice)
    {
        if (!BeginExplosion())
            return;
        if (!isSlice)
            ScatterStar();
        Destroy(GameObject);
    }

    /// <summary>Enables <see cref="colliderShuriken"/> after half a second of game time.</summary>
    public IEnumerator ActivateCollider()
    {
        yield return Wait.GameSeconds(ColliderDelay);
        if (colliderShuriken is not null)
            colliderShuriken.Enabled = true;
    }

    /// <summary>
    /// Mirrors the last frame's velocity about the contact normal, at no less than
    /// <see cref="minVelocity"/> and no more than <see cref="Tuning.ShurikenTopSpeed"/>.
    /// </summary>
    public void Bounce(Vector3 collisionNormal)
    {
        Tweens.PunchScale(Star, BouncePunch, 1f);
        if (rb is null || lastFrameVelocity.LengthSquared() < 1e-12f || collisionNormal.LengthSquared() < 1e-12f)
            return;
        var mirrored = Vector3.Reflect(Vector3.Normalize(lastFrameVelocity), Vector3.Normalize(collisionNormal));
        float speed = MathF.Max(lastFrameVelocity.Length(), minVelocity);
        rb.Velocity = mirrored * MathF.Min(speed, Tuning.ShurikenTopSpeed);
    }

    // The punch swells the star the player sees, not the object that carries the collider: a
    // collider swelling into the wall it just left made the physics shove the shuriken out at
    // hundreds of metres a second, and the next bounce kept that speed.
    Transform Star => Transform.ChildCount > 0 ? Transform.Children[0] : Transform;

    /// <summary>The two halves of the star fly apart from where it burst.</summary>
    void ScatterStar()
    {
        if (Transform.ChildCount == 0 || Transform.Children[0].ChildCount == 0)
            return;
        var star = Transform.Children[0].Children[0];
        var halves = star.Children.Take(2).ToList();
        var centre = Transform.Position;
        foreach (var half in halves)
        {
            half.SetParent(null, keepWorldPose: true);
            foreach (var collider in half.GameObject.GetComponents<Collider>())
                collider.Enabled = true;
            if (half.GameObject.GetComponent<Rigidbody>() is { } body)
            {
                body.Enabled = true;
                body.AddExplosionForce(ExplosionStrength, centre, ExplosionRadius);
            }
            Destroy(half.GameObject, DebrisSeconds);
        }
    }
}
