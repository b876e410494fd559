/*
 * Holds the table of skins and turns it, once, into the list of SkinDesign records that the rest
 * of the game reads. Each row packs its paint into one string of hex colours, and ToDesign splits
 * that string and hands the pieces to HeroColours.Parse by position. A skin's number is not
 * written in its row: it is the row's place in the table. HeroRig.AddSkinModels walks All, builds
 * one model per design and stores it under that number, so the order of the rows decides which
 * look a stored selection brings back.
 */
using static Stillcut.Game.Content.Heroes.Accessory;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The hero's 24 skins, numbered as the stored skin selection counts them (0 is the skin every
/// player starts with). Each row is one look: its paint, what it wears, its proportions, and
/// whether it fights with a sword in each hand. Rows differ at a glance from the camera's
/// distance: by the colour of the chest and by the outline the accessories give the head.
/// </summary>
public static class SkinCatalog
{
    /// <summary>
    /// Must equal the number of rows. HeroRig.AddSkinModels sizes its array with it and then writes
    /// at each skin's number, so a 25th row without a change here would index past the end, and a
    /// missing row would leave a null in the last slot.
    /// </summary>
    public const int Count = 24;

    // Colours, in order: skin, hair, shirt, sleeves, hands, trousers, boots, accent, trim, metal [, eyes].
    // csharpier-ignore
    static readonly (string Name, string Colours, Accessory Wears, BodyBuild Build, bool TwoSwords)[] Rows =
    [
        ("Hero",      "F2C4A0 5B3A1E 2F6FD0 2F6FD0 7A4E2A C49A6C 4A3020 D8342C E8C547 9AA3AE",        Hair | Scarf | Belt,                    new(1.00f, 1.00f, 1.00f), false),
        ("Ninja",     "E8B894 1A1A1E 2A2A33 2A2A33 1A1A1E 2A2A33 1A1A1E CC2229 8C8C99 5A5A66",        NinjaMask | Headband,                   new(1.00f, 0.92f, 1.00f), true),
        ("Knight",    "E9C09A 8A6A40 B8C0CC 9AA3B0 8A929E 6A7482 4D5561 2E5BB8 E0B43A C9D0DA",        Helmet | Plume | ShoulderPads | Cape,   new(1.00f, 1.12f, 1.00f), false),
        ("Viking",    "F0C29A D9782D 7A5230 F0C29A F0C29A 5A6B4A 4A3424 8B5A2B EEE6D2 9DA4AE",        Helmet | Horns | Beard | Belt,          new(0.95f, 1.25f, 1.05f), true),
        ("King",      "F2C4A0 E8E4DC 6A2C91 6A2C91 F2C4A0 3B2A5A 2A1E1A C8202A F2C230 D0D0D8",        Crown | Cape | Beard,                   new(1.00f, 1.05f, 1.00f), false),
        ("Wizard",    "EDC7A6 ECECEC 2B4FA8 2B4FA8 EDC7A6 2B4FA8 5A3A22 1F3A82 F5D04A A0A0A8",        WizardHat | Beard,                      new(1.08f, 0.90f, 1.00f), false),
        ("Samurai",   "E8BC8F 1C1C1C B3261E 2A2A2A 2A2A2A 2A2A2A 1C1C1C B3261E E6B422 3A3A3A",        Helmet | Crest | ShoulderPads,          new(1.00f, 1.08f, 1.00f), false),
        ("Pirate",    "D9A77E 2A1E18 F0EDE4 F0EDE4 D9A77E 2E3550 2A1E18 C42A2A D9B23A 8E8E8E",        Headband | Eyepatch | Beard,            new(1.00f, 1.05f, 1.00f), true),
        ("Robot",     "A8B4C0 5A6470 8C98A6 6C7784 5A6470 6C7784 4A525C 3A4048 3CE0FF 9AA6B4",        Antenna | Visor,                        new(1.00f, 1.12f, 1.05f), false),
        ("Cyber",     "D8B090 39FF7A 1E1E28 1E1E28 101014 2A2A36 101014 FF2EA6 FF2EA6 4A4A5A",        Mohawk | Visor,                         new(1.00f, 0.95f, 1.00f), true),
        ("Angel",     "F6D7BE F4D66A F7F7F2 F7F7F2 F6D7BE EDE8DA C9B28A FFFFFF F5C842 DADADA",        Hair | Halo | Wings,                    new(1.00f, 0.95f, 1.00f), false),
        ("Demon",     "C8322A 1A1A1A 2A1A1E C8322A C8322A 2A1A1E 141010 3A1A22 1A1A1A 6A2A2A FFD23A", Horns | Tail | Wings,                   new(1.02f, 1.05f, 1.00f), true),
        ("Cat",       "F2C4A0 F08A24 F08A24 F8F2E8 F8F2E8 6B4A3A F8F2E8 F08A24 FFB3C6 A0A0A0",        Hair | CatEars | Tail,                  new(0.95f, 0.95f, 1.10f), false),
        ("Punk",      "E6B894 FF3EA5 1C1C1C 1C1C1C E6B894 2F3F66 1C1C1C 8A8A8A D0D0D0 B0B0B8",        Mohawk | ShoulderPads | Belt,           new(1.00f, 1.00f, 1.00f), false),
        ("Explorer",  "E2B48A 6B4423 C8B07A C8B07A 7A5A3A 8C7450 5A4028 7A5A3A 6A8A3A 5A6068",        Cap | Backpack | Goggles,               new(1.00f, 1.05f, 1.00f), false),
        ("Ranger",    "EBC29C 8A5A2A 3E7A34 3E7A34 6A4A2A 6A4A2A 4A3420 2F5E28 C9A65A 8A8A8A",        Hood | Cape | Belt,                     new(1.02f, 0.95f, 1.00f), false),
        ("Astronaut", "F0C8A8 5A3A22 F2F2F2 F2F2F2 D8D8D8 F2F2F2 9A9A9A E04A2A E6B13A E8E8EC",        Helmet | Visor | Backpack,              new(1.00f, 1.20f, 1.10f), false),
        ("Monk",      "E6B48A E6B48A F08C1E F08C1E E6B48A F08C1E 8A5A2A B8321E 6A3A1A 8A8A8A",        Belt,                                   new(1.00f, 1.00f, 1.00f), false),
        ("Magician",  "F2C4A0 2A1E18 F7F7F2 1A1A22 F7F7F2 1A1A22 1A1A22 1A1A22 C82030 8A8A8A",        TopHat | Cape,                          new(1.04f, 0.95f, 1.00f), false),
        ("Golem",     "8A8A80 4F7A3A 7A7A70 6A6A62 8A8A80 6A6A62 5A5A52 4F7A3A E0A030 9A9A90 FFB030", ShoulderPads,                           new(1.05f, 1.35f, 0.85f), false),
        ("Reaper",    "E8E4D8 1A1A1A 1E1E24 1E1E24 E8E4D8 1E1E24 141418 141418 8A2BE2 6A6A72 B050FF", Hood | Cape,                            new(1.05f, 0.90f, 1.00f), false),
        ("Elf",       "F2D0B0 F6E27A 3FA34D 3FA34D F2D0B0 7A4A2A 5A3A1E 2E8A3A E0C040 A0A0A0",        PointedEars | WizardHat | Hair,         new(0.90f, 0.90f, 1.10f), false),
        ("Aviator",   "E6B894 4A2E1A 7A4A2A 7A4A2A 3A2A1A 6A6A4A 3A2A1A F4F0E6 8AD0E0 8A6A3A",        Cap | Goggles | Scarf,                  new(1.00f, 1.00f, 1.00f), false),
        ("Gladiator", "D8A274 3A2A1A B87333 D8A274 7A4A2A C42A2A 7A4A2A C42A2A E0B040 C88A3A",        Helmet | Plume | Belt,                  new(1.00f, 1.15f, 1.00f), false),
    ];

