using System.Numerics;
using Stillcut.Platform.Ui;

namespace Stillcut.Game.Ui;

/// <summary>
/// Draws a named picture as a few coloured shapes over its image: whenever the image is given
/// another picture, the shapes of that picture are laid out on its children, and the children
/// it does not need are hidden.
/// </summary>
public sealed class ShapePicture : SpriteFollower
{
    /// <summary>The drawn shapes, one child image each, reused from picture to picture.</summary>
    public List<UiImage> shapes = [];

    /// <summary>Shapes by picture name.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<PictureShape>> pictures =
        new Dictionary<string, IReadOnlyList<PictureShape>>();

    protected override void Show(UiImage shown, string? sprite)
    {
        var drawn = sprite is not null && pictures.TryGetValue(sprite, out var found) ? found : [];
        for (int k = 0; k < shapes.Count; k++)
        {
            if (!Exists(shapes[k]))
                continue;
            bool used = k < drawn.Count;
            shapes[k].GameObject.SetActive(used);
            if (used)
                Lay(shapes[k], drawn[k], shown.Size);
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
