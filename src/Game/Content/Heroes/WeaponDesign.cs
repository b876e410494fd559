using Stillcut.Platform.Mathematics;

namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// One weapon: its number (the stored weapon selection), its silhouette and size (reach of the
/// blade or head from the hand, and its width), its three colours and, for the glowing ones,
/// the colour of the light around the blade.
/// </summary>
public sealed record WeaponDesign(
    int Number,
    string Name,
    WeaponShape Shape,
    float Length,
    float Width,
    Rgba Blade,
    Rgba Handle,
    Rgba Guard,
    Rgba? Glow
);
