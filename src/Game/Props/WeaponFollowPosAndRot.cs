using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Player;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Props;

/// <summary>
/// An enemy's hand weapon, a trigger kept out of the enemy's own hierarchy so it survives the
/// enemy being cut: it follows a point of the enemy's body, kills the hero it touches while
/// the enemy lives, shoves every other body it touches, and drops as a loose physical object
/// once the point it follows is gone.
/// </summary>
public sealed class WeaponFollowPosAndRot : Component
{
    public Transform? target;
    public float power;
    public EnnemyController? enemy;

    bool _fallen;

    protected override void Start() => enemy = target?.GameObject.GetComponentInParent<EnnemyController>();

    protected override void Update()
    {
        if (!Exists(target))
        {
            Fall();
            return;
        }
        Transform.SetPositionAndRotation(target!.Position, target.Rotation);
    }

    /// <summary>Lets go of the followed point: the weapon becomes a falling body and follows nothing again.</summary>
    public void Fall()
    {
        if (_fallen)
            return;
        _fallen = true;
        GameObject.AddComponent<Rigidbody>(r => r.Interpolation = true);
        GameObject.AddComponent<ConvexCollider>(c => c.Points = HullPoints());
        Destroy(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_fallen || !Exists(target))
            return;
        KillHeroWhileTheEnemyLives(other);
        Push(other);
    }

    void KillHeroWhileTheEnemyLives(Collider other)
    {
        if (Exists(enemy) && !enemy!.isDie && other.GetComponent<PlayerController>() is { isDie: false } hero)
            hero.Die();
    }

    void Push(Collider other)
    {
        if (other.GetComponent<Rigidbody>() is not { } body)
            return;
        var away = other.Transform.Position - Transform.Position;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        // The enemy's own weapon never shoves its own body.
        if (body.GetComponentInParent<EnnemyController>() is { } owner && owner == enemy)
            return;
        body.AddForce(direction * power, ForceMode.Impulse);
    }

    Vector3[] HullPoints() => GetComponent<MeshRenderer>() is { Mesh: { } mesh } ? mesh.Positions.ToArray() : [];
}
