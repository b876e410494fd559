using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// The paint of a skin: bare skin (face), hair (also beards, fur and tails), shirt (chest and
/// upper arms), sleeves (forearms), hands, trousers (hips and thighs), boots (shins and feet),
/// and three for the accessories: the main cloth colour (hood, cape, scarf, hat), a trim
/// (buckles, crowns, horns, visor glass) and metal (helmets, shoulder pads); then the eyes.
/// </summary>
public sealed record HeroColours(
    Rgba Skin,
    Rgba Hair,
    Rgba Shirt,
    Rgba Sleeves,
    Rgba Hands,
    Rgba Trousers,
    Rgba Boots,
    Rgba Accent,
    Rgba Trim,
    Rgba Metal,
    Rgba Eyes
)
{
    public static readonly Rgba DefaultEyes = new(30, 26, 34);

    /// <summary>From "#RRGGBB" strings in the order of the record, so the skin table reads as one row each.</summary>
    public static HeroColours Parse(
        string skin,
        string hair,
        string shirt,
        string sleeves,
        string hands,
        string trousers,
        string boots,
        string accent,
        string trim,
        string metal,
        string? eyes = null
    ) =>
        new(
            Rgba.FromHex(skin),
            Rgba.FromHex(hair),
            Rgba.FromHex(shirt),
            Rgba.FromHex(sleeves),
            Rgba.FromHex(hands),
            Rgba.FromHex(trousers),
            Rgba.FromHex(boots),
            Rgba.FromHex(accent),
            Rgba.FromHex(trim),
            Rgba.FromHex(metal),
            eyes is null ? DefaultEyes : Rgba.FromHex(eyes)
        );
}
