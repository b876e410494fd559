namespace Stillcut.Game.Content.Heroes;

/// <summary>
/// Proportions of a skin, as factors of the default hero: <see cref="Height"/> stretches the
/// legs, torso and arms, <see cref="Bulk"/> widens them, <see cref="Head"/> sizes the head.
/// The feet stay on the ground whatever the factors.
/// </summary>
public readonly record struct BodyBuild(float Height = 1f, float Bulk = 1f, float Head = 1f)
{
    public static readonly BodyBuild Default = new(1f, 1f, 1f);
}
