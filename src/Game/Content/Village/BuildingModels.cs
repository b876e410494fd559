/*
 * Composes each village building from simple coloured solids and merges them into one mesh. Build
 * picks the method for a design; that method is an iterator yielding pairs of mesh and placement,
 * and its body runs only as Combine draws the pairs out. Plot makes the bare ground separately,
 * through the same Combine. The models share one frame: the ground is y = 0 and doors, gates and
 * the clock face look toward -Z. Heights are stacked by hand, so raising a wall means raising
 * whatever rests on it too. Colours come from the village's palette, except for the ones shared by
 * all villages, such as doors, glass and water.
 */
using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Platform.Meshes;
using static Stillcut.Game.Content.Village.VillageShapes;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// One low-poly model per <see cref="BuildingDesign"/>, about four units across, standing on its
/// plot. Every design has its own silhouette, so three choices for a slot read apart from above.
/// </summary>
public static class BuildingModels
{
    /// <summary>
    /// Nothing is cached here, so each call assembles the model again. A design added to the enum
    /// without an arm here still compiles and throws only when someone builds it; the throw comes
    /// before Combine is entered, since the switch is one of its arguments.
    /// </summary>
    public static Mesh Build(BuildingDesign design, VillagePalette p) =>
        Combine(
            design.ToString(),
            design switch
            {
                BuildingDesign.Cottage => Cottage(p),
                BuildingDesign.LongHouse => LongHouse(p),
                BuildingDesign.TownHouse => TownHouse(p),
                BuildingDesign.Chapel => Chapel(p),
                BuildingDesign.Barn => Barn(p),
                BuildingDesign.WatchTower => WatchTower(p),
                BuildingDesign.Windmill => Windmill(p),
                BuildingDesign.ClockTower => ClockTower(p),
                BuildingDesign.Granary => Granary(p),
                BuildingDesign.Lighthouse => Lighthouse(p),
                BuildingDesign.Palisade => Palisade(p),
                BuildingDesign.StoneWall => StoneWall(p),
                BuildingDesign.Well => Well(p),
                BuildingDesign.Orchard => Orchard(),
                BuildingDesign.Market => Market(p),
                BuildingDesign.Fountain => Fountain(p),
                _ => throw new ArgumentOutOfRangeException(nameof(design), design, "no model for this design"),
            }
        );

    /// <summary>
    /// A bare plot: trodden earth with a stack of logs in its back corner, what a slot shows
    /// before it is built. It stays under the building built there, its yard.
    /// </summary>
    public static Mesh Plot(VillagePalette p)
    {
        var parts = new List<(Mesh, Matrix4x4)> { Block(new Vector3(3.8f, 0.08f, 3.8f), VillagePalette.Soil) };
        // Two logs lie side by side at z 1.3 and 1.6, and the third rests in the groove between
        // them, at 1.45 and 0.24 higher. The quarter turn about Z lays the upright cylinders down
        // along X. The lower two sink 0.02 into the soil, so no gap shows beneath them.
        for (int log = 0; log < 3; log++)
            parts.Add(
                (
                    Primitives.Cylinder(0.14f, 1.1f, p.Wood, 6),
                    MeshShapes.Place(
                        new Vector3(
                            1.45f,
                            0.2f + (log == 2 ? 0.24f : 0f),
                            1.3f
                                + (
                                    log == 1 ? 0.3f
                                    : log == 2 ? 0.15f
                                    : 0f
                                )
                        ),
                        new Vector3(0, 0, 90)
                    )
                )
            );
        return Combine("Plot", parts);
    }

