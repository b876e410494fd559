namespace Stillcut.Game.Content.Heroes;

/// <summary>The add-ons a skin can wear; each is built as a child object of the same name.</summary>
[Flags]
public enum Accessory
{
    None = 0,
    Hair = 1 << 0,
    Mohawk = 1 << 1,
    Hood = 1 << 2,
    Helmet = 1 << 3,
    Plume = 1 << 4,
    Crest = 1 << 5,
    Horns = 1 << 6,
    Crown = 1 << 7,
    Halo = 1 << 8,
    WizardHat = 1 << 9,
    TopHat = 1 << 10,
    Cap = 1 << 11,
    CatEars = 1 << 12,
    Antenna = 1 << 13,
    Headband = 1 << 14,
    NinjaMask = 1 << 15,
    Visor = 1 << 16,
    Goggles = 1 << 17,
    Eyepatch = 1 << 18,
    Beard = 1 << 19,
    Scarf = 1 << 20,
    Cape = 1 << 21,
    Backpack = 1 << 22,
    Belt = 1 << 23,
    ShoulderPads = 1 << 24,
    Wings = 1 << 25,
    Tail = 1 << 26,
    PointedEars = 1 << 27,
}
