using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Heroes;

/// <summary>What the accessories hang on: the hips, the chest and the head of one figure, with its measurements and paint.</summary>
public sealed record HeroFigureParts(
    Transform Body,
    Transform Torso,
    Transform Head,
    HeroProportions Size,
    HeroColours Colours
);
