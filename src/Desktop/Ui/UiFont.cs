using Raylib_cs;

namespace Stillcut.Desktop.Ui;

/// <summary>
/// The UI's font: a bold sans-serif found on the system, loaded large and filtered so it stays
/// clean when drawn smaller, or raylib's built-in font when none is found.
/// </summary>
public sealed class UiFont : IDisposable
{
    const int LoadSize = 64;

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
    }

    public Font Font { get; }

    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }

    public static string? FindSystemFont() => Candidates.FirstOrDefault(File.Exists);

    /// <summary>Needs the window: the glyphs go into a texture.</summary>
    public static UiFont Load()
    {
        var path = FindSystemFont();
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true, path);
            }
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
