/*
 * Builds the figure template for each enemy kind and registers it under a resource path. Register
 * pairs each path with a builder, which makes an EnemyLook, hands it with matching headgear to
 * EnemyFigure.Build, and works on the EnemyRig that comes back. A builder sets the attack values
 * through Ranged or Melee, raises the flag of its kind, then hangs gear on the rig's chest and
 * hands and returns the root. The Weapon helper comes before Muzzle, Flame or Lethal, because
 * those take the transform it returns. The class itself keeps no state beyond constants and shared
 * colours.
 */
using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Enemies;

/// <summary>
/// The enemy kinds, registered by resource path: each a figure of its own colours with its
/// weapon in hand, and the controller's editor values of its kind. A level places them and may
/// change any editor value by name (a gunner's volley size, a hostage to threaten).
/// </summary>
public static class EnemyTemplates
{
    public const string Gunner = "Enemies/Gunner";
    /// <summary>
    /// Registered like the others but left out of Kinds, as are Boss and BilletGunner, so code that
    /// walks Kinds does not meet these three.
    /// </summary>
    public const string HomingGunner = "Enemies/HomingGunner";
    public const string Swordsman = "Enemies/Swordsman";
    public const string ShurikenThrower = "Enemies/ShurikenThrower";
    public const string Ninja = "Enemies/Ninja";
    public const string SpinningBlade = "Enemies/SpinningBlade";
    public const string FlameThrower = "Enemies/FlameThrower";
    public const string ObjectThrower = "Enemies/ObjectThrower";
    public const string Boss = "Enemies/Boss";
    public const string BilletGunner = "Enemies/BilletGunner";

    /// <summary>The seven kinds, in the order the levels teach them.</summary>
    public static IReadOnlyList<string> Kinds { get; } =
    [Gunner, Swordsman, ShurikenThrower, Ninja, SpinningBlade, FlameThrower, ObjectThrower];

    /// <summary>
    /// Shared by the human-looking kinds. The spinning blade passes its suit colour as skin
    /// instead, and the object thrower has a darker tone of its own.
    /// </summary>
    static readonly Rgba Skin = new(238, 192, 152);
    static readonly Rgba DarkEyes = new(30, 30, 36);

