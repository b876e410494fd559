using Raylib_cs;

namespace Stillcut.Tests.Rendering;

/// <summary>A picture drawn into an offscreen target and read back the right way up.</summary>
static class OffscreenShot
{
    /// <summary>Runs <paramref name="draw"/> into a <paramref name="width"/>×<paramref name="height"/> target; the caller unloads the image.</summary>
    public static Image Take(int width, int height, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            draw();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures come back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
