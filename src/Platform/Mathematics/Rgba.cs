/*
 * Packs a colour into four bytes and converts it to and from unit floats and hex text, clamping
 * floats before rounding so that out-of-range input saturates at an end.
 */
namespace Stillcut.Platform.Mathematics;

/// <summary>An 8-bit-per-channel colour, as meshes and the UI carry it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(220, 50, 47);
    public static readonly Rgba Green = new(80, 180, 70);
    public static readonly Rgba Blue = new(50, 110, 220);
    public static readonly Rgba Yellow = new(245, 200, 40);
    public static readonly Rgba Grey = new(128, 128, 128);

    /// <summary>From floats in [0, 1].</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        // The # is optional, and repeated ones are stripped too.
        var h = hex.TrimStart('#');
        if (
            h.Length is not (6 or 8)
            || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out uint v)
        )
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA");
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: 3264C8 becomes
        // 3264C8FF, and both forms unpack alike below.
        if (h.Length == 6)
            v = (v << 8) | 0xFF;
        return new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Alpha is left out only at 255, which FromHex fills back in, so the text round-trips.
    /// </summary>
    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>The same colour at an opacity in [0, 1].</summary>
    public Rgba WithOpacity(float opacity) => this with { A = ToByte(opacity) };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Mix relies on this to stay within byte range.
        t = Math.Clamp(t, 0f, 1f);
        return new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>
    /// The bytes subtract as ints, so a falling channel works: 200 to 100 at 0.25 gives 175.
    /// </summary>
    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    /// <summary>
    /// Halves round to even: 0.5 gives 127.5, stored as 128.
    /// </summary>
    static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
