/*
 * Checks what kills an enemy and how many kills the hero is credited with: a touch by a solid
 * body, a shuriken, the hero running into it, the destruction of its object, or the destruction of
 * a billet. Each test opens its own EnemyField, places enemies with a detection range of 0, causes
 * the event, lets frames run and then reads isDie and the kill count. Touch builds the body for
 * the contact cases and passes the shuriken cases on to Shuriken, which the order test calls
 * directly.
 */
using System.Numerics;
using Stillcut.Game.Content;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Enemies;

public class EnemyDeathTests
{
    static readonly Vector3 Spot = new(0, 0, 8);

    /// <summary>
    /// Apart from its name, each box value differs from Crate by a single link or tag that Touch
    /// sets, so a different outcome comes from that one thing.
    /// </summary>
    public enum Toucher
    {
        Crate,
        OwnProp,
        OwnWeapon,
        GroundTagged,
        OwnShuriken,
        ForeignShuriken,
    }

    /// <summary>Who dies when something solid starts touching an enemy, and how many kills it counts.</summary>
    [Theory]
    [InlineData(Toucher.Crate, true, 1)]
    [InlineData(Toucher.OwnProp, false, 0)]
    [InlineData(Toucher.OwnWeapon, false, 0)]
    [InlineData(Toucher.GroundTagged, false, 0)]
    [InlineData(Toucher.OwnShuriken, false, 0)]
    [InlineData(Toucher.ForeignShuriken, true, 1)]
    public void TheContactRuleDecidesWhoDies(Toucher toucher, bool dies, int kills)
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(EnemyTemplates.Swordsman, Spot, e => e.rangeDetectPlayer = 0);
        var other = field.Place(EnemyTemplates.ShurikenThrower, new Vector3(20, 0, 20), e => e.rangeDetectPlayer = 0);
        // Two frames pass first, so the contact begins against enemies already running in the
        // world.
        field.RunFrames(2);
        var body = Touch(field, enemy, other, toucher);
        // Leaves time for a shuriken's flight as well as its half second without a collider; a box
        // touches much sooner.
        field.RunSeconds(1);

