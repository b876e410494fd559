/*
 * Turns a set of accessory flags into meshes hung on a hero figure. Dress walks the flags and
 * sends those that are set to Add, which picks the joint to hang from and the builder that draws
 * the shape, then passes that builder through HeroMeshCache.Get with the skin and a name. Builders
 * return one mesh already laid out in the joint's space, with Y up and Z toward the face, so the
 * part itself sits at zero. The cape goes through AddCape instead, because it needs an offset and
 * a tilt of its own.
 */
using System.Numerics;
using Stillcut.Game.Player;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// Builds the accessories of a skin onto its figure, each as one child object named after its
/// <see cref="Accessory"/>: head wear on the head (it turns and nods with it), capes, scarves,
/// packs and pads on the chest, belts and tails on the hips. Sizes follow the figure's head
/// radius and bulk, so they fit every build.
/// </summary>
public static class AccessoryKit
{
    public static void Dress(HeroFigureParts figure, Accessory accessories)
    {
        // None has to be skipped by hand: its value is zero, so HasFlag reports it for every set,
        // and Add would throw for want of a builder. A set of Hair and Cape therefore adds two
        // parts, Hair first, as the values come in ascending order.
        foreach (var accessory in Enum.GetValues<Accessory>())
            if (accessory != Accessory.None && accessories.HasFlag(accessory))
                Add(figure, accessory);
    }

    /// <summary>
    /// A new accessory needs an arm in this switch as well as an enum member, or dressing a skin
    /// that wears it throws. The mesh is identified to the cache by skin and name alone, so a
    /// builder should depend on nothing that differs between two figures of one skin.
    /// </summary>
    static void Add(HeroFigureParts f, Accessory accessory)
    {
        var (parent, make) = accessory switch
        {
            Accessory.Hair => (f.Head, () => Hair(f)),
            Accessory.Mohawk => (f.Head, () => Mohawk(f)),
            Accessory.Hood => (f.Head, () => Hood(f)),
            Accessory.Helmet => (f.Head, () => Helmet(f)),
            Accessory.Plume => (f.Head, () => Plume(f)),
            Accessory.Crest => (f.Head, () => Crest(f)),
            Accessory.Horns => (f.Head, () => Horns(f)),
            Accessory.Crown => (f.Head, () => Crown(f)),
            Accessory.Halo => (f.Head, () => Halo(f)),
            Accessory.WizardHat => (f.Head, () => WizardHat(f)),
            Accessory.TopHat => (f.Head, () => TopHat(f)),
            Accessory.Cap => (f.Head, () => Cap(f)),
            Accessory.CatEars => (f.Head, () => CatEars(f)),
            Accessory.PointedEars => (f.Head, () => PointedEars(f)),
            Accessory.Antenna => (f.Head, () => Antenna(f)),
            Accessory.Headband => (f.Head, () => Headband(f)),
            Accessory.NinjaMask => (f.Head, () => NinjaMask(f)),
            Accessory.Visor => (f.Head, () => Visor(f)),
            Accessory.Goggles => (f.Head, () => Goggles(f)),
            Accessory.Eyepatch => (f.Head, () => Eyepatch(f)),
            Accessory.Beard => (f.Head, () => Beard(f)),
            Accessory.Scarf => (f.Torso, () => Scarf(f)),
            Accessory.Backpack => (f.Torso, () => Backpack(f)),
            Accessory.ShoulderPads => (f.Torso, () => ShoulderPads(f)),
            Accessory.Wings => (f.Torso, () => Wings(f)),
            Accessory.Belt => (f.Body, () => Belt(f)),
            Accessory.Tail => (f.Body, () => Tail(f)),
            Accessory.Cape => (f.Torso, (Func<Mesh>?)null),
            _ => throw new ArgumentOutOfRangeException(nameof(accessory), accessory, "no builder for this accessory"),
        };
        // The cape's arm carries a null builder, so it must branch off here before that null is
        // used.
        if (accessory == Accessory.Cape)
            AddCape(f);
        else
            HeroFigure.AddPart(
                parent,
                accessory.ToString(),
                Vector3.Zero,
                HeroMeshCache.Get(f.Skin, accessory.ToString(), make!)
            );
    }

    // Heights on the head, measured from the neck joint.
    static float R(HeroFigureParts f) => f.Size.HeadRadius;

