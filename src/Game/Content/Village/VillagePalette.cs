/*
 * Holds the colours of the villages, shared by the flat pictures of the build screen and the 3D
 * scene, so a change here shows in both. The six colours of a palette are passed by position
 * (roof, wall, trim, stone, wood, banner), and since they share one type, a swapped pair compiles
 * and merely looks wrong. The player's plans pick their palette directly by number, 0 to 5,
 * whereas opponents wrap around their shorter list: opponent 5 takes palette 5 % 4 = 1.
 */
using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content.Village;

/// <summary>The colours one village is built in; each village of the chain has its own.</summary>
public sealed record VillagePalette(Rgba Roof, Rgba Wall, Rgba Trim, Rgba Stone, Rgba Wood, Rgba Banner)
{
    /// <summary>
    /// Also the lamp room of the lighthouse picture, not just the town house windows.
    /// </summary>
    public static readonly Rgba Glass = new(58, 72, 96);
    /// <summary>
    /// Doubles as the dark hand on the clock tower's face.
    /// </summary>
    public static readonly Rgba Door = new(92, 60, 42);
    public static readonly Rgba Leaves = new(84, 168, 88);
    /// <summary>
    /// Sets the orchard's middle crown apart from the two darker ones it overlaps.
    /// </summary>
    public static readonly Rgba LeavesLight = new(122, 196, 102);
    public static readonly Rgba Bark = new(128, 90, 62);
    public static readonly Rgba Water = new(92, 170, 220);
    /// <summary>
    /// The road across each village's green.
    /// </summary>
    public static readonly Rgba Soil = new(150, 116, 82);
    /// <summary>
    /// Colours both the meadow in the scene and the ground strip in the pictures.
    /// </summary>
    public static readonly Rgba Grass = new(120, 186, 96);
    /// <summary>
    /// Slightly lighter than the meadow, so the round green of a village stands out against it.
    /// </summary>
    public static readonly Rgba GreenGrass = new(132, 200, 104);

    /// <summary>The player's villages, in chain order; the chain repeats them if it grows longer.</summary>
    public static readonly IReadOnlyList<VillagePalette> Own =
    [
        new(
            new(204, 72, 60),
            new(244, 230, 204),
            new(120, 78, 52),
            new(170, 168, 160),
            new(150, 104, 66),
            new(240, 196, 64)
        ),
        new(
            new(62, 112, 190),
            new(236, 238, 244),
            new(70, 80, 110),
            new(160, 170, 184),
            new(136, 98, 70),
            new(232, 90, 80)
        ),
        new(
            new(86, 150, 82),
            new(246, 236, 196),
            new(104, 84, 56),
            new(184, 176, 150),
            new(160, 118, 74),
            new(250, 250, 250)
        ),
        new(
            new(150, 84, 170),
            new(242, 224, 232),
            new(96, 64, 100),
            new(176, 164, 176),
            new(142, 100, 80),
            new(255, 214, 90)
        ),
        new(
            new(230, 150, 50),
            new(250, 242, 220),
            new(132, 90, 40),
            new(196, 184, 160),
            new(170, 124, 70),
            new(70, 140, 220)
        ),
        new(
            new(52, 160, 160),
            new(232, 244, 238),
            new(50, 96, 96),
            new(150, 176, 172),
            new(128, 96, 72),
            new(240, 120, 160)
        ),
    ];

    /// <summary>The opponents' villages: darker, weathered colours, so an attack never looks like home.</summary>
    public static readonly IReadOnlyList<VillagePalette> Opponent =
    [
        new(
            new(110, 56, 60),
            new(196, 184, 170),
            new(70, 52, 48),
            new(120, 118, 116),
            new(104, 76, 58),
            new(200, 60, 60)
        ),
        new(
            new(70, 70, 92),
            new(200, 196, 188),
            new(52, 52, 66),
            new(126, 126, 134),
            new(96, 74, 60),
            new(230, 140, 40)
        ),
        new(
            new(96, 88, 52),
            new(214, 204, 170),
            new(76, 64, 40),
            new(140, 134, 116),
            new(112, 84, 56),
            new(150, 60, 160)
        ),
        new(
            new(60, 92, 84),
            new(192, 200, 190),
            new(44, 64, 58),
            new(118, 128, 124),
            new(92, 72, 56),
            new(220, 200, 60)
        ),
    ];
}
