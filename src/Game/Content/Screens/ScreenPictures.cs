using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Ui;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Scene;

namespace Stillcut.Game.Content.Screens;

/// <summary>
/// The named pictures of the screens and what each looks like. Pictures are names the renderer
/// draws as coloured shapes, so every picture that carries words says them through a caption.
/// </summary>
static class ScreenPictures
{
    /// <summary>Kill pop-ups, one drawn at random for each.</summary>
    public static readonly string[] KillBonus = ["NICE!", "SLICED!", "GREAT!", "CLEAN CUT!", "AWESOME!"];

    /// <summary>Win titles, one drawn at random for each win.</summary>
    public static readonly string[] WinTitles = ["LEVEL CLEARED!", "AWESOME!", "FLAWLESS!", "UNSTOPPABLE!"];

    public const string BossBanner = "banner-boss";
    public const string BonusBanner = "banner-bonus";
    public const string MissionBanner = "banner-mission";
    public const string BossCaption = "BOSS LEVEL";
    public const string BonusCaption = "BONUS LEVEL";
    public const string MissionCaption = "MISSION";
    public const string HostageSaved = "HOSTAGE SAVED!";

    public static readonly IReadOnlyDictionary<string, SpriteLook> KillBonusLooks = new Dictionary<string, SpriteLook>
    {
        ["NICE!"] = new("NICE!", TextColor: ScreenStyle.Gold),
        ["SLICED!"] = new("SLICED!", TextColor: ScreenStyle.Fever),
        ["GREAT!"] = new("GREAT!", TextColor: ScreenStyle.Go),
        ["CLEAN CUT!"] = new("CLEAN CUT!", TextColor: ScreenStyle.Sky),
        ["AWESOME!"] = new("AWESOME!", TextColor: ScreenStyle.Text),
    };

    /// <summary>The banner's ribbon takes the colour of the level type.</summary>
    public static readonly IReadOnlyDictionary<string, SpriteLook> BannerLooks = new Dictionary<string, SpriteLook>
    {
        [BossBanner] = new(null, ImageColor: ScreenStyle.Danger),
        [BonusBanner] = new(null, ImageColor: ScreenStyle.GoldDark),
        [MissionBanner] = new(null, ImageColor: UiParts.Shade(ScreenStyle.Sky, 0.75f)),
    };

    /// <summary>The picture of a weapon in the shops and the chest.</summary>
    public static string WeaponPicture(int weapon) => "weapon" + weapon;

    /// <summary>A weapon's picture carries its name on a tile of its blade's colour.</summary>
    public static readonly IReadOnlyDictionary<string, SpriteLook> WeaponLooks = WeaponCatalog.All.ToDictionary(
        w => WeaponPicture(w.Number),
        w => new SpriteLook(w.Name.ToUpperInvariant(), ImageColor: PrizeTile(w.Blade))
    );

    /// <summary>Below this brightness (0 to 1) a blade would sink into a tile darker than itself.</summary>
    const float DarkBlade = 0.35f;

    /// <summary>
    /// The blade's colour darkened, to hold white text with the weapon drawn light on it; a dark
    /// blade gets it lightened instead, so the weapon still stands out from its tile (the name is
    /// outlined, and reads on either).
    /// </summary>
    static Rgba PrizeTile(Rgba blade)
    {
        float brightness = (0.299f * blade.R + 0.587f * blade.G + 0.114f * blade.B) / 255f;
        var tile = brightness < DarkBlade ? Rgba.Lerp(blade, Rgba.White, 0.45f) : UiParts.Shade(blade, 0.55f);
        return tile.WithAlpha(255);
    }

    static readonly IReadOnlyDictionary<string, WeaponDesign> WeaponsByPicture = WeaponCatalog.All.ToDictionary(w =>
        WeaponPicture(w.Number)
    );

    /// <summary>A weapon's picture drawn lying, as the shop draws the weapon; null for any other picture.</summary>
    public static GameObject? LyingWeapon(string picture)
    {
        if (!WeaponsByPicture.TryGetValue(picture, out var weapon))
            return null;
        var icon = new GameObject("Icon");
        ShopIcons.Weapon(icon, "Weapon", weapon, dim: false, lying: true);
        return icon;
    }

    /// <summary>The coins a chest can hold.</summary>
    public const string ChestCoins = "coins";

    /// <summary>What a chest can hold: a weapon, or a gold tile of coins.</summary>
    public static readonly IReadOnlyDictionary<string, SpriteLook> PrizeLooks = new Dictionary<string, SpriteLook>(
        WeaponLooks
    )
    {
        [ChestCoins] = new("COINS", ImageColor: ScreenStyle.Gold, TextColor: ScreenStyle.Text),
    };
}
