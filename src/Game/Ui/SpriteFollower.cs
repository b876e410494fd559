using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// A look that follows its image's sprite: whenever the image is given another sprite, the
/// look is drawn again for it, once.
/// </summary>
public abstract class SpriteFollower : Component
{
    public UiImage? image;

    string? _shown;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (!Exists(image) || image!.Sprite == _shown)
            return;
        _shown = image.Sprite;
        Show(image, _shown);
    }

    /// <summary>Draws the look of <paramref name="sprite"/> on <paramref name="shown"/>.</summary>
    protected abstract void Show(UiImage shown, string? sprite);
}
