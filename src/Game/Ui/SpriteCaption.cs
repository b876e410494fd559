using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Keeps a picture readable: whenever its image is given another sprite, the label shows the
/// words that sprite stands for (the sprite's own name when <see cref="looks"/> has no entry)
/// and the image and label take the sprite's colours. The label is drawn only while the image
/// is enabled, and with <see cref="fadeWithImage"/> it takes the image's colour alpha too.
/// </summary>
public sealed class SpriteCaption : Component
{
    public UiImage? image;
    public UiText? label;

    /// <summary>Looks by sprite name.</summary>
    public IReadOnlyDictionary<string, SpriteLook> looks = new Dictionary<string, SpriteLook>();

    public bool fadeWithImage;

    string? _shownSprite;
    bool _shownOnce;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Brings the label and colours up to date with the image now.</summary>
    public void Refresh()
    {
        if (!Exists(image))
            return;
        if (!_shownOnce || image!.Sprite != _shownSprite)
            ShowSprite(image!.Sprite);
        if (!Exists(label))
            return;
        label!.Enabled = image!.Enabled;
        if (fadeWithImage)
            label.Color = label.Color.WithAlpha(image.Color.A);
    }

    void ShowSprite(string? sprite)
    {
        _shownOnce = true;
        _shownSprite = sprite;
        var look = sprite is not null && looks.TryGetValue(sprite, out var found) ? found : new SpriteLook(sprite);
        if (look.ImageColor is { } imageColor)
            image!.Color = fadeWithImage ? imageColor.WithAlpha(image.Color.A) : imageColor;
        if (!Exists(label))
            return;
        if (look.Caption is { } caption)
            label!.Text = caption;
        if (look.TextColor is { } textColor)
            label!.Color = textColor;
    }
}
