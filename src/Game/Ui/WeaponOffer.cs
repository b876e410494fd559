using System.Globalization;

namespace Stillcut.Game.Ui;

/// <summary>
/// A weapon for sale and its price, written on a shop button as one run of digits: the weapon
/// number directly followed by the price ("31500" is weapon 3 for 1500 coins). The weapon takes
/// one digit when the whole number is below 100000 and two otherwise, so weapons 1 to 9 cost at
/// most 9999 and weapons from 10 on at least 1000.
/// </summary>
public readonly record struct WeaponOffer(int Weapon, int Price)
{
    const int TwoDigitWeaponsFrom = 100000;

    /// <summary>The button's text, which <see cref="TryRead"/> reads back when the price suits the weapon.</summary>
    public override string ToString() =>
        Weapon.ToString(CultureInfo.InvariantCulture) + Price.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a button's text; false with the reason when it is not all digits, too long to be a
    /// number, or leaves no digit for the price.
    /// </summary>
    public static bool TryRead(string? text, out WeaponOffer offer, out string problem)
    {
        offer = default;
        if (string.IsNullOrEmpty(text) || !text.All(char.IsAsciiDigit))
        {
            problem = "it is not all digits";
            return false;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int whole))
        {
            problem = "it is too long to be a weapon and a price";
            return false;
        }
        int weaponDigits = whole < TwoDigitWeaponsFrom ? 1 : 2;
        if (text.Length <= weaponDigits)
        {
            problem = "it holds no price";
            return false;
        }
        offer = new WeaponOffer(
            int.Parse(text[..weaponDigits], NumberStyles.None, CultureInfo.InvariantCulture),
            int.Parse(text[weaponDigits..], NumberStyles.None, CultureInfo.InvariantCulture)
        );
        problem = "";
        return true;
    }
}
