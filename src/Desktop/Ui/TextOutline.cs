using System.Numerics;
using Raylib_cs;
using Stillcut.Desktop.Rendering;

namespace Stillcut.Desktop.Ui;

/// <summary>
/// Draws a text's outline once per glyph: a shader reads the glyph's coverage at the eight
/// offsets instead of the text being drawn eight times, offset, each glyph a blended quad.
/// It can only when the glyph's quad reaches past the outline, that is when the atlas's
/// padding around each glyph is wider than the offset (counted in the atlas's texels, plus
/// one for the filter, which reads the texel beside); otherwise the caller draws the copies.
/// </summary>
sealed class TextOutline : IDisposable
{
    readonly Shader _shader;
    readonly int _stepLocation;

    TextOutline(Shader shader)
    {
        _shader = shader;
        _stepLocation = Raylib.GetShaderLocation(shader, "outlineStep");
    }

    /// <summary>Needs the window; null when the shader does not compile.</summary>
    public static TextOutline? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Shaders.OutlineFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new TextOutline(shader);
    }

    /// <summary>The atlas's texels an outline of <paramref name="offset"/> pixels spans at this size.</summary>
    public static float TexelsOf(float offset, float size, Font font) => offset * font.BaseSize / size;

    public static bool Fits(float offset, float size, Font font) =>
        TexelsOf(offset, size, font) + 1f <= font.GlyphPadding;

    /// <summary>Draws the outline of a text whose glyphs <see cref="Fits"/> it.</summary>
    public void Draw(Font font, string content, Vector2 at, float size, float spacing, float offset, Color tint)
    {
        float texels = TexelsOf(offset, size, font);
        var step = new Vector2(texels / font.Texture.Width, texels / font.Texture.Height);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.DrawTextEx(font, content, at, size, spacing, tint);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
