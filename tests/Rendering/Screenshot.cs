/*
 * Copies every pixel of an image file into a managed array, so the native image is released within
 * Load and callers have nothing to unload.
 */
using Raylib_cs;

namespace Stillcut.Tests.Rendering;

/// <summary>A PNG read back into memory; raylib's image loading needs no window.</summary>
sealed class Screenshot
{
    readonly Color[,] _pixels;

    Screenshot(Color[,] pixels) => _pixels = pixels;

    public int Width => _pixels.GetLength(0);
    public int Height => _pixels.GetLength(1);

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                pixels[x, y] = Raylib.GetImageColor(image, x, y);
            return new Screenshot(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Column first, then row counted from the top; a coordinate outside the picture throws
    /// IndexOutOfRangeException.
    /// </summary>
    public Color this[int x, int y] => _pixels[x, y];
}
