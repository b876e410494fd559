/*
 * Holds the table of weapons and converts it, once, into the WeaponDesign records from which
 * WeaponModels builds its meshes. The weapon's number comes from its row's position, and
 * WeaponModels.Build(int) uses the same number as an index into All. The shape column picks the
 * building method, while length, width and colours are the parameters that method works with, so
 * several rows can share one shape: Sword serves five of them.
 */
using Stillcut.Platform.Mathematics;
using static Stillcut.Game.Content.Heroes.WeaponShape;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The 24 weapons, numbered as the stored weapon selection counts them (0 is the sword every
/// player starts with). Length is the reach from the hand, width the blade or head across;
/// colours are blade, handle and guard, and a glow colour for the weapons that shine.
/// </summary>
public static class WeaponCatalog
{
    /// <summary>
    /// Kept equal to the number of rows by hand; adding a row means raising it too.
    /// </summary>
    public const int Count = 24;

    // csharpier-ignore
    static readonly (string Name, WeaponShape Shape, float Length, float Width, string Blade, string Handle, string Guard, string? Glow)[] Rows =
    [
        ("Sword",       Sword,       1.00f, 0.16f, "C8D0DA", "6B4226", "D4A93A", null),
        ("Katana",      Katana,      1.20f, 0.09f, "E4E8EE", "1E1E26", "2A2A30", null),
        ("Broadsword",  Sword,       1.05f, 0.30f, "A8B0BA", "3A2A1E", "8A929C", null),
        ("Sabre",       Sabre,       0.95f, 0.13f, "D8DDE4", "7A1E1E", "E0B040", null),
        ("Axe",         Axe,         0.95f, 0.45f, "9AA2AC", "8A5A2A", "5A4030", null),
        ("Hammer",      Hammer,      0.95f, 0.42f, "6A6E78", "7A5230", "A8A8B0", null),
        ("Spear",       Spear,       1.55f, 0.16f, "C8D0DA", "8A5A2A", "C42A2A", null),
        ("Scythe",      Scythe,      1.40f, 0.70f, "B8BECA", "2A1E2A", "6A2A8A", null),
        ("Beam",        Energy,      1.05f, 0.10f, "F4FFFF", "3A3E48", "A0A8B4", "30D8FF"),
        ("Ripper",      Jagged,      0.95f, 0.18f, "B0302A", "2A2A2A", "5A5E68", null),
        ("Twinblade",   DoubleBlade, 0.80f, 0.13f, "D8DDE4", "4A2A5A", "E0B040", null),
        ("Dagger",      Sword,       0.50f, 0.14f, "B8C0C8", "2A2A2A", "E0B040", null),
        ("Mace",        Mace,        0.90f, 0.30f, "8A8E98", "5A3A22", "D0D4DC", null),
        ("Trident",     Trident,     1.50f, 0.36f, "E0B040", "2E4E8A", "E0B040", null),
        ("Cleaver",     Cleaver,     0.75f, 0.34f, "C0C6CE", "1E1E1E", "7A7A7A", null),
        ("Rapier",      Rapier,      1.25f, 0.05f, "E0E4EA", "2A2A2A", "D4A93A", null),
        ("Greatsword",  Sword,       1.45f, 0.32f, "3A3E48", "2A1E1A", "8A1E1E", null),
        ("Flame",       Flamberge,   1.00f, 0.20f, "FF7A1E", "3A1E14", "FFD23A", "FF5A1E"),
        ("Amethyst",    Crystal,     0.95f, 0.22f, "C45AE8", "4A4A5A", "E8D8F0", "E08AFF"),
        ("Club",        Club,        0.90f, 0.22f, "8A5A2A", "6A4422", "5A5A5A", null),
        ("Frost",       Crystal,     1.10f, 0.16f, "A8E8FF", "E8F8FF", "6AB8E8", "C8F4FF"),
        ("Royal",       Sword,       1.10f, 0.20f, "F2C230", "7A1E1E", "F4F0E6", null),
        ("Halberd",     Halberd,     1.60f, 0.45f, "9AA2AC", "5A3A22", "C42A2A", null),
        ("Labrys",      DoubleAxe,   0.95f, 0.50f, "C88A3A", "3A2A1E", "E0B040", null),
    ];

    /// <summary>
    /// Has to stay below Rows, since static fields are initialised in the order they are written
    /// and Select needs the filled table.
    /// </summary>
    public static IReadOnlyList<WeaponDesign> All { get; } = [.. Rows.Select(ToDesign)];

    /// <summary>
    /// The number is the index Select supplies, so new rows go at the end to keep stored selections
    /// valid. A null glow stays null and marks a weapon without light. Rows shaped Energy,
    /// Flamberge or Crystal must have a glow colour, because their builders read its value without
    /// a check; the other shapes produce no glow mesh.
    /// </summary>
    static WeaponDesign ToDesign(
        (
            string Name,
            WeaponShape Shape,
            float Length,
            float Width,
            string Blade,
            string Handle,
            string Guard,
            string? Glow
        ) row,
        int number
    ) =>
        new(
            number,
            row.Name,
            row.Shape,
            row.Length,
            row.Width,
            Rgba.FromHex("#" + row.Blade),
            Rgba.FromHex("#" + row.Handle),
            Rgba.FromHex("#" + row.Guard),
            row.Glow is null ? null : Rgba.FromHex("#" + row.Glow)
        );
}