    static IEnumerable<(Mesh, Matrix4x4)> Cottage(VillagePalette p)
    {
        // The walls end at 2.0, where the roof begins, and the roof is larger than the walls both
        // ways to give it eaves. The facade's -1.3 is half the depth of 2.6: change the depth and
        // the door and windows must move with it.
        yield return Block(new Vector3(3.2f, 2.0f, 2.6f), p.Wall);
        yield return GableRoof(3.6f, 3.2f, 1.5f, p.Roof, new Vector3(0, 2.0f, 0));
        // The chimney starts at 2.3, inside the roof, so the slope hides its foot; its top at 3.5
        // is level with the ridge.
        yield return Block(new Vector3(0.45f, 1.2f, 0.45f), p.Stone, 0.9f, 2.3f, 0.5f);
        foreach (var part in Facade(3.2f, -1.3f, 3, 1.2f))
            yield return part;
    }

    static IEnumerable<(Mesh, Matrix4x4)> LongHouse(VillagePalette p)
    {
        yield return Block(new Vector3(4.2f, 1.6f, 2.2f), p.Wood);
        yield return GableRoof(4.6f, 2.8f, 1.7f, p.Roof, new Vector3(0, 1.6f, 0));
        // A ridge beam: the roof peaks at 3.3 and the beam spans 3.1 to 3.35, so only a thin line
        // of it shows along the top.
        yield return Block(new Vector3(4.4f, 0.25f, 0.25f), p.Trim, 0, 3.1f, 0);
        foreach (var part in Facade(4.2f, -1.1f, 4, 1.0f))
            yield return part;
    }

    static IEnumerable<(Mesh, Matrix4x4)> TownHouse(VillagePalette p)
    {
        yield return Block(new Vector3(2.6f, 4.0f, 2.6f), p.Wall);
        // A band between the storeys, jutting 0.1 out of the walls on each side.
        yield return Block(new Vector3(2.8f, 0.2f, 2.8f), p.Trim, 0, 1.9f, 0);
        yield return FrontGableRoof(2.8f, 3.0f, 1.9f, p.Roof, new Vector3(0, 4.0f, 0));
        foreach (var part in Facade(2.6f, -1.3f, 2, 1.2f))
            yield return part;
        // The upper storey repeats the facade higher up, without a door.
        foreach (var part in Facade(2.6f, -1.3f, 2, 3.0f, door: false))
            yield return part;
    }

    static IEnumerable<(Mesh, Matrix4x4)> Chapel(VillagePalette p)
    {
        // The nave is set back by 0.4 and reaches from z -1.3 to 2.1. The tower covers -2.25 to
        // -0.95, so the two overlap by 0.35 and leave no seam; door and window sit on the tower's
        // front at -2.25.
        yield return Block(new Vector3(2.2f, 2.4f, 3.4f), p.Wall, 0, 0, 0.4f);
        yield return FrontGableRoof(3.6f, 2.6f, 1.6f, p.Roof, new Vector3(0, 2.4f, 0.4f));
        yield return Block(new Vector3(1.3f, 3.6f, 1.3f), p.Wall, 0, 0, -1.6f);
        yield return Pyramid(1.4f, 2.2f, p.Roof, new Vector3(0, 3.6f, -1.6f));
        yield return Pane(0, 0.6f, -2.25f, 0.6f, 1.2f, VillagePalette.Door);
        yield return Pane(0, 2.7f, -2.25f, 0.5f, 0.6f, VillagePalette.Glass);
    }

    static IEnumerable<(Mesh, Matrix4x4)> Barn(VillagePalette p)
    {
        // The walls wear the roof colour and the roof the trim colour, the reverse of the usual
        // use of the palette.
        yield return Block(new Vector3(3.4f, 2.2f, 3.0f), p.Roof);
        yield return FrontGableRoof(3.2f, 3.8f, 1.4f, p.Trim, new Vector3(0, 2.2f, 0));
        yield return Pane(0, 0.85f, -1.5f, 1.5f, 1.7f, p.Wall);
        // The door lies 0.06 in front of a wall-coloured pane that is 0.2 larger each way, which
        // leaves a frame 0.1 wide all round. In the same plane the two would flicker against each
        // other.
        yield return Pane(0, 0.85f, -1.56f, 1.3f, 1.5f, VillagePalette.Door);
        yield return Block(new Vector3(0.5f, 0.5f, 0.5f), p.Banner, 1.8f, 0, -1.5f);
    }

