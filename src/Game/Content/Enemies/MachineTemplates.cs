using System.Numerics;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Animation;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Enemies;

/// <summary>
/// The machines, registered by resource path: the robot boss (a steel walker twice the hero's
/// height, with a missile pod on each shoulder and a cannon arm) and its wreck, the tank (an
/// olive hull on dark tracks with a turning barrel) and the ball thrower (a mustard
/// stone-thrower on a plinth with a sling arm and a spare ball). Like the men, each stands with
/// its pivot a metre above its feet, so it walks level with the hero.
/// </summary>
public static class MachineTemplates
{
    public const string Robot = "Enemies/Robot";
    public const string RobotWreck = "Enemies/RobotWreck";
    public const string Tank = "Enemies/Tank";
    public const string BallThrower = "Enemies/BallThrower";

    /// <summary>The machines, in the order the levels bring them in.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Tank, BallThrower, Robot];

    const float Pivot = EnemyFigure.PivotHeight;

    static readonly Rgba RobotSteel = new(150, 158, 172);
    static readonly Rgba RobotDark = new(70, 76, 88);
    static readonly Rgba RobotTrim = new(240, 132, 30);
    static readonly Rgba RobotVisor = new(60, 224, 255);
    static readonly Rgba TankOlive = new(96, 112, 62);
    static readonly Rgba TankTrack = new(44, 44, 48);
    static readonly Rgba TankStar = new(230, 200, 60);
    static readonly Rgba ThrowerMustard = new(214, 164, 48);
    static readonly Rgba ThrowerStone = new(124, 116, 108);
    static readonly Rgba ThrowerEye = new(220, 40, 40);
    static readonly Rgba SlingLeather = new(110, 70, 40);
    static readonly Rgba IronBall = new(64, 66, 74);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(RobotWreck, BuildRobotWreck);
        templates.Register(
            Robot,
            () => BuildRobot(templates.Get(ProjectileTemplates.FollowerMissile), templates.Get(RobotWreck))
        );
        templates.Register(Tank, () => BuildTank(templates.Get(ProjectileTemplates.Missile)));
        templates.Register(BallThrower, () => BuildBallThrower(templates.Get(ProjectileTemplates.BounceBall)));
    }

    // ---- the robot -------------------------------------------------------------------------

    /// <summary>
    /// The robot's plates, by name, size, centre above its feet and colour: its body, and the
    /// pieces it bursts into. A swinging plate (a leg, an arm) hangs from the top of its box,
    /// on the side of the stride it swings with.
    /// </summary>
    static readonly (string Name, Vector3 Size, Vector3 Centre, Rgba Color, float Swing)[] RobotPlates =
    [
        ("LegLeft", new(0.5f, 1.3f, 0.6f), new(-0.45f, 0.65f, 0), RobotDark, 1),
        ("LegRight", new(0.5f, 1.3f, 0.6f), new(0.45f, 0.65f, 0), RobotDark, -1),
        ("Hips", new(1.3f, 0.35f, 0.7f), new(0, 1.45f, 0), RobotDark, 0),
        ("Torso", new(1.8f, 1.3f, 1.0f), new(0, 2.25f, 0), RobotSteel, 0),
        ("Head", new(0.7f, 0.55f, 0.65f), new(0, 3.2f, 0), RobotSteel, 0),
        ("ArmLeft", new(0.4f, 1.1f, 0.45f), new(-1.15f, 1.9f, 0), RobotDark, -0.6f),
        ("ArmRight", new(0.4f, 1.1f, 0.45f), new(1.15f, 1.9f, 0), RobotDark, 0.6f),
        ("PodLeft", new(0.7f, 0.6f, 1.0f), new(-0.9f, 3.05f, -0.05f), RobotSteel, 0),
        ("PodRight", new(0.7f, 0.6f, 1.0f), new(0.9f, 3.05f, -0.05f), RobotSteel, 0),
    ];

    static Mesh PlateMesh(string name, Vector3 size, Rgba color) =>
        name switch
        {
            "Torso" => Combine(
                name,
                (Primitives.Box(size, color), Matrix4x4.Identity),
                (Primitives.Box(new Vector3(1.0f, 0.45f, 0.06f), RobotTrim), At(0, 0.1f, size.Z / 2))
            ),
            "Head" => Combine(
                name,
                (Primitives.Box(size, color), Matrix4x4.Identity),
                (Primitives.Box(new Vector3(0.56f, 0.14f, 0.06f), RobotVisor), At(0, 0.05f, size.Z / 2)),
                (Primitives.Cylinder(0.03f, 0.5f, RobotDark, 5), At(0.22f, 0.5f, 0)),
                (Primitives.Sphere(0.07f, RobotTrim, 6, 2), At(0.22f, 0.76f, 0))
            ),
            "PodLeft" or "PodRight" => Combine(
                name,
                (Primitives.Box(size, color), Matrix4x4.Identity),
                (Primitives.Box(new Vector3(0.5f, 0.4f, 0.06f), RobotDark), At(0, 0, size.Z / 2)),
                (Primitives.Box(new Vector3(size.X + 0.04f, 0.1f, size.Z + 0.04f), RobotTrim), At(0, 0.2f, 0))
            ),
            _ => Primitives.Box(size, color),
        };

    static Transform AddPlate(
        Transform root,
        (string Name, Vector3 Size, Vector3 Centre, Rgba Color, float Swing) plate
    )
    {
        var hinge = HingeOf(plate);
        return EnemyFigure.AddPart(
            root,
            plate.Name,
            plate.Centre + hinge - new Vector3(0, Pivot, 0),
            Transformed(PlateMesh(plate.Name, plate.Size, plate.Color), At(-hinge))
        );
    }

    /// <summary>Where a plate turns, from its centre: the top of a swinging one, the centre of the rest.</summary>
    static Vector3 HingeOf((string Name, Vector3 Size, Vector3 Centre, Rgba Color, float Swing) plate) =>
        plate.Swing == 0 ? Vector3.Zero : new Vector3(0, plate.Size.Y / 2, 0);

    static GameObject BuildRobot(GameObject missile, GameObject wreck)
    {
        // On the default layer: the sword's touch kills it outright, it is never sliced.
        var root = new GameObject("Robot") { Layer = Tuning.DefaultLayer };
        foreach (var plate in RobotPlates)
            AddPlate(root.Transform, plate);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.7f, 3.5f, 1.3f);
            c.Center = new Vector3(0, 1.75f - Pivot, 0);
        });
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var anim = root.AddComponent<Animator>();
        root.AddComponent<RobotStride>(s =>
        {
            s.anim = anim;
            foreach (var plate in RobotPlates.Where(p => p.Swing != 0))
            {
                s.limbs.Add(root.Transform.Find(plate.Name)!);
                s.sides.Add(plate.Swing);
            }
        });
        var cannon = EnemyFigure.AddPart(
            root.Transform.Find("ArmRight")!,
            "ArmCannon",
            new Vector3(0, -1.1f, 0.45f),
            Combine(
                "ArmCannon",
                (Primitives.Cylinder(0.22f, 1.3f, RobotDark, 10), Place(Vector3.Zero, new Vector3(90, 0, 0))),
                (Primitives.Cylinder(0.26f, 0.16f, RobotTrim, 10), Place(new(0, 0, 0.6f), new Vector3(90, 0, 0)))
            )
        );
        root.AddComponent<RobotController>(r =>
        {
            r.anim = anim;
            r.missileShoot = missile;
            r.timeBetweenAttack = Tuning.RobotCooldown;
            r.timeBeforeLaunchProj = Tuning.RobotWindUp;
            r.timeToCompleteAttack = Tuning.RobotRecovery;
            r.rangeDetectPlayer = Tuning.RobotWakeRange;
            r.rangeToShoot = Tuning.RobotShootRange;
            r.nbrMissileShootSameTime = 1;
            r.speedRotation = Tuning.RobotTurnRate;
            r.speedMovement = Tuning.RobotWalkSpeed;
            (r.launchProj, r.muzzleFlash) = PodMuzzle(root.Transform.Find("PodLeft")!);
            (r.launchProj2, r.muzzleFlash2) = PodMuzzle(root.Transform.Find("PodRight")!);
            r.weaponMesh = cannon.GameObject;
            r.objectInstantiateWhenDie = wreck;
        });
        return root;
    }

    /// <summary>The launch point just ahead of a pod's face, clear of the robot's own box.</summary>
    static (Transform, ParticleEmitter) PodMuzzle(Transform pod)
    {
        var point = EnemyFigure.AddPart(pod, "LaunchProj", new Vector3(0, 0, 0.9f), null);
        return (point, Flash(point.GameObject));
    }

    /// <summary>The pieces the robot bursts into: each plate a loose body that cannot shove the hero.</summary>
    static GameObject BuildRobotWreck()
    {
        var root = new GameObject("RobotWreck");
        foreach (var plate in RobotPlates)
        {
            var piece = AddPlate(root.Transform, plate).GameObject;
            piece.Layer = Tuning.DroppedLayer;
            piece.AddComponent<BoxCollider>(c =>
            {
                c.Size = plate.Size;
                c.Center = -HingeOf(plate);
            });
            piece.AddComponent<Rigidbody>(r => r.Mass = Tuning.RobotWreckPartMass);
        }
        return root;
    }

    // ---- the tank --------------------------------------------------------------------------

    static GameObject BuildTank(GameObject missile)
    {
        var root = Cuttable("Tank");
        var hull = Combine(
            "Tank",
            (Primitives.Box(new Vector3(2.2f, 0.7f, 3.0f), TankOlive), At(0, 0.75f - Pivot, 0)),
            (Primitives.Box(new Vector3(0.55f, 0.65f, 3.3f), TankTrack), At(-1.3f, 0.33f - Pivot, 0)),
            (Primitives.Box(new Vector3(0.55f, 0.65f, 3.3f), TankTrack), At(1.3f, 0.33f - Pivot, 0)),
            (Primitives.Cylinder(0.8f, 0.5f, EnemyFigure.Shade(TankOlive, 0.85f), 10), At(0, 1.35f - Pivot, -0.2f)),
            (Primitives.Box(new Vector3(0.5f, 0.05f, 0.5f), TankStar), At(0, 1.62f - Pivot, -0.2f))
        );
        root.AddComponent<MeshRenderer>(r => r.Mesh = hull);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3.1f, 1.6f, 3.3f);
            c.Center = new Vector3(0, 0.8f - Pivot, 0);
        });
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var barrel = EnemyFigure.AddPart(
            root.Transform,
            "Barrel",
            new Vector3(0, 1.35f - Pivot, 0.5f),
            Combine(
                "Barrel",
                (Primitives.Cylinder(0.14f, 1.8f, TankTrack, 8), Place(new(0, 0, 0.9f), new Vector3(90, 0, 0))),
                (Primitives.Cylinder(0.2f, 0.3f, TankTrack, 8), Place(new(0, 0, 1.7f), new Vector3(90, 0, 0)))
            )
        );
        var muzzle = EnemyFigure.AddPart(barrel, "LaunchProj", new Vector3(0, 0, 2.2f), null);
        root.AddComponent<TankMovement>(t =>
        {
            t.missileShoot = missile;
            t.timeBetweenAttack = Tuning.TankCooldown;
            t.rangeDetectPlayer = Tuning.TankWakeRange;
            t.rangeToShoot = Tuning.TankShootRange;
            t.nbrMissileShootSameTime = 1;
            t.speedRotation = Tuning.TankTurnRate;
            t.speedRun = Tuning.TankDriveSpeed;
            t.launchProj = muzzle;
            t.muzzleFlash = Flash(muzzle.GameObject);
        });
        return root;
    }

    // ---- the ball thrower ------------------------------------------------------------------

    static GameObject BuildBallThrower(GameObject ball)
    {
        var root = Cuttable("BallThrower");
        var body = Combine(
            "BallThrower",
            (Primitives.Cylinder(0.75f, 0.4f, ThrowerStone, 10), At(0, 0.2f - Pivot, 0)),
            (Primitives.Cylinder(0.6f, 1.4f, ThrowerMustard, 10), At(0, 1.1f - Pivot, 0)),
            (Torus(0.62f, 0.07f, SlingLeather, 12, 4), At(0, 1.0f - Pivot, 0)),
            (Primitives.Sphere(0.42f, ThrowerMustard, 10, 4), At(0, 2.1f - Pivot, 0)),
            (Primitives.Sphere(0.12f, ThrowerEye, 6, 2), At(0, 2.15f - Pivot, 0.36f)),
            // A spare ball at its side: it reads as a bowler from across the level.
            (Primitives.Sphere(Tuning.BallRadius, IronBall, 8, 3), At(-0.95f, 0.95f - Pivot, 0.2f))
        );
        root.AddComponent<MeshRenderer>(r => r.Mesh = body);
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.0f, 2.6f, 1.4f);
            c.Center = new Vector3(-0.1f, 1.3f - Pivot, 0);
        });
        // The arm raised forward over the shoulder: it holds the sling and the release point.
        var arm = EnemyFigure.AddPart(
            root.Transform,
            "Arm",
            new Vector3(0.75f, 1.65f - Pivot, 0),
            Transformed(Primitives.Box(new Vector3(0.26f, 0.26f, 1.1f), ThrowerStone), At(0, 0, 0.45f)),
            Rotations.Euler(-20f, 0, 0)
        );
        var sling = EnemyFigure.AddPart(
            arm,
            "Sling",
            new Vector3(0, 0.05f, 1.05f),
            Combine(
                "Sling",
                (Primitives.Cylinder(0.34f, 0.12f, SlingLeather, 10), Matrix4x4.Identity),
                (Torus(0.34f, 0.04f, ThrowerStone, 10, 4), At(0, 0.06f, 0)),
                // The next ball, ready in the cup.
                (Primitives.Sphere(0.3f, IronBall, 8, 3), At(0, 0.3f, 0))
            )
        );
        var release = EnemyFigure.AddPart(arm, "LaunchProj", new Vector3(0, 0.3f, 1.7f), null);
        root.AddComponent<BallThrower>(t =>
        {
            t.missileShoot = ball;
            t.timeBetweenAttack = Tuning.BallThrowerCooldown;
            t.rangeDetectPlayer = Tuning.BallThrowerWakeRange;
            t.rangeToShoot = Tuning.BallThrowerReach;
            t.nbrMissileShootSameTime = 1;
            t.speedRotation = Tuning.EnemyTurnRate;
            t.forceThrow = Tuning.BallThrowForce;
            t.launchProj = release;
            t.muzzleFlash = Flash(release.GameObject);
            t.weaponMesh = sling.GameObject;
        });
        return root;
    }

    // ---- shared set-up ---------------------------------------------------------------------

    /// <summary>A machine the sword slices like a prop: on the cuttable layer, tagged so missiles burst on it.</summary>
    static GameObject Cuttable(string name) =>
        new(name) { Layer = Tuning.CuttableLayer, Tag = CuttableProps.CuttableTag };

    static ParticleEmitter Flash(GameObject at) =>
        at.AddComponent<ParticleEmitter>(e =>
        {
            e.IsEmitting = false;
            e.startColor = new Rgba(255, 230, 120);
            e.endColor = new Rgba(255, 110, 30, 0);
            e.startSize = 0.3f;
            e.startLifetime = 0.3f;
            e.startSpeed = 4f;
            e.spreadDegrees = 40f;
            e.gravity = Vector3.Zero;
        });
}
