using System.Numerics;
using Stillcut.Game.Audio;
using Stillcut.Game.Player;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

/// <summary>
/// An enemy projectile: a missile that flies straight along its forward direction, or, as a
/// thrown object, a spinning barrel or rock that flies straight and then drops as a loose body.
/// A launcher instantiates its template facing the shot and sets <see cref="ennemyLauncher"/>
/// (enemies only; traps, tanks and the robot leave it empty). The sword calls
/// <see cref="Explode"/> on every projectile inside its cutting volume.
/// </summary>
/// <remarks>
/// Everything here runs on the physics step and the game clock, so a projectile hangs in the
/// air while the hero stands still. The template carries a rigid body, a collider, and as its
/// first two children the inactive debris that flies off when it explodes.
/// </remarks>
public class Missile : Component
{
    /// <summary>The enemy that fired it, which it passes through; absent for every other source.</summary>
    public EnnemyController? ennemyLauncher;

    /// <summary>Flight speed in units per second of game time, also the strength of the debris impulses.</summary>
    public float speed;

    /// <summary>Explosion effect template; may be absent.</summary>
    public GameObject? explodeFX;

    /// <summary>The thrown-object form.</summary>
    public bool isThrowingObject;

    /// <summary>The thrown object has turned into a loose body.</summary>
    public bool isFall;

    /// <summary>Flight direction of a thrown object, fixed at start.</summary>
    public Vector3 forwardForThrowingObj;

    /// <summary>Spin axis of a thrown object, in world space.</summary>
    public Vector3 dir = new(0, 1, 0);

    /// <summary>Spin rate of a thrown object, degrees per second per unit of <see cref="dir"/>.</summary>
    public int speedRot = 10;

    /// <summary>Game clock when the thrown object was launched.</summary>
    public float timeLaunch;

    /// <summary>Seconds of game time a thrown object flies before it falls.</summary>
    public float timeToFall;

    /// <summary>Game seconds debris lies about before it is cleared away.</summary>
    protected const float DebrisSeconds = 4f;

    /// <summary>Level geometry the sword can cut; a projectile bursts on it.</summary>
    public const string CuttableTag = "Cuttable";

    /// <summary>The floor; a projectile bursts on it.</summary>
    public const string GroundTag = "Ground";

    /// <summary>Set by the first explosion: a projectile bursts once, and its later contacts are moot.</summary>
    public bool HasExploded { get; private set; }

    protected override void Start()
    {
        if (!isThrowingObject)
            return;
        isFall = false;
        forwardForThrowingObj = Transform.Forward;
        timeLaunch = Time.GameClock;
    }

    protected override void FixedUpdate()
    {
        if (!isThrowingObject)
            FlyStraight();
        else if (!isFall)
            FlyThrown();
    }

    protected override void OnTriggerEnter(Collider other) => ApplyContact(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Info("la aaaa " + GameObject.Name + " tttttt " + collision.GameObject.Name);
        ApplyContact(collision.Collider);
    }

    /// <summary>
    /// Bursts into its explosion effect and is destroyed. <paramref name="isSlice"/> is true when
    /// the sword cut it into halves (no debris then) and false when it hit something or the cut
    /// plane missed it (its debris flies on).
    /// </summary>
    public virtual void Explode(bool isSlice)
    {
        if (!BeginExplosion())
            return;
        if (!isSlice)
            ReleaseDebris(warnWithoutBody: true);
        Destroy(GameObject);
    }

    /// <summary>Turns a thrown object into a loose physical body.</summary>
    public void Fall()
    {
        isFall = true;
        var body = GetComponent<Rigidbody>();
        var collider = GetComponent<Collider>();
        if (collider is not null)
            collider.IsTrigger = false;
        if (body is null)
            return;
        body.Constraints = RigidbodyConstraints.None;
        body.AddForce(forwardForThrowingObj * speed, ForceMode.Impulse);
    }

    protected void FlyStraight() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    void FlyThrown()
    {
        float step = Time.DeltaTime;
        Transform.Rotation = Rotations.Euler(dir * (step * speedRot)) * Transform.Rotation;
        Transform.Position += forwardForThrowingObj * (speed * step);
        if (Time.GameClock >= timeLaunch + timeToFall)
            Fall();
    }

    /// <summary>
    /// What the projectile touched decides who dies; each check that matches applies, but only
    /// the first explosion counts. Enemies die only by an enemy's shot, and never by their own.
    /// </summary>
    void ApplyContact(Collider other)
    {
        if (HasExploded)
            return;
        var target = other.GameObject;
        if (target.GetComponent<PlayerController>() is { } hero)
        {
            Casualties.KillHero(hero);
            Explode(false);
        }
        if (
            ennemyLauncher is not null
            && target.GetComponentInParent<EnnemyController>() is { isDie: false } enemy
            && enemy != ennemyLauncher
        )
        {
            Casualties.KillEnemy(enemy);
            Explode(false);
        }
        if (target.GetComponentInParent<Hostage>() is { isDie: false } hostage)
        {
            Casualties.KillHostage(hostage);
            Explode(false);
        }
        if (target.Tag is CuttableTag or GroundTag)
            Explode(false);
    }

    /// <summary>Marks the explosion and shows its effect; false when it has already exploded.</summary>
    protected bool BeginExplosion()
    {
        if (HasExploded)
            return false;
        HasExploded = true;
        Engine.Audio.Play(GameSounds.Explosion);
        if (explodeFX is not null)
            Instantiate(explodeFX, Transform.Position, explodeFX.Transform.Rotation);
        return true;
    }

    /// <summary>
    /// The first two children fly on as loose debris along the flight, pushed by the speed. A
    /// piece without a rigid body is only set free (and, with <paramref name="warnWithoutBody"/>,
    /// logged as a broken template).
    /// </summary>
    protected void ReleaseDebris(bool warnWithoutBody)
    {
        var pieces = new List<Transform>();
        for (int i = 0; i < Math.Min(2, Transform.ChildCount); i++)
            pieces.Add(Transform.Children[i]);
        var push = Transform.Forward * speed;
        foreach (var piece in pieces)
        {
            piece.GameObject.SetActive(true);
            piece.SetParent(null, keepWorldPose: true);
            var body = piece.GameObject.GetComponent<Rigidbody>();
            if (body is not null)
                body.AddForce(push, ForceMode.Impulse);
            else if (warnWithoutBody)
                Log.Warning($"{GameObject.Name}: debris {piece.GameObject.Name} has no rigid body");
            Destroy(piece.GameObject, DebrisSeconds);
        }
    }
}
