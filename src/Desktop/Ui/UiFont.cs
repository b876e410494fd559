using Raylib_cs;

namespace Stillcut.Desktop.Ui;

/// <summary>
/// The UI's font: a bold sans-serif found on the system, loaded large and filtered so it stays
/// clean when drawn smaller, or raylib's built-in font when none is found; and the shader
/// that outlines its texts.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    const int LoadSize = 64;

    // Texels of empty atlas around each glyph, wider than raylib's 4 so the glyph's quad has
    // room for its outline (a 64 px praise text's is 4 px): at 6 the outline is drawn in one
    // pass at nearly every size from 13 px up; the rest are drawn as eight copies.
    const int GlyphPadding = 6;

    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    // Without a list raylib loads ASCII only and draws '?' for anything else: take Latin-1,
    // Latin Extended-A (French and most European text) and a few symbols a game's UI uses.
    static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 224),
        .. "•…€×÷★☆✓✔←→↑↓♥".Select(c => (int)c),
    ];

    readonly bool _owned;

    UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        Outline = TextOutline.Load();
    }

    public Font Font { get; }

    /// <summary>Null when its shader does not compile: outlines are then drawn as copies.</summary>
    internal TextOutline? Outline { get; }

    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }

    public static string? FindSystemFont() => Candidates.FirstOrDefault(File.Exists);

    /// <summary>Needs the window: the glyphs go into a texture.</summary>
    public static UiFont Load()
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            var font = LoadPadded(path);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                // The outline reads past the glyph's padding at the atlas's edges: clamped, it
                // reads empty padding there instead of a glyph on the far side.
                Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
                return new UiFont(font, owned: true, path);
            }
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    // As LoadFontEx, with the atlas's padding ours: it takes none.
    static Font LoadPadded(string path)
    {
        int dataSize = 0;
        byte* data = Raylib.LoadFileData(path, ref dataSize);
        if (data == null)
            return default;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* codepoints = Codepoints)
                glyphs = Raylib.LoadFontData(data, dataSize, LoadSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null)
                return default;
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, LoadSize, GlyphPadding, 0);
            var font = new Font
            {
                BaseSize = LoadSize,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            return font;
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }

    public void Dispose()
    {
        Outline?.Dispose();
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
