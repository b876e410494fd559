namespace Stillcut.Game.Content.Heroes;

/// <summary>One skin of the hero: its number (the stored skin selection), look, proportions and sword count.</summary>
public sealed record SkinDesign(
    int Number,
    string Name,
    HeroColours Colours,
    Accessory Accessories,
    BodyBuild Build,
    bool TwoSwords
)
{
    public bool Wears(Accessory accessory) => (Accessories & accessory) == accessory;
}