    static IEnumerable<(Mesh, Matrix4x4)> WatchTower(VillagePalette p)
    {
        yield return (MeshShapes.TaperedBox(new(2.4f, 2.4f), new(1.9f, 1.9f), 5.0f, p.Stone), Matrix4x4.Identity);
        // One battlement at the middle of each side, a quarter turn apart. Centred 0.85 out and
        // half a unit wide, they overhang the tower's top edge (0.95) by 0.15.
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            yield return Block(
                new Vector3(0.5f, 0.5f, 0.5f),
                p.Stone,
                MathF.Cos(a) * 0.85f,
                5.0f,
                MathF.Sin(a) * 0.85f
            );
        }
        yield return Pane(0, 3.2f, -1.0f, 0.4f, 0.8f, VillagePalette.Glass);
        foreach (var part in Flag(new Vector3(0, 5.0f, 0), 2.2f, p.Wood, p.Banner))
            yield return part;
    }

    static IEnumerable<(Mesh, Matrix4x4)> Windmill(VillagePalette p)
    {
        // The profile gives radius and height: from the axis out to 1.0 at the top, down to 1.5 at
        // the ground and back to the axis, so both ends are closed. The cap above uses the same
        // eight sides, to line up with the body.
        yield return (
            Primitives.Lathe([new(0, 4.2f), new(1.0f, 4.2f), new(1.5f, 0), new(0, 0)], p.Wall, 8, "Mill"),
            Matrix4x4.Identity
        );
        yield return Spire(1.25f, 1.5f, p.Roof, new Vector3(0, 4.2f, 0), 8);
        yield return Pane(0, 0.55f, -1.45f, 0.7f, 1.1f, VillagePalette.Door);
        yield return Block(new Vector3(0.3f, 0.3f, 0.5f), p.Trim, 0, 4.1f, -1.2f);
        // Each sail is first lifted so that it runs from 0.15 to 2.55 above the origin, then
        // turned about it, and only then moved to the hub; moving it first would swing it round
        // the mill's foot. The extra 0.35 radians, about 20 degrees, tilts the cross off the
        // upright. Even a sail hanging straight down would end 1.7 above the ground.
        for (int k = 0; k < 4; k++)
            yield return (
                Primitives.Box(new Vector3(0.5f, 2.4f, 0.08f), p.Wood),
                Matrix4x4.CreateTranslation(0, 1.35f, 0)
                    * Matrix4x4.CreateRotationZ(k * MathF.PI / 2f + 0.35f)
                    * Matrix4x4.CreateTranslation(0, 4.25f, -1.5f)
            );
    }

    static IEnumerable<(Mesh, Matrix4x4)> ClockTower(VillagePalette p)
    {
        yield return Block(new Vector3(2.0f, 5.6f, 2.0f), p.Stone);
        yield return Block(new Vector3(2.3f, 0.3f, 2.3f), p.Trim, 0, 5.6f, 0);
        yield return Pyramid(2.2f, 2.0f, p.Roof, new Vector3(0, 5.9f, 0));
        // The disc is tipped a quarter turn about X to face the front. At 0.1 thick about z -1.05,
        // its back lies exactly on the tower's front.
        yield return (
            Primitives.Cylinder(0.6f, 0.1f, p.Wall, 12),
            MeshShapes.Place(new(0, 4.6f, -1.05f), new(90, 0, 0))
        );
        // A block is placed by its base, so the hand starts at the middle of the clock face and
        // points straight up.
        yield return Block(new Vector3(0.08f, 0.45f, 0.05f), VillagePalette.Door, 0, 4.6f, -1.12f);
        yield return Pane(0, 0.6f, -1.0f, 0.7f, 1.2f, VillagePalette.Door);
    }

    static IEnumerable<(Mesh, Matrix4x4)> Granary(VillagePalette p)
    {
        yield return Drum(1.2f, 3.6f, p.Wall, new Vector3(-0.5f, 0, 0.4f));
        yield return Spire(1.4f, 1.3f, p.Roof, new Vector3(-0.5f, 3.6f, 0.4f), 10);
        // The shed's inner back corner reaches into the round store, so the two read as one
        // building.
        yield return Block(new Vector3(1.6f, 1.4f, 1.6f), p.Wood, 1.2f, 0, -0.8f);
        yield return GableRoof(1.8f, 1.9f, 0.8f, p.Roof, new Vector3(1.2f, 1.4f, -0.8f));
    }

    static IEnumerable<(Mesh, Matrix4x4)> Lighthouse(VillagePalette p)
    {
        for (int band = 0; band < 4; band++)
        {
            // Each band is 0.12 narrower than the one below: 1.1, 0.98, 0.86 and 0.74. Four bands
            // of 1.4 end at 5.6, where the lamp and its gallery start, so another band would mean
            // moving everything above.
            float radius = 1.1f - band * 0.12f;
            yield return Drum(radius, 1.4f, band % 2 == 0 ? p.Wall : p.Roof, new Vector3(0, band * 1.4f, 0));
        }
        yield return Drum(0.7f, 0.8f, VillagePalette.Glass, new Vector3(0, 5.6f, 0), 8);
        yield return Spire(0.85f, 0.9f, p.Roof, new Vector3(0, 6.4f, 0), 8);
        yield return Drum(0.95f, 0.15f, p.Trim, new Vector3(0, 5.6f, 0), 8);
    }

    static IEnumerable<(Mesh, Matrix4x4)> Palisade(VillagePalette p)
    {
        const int perSide = 6;
        for (int side = 0; side < 4; side++)
        for (int k = 0; k < perSide; k++)
        {
            // Centres the six posts on the side: -1.6, -0.96, -0.32, 0.32, 0.96 and 1.6. On the
            // front the two at 0.32 either side of the middle are left out, which leaves an
            // opening about 1.5 wide.
            float t = (k - (perSide - 1) / 2f) * 0.64f;
            // A gap in the front side for the gate.
            if (side == 0 && MathF.Abs(t) < 0.5f)
                continue;
            // The sides stand 1.8 out while their posts stop at 1.6, so two sides never put a post
            // on the same spot, yet the end posts are close enough to touch and shut the corner.
            var (x, z) = side switch
            {
                0 => (t, -1.8f),
                1 => (1.8f, t),
                2 => (-t, 1.8f),
                _ => (-1.8f, t),
            };
            yield return Drum(0.2f, 1.6f + (k % 2) * 0.25f, p.Wood, new Vector3(x, 0, z), 5);
        }
        yield return Block(new Vector3(1.4f, 0.9f, 1.2f), p.Wall, 0, 0, 0.4f);
        yield return GableRoof(1.6f, 1.5f, 0.7f, p.Roof, new Vector3(0, 0.9f, 0.4f));
    }

    static IEnumerable<(Mesh, Matrix4x4)> StoneWall(VillagePalette p)
    {
        // The front walls run from 0.6 to 2.0 either side and end inside the gate towers, which
        // hides the joints. The towers leave a 0.3 gap between them, and the back of the yard
        // stays open.
        yield return Block(new Vector3(1.4f, 1.3f, 0.6f), p.Stone, -1.3f, 0, -1.5f);
        yield return Block(new Vector3(1.4f, 1.3f, 0.6f), p.Stone, 1.3f, 0, -1.5f);
        yield return Block(new Vector3(0.6f, 1.3f, 3.0f), p.Stone, -1.8f, 0, 0.2f);
        yield return Block(new Vector3(0.6f, 1.3f, 3.0f), p.Stone, 1.8f, 0, 0.2f);
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            yield return Block(new Vector3(0.9f, 2.4f, 0.9f), p.Stone, x, 0, -1.5f);
            yield return Pyramid(1.0f, 0.9f, p.Roof, new Vector3(x, 2.4f, -1.5f));
        }
        foreach (var part in Flag(new Vector3(0, 0, 0.6f), 3.2f, p.Wood, p.Banner))
            yield return part;
    }

    static IEnumerable<(Mesh, Matrix4x4)> Well(VillagePalette p)
    {
        yield return Drum(1.0f, 0.8f, p.Stone, Vector3.Zero, 10);
        // The well's drum is solid, so the water is a thin disc whose top stands 0.03 above the
        // stone; lower, it would be buried. Being 0.2 narrower in radius, it leaves a rim showing.
        yield return Drum(0.8f, 0.05f, VillagePalette.Water, new Vector3(0, 0.78f, 0), 10);
        yield return Block(new Vector3(0.16f, 1.6f, 0.16f), p.Wood, -0.9f, 0.8f, 0);
        yield return Block(new Vector3(0.16f, 1.6f, 0.16f), p.Wood, 0.9f, 0.8f, 0);
        yield return GableRoof(1.3f, 2.4f, 0.8f, p.Roof, new Vector3(0, 2.35f, 0));
        yield return Block(new Vector3(0.3f, 0.3f, 0.3f), p.Wood, 0.6f, 0, -1.3f);
        foreach (var part in Tree(new Vector3(-1.4f, 0, 1.3f), 0.8f))
            yield return part;
    }

    static IEnumerable<(Mesh, Matrix4x4)> Orchard()
    {
        // Uneven places and sizes keep the four trees from looking planted by ruler. No palette is
        // needed, as an orchard looks the same in every village.
        foreach (
            var (x, z, size) in new[]
            {
                (-1.1f, -1.1f, 1.0f),
                (1.1f, -1.0f, 0.9f),
                (-1.0f, 1.1f, 0.95f),
                (1.2f, 1.2f, 1.1f),
            }
        )
        foreach (var part in Tree(new Vector3(x, 0, z), size))
            yield return part;
        yield return Block(new Vector3(0.6f, 0.4f, 0.4f), VillagePalette.Bark, 0, 0, 0);
    }

    static IEnumerable<(Mesh, Matrix4x4)> Market(VillagePalette p)
    {
        foreach (var (x, canopy) in new[] { (-1.0f, p.Roof), (1.0f, p.Banner) })
        {
            yield return Block(new Vector3(1.6f, 0.8f, 1.2f), p.Wood, x, 0, 0);
            foreach (float cx in new[] { -0.7f, 0.7f })
                yield return Block(new Vector3(0.1f, 1.9f, 0.1f), p.Trim, x + cx, 0, -0.55f);
            // Four strips of 0.42 side by side, centred on the stall, make a canopy 1.68 wide,
            // slightly wider than the counter. Stall colour and wall colour take turns, and the
            // strips rest on the posts' tops at 1.9.
            for (int stripe = 0; stripe < 4; stripe++)
                yield return Block(
                    new Vector3(0.42f, 0.12f, 1.6f),
                    stripe % 2 == 0 ? canopy : p.Wall,
                    x - 0.63f + stripe * 0.42f,
                    1.9f,
                    -0.1f
                );
        }
        yield return Block(new Vector3(0.5f, 0.5f, 0.5f), p.Banner, 0, 0, 1.3f);
    }

    static IEnumerable<(Mesh, Matrix4x4)> Fountain(VillagePalette p)
    {
        yield return Drum(1.6f, 0.5f, p.Stone, Vector3.Zero, 12);
        // As in the well, the water shows because its disc rises 0.03 above the solid basin.
        yield return Drum(1.35f, 0.05f, VillagePalette.Water, new Vector3(0, 0.48f, 0), 12);
        yield return Drum(0.3f, 1.4f, p.Stone, new Vector3(0, 0.5f, 0), 8);
        yield return Drum(0.7f, 0.2f, p.Stone, new Vector3(0, 1.9f, 0), 10);
        // The ball of water is centred at 2.35 with a radius of 0.3, so it dips 0.05 into the bowl
        // that ends at 2.1 and doesn't seem to float.
        yield return (Primitives.Sphere(0.3f, VillagePalette.Water, 8, 2), MeshShapes.At(0, 2.35f, 0));
    }
}
