using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using static Stillcut.Game.Content.Village.BuildingDesign;

namespace Stillcut.Game.Content.Village;

/// <summary>
/// What the village is made of: the player's chain of villages and the opponents' villages,
/// each with three slots of three designs, the flags, and the pictures the build screen shows
/// for each design. Slot 1 holds homes, slot 2 towers and mills, slot 3 yards and walls, so
/// every building of a village finds its place.
/// </summary>
public static class VillageCatalog
{
    public static readonly IReadOnlyList<VillagePlan> Own =
    [
        Plan(0, [Cottage, LongHouse, TownHouse], [WatchTower, Windmill, ClockTower], [Palisade, Well, Orchard]),
        Plan(1, [Barn, Cottage, Chapel], [Windmill, Granary, Lighthouse], [StoneWall, Market, Fountain]),
        Plan(2, [TownHouse, Chapel, LongHouse], [ClockTower, WatchTower, Granary], [Orchard, Fountain, Palisade]),
        Plan(3, [LongHouse, Barn, Cottage], [Lighthouse, ClockTower, Windmill], [Market, StoneWall, Well]),
        Plan(4, [Chapel, TownHouse, Barn], [Granary, Lighthouse, WatchTower], [Fountain, Orchard, StoneWall]),
        Plan(5, [Cottage, Chapel, TownHouse], [Windmill, WatchTower, Lighthouse], [Well, Palisade, Market]),
    ];

    /// <summary>Opponent villages take any design in any slot: an attack only ever looks at them.</summary>
    public static readonly IReadOnlyList<VillagePlan> Opponents =
    [
        .. Enumerable
            .Range(0, 8)
            .Select(k => new VillagePlan(
                VillagePalette.Opponent[k % VillagePalette.Opponent.Count],
                [
                    Rotate(Own[k % Own.Count].Slots[0], k),
                    Rotate(Own[(k + 1) % Own.Count].Slots[1], k),
                    Rotate(Own[(k + 2) % Own.Count].Slots[2], k),
                ]
            )),
    ];

    /// <summary>The flags of the chooser. The first six are the player's own and never an opponent's.</summary>
    public static readonly IReadOnlyList<VillageFlag> Flags =
    [
        new("flag-crimson", new(214, 58, 58), new(250, 250, 250)),
        new("flag-azure", new(52, 110, 210), new(250, 214, 70)),
        new("flag-meadow", new(64, 160, 80), new(250, 250, 250)),
        new("flag-sun", new(250, 196, 50), new(200, 60, 50)),
        new("flag-violet", new(130, 70, 180), new(250, 220, 120)),
        new("flag-sky", new(110, 190, 240), new(255, 255, 255)),
        new("flag-ember", new(230, 110, 40), new(40, 40, 50)),
        new("flag-night", new(30, 34, 60), new(240, 200, 70)),
        new("flag-moss", new(90, 110, 50), new(230, 220, 170)),
        new("flag-rose", new(230, 110, 160), new(255, 255, 255)),
        new("flag-teal", new(30, 140, 140), new(250, 130, 90)),
        new("flag-slate", new(110, 118, 130), new(220, 60, 60)),
        new("flag-sand", new(220, 196, 140), new(60, 90, 160)),
        new("flag-wine", new(120, 30, 56), new(240, 240, 240)),
    ];

    /// <summary>Flags an opponent may carry start here.</summary>
    public const int FirstOpponentFlag = 6;

    /// <summary>The picture of design <paramref name="design"/> in the colours of village plan <paramref name="village"/>.</summary>
    public static string PictureOf(BuildingDesign design, int village) => $"build-{design}-{village}";

    /// <summary>What each picture of the build screen and each flag looks like.</summary>
    public static readonly IReadOnlyDictionary<string, SpriteLook> PictureLooks = BuildPictureLooks();

    static VillagePlan Plan(int palette, BuildingDesign[] slot1, BuildingDesign[] slot2, BuildingDesign[] slot3) =>
        new(VillagePalette.Own[palette], [slot1, slot2, slot3]);

    static BuildingDesign[] Rotate(BuildingDesign[] designs, int by) =>
        [.. designs.Select((_, k) => designs[(k + by) % designs.Length])];

    static Dictionary<string, SpriteLook> BuildPictureLooks()
    {
        var looks = new Dictionary<string, SpriteLook>();
        for (int v = 0; v < Own.Count; v++)
            foreach (var slot in Own[v].Slots)
            foreach (var design in slot)
                looks[PictureOf(design, v)] = new SpriteLook(Caption(design), ImageColor: PictureSky);
        foreach (var flag in Flags)
            looks[flag.Sprite] = new SpriteLook("", ImageColor: flag.Field);
        return looks;
    }

    static string Caption(BuildingDesign design) =>
        design switch
        {
            LongHouse => "LONG HOUSE",
            TownHouse => "TOWN HOUSE",
            WatchTower => "WATCHTOWER",
            ClockTower => "CLOCK TOWER",
            StoneWall => "STONE WALL",
            _ => design.ToString().ToUpperInvariant(),
        };

    /// <summary>The card behind a design's silhouette.</summary>
    static readonly Rgba PictureSky = new(176, 214, 240);
}
