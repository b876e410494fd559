using System.Numerics;
using Stillcut.Platform.Scene;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Draws a named picture as a few coloured shapes over its image: whenever the image is given
/// another picture, the shapes of that picture are laid out on its children, and the children
/// it does not need are hidden.
/// </summary>
public sealed class ShapePicture : Component
{
    public UiImage? image;

    /// <summary>The drawn shapes, one child image each, reused from picture to picture.</summary>
    public List<UiImage> shapes = [];

    /// <summary>Shapes by picture name.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> pictures =
        new Dictionary<string, IReadOnlyList<PictureShape>>();

    string? _shown;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        if (!Exists(image) || image!.Sprite == _shown)
            return;
        _shown = image.Sprite;
        var drawn = _shown is not null && pictures.TryGetValue(_shown, out var found) ? found : [];
        for (int k = 0; k < shapes.Count; k++)
        {
            if (!Exists(shapes[k]))
                continue;
            bool used = k < drawn.Count;
            shapes[k].GameObject.SetActive(used);
            if (used)
                Lay(shapes[k], drawn[k], image.Size);
        }
    }

    static void Lay(UiImage shape, PictureShape drawn, Vector2 size)
    {
        shape.Color = drawn.Color;
        shape.Roundness = drawn.Roundness;
        shape.Size = drawn.Size * size;
        var centre = (drawn.Center - new Vector2(0.5f)) * size;
        shape.Transform.LocalPosition = new Vector3(centre.X, centre.Y, 0);
    }
}
