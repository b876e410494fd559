/*
 * Turns each design of the player's own villages into a small list of coloured shapes, looked up
 * by picture name. The table is filled once, when the class is initialised: it walks the catalog's
 * plans, takes names from the catalog's own naming method and colours from each plan's palette,
 * and asks one switch for the shapes. That switch composes them with small helpers that place a
 * shape, a matching pair or the strip of ground. Opponent villages have no entries, since only the
 * player's plans are walked.
 */
using System.Numerics;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using static Stillcut.Game.Content.Village.BuildingDesign;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// The build screen's picture of each design: its front silhouette in a handful of shapes, in
/// the colours of its village, on a sky-blue card. Fractions of the card, Y up from the bottom.
/// </summary>
public static class DesignPictures
{
    /// <summary>Most shapes any picture uses.</summary>
    public const int MostShapes = 8;

    /// <summary>
    /// Filling this reads the village catalog, which in turn reads the palettes, so those two must
    /// not come to depend on this class in their own static fields, or one side would see the other
    /// half initialised.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> All = BuildAll();

    /// <summary>
    /// Six plans of three slots with three designs give 54 entries. A design that recurs gets one
    /// entry per village: Cottage is stored as build-Cottage-0 with a red roof and as
    /// build-Cottage-1 with a blue one. Assigning through the indexer means a design listed twice
    /// in one plan would overwrite its equal entry instead of throwing.
    /// </summary>
    static Dictionary<string, IReadOnlyList<PictureShape>> BuildAll()
    {
        var all = new Dictionary<string, IReadOnlyList<PictureShape>>();
        // The index serves as both the name's suffix and the choice of palette, and the scene
        // builder names its slot pictures with the same index. Reordering the plans therefore
        // moves names and colours together.
        for (int v = 0; v < VillageCatalog.Own.Count; v++)
            foreach (var slot in VillageCatalog.Own[v].Slots)
            foreach (var design in slot)
                all[VillageCatalog.PictureOf(design, v)] = Of(design, VillageCatalog.Own[v].Palette);
        return all;
    }

    /// <summary>
    /// The position is the shape's centre, not its corner: the cottage wall at y 0.33 with height
    /// 0.38 runs from 0.14, the top of the ground, up to 0.52, where the roof starting at 0.51 just
    /// overlaps it. Rounding is 0 unless given, and the pictures go up to 1 for the clock face and
    /// tree crowns.
    /// </summary>
    static PictureShape S(float x, float y, float w, float h, Rgba color, float round = 0f) =>
        new(new Vector2(x, y), new Vector2(w, h), color, round);

    /// <summary>Two alike shapes side by side: windows, posts, stalls.</summary>
    static PictureShape[] Twin(float left, float right, float y, float w, float h, Rgba color, float round = 0f) =>
        [S(left, y, w, h, color, round), S(right, y, w, h, color, round)];

    /// <summary>
    /// Centred at 0.07 and 0.14 high, it fills the card's full width from 0 to 0.14. Walls and
    /// doors are placed to start at that height, so changing it means moving them too.
    /// </summary>
    static PictureShape Ground => S(0.5f, 0.07f, 1f, 0.14f, VillagePalette.Grass);

