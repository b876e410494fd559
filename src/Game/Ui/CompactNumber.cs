using System.Globalization;

namespace Stillcut.Game.Ui;

/// <summary>
/// The compact number format of every coin amount: below 10,000 the plain number with thousands
/// separators, above it one decimal and a suffix per power of a thousand (12.3k, 1.5M).
/// </summary>
public static class CompactNumber
{
    /// <summary>Suffixes by power of a thousand; index 0 is never used as a suffix.</summary>
    public static readonly IReadOnlyList<string> ShortNotation =
    [
        "",
        "k",
        "M",
        "B",
        "T",
        "AA",
        "Qi",
        "Sx",
        "Sp",
        "Oc",
        "No",
        "Dc",
    ];

    // Coin labels read the same on every machine.
    static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static string Format(IReadOnlyList<string> notations, float target, string lowDecimalFormat)
    {
        if (target < 10000f)
            return target.ToString(lowDecimalFormat, Culture);
        int i = 1;
        float v = target / 1000f;
        // The loop tests the rounded value but keeps dividing the unrounded one: 999,999 is
        // 999.999k, which rounds to 1000k, so it shows as 1.0M.
        while (MathF.Round(v, MidpointRounding.ToEven) >= 1000f)
        {
            i++;
            v /= 1000f;
        }
        return i >= notations.Count ? "" : v.ToString("N1", Culture) + notations[i];
    }
}
