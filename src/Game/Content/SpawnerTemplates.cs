using System.Numerics;
using Stillcut.Game.Content.Enemies;
using Stillcut.Game.Enemies;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content;

/// <summary>
/// The enemy spawner and the fly zone. A spawner is a dark gate with a red crystal hovering over
/// it; it grows swordsmen unless the level names another enemy template. A fly zone is a faint
/// blue volume with the jetpack waiting in it, and the invisible floor the hero flies on.
/// </summary>
public static class SpawnerTemplates
{
    public const string EnemyBase = "Enemies/EnemyBase";
    public const string FlyZone = "Props/FlyZone";

    const float PadRadius = 1.4f;
    const float PadHeight = 0.25f;
    const float PillarHeight = 3.2f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(EnemyBase, () => BuildEnemyBase(templates));
        templates.Register(FlyZone, BuildFlyZone);
    }

    // The origin is on the ground; each enemy grows standing on the pad, at the pivot height of
    // a grown enemy.
    static GameObject BuildEnemyBase(TemplateRegistry templates)
    {
        var root = new GameObject("EnemyBase");
        var pad = Primitives.Cylinder(PadRadius, PadHeight, Tuning.SpawnerBaseColor, 6);
        var ring = Torus(PadRadius - 0.2f, 0.06f, Tuning.SpawnerGlowColor, 6);
        var pillar = Primitives.Box(new Vector3(0.35f, PillarHeight, 0.35f), Tuning.SpawnerBaseColor);
        var lintel = Primitives.Box(new Vector3(2 * PadRadius + 0.7f, 0.3f, 0.4f), Tuning.SpawnerBaseColor);
        root.AddComponent<MeshRenderer>(r =>
            r.Mesh = Combine(
                "EnemyBase",
                (pad, At(0, PadHeight / 2, 0)),
                (ring, At(0, PadHeight + 0.02f, 0)),
                (pillar, At(-PadRadius - 0.2f, PillarHeight / 2, 0)),
                (pillar, At(PadRadius + 0.2f, PillarHeight / 2, 0)),
                (lintel, At(0, PillarHeight + 0.15f, 0))
            )
        );
        var crystal = PropTemplates.Part(
            root,
            "Crystal",
            Primitives.Sphere(0.32f, Tuning.SpawnerGlowColor, segments: 4, rings: 2),
            new Vector3(0, PillarHeight + 0.9f, 0)
        );
        crystal.AddComponent<Hover>(h =>
        {
            h.RotateSpeed = new Vector3(0, 90, 0);
            h.WobbleAmount = new Vector3(0.2f, 0.4f, 0.2f);
            h.canWobble = true;
        });
        var spawnPoint = new GameObject("SpawnPoint");
        spawnPoint.Transform.SetParent(root.Transform, keepWorldPose: false);
        spawnPoint.Transform.LocalPosition = new Vector3(
            0,
            PadHeight + EnemyFigure.PivotHeight * Game.Enemies.EnemyBase.GrownScale,
            0
        );
        root.AddComponent<EnemyBase>(b =>
        {
            b.ennemyToSpawn = templates.Get(EnemyTemplates.Swordsman).GetComponent<EnnemyController>();
            b.spawnPos = spawnPoint.Transform;
            b.rangeDetect = Tuning.SpawnerRange;
            b.timeBetweenSpawn = Tuning.SpawnerPause;
        });
        return root;
    }

    // The origin is the middle of the zone's floor: the height the hero flies at. The volume is
    // the faintest of tints, seen only where it lies against the track or the sky.
    static GameObject BuildFlyZone()
    {
        var size = Tuning.FlyZoneSize;
        var root = new GameObject("FlyZone");
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Transformed(Primitives.Box(size, Rgba.White), At(0, size.Y / 2, 0));
            r.Tint = Tuning.FlyZoneColor;
            r.CastShadow = false;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0, size.Y / 2, 0);
        });
        var floor = new GameObject("FlyFloor") { Tag = "Ground" };
        floor.Transform.SetParent(root.Transform, keepWorldPose: false);
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(Tuning.FlyFloorSize, 0.5f, Tuning.FlyFloorSize);
            c.Center = new Vector3(0, -0.25f, 0);
        });
        var jetpack = PropTemplates.Part(root, "Jetpack", JetpackMesh(), new Vector3(0, 1.2f, 0));
        root.AddComponent<FlyManager>(f =>
        {
            f.flyObject = jetpack;
            f.floorToMoveWithPlayer = floor;
        });
        return root;
    }

    // Two tanks on a back plate, nozzles down, a flame under each; its back faces -Z, toward
    // the hero it is strapped to.
    static Mesh JetpackMesh()
    {
        var tank = Primitives.Capsule(0.16f, 0.7f, Tuning.JetpackColor, 8, 2);
        var nozzle = Primitives.Cone(0.12f, 0.18f, Tuning.JetpackMetalColor, 8);
        var flame = Primitives.Cone(0.1f, 0.35f, Tuning.JetpackFlameColor, 6);
        var plate = Primitives.Box(new Vector3(0.5f, 0.6f, 0.08f), Tuning.JetpackMetalColor);
        var flip = Matrix4x4.CreateRotationX(MathF.PI);
        return Combine(
            "Jetpack",
            (plate, At(0, 0, 0.14f)),
            (tank, At(-0.18f, 0, -0.06f)),
            (tank, At(0.18f, 0, -0.06f)),
            (nozzle, At(-0.18f, -0.42f, -0.06f)),
            (nozzle, At(0.18f, -0.42f, -0.06f)),
            (flame, flip * At(-0.18f, -0.5f, -0.06f)),
            (flame, flip * At(0.18f, -0.5f, -0.06f))
        );
    }
}