    /// <summary>
    /// Counts upward in head radii from the top of the neck, with 1 at the middle of the skull. For
    /// a head radius of 0.24, 1.5 radii gives the neck length plus 0.36.
    /// </summary>
    static float Y(HeroFigureParts f, float radii) => HeroProportions.NeckLength + radii * f.Size.HeadRadius;

    // An eight-sided band round the head, its faces lined up with the skull's.
    static Mesh Band(float radius, float height, Rgba color) =>
        Transformed(Primitives.Cylinder(radius, height, color, 8), Matrix4x4.CreateRotationY(MathF.PI / 8f));

    /// <summary>
    /// The profile runs from the tip down to a closed base at height zero, so placing a dome sets
    /// the height of its rim. The wall stays upright for the first 35 percent of the height, then
    /// draws in. The turn of 22.5 degrees, half of one of its eight faces, matches Band.
    /// </summary>
    static Mesh Dome(float radius, float height, Rgba color) =>
        Transformed(
            Primitives.Lathe(
                [
                    new(0, height),
                    new(radius * 0.72f, height * 0.82f),
                    new(radius, height * 0.35f),
                    new(radius, 0),
                    new(0, 0),
                ],
                color,
                8
            ),
            Matrix4x4.CreateRotationY(MathF.PI / 8f)
        );

    // ---- on the head ------------------------------------------------------------------------

    static Mesh Hair(HeroFigureParts f)
    {
        float r = R(f);
        var color = f.Colours.Hair;
        // The spike is drawn for a head radius of 0.24 and scaled from there: a radius of 0.3
        // makes it 0.0875 by 0.2. The four copies below lean outward from the crown, forward, to
        // each side and back.
        var spike = Primitives.Cone(0.07f * r / 0.24f, 0.16f * r / 0.24f, color, 5);
        return Combine(
            "Hair",
            (Dome(r * 1.07f, r * 0.85f, color), At(0, Y(f, 1.3f), -0.01f)),
            (Primitives.Box(new Vector3(r * 1.9f, r * 1.0f, r * 0.5f), color), At(0, Y(f, 1.15f), -r * 0.62f)),
            (spike, Place(new(0, Y(f, 2.05f), r * 0.25f), new(25, 0, 0))),
            (spike, Place(new(-r * 0.45f, Y(f, 1.95f), r * 0.15f), new(20, 0, 30))),
            (spike, Place(new(r * 0.45f, Y(f, 1.95f), r * 0.15f), new(20, 0, -30))),
            (spike, Place(new(0, Y(f, 1.9f), -r * 0.4f), new(-35, 0, 0)))
        );
    }