    /// <summary>
    /// Built once when the type is initialised. Static initialisers run in the order they are
    /// written, so this has to stay below Rows; above it, Rows would still be null and Select would
    /// throw.
    /// </summary>
    public static IReadOnlyList<SkinDesign> All { get; } = [.. Rows.Select(ToDesign)];

    /// <summary>
    /// Select passes the row's zero-based position as the second argument, so "Hero" becomes 0,
    /// "Ninja" 1 and "Gladiator" 23. Inserting or moving a row renumbers those after it and changes
    /// what a saved number means; a new skin belongs at the end.
    /// </summary>
    static SkinDesign ToDesign(
        (string Name, string Colours, Accessory Wears, BodyBuild Build, bool TwoSwords) row,
        int number
    )
    {
        // The split is on single spaces and keeps empty pieces, so a doubled space inside a colour
        // string would yield a bare "#" and push each later colour one place along. The "#" is
        // left out of the rows and put back here.
        var c = row.Colours.Split(' ').Select(hex => "#" + hex).ToArray();
        // Indices follow the order given above Rows, from 0 for skin to 9 for metal, and a row
        // with fewer than ten colours throws here. Only the eleventh, the eyes, is optional:
        // ElementAtOrDefault gives null where a row has ten, as for "Hero", and the last colour
        // where it has eleven, as FFD23A for "Demon".
        var colours = HeroColours.Parse(
            c[0],
            c[1],
            c[2],
            c[3],
            c[4],
            c[5],
            c[6],
            c[7],
            c[8],
            c[9],
            c.ElementAtOrDefault(10)
        );
        return new SkinDesign(number, row.Name, colours, row.Wears, row.Build, row.TwoSwords);
    }
}