        Assert.Equal(dies, enemy.isDie);
        // A foreign shuriken's own rule kills it too: one death, one kill.
        Assert.Equal(kills, field.Kills);
        // A box must outlast the contact whatever it did to the enemy; a shuriken may be gone or
        // not.
        Assert.True(Engine.Exists(body) || toucher is Toucher.OwnShuriken or Toucher.ForeignShuriken);
    }

    /// <summary>
    /// Both sides of the contact hear it, the one made first first: the shuriken's rule and the
    /// enemy's own each kill it, and the one death counts once either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AForeignShurikenCountsOneKillWhicheverSideHearsItFirst(bool shurikenMadeFirst)
    {
        using var field = EnemyField.Open();
        var thrower = field.Place(EnemyTemplates.ShurikenThrower, new Vector3(20, 0, 20), e => e.rangeDetectPlayer = 0);
        // Worked out from Spot and not from the enemy, which does not exist yet when the shuriken
        // is made first.
        var at = Spot + new Vector3(0, EnemyFigure.PivotHeight + 0.2f, 0);
        // Creation order is what the test varies: here the shuriken comes before the enemy, and
        // otherwise the null makes the later line create it after. Either way just one is made.
        BouncyMissile? star = shurikenMadeFirst ? Shuriken(field, at, thrower) : null;
        var enemy = field.Place(EnemyTemplates.Swordsman, Spot, e => e.rangeDetectPlayer = 0);
        star ??= Shuriken(field, at, thrower);
        field.RunSeconds(1);

        Assert.True(enemy.isDie);
        Assert.Equal(1, field.Kills);
    }

    /// <summary>A shuriken thrown at <paramref name="target"/> from far enough that its collider, off for its first half second, is on when it arrives.</summary>
    static BouncyMissile Shuriken(EnemyField field, Vector3 target, EnnemyController launcher)
    {
        // It starts 7 units short of the target on Z and flies along +Z: for an enemy at Z 8 it
        // sets out from Z 1.
        var star = field
            .Engine.Instantiate(
                field.Engine.Templates.Get(ProjectileTemplates.Shuriken),
                target - new Vector3(0, 0, 7),
                Quaternion.Identity
            )
            .GetComponent<BouncyMissile>()!;
        // The launcher is all that tells an enemy's own shuriken from a foreign one, so it is set
        // before any frame runs.
        star.ennemyLauncher = launcher;
        star.initialVelocity = Vector3.UnitZ * star.minVelocity;
        return star;
    }

    /// <summary>A dynamic body dropped into the enemy's chest: a prop, its own, its weapon, ground, or a shuriken.</summary>
    static GameObject Touch(EnemyField field, EnnemyController enemy, EnnemyController other, Toucher toucher)
    {
        // Place has already raised the transform from the feet to the pivot, so this offset counts
        // from the pivot.
        var at = enemy.Transform.Position + new Vector3(0, 1.2f, 0);
        if (toucher is Toucher.OwnShuriken or Toucher.ForeignShuriken)
            return Shuriken(field, at, toucher == Toucher.OwnShuriken ? enemy : other).GameObject;
        var box = field.Engine.CreateObject(toucher.ToString());
        // Positioned before the collider and rigidbody are added, so that its physics begin at the
        // enemy.
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        box.AddComponent<Rigidbody>();
        // These links are made before the next frame runs, so the first contact already finds
        // them.
        if (toucher == Toucher.OwnProp)
            enemy.objectsToFall.Add(box);
        if (toucher == Toucher.OwnWeapon)
            enemy.weaponMesh = box;
        if (toucher == Toucher.GroundTagged)
            box.Tag = "Ground";
        return box;
    }

    /// <summary>
    /// A body hit differs from a cut: the enemy's object survives as a ragdoll, the weapon stays
    /// with it, and two kills are counted instead of one.
    /// </summary>
    [Fact]
    public void RunningIntoAnEnemyThrowsItAsARagdollAndCountsTwoKills()
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(EnemyTemplates.Gunner, new Vector3(0, 0, 4), e => e.rangeDetectPlayer = 0);
        var chest = enemy.Transform.Find(EnemyLimbs.Chest)!;
        float before = chest.Position.Z;
        // His swords cut nothing here, so that his body is what reaches the enemy.
        field.Game.Hero.cuttableLayer = 0;
        field.Start();
        // Replaces the light sideways steer that Start leaves behind, so that the hero runs
        // straight at the enemy on Z.
        field.Game.Steer(0, 1);

        Assert.True(field.RunUntil(() => enemy.isDie, 3));
        // Gives the ragdoll time to travel before its chest is measured against the starting Z.
        field.RunFrames(20);
        Assert.Equal(2, field.Kills);
        Assert.False(field.Game.Hero.isDie);
        // The body on the root is gone, the limbs' bodies are free to move and the animator is
        // off, so physics and not a pose moves the figure.
        Assert.Null(enemy.GetComponent<Rigidbody>());
        Assert.All(enemy.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.IsKinematic));
        Assert.False(enemy.anim!.Enabled);
        // Thrown away from the hero, and its weapon goes with it.
        Assert.True(chest.Position.Z > before + 0.5f, $"the chest only moved to {chest.Position}");
        Assert.Same(enemy.Transform.Root, enemy.weaponMesh!.Transform.Root);
    }

    /// <summary>
    /// Destroying the enemy's object plays the part of the cut; what it carried must come loose and
    /// outlive it.
    /// </summary>
    [Fact]
    public void ACutEnemyDropsItsWeaponAndPropsAndCountsOneKill()
    {
        using var field = EnemyField.Open();
        var enemy = field.Place(EnemyTemplates.FlameThrower, Spot, e => e.rangeDetectPlayer = 0);
        field.Start();
        // Both are fetched while the enemy still exists, and Single also requires that the
        // template carries exactly one prop.
        var weapon = enemy.weaponMesh!;
        var tanks = enemy.objectsToFall.Single();
        field.Engine.Destroy(enemy.GameObject);
        field.RunFrames(3);

        Assert.True(enemy.isDie);
        Assert.Equal(1, field.Kills);
        foreach (var dropped in new[] { weapon, tanks })
        {
            Assert.True(Engine.Exists(dropped), $"{dropped.Name} went with the enemy");
            Assert.Null(dropped.Transform.Parent);
            Assert.Equal(13, dropped.Layer);
            Assert.NotNull(dropped.GetComponent<Rigidbody>());
        }
    }

    /// <summary>
    /// First a missile and a crate are sent against the billet and must not kill; only then is the
    /// billet destroyed, so the one kill can come from nothing else.
    /// </summary>
    [Fact]
    public void OnlyCuttingItsBilletKillsTheVariant()
    {
        using var field = EnemyField.Open();
        var variant = field.Place<BilletEnnemy>(EnemyTemplates.BilletGunner, Spot, e => e.rangeDetectPlayer = 0);
        var billet = variant.GetComponentInChildren<BilletFollow>()!.GameObject;
        field.Start();
        // Starts 3 units beyond the billet on Z and faces back along -Z, straight at it.
        var missile = field.Engine.Instantiate(
            field.Engine.Templates.Get(ProjectileTemplates.Missile),
            billet.Transform.Position + new Vector3(0, 0, 3),
            Stillcut.Platform.Mathematics.Rotations.LookRotation(-Vector3.UnitZ)
        );
        var crate = field.Engine.Instantiate(
            field.Engine.Templates.Get(PropTemplates.Crate),
            billet.Transform.Position,
            Quaternion.Identity
        );
        // The steer has to be held, because game time slows to a stop when the hero stands still
        // and the missile would never arrive.
        field.Creeping().RunFrames(90);
        Assert.False(variant.isDie);
        Assert.Equal(0, field.Kills);

        // Fetched before the billet goes, because the variant's own object is destroyed with it
        // while the weapon must remain.
        var weapon = variant.weaponMesh!;
        field.Engine.Destroy(billet);
        field.RunFrames(1);
        Assert.True(variant.isDie);
        Assert.False(Engine.Exists(variant.GameObject));
        Assert.Equal(1, field.Kills);
        Assert.True(Engine.Exists(weapon));
        Assert.Equal(13, weapon.Layer);
        GC.KeepAlive(missile);
        GC.KeepAlive(crate);
    }
}
