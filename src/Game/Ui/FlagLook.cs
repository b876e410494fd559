using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Draws a flag picture: whenever its image is given another flag, the image takes the flag's
/// field colour and the band across it the flag's band colour.
/// </summary>
public sealed class FlagLook : Component
{
    public UiImage? image;
    public UiImage? band;

    /// <summary>Field and band colours by flag picture name.</summary>
    public IReadOnlyDictionary<string, (Rgba Field, Rgba Band)> flags = new Dictionary<string, (Rgba, Rgba)>();

    string? _shown;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (!Exists(image) || image!.Sprite == _shown)
            return;
        _shown = image.Sprite;
        if (_shown is null || !flags.TryGetValue(_shown, out var colours))
            return;
        image.Color = colours.Field;
        if (Exists(band))
            band!.Color = colours.Band;
    }
}
