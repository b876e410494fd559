using System.Numerics;
using Stillcut.Game.Props;
using Stillcut.Platform.Effects;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Physics;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content;

/// <summary>
/// The props the sword cuts. A cuttable piece is one object carrying both its mesh and its
/// collider, on the cuttable layer and tagged "Cuttable"; a prop of several pieces is an empty
/// root holding them side by side, so cutting one piece leaves the others standing. Origins
/// sit on the ground, in the middle of the prop's footprint.
/// </summary>
static class CuttableProps
{
    public const string CuttableTag = "Cuttable";

    // ---- crate and pillar -------------------------------------------------------------------

    public static GameObject Crate()
    {
        var crate = Piece("Crate");
        // Planks across each face, slightly proud, so a crate reads as a crate at a glance.
        var plank = Primitives.Box(new Vector3(1.46f, 0.22f, 1.46f), Shade(Tuning.CrateColor, 0.75f));
        Look(
            crate,
            Combine(
                "Crate",
                (Primitives.Box(new Vector3(1.4f), Tuning.CrateColor), At(0, 0.7f, 0)),
                (plank, At(0, 0.25f, 0)),
                (plank, At(0, 1.15f, 0))
            )
        );
        crate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.4f);
            c.Center = new Vector3(0, 0.7f, 0);
        });
        crate.AddComponent<Rigidbody>(r => r.Mass = 2f);
        return crate;
    }

    public static GameObject Pillar()
    {
        var pillar = Piece("Pillar");
        var slab = Primitives.Box(new Vector3(1.6f, 0.4f, 1.6f), Shade(Tuning.PillarColor, 0.85f));
        Look(
            pillar,
            Combine(
                "Pillar",
                (slab, At(0, 0.2f, 0)),
                (Primitives.Cylinder(0.55f, 3.2f, Tuning.PillarColor, 8), At(0, 2f, 0)),
                (slab, At(0, 3.8f, 0))
            )
        );
        pillar.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.2f, 4f, 1.2f);
            c.Center = new Vector3(0, 2f, 0);
        });
        return pillar;
    }

    // ---- the explosive barrel --------------------------------------------------------------

    /// <summary>A red barrel that a cut sets off: the blast throws everything around it into the air.</summary>
    public static GameObject ExplosiveBarrel(GameObject blast)
    {
        var barrel = Piece("ExplosiveBarrel");
        var band = Primitives.Cylinder(0.47f, 0.09f, Tuning.BarrelBandColor, 10);
        var mesh = Combine(
            "Barrel",
            (BarrelBody(0.42f, 1.25f, Tuning.BarrelColor), At(0, 0.625f, 0)),
            (band, At(0, 0.22f, 0)),
            (band, At(0, 1.03f, 0)),
            (Primitives.Cylinder(0.475f, 0.16f, Tuning.HazardColor, 10), At(0, 0.625f, 0))
        );
        Look(barrel, mesh);
        barrel.AddComponent<ConvexCollider>(c => c.Points = mesh.Positions.ToArray());
        barrel.AddComponent<Rigidbody>(r => r.Mass = 3f);
        barrel.AddComponent<FxWhenSlice>(f => f.fxToSpawn = blast);
        return barrel;
    }

    static Mesh BarrelBody(float radius, float height, Rgba color)
    {
        float h = height / 2;
        return Primitives.Lathe(
            [
                new(0, h),
                new(radius * 0.9f, h),
                new(radius, h * 0.45f),
                new(radius, -h * 0.45f),
                new(radius * 0.9f, -h),
                new(0, -h),
            ],
            color,
            10,
            "BarrelBody"
        );
    }

    // ---- the statue --------------------------------------------------------------------------

    /// <summary>
    /// A heavy stone figure of three pieces on top of one another. Each is cut on its own and
    /// slumps rather than flies; cutting a piece lets everything above it fall.
    /// </summary>
    public static GameObject Statue()
    {
        var root = new GameObject("Statue");
        var plinth = StonePiece(
            root,
            "Plinth",
            Primitives.Box(new Vector3(1.1f, 0.9f, 1.1f), Shade(Tuning.StoneColor, 0.8f)),
            new Vector3(0, 0.45f, 0),
            Tuning.StatuePlinthMass
        );
        var figure = StonePiece(
            root,
            "Figure",
            Transformed(
                TaperedBox(new Vector2(0.7f, 0.55f), new Vector2(1.05f, 0.6f), 1.5f, Tuning.StoneColor),
                At(0, -0.75f, 0)
            ),
            new Vector3(0, 1.65f, 0),
            Tuning.StatueFigureMass
        );
        var head = StonePiece(
            root,
            "Head",
            Primitives.Sphere(0.36f, Shade(Tuning.StoneColor, 1.08f), 8, 3),
            new Vector3(0, 2.76f, 0),
            Tuning.StatueHeadMass
        );
        plinth.AddComponent<AddRigidbodyOnDestroy>(a => a.objectAddRb = figure);
        plinth.AddComponent<AddRigidbodyOnDestroy>(a => a.objectAddRb = head);
        figure.AddComponent<AddRigidbodyOnDestroy>(a => a.objectAddRb = head);
        return root;
    }

    static GameObject StonePiece(GameObject root, string name, Mesh mesh, Vector3 position, float mass)
    {
        var piece = Piece(name);
        piece.Transform.SetParent(root.Transform, keepWorldPose: false);
        piece.Transform.LocalPosition = position;
        Look(piece, mesh);
        piece.AddComponent<ConvexCollider>(c => c.Points = mesh.Positions.ToArray());
        piece.AddComponent<AddMassOnDestroy>(a => a.massToAdd = mass);
        return piece;
    }

    // ---- the crystal -------------------------------------------------------------------------

    /// <summary>A cluster of crystal that shows its own glowing colour inside when cut, and bursts into glitter.</summary>
    public static GameObject Crystal(Rgba outside, Rgba inside)
    {
        var root = new GameObject("Crystal");
        var gem = Piece("Gem");
        gem.Transform.SetParent(root.Transform, keepWorldPose: false);
        var point = CrystalPoint(outside);
        var mesh = Combine(
            "Crystal",
            (point, Matrix4x4.Identity),
            (point, Place(new Vector3(0.45f, 0, 0.1f), new Vector3(0, 20, -28), new Vector3(0.6f))),
            (point, Place(new Vector3(-0.4f, 0, -0.15f), new Vector3(10, -40, 24), new Vector3(0.7f)))
        );
        Look(gem, mesh);
        gem.AddComponent<ConvexCollider>(c => c.Points = mesh.Positions.ToArray());
        gem.AddComponent<SetMaterialWhenCut>(m => m.matCut = inside);
        var glitter = Glitter(root, inside);
        gem.AddComponent<ActiveParticuleOnDestroy>(a => a.particuleToActivateWhenDestroy = glitter);
        return root;
    }

    static Mesh CrystalPoint(Rgba color) =>
        Primitives.Lathe(
            [new(0, 2.1f), new(0.42f, 1.5f), new(0.48f, 0.3f), new(0.3f, 0), new(0, 0)],
            color,
            6,
            "CrystalPoint"
        );

    static GameObject Glitter(GameObject root, Rgba color)
    {
        var glitter = new GameObject("Glitter");
        glitter.Transform.SetParent(root.Transform, keepWorldPose: false);
        glitter.Transform.LocalPosition = new Vector3(0, 1f, 0);
        glitter.AddComponent<ParticleEmitter>(e =>
        {
            e.burstOnStart = 40;
            e.startColor = color;
            e.endColor = Rgba.White.WithAlpha(0);
            e.startSpeed = 5f;
            e.spreadDegrees = 180f;
            e.startLifetime = 0.8f;
            e.startSize = 0.14f;
            e.gravity = new Vector3(0, -3f, 0);
            e.destroyWhenDone = true;
        });
        glitter.SetActive(false);
        return glitter;
    }

    // ---- parts ---------------------------------------------------------------------------------

    static GameObject Piece(string name) => new(name) { Layer = Tuning.CuttableLayer, Tag = CuttableTag };

    static void Look(GameObject piece, Mesh mesh) => piece.AddComponent<MeshRenderer>(r => r.Mesh = mesh);

    public static Rgba Shade(Rgba color, float factor) =>
        new(
            (byte)Math.Min(255, color.R * factor),
            (byte)Math.Min(255, color.G * factor),
            (byte)Math.Min(255, color.B * factor),
            color.A
        );
}
