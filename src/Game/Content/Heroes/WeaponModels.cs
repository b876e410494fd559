/*
 * Turns a WeaponDesign into a scene object. Build asks HeroMeshCache for the meshes, and the cache
 * is given MakeMeshes as the way to create them; MakeMeshes picks one Add method by shape, which
 * appends pairs of mesh and placement to a list, and Combine merges the list into a single mesh.
 * The Add methods share a frame with the hand at y = 0, the guard at GuardHeight and, for most
 * bladed weapons, the blade from BladeStart upward. In a product of placements the left matrix is
 * applied first, so parts are scaled or mirrored about the origin before they are moved.
 */
using System.Numerics;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;
using static Stillcut.Game.Content.Heroes.MeshShapes;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// Builds the weapon models from their designs. A model is held at its origin (where the hand
/// closes), its blade or head along +Y and its flat faces toward ±Z; it is one object with one
/// mesh (so a dropped weapon is one body), plus a see-through "Glow" child for the weapons
/// that shine. Meshes are made once per design and shared by every copy.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Serves both as the name of the child object and as the part key of the glow mesh in the
    /// cache.
    /// </summary>
    public const string GlowName = "Glow";

    // How see-through the light around a glowing blade is.
    const byte GlowAlpha = 90;

    /// <summary>A detached weapon model of <paramref name="design"/>, named "WeaponNN_Name".</summary>
    public static GameObject Build(WeaponDesign design)
    {
        // Body and glow are cached under the same design with different part keys. Each factory
        // runs the whole of MakeMeshes and keeps one half of its result, so MakeMeshes must give
        // the same geometry for the same design each time.
        var body = HeroMeshCache.Get(design, "Body", () => MakeMeshes(design).Body);
        var glow = design.Glow is null ? null : HeroMeshCache.Get(design, GlowName, () => MakeMeshes(design).Glow!);
        // On the layer of dropped things already: a held weapon has no collider, and once
        // dropped it must not push the hero it fell from.
        var model = new GameObject($"Weapon{design.Number:00}_{design.Name}") { Layer = Tuning.DroppedLayer };
        model.AddComponent<MeshRenderer>().Mesh = body;
        if (glow is not null)
        {
            // The glow mesh is built in the body's own coordinates, so the child needs no offset:
            // with keepWorldPose false it sits at the model's origin and the light falls around
            // the blade.
            var light = new GameObject(GlowName);
            light.Transform.SetParent(model.Transform, keepWorldPose: false);
            var renderer = light.AddComponent<MeshRenderer>();
            renderer.Mesh = glow;
            // The glow mesh already carries its colour in its vertices, so the tint is white and
            // brings only the alpha: 90 of 255, about 35 percent.
            renderer.Tint = Rgba.White.WithAlpha(GlowAlpha);
            renderer.CastShadow = false;
        }
        return model;
    }

    /// <summary>
    /// The number is an index into the catalog, 0 to 23; anything outside that range throws.
    /// </summary>
    public static GameObject Build(int number) => Build(WeaponCatalog.All[number]);

    /// <summary>
    /// Works from the design alone and touches no scene objects. The glow mesh is null unless the
    /// shape's builder put something in the glow list, which only the Energy, Flamberge and Crystal
    /// builders do.
    /// </summary>
    static (Mesh Body, Mesh? Glow) MakeMeshes(WeaponDesign d)
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var glow = new List<(Mesh, Matrix4x4)>();
        // There is no default case: a new WeaponShape needs its own entry here, or its parts list
        // stays empty and the body comes out with no geometry.
        switch (d.Shape)
        {
            case WeaponShape.Sword:
                AddSword(parts, d);
                break;
            case WeaponShape.Katana:
                AddKatana(parts, d);
                break;
            case WeaponShape.Sabre:
                AddSabre(parts, d);
                break;
            case WeaponShape.Axe:
                AddAxe(parts, d, doubleHeaded: false);
                break;
            case WeaponShape.DoubleAxe:
                AddAxe(parts, d, doubleHeaded: true);
                break;
            case WeaponShape.Hammer:
                AddHammer(parts, d);
                break;
            case WeaponShape.Spear:
                AddSpear(parts, d);
                break;
            case WeaponShape.Scythe:
                AddScythe(parts, d);
                break;
            case WeaponShape.Energy:
                AddBeam(parts, glow, d);
                break;
            case WeaponShape.Jagged:
                AddJagged(parts, d);
                break;
            case WeaponShape.DoubleBlade:
                AddTwinBlade(parts, d);
                break;
            case WeaponShape.Mace:
                AddMace(parts, d);
                break;
            case WeaponShape.Trident:
                AddTrident(parts, d);
                break;
            case WeaponShape.Cleaver:
                AddCleaver(parts, d);
                break;
            case WeaponShape.Rapier:
                AddRapier(parts, d);
                break;
            case WeaponShape.Flamberge:
                AddFlamberge(parts, glow, d);
                break;
            case WeaponShape.Crystal:
                AddCrystal(parts, glow, d);
                break;
            case WeaponShape.Club:
                AddClub(parts, d);
                break;
            case WeaponShape.Halberd:
                AddHalberd(parts, d);
                break;
        }
        var body = Combine($"Weapon{d.Number:00}_{d.Name}", [.. parts]);
        return (body, glow.Count > 0 ? Combine($"Weapon{d.Number:00}_{d.Name}_Glow", [.. glow]) : null);
    }

    // ---- the shapes ------------------------------------------------------------------------

    const float GuardHeight = 0.12f;
    /// <summary>
    /// The blade starts 0.02 above the guard's centre line. Builders that add Length to this height
    /// put the tip at 0.14 + Length, so the plain sword ends at 1.14; polearms such as the spear
    /// instead end their point at Length itself.
    /// </summary>
    const float BladeStart = 0.14f;

    /// <summary>
    /// Serves five rows, from the 0.50 dagger to the 1.45 greatsword, so everything but the grip's
    /// radius and the guard's height and depth has to follow from length and width.
    /// </summary>
    static void AddSword(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        // Long blades get a grip for two hands.
        float gripBottom = d.Length > 1.3f ? -0.26f : -0.12f;
        // A sword of length 1.00 gets a grip from -0.12 to 0.12, centred on the hand; the
        // greatsword's runs from -0.26 to 0.12.
        AddGrip(parts, d, gripBottom, GuardHeight, 0.035f);
        // The centre lies 0.03 below the grip while the radius is 0.05, so the ball overlaps the
        // grip's end and leaves no gap.
        AddPommel(parts, d.Guard, gripBottom - 0.03f, 0.05f);
        // The guard grows with the blade and keeps a margin for narrow ones: width 0.16 gives
        // 0.376 across, width 0.32 gives 0.632.
        parts.Add((Primitives.Box(new Vector3(d.Width * 1.6f + 0.12f, 0.05f, 0.08f), d.Guard), At(0, GuardHeight, 0)));
        // The floor of 0.03 keeps narrow blades from becoming paper thin. It takes over below a
        // width of about 0.136; the dagger at 0.14 still gets 0.0308.
        float thickness = MathF.Max(0.03f, d.Width * 0.22f);
        // The taper must stay shorter than the blade, or the ring where it begins would fall below
        // the base. For width 0.16 it is 0.196, so the blade keeps its full width from 0.14 up to
        // 0.944 and closes at 1.14.
        parts.Add(
            (
                Blade(BladeStart, BladeStart + d.Length, d.Width, thickness, 0.1f + d.Width * 0.6f, d.Blade),
                Matrix4x4.Identity
            )
        );
    }

    static void AddKatana(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddGrip(parts, d, -0.2f, GuardHeight, 0.033f);
        parts.Add((Primitives.Cylinder(0.085f, 0.03f, d.Guard, 8), At(0, GuardHeight, 0)));
        // Base and tip widths are equal, so only the bend shapes this blade. At length 1.20 and
        // bend 0.06 the tip drifts about 0.073 toward −X.
        parts.Add((CurvedBlade(d.Length, d.Width, d.Width, 0.06f, d.Blade), Matrix4x4.Identity));
    }

    static void AddSabre(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddGrip(parts, d, -0.12f, GuardHeight, 0.034f);
        // Shifted 0.03 toward +X, the side on which the knuckle bow attaches and the one the blade
        // curves away from.
        parts.Add((Primitives.Box(new Vector3(0.2f, 0.045f, 0.07f), d.Guard), At(0.03f, GuardHeight, 0)));
        // The knuckle bow runs from the guard's front round to the pommel.
        parts.Add(
            (
                Rod([new(0.1f, GuardHeight), new(0.13f, 0.02f), new(0.1f, -0.1f), new(0.02f, -0.14f)], 0.018f, d.Guard),
                Matrix4x4.Identity
            )
        );
        // The blade widens toward its end, from 0.104 to 0.1625 for a width of 0.13, before
        // closing to a point. The bend of 0.3 is five times the katana's and carries the tip about
        // 0.29 sideways.
        parts.Add((CurvedBlade(d.Length, d.Width * 0.8f, d.Width * 1.25f, 0.3f, d.Blade), Matrix4x4.Identity));
    }

    static void AddAxe(List<(Mesh, Matrix4x4)> parts, WeaponDesign d, bool doubleHeaded)
    {
        AddShaft(parts, d.Handle, -0.3f, d.Length + 0.04f, 0.04f);
        var head = AxeHead(d.Length, d.Width, d.Blade);
        parts.Add((head, Matrix4x4.Identity));
        // The same mesh is reused as a mirror image. The negative scale would turn its triangles
        // inside out, but AppendTransformed sees the negative determinant and swaps their order.
        if (doubleHeaded)
            parts.Add((head, Matrix4x4.CreateScale(-1, 1, 1)));
        // The collar spans from Length − 0.28 to Length + 0.02, which covers the head's inner edge
        // between Length − 0.24 and Length − 0.03 and hides the joint with the haft.
        parts.Add((Primitives.Cylinder(0.055f, 0.3f, d.Guard, 8), At(0, d.Length - 0.13f, 0)));
        AddPommel(parts, d.Guard, -0.32f, 0.05f);
    }

    static void AddHammer(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddShaft(parts, d.Handle, -0.3f, d.Length, 0.04f);
        parts.Add((Primitives.Box(new Vector3(d.Width, 0.24f, 0.24f), d.Blade), At(0, d.Length - 0.06f, 0)));
        // The plates are centred on the head's two end faces, so half of their 0.05 stands proud,
        // and at 0.28 against the head's 0.24 they form a rim around it.
        foreach (float x in new[] { -d.Width / 2f, d.Width / 2f })
            parts.Add((Primitives.Box(new Vector3(0.05f, 0.28f, 0.28f), d.Guard), At(x, d.Length - 0.06f, 0)));
        AddPommel(parts, d.Guard, -0.32f, 0.05f);
    }

    static void AddSpear(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        // The head takes a fixed 0.36 off the length, so a longer spear gets a longer shaft and
        // not a longer point. At 1.55 the collar sits at 1.19.
        float collar = d.Length - 0.36f;
        AddShaft(parts, d.Handle, -0.55f, collar, 0.035f);
        parts.Add((Primitives.Cylinder(0.05f, 0.06f, d.Guard, 6), At(0, collar, 0)));
        // The half turn about X flips the cone end for end under the collar.
        parts.Add((Primitives.Cone(0.07f, 0.14f, d.Guard, 6), Place(new(0, collar - 0.09f, 0), new(180, 0, 0))));
        // Three rings make the leaf outline: narrow at the socket, full width 0.11 higher, then 70
        // percent. With the collar at 1.19 they lie at 1.22, 1.33 and 1.43, and the point follows
        // at 1.55. The heights must keep rising, or the surface would fold back on itself.
        var leaf = new List<(Vector3, Vector3, float)>
        {
            (new(0, collar + 0.03f, 0), Vector3.UnitX, 0.05f),
            (new(0, collar + 0.14f, 0), Vector3.UnitX, d.Width),
            (new(0, collar + 0.24f, 0), Vector3.UnitX, d.Width * 0.7f),
        };
        parts.Add((BladeAlong(leaf, 0.04f, new(0, d.Length, 0), d.Blade), Matrix4x4.Identity));
    }

    static void AddScythe(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddShaft(parts, d.Handle, -0.55f, d.Length + 0.05f, 0.035f);
        parts.Add((Primitives.Cylinder(0.05f, 0.1f, d.Guard, 6), At(0, d.Length - 0.02f, 0)));
        float w = d.Width;
        // The back of the blade, running out toward +X. Only the sideways distances scale with the
        // width; the heights are fixed offsets from the top of the shaft.
        var points = new Vector2[]
        {
            new(-0.02f, d.Length),
            new(0.25f * w, d.Length + 0.08f),
            new(0.55f * w, d.Length + 0.07f),
            new(0.82f * w, d.Length - 0.02f),
        };
        // The width falls from 0.17 at the shaft to 0.09 at the last point. With lowerEdge the
        // whole width hangs under the path, so the points above trace the upper edge.
        var curve = AlongPath(points, t => 0.17f - 0.08f * t, lowerEdge: true);
        parts.Add((BladeAlong(curve, 0.035f, new(w, d.Length - 0.17f, 0), d.Blade), Matrix4x4.Identity));
    }

    static void AddBeam(List<(Mesh, Matrix4x4)> parts, List<(Mesh, Matrix4x4)> glow, WeaponDesign d)
    {
        // The handle is 0.3 long and centred at -0.01, so its top is at 0.14, just where the beam
        // begins.
        parts.Add((Primitives.Cylinder(0.045f, 0.3f, d.Handle, 8), At(0, -0.01f, 0)));
        foreach (float y in new[] { -0.1f, 0.02f })
            parts.Add((Primitives.Cylinder(0.05f, 0.03f, d.Guard, 8), At(0, y, 0)));
        parts.Add((Primitives.Cylinder(0.058f, 0.05f, d.Guard, 8), At(0, GuardHeight + 0.02f, 0)));
        float beam = d.Length + 0.04f;
        parts.Add((Primitives.Capsule(0.035f, beam, d.Blade, 6, 2), At(0, BladeStart + beam / 2f, 0)));
        // The halo shares the core's centre and is 0.03 larger in radius and 0.05 longer, so it
        // surrounds the beam. Glow must be set for this shape; reading Value on null throws.
        glow.Add((Primitives.Capsule(0.065f, beam + 0.05f, d.Glow!.Value, 8, 2), At(0, BladeStart + beam / 2f, 0)));
    }

    static void AddJagged(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddGrip(parts, d, -0.12f, GuardHeight, 0.036f);
        AddPommel(parts, d.Guard, -0.15f, 0.05f);
        parts.Add((Primitives.Box(new Vector3(d.Width + 0.2f, 0.06f, 0.08f), d.Guard), At(0, GuardHeight, 0)));
        // One spike at each end of the guard. The sign of the turn follows the side, so both lean
        // 60 degrees away from the blade.
        foreach (float side in new[] { -1f, 1f })
            parts.Add(
                (
                    Primitives.Cone(0.035f, 0.12f, d.Guard, 5),
                    Place(new(side * (d.Width / 2f + 0.13f), GuardHeight + 0.02f, 0), new(0, 0, -side * 60))
                )
            );
        parts.Add((Blade(BladeStart, BladeStart + d.Length, d.Width, 0.04f, 0.18f, d.Blade), Matrix4x4.Identity));
        // Teeth lean toward the tip, alternating between the edges.
        var tooth = Slab([new(-0.01f, 0), new(0.09f, 0.06f), new(-0.01f, 0.1f)], 0.03f, d.Blade);
        // Six teeth spread over Length − 0.25, so their spacing follows the blade. For length 0.95
        // they start at 0.20, 0.34 and so on up to 0.90, and the last one begins 0.01 below the
        // height where the blade starts to narrow.
        for (int i = 0; i < 6; i++)
        {
            float y = BladeStart + 0.06f + i * (d.Length - 0.25f) / 5f;
            float side = i % 2 == 0 ? 1f : -1f;
            // Mirroring has to come before the move. In the other order the offset would be
            // mirrored as well, and the teeth meant for the −X edge would land on the +X one. The
            // tooth's base reaches 0.01 inside the edge, which leaves no gap.
            parts.Add((tooth, Matrix4x4.CreateScale(side, 1, 1) * At(side * d.Width / 2f, y, 0)));
        }
    }

    static void AddTwinBlade(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        // Half the staff's length: it runs from -0.32 to 0.32 with the hand in the middle.
        const float staff = 0.32f;
        AddShaft(parts, d.Handle, -staff, staff, 0.038f);
        foreach (float y in new[] { -0.1f, 0.1f, -staff, staff })
            parts.Add((Primitives.Cylinder(0.05f, 0.04f, d.Guard, 8), At(0, y, 0)));
        var blade = Blade(staff, staff + d.Length, d.Width, 0.035f, 0.2f, d.Blade);
        parts.Add((blade, Matrix4x4.Identity));
        // A half turn about the origin, where the hand is, brings the same mesh to the other end.
        // With Length 0.80 the tips lie at 1.12 and -1.12.
        parts.Add((blade, Matrix4x4.CreateRotationZ(MathF.PI)));
    }

    static void AddMace(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        // The ball's top, not its centre, is at Length: for 0.90 long and 0.30 wide the centre is
        // at 0.75. The shaft runs up to that centre, so its end is hidden in the ball.
        float centre = d.Length - d.Width / 2f;
        AddShaft(parts, d.Handle, -0.15f, centre, 0.04f);
        AddPommel(parts, d.Guard, -0.17f, 0.05f);
        float r = d.Width / 2f;
        parts.Add((Primitives.Sphere(r, d.Blade, 8, 3), At(0, centre, 0)));
        var spike = Primitives.Cone(0.05f, 0.14f, d.Guard, 5);
        // Ten spikes in all: six around the middle every 60 degrees, one on top, and three between
        // them at a tilt of 40 with headings 60, 180 and 300. The lower half, where the shaft
        // enters, has none.
        for (int i = 0; i < 6; i++)
            parts.Add((spike, SpikeOn(centre, r, 90f, i * 60f)));
        parts.Add((spike, SpikeOn(centre, r, 0f, 0f)));
        for (int i = 0; i < 3; i++)
            parts.Add((spike, SpikeOn(centre, r, 40f, i * 120f + 60f)));
    }

    static void AddTrident(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        // The prongs take a fixed 0.34 off the length. At 1.50 the crossbar lies at 1.16, the
        // middle prong ends at 1.50 and the outer two at 1.40.
        float bar = d.Length - 0.34f;
        AddShaft(parts, d.Handle, -0.55f, bar, 0.035f);
        parts.Add((Primitives.Box(new Vector3(d.Width, 0.05f, 0.05f), d.Guard), At(0, bar, 0)));
        parts.Add((Blade(bar, d.Length, 0.07f, 0.04f, 0.1f, d.Blade), Matrix4x4.Identity));
        foreach (float x in new[] { -d.Width / 2f + 0.02f, d.Width / 2f - 0.02f })
            parts.Add((Blade(bar, d.Length - 0.1f, 0.055f, 0.035f, 0.08f, d.Blade), At(x, 0, 0)));
    }

    static void AddCleaver(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddGrip(parts, d, -0.14f, 0.1f, 0.036f);
        float top = 0.1f + d.Length;
        float w = d.Width;
        // The outline goes once round: back corner by the grip, lower front, upper front, the
        // cut-off corner, upper back. It sits off centre, from -0.05 to Width − 0.05, so the edge
        // is on +X. Slab needs a star-shaped outline, which this convex one satisfies; keep that
        // when moving points.
        var outline = new Vector2[]
        {
            new(-0.05f, 0.08f),
            new(w - 0.05f, 0.14f),
            new(w - 0.05f, top - 0.08f),
            new(w - 0.13f, top),
            new(-0.05f, top),
        };
        parts.Add((Slab(outline, 0.035f, d.Blade), Matrix4x4.Identity));
        // The quarter turn about X lays the cylinder's axis along Z, through the blade. At 0.05
        // long against a thickness of 0.035 it shows on both faces.
        parts.Add(
            (Primitives.Cylinder(0.03f, 0.05f, d.Guard, 6), Place(new(w - 0.15f, top - 0.08f, 0), new(90, 0, 0)))
        );
        AddPommel(parts, d.Guard, -0.16f, 0.045f);
    }

    static void AddRapier(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddGrip(parts, d, -0.13f, 0.08f, 0.03f);
        AddPommel(parts, d.Guard, -0.15f, 0.045f);
        // The profile is given as radius and height and turned about Y. It starts and ends at
        // radius 0, which closes the cup; its wide rim of 0.1 is at the top and it narrows toward
        // the hand.
        var cup = Primitives.Lathe(
            [new(0, 0.015f), new(0.1f, 0.015f), new(0.07f, -0.045f), new(0, -0.06f)],
            d.Guard,
            8
        );
        parts.Add((cup, At(0, GuardHeight, 0)));
        parts.Add((Primitives.Box(new Vector3(0.26f, 0.025f, 0.025f), d.Guard), At(0, GuardHeight + 0.02f, 0)));
        // A thin bow on the +X side from the cup down to the pommel, passing outside the fingers
        // at x = 0.11.
        parts.Add(
            (Rod([new(0.09f, 0.1f), new(0.11f, -0.03f), new(0.02f, -0.13f)], 0.014f, d.Guard), Matrix4x4.Identity)
        );
        parts.Add(
            (Blade(GuardHeight + 0.02f, GuardHeight + d.Length, d.Width, 0.03f, 0.12f, d.Blade), Matrix4x4.Identity)
        );
    }

    static void AddFlamberge(List<(Mesh, Matrix4x4)> parts, List<(Mesh, Matrix4x4)> glow, WeaponDesign d)
    {
        AddGrip(parts, d, -0.13f, GuardHeight, 0.036f);
        AddPommel(parts, d.Guard, -0.16f, 0.05f);
        parts.Add((Primitives.Box(new Vector3(0.34f, 0.06f, 0.08f), d.Guard), At(0, GuardHeight, 0)));
        parts.Add((WavyBlade(d.Length, d.Width, 0.045f, d.Blade), Matrix4x4.Identity));
        // The light is half as wide again as the blade, twice as thick and 0.08 longer, then
        // lowered by 0.02. For length 1.00 it reaches from 0.12 to 1.20 around a blade from 0.14
        // to 1.14.
        glow.Add((WavyBlade(d.Length + 0.08f, d.Width * 1.5f, 0.09f, d.Glow!.Value), At(0, -0.02f, 0)));
        // Solid tongues of flame licking up both edges, yellow inside orange, so the fire
        // reads in the flat light as well as the glow does.
        var outer = Primitives.Cone(0.055f, 0.24f, d.Glow.Value, 5);
        var inner = Primitives.Cone(0.035f, 0.16f, d.Guard, 5);
        // Tongues alternate between the edges and climb in fixed steps of 0.14, from 0.30 to 1.00,
        // so a much shorter blade would need fewer. At 0.62 of the width they sit just outside the
        // edge, and each leans 25 degrees outward.
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(side * d.Width * 0.62f, BladeStart + 0.16f + i * 0.14f, 0);
            var lean = new Vector3(0, 0, -side * 25);
            parts.Add((outer, Place(at, lean)));
            // The inner cone is moved 0.02 toward +Z so that it is not wholly buried in the larger
            // one.
            parts.Add((inner, Place(at + new Vector3(side * 0.01f, -0.02f, 0.02f), lean)));
        }
    }

    static void AddCrystal(List<(Mesh, Matrix4x4)> parts, List<(Mesh, Matrix4x4)> glow, WeaponDesign d)
    {
        AddGrip(parts, d, -0.12f, GuardHeight, 0.036f);
        AddPommel(parts, d.Blade, -0.15f, 0.055f);
        parts.Add((Primitives.Box(new Vector3(0.24f, 0.05f, 0.09f), d.Guard), At(0, GuardHeight, 0)));
        var crystal = CrystalShape(d.Length, d.Width, d.Blade);
        // The lathe makes a body as deep as it is wide; squeezing Z to 0.55 gives it the flat
        // faces a blade needs. Y is left alone, so the length still holds.
        var flat = new Vector3(1f, 1f, 0.55f);
        parts.Add((crystal, Matrix4x4.CreateScale(flat) * At(0, BladeStart, 0)));
        var shard = CrystalShape(0.22f, 0.07f, d.Blade);
        // Two small shards flank the base, each leaning 35 degrees outward. Place scales before it
        // turns, so they are flattened along Z just like the main crystal.
        foreach (float side in new[] { -1f, 1f })
            parts.Add((shard, Place(new(side * 0.09f, BladeStart - 0.02f, 0), new(0, 0, -side * 35), flat)));
        // The halo starts 0.06 lower and is 0.1 longer, so it passes the crystal's tip by 0.04. It
        // is squeezed only to 0.9, which keeps it well clear of the flat faces.
        var halo = CrystalShape(d.Length + 0.1f, d.Width * 1.6f, d.Glow!.Value);
        glow.Add((halo, Matrix4x4.CreateScale(1f, 1f, 0.9f) * At(0, BladeStart - 0.06f, 0)));
    }

    static void AddClub(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        AddShaft(parts, d.Handle, -0.16f, 0.15f, 0.04f);
        float r = d.Width / 2f;
        // The profile runs from the top down, starting and ending on the axis to close the body.
        // It begins at 0.1 with radius 0.045, so it swallows the top of the 0.04 handle, which
        // reaches 0.15.
        var body = Primitives.Lathe(
            [
                new(0, d.Length),
                new(r * 0.7f, d.Length - 0.02f),
                new(r, d.Length - 0.14f),
                new(r * 0.75f, d.Length * 0.55f),
                new(0.045f, 0.1f),
                new(0, 0.1f),
            ],
            d.Blade,
            7
        );
        parts.Add((body, Matrix4x4.Identity));
        var stud = Primitives.Cone(0.035f, 0.09f, d.Guard, 4);
        // Two rings of five studs, 72 degrees apart; the lower ring is turned by 36 so that its
        // studs fall between the upper ones. The radii follow the body's narrowing, 0.95 and 0.75
        // of its widest.
        for (int i = 0; i < 5; i++)
            parts.Add((stud, SpikeOn(d.Length - 0.16f, r * 0.95f, 90f, i * 72f)));
        for (int i = 0; i < 5; i++)
            parts.Add((stud, SpikeOn(d.Length * 0.62f, r * 0.75f, 90f, i * 72f + 36f)));
    }

    static void AddHalberd(List<(Mesh, Matrix4x4)> parts, WeaponDesign d)
    {
        // The top spike takes a fixed 0.22 off the length: at 1.60 the shaft ends at 1.38, the axe
        // head hangs from 1.36 and the spike closes at 1.60.
        float top = d.Length - 0.22f;
        AddShaft(parts, d.Handle, -0.55f, top, 0.035f);
        parts.Add((Primitives.Cylinder(0.05f, 0.3f, d.Guard, 6), At(0, top - 0.16f, 0)));
        parts.Add((AxeHead(top - 0.02f, d.Width, d.Blade), Matrix4x4.Identity));
        var hook = Slab([new(0, -0.05f), new(0.2f, 0.06f), new(0, 0.05f)], 0.04f, d.Blade);
        // Drawn toward +X and then mirrored, so the hook ends up opposite the axe head. The mirror
        // stands first because the move comes after it.
        parts.Add((hook, Matrix4x4.CreateScale(-1, 1, 1) * At(0, top - 0.18f, 0)));
        parts.Add((Blade(top, d.Length, 0.08f, 0.045f, 0.14f, d.Blade), Matrix4x4.Identity));
    }

    // ---- pieces ------------------------------------------------------------------------------

    static void AddGrip(List<(Mesh, Matrix4x4)> parts, WeaponDesign d, float bottom, float top, float radius)
    {
        // The cylinder is centred on its placement, hence the midpoint. Bottom must lie below top,
        // or the height turns negative.
        parts.Add((Primitives.Cylinder(radius, top - bottom, d.Handle, 6), At(0, (bottom + top) / 2f, 0)));
    }

    static void AddShaft(List<(Mesh, Matrix4x4)> parts, Rgba color, float bottom, float top, float radius) =>
        parts.Add((Primitives.Cylinder(radius, top - bottom, color, 6), At(0, (bottom + top) / 2f, 0)));

    static void AddPommel(List<(Mesh, Matrix4x4)> parts, Rgba color, float y, float radius) =>
        parts.Add((Primitives.Sphere(radius, color, 6, 2), At(0, y, 0)));

    // A cone standing on the surface of a ball at the given tilt from the top and heading round it.
    static Matrix4x4 SpikeOn(float centreHeight, float radius, float tilt, float heading) =>
        Matrix4x4.CreateTranslation(0, radius + 0.05f, 0)
        * Matrix4x4.CreateFromQuaternion(Rotations.Euler(tilt, heading, 0))
        * Matrix4x4.CreateTranslation(0, centreHeight, 0);

    // Fan-shaped head on the +X side of a haft whose top is at y = top.
    static Mesh AxeHead(float top, float width, Rgba color) =>
        Slab(
            [
                new(0, top - 0.03f),
                new(width * 0.5f, top + 0.03f),
                new(width, top + 0.1f),
                new(width + 0.04f, top - 0.14f),
                new(width, top - 0.4f),
                new(width * 0.5f, top - 0.32f),
                new(0, top - 0.24f),
            ],
            0.05f,
            color
        );

    // A blade bending toward −X as it rises: bend is the sideways drift of the tip per unit of length.
    static Mesh CurvedBlade(float length, float baseWidth, float tipWidth, float bend, Rgba color)
    {
        const int steps = 6;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // The rings stop at 0.9 of the length and leave the last tenth to close into the
            // point. The cast matters: integer division would give 0 for every step but the last.
            float t = i / (float)steps * 0.9f;
            // The drift grows with the square of t, so the blade leaves the guard straight and
            // bends more as it rises. At t = 0.9 it has covered 81 percent of the bend.
            points[i] = new Vector2(-bend * length * t * t, BladeStart + length * t);
        }
        // The t in this lambda is the one from AlongPath, running from 0 to 1 over the points, so
        // the last ring has the full tipWidth although it lies at 0.9 of the length.
        var curve = AlongPath(points, t => baseWidth + (tipWidth - baseWidth) * t, lowerEdge: false);
        var tip = new Vector3(-bend * length * 1.02f, BladeStart + length, 0);
        return BladeAlong(curve, MathF.Max(0.03f, baseWidth * 0.3f), tip, color);
    }

    static Mesh WavyBlade(float length, float width, float thickness, Rgba color)
    {
        const int steps = 10;
        var curve = new List<(Vector3, Vector3, float)>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps * 0.85f;
            // Three full waves per unit of t. The rings are 0.085 apart in t, about four to a
            // wave; fewer steps would lose the ripple.
            float wave = MathF.Sin(t * MathF.PI * 6f);
            // One wave shifts the centre and swells the width together. At width 0.20 the +X edge
            // swings between 0.058 and 0.142, while the −X edge stays close to -0.10.
            curve.Add(
                (new Vector3(0.02f * wave, BladeStart + length * t, 0), Vector3.UnitX, width * (1f + 0.22f * wave))
            );
        }
        return BladeAlong(curve, thickness, new Vector3(0, BladeStart + length, 0), color);
    }

    /// <summary>
    /// Stands on y = 0 with its point at length, so callers lift it to the blade's start. It is
    /// widest at 72 percent of its height and narrows nearly to nothing at the base.
    /// </summary>
    static Mesh CrystalShape(float length, float width, Rgba color) =>
        Primitives.Lathe(
            [
                new(0, length),
                new(width / 2f, length * 0.72f),
                new(width * 0.42f, length * 0.18f),
                new(width * 0.18f, 0.02f),
                new(0, 0),
            ],
            color,
            6,
            "Crystal"
        );

    /// <summary>
    /// Equal radii keep the bar even along its path, and since it is not pointed, Loft closes both
    /// ends with flat caps.
    /// </summary>
    static Mesh Rod(Vector2[] path, float radius, Rgba color) => Tube(path, radius, radius, color, sides: 4);

    // Points of a path in the XY plane with the direction across it and a width that may vary
    // along it (t from 0 to 1). With lowerEdge the blade hangs below the path instead of being
    // centred on it (a scythe's edge is its lower side).
    static List<(Vector3 Center, Vector3 Across, float Width)> AlongPath(
        Vector2[] points,
        Func<float, float> width,
        bool lowerEdge
    )
    {
        var curve = new List<(Vector3, Vector3, float)>(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            // The direction at a point is taken from its two neighbours, which smooths the bends;
            // clamping the indices makes the end points use their single neighbour. Those
            // neighbours must not coincide, since a zero vector cannot be normalised.
            var tangent = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            tangent = Vector2.Normalize(tangent);
            var across = new Vector3(-tangent.Y, tangent.X, 0);
            // Needs at least two points: with one, this would divide zero by zero.
            float w = width(i / (float)(points.Length - 1));
            var centre = new Vector3(points[i], 0);
            // Moves the centre half a width downward, so the path becomes the upper edge. The sign
            // keeps it downward whichever way the path runs; where the across direction is level
            // there is no down, and 1 stands in so that the shift does not vanish.
            if (lowerEdge)
                centre -= across * (w / 2f) * MathF.Sign(across.Y == 0 ? 1 : across.Y);
            curve.Add((centre, across, w));
        }
        return curve;
    }
}
