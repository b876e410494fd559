using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Core;
using Stillcut.Game.Enemies;
using Stillcut.Game.Props;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content;

/// <summary>
/// The enemies' projectiles, the hostage and the burning floor, registered by resource path.
/// A launcher instantiates one facing the shot and fills in the fields its component documents
/// (<see cref="Missile.ennemyLauncher"/>, <see cref="FollowerMissile.targetToFollow"/>,
/// <see cref="BouncyMissile.initialVelocity"/>). Each projectile is a small low-poly model that
/// reads at a glance from the game camera: a red missile with fins and a hot tail, a violet
/// homing missile with a red eye, a steel shuriken star, a wooden barrel, a glowing fire ball.
/// </summary>
public static class ProjectileTemplates
{
    public const string Missile = "Projectiles/Missile";
    public const string FollowerMissile = "Projectiles/FollowerMissile";
    public const string Shuriken = "Projectiles/Shuriken";
    public const string ThrownObject = "Projectiles/ThrownObject";
    public const string FireBall = "Projectiles/FireBall";
    public const string BounceBall = "Projectiles/BounceBall";
    public const string FireFloor = "Props/FireFloor";
    public const string Hostage = "Characters/Hostage";

    // ---- what the projectiles feel like ------------------------------------------------------

    /// <summary>A straight missile: half again as fast as the hero runs, so it can be dodged but not outrun.</summary>
    public const float MissileSpeed = 15f;

    /// <summary>A homing missile is slower than the hero, so running away from it works.</summary>
    public const float FollowerSpeed = 9f;

    /// <summary>At 2.5 a homing missile needs about a second to swing round; a sharp sidestep beats it.</summary>
    public const float FollowerTurnRate = 2.5f;

    /// <summary>Game seconds of straight flight before a homing missile locks on.</summary>
    public const float FollowerLockMin = 0.3f;

    public const float FollowerLockMax = 0.8f;

    /// <summary>A shuriken never slows below this after a bounce.</summary>
    public const float ShurikenMinSpeed = 12f;

    /// <summary>A thrown barrel travels a little slower than a missile and drops after 1.2 game seconds.</summary>
    public const float ThrownSpeed = 12f;

    public const float ThrownFallSeconds = 1.2f;

    /// <summary>Two and a half turns a second: the barrel visibly tumbles.</summary>
    public const int ThrownSpinDegrees = 900;

    /// <summary>Game seconds a burning patch keeps burning.</summary>
    public const float FireSeconds = 4f;

    /// <summary>A burning ball lays a patch every quarter second of game time as it rolls.</summary>
    public const float FireTrailSeconds = 0.25f;

    /// <summary>A heavy ball: it shoves crates and bodies aside instead of bouncing off them.</summary>
    public const float FireBallMass = 6f;

    public const float FireBallRadius = 0.8f;

    /// <summary>A patch starts at this fraction of its size and spreads from there.</summary>
    const float FireStartScale = 0.3f;