    static Mesh Mohawk(HeroFigureParts f)
    {
        float r = R(f);
        var fin = Slab([new(-0.08f, 0), new(0.08f, 0), new(0.02f, 0.26f)], 0.06f, f.Colours.Hair);
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 5; i++)
        {
            // Five fins fan over the skull from back to front, at -60, -30, 0, 30 and 60 degrees
            // from upright.
            float t = i / 4f;
            float angle = -60f + 120f * t;
            float a = angle * Rotations.Deg2Rad;
            // Set at 0.95 of the radius so that the base of each fin sinks into the skull and
            // leaves no gap.
            var onSkull = new Vector3(0, Y(f, 1f) + MathF.Cos(a) * r * 0.95f, MathF.Sin(a) * r * 0.95f);
            // Largest near the top and smaller toward the ends: the factors run 0.98, 1.055, 1.07,
            // 0.995 and 0.92, before the head's own scale. The yaw of 90 degrees below turns each
            // slab edge-on to the front.
            var scale = new Vector3(r / 0.24f * (1.1f - 0.3f * MathF.Abs(t - 0.4f)));
            parts.Add((fin, Place(onSkull, new(angle, 90, 0), scale)));
        }
        return Combine("Mohawk", [.. parts]);
    }

    static Mesh Hood(HeroFigureParts f)
    {
        // The sphere is moved back by 0.3 of the radius, so it reaches 0.84 radii forward but 1.44
        // behind, which keeps the cloth off the face. The collar has fixed sizes and doesn't grow
        // with the head.
        float r = R(f);
        var cloth = f.Colours.Accent;
        return Combine(
            "Hood",
            (Primitives.Sphere(r * 1.14f, cloth, 8, 3), At(0, Y(f, 1.12f), -r * 0.3f)),
            (Primitives.Cone(r * 0.55f, r * 1.0f, cloth, 6), Place(new(0, Y(f, 1.75f), -r * 1.0f), new(-60, 0, 0))),
            (
                Primitives.Lathe([new(0, 0.1f), new(0.17f, 0.1f), new(0.32f, -0.04f), new(0, -0.04f)], cloth, 8),
                At(0, 0.02f, -0.02f)
            )
        );
    }

    static Mesh Helmet(HeroFigureParts f)
    {
        float r = R(f);
        var metal = f.Colours.Metal;
        // The cheek plates span 0.475 to 1.325 radii, which tucks their tops behind the band at
        // 1.2 to 1.36. The nose guard is placed from FaceFront instead, so it follows the face's
        // real depth.
        var cheek = Primitives.Box(new Vector3(r * 0.16f, r * 0.85f, r * 0.9f), metal);
        return Combine(
            "Helmet",
            (Dome(r * 1.1f, r * 0.95f, metal), At(0, Y(f, 1.22f), 0)),
            (Band(r * 1.14f, r * 0.16f, metal), At(0, Y(f, 1.28f), 0)),
            (cheek, At(-r * 0.98f, Y(f, 0.9f), -r * 0.05f)),
            (cheek, At(r * 0.98f, Y(f, 0.9f), -r * 0.05f)),
            (
                Primitives.Box(new Vector3(r * 0.16f, r * 0.7f, r * 0.12f), metal),
                At(0, Y(f, 0.95f), f.Size.FaceFront + 0.03f)
            )
        );
    }

    static Mesh Plume(HeroFigureParts f)
    {
        float r = R(f);
        // The outline is drawn in the XY plane for a head radius of 0.24; the placement scales it
        // to the head and turns it a quarter so the fan runs front to back.
        var fan = Slab(
            [new(-0.22f, 0), new(-0.2f, 0.14f), new(-0.1f, 0.24f), new(0.05f, 0.26f), new(0.2f, 0.16f), new(0.26f, 0)],
            0.06f,
            f.Colours.Accent
        );
        return Transformed(fan, Place(new(0, Y(f, 2.05f), -r * 0.15f), new(0, 90, 0), new Vector3(r / 0.24f)));
    }

    static Mesh Crest(HeroFigureParts f)
    {
        float r = R(f);
        // One blade serves both sides, leaning 35 degrees outward each way to form a V. The scale
        // acts about the blade's foot, so a bigger head lengthens the blades without moving their
        // roots, which the small sphere covers.
        var blade = Slab([new(-0.03f, 0), new(0.03f, 0), new(0.05f, 0.3f), new(0.0f, 0.34f)], 0.03f, f.Colours.Trim);
        var front = new Vector3(0, Y(f, 1.45f), f.Size.FaceFront + 0.02f);
        return Combine(
            "Crest",
            (blade, Place(front + new Vector3(-0.03f, 0, 0), new(-15, 0, 35), new Vector3(r / 0.24f))),
            (blade, Place(front + new Vector3(0.03f, 0, 0), new(-15, 0, -35), new Vector3(r / 0.24f))),
            (Primitives.Sphere(0.05f, f.Colours.Trim, 6, 2), At(front))
        );
    }

    static Mesh Horns(HeroFigureParts f)
    {
        float r = R(f);
        var horn = Tube(
            [new(0, 0), new(0.12f, 0.05f), new(0.22f, 0.16f), new(0.26f, 0.32f)],
            0.065f * r / 0.24f,
            0.02f,
            f.Colours.Trim,
            pointed: true
        );
        // Matrices apply from left to right: scale, turn, then move to the side of the head. The
        // yaw of -0.25 radians, about 14 degrees, sweeps the tip forward. Appending the mirror
        // after the move flips the position along with the shape, so the left horn needs no
        // offsets of its own.
        var right =
            Matrix4x4.CreateScale(r / 0.24f) * Matrix4x4.CreateRotationY(-0.25f) * At(r * 0.85f, Y(f, 1.45f), 0);
        // The left horn is the right one seen in a mirror across the face.
        return Combine("Horns", (horn, right), (horn, right * Matrix4x4.CreateScale(-1, 1, 1)));
    }

    static Mesh Crown(HeroFigureParts f)
    {
        float r = R(f);
        var gold = f.Colours.Trim;
        var parts = new List<(Mesh, Matrix4x4)> { (Band(r * 0.82f, r * 0.35f, gold), At(0, Y(f, 1.9f), 0)) };
        var point = Primitives.Cone(r * 0.16f, r * 0.5f, gold, 4);
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees puts the first two points either side of dead ahead,
            // leaving the front clear for the jewel. The points stand at 0.72 radii, inside the
            // band's 0.82.
            float a = i * MathF.PI / 4f + MathF.PI / 8f;
            parts.Add((point, At(MathF.Sin(a) * r * 0.72f, Y(f, 2.2f), MathF.Cos(a) * r * 0.72f)));
        }
        parts.Add((Primitives.Sphere(r * 0.1f, f.Colours.Accent, 6, 2), At(0, Y(f, 1.9f), r * 0.8f)));
        return Combine("Crown", [.. parts]);
    }

    /// <summary>
    /// Measured from the top of the head rather than in radii, so the ring floats the same 0.14
    /// above every build.
    /// </summary>
    static Mesh Halo(HeroFigureParts f) =>
        Transformed(Torus(R(f) * 0.75f, 0.03f, f.Colours.Trim, 14), At(0, f.Size.HeadTop + 0.14f, -0.02f));

    static Mesh WizardHat(HeroFigureParts f)
    {
        // The ribbon spans 1.53 to 1.83 radii and so starts just below the brim at 1.55, leaving
        // no gap. The cone leans back 12 degrees.
        float r = R(f);
        var cloth = f.Colours.Accent;
        return Combine(
            "WizardHat",
            (Primitives.Cylinder(r * 1.65f, 0.035f, cloth, 10), At(0, Y(f, 1.55f), 0)),
            (Band(r * 1.02f, r * 0.3f, f.Colours.Trim), At(0, Y(f, 1.68f), 0)),
            (
                Primitives.Cone(r * 1.0f, r * 3.0f, cloth, 8),
                Place(new(0, Y(f, 1.55f) + r * 1.35f, -r * 0.2f), new(-12, 0, 0))
            )
        );
    }

    static Mesh TopHat(HeroFigureParts f)
    {
        // Cylinders are centred on their origin, so the crown, 1.7 radii tall, is raised by half
        // of that to stand on the brim. The ribbon is slightly wider, 0.87 against 0.85, to keep
        // its surface from coinciding with the crown's.
        float r = R(f);
        var cloth = f.Colours.Accent;
        return Combine(
            "TopHat",
            (Primitives.Cylinder(r * 1.35f, 0.035f, cloth, 10), At(0, Y(f, 1.72f), 0)),
            (Primitives.Cylinder(r * 0.85f, r * 1.7f, cloth, 10), At(0, Y(f, 1.72f) + r * 0.85f, 0)),
            (Primitives.Cylinder(r * 0.87f, r * 0.3f, f.Colours.Trim, 10), At(0, Y(f, 1.72f) + r * 0.2f, 0))
        );
    }

    static Mesh Cap(HeroFigureParts f)
    {
        // The peak runs from 0.75 to 1.55 radii forward, so its rear edge is hidden under the
        // dome, which reaches 1.08. The tilt of 8 degrees dips the front edge.
        float r = R(f);
        var cloth = f.Colours.Accent;
        return Combine(
            "Cap",
            (Dome(r * 1.08f, r * 0.8f, cloth), At(0, Y(f, 1.35f), 0)),
            (
                Primitives.Box(new Vector3(r * 1.3f, 0.03f, r * 0.8f), cloth),
                Place(new(0, Y(f, 1.38f), r * 1.15f), new(8, 0, 0))
            )
        );
    }

    static Mesh CatEars(HeroFigureParts f)
    {
        float r = R(f);
        var ear = Primitives.Cone(r * 0.45f, r * 0.95f, f.Colours.Hair, 4);
        var inner = Primitives.Cone(r * 0.28f, r * 0.65f, f.Colours.Trim, 4);
        var parts = new List<(Mesh, Matrix4x4)>();
        // The side's sign mirrors both the position and the lean: -1 gives a roll of +20 degrees,
        // which tips the left ear outward.
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * r * 0.6f, Y(f, 1.95f), 0);
            parts.Add((ear, Place(at, new(0, 45, -side * 20))));
            // Nudged forward by 0.15 radii so the smaller cone shows through the front of the ear
            // instead of being buried in it.
            parts.Add((inner, Place(at + new Vector3(0, -0.01f, r * 0.15f), new(0, 45, -side * 20))));
        }
        return Combine("CatEars", [.. parts]);
    }

    static Mesh PointedEars(HeroFigureParts f)
    {
        // A roll of 70 degrees lays the cones almost flat, pointing outward; the signs are
        // opposite because the two sides lean opposite ways.
        float r = R(f);
        var ear = Primitives.Cone(r * 0.18f, r * 0.9f, f.Colours.Skin, 4);
        return Combine(
            "PointedEars",
            (ear, Place(new(-r * 1.2f, Y(f, 1.1f), -r * 0.1f), new(-20, 0, 70))),
            (ear, Place(new(r * 1.2f, Y(f, 1.1f), -r * 0.1f), new(-20, 0, -70)))
        );
    }

    static Mesh Antenna(HeroFigureParts f)
    {
        float r = R(f);
        // Rolled by 90 degrees in the placements below, so the bolt's axis runs out through the
        // side of the head. The rod, 1.1 radii long and centred 0.5 above the head, starts 0.05
        // radii inside the skull.
        var bolt = Primitives.Cylinder(r * 0.22f, r * 0.2f, f.Colours.Metal, 6);
        return Combine(
            "Antenna",
            (Primitives.Cylinder(0.018f, r * 1.1f, f.Colours.Metal, 4), At(0, f.Size.HeadTop + r * 0.5f, 0)),
            (Primitives.Sphere(r * 0.22f, f.Colours.Trim, 6, 2), At(0, f.Size.HeadTop + r * 1.1f, 0)),
            (bolt, Place(new(-r * 1.0f, Y(f, 1.1f), 0), new(0, 0, 90))),
            (bolt, Place(new(r * 1.0f, Y(f, 1.1f), 0), new(0, 0, 90)))
        );
    }

    static Mesh Headband(HeroFigureParts f)
    {
        float r = R(f);
        var cloth = f.Colours.Accent;
        // Both tails share this box but differ in height, pitch and roll, so they read as two
        // loose ends rather than one.
        var tail = Primitives.Box(new Vector3(0.06f, r * 0.9f, 0.02f), cloth);
        return Combine(
            "Headband",
            (Band(r * 1.06f, r * 0.3f, cloth), At(0, Y(f, 1.45f), 0)),
            (tail, Place(new(-0.04f, Y(f, 1.2f), -r * 1.1f), new(-30, 0, 15))),
            (tail, Place(new(0.05f, Y(f, 1.15f), -r * 1.1f), new(-40, 0, -10)))
        );
    }

    static Mesh NinjaMask(HeroFigureParts f)
    {
        // The open strip for the eyes is what the two pieces leave between them: the band ends at
        // 0.875 radii and the dome starts at 1.25. Changing either height or the band's size
        // widens or closes that gap.
        float r = R(f);
        var cloth = f.Colours.Shirt;
        return Combine(
            "NinjaMask",
            (Band(r * 1.04f, r * 0.75f, cloth), At(0, Y(f, 0.5f), 0)),
            (Dome(r * 1.05f, r * 0.85f, cloth), At(0, Y(f, 1.25f), 0))
        );
    }

    static Mesh Visor(HeroFigureParts f)
    {
        // Both pieces sit at the figure's own EyeHeight, so they stay level with the eyes if the
        // head's proportions change.
        float r = R(f);
        return Combine(
            "Visor",
            (
                Primitives.Box(new Vector3(r * 1.9f, r * 0.5f, r * 0.5f), f.Colours.Trim),
                At(0, f.Size.EyeHeight, r * 0.72f)
            ),
            (Band(r * 1.03f, r * 0.25f, f.Colours.Metal), At(0, f.Size.EyeHeight, 0))
        );
    }

    static Mesh Goggles(HeroFigureParts f)
    {
        float r = R(f);
        var lens = Primitives.Cylinder(r * 0.3f, r * 0.25f, f.Colours.Trim, 8);
        // Shared by strap and lenses so they move together. The lenses are pitched by 90 degrees
        // to turn their round faces forward.
        float y = Y(f, 1.5f);
        return Combine(
            "Goggles",
            (Band(r * 1.05f, r * 0.18f, f.Colours.Metal), At(0, y, 0)),
            (lens, Place(new(-r * 0.38f, y, f.Size.FaceFront + 0.02f), new(90, 0, 0))),
            (lens, Place(new(r * 0.38f, y, f.Size.FaceFront + 0.02f), new(90, 0, 0)))
        );
    }

    static Mesh Eyepatch(HeroFigureParts f)
    {
        // The patch covers the eye on the negative X side. The strap is tilted about 20 degrees
        // while still centred on the origin and only then raised; the other way round, the tilt
        // would also swing it sideways off the head.
        float r = R(f);
        var black = new Rgba(20, 20, 24);
        return Combine(
            "Eyepatch",
            (
                Primitives.Box(new Vector3(r * 0.5f, r * 0.45f, 0.04f), black),
                At(-r * 0.36f, f.Size.EyeHeight, f.Size.FaceFront + 0.02f)
            ),
            (
                Transformed(Band(r * 1.03f, 0.025f, black), Matrix4x4.CreateRotationZ(-0.35f)),
                At(0, f.Size.EyeHeight + 0.02f, 0)
            )
        );
    }

    static Mesh Beard(HeroFigureParts f)
    {
        // A tapered box grows upward from its base, narrow end first here, so the beard spans
        // -0.25 to 0.7 radii and its top meets the moustache, which starts at 0.69.
        float r = R(f);
        var hair = f.Colours.Hair;
        return Combine(
            "Beard",
            (
                TaperedBox(new(r * 0.9f, r * 0.5f), new(r * 1.7f, r * 0.9f), r * 0.95f, hair),
                At(0, Y(f, -0.25f), r * 0.45f)
            ),
            (
                Primitives.Box(new Vector3(r * 0.9f, r * 0.18f, r * 0.2f), hair),
                At(0, Y(f, 0.78f), f.Size.FaceFront + 0.02f)
            )
        );
    }

    // ---- on the chest and hips --------------------------------------------------------------

    static void AddCape(HeroFigureParts f)
    {
        // Here the offset belongs to the part and not to the mesh, so the 8 degree tilt pivots on
        // the shoulder line. A cape 1 unit long would trail about 0.14 behind at the hem.
        var s = f.Size;
        // Hung from the top of the shoulders and tipped back a little so it clears the hips.
        HeroFigure.AddPart(
            f.Torso,
            HeroLimbs.Cape,
            new(0, s.ChestHeight - 0.03f, -s.ChestTop.Y / 2f - 0.03f),
            HeroMeshCache.Get(f.Skin, HeroLimbs.Cape, () => Cape(f)),
            Rotations.Euler(8, 0, 0)
        );
    }

    static Mesh Cape(HeroFigureParts f)
    {
        var s = f.Size;
        // Chest, waist and nine tenths of the thigh, which ends the hem a little above the knee.
        float length = s.ChestHeight + HeroProportions.Waist + s.Thigh * 0.9f;
        var cloth = TaperedBox(
            new(s.ChestTop.X * 1.25f, 0.04f),
            new(s.ChestTop.X * 0.85f, 0.04f),
            length,
            f.Colours.Accent
        );
        var clasp = Primitives.Box(new Vector3(s.ChestTop.X * 0.9f, 0.06f, 0.1f), f.Colours.Trim);
        // Lowering the cloth by its full length puts its top edge at the origin, where the part is
        // hinged and the clasp sits.
        return Combine("Cape", (cloth, At(0, -length, 0)), (clasp, At(0, 0, 0.04f)));
    }

    static Mesh Scarf(HeroFigureParts f)
    {
        // The ring is flattened front to back before being lifted to the neck. The loose end hangs
        // behind the chest, and its pitch of 25 degrees carries the lower tip away from the back.
        var s = f.Size;
        var cloth = f.Colours.Accent;
        return Combine(
            "Scarf",
            (
                Transformed(Torus(0.15f * s.Bulk, 0.06f, cloth, 8), Matrix4x4.CreateScale(1f, 1f, 0.9f)),
                At(0, s.ChestHeight, 0)
            ),
            (
                Primitives.Box(new Vector3(0.11f, 0.38f, 0.04f), cloth),
                Place(new(0.08f, s.ChestHeight - 0.2f, -s.ChestTop.Y / 2f - 0.06f), new(25, 0, 8))
            )
        );
    }

    static Mesh Backpack(HeroFigureParts f)
    {
        var s = f.Size;
        // ChestTop holds width in X and depth in Y, so half of Y is the rear face of the chest.
        // The pack is 0.2 deep and centred 0.1 behind that face, so it touches the back exactly;
        // the pocket sinks 0.01 into the pack.
        float back = -s.ChestTop.Y / 2f;
        return Combine(
            "Backpack",
            (
                Primitives.Box(new Vector3(0.38f * s.Bulk, s.ChestHeight * 0.85f, 0.2f), f.Colours.Accent),
                At(0, s.ChestHeight * 0.5f, back - 0.1f)
            ),
            (
                Primitives.Box(new Vector3(0.26f * s.Bulk, 0.14f, 0.06f), f.Colours.Accent),
                At(0, s.ChestHeight * 0.3f, back - 0.22f)
            ),
            (
                Transformed(
                    Primitives.Cylinder(0.08f, 0.46f * s.Bulk, f.Colours.Trim, 6),
                    Matrix4x4.CreateRotationZ(MathF.PI / 2f)
                ),
                At(0, s.ChestHeight * 0.93f, back - 0.1f)
            )
        );
    }

    static Mesh ShoulderPads(HeroFigureParts f)
    {
        var s = f.Size;
        // A shallow cap closed underneath, drawn for a bulk of 1 and scaled by the figure's. Each
        // copy rolls 25 degrees so that it slopes down toward the arm.
        var pad = Primitives.Lathe(
            [new(0, 0.11f), new(0.12f, 0.08f), new(0.17f, 0.02f), new(0.17f, -0.02f), new(0, -0.02f)],
            f.Colours.Metal,
            8
        );
        var scale = new Vector3(s.Bulk);
        return Combine(
            "ShoulderPads",
            (pad, Place(new(-s.ShoulderSpacing - 0.02f, s.ChestHeight - 0.02f, 0), new(0, 0, 25), scale)),
            (pad, Place(new(s.ShoulderSpacing + 0.02f, s.ChestHeight - 0.02f, 0), new(0, 0, -25), scale))
        );
    }

    static Mesh Wings(HeroFigureParts f)
    {
        var s = f.Size;
        // Drawn once, spreading toward positive X from its root at the origin. The left copy is
        // mirrored before it is placed, unlike the left horn, so its sideways offset, yaw and roll
        // must be negated by hand; change one side's numbers and the other's must follow.
        var wing = Slab(
            [
                new(0, 0),
                new(0.25f, 0.3f),
                new(0.55f, 0.42f),
                new(0.62f, 0.2f),
                new(0.5f, -0.05f),
                new(0.3f, -0.22f),
                new(0.08f, -0.2f),
            ],
            0.04f,
            f.Colours.Accent
        );
        float back = -s.ChestTop.Y / 2f - 0.04f;
        return Combine(
            "Wings",
            (wing, Place(new(0.05f, s.ChestHeight * 0.7f, back), new(0, 35, 15))),
            (wing, Matrix4x4.CreateScale(-1, 1, 1) * Place(new(-0.05f, s.ChestHeight * 0.7f, back), new(0, -35, -15)))
        );
    }

    static Mesh Belt(HeroFigureParts f)
    {
        // The strap is 0.03 larger than the pelvis in width and depth, so it stands out 0.015 on
        // each side. The buckle reaches 0.035 beyond the pelvis and so shows in front of the
        // strap.
        var s = f.Size;
        return Combine(
            "Belt",
            (
                Primitives.Box(new Vector3(s.PelvisWidth + 0.03f, 0.07f, s.PelvisDepth + 0.03f), f.Colours.Boots),
                At(0, 0.1f, 0)
            ),
            (Primitives.Box(new Vector3(0.09f, 0.08f, 0.03f), f.Colours.Trim), At(0, 0.1f, s.PelvisDepth / 2f + 0.02f))
        );
    }

    static Mesh Tail(HeroFigureParts f)
    {
        var s = f.Size;
        // Bulk thickens the tube but leaves the length and curve alone. The root is set 0.02
        // inside the back of the pelvis so no gap shows.
        var tail = Tube(
            [new(0, 0), new(0.18f, -0.02f), new(0.34f, 0.1f), new(0.42f, 0.3f), new(0.38f, 0.48f)],
            0.05f * s.Bulk,
            0.035f * s.Bulk,
            f.Colours.Hair
        );
        // Drawn along +X; a quarter turn sends it out behind the hips.
        return Transformed(tail, Matrix4x4.CreateRotationY(MathF.PI / 2f) * At(0, -0.02f, -s.PelvisDepth / 2f + 0.02f));
    }
}
