using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Enemies;

// The three deaths and the rule that decides who dies when something touches the enemy.
public sealed partial class EnnemyController
{
    /// <summary>The hero's body throws an enemy with an impulse drawn from this range (upper bound excluded).</summary>
    public const int BodyPushMin = 80;
    public const int BodyPushMax = 200;

    /// <summary>A push starts from this far above the enemy's feet, drawn at random.</summary>
    const float PushLiftMin = 1f;
    const float PushLiftMax = 2f;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Dead already (the other side of this very contact may have killed it): one death,
        // one kill. Only the hero's push counts two, both from the one call below.
        if (isDie)
            return;
        var other = collision.GameObject;
        if (other.CompareTag("Ground"))
            return;
        if (other.GetComponentInParent<Hostage>() is { } victim)
        {
            if (!victim.isDie)
                victim.DieNotWithSlice();
            return;
        }
        if (other == weaponMesh)
            return;
        LogContact(other);
        if (!ContactKills(other))
            return;
        if (other.GetComponent<PlayerController>() is { isDie: false } hero)
        {
            LogContact(other);
            KeepHeroOnHisFeet(hero);
            DiePushByPlayer(hero.Transform.Position, Random.Range(BodyPushMin, BodyPushMax), 1);
        }
        DieNotWithSlice();
    }

    // A dashing or spinning enemy is a moving wall to the solver: the hero who bowls it over
    // would be flung off the track by its last step. He keeps his own way instead.
    static void KeepHeroOnHisFeet(PlayerController hero)
    {
        if (hero.GetComponent<Rigidbody>() is { } body)
            body.Velocity = new Vector3(0, MathF.Min(body.Velocity.Y, 0), 0);
    }

    void LogContact(GameObject other) => Log.Info("la " + other.Name + " et " + Name);

    /// <summary>Everything kills but its own props and its own shurikens coming back.</summary>
    bool ContactKills(GameObject other) =>
        other.GetComponent<BouncyMissile>() is { ennemyLauncher: { } launcher }
            ? launcher != this
            : !objectsToFall.Contains(other);

    /// <summary>Knocked down: the limbs go loose and fall as a ragdoll where it stood. One kill.</summary>
    public void DieNotWithSlice()
    {
        GoLimp();
        DropOwnBody();
        gm?.uiManager?.PlayBonus();
    }

    /// <summary>Thrown away from <paramref name="posPush"/> as a ragdoll, with a lift. One kill.</summary>
    public void DiePushByPlayer(Vector3 posPush, float forcePush, float forceUp)
    {
        GoLimp();
        var bodies = RigidbodiesDepthFirst();
        if (bodies.Count > 1)
        {
            var from = Transform.Position + new Vector3(0, Random.Range(PushLiftMin, PushLiftMax), 0);
            var away = from - posPush;
            away = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
            bodies[1].AddForce(away * forcePush + Vector3.UnitY * forceUp, ForceMode.Impulse);
        }
        DropOwnBody();
        gm?.uiManager?.PlayBonus();
    }

    void GoLimp()
    {
        RemoveLimbCutting();
        if (anim is not null)
            anim.Enabled = false;
        isDie = true;
        foreach (var body in RigidbodiesDepthFirst())
            body.IsKinematic = false;
    }

    void RemoveLimbCutting()
    {
        foreach (var kit in GetComponentsInChildren<RagdollSwitch>(includeInactive: true))
            Destroy(kit);
    }

    /// <summary>The enemy's own body and collider go; the ragdoll's on its limbs stay.</summary>
    void DropOwnBody()
    {
        Destroy(GetComponent<Rigidbody>());
        Destroy(GetComponent<Collider>());
    }

    List<Rigidbody> RigidbodiesDepthFirst() =>
        [.. GameObject.SelfAndDescendants().SelectMany(go => go.GetComponents<Rigidbody>())];

    /// <summary>Cut by the sword (or the level unloaded): the weapon and props fall, one kill.</summary>
    protected override void OnDestroy()
    {
        if (gm is { quitting: true })
            return;
        // A ragdoll taken out later was counted when it fell.
        if (!isDie)
            gm?.uiManager?.PlayBonus();
        if (!weaponIsFall)
            FallWeapon();
        isDie = true;
    }
}
