using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Draws a flag picture: whenever its image is given another flag, the image takes the flag's
/// field colour and the band across it the flag's band colour.
/// </summary>
public sealed class FlagLook : SpriteFollower
{
    public UiImage? band;

    /// <summary>Field and band colours by flag picture name.</summary>
    public IReadOnlyDictionary<string, (Rgba Field, Rgba Band)> flags = new Dictionary<string, (Rgba, Rgba)>();

    protected override void Show(UiImage shown, string? sprite)
    {
        if (sprite is null || !flags.TryGetValue(sprite, out var colours))
            return;
        shown.Color = colours.Field;
        if (Exists(band))
            band!.Color = colours.Band;
    }
}
