/*
 * Builds the three trap objects in code and files their builders under string keys in a template
 * registry. Register is the way in: it hands over one builder per key, and each builder makes a
 * root object, gives it a look and a collider, then adds the trap component with its settings from
 * Tuning. The root's origin lies at floor height, so a trap's look and its collider carry matching
 * offsets and have to be changed together. The turret alone needs another template, the missile,
 * which it fetches from the same registry.
 */
using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content;

/// <summary>
/// The traps a level places: a plate of spikes that impales enemies, a spiked ball that knocks
/// them away, and a missile turret the sword can cut. The spikes and the ball touch through a
/// trigger volume, so they catch standing enemies as well as falling ones.
/// </summary>
public static class TrapTemplates
{
    public const string SpikeTrap = "Traps/SpikeTrap";
    public const string SpikeBall = "Traps/SpikeBall";
    public const string MissileTurret = "Traps/MissileTurret";

    /// <summary>
    /// Sets both the visible plate and its trigger, so the area that catches always matches what is
    /// drawn.
    /// </summary>
    const float PlateSize = 2.4f;
    /// <summary>
    /// Separate from Tuning.BallRadius (0.55), which sizes the thrown ball; changing one leaves the
    /// other alone.
    /// </summary>
    const float BallRadius = 0.75f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(SpikeTrap, BuildSpikeTrap);
        templates.Register(SpikeBall, BuildSpikeBall);
        // The missile is looked up inside the lambda, when a turret is built, so Register itself
        // doesn't need the missile to be registered yet.
        templates.Register(MissileTurret, () => BuildTurret(templates.Get(ProjectileTemplates.Missile)));
    }

    static GameObject BuildSpikeTrap()
    {
        var root = new GameObject("SpikeTrap");
        var spike = Primitives.Cone(0.18f, 0.7f, Tuning.SpikeColor, 6);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (Primitives.Box(new Vector3(PlateSize, 0.25f, PlateSize), Tuning.TrapPlateColor), At(0, 0.125f, 0)),
        };
        // A three by three grid at -0.75, 0 and 0.75. Each cone is 0.7 tall about its middle at
        // 0.6, so it stands from 0.25, the top of the plate, up to 0.95.
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
            parts.Add((spike, At((i - 1) * 0.75f, 0.6f, (j - 1) * 0.75f)));
        PropTemplates.Part(root, "Look", Combine("SpikeTrap", [.. parts]), Vector3.Zero);
        root.AddComponent<BoxCollider>(c =>
        {
            // The volume runs from the floor to 1.2, a quarter unit above the spike tips.
            c.IsTrigger = true;
            c.Size = new Vector3(PlateSize, 1.2f, PlateSize);
            c.Center = new Vector3(0, 0.6f, 0);
        });
        root.AddComponent<Trap>(t =>
        {
            t.spikeTrap = true;
            t.speedToMove = Tuning.TrapSlideSeconds;
        });
        root.AddComponent<HighContrastHalo>(h => h.round = false);
        return root;
    }

    static GameObject BuildSpikeBall()
    {
        var root = new GameObject("SpikeBall");
        var spike = Primitives.Cone(0.18f, 0.6f, Tuning.SpikeColor, 5);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (Primitives.Sphere(BallRadius, Tuning.BombColor, 10, 5), Matrix4x4.Identity),
        };
        Vector3[] directions =
        [
            Vector3.UnitX,
            -Vector3.UnitX,
            Vector3.UnitY,
            -Vector3.UnitY,
            Vector3.UnitZ,
            -Vector3.UnitZ,
        ];
        // Four more directions slant upward between the side spikes, which makes ten spikes in
        // all.
        var corners = new[] { -1f, 1f }.SelectMany(x =>
            new[] { -1f, 1f }.Select(z => Vector3.Normalize(new(x, 0.6f, z)))
        );
        foreach (var d in directions.Concat(corners))
            parts.Add((spike, SpikeAlong(d)));
        PropTemplates.Part(root, "Look", Combine("SpikeBall", [.. parts]), new Vector3(0, 1f, 0));
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            // At 1.05 the trigger reaches past the ball's surface (0.75) but stops just short of
            // the spike tips (1.15).
            c.Radius = BallRadius + 0.3f;
            c.Center = new Vector3(0, 1f, 0);
        });
        root.AddComponent<Trap>(t =>
        {
            t.spikeBall = true;
            t.speedToMove = Tuning.TrapSlideSeconds;
        });
        root.AddComponent<HighContrastHalo>();
        return root;
    }

    // A cone stands along +Y about its middle; turned to point along d, it sticks half out of the ball.
    static Matrix4x4 SpikeAlong(Vector3 d)
    {
        // The turning axis is at right angles to both +Y and d: for +X it is -Z, and a quarter
        // turn about it lays the cone along +X. For straight up or down the cross product vanishes
        // and can't be normalized, so those two take no turn or a half turn about X.
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var turn =
            axis.LengthSquared() < 1e-6f
                ? (d.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
                : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI / 2);
        // Turn first, then move: the other order would swing the offset round as well.
        return Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(d * (BallRadius + 0.1f));
    }

    // The body is the cut piece; its gun kicks at each volley and holds the muzzle at its end.
    static GameObject BuildTurret(GameObject missile)
    {
        // This layer is in the sword's mask, Tuning.SwordCuttableLayers. The mesh and collider sit
        // on the root itself, not on a child, because the root is what gets cut.
        var root = new GameObject("MissileTurret") { Layer = Tuning.CuttableLayer, Tag = CuttableProps.CuttableTag };
        root.AddComponent<MeshRenderer>(r =>
            r.Mesh = Combine(
                "Turret",
                (Primitives.Cylinder(0.9f, 0.5f, CuttableProps.Shade(Tuning.TurretColor, 0.7f), 10), At(0, 0.25f, 0)),
                (Primitives.Cylinder(0.6f, 1f, Tuning.TurretColor, 10), At(0, 1f, 0)),
                (Primitives.Sphere(0.65f, Tuning.TurretColor, 10, 4), At(0, 1.5f, 0))
            )
        );
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 2.1f, 1.6f);
            c.Center = new Vector3(0, 1.05f, 0);
        });
        // The barrel is 1.8 long and centred 0.9 ahead, so it starts at the turret's axis and
        // points along +Z.
        var gun = PropTemplates.Part(
            root,
            "Gun",
            Primitives.Box(new Vector3(0.45f, 0.45f, 1.8f), Tuning.TurretGunColor),
            new Vector3(0, 1.55f, 0.9f)
        );
        var muzzle = new GameObject("LaunchProj");
        // As a child of the gun, the muzzle follows its every move; it lies 0.2 beyond the
        // barrel's end.
        muzzle.Transform.SetParent(gun.Transform, keepWorldPose: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1.1f);
        var flash = muzzle.AddComponent<ParticleEmitter>(e =>
        {
            // Starts silent; the turret component receives this emitter below as its muzzle flash.
            e.IsEmitting = false;
            e.startColor = new Platform.Mathematics.Rgba(255, 220, 120);
            e.endColor = new Platform.Mathematics.Rgba(255, 90, 30, 0);
            e.startSpeed = 4f;
            e.spreadDegrees = 40f;
            e.startLifetime = 0.25f;
            e.startSize = 0.2f;
        });
        root.AddComponent<TrapThrowMissile>(t =>
        {
            t.missileShoot = missile;
            t.timeBetweenAttack = Tuning.TurretCooldown;
            t.rangeDetectPlayer = Tuning.TurretRange;
            t.nbrMissileShootSameTime = 1;
            t.speedRotation = Tuning.TurretTurnRate;
            t.launchProj = muzzle.Transform;
            t.muzzleFlash = flash;
        });
        return root;
    }
}
