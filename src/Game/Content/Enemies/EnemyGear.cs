using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Enemies;

/// <summary>
/// The headgear and hand weapons of the enemy kinds. Headgear is placed in the figure's own
/// space (it joins the body's look); a weapon is placed in its hand's space, where −Y runs out of
/// the fist along the forearm and +Z out of the knuckles.
/// </summary>
public static class EnemyGear
{
    static readonly Rgba Steel = new(200, 206, 214);
    static readonly Rgba Gunmetal = new(58, 62, 70);
    static readonly Rgba Gold = new(232, 186, 64);
    static readonly Rgba Wood = new(150, 98, 52);
    static readonly Rgba Danger = new(230, 60, 40);

    static float HeadCentre(EnemyLook look) => look.HeadBase + EnemyLook.HeadRadius;

    // ---- headgear --------------------------------------------------------------------------

    /// <summary>A soldier's round helmet with a brim.</summary>
    public static Mesh Helmet(EnemyLook look, Rgba color)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        return Combine(
            "Helmet",
            (
                Primitives.Sphere(r * 1.15f, color, 8, 2),
                Place(new Vector3(0, y + 0.06f, 0), Vector3.Zero, new Vector3(1, 0.8f, 1))
            ),
            (Primitives.Cylinder(r * 1.35f, 0.04f, FigureShade(color), 10), At(0, y + 0.02f, 0))
        );
    }

    /// <summary>A war helmet with a golden crest of two horns.</summary>
    public static Mesh HornedHelmet(EnemyLook look, Rgba color)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        var horn = Primitives.Box(new Vector3(0.06f, 0.42f, 0.04f), Gold);
        return Combine(
            "HornedHelmet",
            (
                Primitives.Sphere(r * 1.12f, color, 8, 2),
                Place(new Vector3(0, y + 0.05f, 0), Vector3.Zero, new Vector3(1, 0.85f, 1))
            ),
            (Primitives.Box(new Vector3(r * 2.5f, 0.06f, r * 0.9f), Gold), At(0, y + 0.05f, r * 0.6f)),
            (horn, Place(new Vector3(-0.12f, y + 0.35f, r * 0.85f), new Vector3(0, 0, 28f))),
            (horn, Place(new Vector3(0.12f, y + 0.35f, r * 0.85f), new Vector3(0, 0, -28f)))
        );
    }

    /// <summary>A pointed hood over the head with a mask over the mouth.</summary>
    public static Mesh Hood(EnemyLook look, Rgba color, Rgba mask)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        return Combine(
            "Hood",
            (
                Primitives.Sphere(r * 1.1f, color, 8, 2),
                Place(new Vector3(0, y + 0.03f, -0.03f), Vector3.Zero, new Vector3(1, 1, 1))
            ),
            (
                Primitives.Cone(r * 0.8f, 0.35f, color, 8),
                Place(new Vector3(0, y + 0.28f, -0.1f), new Vector3(-25f, 0, 0))
            ),
            (Primitives.Box(new Vector3(r * 1.9f, 0.12f, 0.1f), mask), At(0, y - 0.09f, r * 0.85f))
        );
    }

    /// <summary>A ninja's mask over the lower face and a headband whose tails stream out behind.</summary>
    public static Mesh NinjaMask(EnemyLook look, Rgba band)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        var tail = Primitives.Box(new Vector3(0.05f, 0.04f, 0.32f), band);
        return Combine(
            "NinjaMask",
            (
                Primitives.Sphere(r * 1.06f, look.Suit, 8, 2),
                Place(new Vector3(0, y + 0.04f, -0.02f), Vector3.Zero, new Vector3(1, 0.9f, 1))
            ),
            (Primitives.Box(new Vector3(r * 2f, 0.15f, r * 1.6f), look.Suit), At(0, y - 0.1f, 0.03f)),
            (Primitives.Cylinder(r * 1.1f, 0.06f, band, 10), At(0, y + 0.1f, 0)),
            (tail, Place(new Vector3(-0.05f, y + 0.06f, -r - 0.14f), new Vector3(25f, -15f, 0))),
            (tail, Place(new Vector3(0.05f, y + 0.02f, -r - 0.12f), new Vector3(35f, 15f, 0)))
        );
    }

    /// <summary>A square robot helmet with a lit visor slit and an antenna.</summary>
    public static Mesh RobotHead(EnemyLook look, Rgba color, Rgba visor)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        return Combine(
            "RobotHead",
            (Primitives.Box(new Vector3(r * 2.3f, r * 2.1f, r * 2.2f), color), At(0, y + 0.02f, 0)),
            (Primitives.Box(new Vector3(r * 2f, 0.09f, 0.06f), visor), At(0, y + 0.05f, r * 1.12f)),
            (Primitives.Cylinder(0.02f, 0.3f, Gunmetal, 4), At(0.12f, y + r + 0.2f, 0)),
            (Primitives.Sphere(0.05f, Danger, 6, 2), At(0.12f, y + r + 0.36f, 0))
        );
    }

    /// <summary>A gas mask: a dark visor and a filter can on the snout, under a hard hat.</summary>
    public static Mesh GasMask(EnemyLook look, Rgba hat)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        return Combine(
            "GasMask",
            (Primitives.Box(new Vector3(r * 1.7f, 0.13f, 0.08f), new Rgba(40, 50, 60)), At(0, y + 0.04f, r * 0.9f)),
            (
                Primitives.Cylinder(0.08f, 0.16f, Gunmetal, 8),
                Place(new Vector3(0, y - 0.11f, r * 0.95f), new Vector3(90f, 0, 0))
            ),
            (
                Primitives.Sphere(r * 1.12f, hat, 8, 2),
                Place(new Vector3(0, y + 0.08f, 0), Vector3.Zero, new Vector3(1, 0.7f, 1))
            ),
            (Primitives.Box(new Vector3(r * 2.4f, 0.04f, r * 2.4f), hat), At(0, y + 0.06f, 0.03f))
        );
    }

    /// <summary>A bald brute's brow and beard.</summary>
    public static Mesh Beard(EnemyLook look, Rgba hair)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        return Combine(
            "Beard",
            (Primitives.Box(new Vector3(r * 1.6f, 0.22f, 0.14f), hair), At(0, y - 0.13f, r * 0.75f)),
            (Primitives.Box(new Vector3(r * 1.7f, 0.05f, 0.06f), hair), At(0, y + 0.1f, r * 0.92f))
        );
    }

    /// <summary>A king's crown over a helmet.</summary>
    public static Mesh Crown(EnemyLook look, Rgba helmet)
    {
        float y = HeadCentre(look);
        float r = EnemyLook.HeadRadius;
        var point = Primitives.Cone(0.05f, 0.14f, Gold, 4);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (
                Primitives.Sphere(r * 1.12f, helmet, 8, 2),
                Place(new Vector3(0, y + 0.04f, 0), Vector3.Zero, new Vector3(1, 0.85f, 1))
            ),
            (Primitives.Cylinder(r * 0.95f, 0.12f, Gold, 8), At(0, y + r + 0.02f, 0)),
        };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            parts.Add((point, At(MathF.Sin(a) * r * 0.85f, y + r + 0.14f, MathF.Cos(a) * r * 0.85f)));
        }
        return Combine("Crown", [.. parts]);
    }

    // ---- weapons, in the hand's space ------------------------------------------------------

    /// <summary>A shoulder cannon along the forearm, its muzzle beyond the fist.</summary>
    public static Mesh Cannon(Rgba body, Rgba band, float length = 1f, float radius = 0.09f) =>
        Combine(
            "Cannon",
            (Primitives.Cylinder(radius, length, body, 8), At(0, 0.25f - length / 2, 0)),
            (Primitives.Cylinder(radius * 1.3f, 0.1f, band, 8), At(0, 0.2f - length, 0)),
            (Primitives.Box(new Vector3(0.05f, 0.12f, 0.1f), Gunmetal), At(0, -0.05f, radius + 0.04f)),
            (Primitives.Box(new Vector3(0.05f, 0.16f, 0.05f), Gunmetal), At(0, -0.25f, -radius - 0.05f))
        );

    public static float CannonMuzzle(float length = 1f) => 0.2f - length - 0.1f;

    /// <summary>A long sword out of the knuckles, with a golden guard.</summary>
    public static Mesh LongSword() =>
        Combine(
            "LongSword",
            (Primitives.Box(new Vector3(0.05f, 0.05f, 0.22f), Wood), At(0, -0.05f, 0.02f)),
            (Primitives.Box(new Vector3(0.3f, 0.06f, 0.06f), Gold), At(0, -0.05f, 0.14f)),
            (Blade(0, 1.05f, 0.13f, 0.03f, 0.18f, Steel), Place(new Vector3(0, -0.05f, 0.16f), new Vector3(90f, 0, 0)))
        );

    /// <summary>A round shield for the off hand.</summary>
    public static Mesh Shield(Rgba face) =>
        Combine(
            "Shield",
            (Primitives.Cylinder(0.32f, 0.06f, face, 10), Place(new Vector3(0.08f, -0.1f, 0), new Vector3(0, 0, 90f))),
            (Primitives.Sphere(0.08f, Gold, 6, 2), At(0.12f, -0.1f, 0))
        );

    /// <summary>A four-pointed throwing star held flat in the fist.</summary>
    public static Mesh ShurikenStar()
    {
        var blade = Primitives.Cone(0.06f, 0.22f, Steel, 4);
        return Combine(
            "ShurikenStar",
            (Primitives.Cylinder(0.06f, 0.03f, Gunmetal, 8), At(0, -0.12f, 0)),
            (blade, Place(new Vector3(0, -0.12f, 0.13f), new Vector3(90f, 0, 0))),
            (blade, Place(new Vector3(0, -0.12f, -0.13f), new Vector3(-90f, 0, 0))),
            (blade, Place(new Vector3(0.13f, -0.12f, 0), new Vector3(0, 0, -90f))),
            (blade, Place(new Vector3(-0.13f, -0.12f, 0), new Vector3(0, 0, 90f)))
        );
    }

    /// <summary>A short blade held point down, along the forearm.</summary>
    public static Mesh ShortBlade() =>
        Combine(
            "ShortBlade",
            (Primitives.Box(new Vector3(0.04f, 0.16f, 0.04f), new Rgba(40, 30, 30)), At(0, -0.02f, 0)),
            (Primitives.Box(new Vector3(0.14f, 0.03f, 0.05f), Gold), At(0, -0.1f, 0)),
            (Blade(0, 0.6f, 0.07f, 0.02f, 0.12f, Steel), Place(new Vector3(0, -0.11f, 0), new Vector3(180f, 0, 0)))
        );

    /// <summary>A long, broad whirling blade out of the fist.</summary>
    public static Mesh WhirlBlade() =>
        Combine(
            "WhirlBlade",
            (Primitives.Cylinder(0.08f, 0.14f, Gunmetal, 8), At(0, -0.08f, 0)),
            (
                Blade(0, 1.25f, 0.28f, 0.04f, 0.3f, new Rgba(226, 104, 44)),
                Place(new Vector3(0, -0.12f, 0), new Vector3(180f, 0, 0))
            ),
            (Primitives.Box(new Vector3(0.3f, 0.04f, 0.045f), Danger), At(0, -0.5f, 0))
        );

    /// <summary>A flame gun: a grip, a long nozzle and a glowing tip.</summary>
    public static Mesh FlameNozzle() =>
        Combine(
            "FlameNozzle",
            (Primitives.Box(new Vector3(0.12f, 0.28f, 0.16f), Gunmetal), At(0, -0.02f, 0.04f)),
            (Primitives.Cylinder(0.05f, 0.75f, Steel, 8), At(0, -0.45f, 0.04f)),
            (Primitives.Cylinder(0.085f, 0.12f, Danger, 8), At(0, -0.84f, 0.04f))
        );

    public const float NozzleTip = -0.92f;

    /// <summary>A wooden barrel with iron bands, standing on its end at the origin.</summary>
    public static Mesh Barrel(float radius = 0.36f, float height = 0.8f) =>
        Combine(
            "Barrel",
            (Primitives.Cylinder(radius, height, Wood, 10), Matrix4x4.Identity),
            (Primitives.Cylinder(radius * 1.04f, 0.06f, Gunmetal, 10), At(0, height * 0.32f, 0)),
            (Primitives.Cylinder(radius * 1.04f, 0.06f, Gunmetal, 10), At(0, -height * 0.32f, 0))
        );

    /// <summary>Twin fuel tanks for the back.</summary>
    public static Mesh FuelTanks() =>
        Combine(
            "FuelTanks",
            (Primitives.Capsule(0.12f, 0.62f, Danger, 8, 2), At(-0.13f, 0, 0)),
            (Primitives.Capsule(0.12f, 0.62f, Danger, 8, 2), At(0.13f, 0, 0)),
            (Primitives.Box(new Vector3(0.4f, 0.08f, 0.1f), Gunmetal), At(0, 0.1f, 0.08f))
        );

    /// <summary>An ammunition pack for the back.</summary>
    public static Mesh Pack(Rgba color) =>
        Combine(
            "Pack",
            (Primitives.Box(new Vector3(0.42f, 0.46f, 0.2f), color), Matrix4x4.Identity),
            (Primitives.Box(new Vector3(0.44f, 0.08f, 0.22f), FigureShade(color)), At(0, 0.12f, 0))
        );

    /// <summary>A plain slab of firewood strapped round the chest: the variant's cuttable body.</summary>
    public static Mesh Billet(EnemyLook look) =>
        Combine(
            "Billet",
            (Primitives.Cylinder(look.ChestWidth * 0.62f, EnemyLook.TorsoHeight * 0.9f, Wood, 8), Matrix4x4.Identity),
            (Primitives.Cylinder(look.ChestWidth * 0.64f, 0.06f, Gunmetal, 8), At(0, 0.18f, 0)),
            (Primitives.Cylinder(look.ChestWidth * 0.64f, 0.06f, Gunmetal, 8), At(0, -0.18f, 0))
        );

    static Rgba FigureShade(Rgba color) => EnemyFigure.Shade(color, 0.75f);
}