    /// <summary>
    /// Colours from the given palette vary by village, while doors, glass, leaves, bark and water
    /// look alike everywhere. Shapes overlap, so their order matters: ground first, then walls,
    /// then the details that sit on them. Each pair counts as two shapes against the stated
    /// maximum, which nothing here enforces; the market is the fullest with seven (ground, two
    /// stalls, two awnings, two posts). A design without its own arm yields the bare ground rather
    /// than an error.
    /// </summary>
    static IReadOnlyList<PictureShape> Of(BuildingDesign design, VillagePalette p) =>
        design switch
        {
            Cottage =>
            [
                Ground,
                S(0.5f, 0.33f, 0.5f, 0.38f, p.Wall),
                S(0.5f, 0.6f, 0.62f, 0.18f, p.Roof),
                S(0.64f, 0.68f, 0.08f, 0.16f, p.Stone),
                S(0.5f, 0.24f, 0.1f, 0.2f, VillagePalette.Door),
            ],
            LongHouse =>
            [
                Ground,
                S(0.5f, 0.28f, 0.78f, 0.28f, p.Wood),
                S(0.5f, 0.5f, 0.86f, 0.18f, p.Roof),
                S(0.5f, 0.22f, 0.09f, 0.16f, VillagePalette.Door),
            ],
            TownHouse =>
            [
                Ground,
                S(0.5f, 0.42f, 0.4f, 0.56f, p.Wall),
                S(0.5f, 0.78f, 0.3f, 0.16f, p.Roof, 0.2f),
                .. Twin(0.42f, 0.58f, 0.55f, 0.08f, 0.08f, VillagePalette.Glass),
                S(0.5f, 0.22f, 0.09f, 0.16f, VillagePalette.Door),
            ],
            Chapel =>
            [
                Ground,
                S(0.6f, 0.32f, 0.4f, 0.36f, p.Wall),
                S(0.36f, 0.42f, 0.18f, 0.56f, p.Wall),
                S(0.36f, 0.8f, 0.1f, 0.22f, p.Roof),
                S(0.6f, 0.56f, 0.46f, 0.12f, p.Roof),
            ],
            Barn =>
            [
                Ground,
                S(0.5f, 0.34f, 0.66f, 0.4f, p.Roof),
                S(0.5f, 0.6f, 0.56f, 0.14f, p.Trim),
                S(0.5f, 0.26f, 0.24f, 0.26f, VillagePalette.Door),
            ],
            WatchTower =>
            [
                Ground,
                S(0.5f, 0.44f, 0.3f, 0.62f, p.Stone),
                .. Twin(0.4f, 0.6f, 0.78f, 0.08f, 0.08f, p.Stone),
                S(0.56f, 0.9f, 0.14f, 0.08f, p.Banner),
            ],
            Windmill =>
            [
                Ground,
                S(0.5f, 0.38f, 0.32f, 0.5f, p.Wall),
                S(0.5f, 0.68f, 0.24f, 0.12f, p.Roof, 0.4f),
                S(0.5f, 0.62f, 0.06f, 0.5f, p.Wood),
                S(0.5f, 0.62f, 0.5f, 0.06f, p.Wood),
            ],
            ClockTower =>
            [
                Ground,
                S(0.5f, 0.46f, 0.26f, 0.66f, p.Stone),
                S(0.5f, 0.84f, 0.2f, 0.12f, p.Roof),
                S(0.5f, 0.62f, 0.14f, 0.14f, p.Wall, 1f),
                S(0.5f, 0.62f, 0.02f, 0.08f, VillagePalette.Door),
            ],
            Granary =>
            [
                Ground,
                S(0.38f, 0.42f, 0.3f, 0.56f, p.Wall, 0.3f),
                S(0.38f, 0.74f, 0.34f, 0.12f, p.Roof, 0.5f),
                S(0.7f, 0.26f, 0.26f, 0.24f, p.Wood),
                S(0.7f, 0.42f, 0.3f, 0.1f, p.Roof),
            ],
            Lighthouse =>
            [
                Ground,
                S(0.5f, 0.24f, 0.28f, 0.2f, p.Wall),
                S(0.5f, 0.44f, 0.24f, 0.2f, p.Roof),
                S(0.5f, 0.62f, 0.2f, 0.16f, p.Wall),
                S(0.5f, 0.76f, 0.16f, 0.1f, VillagePalette.Glass),
                S(0.5f, 0.86f, 0.16f, 0.08f, p.Roof, 0.5f),
            ],
            Palisade =>
            [
                Ground,
                S(0.2f, 0.26f, 0.1f, 0.26f, p.Wood),
                .. Twin(0.34f, 0.66f, 0.28f, 0.1f, 0.3f, p.Wood),
                S(0.8f, 0.26f, 0.1f, 0.26f, p.Wood),
                S(0.5f, 0.38f, 0.22f, 0.1f, p.Roof),
            ],
            StoneWall =>
            [
                Ground,
                S(0.5f, 0.24f, 0.84f, 0.2f, p.Stone),
                .. Twin(0.36f, 0.64f, 0.36f, 0.14f, 0.44f, p.Stone),
                .. Twin(0.36f, 0.64f, 0.62f, 0.16f, 0.1f, p.Roof),
            ],
            Well =>
            [
                Ground,
                S(0.5f, 0.22f, 0.36f, 0.16f, p.Stone, 0.3f),
                .. Twin(0.34f, 0.66f, 0.4f, 0.04f, 0.3f, p.Wood),
                S(0.5f, 0.58f, 0.46f, 0.1f, p.Roof),
            ],
            Orchard =>
            [
                Ground,
                S(0.28f, 0.44f, 0.26f, 0.3f, VillagePalette.Leaves, 1f),
                S(0.72f, 0.46f, 0.26f, 0.3f, VillagePalette.Leaves, 1f),
                S(0.5f, 0.56f, 0.28f, 0.32f, VillagePalette.LeavesLight, 1f),
                .. Twin(0.28f, 0.72f, 0.22f, 0.04f, 0.16f, VillagePalette.Bark),
            ],
            Market =>
            [
                Ground,
                .. Twin(0.3f, 0.7f, 0.22f, 0.3f, 0.14f, p.Wood),
                S(0.3f, 0.46f, 0.36f, 0.08f, p.Roof),
                S(0.7f, 0.46f, 0.36f, 0.08f, p.Banner),
                .. Twin(0.18f, 0.82f, 0.33f, 0.03f, 0.18f, p.Trim),
            ],
            Fountain =>
            [
                Ground,
                S(0.5f, 0.2f, 0.64f, 0.12f, p.Stone, 0.5f),
                S(0.5f, 0.34f, 0.06f, 0.2f, p.Stone),
                S(0.5f, 0.46f, 0.22f, 0.06f, p.Stone, 0.5f),
                S(0.5f, 0.54f, 0.1f, 0.1f, VillagePalette.Water, 1f),
            ],
            _ => [Ground],
        };
}