    static readonly Rgba MissileRed = new(214, 54, 48);
    static readonly Rgba MissileWhite = new(238, 238, 232);
    static readonly Rgba FinGrey = new(60, 64, 76);
    static readonly Rgba HotGlow = new(255, 196, 64, 190);
    static readonly Rgba FollowerViolet = new(120, 72, 200);
    static readonly Rgba SensorRed = new(255, 40, 60);
    static readonly Rgba Steel = new(196, 204, 216);
    static readonly Rgba SteelDark = new(92, 98, 112);
    static readonly Rgba BarrelWood = new(168, 104, 56);
    static readonly Rgba BarrelBand = new(70, 62, 58);
    static readonly Rgba Lava = new(232, 84, 30);
    static readonly Rgba IronBall = new(64, 66, 74);
    static readonly Rgba IronBand = new(150, 120, 60);
    static readonly Rgba LavaCrust = new(90, 32, 24);
    static readonly Rgba Ember = new(255, 214, 90);
    static readonly Rgba Scorch = new(52, 40, 36);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Missile, BuildMissile);
        templates.Register(FollowerMissile, BuildFollowerMissile);
        templates.Register(Shuriken, BuildShuriken);
        templates.Register(ThrownObject, BuildThrownObject);
        templates.Register(FireFloor, BuildFireFloor);
        templates.Register(FireBall, () => BuildFireBall(templates.Get(FireFloor)));
        templates.Register(BounceBall, BuildBounceBall);
        templates.Register(Hostage, HostageTemplate.Build);
    }

    // ---- missiles ------------------------------------------------------------------------------

    static GameObject BuildMissile()
    {
        var root = FlyingShell("Missile");
        AddMissileDebris(root, MissileRed);
        AddMissileBody(root, MissileRed, MissileWhite);
        root.AddComponent<Missile>(m =>
        {
            m.speed = MissileSpeed;
            m.explodeFX = ProjectileEffects.Explosion();
        });
        return root;
    }

    static GameObject BuildFollowerMissile()
    {
        var root = FlyingShell("FollowerMissile");
        AddMissileDebris(root, FollowerViolet);
        AddMissileBody(root, FollowerViolet, FinGrey);
        var eye = Part(root, "Sensor", Primitives.Sphere(0.09f, SensorRed, 6, 2), new Vector3(0, 0, 0.98f));
        eye.GetComponent<MeshRenderer>()!.CastShadow = false;
        root.AddComponent<FollowerMissile>(m =>
        {
            m.speed = FollowerSpeed;
            m.explodeFX = ProjectileEffects.Explosion();
            m.speedRotation = FollowerTurnRate;
            m.waitTimeBeforeFollowMin = FollowerLockMin;
            m.waitTimeBeforeFollowMax = FollowerLockMax;
            m.t = new Vector3(0.25f);
            m.te = 0.4f;
            m.r = 0.6f;
        });
        return root;
    }

    /// <summary>A missile's root: moved by its own code along its forward, it meets things through a trigger.</summary>
    static GameObject FlyingShell(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(0.5f, 0.5f, 1.7f);
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
            r.UseContinuousDetection = true;
        });
        root.AddComponent<HighContrastHalo>();
        root.AddComponent<ProjectileStreak>();
        return root;
    }

    /// <summary>The two broken pieces that fly on when a missile bursts: children 0 and 1, inactive until then.</summary>
    static void AddMissileDebris(GameObject root, Rgba colour)
    {
        var alongFlight = Rotations.Euler(90, 0, 0);
        Debris(root, "DebrisNose", Primitives.Cone(0.16f, 0.55f, colour, 6), new Vector3(0, 0, 0.35f), alongFlight);
        Debris(
            root,
            "DebrisTail",
            Primitives.Cylinder(0.16f, 0.6f, FinGrey, 6),
            new Vector3(0, 0, -0.35f),
            alongFlight
        );
    }

    static void AddMissileBody(GameObject root, Rgba body, Rgba nose)
    {
        var mesh = MeshShapes.Combine(
            "MissileBody",
            (Primitives.Cylinder(0.16f, 1.1f, body, 8), Rotated(90, Vector3.Zero)),
            (Primitives.Cone(0.16f, 0.42f, nose, 8), Rotated(90, new Vector3(0, 0, 0.76f))),
            (Primitives.Box(new Vector3(0.05f, 0.5f, 0.3f), FinGrey), MeshShapes.At(0, 0, -0.45f)),
            (Primitives.Box(new Vector3(0.5f, 0.05f, 0.3f), FinGrey), MeshShapes.At(0, 0, -0.45f))
        );
        Part(root, "Body", mesh, Vector3.Zero);
        var glow = Part(root, "Glow", Primitives.Sphere(0.2f, HotGlow, 8, 3), new Vector3(0, 0, -0.62f));
        glow.GetComponent<MeshRenderer>()!.CastShadow = false;
        var exhaust = new GameObject("Exhaust");
        exhaust.Transform.SetParent(root.Transform, keepWorldPose: false);
        exhaust.Transform.LocalPosition = new Vector3(0, 0, -0.7f);
        // Particles leave along the emitter's up: turned to stream out of the tail.
        exhaust.Transform.LocalRotation = Rotations.Euler(-90, 0, 0);
        exhaust.AddComponent<ParticleEmitter>(ProjectileEffects.Exhaust);
    }

    // ---- shuriken ------------------------------------------------------------------------------

    /// <summary>
    /// A four-pointed steel star, flat, at the thrower's hand height. Gravity is off and its
    /// height locked, so it skims along and only walls, crates and bodies turn it.
    /// </summary>
    static GameObject BuildShuriken()
    {
        var root = new GameObject("Shuriken");
        var spin = new GameObject("Spin");
        spin.Transform.SetParent(root.Transform, keepWorldPose: false);
        spin.AddComponent<SimpleRotation>(r => r.speed = 1080);
        var star = new GameObject("Star");
        star.Transform.SetParent(spin.Transform, keepWorldPose: false);
        // The star's points are drawn in its XY plane; laid flat here.
        star.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        StarHalf(star, "HalfA", 0);
        StarHalf(star, "HalfB", 180);
        Part(
            star,
            "Hub",
            MeshShapes.Transformed(Primitives.Cylinder(0.2f, 0.1f, SteelDark, 8), Rotated(90, Vector3.Zero)),
            Vector3.Zero
        );
        var solid = root.AddComponent<SphereCollider>(c => c.Radius = 0.55f);
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 0.5f;
            r.UseGravity = false;
            r.Drag = 0;
            r.AngularDrag = 0;
            r.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            r.UseContinuousDetection = true;
        });
        root.AddComponent<BouncyMissile>(m =>
        {
            m.minVelocity = ShurikenMinSpeed;
            m.colliderShuriken = solid;
            m.explodeFX = ProjectileEffects.Sparks();
        });
        root.AddComponent<HighContrastHalo>();
        root.AddComponent<ProjectileStreak>();
        return root;
    }

    /// <summary>Two of the star's points; its rigid body and collider wait, switched off, for the star to burst.</summary>
    static void StarHalf(GameObject star, string name, float roll)
    {
        var point = MeshShapes.Slab([new(-0.17f, 0.1f), new(0.17f, 0.1f), new(0, 0.8f)], 0.06f, Steel, "StarPoint");
        var mesh = MeshShapes.Combine(
            name,
            (point, Matrix4x4.CreateRotationZ(roll * Rotations.Deg2Rad)),
            (point, Matrix4x4.CreateRotationZ((roll - 90) * Rotations.Deg2Rad))
        );
        var half = Part(star, name, mesh, Vector3.Zero);
        half.Layer = Tuning.DroppedLayer;
        half.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.6f, 0.6f, 0.08f);
            c.Center = Vector3.Transform(new Vector3(0.3f, 0.3f, 0), Rotations.Euler(0, 0, roll - 90));
        }).Enabled = false;
        half.AddComponent<Rigidbody>(r => r.Mass = 0.2f).Enabled = false;
    }

    // ---- thrown object -------------------------------------------------------------------------

    /// <summary>
    /// A wooden barrel that tumbles through the air along its throw, then drops. Until it drops
    /// its body is frozen and its collider a trigger: it goes where its code sends it.
    /// </summary>
    static GameObject BuildThrownObject()
    {
        var root = new GameObject("ThrownObject");
        var staves = Primitives.Cylinder(0.45f, 0.5f, BarrelWood, 10);
        // Lying on its side, across the throw.
        var onItsSide = Rotations.Euler(0, 0, 90);
        Debris(root, "DebrisLeft", staves, new Vector3(-0.27f, 0, 0), onItsSide);
        Debris(root, "DebrisRight", staves, new Vector3(0.27f, 0, 0), onItsSide);
        var barrel = MeshShapes.Combine(
            "Barrel",
            (Primitives.Cylinder(0.45f, 1.1f, BarrelWood, 10), Matrix4x4.Identity),
            (MeshShapes.Torus(0.46f, 0.04f, BarrelBand, 10, 4), MeshShapes.At(0, 0.36f, 0)),
            (MeshShapes.Torus(0.46f, 0.04f, BarrelBand, 10, 4), MeshShapes.At(0, -0.36f, 0)),
            (Primitives.Cylinder(0.36f, 0.02f, BarrelBand, 10), MeshShapes.At(0, 0.55f, 0))
        );
        var look = Part(root, "Barrel", barrel, Vector3.Zero);
        look.Transform.LocalRotation = onItsSide;
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.1f, 0.9f, 0.9f);
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 3f;
            r.Constraints = RigidbodyConstraints.FreezeAll;
            r.UseContinuousDetection = true;
        });
        root.AddComponent<Missile>(m =>
        {
            m.isThrowingObject = true;
            m.speed = ThrownSpeed;
            m.timeToFall = ThrownFallSeconds;
            m.speedRot = ThrownSpinDegrees;
            m.explodeFX = ProjectileEffects.WoodChips();
        });
        root.AddComponent<HighContrastHalo>();
        root.AddComponent<ProjectileStreak>();
        return root;
    }

    // ---- fire ----------------------------------------------------------------------------------

    /// <summary>A glowing ball of molten rock that sets the floor alight behind it.</summary>
    static GameObject BuildFireBall(GameObject fireFloor)
    {
        var ball = MeshShapes.Combine(
            "FireBall",
            (Primitives.Sphere(FireBallRadius, Lava, 10, 4), Matrix4x4.Identity),
            (Primitives.Sphere(0.42f, LavaCrust, 6, 2), MeshShapes.At(0.5f, 0.35f, 0.2f)),
            (Primitives.Sphere(0.38f, LavaCrust, 6, 2), MeshShapes.At(-0.45f, -0.3f, 0.35f)),
            (Primitives.Sphere(0.36f, LavaCrust, 6, 2), MeshShapes.At(-0.1f, 0.45f, -0.5f))
        );
        var root = RollingBall("FireBall", ball, FireBallRadius, FireBallMass);
        var flames = new GameObject("Flames");
        flames.Transform.SetParent(root.Transform, keepWorldPose: false);
        flames.AddComponent<ParticleEmitter>(ProjectileEffects.Flames);
        var rolling = root.GetComponent<BounceBall>()!;
        rolling.letFireFloor = true;
        rolling.fireFx = fireFloor;
        rolling.timeBetweenInstantiateFire = FireTrailSeconds;
        return root;
    }

    /// <summary>The ball thrower's iron ball: dark, banded, heavy enough to roll through anything.</summary>
    static GameObject BuildBounceBall()
    {
        float r = Tuning.BallRadius;
        var ball = MeshShapes.Combine(
            "IronBall",
            (Primitives.Sphere(r, IronBall, 10, 4), Matrix4x4.Identity),
            (MeshShapes.Torus(r, 0.06f, IronBand, 12, 4), Matrix4x4.Identity),
            (MeshShapes.Torus(r, 0.06f, IronBand, 12, 4), MeshShapes.Place(Vector3.Zero, new Vector3(90, 0, 0)))
        );
        return RollingBall("BounceBall", ball, r, Tuning.BallMass);
    }

    static GameObject RollingBall(string name, Mesh look, float radius, float mass)
    {
        // Out of every ray: its own floor probe starts inside it, and the hero must not stand on it.
        var root = new GameObject(name) { Layer = Tuning.IgnoreRaycastLayer };
        Part(root, "Ball", look, Vector3.Zero);
        root.AddComponent<SphereCollider>(c => c.Radius = radius);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            b.UseContinuousDetection = true;
        });
        root.AddComponent<BounceBall>();
        root.AddComponent<HighContrastHalo>();
        root.AddComponent<ProjectileStreak>();
        return root;
    }

    /// <summary>
    /// A patch of flames on a scorched disc. The scorch stays when the fire goes out; the flames
    /// (the first child) die down. It starts small and spreads when it is laid.
    /// </summary>
    static GameObject BuildFireFloor()
    {
        var root = new GameObject("FireFloor") { Layer = Tuning.IgnoreRaycastLayer };
        root.Transform.LocalScale = new Vector3(FireStartScale);
        var flames = new GameObject(Props.FireFloor.FlamesName);
        flames.Transform.SetParent(root.Transform, keepWorldPose: false);
        var tongues = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 7; i++)
        {
            float angle = i * 2 * MathF.PI / 7;
            float reach = i % 2 == 0 ? 0.8f : 0.45f;
            float height = i % 2 == 0 ? 0.9f : 1.3f;
            var colour = i % 2 == 0 ? Lava : Ember;
            var at = new Vector3(MathF.Sin(angle) * reach, height / 2, MathF.Cos(angle) * reach);
            tongues.Add((Primitives.Cone(0.32f, height, colour, 5), MeshShapes.At(at)));
        }
        tongues.Add((Primitives.Cone(0.45f, 1.6f, Ember, 6), MeshShapes.At(0, 0.8f, 0)));
        var tongueMesh = MeshShapes.Combine("Flames", [.. tongues]);
        var tongue = Part(flames, "Tongues", tongueMesh, Vector3.Zero);
        tongue.GetComponent<MeshRenderer>()!.CastShadow = false;
        flames.AddComponent<ParticleEmitter>(ProjectileEffects.Embers);
        var scorch = Part(root, "Scorch", Primitives.Cylinder(1.35f, 0.04f, Scorch, 10), new Vector3(0, 0.02f, 0));
        scorch.GetComponent<MeshRenderer>()!.CastShadow = false;
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2.6f, 1.2f, 2.6f);
            c.Center = new Vector3(0, 0.6f, 0);
        });
        root.AddComponent<FireFloor>(f => f.timeFire = FireSeconds);
        root.AddComponent<HighContrastHalo>(h => h.round = false);
        return root;
    }

    // ---- pieces --------------------------------------------------------------------------------

    /// <summary>An inactive loose piece with its own body, on the layer that never shoves the hero.</summary>
    static void Debris(GameObject root, string name, Mesh mesh, Vector3 localPosition, Quaternion localRotation)
    {
        var piece = Part(root, name, mesh, localPosition);
        piece.Transform.LocalRotation = localRotation;
        piece.Layer = Tuning.DroppedLayer;
        var size = mesh.LocalBounds.Size;
        piece.AddComponent<BoxCollider>(c => c.Size = Vector3.Max(size, new Vector3(0.05f)));
        piece.AddComponent<Rigidbody>(r => r.Mass = 0.4f);
        piece.SetActive(false);
    }

    /// <summary>Turns a mesh built along Y to lie along Z (pitch 90 maps +Y onto +Z), then moves it.</summary>
    static Matrix4x4 Rotated(float pitch, Vector3 position) =>
        Matrix4x4.CreateRotationX(pitch * Rotations.Deg2Rad) * Matrix4x4.CreateTranslation(position);

    static GameObject Part(GameObject parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return part;
    }
}
