using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Draws the picture a sprite stands for on its image: whenever the image is given another
/// sprite, the drawing of the old one goes and <see cref="drawing"/> makes the new one, fitted
/// into <see cref="iconArea"/>. While a drawing shows, the label moves to <see cref="captionArea"/>
/// beside it; a sprite without a drawing gives the label back its own place.
/// </summary>
public sealed class SpriteIcon : Component
{
    public UiImage? image;
    public UiText? label;

    /// <summary>A new, detached drawing of a sprite; null for a sprite that has none.</summary>
    public Func<string, GameObject?> drawing = _ => null;

    /// <summary>Where on the image the drawing fits, centre and size in the image's units.</summary>
    public UiArea iconArea;

    /// <summary>Where on the image the label goes while a drawing shows.</summary>
    public UiArea captionArea;

    /// <summary>The drawing now shown, if any.</summary>
    public GameObject? Icon { get; private set; }

    string? _shownSprite;
    bool _shownOnce;
    UiArea? _labelOwnArea;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    /// <summary>Brings the drawing up to date with the image's sprite now.</summary>
    public void Refresh()
    {
        if (!Exists(image) || (_shownOnce && image!.Sprite == _shownSprite))
            return;
        _shownOnce = true;
        _shownSprite = image!.Sprite;
        RemoveIcon();
        var drawn = _shownSprite is null ? null : drawing(_shownSprite);
        if (drawn is not null)
            Icon = ShowFitted(drawn);
        PlaceLabel();
    }

    void RemoveIcon()
    {
        if (Icon is null)
            return;
        // Hidden at once, so that nothing finds the old drawing until it is gone at the end of the frame.
        Icon.SetActive(false);
        Destroy(Icon);
        Icon = null;
    }

    GameObject ShowFitted(GameObject drawn)
    {
        var (min, max) = Bounds(drawn.Transform, Vector2.Zero);
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        float scale = MathF.Min(iconArea.Size.X / size.X, iconArea.Size.Y / size.Y);
        var centre = iconArea.Centre - (min + max) / 2 * scale;
        drawn.Transform.LocalScale = new Vector3(scale, scale, 1f);
        drawn.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0f);
        return Engine.Adopt(drawn, image!.Transform);
    }

    /// <summary>The box around the drawn pieces; every piece hangs from its parent's centre.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(Transform part, Vector2 offset)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var child in part.Children)
        {
            var at = offset + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
            if (child.GameObject.GetComponent<UiImage>() is { } piece)
            {
                var corner = at - piece.Pivot * piece.Size;
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner + piece.Size);
            }
            var (innerMin, innerMax) = Bounds(child, at);
            min = Vector2.Min(min, innerMin);
            max = Vector2.Max(max, innerMax);
        }
        return (min, max);
    }

    void PlaceLabel()
    {
        if (!Exists(label))
            return;
        _labelOwnArea ??= new UiArea(
            new Vector2(label!.Transform.LocalPosition.X, label.Transform.LocalPosition.Y),
            label.Size
        );
        var area = Icon is null ? _labelOwnArea.Value : captionArea;
        label!.Transform.LocalPosition = new Vector3(area.Centre.X, area.Centre.Y, 0f);
        label.Size = area.Size;
    }
}