    /// <summary>
    /// Binds each path to a builder. The projectile lookups sit inside the builders, so they run
    /// when a builder is invoked and not when it is bound; the projectile templates must be
    /// registered by then. Builders that fire nothing take no registry and are passed as plain
    /// methods.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Gunner, () => BuildGunner(templates, homing: false));
        templates.Register(HomingGunner, () => BuildGunner(templates, homing: true));
        templates.Register(Swordsman, BuildSwordsman);
        templates.Register(ShurikenThrower, () => BuildShurikenThrower(templates));
        templates.Register(Ninja, BuildNinja);
        templates.Register(SpinningBlade, BuildSpinningBlade);
        templates.Register(FlameThrower, () => BuildFlameThrower(templates));
        templates.Register(ObjectThrower, () => BuildObjectThrower(templates));
        templates.Register(Boss, () => BuildBoss(templates));
        templates.Register(BilletGunner, () => BuildBilletGunner(templates));
    }

    // ---- the kinds -------------------------------------------------------------------------

    static GameObject BuildGunner(TemplateRegistry templates, bool homing)
    {
        // The plain and the homing gunner share this builder and differ in name, suit colour,
        // cannon band and missile. The name passed here is separate from the resource path.
        var look = new EnemyLook(
            homing ? "HomingGunner" : "Gunner",
            homing ? new Rgba(86, 104, 128) : new Rgba(98, 122, 70),
            new Rgba(72, 56, 40),
            Skin,
            DarkEyes
        );
        // The same look goes to the helmet and to the figure, because headgear is placed from
        // look.HeadBase in the figure's own space; a different look could leave the two
        // mismatched.
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.Helmet(look, EnemyFigure.Shade(look.Suit, 0.8f)),
            EnemyPoseStyle.Aim
        );
        var c = rig.Controller;
        Ranged(c, Tuning.GunnerCooldown);
        c.gunEnnemy = true;
        c.nbrMissileShootSameTime = 1;
        c.missileShoot = templates.Get(homing ? ProjectileTemplates.FollowerMissile : ProjectileTemplates.Missile);
        var gun = Weapon(
            rig,
            rig.RightHand,
            "Cannon",
            EnemyGear.Cannon(new Rgba(60, 66, 58), homing ? new Rgba(80, 170, 255) : new Rgba(230, 60, 40))
        );
        // The default cannon length is 1, so the muzzle lies at 0.2 - 1 - 0.1 = -0.9 along the
        // hand's Y, just past the band that ends at -0.85.
        Muzzle(c, gun, EnemyGear.CannonMuzzle());
        // The pack is 0.2 deep, and its centre lies 0.1 behind half the chest depth: at Bulk 1
        // that is -0.16 - 0.1 = -0.26, so its front face meets the chest's back at -0.16.
        Prop(
            rig,
            rig.Chest,
            "Pack",
            EnemyGear.Pack(EnemyFigure.Shade(look.Suit, 0.85f)),
            new Vector3(0, 0.42f, -look.ChestDepth / 2 - 0.1f)
        );
        return rig.Root;
    }

    static GameObject BuildSwordsman()
    {
        var look = new EnemyLook("Swordsman", new Rgba(178, 40, 46), new Rgba(70, 40, 36), Skin, DarkEyes, 1.05f);
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.HornedHelmet(look, new Rgba(120, 24, 30)),
            EnemyPoseStyle.Slash
        );
        var c = rig.Controller;
        Melee(c, Tuning.SwordsmanSpeed, Tuning.SwordsmanCooldown);
        c.swordEnnemy = true;
        var sword = Weapon(rig, rig.RightHand, "LongSword", EnemyGear.LongSword());
        // The box covers Z from 0.2 to 1.2 in the hand's space. That is the blade alone: the
        // golden guard ends at 0.17, so grip and guard do not kill.
        Lethal(sword, rig.RightHand, new Vector3(0.14f, 0.1f, 1.0f), new Vector3(0, -0.05f, 0.7f));
        // Only a prop: it gets no trigger here and goes on the list of things to fall.
        Prop(rig, rig.LeftHand, "Shield", EnemyGear.Shield(new Rgba(220, 180, 70)), Vector3.Zero);
        return rig.Root;
    }

    static GameObject BuildShurikenThrower(TemplateRegistry templates)
    {
        var look = new EnemyLook("ShurikenThrower", new Rgba(112, 60, 156), new Rgba(40, 30, 50), Skin, DarkEyes);
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.Hood(look, new Rgba(86, 44, 124), new Rgba(30, 24, 36)),
            EnemyPoseStyle.Throw
        );
        var c = rig.Controller;
        Ranged(c, Tuning.ShurikenCooldown);
        c.shurikenMode = true;
        c.nbrMissileShootSameTime = 1;
        c.timeLaunch = Tuning.ShurikenWindUp;
        c.missileShoot = templates.Get(ProjectileTemplates.Shuriken);
        var star = Weapon(rig, rig.RightHand, "Star", EnemyGear.ShurikenStar());
        // The star's centre is at Y -0.12 in the hand, so the throw starts from the star itself
        // and not from a point beyond it.
        Muzzle(c, star, -0.12f);
        Prop(
            rig,
            rig.Chest,
            "Pouch",
            Primitives.Box(new Vector3(0.22f, 0.18f, 0.12f), new Rgba(40, 30, 50)),
            new Vector3(0.18f, 0.14f, look.ChestDepth / 2 + 0.04f)
        );
        return rig.Root;
    }

    static GameObject BuildNinja()
    {
        var look = new EnemyLook(
            "Ninja",
            new Rgba(34, 34, 44),
            new Rgba(24, 24, 30),
            Skin,
            new Rgba(250, 250, 250),
            0.92f
        );
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.NinjaMask(look, new Rgba(214, 40, 40)),
            EnemyPoseStyle.Dash
        );
        var c = rig.Controller;
        Melee(c, Tuning.NinjaSpeed, Tuning.NinjaCooldown);
        c.ninjaEnnemy = true;
        var blade = Weapon(rig, rig.RightHand, "RightBlade", EnemyGear.ShortBlade());
        // Covers Y from -0.125 to -0.675, starting just below the guard at -0.1. The left blade is
        // added as a prop without a trigger, so only the right one is made lethal.
        Lethal(blade, rig.RightHand, new Vector3(0.1f, 0.55f, 0.1f), new Vector3(0, -0.4f, 0));
        Prop(rig, rig.LeftHand, "LeftBlade", EnemyGear.ShortBlade(), Vector3.Zero);
        return rig.Root;
    }

    static GameObject BuildSpinningBlade()
    {
        // Bulk 1.25 widens the chest to 0.56 * 1.25 = 0.7 and thickens the limbs, but the heights
        // are constants, so headgear and chest props keep their height at any Bulk.
        var look = new EnemyLook(
            "SpinningBlade",
            new Rgba(64, 104, 156),
            new Rgba(232, 196, 40),
            new Rgba(64, 104, 156),
            DarkEyes,
            1.25f
        );
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.RobotHead(look, new Rgba(150, 160, 176), new Rgba(255, 214, 40)),
            EnemyPoseStyle.Spin
        );
        var c = rig.Controller;
        // The zero is the cooldown: this kind gets no pause between attacks. Its turning is set
        // separately below, with only the Y component of dirr filled in.
        Melee(c, Tuning.SpinnerSpeed, 0);
        c.spinEnnemy = true;
        c.dirr = new Vector3(0, Tuning.SpinnerTurnDegrees, 0);
        c.speeddT = 1;
        var whirl = Weapon(rig, rig.RightHand, "RightWhirl", EnemyGear.WhirlBlade());
        // Covers Y from -0.2 to -1.3, which leaves the hub round the fist outside the trigger.
        Lethal(whirl, rig.RightHand, new Vector3(0.28f, 1.1f, 0.12f), new Vector3(0, -0.75f, 0));
        Prop(rig, rig.LeftHand, "LeftWhirl", EnemyGear.WhirlBlade(), Vector3.Zero);
        return rig.Root;
    }

    static GameObject BuildFlameThrower(TemplateRegistry templates)
    {
        var look = new EnemyLook("FlameThrower", new Rgba(232, 190, 44), new Rgba(82, 84, 90), Skin, DarkEyes, 1.1f);
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.GasMask(look, new Rgba(240, 120, 30)),
            EnemyPoseStyle.Aim
        );
        var c = rig.Controller;
        Ranged(c, Tuning.FlameCooldown);
        c.flammeEnnemy = true;
        c.fireFXShoot = templates.Get(ProjectileTemplates.FireFloor);
        c.timeBetweenInstantiateFire = Tuning.FlamePatchSeconds;
        c.directionTurnFireFirst = Tuning.FlameSweepDegrees;
        c.timeTurnFireFirst = Tuning.FlameSweepSeconds;
        var nozzle = Weapon(rig, rig.RightHand, "Nozzle", EnemyGear.FlameNozzle());
        Flame(c, nozzle);
        // With Bulk 1.1 the chest's back is at -0.176 and the tanks' centre at -0.306. The tanks,
        // 0.12 in radius, stop 0.01 short of the back, and the cross bar in their mesh bridges
        // that gap.
        Prop(rig, rig.Chest, "Tanks", EnemyGear.FuelTanks(), new Vector3(0, 0.38f, -look.ChestDepth / 2 - 0.13f));
        return rig.Root;
    }

    static GameObject BuildObjectThrower(TemplateRegistry templates)
    {
        var look = new EnemyLook(
            "ObjectThrower",
            new Rgba(146, 98, 60),
            new Rgba(70, 46, 30),
            new Rgba(212, 160, 118),
            DarkEyes,
            1.35f
        );
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.Beard(look, new Rgba(90, 56, 30)),
            EnemyPoseStyle.Heave
        );
        // The rig hands its controller out as EnemyBehaviour. The cast holds because Build was
        // given EnnemyController as its type argument; change the two together.
        var c = (EnnemyController)rig.Controller;
        Ranged(c, Tuning.ThrowerCooldown);
        c.throwObject = true;
        c.missileShoot = templates.Get(ProjectileTemplates.ThrownObject);
        // Height is measured from the ground, so the hip height is taken off to get a height for
        // the chest's space: 2.17 + 0.45 - 0.95 = 1.67. The barrel lies on its side with a radius
        // of 0.36, which leaves 0.09 between it and the top of the head.
        float overHead = look.Height + 0.45f - EnemyLook.HipHeight;
        var barrel = EnemyFigure.AddPart(
            rig.Chest,
            "Barrel",
            new Vector3(0, overHead, 0.1f),
            EnemyGear.Barrel(),
            Rotations.Euler(0, 0, 90f)
        );
        c.throwMesh = barrel.GameObject;
        // At the barrel's height but 0.8 further forward, so the thrown object starts clear of the
        // one held overhead. No muzzle flash is set for this kind.
        c.launchProj = EnemyFigure.AddPart(rig.Chest, "LaunchPoint", new Vector3(0, overHead, 0.9f), null);
        return rig.Root;
    }

    /// <summary>The boss of a boss level: a crowned gunner twice the size, whose two homing missiles open wide.</summary>
    static GameObject BuildBoss(TemplateRegistry templates)
    {
        var look = new EnemyLook(
            "Boss",
            new Rgba(44, 40, 92),
            new Rgba(232, 186, 64),
            Skin,
            new Rgba(200, 20, 20),
            1.2f
        );
        var rig = EnemyFigure.Build<EnnemyController>(
            look,
            EnemyGear.Crown(look, new Rgba(30, 28, 60)),
            EnemyPoseStyle.Aim
        );
        var c = rig.Controller;
        // Ranged also writes EnemyShootRange into rangeDetectPlayer, so the boss's own range has
        // to be assigned after this call or it would be overwritten.
        Ranged(c, Tuning.BossCooldown);
        // He wakes no farther off than his men: the level's intro has shown where he stands.
        c.rangeDetectPlayer = Tuning.EnemyWakeRange;
        c.gunEnnemy = true;
        c.nbrMissileShootSameTime = 2;
        c.isBossFollowMissile = true;
        c.missileShoot = templates.Get(ProjectileTemplates.FollowerMissile);
        var gun = Weapon(
            rig,
            rig.RightHand,
            "GoldCannon",
            EnemyGear.Cannon(new Rgba(232, 186, 64), new Rgba(200, 20, 20), 1.1f, 0.12f)
        );
        // The length must match the one given to Cannon above: 0.2 - 1.1 - 0.1 = -1.0. With the
        // default length the shots would start inside the barrel.
        Muzzle(c, gun, EnemyGear.CannonMuzzle(1.1f));
        Prop(
            rig,
            rig.Chest,
            "Cape",
            Primitives.Box(new Vector3(look.ChestWidth * 1.05f, 1.1f, 0.05f), new Rgba(170, 20, 30)),
            new Vector3(0, 0.2f, -look.ChestDepth / 2 - 0.05f)
        );
        // Scales the root, so figure, cannon, muzzle point and cape grow together; the offsets
        // above are all in unscaled units.
        rig.Root.Transform.LocalScale = new Vector3(Tuning.BossScale);
        return rig.Root;
    }

    /// <summary>The variant gunner: its body is a strapped-on billet, and only cutting that kills it.</summary>
    static GameObject BuildBilletGunner(TemplateRegistry templates)
    {
        var look = new EnemyLook("BilletGunner", new Rgba(40, 140, 136), new Rgba(40, 60, 60), Skin, DarkEyes);
        var rig = EnemyFigure.Build<BilletEnnemy>(
            look,
            EnemyGear.Helmet(look, new Rgba(30, 96, 94)),
            EnemyPoseStyle.Aim,
            ragdoll: false
        );
        var c = rig.Controller;
        Ranged(c, Tuning.GunnerCooldown);
        c.gunEnnemy = true;
        c.nbrMissileShootSameTime = 1;
        c.missileShoot = templates.Get(ProjectileTemplates.Missile);
        var gun = Weapon(rig, rig.RightHand, "Cannon", EnemyGear.Cannon(new Rgba(60, 66, 58), new Rgba(40, 140, 136)));
        Muzzle(c, gun, EnemyGear.CannonMuzzle());
        var anchor = EnemyFigure.AddPart(rig.Chest, "BilletAnchor", new Vector3(0, EnemyLook.TorsoHeight / 2, 0), null);
        var billet = new GameObject("Billet") { Layer = Tuning.EnemyLayer };
        billet.Transform.SetParent(rig.Root.Transform, keepWorldPose: false);
        // The billet hangs from the root while the anchor hangs from the chest, so the two local
        // positions are added to bring the anchor into the root's space. The sum is right only
        // while the chest sits directly under the root without turn or scale of its own.
        billet.Transform.LocalPosition = anchor.LocalPosition + rig.Chest.LocalPosition;
        billet.AddComponent<MeshRenderer>(r => r.Mesh = EnemyGear.Billet(look));
        billet.AddComponent<BoxCollider>(b =>
            b.Size = new Vector3(look.ChestWidth * 1.3f, EnemyLook.TorsoHeight, look.ChestWidth * 1.3f)
        );
        // Kinematic, so gravity and collisions do not move the billet; BilletFollow is given the
        // anchor to follow instead.
        billet.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        billet.AddComponent<BilletFollow>(f => f.billetTransformToFollow = anchor);
        return rig.Root;
    }

    // ---- shared set-up ---------------------------------------------------------------------

    static void Ranged(EnemyBehaviour c, float cooldown)
    {
        c.timeBetweenAttack = cooldown;
        c.rangeDetectPlayer = Tuning.EnemyShootRange;
        c.speedRotation = Tuning.EnemyTurnRate;
    }

    /// <summary>
    /// Unlike Ranged, this sets speedRun and uses the wake range. Neither helper sets an attack
    /// flag, so the caller must raise it.
    /// </summary>
    static void Melee(EnemyBehaviour c, float speed, float cooldown)
    {
        c.timeBetweenAttack = cooldown;
        c.rangeDetectPlayer = Tuning.EnemyWakeRange;
        c.speedRotation = Tuning.EnemyTurnRate;
        c.speedRun = speed;
    }

    /// <summary>
    /// Places the mesh at the hand's origin, so gear coordinates are hand coordinates, and records
    /// it as the controller's weaponMesh. There is one such slot: a second call would replace the
    /// first, which is why off-hand gear goes through Prop.
    /// </summary>
    static Transform Weapon(EnemyRig rig, Transform hand, string name, Mesh mesh)
    {
        var weapon = EnemyFigure.AddPart(hand, name, Vector3.Zero, mesh);
        rig.Controller.weaponMesh = weapon.GameObject;
        return weapon;
    }

    /// <summary>A hand weapon that kills the hero it touches while its enemy lives, and falls by itself once cut loose.</summary>
    static void Lethal(Transform weapon, Transform grip, Vector3 size, Vector3 centre)
    {
        weapon.GameObject.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = centre;
        });
        weapon.GameObject.AddComponent<WeaponFollowPosAndRot>(w =>
        {
            w.target = grip;
            w.power = Tuning.EnemyWeaponShove;
        });
    }

    static void Prop(EnemyRig rig, Transform on, string name, Mesh mesh, Vector3 at) =>
        rig.Controller.objectsToFall.Add(EnemyFigure.AddPart(on, name, at, mesh).GameObject);

    /// <summary>The launch point at the muzzle, with a flash that bursts at each shot.</summary>
    static void Muzzle(EnemyBehaviour c, Transform weapon, float along)
    {
        // The quarter turn about X carries the point's forward, +Z, onto -Y, the way a weapon runs
        // out of the fist. Without it shots and flash would leave from the knuckles.
        var muzzle = EnemyFigure.AddPart(weapon, "Muzzle", new Vector3(0, along, 0), null, Rotations.Euler(90f, 0, 0));
        c.launchProj = muzzle;
        c.muzzleFlash = muzzle.GameObject.AddComponent<ParticleEmitter>(e =>
        {
            e.startColor = new Rgba(255, 230, 120);
            e.endColor = new Rgba(255, 110, 30, 0);
            e.startSize = 0.22f;
            e.startLifetime = 0.25f;
            e.startSpeed = 4f;
            e.spreadDegrees = 35f;
            e.gravity = Vector3.Zero;
        });
    }

    /// <summary>The flame: embers rising from the nozzle and a cone of fire along its forward, both off until it fires.</summary>
    static void Flame(EnemyBehaviour c, Transform nozzle)
    {
        // Forward runs out of the nozzle and a little down, so the flame licks the floor ahead.
        var direction = Vector3.Normalize(new Vector3(0, -MathF.Cos(0.2f), -MathF.Sin(0.2f)));
        // The tip is 0.02 beyond the glowing ring, which ends at -0.9, and its Z of 0.04 matches
        // the nozzle's offset in the mesh. The up hint is Z because the direction is nearly
        // parallel to Y.
        var tip = EnemyFigure.AddPart(
            nozzle,
            "Flame",
            new Vector3(0, EnemyGear.NozzleTip, 0.04f),
            null,
            Rotations.LookRotation(direction, Vector3.UnitZ)
        );
        c.launchProj = tip;
        c.muzzleFlash = tip.GameObject.AddComponent<ParticleEmitter>(e =>
        {
            e.emissionRateOverTime = 40f;
            e.IsEmitting = false;
            e.startColor = new Rgba(255, 200, 60);
            e.endColor = new Rgba(200, 40, 10, 0);
            e.startSize = 0.25f;
            e.startLifetime = 0.5f;
            e.startSpeed = 2.5f;
            e.spreadDegrees = 40f;
            e.gravity = new Vector3(0, 2f, 0);
        });
        // The cone is turned so that its point faces back to the tip and it widens forward. At 4.5
        // long and centred on 2.3 it runs from 0.05 to 4.55; the brighter core inside it runs from
        // 0.1 to 3.3.
        var cone = Transformed(
            Primitives.Cone(0.8f, 4.5f, new Rgba(255, 140, 30), 8),
            Place(new Vector3(0, 0, 2.3f), new Vector3(-90f, 0, 0))
        );
        var core = Transformed(
            Primitives.Cone(0.35f, 3.2f, new Rgba(255, 236, 120), 6),
            Place(new Vector3(0, 0, 1.7f), new Vector3(-90f, 0, 0))
        );
        var jet = EnemyFigure.AddPart(
            tip,
            "FlameJet",
            Vector3.Zero,
            Combine("FlameJet", (cone, Matrix4x4.Identity), (core, Matrix4x4.Identity))
        );
        // AddPart was given a mesh, so a renderer is expected here. The tint's alpha of 190 out of
        // 255 lets about a quarter of the background through. The jet is an object of its own, so
        // switching it off leaves the tip and its ember emitter active.
        var renderer = jet.GameObject.GetComponent<MeshRenderer>()!;
        renderer.Tint = new Rgba(255, 255, 255, 190);
        renderer.CastShadow = false;
        jet.GameObject.SetActive(false);
    }
}
