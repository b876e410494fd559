using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Heroes;

/// <summary>What the accessories hang on: the hips, the chest and the head of one figure, with its skin and measurements.</summary>
public sealed record HeroFigureParts(
    SkinDesign Skin,
    Transform Body,
    Transform Torso,
    Transform Head,
    HeroProportions Size
)
{
    public HeroColours Colours => Skin.Colours;
}
